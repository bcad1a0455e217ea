using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Progress;

public class NextLevelTests
{
    [Theory]
    [InlineData(3, 3, 0, "", 4)]             // story: the one just finished opens the next
    [InlineData(2, 1, 0, "", null)]          // level 2 not won yet: nothing after it is open
    [InlineData(10, 10, 0, "", 11)]          // the last story level leads into the first crazy category
    [InlineData(11, 10, 0, "destroylevels=1", 12)]
    [InlineData(14, 10, 0, "destroylevels=4", 15)]
    [InlineData(14, 2, 0, "destroylevels=4", null)]   // race category still locked in the menu, no mode open
    [InlineData(14, 2, 4, "destroylevels=4", 40)]     // race locked, coins grab open: NEXT skips to it
    [InlineData(38, 10, 28, "balloonlevels=4", 39)]
    [InlineData(39, 10, 28, "", 40)]
    [InlineData(40, 10, 28, "", null)]       // nothing after the last level
    public void NextIsTheFirstLevelTheMenuWouldOpen(int level, int story, int crazy, string keys, int? expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Chapter1Progress, story);
        prefs.SetInt(PrefKeys.ChapUnlockCounter, crazy);
        foreach (var kv in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            prefs.SetInt(kv.Split('=')[0], int.Parse(kv.Split('=')[1]));
        Assert.Equal(expected, NextLevel.After(level, prefs));
    }

    [Fact]
    public void TheFinishPanelOfTheLastLevelHasNoNext()
    {
        using var s = new LevelSession(40, p => p.SetInt(PrefKeys.Chapter1Progress, 10));
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        Assert.False(s.Element<Runtime.UI.UiButton>("nextfinish").Active);
        s.Driver.nextButton!.Active = true;   // even pressed, it goes nowhere
        s.Scene.FindComponent<SkyMissions.Game.FrontEnd.GameplayMenu>()!.AllButtonControls("nextfinish");
        Assert.Equal(40, s.Prefs.GetInt(PrefKeys.LevelNoOpen));
    }
}
