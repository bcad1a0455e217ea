using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Desktop.Ui;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop;

/// <summary>
/// The window's replay: the recorded run played in a session of its own, with a bar along the bottom —
/// exit, pause, speed ×0.5 to ×4, chase / cockpit / orbit view and a progress bar to scrub. Going back
/// plays the run again from its start up to the chosen moment, a slice a frame, with "REWINDING n %"
/// on the bar. Its sounds play as flown at ×1 (see <see cref="ReplaySound"/>). Keys: Space pauses,
/// 1–4 set the speed, C changes the view, Left / Right skip five seconds, Esc leaves.
/// The player's own session waits, untouched, and gets its statics back on leaving.
/// </summary>
public sealed class ReplayView : IDisposable
{
    public enum View { Chase, Cockpit, Orbit }

    static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    static readonly string[] SpeedNames = ["×0.5", "×1", "×2", "×4"];
    const float SkipSeconds = 5f;
    /// <summary>Frames played per drawn frame at most, so a slow machine still answers the keys.</summary>
    const int MaxStepsPerFrame = 400;
    /// <summary>Wall time a drawn frame gives to playing a jump over again: the window stays near 60 frames a second.</summary>
    static readonly TimeSpan SeekSlice = TimeSpan.FromMilliseconds(12);

    readonly Recording recording;
    readonly ILog log;
    readonly double[] ends;
    readonly Dictionary<string, string?> outside;
    readonly ReplaySeek seek;
    readonly AudioGate? sound;
    double clock;
    int speed = 1;
    float orbitYaw = MathF.PI, orbitPitch = 0.3f, orbitDistance = 45f;
    Vector2? dragFrom;
    float? scrubAt;
    bool escapeDown;
    readonly HashSet<KeyboardKey> pressed = new();

    ReplayView(Recording recording, ILog log, double[] ends, ReplaySeek seek, AudioGate? sound, Dictionary<string, string?> outside)
    {
        this.recording = recording; this.log = log; this.ends = ends; this.seek = seek; this.sound = sound; this.outside = outside;
    }

    /// <summary>
    /// Opens the replay; null with the reason when the recording cannot be played. With a backend and
    /// the game's clips it sounds as the run did.
    /// </summary>
    public static ReplayView? Open(Recording recording, ILog log, out string? refusal, IAudioBackend? backend = null, ClipLibrary? clips = null)
    {
        var outside = GameStatics.Capture();
        try
        {
            var ends = ReplayPlayer.FrameEnds(recording);
            var sound = backend is null ? null : new AudioGate(backend);
            Action<GameSession>? before = clips is null ? null : s => s.Services.Register(clips);
            var seek = new ReplaySeek(() =>
            {
                var player = ReplayPlayer.Open(recording, log, sound, before: before);
                ReplayBar.Fit(player.Session);
                return player;
            });
            refusal = null;
            return new ReplayView(recording, log, ends, seek, sound, outside);
        }
        catch (Exception e) when (e is ReplayRefusedException or Game.Content.ContentException)
        {
            GameStatics.Restore(outside);
            refusal = e.Message;
            return null;
        }
    }

    public bool Paused { get; private set; }
    public View Camera { get; private set; }
    ReplayPlayer Player => seek.Player;
    public GameSession Session => Player.Session;
    public UiRoot Ui => Session.Services.Get<UiRoot>();
    public EffectQueue Effects => Session.Services.Get<EffectQueue>();
    double Total => ends.Length == 0 ? 0 : ends[^1];

