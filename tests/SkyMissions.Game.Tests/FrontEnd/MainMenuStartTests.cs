/*
 * Checks what the menu controller writes and shows when it starts, and two texts it keeps up to
 * date. The start runs inside the MenuRig constructor, so a test seeds its store before building
 * the rig and can assert right after. A store without a start value gets the first-run defaults
 * and the name form, while one holding 2 keeps its settings and goes to the main menu.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class MainMenuStartTests
{
    [Fact]
    public void First_run_writes_its_values_in_order_and_with_their_types()
    {
        var store = new RecordingStore();
        var rig = new MenuRig(store);
        string[] firstRun = { "BoughtCraft0=int:1", "music=float:0.15", "control=float:0.2", "sound=float:0.5", "ChooseControls=int:2", "start=int:1" };
        // Taking the last six leaves room for earlier writes; the next check separately demands
        // that craft zero is the very first one.
        Assert.Equal(firstRun, store.Writes.TakeLast(6));
        Assert.Equal("BoughtCraft0=int:1", store.Writes[0]);
        Assert.True(rig.Shown("panelProfileDataEntry"));
        Assert.Equal("panelProfileDataEntry", MobileBackButton.currenpanel);
        Assert.Equal(2, rig.Menu.ControlsNo);
    }

    [Fact]
    public void Every_start_owns_craft_zero_and_a_later_run_keeps_the_settings()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetFloat("sound", 0.9f);
        prefs.SetFloat("music", 0.7f);
        prefs.SetInt("ChooseControls", 1);
        var rig = new MenuRig(prefs);
        Assert.Equal(1, prefs.GetInt("BoughtCraft0"));
        Assert.Equal(0.9f, prefs.GetFloat("sound"));
        Assert.Equal(0.7f, prefs.GetFloat("music"));
        Assert.Equal(1, rig.Menu.ControlsNo);
        Assert.False(rig.Shown("panelProfileDataEntry"));
        Assert.Equal("panelMainMenu", MobileBackButton.currenpanel);
    }

    [Fact]
    public void Coin_text_follows_the_store_every_frame()
    {
        var rig = new MenuRig();
        // Set after the constructor's own frame, so the text can only show 1234 if a later frame
        // reads the store again.
        rig.Prefs.SetInt("Coins", 1234);
        rig.Frame();
        Assert.Equal("1234", rig.Menu._coins_Text!.Text);
    }

    [Theory]
    [InlineData(0.45f, "45%")]
    [InlineData(0.456f, "46%")]
    [InlineData(0.9f, "90%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void Loading_text_is_the_rounded_percentage(float fill, string text) => Assert.Equal(text, MainMenu.LoadingText(fill));
}
