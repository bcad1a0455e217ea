/*
 * Plays whole routes through the built menu: first run, hangar, purchase, mode and level choice,
 * and the way back. Tests seed the store before making the fixture, because its constructor
 * already runs the start frames. Results are read from what is visible, from the store and from
 * the statics currenpanel and _counter. A chosen level shows itself by its number under
 * LevelNoOpen and by the loading text.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The built menu scene driven by pointer and back key, end to end.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// These two values keep the name form and the privacy notice shut, so that they do not cover
    /// the buttons the tests click. The daily reward's date is left unset.
    /// </summary>
    static MemoryPreferenceStore Returning()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        return prefs;
    }

    [Fact]
    public void First_run_opens_the_profile_form_and_privacy_notice()
    {
        var m = new MenuSceneFixture();
        Assert.True(m.Visible("FormCard"));
        Assert.True(m.Visible("PrivacyCard"));
        Assert.Equal("panelProfileDataEntry", MobileBackButton.currenpanel);
    }

    [Fact]
    public void Hangar_selection_buy_and_use_through_the_pointer()
    {
        var prefs = Returning();
        // Exactly the price of craft 7, as the purchase leaves 0, so this also checks that coins
        // equal to the price are enough.
        prefs.SetInt(PrefKeys.Coins, 20000);
        var m = new MenuSceneFixture(prefs);
        m.Click("hanger");
        Assert.True(m.Visible("CraftList"));
        m.Click("Craft7");
        Assert.Equal(7, SelectionOfCraftShowRoom._counter);
        Assert.Equal("Fly King", m.Element<UiText>("CraftName").Text);
        m.Click("btnBuy");
        Assert.Equal(1, prefs.GetInt("BoughtCraft7"));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        // Using a craft stores it and moves on to the choice of mode, whose icon is checked below.
        m.Click("btnUse");
        Assert.Equal(7, prefs.GetInt(PrefKeys.PlaneInUse));
        Assert.True(m.Visible("ModeIcon"));
    }

    [Fact]
    public void A_locked_level_says_so_and_does_not_load()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("play");
        m.Click("btnUse");
        m.Click("storymode");
        // Level 2 is locked while no progress is stored. The 0 below shows that the choice was
        // stopped before it was written, and the open notice must not keep the next click from
        // reaching Level1.
        m.Click("Level2");
        Assert.True(m.Visible("LockedCard"));
        Assert.Equal(0, m.Prefs.GetInt(PrefKeys.LevelNoOpen));
        m.Click("Level1");
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.LevelNoOpen));
        Assert.True(m.Visible("loadingText"));
    }

    [Fact]
    public void Back_key_walks_down_the_panels()
    {
        var m = new MenuSceneFixture(Returning());
        // Three clicks lead main menu, hangar, modes, crazy mode. The first three back presses
        // undo them one at a time, and the fourth has nothing left to undo and asks to exit.
        m.Click("hanger");
        m.Click("btnUse");
        m.Click("crazymode");
        m.Back();
        Assert.Equal("panelModes", MobileBackButton.currenpanel);
        m.Back();
        Assert.True(m.Visible("CraftList"));
        m.Back();
        Assert.Equal("panelMainMenu", MobileBackButton.currenpanel);
        m.Back();
        Assert.True(m.Visible("ExitCard"));
    }

    [Fact]
    public void Keys_alone_reach_a_level_moving_by_screen_position()
    {
        var m = new MenuSceneFixture(Returning());
        // Each key gets a frame down and a frame up, so that the second of two Enters in a row
        // counts as a new press.
        void Press(Key key)
        {
            m.Frames(1, feed: () => m.Input.PressKey(key));
            m.Frames(1, feed: () => m.Input.ReleaseKey(key));
        }
        // With nothing focused yet, the first Enter only puts the focus on play. Each later one
        // presses the focused button, and the panel that opens focuses its own first choice.
        Press(Key.Enter);
        Assert.Equal("play", m.Ui.Focused?.Name);
        Press(Key.Enter);
        Assert.Equal("btnUse", m.Ui.Focused?.Name);
        Press(Key.Enter);
        Assert.Equal("storymode", m.Ui.Focused?.Name);
        Press(Key.Enter);
        Assert.Equal("Level1", m.Ui.Focused?.Name);
        // Down from Level1 lands on Level6, which means five levels to a row. Up returns to the
        // first row, so that Right then gives Level2.
        Press(Key.Down);
        Assert.Equal("Level6", m.Ui.Focused?.Name);
        Press(Key.Up);
        Press(Key.Right);
        Assert.Equal("Level2", m.Ui.Focused?.Name);
        Press(Key.Left);
        Press(Key.Enter);
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.LevelNoOpen));
    }

    [Fact]
    public void Back_from_free_flight_does_not_leave_it_over_the_hangar()
    {
        var prefs = Returning();
        // With this value stored free flight is open, so the click below gets to its levels
        // instead of a lock.
        prefs.SetInt("chap1LevelsLockImages", 7);
        var m = new MenuSceneFixture(prefs);
        m.Click("play");
        m.Click("btnUse");
        m.Click("freeflightmode");
        Assert.True(m.Visible("Level39"));
        // Free flight goes back to the hangar in one press, where crazy mode stops at the modes
        // first, so its level buttons have to be hidden on that path too.
        m.Back();
        Assert.True(m.Visible("CraftList"));
        Assert.False(m.Visible("Level39"));
    }

    [Fact]
    public void A_hangar_opened_at_once_shows_the_craft_in_use_and_its_buttons()
    {
        var prefs = Returning();
        prefs.SetInt("BoughtCraft6", 1);
        prefs.SetInt(PrefKeys.PlaneInUse, 6);
        var m = new MenuSceneFixture(prefs);
        m.Click("hanger");
        // Read straight after the click, when the hangar has had only the click's two frames. The
        // 60 frames that follow, 1.2 s, must not move the selection away.
        Assert.Equal("Soul Sky", m.Element<UiText>("CraftName").Text);
        Assert.Equal("18000 $", m.Element<UiText>("CraftPrice").Text);
        m.Frames(60);
        Assert.Equal(6, SelectionOfCraftShowRoom._counter);
        // An owned craft cannot be bought again but can be used.
        Assert.False(m.Element<UiButton>("btnBuy").Interactable);
        Assert.True(m.Element<UiButton>("btnUse").Interactable);
    }
}
