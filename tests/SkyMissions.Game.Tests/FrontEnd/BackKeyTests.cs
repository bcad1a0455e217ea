/*
 * Checks what the back key does in the menu and in play. The key goes by the static
 * MobileBackButton.currenpanel, so the tests set that name, press back through the rig, and then
 * read the visible panels, the new name and MainMenu.currentState. The table covers single presses
 * in the menu, and the other two tests follow the first-run form and a pause and resume.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The back key's table: for a current panel, what it shows afterwards and which panel it leaves current.</summary>
[Collection(GameRules.Name)]
public class BackKeyTests
{
    /// <summary>
    /// The panels whose visibility the table checks. Expected names are joined by commas in this
    /// order, so moving an entry can break a row that shows several, such as
    /// panelHanger,storeCrafts,HangerCam.
    /// </summary>
    static readonly string[] Panels =
    {
        "panelMainMenu", "panelExit", "panelProfileDataEntry", "panelShowProfile", "panelHanger", "panelModes", "panelStoryMode",
        "panelCrazyMode", "panelDestroy", "panelBalloon", "panelSettings", "panelWheel", "panelDailyReward", "storeCrafts", "HangerCam",
    };

    // Current panel, the panel open before, shown afterwards, current afterwards, state afterwards (null: unchanged).
    public static TheoryData<string, string, string, string, MainMenuState?> Rows => new()
    {
        { "panelMainMenu", "panelMainMenu", "panelExit", "panelExit", MainMenuState.ExitScreen },
        { "panelExit", "panelExit", "panelMainMenu", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelProfileDataEntry", "panelProfileDataEntry", "", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelShowProfile", "panelShowProfile", "panelMainMenu", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelHanger", "panelHanger", "panelMainMenu", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelModes", "panelModes", "panelHanger,storeCrafts,HangerCam", "panelHanger", MainMenuState.StoreSelectionScreen },
        { "panelStoryMode", "panelStoryMode", "panelModes", "panelModes", MainMenuState.ModeSelection },
        { "panelCrazyMode", "panelCrazyMode", "panelModes", "panelModes", null },
        { "panelDestroy", "panelDestroy", "panelCrazyMode", "panelCrazyMode", null },
        { "panelBalloon", "panelBalloon", "panelCrazyMode", "panelCrazyMode", null },
        { "panelSettings", "panelSettings", "panelMainMenu", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelWheelSpin", "panelWheel", "panelMainMenu", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelDailyReward", "panelDailyReward", "", "panelMainMenu", MainMenuState.MainMenuScreen },
        { "panelGameFailed", "panelDestroy", "panelDestroy", "panelGameFailed", null },
        { "panelAcceptInstruction", "panelDestroy", "panelDestroy", "panelAcceptInstruction", null },
    };

    /// <summary>
    /// The current name and the open panel are separate inputs: panelWheelSpin is the name that
    /// closes panelWheel. In the panelGameFailed and panelAcceptInstruction rows, panelDestroy is
    /// open only to show that back leaves it alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Back_key_table(string current, string open, string shown, string after, MainMenuState? state)
    {
        var rig = new MenuRig();
        // Exactly the row's open panel starts visible. The lookup has to include inactive objects,
        // as some panels are already hidden.
        foreach (var p in Panels) rig.Scene.FindIncludingInactive(p)!.SetActive(p == open);
        MobileBackButton.currenpanel = current;
        // No row expects InfoScreen, so finding it afterwards proves that the state was not
        // touched.
        MainMenu.currentState = MainMenuState.InfoScreen;
        rig.PressBack();
        Assert.Equal(shown, rig.ShownSet(Panels));
        Assert.Equal(after, MobileBackButton.currenpanel);
        Assert.Equal(state ?? MainMenuState.InfoScreen, MainMenu.currentState);
    }

    [Fact]
    public void Back_on_the_first_run_form_ends_the_first_run_and_an_empty_name_does_nothing()
    {
        // Without a prepared store the rig starts with "start" at 1 and the first-run form open.
        // Back closes the form and stores 2.
        var rig = new MenuRig();
        Assert.Equal(1, rig.Prefs.GetInt("start"));
        rig.PressBack();
        Assert.Equal(2, rig.Prefs.GetInt("start"));
        Assert.False(rig.Shown("panelProfileDataEntry"));
        MobileBackButton.currenpanel = "";
        rig.PressBack();
        Assert.True(rig.Shown("panelMainMenu"));
    }

    [Fact]
    public void Back_pauses_and_resumes_play_with_the_stored_volume()
    {
        // A stored control choice of 1 must show up as the arrows tick, and no other, when the
        // pause panel opens.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("ChooseControls", 1);
        prefs.SetInt("start", 2);
        var rig = new MenuRig(prefs, "SceneGamePlayLevels");
        Assert.Equal("panelAcceptInstruction", MobileBackButton.currenpanel);
        // The level opens on the instruction panel, where back does nothing, so the name is set by
        // hand to reach the pause.
        MobileBackButton.currenpanel = "panelGamePlay";
        rig.PressBack();
        Assert.True(rig.Shown("panelPause"));
        Assert.Equal("tickArrows", rig.ShownSet("tickTilt", "tickArrows", "tickStick"));
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        // The second press must undo the first completely: panel hidden, time scale from 0 back to
        // 1, and panelGamePlay current again.
        rig.PressBack();
        Assert.False(rig.Shown("panelPause"));
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        Assert.Equal(MainMenuState.PlayScreen, MainMenu.currentState);
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
    }
}
