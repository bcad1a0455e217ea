/*
 * Tests the sphere sweep that counts kills in levels 4 and 11 to 14, the clean-up that follows a
 * kill, and the progress it saves. Sweep gives a bare scene with one sweeping component and
 * targets moved in and out of its line; the last two tests load level 4 whole, with the towed
 * ball. Counters and flags are static, and building a Sweep resets them, so tests that need
 * special values set them afterwards. A kill sets controlUpdate, which holds off further kills
 * until the clean-up about a second and a half later clears it.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Tests.LevelPlay;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Missions;

public class SpikeBallTests
{
    const int Layer = SpikeBallBuilder.TargetLayer;

    /// <summary>A sweep at the origin looking along +Z, a heads-up display, and targets placed by the test.</summary>
    sealed class Sweep
    {
        public GameFixture Fx { get; } = new();
        public SpikeBallKillersFourthLevel Killer { get; }
        public GameObject Hud { get; }

        public Sweep(int level, string prefs = "")
        {
            // The level number, the reset and the display are in place before the component is
            // added, and the single step at the end lets it take its start values, such as a
            // counter of 3 for level 4.
            Fx.Prefs.SetInt("LevelNoOpen", level);
            // Takes pairs such as "key=1,other=2". An empty string writes nothing, and a value
            // that is not a whole number throws.
            foreach (var pair in prefs.Split(',', StringSplitOptions.RemoveEmptyEntries))
                Fx.Prefs.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
            AllCraftCollisionControls.ResetForLevel(level);
            Hud = Fx.Scene.CreateObject(AllCraftCollisionControls.HeadsUpDisplayName);
            // The mask is a bit and not the layer number, so the sweep sees just the targets'
            // layer. It reaches 14 units along +Z with a radius of 1.
            Killer = Fx.Scene.CreateObject("Sweep").AddComponent(new SpikeBallKillersFourthLevel
            {
                sphereRadius = 1f, maxDistance = 14f, layerMask = 1 << Layer,
            });
            Fx.Steps(1);
        }

        /// <summary>A target (its box on the targets' layer) inside a group, off the sweep's line until placed on it.</summary>
        public GameObject Target(string tag = "enemy", bool active = true)
        {
            // Each target gets a group of its own, which lets a test tell the removal of the
            // target from the removal of its whole group.
            var group = Fx.Scene.CreateObject("Group");
            var t = Fx.Scene.CreateObject("Target", tag, group.Transform);
            t.Transform.Position = new Vector3(500f, 0f, 0f);
            t.AddComponent(new BoxCollider { Size = new Vector3(4f), Layer = Layer });
            t.SetActive(active);
            return t;
        }

        /// <summary>
        /// The box is 4 wide, so its near face is at z = 6, well within the sweep's reach of 14.
        /// </summary>
        public void InSweep(GameObject target) => target.Transform.Position = new Vector3(0f, 0f, 8f);
        public void OutOfSweep(GameObject target) => target.Transform.Position = new Vector3(500f, 0f, 0f);

        /// <summary>
        /// Rounds up so that no less than the asked time passes: 1.55 s at a step of 0.02 s becomes
        /// 78 steps.
        /// </summary>
        public void Seconds(float s) => Fx.Steps((int)MathF.Ceiling(s / Fx.Scene.Time.FixedDeltaTime));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    [InlineData(13, 4)]
    [InlineData(14, 6)]
    [InlineData(5, 99)]
    [InlineData(15, 99)]
    public void TheCounterStartsAtTheLevelsValueAndOtherLevelsLeaveIt(int level, int expected)
    {
        // Set before the Sweep is built, unlike in the other tests: 99 is no level's start value,
        // so finding it afterwards in levels 5 and 15 shows that they left the counter alone. The
        // flag is cleared in all of them.
        SpikeBallKillersFourthLevel.spikeBallCounter = 99;
        SpikeBallKillersFourthLevel.controlUpdate = true;
        _ = new Sweep(level);
        Assert.Equal(expected, SpikeBallKillersFourthLevel.spikeBallCounter);
        Assert.False(SpikeBallKillersFourthLevel.controlUpdate);
    }

    [Fact]
    public void LevelElevenShowsEntryOneAfterTheFirstKillAndTheSecondKillFinishesAtOnce()
    {
        var sweep = new Sweep(11);
        var first = sweep.Target();
        var second = sweep.Target(active: false);
        // Taken now, because the clean-up destroys the target through which the group is reached.
        var firstGroup = first.Transform.Parent!.GameObject;
        sweep.Killer.levelEleventhItems = new GameObject?[] { first, second };

        sweep.InSweep(first);
        sweep.Fx.Steps(1);
        Assert.Equal(1, SpikeBallKillersFourthLevel.spikeBallCounter);
        Assert.True(SpikeBallKillersFourthLevel.controlUpdate);
        Assert.True(sweep.Hud.ActiveSelf);
        Assert.False(second.ActiveSelf);

        // Just past the clean-up, which removes the first target, shows the second and allows
        // kills again.
        sweep.Seconds(1.55f);
        Assert.True(firstGroup.IsDestroyed);   // crazy mode: the whole group goes
        Assert.True(second.ActiveSelf);
        Assert.False(SpikeBallKillersFourthLevel.controlUpdate);

        sweep.InSweep(second);
        // One step is enough for the win: the last kill takes the counter from 1 to 0 and ends the
        // level without waiting for its clean-up.
        sweep.Fx.Steps(1);
        Assert.Equal(0, SpikeBallKillersFourthLevel.spikeBallCounter);
        Assert.False(sweep.Hud.ActiveSelf);
        Assert.True(AllCraftCollisionControls.levelFinished);
        // Level 11 is saved as 1, as level 13 is saved as 3 further down: the level number less
        // ten.
        Assert.Equal(1, sweep.Fx.Prefs.GetInt("destroylevels"));
        Assert.False(sweep.Fx.Prefs.HasKey("starl11"));
    }

    [Fact]
    public void ATargetTouchedWhileAKillIsBeingCleanedUpIsNotCounted()
    {
        var sweep = new Sweep(13);
        var first = sweep.Target();
        var other = sweep.Target();
        sweep.InSweep(first);
        sweep.Fx.Steps(1);
        Assert.Equal(3, SpikeBallKillersFourthLevel.spikeBallCounter);

        // The first target is moved away so that the sweep really strikes the other one. 1.4 s
        // stays short of the clean-up; waiting longer would let the second kill count.
        sweep.OutOfSweep(first);
        sweep.InSweep(other);
        sweep.Seconds(1.4f);
        Assert.Equal(3, SpikeBallKillersFourthLevel.spikeBallCounter);
    }

    [Fact]
    public void AnEmptyCounterFinishesTheLevelOnlyInAFrameWithAHit()
    {
        var sweep = new Sweep(4);
        // Set after the Sweep, which had put it at 3. An empty counter alone does nothing in the
        // second that follows, since the finish is checked when the sweep hits something.
        SpikeBallKillersFourthLevel.spikeBallCounter = 0;
        sweep.Seconds(1f);
        Assert.False(AllCraftCollisionControls.levelFinished);
        Assert.False(sweep.Fx.Prefs.HasKey("chap1LevelsLockImages"));

        // Anything on the targets' layer will do, not only a target.
        sweep.InSweep(sweep.Target("Untagged"));
        sweep.Fx.Steps(1);
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.Equal(4, sweep.Fx.Prefs.GetInt("chap1LevelsLockImages"));
        Assert.False(sweep.Fx.Prefs.HasKey("starl4"));
    }

    [Fact]
    public void TheUnlockCounterClimbsOneStepPerFrameWithAHitUpToTheLevelsPlace()
    {
        var sweep = new Sweep(13, "chapUnlockcounter=0");
        SpikeBallKillersFourthLevel.spikeBallCounter = 0;
        // With the flag already set the target is never taken as a kill, so it stays in the sweep
        // and gives a hit in each of the four steps.
        SpikeBallKillersFourthLevel.controlUpdate = true;   // hits, but no kill
        sweep.InSweep(sweep.Target());
        var climb = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            sweep.Fx.Steps(1);
            climb.Add(sweep.Fx.Prefs.GetInt("chapUnlockcounter"));
        }
        // One step up per hit, stopping at 3, the place of level 13; the fourth hit changes
        // nothing.
        Assert.Equal(new[] { 1, 2, 3, 3 }, climb);
        Assert.Equal(3, sweep.Fx.Prefs.GetInt("destroylevels"));
        Assert.Equal(3, sweep.Fx.Prefs.GetInt("destroycompletion"));
    }

    [Fact]
    public void ALevelAlreadyLostIsNotWonButKeepsItsProgress()
    {
        var sweep = new Sweep(4);
        // The kill takes the counter to zero as in a win, but the failed flag set next keeps
        // levelFinished false while the progress is still written.
        SpikeBallKillersFourthLevel.spikeBallCounter = 1;
        AllCraftCollisionControls.levelFailed = true;
        sweep.InSweep(sweep.Target());
        sweep.Fx.Steps(1);
        Assert.False(AllCraftCollisionControls.levelFinished);
        Assert.Equal(4, sweep.Fx.Prefs.GetInt("chap1LevelsLockImages"));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(12, false)]
    [InlineData(14, true)]
    public void TheCleanUpRemovesWhatTheSweepLastHitOrItsGroup(int level, bool sweepMovedOn)
    {
        var sweep = new Sweep(level);
        var struck = sweep.Target("enemyBoat");
        var later = sweep.Target("Untagged");
        // Groups are noted before anything is destroyed, since a destroyed target may no longer
        // lead to its parent.
        var groups = new[] { struck, later }.ToDictionary(t => t, t => t.Transform.Parent!.GameObject);
        sweep.InSweep(struck);
        sweep.Fx.Steps(1);
        Assert.True(SpikeBallKillersFourthLevel.controlUpdate);
        // The clean-up acts on the sweep's latest hit and not on the target that was counted. If
        // the sweep has moved on to the untagged one, that one is removed and the struck boat
        // stays.
        if (sweepMovedOn)
        {
            sweep.OutOfSweep(struck);
            sweep.InSweep(later);
            sweep.Fx.Steps(1);
        }
        sweep.Seconds(1.55f);

        var gone = sweepMovedOn ? later : struck;
        var kept = sweepMovedOn ? struck : later;
        Assert.True(gone.IsDestroyed);
        // Level 4 removes the target alone; levels 12 and 14 take its group with it.
        Assert.Equal(level != 4, groups[gone].IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }

    /// <summary>Takes the craft out of its flight model: the test flies it by setting its velocity.</summary>
    static void HandFly(HeadlessLevel level)
    {
        // Both controllers are switched off so that they do not overwrite the velocity the test
        // sets, and gravity is removed so that level flight stays level.
        level.Player.GetComponent<AeroplaneController>()!.Enabled = false;
        level.Player.GetComponent<AeroplaneUserControl4Axis>()!.Enabled = false;
        level.Body.FreezeAll = false;
        level.Body.UseGravity = false;
    }

    static void Fly(HeadlessLevel level, Vector3 velocity)
    {
        level.Body.FreezeAll = false;
        // A velocity near zero has no direction to look along, so the craft then keeps its
        // rotation.
        if (velocity.LengthSquared() > 1f) level.Body.Rotation = EulerMath.LookRotation(velocity, Vector3.UnitY);
        level.Body.Velocity = velocity;
        level.Frames(1);
    }

    [Fact]
    public void TheTowedBallTrailsSmoothlyUnderTheCraftAndIsLetOutAfreshAfterAJump()
    {
        using var level = new HeadlessLevel(4);
        HandFly(level);
        var tow = level.Scene.FindComponent<SpikeBallTow>()!;
        Assert.False(tow.Deployed);   // on the runway the rope is in
        level.MoveCraft(new Vector3(0f, 400f, -1000f));
        var velocity = new Vector3(0f, 0f, 110f);
        Vector3? previous = null;
        float worstJump = 0f;
        // Six seconds at 60 frames each, with the craft moved elsewhere at frame 240 as the jump
        // under test.
        for (int f = 0; f < 360; f++)
        {
            if (f == 240) level.MoveCraft(new Vector3(600f, 450f, -1000f));
            Fly(level, velocity);
            Assert.True(tow.Deployed);
            // Measured from the craft, so the flight itself cancels out and what remains is the
            // ball's own movement on the rope.
            var offset = tow.Ball!.Transform.Position - level.Player.Transform.Position;
            // The first two seconds are left out while the ball settles, and so is frame 240,
            // where it is let out afresh and its offset may change at once.
            if (f >= 120 && f != 240 && previous is { } p) worstJump = MathF.Max(worstJump, Vector3.Distance(p, offset));
            previous = offset;
            // The last frame before the jump and the last of the run, when the ball has had time
            // to hang steadily.
            if (f is 239 or 359)
            {
                Assert.InRange(-offset.Y, 6f, 11f);    // hangs below
                Assert.InRange(-offset.Z, 1f, 9f);     // trailing back, not streaming out flat
                Assert.InRange(MathF.Abs(offset.X), 0f, 0.5f);
            }
        }
        Assert.True(worstJump < 0.3f, $"the ball jumps {worstJump} units from one frame to the next");
        var sweep = level.Scene.Find(SpikeBallBuilder.SweepName)!.Transform;
        Assert.Equal(tow.Ball!.Transform.Position, sweep.Position);
        // Above 0.99 means that the sweep points within about 8 degrees of the flight direction.
        Assert.True(Vector3.Dot(sweep.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void FlyingLowOverTheThreeBoatsWinsLevelFour()
    {
        using var level = new HeadlessLevel(4);
        HandFly(level);
        var boats = new[] { "PatrolBoat1", "PatrolBoat2", "PatrolBoat3" }.Select(n => level.Scene.FindIncludingInactive(n)!).ToArray();
        // Only the first boat is shown at the start; each later one has to be active by the time
        // its turn comes in the loop below.
        Assert.Equal(new[] { true, false, false }, boats.Select(b => b.ActiveSelf));
        Assert.All(boats, b => Assert.Equal("enemyBoat", b.Tag));
        Assert.Equal(3, SpikeBallKillersFourthLevel.spikeBallCounter);

        for (int k = 0; k < boats.Length; k++)
        {
            var boat = boats[k];
            Assert.True(boat.ActiveInHierarchy, $"{boat.Name} is not shown");
            // Come in high enough to let the rope out, then settle 16 above the water over the boat.
            var along = boat.Transform.Forward;
            var p0 = boat.Transform.Position - along * 700f + new Vector3(0f, 60f, 0f);
            level.MoveCraft(p0);
            // A limit of 9 s in case the pass goes wrong. From 700 before the boat to 150 past it
            // is 850 units, about 7.7 s at 110 a second.
            for (int f = 0; f < 60 * 9; f++)
            {
                var here = level.Player.Transform.Position;
                float ahead = Vector3.Dot(here - boat.Transform.Position, along);
                if (ahead > 150f) break;
                float height = ahead < -350f ? 60f : 16f;
                // Climb or sink is twice the height error, held to 25 a second. At 60 with 16
                // wanted it sinks at the full 25 and eases off within the last 12.5 units.
                Fly(level, along * 110f + new Vector3(0f, Math.Clamp((height - here.Y) * 2f, -25f, 25f), 0f));
            }
            // One kill per pass: 2, 1 and then 0 remain.
            Assert.Equal(2 - k, SpikeBallKillersFourthLevel.spikeBallCounter);
            // Waits out the clean-up, which removes this boat; the next pass expects the following
            // one to be shown.
            level.Seconds(1.6f);
            Assert.True(boat.IsDestroyed);
        }
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.False(AllCraftCollisionControls.levelFailed);
        Assert.Equal(4, level.Prefs.GetInt("chap1LevelsLockImages"));
        Assert.False(level.Prefs.HasKey("starl4"));
        Assert.Equal(3, AllCraftCollisionControls.missileHitCounter);   // the missiles' count is their own
        Assert.False(level.Scene.FindIncludingInactive(AllCraftCollisionControls.HeadsUpDisplayName)!.ActiveSelf);
        Assert.True(level.Scene.FindComponent<CheckForLevelsInPlay>()!.LevelEndRan);
    }
}
