/*
 * Runs the built menu scene in a game session without a level and plays it through pointer, keys
 * and gamepad instead of calling its code. Every action goes through Frames, and Click and Back
 * spend two frames each, one for the press and one for the release. Element and Visible search all
 * canvases by name and count only what is active in the hierarchy.
 */
using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The real menu scene in a headless session, driven through its UI at the reference size.</summary>
sealed class MenuSceneFixture
{
    readonly GameHarness game;

    public GameSession Session => game.Session;
    public HeadlessDevice Device => game.Device;
    public UiRoot Ui => Session.Services.Get<UiRoot>();
    public InputState Input => Session.Services.Get<InputState>();
    public IPreferenceStore Prefs => Session.Prefs;
    public Scene Scene => Session.ActiveScene!;

    public MenuSceneFixture(IPreferenceStore? prefs = null, Func<string, Runtime.Audio.AudioClip?>? clips = null)
    {
        // The fixed seed makes runs repeat, and the two frames let the start code finish before
        // the test looks at the menu.
        game = new GameHarness(new GameHarness.Setup { Level = null, Seed = 3, Headless = false, Prefs = prefs, Clips = clips });
        Frames(2);
    }

    /// <summary>
    /// The feed runs in the first frame only, after BeginFrame and before the UI reads the input,
    /// so a press is new for just that frame. The UI is served before the session moves on.
    /// </summary>
    public void Frames(int n, float dt = 0.02f, Action? feed = null)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame();
            if (i == 0) feed?.Invoke();
            Ui.Process(Input, new Vector2(1280, 720));
            Session.Frame(dt);
            Session.EndFrame();
        }
    }

    /// <summary>
    /// Asks each canvas for a match and takes the first active one. With none active it throws, so
    /// the test stops at the lookup with the name in the message.
    /// </summary>
    public T Element<T>(string name) where T : UiElement =>
        Ui.Canvases.Select(c => c.Find<T>(name)).FirstOrDefault(e => e is not null && e.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"no visible {typeof(T).Name} '{name}'");

    /// <summary>Clicks the middle of a visible element with the pointer, as a player would.</summary>
    public void Click(string name)
    {
        // Brings ScreenRect up to date before its centre is read. The size must equal the one
        // Frames hands to Process, or the pointer would miss.
        Ui.Layout(new Vector2(1280, 720));
        var at = Element<UiElement>(name).ScreenRect.Center;
        Frames(1, feed: () => { Input.SetPointerPosition(at); Input.PressPointer(); });
        Frames(1, feed: () => Input.ReleasePointer());
    }

    public void Back()
    {
        Frames(1, feed: () => Input.PressKey(Key.Escape));
        Frames(1, feed: () => Input.ReleaseKey(Key.Escape));
    }

    /// <summary>
    /// Unlike Element this does not throw: a name found on no canvas gives false, the same as a
    /// hidden element.
    /// </summary>
    public bool Visible(string name) =>
        Ui.Canvases.Any(c => c.Find(name) is { } e && e.ActiveInHierarchy);
}
