/*
 * Checks that choosing a level stores its number and then moves the loading text and bar along
 * with the scene load.
 */
namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class LoadingTests
{
    [Fact]
    public void The_bar_follows_the_load_each_frame_until_the_switch()
    {
        var rig = new MenuRig();
        rig.Menu.LevelsButtonControls(12);
        Assert.Equal(12, rig.Prefs.GetInt("LevelNoOpen"));
        Assert.False(rig.Shown("panelCrazyMode"));
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            rig.Frame();
            rig.Scenes.Frame(0f);
            seen.Add(rig.Menu.loadingText!.Text);
        }
        // Text and bar must agree at the end: 45% beside a fill of 0.45.
        Assert.Equal(new[] { "0%", "22%", "45%" }, seen);
        Assert.Equal(0.45f, rig.Menu.loadingImage!.FillAmount, 3);
    }
}
