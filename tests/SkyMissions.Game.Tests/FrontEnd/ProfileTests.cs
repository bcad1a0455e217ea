/*
 * Calls ProfileInfo with button names on the bare rig and checks the name form, the stored profile
 * and the profile view. With an empty store the rig starts as a first run, so the form is already
 * open when a test begins. Names are stored under a key chosen by gender, and the view reads them
 * back from the store.
 */
using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class ProfileTests
{
    [Fact]
    public void Save_with_an_empty_name_keeps_the_form_but_ends_the_first_run()
    {
        var rig = new MenuRig();
        rig.Menu.ProfileInfo("save");
        Assert.True(rig.Shown("panelProfileDataEntry"));
        Assert.True(rig.Shown("fillOrPressSkipText"));
        // The save is refused, yet the first run counts as over and the back key already serves
        // the main menu, although the form is still shown.
        Assert.Equal(2, rig.Prefs.GetInt("start"));
        Assert.Equal("panelMainMenu", MobileBackButton.currenpanel);
        // Eighty frames of 0.02 s are 1.6 s, by which time the hint has hidden itself.
        for (int i = 0; i < 80; i++) rig.Frame();
        Assert.False(rig.Shown("fillOrPressSkipText"));
    }

    [Fact]
    public void Names_go_under_the_chosen_gender_and_skip_is_john()
    {
        var rig = new MenuRig();
        // The gender must be chosen before saving, as it decides the key the name is stored under.
        rig.Menu.ProfileInfo("female");
        rig.Menu._nameInput!.Text = "Amelia";
        rig.Menu.ProfileInfo("save");
        Assert.Equal("Amelia", rig.Prefs.GetString("_namefemale"));
        Assert.Equal("", rig.Prefs.GetString("_namemale"));
        Assert.False(rig.Shown("panelProfileDataEntry"));
        Assert.Equal("radioFemale", rig.ShownSet("radioMale", "radioFemale"));
        // Skip overrides the earlier choice: the gender goes back to 0, which is male, and John is
        // stored under the male key.
        rig.Menu.ProfileInfo("skip");
        Assert.Equal(0, rig.Prefs.GetInt("_malefemale"));
        Assert.Equal("John", rig.Prefs.GetString("_namemale"));
    }

    [Fact]
    public void The_name_field_holds_at_most_the_limit()
    {
        var rig = new MenuRig();
        // The limit also holds for text set from code, not only for typed characters.
        rig.Menu._nameInput!.Text = new string('a', 40);
        Assert.Equal(MainMenu.NameLimit, rig.Menu._nameInput.Text.Length);
    }

    [Fact]
    public void Profile_view_shows_experience_insignia_name_and_toggles()
    {
        var rig = new MenuRig();
        // Fills 0.45 of the bar, so a full bar is 1000 points here.
        rig.Prefs.SetInt("exp", 450);
        rig.Prefs.SetInt("rankonshoulder", 3);
        rig.Prefs.SetString("_namemale", "Bob");
        rig.Menu.ProfileInfo("imageemojy");
        Assert.True(rig.Shown("panelShowProfile"));
        Assert.Equal(0.45f, rig.Menu.experiencefillbar!.FillAmount, 4);
        Assert.True(rig.Shown("insignia3"));
        Assert.Equal("Bob", rig.Menu._showNameText!.Text);
        Assert.Equal("Male", rig.Menu._showGenderText!.Text);
        Assert.Equal("panelShowProfile", MobileBackButton.currenpanel);
        // A second call with the same name closes the view.
        rig.Menu.ProfileInfo("imageemojy");
        Assert.False(rig.Shown("panelShowProfile"));
    }
}
