using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Desktop.Ui;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop;

/// <summary>
/// The window's replay: the recorded run played in a session of its own, with a bar along the bottom —
/// exit, pause, speed ×0.5 to ×4, chase / cockpit / orbit view and a progress bar to scrub. Going back
/// plays the run again from its start with nothing drawn, up to the chosen moment. Keys: Space pauses,
/// 1–4 set the speed, C changes the view, Left / Right skip five seconds, Esc leaves.
/// The player's own session waits, untouched, and gets its statics back on leaving.
/// </summary>
public sealed class ReplayView : IDisposable
{
    public enum View { Chase, Cockpit, Orbit }

    static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    static readonly string[] SpeedNames = ["×0.5", "×1", "×2", "×4"];
    const float BarHeight = 64f, SkipSeconds = 5f;
    /// <summary>Frames played per drawn frame at most, so a slow machine still answers the keys.</summary>
    const int MaxStepsPerFrame = 400;

    readonly Recording recording;
    readonly ILog log;
    readonly double[] ends;
    readonly Dictionary<string, string?> outside;
    ReplayPlayer player;
    double clock;
    int speed = 1;
    float orbitYaw = MathF.PI, orbitPitch = 0.3f, orbitDistance = 45f;
    Vector2? dragFrom;
    float? scrubAt;
    bool escapeDown;
    readonly HashSet<KeyboardKey> pressed = new();

    ReplayView(Recording recording, ILog log, double[] ends, ReplayPlayer player, Dictionary<string, string?> outside)
    {
        this.recording = recording; this.log = log; this.ends = ends; this.player = player; this.outside = outside;
    }

    /// <summary>Opens the replay; null with the reason when the recording cannot be played.</summary>
    public static ReplayView? Open(Recording recording, ILog log, out string? refusal)
    {
        var outside = GameStatics.Capture();
        try
        {
            var ends = ReplayPlayer.FrameEnds(recording);
            var player = ReplayPlayer.Open(recording, log);
            refusal = null;
            return new ReplayView(recording, log, ends, player, outside);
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
    public GameSession Session => player.Session;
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

        if (!Paused && clock < Total)
        {
            clock = Math.Min(Total, clock + dt * Speeds[speed]);
            for (int n = 0; n < MaxStepsPerFrame && player.Frame < ends.Length && ends[player.Frame] <= clock; n++) Step();
        }
        return true;
    }

    void Step()
    {
        try { player.Step(); }
        catch (ReplayRefusedException e)
        {
            log.Warn("replay stopped: " + e.Message);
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
        if (frame < player.Frame)
        {
            player.Dispose();
            player = ReplayPlayer.Open(recording, log);
        }
        while (player.Frame < frame && !player.Done) Step();
        clock = seconds;
    }

    // The bar's layout: exit, pause, four speeds, the view, then the progress track.
    static Rectangle Slot(Vector2 window, int i) => new(12 + i * 92, window.Y - BarHeight + 10, 84, BarHeight - 20);
    static Rectangle Track(Vector2 window) => new(12 + 7 * 92 + 8, window.Y - BarHeight / 2 - 6, window.X - (12 + 7 * 92 + 8) - 120, 12);

    bool Mouse(Vector2 window, bool tapped)
    {
        var m = Raylib.GetMousePosition();
        var track = Track(window);
        bool onBar = m.Y >= window.Y - BarHeight;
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
                for (int i = 0; i < 7; i++)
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
        Raylib.DrawRectangle(0, (int)(window.Y - BarHeight), (int)window.X, (int)BarHeight, new Color(panel.R, panel.G, panel.B, (byte)225));
        var font = fonts.Get(20, bold: true);
        string[] labels = ["EXIT", Paused ? "PLAY" : "PAUSE", .. SpeedNames, Camera.ToString().ToUpperInvariant()];
        var m = Raylib.GetMousePosition();
        for (int i = 0; i < labels.Length; i++)
        {
            var r = Slot(window, i);
            bool lit = i >= 2 && i <= 5 && speed == i - 2;
            bool hover = Raylib.CheckCollisionPointRec(m, r);
            var fill = lit ? new Color(accent.R, accent.G, accent.B, (byte)230) : new Color((byte)255, (byte)255, (byte)255, (byte)(hover ? 60 : 28));
            Raylib.DrawRectangleRounded(r, 0.25f, 6, fill);
            float w = fonts.Measure(font, labels[i], 20);
            var ink = lit ? new Color(panel.R, panel.G, panel.B, (byte)255) : Color.White;
            Raylib.DrawTextEx(font, labels[i], new Vector2(r.X + (r.Width - w) / 2, r.Y + (r.Height - 20) / 2), 20, fonts.Spacing(font, 20), ink);
        }
        var track = Track(window);
        Raylib.DrawRectangleRounded(track, 1f, 6, new Color((byte)255, (byte)255, (byte)255, (byte)50));
        float f = scrubAt ?? (float)(Total <= 0 ? 0 : clock / Total);
        Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * f, track.Height), 1f, 6, new Color(accent.R, accent.G, accent.B, (byte)255));
        Raylib.DrawCircleV(new Vector2(track.X + track.Width * f, track.Y + track.Height / 2), 11, Color.White);
        var small = fonts.Get(18, bold: false);
        string time = $"{Clock(scrubAt is { } s ? s * Total : clock)} / {Clock(Total)}";
        Raylib.DrawTextEx(small, time, new Vector2(track.X + track.Width + 14, track.Y - 4), 18, fonts.Spacing(small, 18), new Color(dim.R, dim.G, dim.B, (byte)255));
        var title = fonts.Get(22, bold: true);
        string head = $"REPLAY · LEVEL {recording.Header.Level}" + (Paused ? " · PAUSED" : "");
        Raylib.DrawTextEx(title, head, new Vector2(16, window.Y - BarHeight - 32), 22, fonts.Spacing(title, 22), new Color(accent.R, accent.G, accent.B, (byte)255));
    }

    static string Clock(double s) => $"{(int)(s / 60)}:{(int)(s % 60):00}";

    /// <summary>Closes the replay's session and gives the player's session its statics back.</summary>
    public void Dispose()
    {
        player.Dispose();
        GameStatics.Restore(outside);
    }
}
