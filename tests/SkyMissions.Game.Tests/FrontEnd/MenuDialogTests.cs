/*
 * Opens the menu's dialogs in the built scene, by a click or by letting the start open them, then
 * closes them and checks what is left on screen. The rule behind these tests is that one back
 * press closes one dialog and does not also bring up the exit dialog. Which panel the back key
 * serves is held in the static MobileBackButton.currenpanel, so some tests check it beside what is
 * visible. Tests that need a quiet menu pass Returning() to the fixture, and the others leave
 * values out so that the notice, the form or the daily reward opens by itself.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The menu's dialogs and the pilot profile, through the built menu scene.</summary>
public class MenuDialogTests
{
    /// <summary>
    /// Seeds a store with which nothing opens by itself: start 2 is past the first run, the privacy
    /// flag keeps the notice shut, and today's local date as last shown holds back the daily
    /// reward.
    /// </summary>
    static MemoryPreferenceStore Returning()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        prefs.SetString(DailyReward.LastShownKey, DateOnly.FromDateTime(DateTime.Now).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        return prefs;
    }

    [Fact]
    public void On_the_first_run_the_back_key_closes_the_notice_then_the_form_then_asks_to_exit()
    {
        var m = new MenuSceneFixture();
        m.Back();
        Assert.False(m.Visible("PrivacyCard"));
        Assert.True(m.Visible("FormCard"));   // the name form is not dropped behind the notice
        // Closing the notice must not end the first run. The value stays 1 until the form itself
        // is closed, which writes 2.
        Assert.Equal(1, m.Prefs.GetInt("start"));
        m.Back();
        Assert.False(m.Visible("FormCard"));
        Assert.Equal(2, m.Prefs.GetInt("start"));
        m.Back();
        Assert.True(m.Visible("ExitCard"));
        m.Back();
        Assert.False(m.Visible("ExitCard"));
    }

    [Theory]
    [InlineData("achievements", "ACHIEVEMENTSCard", false)]
    [InlineData("leaderboard", "LEADERBOARDCard", true)]
    [InlineData("imageemojy", "ProfileCard", false)]
    [InlineData("imageemojy", "ProfileCard", true)]
    public void Every_dialog_closes_on_the_back_key_without_opening_the_exit_dialog(string button, string card, bool gamepad)
    {
        var m = new MenuSceneFixture(Returning());
        m.Click(button);
        Assert.True(m.Visible(card));
        if (gamepad)
        {
            // Press and release need a frame each, as in Back(), and B must have the same effect
            // as the Escape key.
            m.Frames(1, feed: () => m.Input.PressGamepad(Runtime.Input.GamepadButton.B));
            m.Frames(1, feed: () => m.Input.ReleaseGamepad(Runtime.Input.GamepadButton.B));
        }
        else m.Back();
        Assert.False(m.Visible(card));
        Assert.False(m.Visible("ExitCard"));
        // This button belongs to the main menu, so seeing it shows that the menu is in front
        // again.
        Assert.True(m.Visible("hanger"));
    }

    [Fact]
    public void The_exit_dialog_opened_by_its_button_closes_with_one_back()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("exit");
        Assert.True(m.Visible("ExitCard"));
        m.Back();
        Assert.False(m.Visible("ExitCard"));
        Assert.True(m.Visible("hanger"));
    }

    [Fact]
    public void The_profile_closed_over_the_hangar_leaves_the_hangar_in_charge()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("hanger");
        m.Click("imageemojy");
        m.Click("close");
        // Closing the profile must give the back key to the panel it covered. If it went to the
        // main menu instead, the next back press would ask to exit with the craft list still open.
        Assert.Equal("panelHanger", MobileBackButton.currenpanel);
        m.Back();
        Assert.False(m.Visible("CraftList"));
        Assert.True(m.Visible("hanger"));
        m.Back();
        Assert.True(m.Visible("ExitCard"));
        m.Click("no");
        Assert.False(m.Visible("CraftList"));
    }

    [Fact]
    public void The_profile_button_opens_at_once_after_a_back_key_close()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("imageemojy");
        m.Back();
        Assert.False(m.Visible("ProfileCard"));
        // The same button also closes an open profile, so a back key close has to leave it counted
        // as closed; otherwise this click would be spent on closing.
        m.Click("imageemojy");
        Assert.True(m.Visible("ProfileCard"));
    }

    [Fact]
    public void A_pilot_enters_a_name_later_from_the_profile_and_it_is_kept_as_typed()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("imageemojy");
        m.Click("edit");
        Assert.True(m.Visible("FormCard"));
        var field = m.Element<UiInputField>("_nameInput");
        // The bell and tab characters are dropped and the rest is cut at 15 characters: "ace mcCoy
        // 42" takes 12, so only "lon" still fits. Case and spaces stay as typed.
        field.TypeText("ace mcCoy 42\u0007\tlonger than fifteen");
        Assert.Equal("ace mcCoy 42lon", field.Text);
        m.Click("save");
        Assert.Equal("ace mcCoy 42lon", m.Prefs.GetString("_namemale"));
        Assert.True(m.Visible("ProfileCard"));
        Assert.Equal("ace mcCoy 42lon", m.Element<UiText>("Name").Text);
    }

    [Fact]
    public void A_first_run_left_on_its_form_opens_the_form_again_and_then_the_daily_reward()
    {
        var prefs = new MemoryPreferenceStore();
        // The value 1 stands for a run that ended with the form still open, so the form has to
        // come back although the privacy notice is already settled.
        prefs.SetInt("start", 1);
        prefs.SetInt("ShowPrivacyPanel", 1);
        var m = new MenuSceneFixture(prefs);
        Assert.True(m.Visible("FormCard"));
        Assert.Equal("panelProfileDataEntry", MobileBackButton.currenpanel);
        m.Click("skip");
        Assert.Equal(2, prefs.GetInt("start"));
        // A hundred frames of 0.02 s are two seconds, within which the reward panel opens by
        // itself, as no last-shown date is stored.
        m.Frames(100);
        Assert.True(m.Visible("DailyCard"));
        m.Back();
        Assert.False(m.Visible("DailyCard"));
        Assert.False(m.Visible("ExitCard"));
    }

    [Fact]
    public void The_back_key_skips_a_reward_video_which_then_pays_nothing()
    {
        var m = new MenuSceneFixture(Returning());
        m.Click("freecoins");
        Assert.True(m.Visible("VideoCard"));
        m.Back();
        Assert.False(m.Visible("VideoCard"));
        Assert.False(m.Visible("ExitCard"));
        // Six more seconds of frames give a late payment the chance to show up before the coins
        // are checked.
        m.Frames(300);
        Assert.Equal(0, m.Prefs.GetInt("Coins"));
    }
}
