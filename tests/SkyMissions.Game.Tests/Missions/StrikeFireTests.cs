/*
 * Plays levels 4, 5 and 6 headless to pin down what missile strikes, water drops, scoop rings and
 * the sea do to a level's outcome. Most tests build a HeadlessLevel, put a projectile close above
 * its target, run a few frames and then read the counters, flags and stored preferences. The
 * counters and flags are static fields of the game's classes, so a test that needs its own values
 * sets them after the level is built and before the action that reads them. The last test checks
 * the level content against the terrain instead.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Tests.LevelPlay;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Missions;

public class StrikeFireTests
{
    /// <summary>
    /// Looked up afresh on each call, because a strike removes the struck post and the next one
    /// then answers to the tag: first the target of EnemyPost1, then that of EnemyPost2.
    /// </summary>
    static GameObject ArmedTarget(HeadlessLevel level) => level.Scene.FindWithTag("enemy")!;

    /// <summary>A missile launched right beside the armed target, so it strikes within a frame or two.</summary>
    static void StrikeArmedTarget(HeadlessLevel level)
    {
        // Read before the launch, since the target may be gone once the frames have run.
        var target = ArmedTarget(level).Transform.Position;
        level.Scene.Instantiate(StrikeFireContentBuilder.MissileTemplate, target + new Vector3(0f, 30f, 0f), Quaternion.Identity);
        // Six frames cover the short flight and also the following frame, in which the strike flag
        // is taken back.
        level.Frames(6);
    }

    /// <summary>
    /// Finds a flame by its name under the fire site; a missing site or flame throws here rather
    /// than failing an assertion later.
    /// </summary>
    static GameObject Flame(HeadlessLevel level, string name) => level.Scene.Find("FireSite")!.Transform.Find(name)!.GameObject;

    /// <summary>
    /// Puts a drop 25 units above the flame and runs ten frames, enough for it to come down and be
    /// counted.
    /// </summary>
    static void DouseFlame(HeadlessLevel level, GameObject flame)
    {
        level.Scene.Instantiate(StrikeFireContentBuilder.WaterDropTemplate, flame.Transform.Position + new Vector3(0f, 25f, 0f), Quaternion.Identity);
        level.Frames(10);
    }

    [Fact]
    public void EachMissileHitCountsOnceAndArmsTheNextPost()
    {
        using var level = new HeadlessLevel(4);
        // The counter runs down: 3 is the number of hits still needed, and 0 wins the level.
        Assert.Equal(3, AllCraftCollisionControls.missileHitCounter);
        Assert.Equal("EnemyPost1", ArmedTarget(level).Transform.Parent!.GameObject.Name);
        // Only the first post offers a detection volume at the start, which is what keeps the
        // posts in order.
        Assert.Null(level.Scene.Find("Levels/Level4/EnemyPost2/Detection"));
        Assert.NotNull(level.Scene.Find("Levels/Level4/EnemyPost1/Detection"));

        StrikeArmedTarget(level);
        Assert.Equal(2, AllCraftCollisionControls.missileHitCounter);
        // The craft's rules take the strike flag the next frame; level 4 has no follow-up hint.
        Assert.False(AllCraftCollisionControls.misswaterinfoFireThrow);
        Assert.NotEqual(AllCraftCollisionControls.StrikeFollowUp, level.Hint.Text);
        Assert.Contains("Destroyed \n 100 $", level.Rewards);
        Assert.Null(level.Scene.Find("EnemyPost1"));
        Assert.Equal("EnemyPost2", ArmedTarget(level).Transform.Parent!.GameObject.Name);
        Assert.False(AllCraftCollisionControls.levelFinished);

        // A strike while another hit is being processed is ignored.
        var missile = level.Scene.Instantiate(StrikeFireContentBuilder.MissileTemplate, new Vector3(0f, 2000f, 0f), Quaternion.Identity).GetComponent<MissileMove>()!;
        level.Frames(1);
        // The guard is static, so raising it here holds back this missile too, although it has hit
        // nothing yet.
        MissileMove.activeAgain = true;
        missile.OnStrike(ArmedTarget(level));
        Assert.Equal(2, AllCraftCollisionControls.missileHitCounter);
    }

    /// <summary>
    /// The seconds left choose the stars: 70 gives 3, 35 gives 2, 20 gives 1 and 50 gives 0. The
    /// last row starts from a record of 3 and earns 1, so the stored 3 must stay.
    /// </summary>
    [Theory]
    [InlineData(70f, 0, 3)]
    [InlineData(35f, 0, 2)]
    [InlineData(20f, 0, 1)]
    [InlineData(50f, 0, 0)]
    [InlineData(20f, 3, 3)]
    public void TheLastStrikeFinishesLevelFourWithItsStarRecord(float secondsLeft, int record, int expected)
    {
        using var level = new HeadlessLevel(4, p => p.SetInt("starl4", record));
        // One hit to go makes the next strike the last, without playing through the first two
        // posts.
        AllCraftCollisionControls.missileHitCounter = 1;
        TimeCountDown._countDownTimeLeft = secondsLeft;
        StrikeArmedTarget(level);
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.Equal(expected, level.Prefs.GetInt("starl4"));
        // The progress key takes the number of the level just finished.
        Assert.Equal(4, level.Prefs.GetInt("chap1LevelsLockImages"));
        // Passes when the display is either inactive or not found at all.
        Assert.False(level.Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.ActiveSelf ?? false);
    }

    [Fact]
    public void LevelFourNeedsAllThreePosts()
    {
        using var level = new HeadlessLevel(4);
        // Time must pass between the strikes, because a hit that arrives while another is being
        // processed is not counted. Two of the three posts are gone after the loop.
        for (int i = 0; i < 2; i++) { StrikeArmedTarget(level); level.Seconds(1.6f); }
        Assert.False(AllCraftCollisionControls.levelFinished);
        StrikeArmedTarget(level);
        Assert.True(AllCraftCollisionControls.levelFinished);
    }

    [Theory]
    [InlineData(4, "chap1LevelsLockImages", 7)]
    [InlineData(5, "chap1LevelsLockImages", 9)]
    public void FinishingNeverLowersStoryProgress(int levelNumber, string key, int before)
    {
        // The stored progress is already beyond the level played, 7 against 4 and 9 against 5, so
        // writing the level's own number would lower it.
        using var level = new HeadlessLevel(levelNumber, p => p.SetInt(key, before));
        if (levelNumber == 4)
        {
            AllCraftCollisionControls.missileHitCounter = 1;
            StrikeArmedTarget(level);
        }
        else
        {
            // With one left to put out, a single doused flame wins level 5.
            AllCraftCollisionControls._stuntFireWater = 1;
            DouseFlame(level, Flame(level, "FireRoof"));
        }
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.Equal(before, level.Prefs.GetInt(key));
    }

    [Fact]
    public void AFailedLevelStillKeepsItsRecordButIsNotWon()
    {
        using var level = new HeadlessLevel(4);
        AllCraftCollisionControls.missileHitCounter = 1;
        // Set before the strike, so the last hit lands in a level that is already lost. Its 90
        // seconds left still earn a record of 3 stars, while levelFinished stays false.
        AllCraftCollisionControls.levelFailed = true;
        TimeCountDown._countDownTimeLeft = 90f;
        StrikeArmedTarget(level);
        Assert.False(AllCraftCollisionControls.levelFinished);
        Assert.Equal(3, level.Prefs.GetInt("starl4"));
    }

    /// <summary>
    /// The two distances lie 50 units on either side of the 1300 range.
    /// </summary>
    [Theory]
    [InlineData(1250f, true)]
    [InlineData(1350f, false)]
    public void TheLauncherSeesATargetOnlyWithinItsRange(float distanceToVolume, bool lit)
    {
        using var level = new HeadlessLevel(4);
        var detection = level.Scene.Find("Levels/Level4/EnemyPost1/Detection")!;
        // The range counts to the surface of the volume, not to its centre, so the radius is
        // added: for the first row the craft sits radius + 1250 above the centre.
        float radius = detection.GetComponent<Runtime.Physics.SphereCollider>()!.Radius;
        // Straight above the volume, nose down: nothing but the volume lies along the sight.
        level.MoveCraft(detection.Transform.Position + new Vector3(0f, radius + distanceToVolume, 0f));
        // A positive quarter turn about X takes the forward axis +Z to -Y, straight down.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Body and transform get the same rotation, so neither can bring back the old heading
        // during the frames that follow.
        level.Body.Rotation = down;
        level.Player.Transform.Rotation = down;
        level.Frames(2);
        var button = (UiButton)level.Scene.Services.Get<UiRoot>().Find(LevelSetup.MissileButton)!;
        Assert.Equal(lit, MissionButton.IsLit(button));
        // The marker is inactive when no target is in sight, so the search has to include inactive
        // objects.
        Assert.Equal(lit, level.Scene.FindIncludingInactive(StrikeFireContentBuilder.MarkerName)!.ActiveSelf);
        Assert.Equal(ShootandDestroyLevel4_11_14.DetectionRange, 1300f);
    }

    [Fact]
    public void OneMissileEveryTwoSecondsAndOnlyForFire()
    {
        using var level = new HeadlessLevel(4);
        var launcher = level.Player.GetComponent<ShootandDestroyLevel4_11_14>()!;
        // Counts afresh on each call and leaves out destroyed missiles that may still be listed.
        int Missiles() => level.Scene.Objects.Count(o => o.Name == "Missile" && !o.IsDestroyed);
        // Any button name other than "fire" must launch nothing.
        launcher.FireMissile("jump");
        Assert.Equal(0, Missiles());
        launcher.FireMissile("fire");
        level.Seconds(1f);
        // Only 1 s after the first shot, so this press is dropped. The one after the next wait
        // comes at 2.1 s and goes through, with the first missile still in flight.
        launcher.FireMissile("fire");
        Assert.Equal(1, Missiles());
        level.Seconds(1.1f);
        launcher.FireMissile("fire");
        Assert.Equal(2, Missiles());
    }

    [Fact]
    public void AMissileThatMeetsNothingIsGoneAfterSixSeconds()
    {
        using var level = new HeadlessLevel(6); // no targets in the tunnels level
        var missile = level.Scene.Instantiate(StrikeFireContentBuilder.MissileTemplate, new Vector3(0f, 1500f, 0f), Quaternion.Identity);
        // Checked 0.2 s before the lifetime ends and again 0.2 s after it, so the rounding to
        // whole frames cannot decide the result.
        level.Seconds(MissileMove.Lifetime - 0.2f);
        Assert.False(missile.IsDestroyed);
        level.Seconds(0.4f);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void AWaterDropPutsOutOneFlameAndCountsIt()
    {
        using var level = new HeadlessLevel(5);
        Assert.Equal(3, AllCraftCollisionControls._stuntFireWater);
        var roof = Flame(level, "FireRoof");
        DouseFlame(level, roof);
        Assert.Equal(2, AllCraftCollisionControls._stuntFireWater);
        Assert.True(roof.IsDestroyed);
        Assert.False(Flame(level, "FireLeft").IsDestroyed); // level 5 puts out the flame, not the site
        Assert.True(WaterMoveTowardsFire.infoOfCollisionOfWaterwithFire);
        Assert.Contains("Rescued \n 110 $", level.Rewards);
        // Extra time for a late finish to show: one drop leaves two to go, so the level must stay
        // open.
        level.Seconds(0.5f);
        Assert.False(AllCraftCollisionControls.levelFinished);
    }

    /// <summary>
    /// Rings and drops run down the same counter from 3. One ring and one drop leave 1, which is
    /// not a win; two rings and a drop reach 0. With three rings it is 0 before the drop, and the
    /// level still ends as won.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void LevelFiveIsWonWhenScoopsAndFiresMakeThree(int ringsFlown, bool wonByOneDrop)
    {
        using var level = new HeadlessLevel(5);
        for (int i = 1; i <= ringsFlown; i++)
        {
            var ring = level.Scene.Find($"Levels/Level5/WaterRing{i}")!;
            // Flown along the ring's own forward axis, so that the craft passes through the
            // opening.
            level.FlyThrough(ring.Transform.Position, ring.Transform.Forward);
            level.Seconds(0.6f);
        }
        Assert.Equal(3 - ringsFlown, AllCraftCollisionControls._stuntFireWater);
        // The rings hang low over the sea, so this also shows that scooping does not count as
        // hitting the water.
        Assert.False(AllCraftCollisionControls.levelFailed);
        // Set just before the drop, so the time spent on the rings does not affect the three stars
        // expected of a win.
        TimeCountDown._countDownTimeLeft = 100f;
        DouseFlame(level, level.Scene.FindWithTag("enemy")!);
        level.Seconds(0.2f);
        Assert.Equal(wonByOneDrop, AllCraftCollisionControls.levelFinished);
        Assert.Equal(wonByOneDrop ? 5 : 0, level.Prefs.GetInt("chap1LevelsLockImages"));
        Assert.Equal(wonByOneDrop ? 3 : 0, level.Prefs.GetInt("starl5"));
    }

    [Fact]
    public void TheThrowButtonIsArmedInsideTheRescueAreaAndThrowsOncePerLock()
    {
        using var level = new HeadlessLevel(5);
        var button = (UiButton)level.Scene.Services.Get<UiRoot>().Find(LevelSetup.ThrowWaterButton)!;
        var area = level.Scene.FindWithTag(RescueWaterFire.RescueAreaTag)!;
        Assert.False(button.Interactable);
        // The contact is delivered directly instead of flying the craft into the area.
        level.Scene.SendTriggerStay(level.Player, new Contact(area));
        Assert.True(MissionButton.IsLit(button));
        Assert.Equal("Tap water throw button to extinguish fire..", level.Hint.Text);

        int Drops() => level.Scene.Objects.Count(o => o.Name == "WaterDrop" && !o.IsDestroyed);
        button.Submit();
        // The second press comes in the same frame and must not add a drop.
        button.Submit();
        Assert.Equal(1, Drops());

        level.Scene.SendTriggerExit(level.Player, new Contact(area));
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// At 2 units the craft is within the crash probe's reach of 3 and fails. At 4.2 it is above
    /// that reach but still low enough to splash, and at 12 neither probe responds.
    /// </summary>
    [Theory]
    [InlineData(2f, true, true)]
    [InlineData(4.2f, false, true)]
    [InlineData(12f, false, false)]
    public void SurfaceProbesOverTheSea(float height, bool fails, bool splashes)
    {
        using var level = new HeadlessLevel(5);
        level.MoveCraft(new Vector3(300f, height, -3800f));
        level.Frames(2);
        Assert.Equal(fails, AllCraftCollisionControls.levelFailed);
        Assert.Equal(fails, AllCraftCollisionControls.infoCrashOfCraft);
        var splash = level.Scene.FindComponent<CheckWaterBubblesCreationRayCast>()!;
        // A crash rules out the splash, so the 2 unit row expects none although its last value is
        // true.
        Assert.Equal(splashes && !fails, splash.Splashes > 0);
    }

    [Fact]
    public void TheProbesRideOnlyInTheFireLevels()
    {
        // Level 4 is the missile level; its craft must carry no water probe.
        using var level = new HeadlessLevel(4);
        Assert.Null(level.Scene.FindComponent<CheckWaterRayCast>());
    }

    [Fact]
    public void ContentAgreesWithTheWorld()
    {
        // Uses the terrain of the shared game world, so moving an item or reshaping the ground can
        // break this test without any change to the rules.
        var terrain = GameWorld.Shared.Terrain;
        var posts = LevelContent.TryLoad(4)!.Of(LevelItemKind.EnemyPost).ToList();
        Assert.Equal(3, posts.Count);
        Assert.All(posts, p => Assert.True(terrain.HeightAt(p.Position.X, p.Position.Z) > 150f, $"{p.Name} is on a hill top"));

        var five = LevelContent.TryLoad(5)!;
        var rings = five.Of(LevelItemKind.WaterRing).ToList();
        Assert.Equal(3, rings.Count);
        Assert.All(rings, r =>
        {
            // Sea level is height 0, so ground below it means open water.
            Assert.True(terrain.HeightAt(r.Position.X, r.Position.Z) < 0f, $"{r.Name} is over the sea");
            // Low enough to be a scoop, high enough that its lower half clears the probe's 3 units.
            Assert.InRange(r.Position.Y - r.Size, CheckWaterRayCast.Reach + 1f, 10f);
        });
        var fire = Assert.Single(five.Of(LevelItemKind.FireSite));
        Assert.True(terrain.HeightAt(fire.Position.X, fire.Position.Z) > 5f, "the fire is on land");
    }
}
