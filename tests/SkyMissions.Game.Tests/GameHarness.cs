using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests;

/// <summary>
/// The whole game, built as the command line builds it (services, scenes, the level from the
/// preferences) and stepped in frames: the one harness of every whole-game test. The presets are the
/// ways tests open it: straight into a level as <c>--level</c> does, as a returning player, with a
/// player at the window (the opening waits for them), or on the menu.
/// </summary>
sealed class GameHarness : IDisposable
{
    public sealed record Setup
    {
        /// <summary>The level opened as <c>--level</c> does; null opens the menu.</summary>
        public int? Level { get; init; }
        public int Seed { get; init; } = 1;
        public bool Headless { get; init; } = true;
        public bool Autopilot { get; init; }
        /// <summary>The first-run defaults are behind the player.</summary>
        public bool ReturningPlayer { get; init; }
        public IPreferenceStore? Prefs { get; init; }
        /// <summary>Preferences set before the game starts.</summary>
        public Action<IPreferenceStore>? Before { get; init; }
        /// <summary>The sounds, as the desktop hands them in; silent when null.</summary>
        public Func<string, AudioClip?>? Clips { get; init; }
        /// <summary>Frames stepped before the test takes over.</summary>
        public int WarmUp { get; init; }
    }

    /// <summary>As the command line runs it: <c>--level N --headless [--autopilot]</c>.</summary>
    public static GameHarness Headless(int level, IPreferenceStore? prefs = null, bool autopilot = false, int seed = 1, Func<string, AudioClip?>? clips = null) =>
        new(new Setup { Level = level, Prefs = prefs, Autopilot = autopilot, Seed = seed, Clips = clips });

    /// <summary>A returning player's level, one frame in.</summary>
    public static GameHarness Returning(int level, Action<IPreferenceStore>? before = null, Func<string, AudioClip?>? clips = null) =>
        new(new Setup { Level = level, Seed = 7, ReturningPlayer = true, Before = before, WarmUp = 1, Clips = clips });

    /// <summary>A level two frames in, with helpers to move and touch the player's craft.</summary>
    public static GameHarness Level(int level, Action<IPreferenceStore>? before = null) =>
        new(new Setup { Level = level, Seed = 3, Before = before, WarmUp = 2 });

    /// <summary>A level with a player at the window: the opening (cut scene, briefing) waits for them.</summary>
    public static GameHarness Windowed(int level, MemoryPreferenceStore? prefs = null, bool returningPlayer = false) =>
        new(new Setup { Level = level, Seed = 3, Headless = false, Prefs = prefs, ReturningPlayer = returningPlayer });

    public GameHarness(Setup setup)
    {
        FreshRun.Begin();
        Prefs = setup.Prefs ?? new MemoryPreferenceStore();
        if (setup.ReturningPlayer) Prefs.SetInt("start", 2);
        setup.Before?.Invoke(Prefs);
        Session = new GameSession(Prefs, Log, setup.Seed);
        if (setup.Clips is { } clips) Session.Services.Register(new ClipLibrary(clips));
        GameSetup.Prepare(Session, new LaunchOptions { Level = setup.Level, Headless = setup.Headless, Autopilot = setup.Autopilot }, device: Device);
        Frames(setup.WarmUp);
    }

    public IPreferenceStore Prefs { get; }
    public MemoryLog Log { get; } = new();
    public HeadlessDevice Device { get; } = new();
    public GameSession Session { get; }
    public Scene Scene => Session.ActiveScene!;
    public InputState Input => Session.Services.Get<InputState>();
    public UiRoot Ui => Session.Services.Get<UiRoot>();

    /// <summary>Whole 60 Hz frames, each drawn and ended as the window does.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) { Session.Frame(1f / 60f); Session.EndFrame(); }
    }

    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    /// <summary>One frame with the back key going down in it.</summary>
    public void Back()
    {
        Input.BeginFrame();
        Input.PressKey(Key.Escape);
        Frames(1);
        Input.BeginFrame();
        Input.ReleaseKey(Key.Escape);
    }

    // ---------------------------------------------------------------- the level's objects

    public CheckForLevelsInPlay Driver => Scene.FindComponent<CheckForLevelsInPlay>()!;
    public GameObject Object(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");
    public bool Shown(string name) => Object(name).ActiveSelf;
    public T Element<T>(string name) where T : UiElement => Ui.Find(name) as T ?? throw new InvalidOperationException($"no element '{name}'");
    public GameObject Root(int level) => Scene.Find("Levels/Level" + level)!;

    // ---------------------------------------------------------------- the player's craft

    public GameObject Player => Scene.FindWithTag("Player")!;
    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public AllCraftCollisionControls Rules => Player.GetComponent<AllCraftCollisionControls>()!;
    public UiText Hint => Rules._instruction_Text!;
    public bool HintShown => Rules.panelInstructions!.ActiveSelf;
    public IReadOnlyList<string> Rewards => FloatingRewardText.For(Scene).Shown;
    public int Blasts => Scene.Objects.Count(o => o.Name == "blastparticals" && !o.IsDestroyed);

    /// <summary>Puts the craft at a point (its body and transform), still.</summary>
    public void MoveCraft(Vector3 at)
    {
        Body.Position = at;
        Player.Transform.Position = at;
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>Flies the craft straight through a point along <paramref name="direction"/>, in small steps the physics sees.</summary>
    public void FlyThrough(Vector3 point, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        for (float s = -30f; s <= 30f; s += 6f) { MoveCraft(point + d * s); Frames(1); }
    }

    /// <summary>Reports a trigger entry to the craft's components, as the physics would.</summary>
    public GameObject Enter(string tag, Vector3? at = null, Transform? parent = null)
    {
        var go = Scene.CreateObject("Touched", tag, parent);
        go.Transform.Position = at ?? Vector3.Zero;
        Scene.SendTriggerEnter(Player, new Contact(go));
        return go;
    }

    public void Collide(string tag)
    {
        var go = Scene.CreateObject("Hit", tag);
        Scene.SendCollisionEnter(Player, new Collision(go, Player.Transform.Position, Vector3.UnitY, Vector3.Zero));
    }

    public void Dispose() => Session.Dispose();
}
