using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class AttractModeTests
{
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

    static (MenuSceneFixture Menu, AttractMode Show, WatchedPrefs Prefs) Menu(int storyDone = 5, bool? attract = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("start", 2);
        store.SetInt("ShowPrivacyPanel", 1);
        store.SetInt(PrefKeys.Chapter1Progress, storyDone);
        if (attract is { } a) store.SetInt(AccessSettings.AttractKey, a ? 1 : 0);
        var prefs = new WatchedPrefs(store);
        var menu = new MenuSceneFixture(prefs);
        var show = menu.Scene.FindComponent<AttractMode>()!;
        show.IdleSeconds = 2f;
        // The day's reward comes up first, as it does for the player; closing it is input like any other.
        menu.Frames(100);
        if (menu.Visible("closedaily")) menu.Click("closedaily");
        menu.Frames(5);
        return (menu, show, prefs);
    }

    [Fact]
    public void Idle_on_the_main_menu_the_craft_flies_an_opened_level_and_any_key_brings_the_menu_straight_back()
    {
        var (menu, show, prefs) = Menu();
        Assert.True(menu.Visible("play"));
        prefs.Armed = true;
        menu.Frames(150);   // three seconds untouched
        Assert.True(show.Running, string.Join(",", menu.Ui.Canvases.Where(c => c.Active && c.Modal).Select(c => c.Name)));
        // A level the player has opened, with gates to fly.
        Assert.True(Game.Progress.NextLevel.IsOpen(show.Level, menu.Prefs) && AttractMode.Gates(show.Level).Count >= 3, $"level {show.Level}");
        Assert.False(menu.Visible("play"));
        var orbit = menu.Scene.FindComponent<OrbitCamera>()!;
        var at = show.CraftPosition!.Value;
        float flown = 0f;
        for (int i = 0; i < 100; i++)
        {
            menu.Frames(1);
            flown += Vector3.Distance(at, show.CraftPosition!.Value);
            at = show.CraftPosition!.Value;
        }
        var to = at;
        // Two seconds at the show's speed, and the camera stays close round the craft.
        Assert.InRange(flown, 0.9f * 2 * AttractMode.Speed, 1.1f * 2 * AttractMode.Speed);
        Assert.InRange(Vector3.Distance(orbit.Transform.Position, to), 20f, 80f);

        // Enter would press the focused PLAY; the press only ends the show.
        menu.Frames(1, feed: () => menu.Input.PressKey(Key.Enter));
        Assert.False(show.Running);
        Assert.True(menu.Visible("play"));
        Assert.False(menu.Visible("panelChapterModeSelection"));
        Assert.Equal(600f, orbit.MinDistance);
        menu.Frames(1, feed: () => menu.Input.ReleaseKey(Key.Enter));
        Assert.Empty(prefs.Written);
    }

    [Fact]
    public void A_long_show_moves_from_level_to_level_without_piling_up_objects_or_writing_a_thing()
    {
        var (menu, show, prefs) = Menu();
        show.LevelSeconds = 3f;
        prefs.Armed = true;
        show.Begin();
        menu.Frames(200);
        int objects = menu.Scene.Objects.Count;
        var levels = new HashSet<int>();
        for (int i = 0; i < 12; i++) { menu.Frames(160); levels.Add(show.Level); }
        Assert.True(show.Running);
        Assert.True(levels.Count > 1, "the show stays on one level");
        Assert.InRange(menu.Scene.Objects.Count, objects - 60, objects + 60);
        Assert.True(prefs.Written.Count == 0, string.Join(",", prefs.Written.Distinct()));
        // A click ends it too.
        menu.Frames(1, feed: () => menu.Input.PressPointer());
        Assert.False(show.Running);
        menu.Frames(1, feed: () => menu.Input.ReleasePointer());
    }

    [Theory]
    [InlineData(false, 0)]   // switched off in the settings
    [InlineData(null, 1)]    // the low end: off unless chosen
    public void Switched_off_the_menu_stays_still(bool? attract, int lowEnd)
    {
        var (menu, show, _) = Menu(attract: attract);
        menu.Prefs.SetInt(PrefKeys.LowEndDevice, lowEnd);
        menu.Frames(150);
        Assert.False(show.Running);
        Assert.True(menu.Visible("play"));
    }

    [Fact]
    public void A_new_pilot_with_no_gates_opened_watches_the_loop_round_the_airport()
    {
        var (menu, show, _) = Menu(storyDone: 0);
        show.Begin();
        menu.Frames(10);
        Assert.True(show.Running);
        Assert.True(show.Level == 0 || AttractMode.Gates(show.Level).Count >= 3);
    }
}