    /// <summary>One drawn frame: the keys and the bar, then the recorded frames due; false when the viewer leaves.</summary>
    /// <param name="tapped">A click the window library missed (down and up between two of its polls).</param>
    public bool Update(float dt, Vector2 window, bool tapped = false)
    {
        // The queue also holds taps too quick for the key state; emptied here, the player's session
        // does not find them when it resumes.
        pressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        while (Raylib.GetCharPressed() != 0) { }
        if (pressed.Contains(KeyboardKey.Space)) Paused = !Paused;
        for (int i = 0; i < Speeds.Length; i++) if (pressed.Contains(KeyboardKey.One + i) || pressed.Contains(KeyboardKey.Kp1 + i)) speed = i;
        if (pressed.Contains(KeyboardKey.C)) Camera = (View)(((int)Camera + 1) % 3);
        if (pressed.Contains(KeyboardKey.Left)) Seek(clock - SkipSeconds);
        if (pressed.Contains(KeyboardKey.Right)) Seek(clock + SkipSeconds);
        // Leave once the key is up again, so it is not held when the player's session reads the keyboard.
        if (pressed.Contains(KeyboardKey.Escape)) escapeDown = true;
        if (escapeDown && !Raylib.IsKeyDown(KeyboardKey.Escape)) return false;
        if (!Mouse(window, tapped)) return false;

        if (seek.Busy)
        {
            Guarded(() => seek.Work(SeekSlice));
            // What the jump's frames set off belongs to moments not shown.
            Effects.Clear();
        }
        else if (!Paused && clock < Total)
        {
            clock = Math.Min(Total, clock + dt * Speeds[speed]);
            for (int n = 0; n < MaxStepsPerFrame && Player.Frame < ends.Length && ends[Player.Frame] <= clock; n++) Guarded(() => Player.Step());
        }
        if (sound is not null) ReplaySound.Apply(sound, Speeds[speed], still: Paused || scrubAt is not null || seek.Busy || Player.Done);
        return true;
    }

    void Guarded(Action play)
    {
        try { play(); }
        catch (ReplayRefusedException e)
        {
            log.Warn("replay stopped: " + e.Message);
            seek.Finish();
            clock = Total;
        }
    }

    /// <summary>Moves to a moment of the run; going back plays it again from the start.</summary>
    public void Seek(double seconds)
    {
        seconds = Math.Clamp(seconds, 0, Total);
        int frame = Array.BinarySearch(ends, seconds);
        if (frame < 0) frame = ~frame;
        frame = Math.Min(frame + 1, ends.Length);
        seek.To(frame);
        clock = seconds;
    }

