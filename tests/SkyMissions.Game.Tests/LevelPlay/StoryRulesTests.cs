/*
 * Plays the story levels, and a few that share their rules, through a HeadlessLevel: each test
 * opens a level, sends trigger entries to the craft, lets time pass and reads the counters, hints,
 * preferences and outcome flags. Most counting entries are followed by a short re-arm time in
 * which further entries are ignored, so the pauses between them are part of each scenario. Stars
 * depend on the time left, which is why many tests write the countdown directly after opening the
 * level. Counters and flags are static fields, imported by name from AllCraftCollisionControls.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.LevelPlay.AllCraftCollisionControls;

namespace SkyMissions.Game.Tests.LevelPlay;

public class StoryRulesTests
{
    [Fact]
    public void LevelOneIsFinishedByFlyingThroughItsTwoRings()
    {
        using var level = new HeadlessLevel(1);
        TimeCountDown._countDownTimeLeft = 200f;
        // The list is taken before the flight because the rings are destroyed as they are passed,
        // and the later check needs the references.
        var rings = level.Root(1).Transform.Children.Select(c => c.GameObject).Where(g => g.Tag == "RingsCheckPoints").ToList();
        Assert.Equal(2, rings.Count);
        Assert.NotNull(level.Scene.Find(HeadsUpDisplayName));

        foreach (var ring in rings)
        {
            level.FlyThrough(ring.Transform.Position, ring.Transform.Forward);
            // Two seconds is longer than the one-second ring guard, so the second ring is not
            // swallowed.
            level.Seconds(2f);
        }

        Assert.True(levelFinished);
        Assert.False(levelFailed);
        Assert.Equal(0, _circleCounter);
        Assert.All(rings, r => Assert.True(r.IsDestroyed));
        Assert.Null(level.Scene.Find(HeadsUpDisplayName));
        Assert.Equal(3, level.Prefs.GetInt("starl1"));
        Assert.Equal(1, level.Prefs.GetInt("chap1LevelsLockImages"));
        // Each ring pays 230 coins, and 300 more come on top, making 760.
        Assert.Equal(2 * 230 + 300, level.Prefs.GetInt("Coins"));
        Assert.Equal(2, level.Rewards.Count(r => r == "Check Point \n 50 $"));
    }

    [Fact]
    public void TwoRingsWithinASecondCountOnce()
    {
        using var level = new HeadlessLevel(1);
        level.Enter("RingsCheckPoints");
        // Thirty frames keep the second entry inside the guard, so the counter goes from 2 to 1
        // and stays there. The further 0.6 s takes the total past one second, and the third entry
        // then counts.
        level.Frames(30);
        level.Enter("RingsCheckPoints");
        Assert.Equal(1, _circleCounter);
        level.Seconds(0.6f);
        level.Enter("RingsCheckPoints");
        Assert.Equal(0, _circleCounter);
        Assert.True(levelFinished);
    }

    [Fact]
    public void ProgressAndRecordsAreOnlyRaised()
    {
        // The preferences are filled before the level opens. Finishing level 1 on an empty store
        // writes 1 for the chapter, so a surviving 5 shows that the lower value was not written
        // over it.
        using var level = new HeadlessLevel(1, p => { p.SetInt("chap1LevelsLockImages", 5); p.SetInt("starl1", 3); });
        TimeCountDown._countDownTimeLeft = 10f;
        level.Enter("RingsCheckPoints");
        level.Seconds(1.2f);
        level.Enter("RingsCheckPoints");
        Assert.True(levelFinished);
        Assert.Equal(5, level.Prefs.GetInt("chap1LevelsLockImages"));
        Assert.Equal(3, level.Prefs.GetInt("starl1"));
    }

    [Fact]
    public void LevelTwoHintsAfterTheFirstCageAndFinishesAfterTheSecond()
    {
        using var level = new HeadlessLevel(2);
        TimeCountDown._countDownTimeLeft = 35f;
        var cage = level.Root(2).Transform.GetChild(0).GameObject;
        var trigger = cage.Transform.Find("StuntTrigger")!.GameObject;
        // The contact carries the cage's own trigger, not just a "stunt" tag, because the rule has
        // to find the cage to destroy it.
        level.Scene.SendTriggerEnter(level.Player, new Contact(trigger));
        Assert.Equal(1, _stuntConter);
        Assert.Equal("Well done, perform next stunt now..", level.Hint.Text);
        level.Frames(2);
        Assert.True(cage.IsDestroyed);
        // The hint is gone by half a second, back after one more second and gone again six seconds
        // later, so it is shown twice for one cage.
        level.Seconds(0.5f);
        Assert.False(level.HintShown);
        level.Seconds(1f);
        Assert.True(level.HintShown);
        level.Seconds(6f);
        Assert.False(level.HintShown);

        TimeCountDown._countDownTimeLeft = 35f;   // the countdown has been running meanwhile
        level.Enter("stunt");
        Assert.True(levelFinished);
        // 35 seconds left is worth two stars on level 2.
        Assert.Equal(2, level.Prefs.GetInt("starl2"));
        Assert.Equal(2, level.Prefs.GetInt("chap1LevelsLockImages"));
        // The display is looked for one frame after the win, which gives its removal time to take
        // effect.
        level.Frames(1);
        Assert.Null(level.Scene.Find(HeadsUpDisplayName));
    }

    [Fact]
    public void LevelThreeFinishFlagCountsOnlyBeforeTheOpponent()
    {
        using var level = new HeadlessLevel(3);
        // True stands for a race already decided by the opponent, so the craft's own finish counts
        // for nothing. When the craft arrives first, the rule raises the same flag itself.
        EnemyCraftRacing.finishtrue = true;
        level.Enter("Finish");
        Assert.False(levelFinished);
        EnemyCraftRacing.finishtrue = false;
        level.Enter("Finish");
        Assert.True(levelFinished);
        Assert.True(EnemyCraftRacing.finishtrue);
        // The flag is static and would otherwise leak into later tests.
        EnemyCraftRacing.finishtrue = false;
    }

    [Fact]
    public void LevelSixPraisesOnAnyEntryWithTwoOrOneTunnelLeftAndWarnsAfterTheLast()
    {
        using var level = new HeadlessLevel(6);
        // The level starts with five tunnels, so three entries leave two. The 0.6 s pauses let
        // each entry count.
        for (int i = 0; i < 3; i++) { level.Enter("stunt"); level.Seconds(0.6f); }
        Assert.Equal(2, _stuntConter);
        level.Hint.Text = "";
        // An entry with no stunt tag still brings the praise, because the hint depends on the
        // tunnels left and not on what was touched.
        level.Enter("Untagged");
        Assert.Equal("Well done, You are a genius!.", level.Hint.Text);
        level.Seconds(0.6f);
        level.Enter("stunt"); level.Seconds(0.6f);
        level.Enter("stunt");
        Assert.Equal(0, _stuntConter);
        Assert.Equal("Please  try  to  land  safely", level.Rules.landingText!.Text);
        Assert.StartsWith("There is some technical problem", level.Hint.Text);
        Assert.True(level.Rules.level6SmokeEngineFault!.ActiveSelf);
    }

    [Theory]
    [InlineData(800f, 0, false)]
    [InlineData(650f, 1, true)]
    [InlineData(699.5f, 0, false)]
    public void LevelEightInformationPointsCountOnlyHighUp(float height, int failsAfterASecond, bool crashed)
    {
        using var level = new HeadlessLevel(8);
        // The height is set before the entry because the rule reads it at that moment. At 800 the
        // counter drops from 3 to 2; at 699.5 nothing is counted but the craft survives; at 650
        // the entry is a crash and the level is lost within 1.1 s.
        level.MoveCraft(new Vector3(0f, height, 0f));
        level.Enter("stunt");
        Assert.Equal(height >= 700f ? 2 : 3, _circleCounter);
        Assert.Equal(crashed, infoCrashOfCraft);
        level.Seconds(1.1f);
        Assert.Equal(failsAfterASecond == 1, levelFailed);
    }

    [Fact]
    public void LevelNineHintsAtTheSixthAndNinthCatchAndFinishesAtTheTenth()
    {
        using var level = new HeadlessLevel(9);
        TimeCountDown._countDownTimeLeft = 100f;
        var hints = new List<string>();
        for (int i = 1; i <= 10; i++)
        {
            // Clearing the text first means each list entry holds only what that catch wrote. The
            // list counts from zero, so index 5 is the sixth catch and index 8 the ninth.
            level.Hint.Text = "";
            level.Enter("stunt");
            hints.Add(level.Hint.Text);
            Assert.Equal(i == 10, levelFinished);
            level.Seconds(0.6f);
        }
        Assert.Equal(10, _parachuteCounter);
        Assert.Equal("Well done, You are about to achieve your goal!.", hints[5]);
        Assert.Equal("", hints[7]);
        Assert.Equal("Well done, Just collect one more!.", hints[8]);
        Assert.Equal(3, level.Prefs.GetInt("starl9"));
        Assert.Equal(9, level.Prefs.GetInt("chap1LevelsLockImages"));
    }

    [Fact]
    public void LevelNineFailsAtTheTenthLostItemAndACatchAfterChangesNothing()
    {
        using var level = new HeadlessLevel(9);
        for (int i = 1; i <= 10; i++)
        {
            // DestroySelf reports a lost item through this static flag, and the rules consume it
            // on the next frame: they lower the count by one and clear the flag. The tenth loss
            // brings the count from 10 to 0 and fails the level.
            DestroySelf.parachuteWasted = true;
            level.Frames(1);
            Assert.Equal(10 - i, _parachuteWasted);
            Assert.False(DestroySelf.parachuteWasted);
            Assert.Equal(i == 10, levelFailed);
        }
        // The outcome is settled by now, so a late catch must not turn the loss into a win.
        level.Enter("stunt");
        Assert.False(levelFinished);
    }

    [Theory]
    [InlineData(10, 240f, 3, 10)]
    [InlineData(40, 240f, 0, 0)]
    public void TheThirtiethCoinFinishesTheCoinLevels(int n, float secondsLeft, int stars, int chapter)
    {
        using var level = new HeadlessLevel(n);
        TimeCountDown._countDownTimeLeft = secondsLeft;
        for (int i = 1; i <= 30; i++)
        {
            level.Enter("stunt");
            Assert.Equal(i, _stuntConter);
            Assert.Equal(i == 30, levelFinished);
            // Coins re-arm faster than stunts elsewhere: 0.35 s is enough for each of the thirty
            // to count.
            level.Seconds(0.35f);
        }
        // Level 40 has no star rule and lies outside the chapter, so both values stay 0 however
        // much time is left.
        Assert.Equal(stars, level.Prefs.GetInt("starl" + n));
        Assert.Equal(chapter, level.Prefs.GetInt("chap1LevelsLockImages"));
    }

    [Fact]
    public void ACoinAndAFuelCanWithinTheReArmCountOnceAndABirdEndsTheFlight()
    {
        using var level = new HeadlessLevel(10);
        level.Rules.imageFillFuel!.FillAmount = 0.5f;
        level.Enter("stunt");
        // Coins and fuel share one re-arm guard. The can arriving with the coin is ignored,
        // leaving the tank at 0.5; after 0.4 s the next can fills it to 1.
        level.Enter("fuel");
        Assert.Equal(1, _stuntConter);
        Assert.Equal(0.5f, level.Rules.imageFillFuel.FillAmount);
        level.Seconds(0.4f);
        level.Enter("fuel");
        Assert.Equal(1f, level.Rules.imageFillFuel.FillAmount);
        Assert.Equal("Well done, Now You have 100% Fuel!.", level.Hint.Text);

        level.Enter("enemy");
        Assert.True(levelFailed);
        Assert.True(infoCrashOfCraft);
        Assert.True(level.Rules.secondCamera!.ActiveSelf);
        // The crash camera has no parent, so it does not move with the wreck.
        Assert.Null(level.Rules.secondCamera.Transform.Parent);
        level.Seconds(2.1f);
        Assert.True(level.Body.FreezeAll);
    }

    [Fact]
    public void CoinsGrabShowsTheFuelBarAtTheStart()
    {
        using var level = new HeadlessLevel(40);
        Assert.True(level.Rules.level10Fuel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "RingsCheckPoints", 2, 1.1f)]
    [InlineData(2, "stunt", 2, 0.6f)]
    [InlineData(3, "Finish", 1, 0.6f)]
    [InlineData(9, "stunt", 10, 0.6f)]
    [InlineData(10, "stunt", 30, 0.35f)]
    public void ALostLevelKeepsNoStarsNorProgressFromTheGoalsMetAfter(int n, string tag, int entries, float apart)
    {
        using var level = new HeadlessLevel(n);
        TimeCountDown._countDownTimeLeft = 100f;
        levelFailed = true;   // timed out, or the tenth item lost
        // Each row gives enough entries, far enough apart, to win the level if it were still open,
        // so an unfinished level can only be due to the earlier loss.
        for (int i = 0; i < entries; i++) { level.Enter(tag); level.Seconds(apart); }
        EnemyCraftRacing.finishtrue = false;
        Assert.False(levelFinished);
        Assert.Equal(0, level.Prefs.GetInt("starl" + n));
        Assert.Equal(0, level.Prefs.GetInt("chap1LevelsLockImages"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(31)]   // the calligraphy levels use the same show
    public void ASmokeShowHoldsTheClockAndTheLevelEndsWon(int n)
    {
        using var level = new HeadlessLevel(n);
        TimeCountDown._countDownTimeLeft = 10f;   // less than the show lasts
        // Ten entries are enough to meet the goal on either level; those after the show begins
        // must not disturb it.
        for (int i = 0; i < 10; i++) { level.Enter("stunt"); level.Seconds(0.6f); }
        Assert.True(infoAboutLevel7SGS);
        // Read once the show is running. The 17.5 s that follow exceed the 10 s on the clock, so a
        // clock that was not held would fail the level before the show ended.
        float atTheGoal = TimeCountDown._countDownTimeLeft;
        level.Seconds(17.5f);
        Assert.Equal(atTheGoal, TimeCountDown._countDownTimeLeft);
        Assert.True(levelFinished);
        Assert.False(levelFailed);
        Assert.Equal(1, level.Prefs.GetInt("starl" + n));
        if (n == 7) Assert.Equal(7, level.Prefs.GetInt("chap1LevelsLockImages"));
    }

    [Fact]
    public void LevelSixEngineAlarmStopsWithTheLevel()
    {
        using var level = new HeadlessLevel(6);
        var alarm = level.Rules._engineWarningSource!;
        // The clip lasts at most a tenth of a second. An alarm still sounding 0.6 s after the last
        // entry must therefore be repeating, and something has to stop it.
        alarm.Clip = new Runtime.Audio.AudioClip("warning", new float[4410], 44100);
        for (int i = 0; i < 5; i++) { level.Enter("stunt"); level.Seconds(0.6f); }
        Assert.True(alarm.IsPlaying);
        // Setting the flag directly ends the level without a landing; the alarm has to notice by
        // itself within 2.5 s.
        levelFinished = true;
        level.Seconds(2.5f);
        Assert.False(alarm.IsPlaying);
    }
}
