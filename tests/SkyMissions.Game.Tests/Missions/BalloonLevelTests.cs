/*
 * Exercises the balloon levels, 35 to 38, where the craft must catch a set number of dropped
 * balloons. Catch makes a balloon from the template and reports its trigger to the craft, and the
 * tests then follow CatchBalloons' counter down to the win, the rewards and the saved progress. A
 * catch guard of about a second separates two valid catches. The counter, the outcome flags and
 * the throttle flag are static, so tests set them directly to reach a situation quickly.
 */
using SkyMissions.Game.Builders;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Tests.LevelPlay;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.LevelPlay.AllCraftCollisionControls;

namespace SkyMissions.Game.Tests.Missions;

public class BalloonLevelTests
{
    /// <summary>Drops one balloon ahead of the craft and flies into its catch volume.</summary>
    static GameObject Catch(HeadlessLevel level)
    {
        var drop = level.Scene.Instantiate(BalloonBuilder.BalloonTemplate, level.Player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 200f));
        // The new balloon gets a frame to start up before it is touched; the frame after the
        // contact lets its destruction take effect.
        level.Frames(1);
        var trigger = drop.Transform.Find(BalloonBuilder.TriggerName)!.GameObject;
        level.Scene.SendTriggerEnter(level.Player, new Contact(trigger));
        level.Frames(1);
        return drop;
    }

    [Theory]
    [InlineData(35, 8, 1)]
    [InlineData(36, 10, 2)]
    [InlineData(37, 12, 3)]
    [InlineData(38, 14, 4)]
    public void EachLevelCountsItsBalloonsAndTheLastOneFinishesIt(int n, int balloons, int subLevel)
    {
        // Opening the level loads its own count, which grows by two per sub-level: 8, 10, 12 and
        // 14.
        using var level = new HeadlessLevel(n);
        Assert.Equal(balloons, CatchBalloons._stuntCounter);
        TimeCountDown._countDownTimeLeft = 90f;
        for (int i = 0; i < balloons; i++)
        {
            var drop = Catch(level);
            Assert.True(drop.IsDestroyed);
            level.Seconds(1.1f);   // past the catch guard
        }
        Assert.Equal(0, CatchBalloons._stuntCounter);
        Assert.True(levelFinished);
        // The stored progress is the number within the balloon category, not the level number:
        // level 37 writes 3.
        Assert.Equal(subLevel, level.Prefs.GetInt("balloonlevels"));
        Assert.Equal(subLevel, level.Prefs.GetInt("ballooncompletion"));
        Assert.Equal(1, level.Prefs.GetInt("chapUnlockcounter"));
        Assert.Equal(3, level.Prefs.GetInt("starl" + n));
    }

    [Fact]
    public void TwoCatchesWithinASecondCountOnce()
    {
        using var level = new HeadlessLevel(35);
        var first = Catch(level);
        var second = Catch(level);
        // The second catch falls inside the guard, so the count goes from 8 to 7 only, and the
        // balloon that was not counted stays in the scene.
        Assert.Equal(7, CatchBalloons._stuntCounter);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void ALateLastCatchInALostLevelWritesNothing()
    {
        using var level = new HeadlessLevel(35);
        // One balloon left makes the next catch the winning one, so only the loss set below can
        // stop the rewards.
        CatchBalloons._stuntCounter = 1;
        levelFailed = true;
        Catch(level);
        Assert.False(levelFinished);
        Assert.Equal(0, level.Prefs.GetInt("ballooncompletion"));
        Assert.Equal(0, level.Prefs.GetInt("starl35"));
    }

    [Fact]
    public void NoBonusIsPaidBeforeTheBalloonsAreCaught()
    {
        // A balloon level's count must be the level's own before the bonus looks at it: at 0 it paid at once.
        using var level = new HeadlessLevel(35);
        level.Enter("runway");
        level.Seconds(1.2f);
        level.Enter("runway");
        Assert.Equal(0, level.Prefs.GetInt("Coins"));
        // A count of 0 normally means every balloon is caught. With no level under way it only
        // means that none was loaded, and the bonus must stay 0.
        CatchBalloons.levelUnderWay = 0;
        CatchBalloons._stuntCounter = 0;
        Assert.Equal(0, CoinsCollection.ObjectiveBonus(36, new Contact(level.Player)));
    }

    [Fact]
    public void BalloonsAreDroppedOnlyWhileTheThrottleIsOpen()
    {
        using var level = new HeadlessLevel(35);
        // Destroyed drops are left out, as they may still be listed in the scene.
        int Drops() => level.Scene.Objects.Count(o => o.Name == BalloonBuilder.DropName && !o.IsDestroyed);
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = false;
        level.Seconds(21f);
        Assert.Equal(0, Drops());
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = true;
        // Called directly so the test need not wait for the timer; the throttle check lies on this
        // path too, which is why the flag is opened first.
        level.Player.GetComponent<CatchBalloons>()!.InstantiateOneByOneRandom();
        level.Frames(1);
        Assert.Equal(1, Drops());
    }
}
