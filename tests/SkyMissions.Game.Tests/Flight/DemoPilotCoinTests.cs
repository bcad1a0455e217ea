using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Tests.Flight;

public class DemoPilotCoinTests
{
    /// <summary>The coin level and coins grab both finish at the thirtieth coin; the coin level's clock runs out at 240 s.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(LevelTable.CoinsGrabLevel)]
    public void TheDemoPilotCollectsThirtyCoinsWithinTheCoinLevelsTime(int level)
    {
        using var f = new SessionFixture(level, autopilot: true);
        for (int s = 0; s < 240 && !AllCraftCollisionControls.levelFinished && !AllCraftCollisionControls.levelFailed; s++) f.Seconds(1);
        Assert.False(AllCraftCollisionControls.levelFailed, $"failed with {AllCraftCollisionControls._stuntConter} coins");
        Assert.True(AllCraftCollisionControls.levelFinished, $"{AllCraftCollisionControls._stuntConter} coins in 240 s");
        Assert.True(AllCraftCollisionControls._stuntConter >= 30);
    }
}
