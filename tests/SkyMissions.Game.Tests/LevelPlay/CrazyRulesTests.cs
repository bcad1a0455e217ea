/*
 * Checks the rules of the destroy, race and rescue levels (11 to 22) by playing them without a
 * display. Each test builds a HeadlessLevel, optionally seeding the preference store first, then
 * feeds the craft trigger entries or strikes and steps frames. Results are read from the static
 * flags and counters of AllCraftCollisionControls, from the store and from the UI. Clock, flags
 * and counters are static and so outlive a level object; the tests set them after the level is
 * built, because building loads the scene and runs two frames.
 */
using SkyMissions.Game.Missions;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;
using static SkyMissions.Game.LevelPlay.AllCraftCollisionControls;

namespace SkyMissions.Game.Tests.LevelPlay;

public class CrazyRulesTests
{
    // Destroy: a ring is taken (sound and removal) but counts nothing; other tags do nothing.
    [Theory]
    [InlineData(11, "RingsCheckPoints", true)]
    [InlineData(14, "RingsCheckPoints", true)]
    [InlineData(12, "stunt", false)]
    [InlineData(13, "Finish", false)]
    public void DestroyLevelsTakeRingsAndCountNothing(int level, string tag, bool taken)
    {
        using var l = new HeadlessLevel(level);
        // Read after the level is built and compared again later, so the test does not depend on
        // how many targets each level starts with.
        int hits = missileHitCounter;
        var touched = l.Enter(tag);
        l.Frames(2);
        Assert.Equal(taken, touched.IsDestroyed);
        Assert.Equal(hits, missileHitCounter);
        Assert.False(levelFinished);
        Assert.Equal(taken, l.Rules.TriggerGuard);
        // The guard is up only where a ring was taken. 1.1 seconds is 66 frames, enough for it to
        // be down again in each row.
        l.Seconds(1.1f);
        Assert.False(l.Rules.TriggerGuard);
    }

    // Race: checkpoints are taken; the finish wins unless an opponent is in, or the level is lost.
    [Theory]
    [InlineData(15, false, false, true)]
    [InlineData(18, false, false, true)]
    [InlineData(16, true, false, false)]
    [InlineData(17, false, true, false)]
    public void TheRaceFinish(int level, bool opponentFirst, bool alreadyLost, bool won)
    {
        using var l = new HeadlessLevel(level);
        // The three stars expected of a win rest on this time, so changing it can change the star
        // count.
        TimeCountDown._countDownTimeLeft = 50f;
        WayPointMovmentAI.finishtrue = opponentFirst;
        if (alreadyLost) levelFailed = true;
        var checkpoint = l.Enter("stunt");
        l.Frames(2);
        Assert.True(checkpoint.IsDestroyed);
        l.Seconds(0.6f);
        l.Enter("Finish");
        // Checked with no frame in between: the trigger entry itself has to set the flag and write
        // the progress.
        Assert.Equal(won, levelFinished);
        // Race levels are stored by their place in the mode: level 15 gives 1 and level 18 gives
        // 4.
        int k = level - 14;
        Assert.Equal(won ? k : 0, l.Prefs.GetInt("racelevels"));
        Assert.Equal(won ? 3 : 0, l.Prefs.GetInt("starl" + level));
        Assert.Equal(won ? 1 : 0, l.Prefs.GetInt("chapUnlockcounter"));
        // The reward depends only on no opponent being in first. Level 17 is already lost and wins
        // nothing, yet still shows it once.
        Assert.Equal(opponentFirst ? 0 : 1, l.Rewards.Count(r => r == RaceFinishReward));
    }

    [Fact]
    public void AnOpponentFirstFailsTheRaceAndShowsTheResult()
    {
        using var l = new HeadlessLevel(15);
        var opponent = l.Scene.Find("Opponent1")!;
        var finish = l.Scene.FindWithTag("Finish")!;
        // The receiver here is the opponent and the flag is the contact, the reverse of who moves
        // in l.Enter, which sends to the player.
        l.Scene.SendTriggerEnter(opponent, new Runtime.Scenes.Contact(finish));
        Assert.True(WayPointMovmentAI.finishtrue);
        Assert.True(levelFailed);
        l.Frames(2);
        Assert.True(l.Driver.opponentFinishedFirst());
        Assert.True(l.Scene.FindIncludingInactive("levelRaceFinish")!.ActiveSelf);
        // The player's portrait comes third; the player touching the flag afterwards wins nothing.
        Assert.Equal("portrait_male0", l.Ui<Runtime.UI.UiImage>("RacePortrait3").Sprite);
        Assert.StartsWith("portrait_racer", l.Ui<Runtime.UI.UiImage>("RacePortrait1").Sprite);
        l.Enter("Finish");
        Assert.False(levelFinished);
        Assert.Equal(0, l.Prefs.GetInt("starl15"));
    }

