using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Input;
using SkyMissions.Desktop.Ui;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;

namespace SkyMissions.Desktop;

/// <summary>
/// The window's side of replays: tells the recorder the window size, opens a replay when the REPLAY
/// button was pressed (or --replay named a file), and shows why a recording cannot be played.
/// </summary>
public sealed class ReplayHost(GameSession session) : IDisposable
{
    readonly RunRecorder? recorder = session.Services.TryGet<RunRecorder>();
    readonly ReplayRequest? request = session.Services.TryGet<ReplayRequest>();
    readonly Runtime.Audio.AudioGate? sounds = session.Services.TryGet<Runtime.Audio.AudioService>()?.Backend as Runtime.Audio.AudioGate;
    string? notice;

    public ReplayView? View { get; private set; }

    string? file;

    /// <summary>Opens a recording file once the player's session has had its first frame, so its screens are set up behind.</summary>
    public void OpenFile(string path) => file = path;

    void OpenNamed(string path)
    {
        try
        {
            Open(Recording.Load(path), path);
        }
        catch (ReplayRefusedException e)
        {
            Refuse(path, e.Message);
        }
    }

    void Open(Recording recording, string what)
    {
        try { recording.CheckPlayable(); }
        catch (ReplayRefusedException e) { Refuse(what, e.Message); return; }
        View = ReplayView.Open(recording, session.Log, out var refusal, sounds?.Inner, session.Services.TryGet<Game.Sounds.ClipLibrary>());
        if (View is null) Refuse(what, refusal!);
        else if (sounds is not null) sounds.Held = true;
    }

    void Refuse(string what, string reason)
    {
        Launch.Cli.Error(Launch.ReplayLaunch.RefusalLine(what, reason));
        notice = $"This replay cannot be played: {reason}.";
    }

    /// <summary>
    /// A replay's frame when one shows, or the refusal notice while it is up; true when either was (the
    /// player's session then waits this frame).
    /// </summary>
    public bool Update(float dt, Vector2 window, QuickClicks? clicks)
    {
        if (View is null && notice is null) return false;
        // Keys and clicks made here are not the player's session's to find in the queues later.
        clicks?.Poll();
        bool tapped = clicks?.Presses(1) > 0 && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (View is null)
        {
            bool key = false;
            while (Raylib.GetKeyPressed() != 0) key = true;
            while (Raylib.GetCharPressed() != 0) { }
            if (key || tapped || Raylib.IsMouseButtonReleased(MouseButton.Left)) notice = null;
            return true;
        }
        if (!View.Update(dt, window, tapped)) Close();
        return true;
    }

    public void BeforeInput(Vector2 window)
    {
        if (recorder is not null) recorder.Window = window;
    }

    public void AfterFrame()
    {
        if (file is { } path) { file = null; OpenNamed(path); return; }
        if (request?.Take() != true) return;
        if (recorder?.Snapshot() is { } last) Open(last, "the last run");
        else Refuse("the last run", "no level has been played yet");
    }

    public void Draw(UiFonts fonts, Vector2 window)
    {
        View?.DrawBar(fonts, window);
        if (notice is null) return;
        var panel = UiTheme.Panel; var danger = Game.Presentation.HudStyle.Danger; var dim = UiTheme.TextDim;
        Raylib.DrawRectangle(0, 0, (int)window.X, (int)window.Y, new Color((byte)0, (byte)0, (byte)0, (byte)150));
        float w = MathF.Min(window.X - 40, 760), h = 190;
        var r = new Rectangle((window.X - w) / 2, (window.Y - h) / 2, w, h);
        Raylib.DrawRectangleRounded(r, 0.08f, 8, new Color(panel.R, panel.G, panel.B, (byte)255));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.08f, 8, 2f, new Color(danger.R, danger.G, danger.B, (byte)255));
        var title = fonts.Get(28, bold: true);
        Raylib.DrawTextEx(title, "REPLAY NOT PLAYED", new Vector2(r.X + 24, r.Y + 20), 28, fonts.Spacing(title, 28), new Color(danger.R, danger.G, danger.B, (byte)255));
        var body = fonts.Get(18, bold: false);
        float y = r.Y + 64;
        foreach (var line in Wrap(fonts, body, notice, w - 48))
        {
            Raylib.DrawTextEx(body, line, new Vector2(r.X + 24, y), 18, fonts.Spacing(body, 18), Color.White);
            y += 24;
        }
        Raylib.DrawTextEx(body, "Press any key or click to go on.", new Vector2(r.X + 24, r.Y + h - 40), 18, fonts.Spacing(body, 18), new Color(dim.R, dim.G, dim.B, (byte)255));
    }

    static IEnumerable<string> Wrap(UiFonts fonts, Font font, string text, float width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(font, next, 18) > width) { yield return line; line = word; }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }

    void Close()
    {
        View?.Dispose();
        View = null;
        if (sounds is not null) sounds.Held = false;
    }

    public void Dispose() => Close();
}
