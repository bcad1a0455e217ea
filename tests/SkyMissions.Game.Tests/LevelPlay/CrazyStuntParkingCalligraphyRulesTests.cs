/*
 * Checks the stunt, parking and calligraphy levels (23 to 31) on a HeadlessLevel. Carried builds a
 * trigger under a parent, Pass reports it to the player and steps one frame, and the tests then
 * read the static counters and flags, the hint and the stored progress. Waits between touches let
 * the trigger guard fall, and waits after the last one measure how late levelFinished follows.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.LevelPlay.AllCraftCollisionControls;

namespace SkyMissions.Game.Tests.LevelPlay;

public class CrazyStuntParkingCalligraphyRulesTests
{
    /// <summary>A trigger under a parent of its own, as the carried rings and rescue points are built.</summary>
    static (GameObject parent, GameObject trigger) Carried(HeadlessLevel level, string tag)
    {
        var parent = level.Scene.CreateObject("Carrier");
        var trigger = level.Scene.CreateObject("Trigger", tag, parent.Transform);
        return (parent, trigger);
    }

    static void Pass(HeadlessLevel level, GameObject trigger)
    {
        // Sent straight to the player, so positions do not matter. The frame afterwards lets the
        // removal and the hint take effect before the caller looks.
        level.Scene.SendTriggerEnter(level.Player, new Contact(trigger));
        level.Frames(1);
    }

    /// <summary>
    /// The stored sub-level is the level number less 22, so 23 gives 1 and 26 gives 4.
    /// </summary>
    [Theory]
    [InlineData(23, 3, 1)]
    [InlineData(24, 4, 2)]
    [InlineData(25, 6, 3)]
    [InlineData(26, 7, 4)]
    public void StuntLevelsRemoveTheCarrierOfEachRingAndFinishAtTheLast(int n, int rings, int subLevel)
    {
        using var level = new HeadlessLevel(n);
        Assert.Equal(rings, _circleCounter);
        TimeCountDown._countDownTimeLeft = 70f;
        for (int i = 0; i < rings; i++)
        {
            var (parent, trigger) = Carried(level, "RingsCheckPoints");
            Pass(level, trigger);
            Assert.True(parent.IsDestroyed);
            // True once per level, after the last ring but one: with three rings that is the
            // second pass.
            if (_circleCounter == 1) Assert.Equal("Well done, You are about to achieve your goal!.", level.Hint.Text);
            level.Seconds(1.1f);
        }
        Assert.True(levelFinished);
        Assert.Equal(subLevel, level.Prefs.GetInt("stuntlevels"));
        Assert.Equal(subLevel, level.Prefs.GetInt("stuntcompletion"));
        Assert.Equal(3, level.Prefs.GetInt("starl" + n));
    }

    [Fact]
    public void AStuntLevelLostBeforeItsLastRingWritesNothing()
    {
        using var level = new HeadlessLevel(23);
        // Makes the next ring the last one without playing those before it.
        _circleCounter = 1;
        levelFailed = true;
        Pass(level, Carried(level, "RingsCheckPoints").trigger);
        Assert.False(levelFinished);
        Assert.Equal(0, level.Prefs.GetInt("stuntcompletion"));
        Assert.Equal(0, level.Prefs.GetInt("starl23"));
    }

    [Fact]
    public void LevelTwentySevenFinishesTwoSecondsAfterTheRescueWithoutParking()
    {
        using var level = new HeadlessLevel(27);
        TimeCountDown._countDownTimeLeft = 200f;
        Pass(level, Carried(level, "stunt").trigger);
        Assert.Equal("Well done, now go and park your craft safely, follow the arrow and pointer", level.Hint.Text);
        // Progress is stored at the rescue itself, before levelFinished goes up.
        Assert.Equal(1, level.Prefs.GetInt("parkingcompletion"));
        // 1.8 and then 0.4 seconds bracket the two-second delay: with the frame in Pass, 109
        // frames are too few and 133 are enough.
        level.Seconds(1.8f);
        Assert.False(levelFinished);
        level.Seconds(0.4f);
        Assert.True(levelFinished);
    }

    [Fact]
    public void LevelTwentyNineIgnoresTheMarkWhileABoatIsLeft()
    {
        using var level = new HeadlessLevel(29);
        Pass(level, Carried(level, "stunt").trigger);
        Assert.Equal(1, _stuntConter);
        level.Seconds(0.6f);
        var mark = level.Enter("Finish");
        // Longer than the 4.1 seconds that finish the level further down, so the wait shows that
        // the mark was refused and not merely slow.
        level.Seconds(5f);
        Assert.False(mark.IsDestroyed);
        Assert.False(levelFinished);

        Pass(level, Carried(level, "stunt").trigger);
        level.Seconds(0.6f);
        level.Enter("Finish");
        // Level 29 is the third parking level. Its progress is written on touching the mark,
        // before the wait that ends in levelFinished.
        Assert.Equal(3, level.Prefs.GetInt("parkinglevels"));
        level.Seconds(4.1f);
        Assert.True(levelFinished);
    }

    [Fact]
    public void LevelThirtyOneHintsAtSixAndThreeAndShowsTheInfinityAtTheTenth()
    {
        using var level = new HeadlessLevel(31);
        TimeCountDown._countDownTimeLeft = 200f;
        var figure = level.Rules.level27Infinity!;
        Assert.False(figure.ActiveSelf);
        // Here left is the count after the touch, so the first of the ten touches gives 9 and the
        // last gives 0.
        for (int left = 9; left >= 0; left--)
        {
            level.Enter("stunt");
            if (left == 6) Assert.Equal("Well done, You are about to achieve your goal!.", level.Hint.Text);
            if (left == 3) Assert.Equal("Well done, Just 3 more!.", level.Hint.Text);
            level.Seconds(0.6f);
        }
        Assert.True(figure.ActiveSelf);
        Assert.True(infoAboutLevel7SGS);
        Assert.Equal(1, level.Prefs.GetInt("calligraphycompletion"));
        Assert.Equal(3, level.Prefs.GetInt("starl31"));
        // Progress and stars are already stored while the figure is on show; the level itself ends
        // only within the next 17 seconds.
        Assert.False(levelFinished);
        level.Seconds(17f);
        Assert.True(levelFinished);
    }
}