    /// <summary>
    /// The sprite name is joined from two preferences: _malefemale picks the word (0 male, 1
    /// female) and pilotimage the number, so 1 and 2 give portrait_female2.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "portrait_male2")]
    [InlineData(1, 2, "portrait_female2")]
    [InlineData(1, 0, "portrait_female0")]
    public void ThePlayersRacePortraitFollowsMaleFemale(int maleFemale, int pilot, string sprite)
    {
        // Both preferences go in through the hook, which runs before the scene is loaded.
        using var l = new HeadlessLevel(16, p => { p.SetInt("_malefemale", maleFemale); p.SetInt("pilotimage", pilot); });
        l.Enter("Finish");
        Assert.True(levelFinished);
        Assert.Equal(sprite, l.Ui<Runtime.UI.UiImage>("RacePortrait1").Sprite);
        // The exact racer is left open, but second place draws from 0 and 1 and third from 3 to 5,
        // so one face cannot fill both places.
        Assert.Contains(l.Ui<Runtime.UI.UiImage>("RacePortrait2").Sprite, new[] { "portrait_racer0", "portrait_racer1" });
        Assert.Contains(l.Ui<Runtime.UI.UiImage>("RacePortrait3").Sprite, new[] { "portrait_racer3", "portrait_racer4", "portrait_racer5" });
    }

    [Fact]
    public void FinishingLevelFifteenAgainAfterSixteenLeavesItsStarsAndKeysAlone()
    {
        // The store describes a player who has finished level 16 (racelevels 2) but holds one star
        // on level 15.
        using var l = new HeadlessLevel(15, p =>
        {
            p.SetInt("racelevels", 2); p.SetInt("racecompletion", 2); p.SetInt("starl15", 1); p.SetInt("chapUnlockcounter", 6);
        });
        // A first win of level 15 with 50 seconds left earns three stars in TheRaceFinish, so a
        // star count still at 1 shows that nothing was written.
        TimeCountDown._countDownTimeLeft = 60f;
        l.Enter("Finish");
        Assert.True(levelFinished);
        Assert.Equal(1, l.Prefs.GetInt("starl15"));
        Assert.Equal(2, l.Prefs.GetInt("racelevels"));
        Assert.Equal(2, l.Prefs.GetInt("racecompletion"));
        Assert.Equal(6, l.Prefs.GetInt("chapUnlockcounter"));
    }

    /// <summary>
    /// A win moves the counter one step at most and stops at 5 for level 15: 4 becomes 5, and 5
    /// stays. From 0, TheRaceFinish gets 1, a step and not a jump.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]   // below the position of level 15: one step up
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void TheRaceRaisesTheUnlockCounterUpToItsPosition(int before, int after)
    {
        using var l = new HeadlessLevel(15, p => { p.SetInt("chapUnlockcounter", before); p.SetInt("racecompletion", 1); });
        l.Enter("Finish");
        Assert.Equal(after, l.Prefs.GetInt("chapUnlockcounter"));
    }

    // Rescue: a water ring counts one, as a fire put out does; the count reaching nothing wins.
    [Theory]
    [InlineData(19, 1, 1, true)]
    [InlineData(20, 2, 2, true)]
    [InlineData(20, 1, 2, false)]
    [InlineData(21, 2, 1, false)]
    [InlineData(22, 2, 2, true)]
    public void RescueWinsWhenRingsAndFiresMakeTheCount(int level, int rings, int fires, bool won)
    {
        using var l = new HeadlessLevel(level);
        TimeCountDown._countDownTimeLeft = 100f;
        // Rings and fires draw on this one count. Level 20 starts at 4, so two of each win, while
        // one ring and two fires leave 1 and do not.
        int start = _stuntFireWater;
        var drop = l.Scene.CreateObject("Drop").AddComponent<WaterMoveTowardsFire>();
        // One frame lets the new drop component start before it is told of a strike.
        l.Frames(1);
        for (int i = 0; i < fires; i++)
        {
            // Looked up again in each pass, so that every strike goes to a fire still in the
            // scene.
            var fire = l.Scene.FindWithTag("enemy")!;
            drop.OnStrike(fire);
            drop.ControlCollission();
            l.Frames(2);
        }
        for (int i = 0; i < rings; i++)
        {
            l.Enter("stunt");
            Assert.Equal(WaterTaken, l.Hint.Text);
            // Waits out the trigger guard; a ring entered while it is still up would not be
            // counted.
            l.Seconds(1.1f);
        }
        l.Seconds(0.3f);
        Assert.Equal(start - rings - fires, _stuntFireWater);
        Assert.Equal(won, levelFinished);
        Assert.Equal(won ? level - 18 : 0, l.Prefs.GetInt("waterrescue"));
        Assert.Equal(won ? 3 : 0, l.Prefs.GetInt("starl" + level));
        // Fires lower the count but bring no WaterReward, so only the rings are expected here.
        Assert.Equal(rings, l.Rewards.Count(r => r == WaterReward));
    }

