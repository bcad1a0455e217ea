/*
 * Builds a complete game session on in-memory preferences, log and device, so tests can drive real
 * scenes without a window or files. The constructor prepares the session and runs one frame; after
 * that, tests move time forward with Frames or Seconds and look up objects and elements by name.
 * Dispose ends the session.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests;

/// <summary>The whole game headless, opened straight into one level and stepped in 60 Hz frames.</summary>
sealed class LevelSession : IDisposable
{
    public MemoryPreferenceStore Prefs { get; }
    public HeadlessDevice Device { get; } = new();
    public GameSession Session { get; }

    public LevelSession(int level, Action<IPreferenceStore>? before = null)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetInt("start", 2);   // a returning player: the first-run defaults are behind them
        // Runs before the session exists, so a test's stored values are there when the game first
        // reads them, and may override the one above.
        before?.Invoke(Prefs);
        Session = new GameSession(Prefs, new MemoryLog(), 7);
        GameSetup.Prepare(Session, new LaunchOptions { Level = level, Headless = true }, device: Device);
        Frames(1);
    }

    public Scene Scene => Session.ActiveScene!;
    public InputState Input => Session.Services.Get<InputState>();
    public UiRoot Ui => Session.Services.Get<UiRoot>();
    public CheckForLevelsInPlay Driver => Scene.FindComponent<CheckForLevelsInPlay>()!;
    /// <summary>
    /// Inactive objects are found too, so Shown can answer false for a hidden one; a wrong name
    /// throws instead of looking hidden.
    /// </summary>
    public GameObject Object(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");
    public bool Shown(string name) => Object(name).ActiveSelf;
    public T Element<T>(string name) where T : UiElement => Ui.Find(name) as T ?? throw new InvalidOperationException($"no element '{name}'");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Session.Frame(1f / 60f);
            Session.EndFrame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.51 s is 30.6 frames and runs
    /// 31.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>One frame with the back key going down in it.</summary>
    public void Back()
    {
        Input.BeginFrame();
        Input.PressKey(Key.Escape);
        Frames(1);
        // The release gets an input frame of its own, so the key is not still held in whatever the
        // test does next.
        Input.BeginFrame();
        Input.ReleaseKey(Key.Escape);
    }

    public void Dispose() => Session.Dispose();
}
