using System.Numerics;
using System.Runtime.CompilerServices;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;
using SkyMissions.Game.Tests.Ghosts;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public sealed class AttractModeTests : IDisposable
{
    readonly GhostFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>A store that says when anything is written to it after it is armed.</summary>
    sealed class WatchedPrefs(IPreferenceStore inner) : IPreferenceStore
    {
        public bool Armed;
        public readonly List<string> Written = new();
        // The menu rewrites some values each frame unchanged; only a change counts.
        void Note(string key, bool changed) { if (Armed && changed) Written.Add(key); }
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Note(key, !inner.HasKey(key) || inner.GetInt(key) != value); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Note(key, !inner.HasKey(key) || inner.GetFloat(key) != value); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Note(key, !inner.HasKey(key) || inner.GetString(key) != value); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
    }

    static void Player(IPreferenceStore store, int storyDone, bool? attract)
    {
        store.SetInt("start", 2);
        store.SetInt("ShowPrivacyPanel", 1);
        store.SetInt(PrefKeys.Chapter1Progress, storyDone);
        if (attract is { } a) store.SetInt(AccessSettings.AttractKey, a ? 1 : 0);
    }

    static (MenuSceneFixture Menu, AttractMode Attract, WatchedPrefs Prefs) Menu(int storyDone = 5, bool? attract = null, IPreferenceStore? store = null)
    {
        store ??= new MemoryPreferenceStore();
        Player(store, storyDone, attract);
        var prefs = new WatchedPrefs(store);
        var menu = new MenuSceneFixture(prefs);
        var mode = menu.Scene.FindComponent<AttractMode>()!;
        mode.IdleSeconds = 2f;
        // The day's reward comes up first, as it does for the player; closing it is input like any other.
        menu.Frames(100);
        if (menu.Visible("closedaily")) menu.Click("closedaily");
        menu.Frames(5);
        return (menu, mode, prefs);
    }

    [Theory]
    [InlineData(0, 0, new[] { 1 })]
    [InlineData(3, 0, new[] { 1, 2, 3, 4 })]
    // Halfway through the story the coins grab opens, free flight not yet.
    [InlineData(5, 0, new[] { 1, 2, 3, 4, 5, 6, 40 })]
    [InlineData(7, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 39, 40 })]
    [InlineData(10, 2, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 39, 40 })]
    // Crazy levels opened are left out: the show keeps to the story and the two free modes.
    [InlineData(3, 4, new[] { 1, 2, 3, 4, 40 })]
    public void The_show_picks_among_the_opened_story_levels_and_free_modes(int story, int crazy, int[] levels)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Chapter1Progress, story);
        prefs.SetInt(PrefKeys.ChapUnlockCounter, crazy);
        Assert.Equal(levels, AttractMode.Levels(prefs));
    }

    [Fact]
    public void Idle_on_the_main_menu_the_demo_pilot_flies_an_opened_level_behind_the_menu_and_moves_on_to_others()
    {
        var (menu, attract, prefs) = Menu(storyDone: 3);
        attract.LevelSeconds = 6f;
        prefs.Armed = true;
        menu.Frames(150);   // three seconds untouched
        Assert.True(attract.Running);
        var show = attract.Show!;
        Assert.Equal(GameSession.GameplayScene, show.Scene!.Name);
        Assert.Contains(show.Level, AttractMode.Levels(menu.Prefs));
        // The menu stays drawn over it, and its own scene is the player's still.
        Assert.True(menu.Visible("play"));
        Assert.Equal(GameSession.MenuScene, menu.Scene.Name);

        menu.Frames(200);
        Vector3 craft = default, eye = default;
        DemoPilot? pilot = null;
        show.Within(() =>
        {
            var player = show.Scene!.FindWithTag("Player")!;
            pilot = player.GetComponent<DemoPilot>();
            craft = player.Transform.Position;
            eye = Runtime.Cameras.CameraRig.Main(show.Scene)!.Transform.Position;
        });
        Assert.NotNull(pilot);
        // Flying, and the show's camera close round the craft.
        Assert.InRange(Vector3.Distance(eye, craft), 20f, 50f);
        var levels = new HashSet<int> { show.Level };
        for (int i = 0; i < 8; i++) { menu.Frames(150); levels.Add(attract.Level); }
        Assert.True(attract.Running);
        Assert.True(levels.Count > 1, "the show stays on one level");
        Assert.All(levels, l => Assert.Contains(l, AttractMode.Levels(menu.Prefs)));
        Assert.True(prefs.Written.Count == 0, string.Join(",", prefs.Written.Distinct()));
    }

    public static TheoryData<string> Inputs => new() { "key", "click", "move", "wheel", "pad", "stick" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Any_input_puts_the_plain_menu_back_in_the_same_frame(string kind)
    {
        var (menu, attract, _) = Menu();
        attract.Begin();
        menu.Frames(30);
        // A pointer nudged by a pixel is no input.
        menu.Frames(1, feed: () => menu.Input.SetPointerPosition(menu.Input.PointerPosition + new Vector2(1f, 0f)));
        Assert.True(attract.Running);
        var input = menu.Input;
        menu.Frames(1, feed: () =>
        {
            switch (kind)
            {
                case "key": input.PressKey(Key.Space); break;
                case "click": input.PressPointer(); break;
                case "move": input.SetPointerPosition(input.PointerPosition + new Vector2(4f, 3f)); break;
                case "wheel": input.AddScroll(1f); break;
                case "pad": input.PressGamepad(GamepadButton.A); break;
                case "stick": input.SetAxis("Horizontal", 0.9f); break;
            }
        });
        Assert.False(attract.Running);
        Assert.Null(attract.Show);
        Assert.True(menu.Visible("play"));
    }

    [Theory]
    [InlineData(true)]    // a click on PLAY plays
    [InlineData(false)]   // Enter with nothing focused shows the focus on PLAY, as on the plain menu; the next one plays
    public void The_input_that_ends_the_show_works_the_menu_as_usual(bool click)
    {
        var (menu, attract, _) = Menu();
        attract.Begin();
        menu.Frames(30);
        void Enter()
        {
            menu.Frames(1, feed: () => menu.Input.PressKey(Key.Enter));
            menu.Frames(1, feed: () => menu.Input.ReleaseKey(Key.Enter));
        }
        if (click) menu.Click("play");
        else
        {
            Enter();
            Assert.False(attract.Running);
            Assert.Equal("play", menu.Ui.Focused?.Name);
            Enter();
        }
        Assert.False(attract.Running);
        // PLAY leads to the hangar.
        Assert.Equal(MainMenuState.StoreSelectionScreen, MainMenu.currentState);
        Assert.True(menu.Visible("panelHangerStoreSelection") && !menu.Visible("play"));
    }

    [Theory]
    [InlineData(false, 0)]   // switched off in the settings
    [InlineData(null, 1)]    // the low end: off unless chosen
    public void Switched_off_there_is_no_show(bool? attract, int lowEnd)
    {
        var (menu, mode, _) = Menu(attract: attract);
        menu.Prefs.SetInt(PrefKeys.LowEndDevice, lowEnd);
        menu.Frames(150);
        Assert.False(mode.Running);
        Assert.True(menu.Visible("play"));
        // Switched off while it shows, it goes at once.
        menu.Prefs.SetInt(AccessSettings.AttractKey, 1);
        menu.Frames(150);
        Assert.True(mode.Running);
        menu.Prefs.SetInt(AccessSettings.AttractKey, 0);
        menu.Frames(1);
        Assert.False(mode.Running);
    }

    [Fact]
    public void A_show_that_wins_and_loses_levels_leaves_the_preference_file_and_the_ghosts_untouched()
    {
        string path = dir.File("prefs.json");
        var store = FilePreferenceStore.Open(path, new MemoryLog());
        var (menu, attract, _) = Menu(storyDone: 3, store: store);
        menu.Frames(2);
        store.Flush();
        var before = File.ReadAllBytes(path);
        var ghosts = Game.Ghosts.GhostShelf.Beside(path, new MemoryLog()).Folder;
        int coins = menu.Prefs.GetInt(PrefKeys.Coins);

        attract.LevelSeconds = 600f;
        attract.Begin(1);
        var show = attract.Show!;
        for (int i = 0; i < 4000 && show.Outcome == "running"; i++) menu.Frames(1);
        Assert.Equal("finished", show.Outcome);
        // The win was earned, in the show's scratch layer only.
        Assert.Contains(show.Written, e => e.Key == LevelTable.StarKey(1) && e.Int > 0);
        Assert.Contains(show.Written, e => e.Key == PrefKeys.Coins && e.Int > coins);
        menu.Frames(250);
        Assert.NotEqual(1, show.Level);
        int lost = show.Level;
        menu.Frames(100);
        show.Within(() => AllCraftCollisionControls.levelFailed = true);
        menu.Frames(10);
        Assert.Equal("failed", show.Outcome);
        menu.Frames(250);
        Assert.NotEqual(lost, show.Level);
        attract.Stop();
        menu.Frames(5);

        store.Flush();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(Directory.Exists(ghosts));
        Assert.Equal(coins, menu.Prefs.GetInt(PrefKeys.Coins));
        Assert.False(menu.Prefs.HasKey(LevelTable.StarKey(1)));
        // Nothing recorded for a replay either: the player's recorder never saw a run.
        Assert.Null(menu.Session.Services.Get<Game.Replay.RunRecorder>().Snapshot());
        // The player's own statics are the menu's, not the levels'.
        Assert.False(AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Watch(AttractShow show) => new(show.Scene);

    [Fact]
    public void Levels_the_show_has_left_are_let_go()
    {
        var (menu, attract, _) = Menu(storyDone: 10);
        attract.Begin(LevelTable.FreeFlightLevel);
        menu.Frames(100);
        var show = attract.Show!;
        // As when the pilot has taken a free-flight checkpoint: the rules keep the next one in a static.
        show.Within(() => AllCraftCollisionControls.InstantiatedObjChckPnt = show.Scene!.CreateObject("Checkpoint"));
        menu.Frames(10);
        var first = Watch(show);
        foreach (int level in new[] { 1, 40, 2 })
        {
            attract.Show!.Play(level);
            menu.Frames(60);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "a left level is still held");
        attract.Stop();
    }
}