    [Fact]
    public void LevelTwentyStartsAtFourAndTheRescueUnlockStepsStopAtItsPosition()
    {
        // Level 20 has its unlock position at 10, so a counter already there must not move when
        // the level is won.
        using var l = new HeadlessLevel(20, p => { p.SetInt("chapUnlockcounter", 10); p.SetInt("waterrescuecompletion", 2); });
        Assert.Equal(4, _stuntFireWater);
        // Four rings and no fire are enough, as the count does not ask for a mix.
        for (int i = 0; i < 4; i++) { l.Enter("stunt"); l.Seconds(1.1f); }
        Assert.True(levelFinished);
        Assert.Equal(10, l.Prefs.GetInt("chapUnlockcounter"));
    }

    [Theory]
    [InlineData(11, StrikeFollowUp)]
    [InlineData(19, RescueFollowUp)]
    public void AStrikeOrAFireOutBringsTheFollowUpHintWhileTargetsAreLeft(int level, string text)
    {
        using var l = new HeadlessLevel(level);
        // Raised by hand in place of a real strike. The same flag serves missiles in level 11 and
        // water in level 19, and one frame must consume it.
        misswaterinfoFireThrow = true;
        l.Frames(1);
        Assert.False(misswaterinfoFireThrow);
        Assert.Equal(text, l.Hint.Text);
        // After the last target there is nothing to follow.
        l.Hint.Text = "";
        // Both counters are cleared so that one test body fits both modes. The flag must still be
        // consumed, but the hint stays empty.
        missileHitCounter = 0; _stuntFireWater = 0;
        misswaterinfoFireThrow = true;
        l.Frames(1);
        Assert.False(misswaterinfoFireThrow);
        Assert.Equal("", l.Hint.Text);
    }

    [Fact]
    public void ALateLastStrikeInALostDestroyLevelWritesNothing()
    {
        using var l = new HeadlessLevel(11);
        // Time is left on the clock, so the missing stars come from the loss and not from a spent
        // clock.
        TimeCountDown._countDownTimeLeft = 100f;
        levelFailed = true;
        var missile = l.Scene.CreateObject("Missile").AddComponent<MissileMove>();
        l.Frames(1);
        for (int i = 0; i < 2; i++)
        {
            missile.OnStrike(l.Scene.FindWithTag("enemy")!);
            MissileMove.activeAgain = false;
            l.Frames(3);
        }
        Assert.False(levelFinished);
        Assert.Equal(0, l.Prefs.GetInt("destroylevels"));
        Assert.Equal(0, l.Prefs.GetInt("starl11"));
    }
}

public class CrazyRescueThrowTests
{
    [Fact]
    public void AfterAStrikeTheThrowButtonLightsAgainOverTheNextFire()
    {
        // The drop is struck against the first fire directly, without flying or throwing, so the
        // test covers only the button.
        using var l = new HeadlessLevel(20);
        var thrower = l.Player.GetComponent<SkyMissions.Game.Missions.RescueWaterFire>()!;
        var button = thrower.buttonThrowWater!;
        var first = l.Scene.FindWithTag("enemy")!;
        var drop = l.Scene.CreateObject("Drop").AddComponent<SkyMissions.Game.Missions.WaterMoveTowardsFire>();
        l.Frames(1);
        drop.OnStrike(first);
        l.Frames(2);
        // The flag is still up two frames after the strike. The button therefore has to light over
        // a rescue area in spite of it.
        Assert.True(SkyMissions.Game.Missions.WaterMoveTowardsFire.infoOfCollisionOfWaterwithFire);
        // Over the next fire's rescue area.
        var area = l.Scene.FindWithTag(SkyMissions.Game.Missions.RescueWaterFire.RescueAreaTag)!;
        l.MoveCraft(area.Transform.Position);
        l.Frames(5);
        Assert.True(button.Interactable);
        // Away from it, the struck fire's flag keeps the button off.
        l.MoveCraft(area.Transform.Position + new System.Numerics.Vector3(0f, 900f, 0f));
        l.Frames(5);
        Assert.False(button.Interactable);
    }
}
