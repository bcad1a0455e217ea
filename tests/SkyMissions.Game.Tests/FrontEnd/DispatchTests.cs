/*
 * Presses menu buttons by name on a menu rig and checks the outcome: which panels show, which
 * panel the back key is aimed at, the menu state, and the stored preferences. The navigation tests
 * are tables, with one row per button, and the others walk through short sequences such as opening
 * and closing the wheel. MainMenu.currentState and MobileBackButton.currenpanel are static and
 * outlive a rig, so a test that depends on their starting value sets it first or reaches it
 * through earlier button presses.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Cameras;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The menu-scene rows of the button dispatch: what each name shows, hides and records.</summary>
public class DispatchTests
{
    /// <summary>
    /// Expected strings in the tables are compared whole, so they must name the visible objects in
    /// this array's order: "panelHanger,storeCrafts,HangerCam", not the reverse. A panel left out
    /// of the array would go unchecked.
    /// </summary>
    static readonly string[] Panels =
    {
        "panelMainMenu", "panelHanger", "panelSettings", "panelExit", "panelWheel", "panelModes", "panelStoryMode", "panelCrazyMode",
        "panelFreeFlight", "panelCoinsGrab", "panelDestroy", "panelRace", "panelRescue", "panelStunt", "panelParking",
        "panelCalligraphy", "panelBalloon", "storeCrafts", "HangerCam",
    };

    // Button, panels shown afterwards, back-key panel, state (null: unchanged), hangar view.
    public static TheoryData<string, string, string, MainMenuState?, bool> Rows => new()
    {
        { "play", "panelHanger,storeCrafts,HangerCam", "panelHanger", MainMenuState.StoreSelectionScreen, true },
        { "hanger", "panelHanger,storeCrafts,HangerCam", "panelHanger", MainMenuState.StoreSelectionScreen, true },
        { "settings", "panelSettings", "panelSettings", MainMenuState.SettingsScreen, false },
        { "exit", "panelExit", "panelExit", MainMenuState.ExitScreen, false },   // one back closes it
        { "wheel", "panelWheel", "panelWheelSpin", null, false },
        { "share", "panelMainMenu", "start", null, false },
        { "freecoins", "panelMainMenu", "start", null, false },
        { "nosuchbutton", "panelMainMenu", "start", null, false },
    };

    /// <summary>
    /// Starts from values no button in the table produces, "start" and InfoScreen, so an untouched
    /// static can be told from one set again. An unknown name such as "nosuchbutton" must leave
    /// both alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Main_menu_rows(string button, string shown, string panel, MainMenuState? state, bool hangarView)
    {
        var rig = new MenuRig();
        MobileBackButton.currenpanel = "start";
        MainMenu.currentState = MainMenuState.InfoScreen;
        rig.Menu.AllButtonControls(button);
        Assert.Equal(shown, rig.ShownSet(Panels));
        // The back-key name need not equal the visible panel: the wheel shows panelWheel but
        // records panelWheelSpin.
        Assert.Equal(panel, MobileBackButton.currenpanel);
        Assert.Equal(state ?? MainMenuState.InfoScreen, MainMenu.currentState);
        // The hangar narrows the orbit camera's view to a part of the window; the other buttons
        // leave it full.
        Assert.Equal(hangarView ? new ViewportRect(0.19f, 0.4f, 1f, 1f) : ViewportRect.Full, rig.Orbit.Viewport);
    }

    // From the mode selection (hangar view): button, shown afterwards, back-key panel.
    public static TheoryData<string, string, string> ModeRows => new()
    {
        { "storymode", "panelStoryMode,HangerCam", "panelStoryMode" },
        { "crazymode", "panelCrazyMode,HangerCam", "panelCrazyMode" },
        { "freeflightmode", "panelFreeFlight,HangerCam", "panelModes" },
        { "coinsgrabmode", "panelCoinsGrab,HangerCam", "panelModes" },
        { "backtomainfrommodes", "panelMainMenu,storeCrafts", "panelMainMenu" },
    };

    /// <summary>
    /// The hangar is opened first because that turns HangerCam on; the panels are then switched by
    /// hand to stand at the mode selection. The mode buttons must keep HangerCam, while going back
    /// to the main menu turns it off and shows storeCrafts again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModeRows))]
    public void Mode_selection_rows(string button, string shown, string panel)
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("hanger");
        rig.Menu.panelHangerStoreSelection!.SetActive(false);
        rig.Menu.storeCrafts!.SetActive(false);
        rig.Menu.panelMainMenu!.SetActive(false);
        rig.Menu.panelChapterModeSelection!.SetActive(true);
        MobileBackButton.currenpanel = "panelModes";
        rig.Menu.AllButtonControls(button);
        Assert.Equal(shown, rig.ShownSet(Panels));
        Assert.Equal(panel, MobileBackButton.currenpanel);
    }

    /// <summary>
    /// Each row opens one category from the crazy list and comes back. The hangar step is needed:
    /// it narrows the view and shows storeCrafts, so the checks prove that opening a list restores
    /// the full view but leaves storeCrafts on.
    /// </summary>
    [Theory]
    [InlineData("destroylevel", "backtocrazyfromdestroy", "panelDestroy", "panelDestroy")]
    [InlineData("luggagelevel", "backtocrazyfromluggage", "panelRescue", "panelRescue")]
    [InlineData("balloonlevel", "backtocrazyfromballoon", "panelBalloon", "panelBalloon")]
    public void Category_lists_open_in_full_view_and_return_to_the_crazy_list(string open, string back, string list, string panel)
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("hanger");
        rig.Menu.AllButtonControls("crazymode");
        rig.Menu.AllButtonControls(open);
        Assert.Contains(list, rig.ShownSet(Panels));
        Assert.False(rig.Shown("panelCrazyMode"));
        Assert.True(rig.Shown("storeCrafts"));
        Assert.Equal(ViewportRect.Full, rig.Orbit.Viewport);
        Assert.Equal(panel, MobileBackButton.currenpanel);
        rig.Menu.AllButtonControls(back);
        Assert.False(rig.Shown(list));
        Assert.True(rig.Shown("panelCrazyMode"));
        Assert.Equal("panelCrazyMode", MobileBackButton.currenpanel);
    }

    [Fact]
    public void Store_back_to_main_records_mode_selection_and_tutorial_keys_are_set_once()
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("play");
        Assert.Equal(1, rig.Prefs.GetInt("tutorial1"));
        rig.Menu.AllButtonControls("storebacktomain");
        // The recorded state is ModeSelection although the main menu panel is the one on screen,
        // so state and visible panel can't be derived from each other.
        Assert.Equal(MainMenuState.ModeSelection, MainMenu.currentState);
        Assert.True(rig.Shown("panelMainMenu"));
        Assert.False(rig.Shown("HangerCam"));
        rig.Menu.AllButtonControls("storymode");
        Assert.Equal(1, rig.Prefs.GetInt("tutorial3"));
    }

    [Fact]
    public void Crazy_mode_fills_use_the_completions_read_at_start()
    {
        var prefs = new Runtime.Storage.MemoryPreferenceStore();
        prefs.SetInt("destroycompletion", 3);
        prefs.SetInt("ballooncompletion", 1);
        var rig = new MenuRig(prefs);
        // Written after the rig is built, so it must have no effect. The fill is completions out
        // of four: 3 gives 0.75 and 1 gives 0.25, where a late read of 4 would give 1.
        prefs.SetInt("destroycompletion", 4);
        rig.Menu.AllButtonControls("crazymode");
        Assert.Equal(0.75f, rig.Menu.imageOfFillDestroy!.FillAmount);
        Assert.Equal(0.25f, rig.Menu.imageOfFillBalloon!.FillAmount);
    }

    /// <summary>
    /// Schemes are numbered 0 for tilt, 1 for buttons and 2 for joystick. The last row presses the
    /// joystick button from the main menu state: the scheme is still stored under both keys, but no
    /// tick appears.
    /// </summary>
    [Theory]
    [InlineData("tiltcontrols", MainMenuState.SettingsScreen, 0, "tickTilt")]
    [InlineData("buttonorarrowcontrols", MainMenuState.SettingsScreen, 1, "tickArrows")]
    [InlineData("joystickcontrols", MainMenuState.SettingsScreen, 2, "tickStick")]
    [InlineData("joystickcontrols", MainMenuState.MainMenuScreen, 2, "")]
    public void Control_scheme_buttons_store_the_scheme_and_tick_only_on_settings_or_pause(string button, MainMenuState state, int scheme, string tick)
    {
        var rig = new MenuRig();
        MainMenu.currentState = state;
        rig.Menu.AllButtonControls(button);
        Assert.Equal(scheme, rig.Prefs.GetInt("ChooseControls"));
        Assert.Equal(scheme, rig.Prefs.GetInt("controlInfo"));
        Assert.Equal(tick, rig.ShownSet("tickTilt", "tickArrows", "tickStick"));
        Assert.True(rig.Shown("joyStickControls"));
    }

    /// <summary>
    /// Only "yes" asks the device to quit; "no" must bring back the main menu alone and leave the
    /// request unset.
    /// </summary>
    [Fact]
    public void Exit_no_and_yes()
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("exit");
        rig.Menu.AllButtonControls("no");
        Assert.Equal("panelMainMenu", rig.ShownSet(Panels));
        Assert.False(rig.Device.QuitRequested);
        rig.Menu.AllButtonControls("yes");
        Assert.True(rig.Device.QuitRequested);
    }

    [Fact]
    public void Close_wheel_refreshes_turns_badge_and_coins_and_video_chance_adds_a_turn()
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("wheel");
        rig.Menu.AllButtonControls("videowheelchance");
        // Coins go straight into the preferences while the wheel is open, so the text can show 300
        // only if closing the wheel reads them again. The turn label and its badge are checked the
        // same way after the video has added one turn.
        rig.Prefs.SetInt("Coins", 300);
        rig.Menu.AllButtonControls("closewheel");
        Assert.Equal(1, rig.Prefs.GetInt("fortunewheel"));
        Assert.Equal("1", rig.Menu._turnwheelAmount!.Text);
        Assert.True(rig.Shown("turnBadge"));
        Assert.Equal("300", rig.Menu._coins_Text!.Text);
        Assert.Equal("panelMainMenu", rig.ShownSet("panelMainMenu", "panelWheel"));
    }

    [Fact]
    public void Level_buttons_store_the_level_and_start_loading()
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("storymode");
        rig.Menu.LevelsButtonControls(1);
        Assert.Equal(1, rig.Prefs.GetInt("LevelNoOpen"));
        Assert.Equal(1, rig.Prefs.GetInt("tutorial4"));
        Assert.Equal(1, rig.Prefs.GetInt("PauseAdCallDB"));
        Assert.Equal(MainMenuState.PlayScreen, MainMenu.currentState);
        Assert.True(rig.Shown("panelLoading"));
        Assert.False(rig.Shown("panelStoryMode"));
        // A call with 41 must not replace the stored level, which stays at 1.
        rig.Menu.LevelsButtonControls(41);
        Assert.Equal(1, rig.Prefs.GetInt("LevelNoOpen"));
    }

    /// <summary>
    /// The request flag is raised only when the device is online and LowEndDevice is 0; failing
    /// either condition leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 0)]
    public void Interstitial_requests_need_internet_and_a_normal_device(bool online, int lowEnd, int raised)
    {
        var rig = new MenuRig();
        rig.Device.Online = online;
        rig.Prefs.SetInt("LowEndDevice", lowEnd);
        rig.Menu.LevelsButtonControls(39);
        Assert.Equal(raised, rig.Prefs.GetInt("PauseAdCallDB"));
        // Clears the flag the level button may have raised, so the second check sees only what
        // ShowInterstitialAd does. The level is stored whether or not a request was made.
        rig.Prefs.SetInt("PauseAdCallDB", 0);
        rig.Menu.ShowInterstitialAd();
        Assert.Equal(raised, rig.Prefs.GetInt("PauseAdCallDB"));
        Assert.Equal(39, rig.Prefs.GetInt("LevelNoOpen"));
    }
}
