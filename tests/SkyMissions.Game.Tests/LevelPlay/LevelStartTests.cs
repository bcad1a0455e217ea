/*
 * Covers the static state that a level start must put in order: the objective counters, the failed
 * and finished flags and the count of wasted parachutes. ResetForLevel comes first, and TryFinish
 * and TryFail then compete for a single outcome. Because the fields are static, the class joins a
 * shared xUnit collection, whose tests do not run in parallel with each other.
 */
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Tests.LevelPlay;

[Collection(GameRules.Name)]
public class LevelStartTests
{
    [Theory]
    [InlineData(1, 2, -1, -1, -1)]
    [InlineData(2, -1, 2, -1, -1)]
    [InlineData(4, -1, -1, 3, -1)]
    [InlineData(5, -1, -1, -1, 3)]
    [InlineData(8, 3, -1, -1, -1)]
    [InlineData(10, -1, 0, -1, -1)]
    [InlineData(40, -1, 0, -1, -1)]
    [InlineData(14, -1, -1, 6, -1)]
    [InlineData(20, -1, -1, -1, 4)]
    [InlineData(26, 7, -1, -1, -1)]
    [InlineData(30, -1, 3, -1, -1)]
    [InlineData(33, -1, 10, -1, -1)]
    public void LevelStartLoadsItsCounterAndKeepsTheOthers(int level, int circles, int stunts, int missiles, int water)
    {
        // No level loads -1, so a counter that still reads -1 afterwards was left alone. Level 1
        // must turn only the circle counter into 2.
        AllCraftCollisionControls._circleCounter = -1;
        AllCraftCollisionControls._stuntConter = -1;
        AllCraftCollisionControls.missileHitCounter = -1;
        AllCraftCollisionControls._stuntFireWater = -1;
        // Both flags and the wasted count start out dirty, so the checks below prove a real reset;
        // the count returns to 10 in every row.
        AllCraftCollisionControls.levelFailed = AllCraftCollisionControls.levelFinished = true;
        AllCraftCollisionControls._parachuteWasted = 3;
        AllCraftCollisionControls.ResetForLevel(level);
        Assert.Equal(circles, AllCraftCollisionControls._circleCounter);
        Assert.Equal(stunts, AllCraftCollisionControls._stuntConter);
        Assert.Equal(missiles, AllCraftCollisionControls.missileHitCounter);
        Assert.Equal(water, AllCraftCollisionControls._stuntFireWater);
        Assert.False(AllCraftCollisionControls.levelFailed || AllCraftCollisionControls.levelFinished);
        Assert.Equal(10, AllCraftCollisionControls._parachuteWasted);
    }

    [Fact]
    public void AWonLevelCannotBeLostAndTheOtherWayRound()
    {
        AllCraftCollisionControls.ResetForLevel(0);
        Assert.True(AllCraftCollisionControls.TryFinish());
        Assert.False(AllCraftCollisionControls.TryFail());
        Assert.False(AllCraftCollisionControls.levelFailed);
        // Without this second reset the finish from the first half would still block TryFail.
        AllCraftCollisionControls.ResetForLevel(0);
        Assert.True(AllCraftCollisionControls.TryFail());
        Assert.False(AllCraftCollisionControls.TryFinish());
    }
}