    static Rectangle Slot(Vector2 window, int i) => Rect(ReplayBar.Slot(window, i));
    static Rectangle Track(Vector2 window) => Rect(ReplayBar.Track(window));
    static Rectangle Rect(Runtime.UI.UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    bool Mouse(Vector2 window, bool tapped)
    {
        var m = Raylib.GetMousePosition();
        var track = Track(window);
        bool onBar = Raylib.CheckCollisionPointRec(m, Rect(ReplayBar.Left(window))) || Raylib.CheckCollisionPointRec(m, Rect(ReplayBar.Right(window)));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || tapped)
        {
            if (Raylib.CheckCollisionPointRec(m, Grow(track, 10))) scrubAt = Fraction(track, m.X);
            else if (!onBar) dragFrom = m;
        }
        if (scrubAt is not null && Raylib.IsMouseButtonDown(MouseButton.Left)) scrubAt = Fraction(track, m.X);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || tapped)
        {
            if (scrubAt is { } f) { Seek(f * Total); scrubAt = null; }
            else if (onBar && dragFrom is null)
            {
                for (int i = 0; i < ReplayBar.Slots; i++)
                {
                    if (!Raylib.CheckCollisionPointRec(m, Slot(window, i))) continue;
                    if (i == 0) return false;
                    if (i == 1) Paused = !Paused;
                    else if (i <= 5) speed = i - 2;
                    else Camera = (View)(((int)Camera + 1) % 3);
                }
            }
            dragFrom = null;
        }
        if (dragFrom is { } from && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            var d = m - from;
            dragFrom = m;
            if (Camera != View.Orbit) Camera = View.Orbit;
            orbitYaw -= d.X * 0.008f;
            orbitPitch = Math.Clamp(orbitPitch + d.Y * 0.006f, -0.2f, 1.4f);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && Camera == View.Orbit) orbitDistance = Math.Clamp(orbitDistance * MathF.Pow(0.88f, wheel), 12f, 400f);
        return true;
    }

    static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
    static float Fraction(Rectangle track, float x) => Math.Clamp((x - track.X) / track.Width, 0f, 1f);

    /// <summary>The view of the replay: the game's own camera (chase), the cockpit's eye, or an orbit round the craft.</summary>
    public GameCamera CameraFor(Game.Hosting.GameSession session)
    {
        var scene = session.ActiveScene!;
        var own = SceneView.CameraOf(scene);
        if (Camera == View.Chase || scene.FindWithTag("Player") is not { } craft) return own;
        var t = craft.Transform;
        if (Camera == View.Cockpit)
        {
            var cockpit = scene.FindIncludingInactive("CockpitCam")?.GetComponent<CockpitCamera>();
            var eye = t.TransformPoint(cockpit?.LocalOffset ?? new Vector3(0f, 1.6f, 0.5f));
            return new GameCamera(eye, eye + t.Forward * 10f, t.Up, 70f);
        }
        var at = t.Position + new Vector3(0f, 2f, 0f);
        var offset = new Vector3(MathF.Cos(orbitPitch) * MathF.Sin(orbitYaw), MathF.Sin(orbitPitch), MathF.Cos(orbitPitch) * MathF.Cos(orbitYaw)) * orbitDistance;
        return new GameCamera(at + offset, at, Vector3.UnitY, 60f);
    }

    public void DrawBar(UiFonts fonts, Vector2 window)
    {
        var panel = UiTheme.Panel; var accent = UiTheme.Accent; var dim = UiTheme.TextDim;
        float k = ReplayBar.Scale(window);
        foreach (var block in new[] { ReplayBar.Left(window), ReplayBar.Right(window) })
            Raylib.DrawRectangleRounded(Rect(block), 0.18f, 6, new Color(panel.R, panel.G, panel.B, (byte)225));
        float big = 20f * k, small = 18f * k;
        var font = fonts.Get(big, bold: true);
        string[] labels = ["EXIT", Paused ? "PLAY" : "PAUSE", .. SpeedNames, Camera.ToString().ToUpperInvariant()];
        var m = Raylib.GetMousePosition();
        for (int i = 0; i < labels.Length; i++)
        {
            var r = Slot(window, i);
            bool lit = i >= 2 && i <= 5 && speed == i - 2;
            bool hover = Raylib.CheckCollisionPointRec(m, r);
            var fill = lit ? new Color(accent.R, accent.G, accent.B, (byte)230) : new Color((byte)255, (byte)255, (byte)255, (byte)(hover ? 60 : 28));
            Raylib.DrawRectangleRounded(r, 0.25f, 6, fill);
            float w = fonts.Measure(font, labels[i], big);
            var ink = lit ? new Color(panel.R, panel.G, panel.B, (byte)255) : Color.White;
            Raylib.DrawTextEx(font, labels[i], new Vector2(r.X + (r.Width - w) / 2, r.Y + (r.Height - big) / 2), big, fonts.Spacing(font, big), ink);
        }
        var track = Track(window);
        Raylib.DrawRectangleRounded(track, 1f, 6, new Color((byte)255, (byte)255, (byte)255, (byte)50));
        float f = scrubAt ?? (float)(Total <= 0 ? 0 : clock / Total);
        Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * f, track.Height), 1f, 6, new Color(accent.R, accent.G, accent.B, (byte)255));
        Raylib.DrawCircleV(new Vector2(track.X + track.Width * f, track.Y + track.Height / 2), ReplayBar.Knob(window), Color.White);

        var caption = ReplayBar.Caption(window);
        var plain = fonts.Get(small, bold: false);
        string time = $"{Clock(scrubAt is { } at ? at * Total : clock)} / {Clock(Total)}";
        float tw = fonts.Measure(plain, time, small);
        Raylib.DrawTextEx(plain, time, new Vector2(caption.X + caption.Width - tw, caption.Y + (caption.Height - small) / 2), small, fonts.Spacing(plain, small), new Color(dim.R, dim.G, dim.B, (byte)255));
        var bold = fonts.Get(small, bold: true);
        string head = seek.Busy ? $"{(seek.Rewinding ? "REWINDING" : "SKIPPING")} {(int)(seek.Progress * 100)} %"
            : $"REPLAY · LEVEL {recording.Header.Level}";
        Raylib.DrawTextEx(bold, head, new Vector2(caption.X, caption.Y + (caption.Height - small) / 2), small, fonts.Spacing(bold, small), new Color(accent.R, accent.G, accent.B, (byte)255));
    }

    static string Clock(double s) => $"{(int)(s / 60)}:{(int)(s % 60):00}";

    /// <summary>Closes the replay's session and gives the player's session its statics back.</summary>
    public void Dispose()
    {
        seek.Dispose();
        GameStatics.Restore(outside);
    }
}
