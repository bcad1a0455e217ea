/*
 * Runs levels 3, 8 and 9 without a display and reads the outcome from static game state such as
 * goForRace, levelFinished and the cargo counters. GameHarness.Level loads a playable level that
 * the test advances by frames or seconds and disposes, while CargoLoop builds a bare GameFixture
 * scene stepped at 0.02 s. The static flags outlive a scene, so tests place their own values after
 * the level is loaded. Most tests arrange a moment just before the event, advance a few frames and
 * then check the flags.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Missions;

/// <summary>The race of level 3, the jump of level 8 and the cargo drops of level 9.</summary>
[Collection(GameRules.Name)]
public class RaceCargoTests
{
    /// <summary>
    /// Looks the label up through the race component, so a level without that component ends in a
    /// null reference here rather than in a failed assertion.
    /// </summary>
    static UiText CountText(GameHarness level) => level.Scene.FindComponent<ThreeTwoOneGoRace>()!.countDownForGoText!;

    [Fact]
    public void TheCountRunsThreeTwoOneGoAndOnlyThenReleasesTheOpponent()
    {
        using var level = GameHarness.Level(3);
        var text = CountText(level);
        var bar = (UiScrollbar)level.Scene.FindComponent<ThreeTwoOneGoRace>()!.inputAxisScrollBar!;
        var opponent = level.Scene.FindWithTag("racer")!;
        var start = opponent.Transform.Position;
        // The count starts 1 s into the level; the throttle opened early does not start the race.
        InputAxisScrollbar.ignoreInputAxisBarControl = true;
        // Holds the frames already run since the level began, so each pass advances by the
        // difference: 90 - 2 = 88 frames to reach 1.5 s, then 150 - 90 = 60 to reach 2.5 s.
        int frames = 2; // the level's own first frames
        // "Go" comes with the freed throttle, and only then does the level's clock run.
        float full = TimeCountDown._countDownTimeLeft;
        // Samples fall in the middle of each second of the count, half a second from a change of
        // text, so a frame of drift cannot alter what is read. The third value says whether the
        // throttle is still covered.
        foreach (var (at, shown, covered) in new[] { (1.5f, "3", true), (2.5f, "2", true), (3.5f, "1", true), (4.5f, "Go", false), (5.5f, "Go", false) })
        {
            level.Frames((int)(at * 60f) - frames);
            frames = (int)(at * 60f);
            Assert.Equal(shown, text.Text);
            if (covered) Assert.Equal(full, TimeCountDown._countDownTimeLeft);
            else Assert.InRange(full - TimeCountDown._countDownTimeLeft, at - 4f - 0.1f, at - 4f + 0.1f);
            // The cover and the bar's Interactable flag must change together: while the cover is
            // active the bar refuses input, and from "Go" onwards both are reversed.
            Assert.Equal(covered, level.Scene.FindIncludingInactive(LevelSetup.HideThrottleBar)!.ActiveSelf);
            Assert.Equal(!covered, bar.Interactable);
            Assert.False(ThreeTwoOneGoRace.goForRace);
            Assert.Equal(start, opponent.Transform.Position);
        }
        // Now 6.5 s into the level: the text has been cleared and the opponent released, about two
        // seconds after "Go" was first seen at 4.5 s.
        level.Seconds(1f);
        Assert.Equal("", text.Text);
        Assert.True(ThreeTwoOneGoRace.goForRace);
        level.Seconds(1f);
        Assert.True(Vector3.Distance(start, opponent.Transform.Position) > 50f);
    }

    [Fact]
    public void OutsideTheRacesThePressDoesNothing()
    {
        using var level = GameHarness.Level(4);
        var race = level.Scene.FindComponent<ThreeTwoOneGoRace>()!;
        race.StartCountingButton();
        // Outlasts the whole count of level 3, where the opponent is free by 6.5 s, so a count
        // started by the press would have shown up by now.
        level.Seconds(7f);
        Assert.Equal("", race.countDownForGoText!.Text);
        Assert.False(ThreeTwoOneGoRace.goForRace);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhoeverReachesTheFinishFirstDecidesTheRace(bool playerFirst)
    {
        using var level = GameHarness.Level(3);
        var opponent = level.Scene.FindWithTag("racer")!;
        var finish = level.Scene.FindWithTag("Finish")!;
        // The player's pass has to be complete, including two frames for it to register, before
        // the opponent is moved. Swapping the two steps would turn this case into the other one.
        if (playerFirst) { level.FlyThrough(finish.Transform.Position, finish.Transform.Forward); level.Frames(2); }
        // Put the opponent into the finish gate; physics reports the entry.
        opponent.Transform.Position = finish.Transform.Position;
        level.Frames(3);
        // This flag is expected in both orders and so cannot tell who won; the levelFinished and
        // levelFailed pair below does.
        Assert.True(EnemyCraftRacing.finishtrue);
        Assert.Equal(playerFirst, AllCraftCollisionControls.levelFinished);
        Assert.Equal(!playerFirst, AllCraftCollisionControls.levelFailed);
        if (playerFirst) return;
        // Reaching the flag after the opponent gives nothing.
        level.FlyThrough(finish.Transform.Position, finish.Transform.Forward);
        Assert.False(AllCraftCollisionControls.levelFinished);
    }

    /// <summary>
    /// On leg 0 the result depends on the player's distance: at 100 the craft slows from 33 to 8,
    /// at 40 it holds its current 33. On legs 1, 2 and 5 the expected speeds are 60, 100 and 120,
    /// even with the player only 10 away.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 33f, 8f)]
    [InlineData(0, 40f, 33f, 33f)]
    [InlineData(1, 10f, 8f, 60f)]
    [InlineData(2, 10f, 8f, 100f)]
    [InlineData(5, 10f, 8f, 120f)]
    public void TheEnemyCraftOfLevelEightFliesEachLegAtItsSpeed(int num, float playerDistance, float current, float speed) =>
        Assert.Equal(speed, EnemyCraftRacing.LevelEightSpeed(num, playerDistance, current));

    /// <summary>A cargo plane on a three-waypoint loop, 400 apart at 100 units a second, in level 9.</summary>
    static (GameFixture f, EnemyCraftRacing plane, List<double> drops) CargoLoop(bool rand)
    {
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, 9);
        // Returned empty and filled later: the template below writes the scene time into it
        // whenever the plane instantiates a drop, so the caller reads it after stepping.
        var drops = new List<double>();
        f.Scene.Templates.Register("Drop", s => { drops.Add(s.Time.Time); return s.CreateObject("Drop"); });
        var go = f.Scene.CreateObject("CargoPlane");
        var plane = go.AddComponent(new EnemyCraftRacing { speed = 100f, minDist = 1f, rand = rand, balloonObjectThrown = "Drop" });
        // The order is the route. From the start at the origin the legs measure 400, 400 and 400 *
        // √2 = 566, and the last waypoint is the starting point, which closes the loop.
        foreach (var p in new[] { new Vector3(400, 250, 0), new Vector3(400, 250, 400), new Vector3(0, 250, 0) })
        {
            var wp = f.Scene.CreateObject("Waypoint");
            wp.Transform.Position = p;
            plane.wayPoints.Add(wp);
        }
        go.Transform.Position = new Vector3(0, 250, 0);
        // A static flag that survives this fixture, so each caller sets it back to false once its
        // stepping is done.
        InputAxisScrollbar.ignoreInputAxisBarControl = true;
        return (f, plane, drops);
    }

    [Fact]
    public void TheCargoPlaneDropsThreeSecondsAfterEveryWaypointButTheLast()
    {
        var (f, _, drops) = CargoLoop(rand: false);
        // Legs of 4 s, 4 s and 5.7 s: waypoints 0 and 1 are reached at 4 s and 8 s, the last at 13.7 s.
        f.Steps((int)(26f / 0.02f));
        // Cleared before the assertions, so that a failing one does not leave the flag set for
        // later tests.
        InputAxisScrollbar.ignoreInputAxisBarControl = false;
        // One loop takes 8 + 5.66 = 13.66 s, which puts the expected drops at 7, 11, 20.66 and
        // 24.66 s, all inside the 26 s that were run.
        double loop = 8.0 + 400.0 * Math.Sqrt(2) / 100.0;
        var expected = new[] { 7.0, 11.0, loop + 7.0, loop + 11.0 };
        // The count proves the exception for the last waypoint: a drop three seconds after it,
        // near 16.7 s, would make a fifth entry.
        Assert.Equal(expected.Length, drops.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(drops[i], expected[i] - 0.25, expected[i] + 0.25);
    }

    [Fact]
    public void ACargoPlaneFlyingAtRandomDropsNothing()
    {
        var (f, _, drops) = CargoLoop(rand: true);
        // More than two loops of the ordered route (27.3 s), so a plane that dropped by waypoint
        // would have had several chances.
        f.Steps((int)(30f / 0.02f));
        InputAxisScrollbar.ignoreInputAxisBarControl = false;
        Assert.Empty(drops);
    }

    [Fact]
    public void TheTenthCatchFinishesTheCargoLevel()
    {
        using var level = GameHarness.Level(9);
        level.Seconds(1.6f); // the runway under the craft armed the guards at the start
        // One short of the goal, so a single catch brings the counter to ten and ends the level.
        AllCraftCollisionControls._parachuteCounter = 9;
        // Close under the craft, so that the touch is registered within the three frames that
        // follow.
        var at = level.Player.Transform.Position + new Vector3(0f, -4f, 0f);
        level.Scene.Instantiate(StoryActorsBuilder.CargoTemplate, at, Quaternion.Identity);
        level.Frames(3);
        Assert.Equal(10, AllCraftCollisionControls._parachuteCounter);
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.Contains("Balloon \n 150 $", level.Rewards);
    }

    [Fact]
    public void AnItemThatFallsOntoTheHillsIsLost()
    {
        using var level = GameHarness.Level(9);
        var hill = new Vector3(500f, 0f, 500f);
        // Reads the terrain's height at the spot, so the item starts 20 above the ground however
        // high the hill is. Landing within the 6 s below needs an average fall of at least 3.3
        // units a second.
        float ground = Game.World.GameWorld.Load().Terrain.HeightAt(hill.X, hill.Z);
        level.Scene.Instantiate(StoryActorsBuilder.CargoTemplate, hill with { Y = ground + 20f }, Quaternion.Identity);
        level.Seconds(6f);
        // Expected after a single loss, so this counter does not climb from zero.
        Assert.Equal(9, AllCraftCollisionControls._parachuteWasted);
        Assert.Empty(level.Scene.FindObjectsWithTag("stunt"));
    }

    /// <summary>Level 8 with both lights taken and the craft held over the middle of the main runway.</summary>
    static GameHarness ReadyToJump(float height)
    {
        var level = GameHarness.Level(8);
        // The counter starts at 3 and the two lights take it to 1; the landing takes the last one.
        // It is set after loading, because the level brings its own start value.
        AllCraftCollisionControls._circleCounter = 1;
        level.MoveCraft(new Vector3(0f, height, -40f));
        level.Frames(2);
        return level;
    }

    [Fact]
    public void TheParachutistLandingOnTheRunwayFinishesTheLevelAndASecondPressDoesNothing()
    {
        using var level = ReadyToJump(200f);
        var driver = level.Scene.FindComponent<CheckForLevelsInPlay>()!;
        var button = (UiButton)level.Scene.FindComponent<JumpSetup>()!.jumpButton!;
        button.Submit();
        var chute = driver.Parachutist!;
        Assert.True(driver.Jumped);
        // Lets a frame pass between the presses, so the second one meets a jump already under way;
        // a single paraGlider must still exist afterwards.
        level.Frames(1);
        button.Submit();
        Assert.Single(level.Scene.FindObjectsWithTag("paraGlider"));
        Assert.Same(chute.Transform, level.Scene.FindComponent<Runtime.Cameras.ChaseCamera>()!.Target);
        // From 200 up, landing in this time needs an average descent of about 14 units a second; a
        // slower parachute would need a longer wait.
        level.Seconds(14f);
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.False(AllCraftCollisionControls.levelFailed);
        // The landing has used up the last count, from 1 to 0, which is what completes the level's
        // goals.
        Assert.Equal(0, AllCraftCollisionControls._circleCounter);
        Assert.Equal(8, level.Prefs.GetInt(PrefKeys.Chapter1Progress));
        Assert.Equal(3, level.Prefs.GetInt(LevelTable.StarKey(8)));
        Assert.True(chute.GetComponent<Runtime.Physics.Rigidbody>()!.FreezeAll);
        Assert.True(AllCraftCollisionControls.infoCrashOfCraft);
    }

    [Fact]
    public void TheParachutistLandingOffTheRunwayFailsTheLevel()
    {
        using var level = ReadyToJump(400f);
        // Moves the craft off the runway after the level has been made ready, so the landing place
        // is what differs from the winning case. The 25 s below allow for the greater height of
        // 400.
        level.MoveCraft(new Vector3(-900f, 400f, 600f));
        level.Frames(2);
        level.Scene.FindComponent<CheckForLevelsInPlay>()!.jumpButtonPress();
        level.Seconds(25f);
        Assert.True(AllCraftCollisionControls.levelFailed);
        Assert.False(AllCraftCollisionControls.levelFinished);
    }

    [Fact]
    public void TheStickSteersTheParachutistRelativeToTheView()
    {
        // The view looks slightly down. Dropping its height leaves (0, 0, 2), which at length one
        // is (0, 0, 1), with (1, 0, 0) to its right. The comparison is exact, so neither slope nor
        // length may leak into the steering.
        var (f, r) = parachutecontroller.GroundAxes(new Vector3(0f, -0.5f, 2f));
        Assert.Equal(Vector3.UnitZ, f);
        Assert.Equal(Vector3.UnitX, r);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheStoryLevelFilesCarryTheirActors(int n)
    {
        var content = LevelContent.TryLoad(n)!;
        var flyers = content.Items.Where(i => i.Kind is LevelItemKind.Opponent or LevelItemKind.EnemyCraft or LevelItemKind.CargoPlane).ToList();
        // Without this an empty list would pass the route check below without testing anything.
        Assert.NotEmpty(flyers);
        // A route belongs to its flyer by name: waypoints carry the flyer's own Name, so renaming
        // one without the other breaks the link. Three is the least accepted.
        foreach (var flyer in flyers)
            Assert.True(content.Items.Count(i => i.Kind == LevelItemKind.Waypoint && i.Name == flyer.Name) >= 3, $"{flyer.Name} has a route");
        switch (n)
        {
            case 3:
                Assert.Equal(5, content.Of(LevelItemKind.Checkpoint).Count());
                Assert.Single(content.Of(LevelItemKind.FinishLine));
                break;
            case 8:
                // Two lights (the counter starts at 3 and the landing takes the last), wholly above 700.
                var lights = content.Of(LevelItemKind.InfoPoint).ToList();
                Assert.Equal(2, lights.Count);
                // Size is taken as the reach below the centre: a light of size 50 must sit at 755
                // or higher.
                Assert.All(lights, l => Assert.True(l.Position.Y - l.Size >= 705f));
                break;
        }
    }
}
