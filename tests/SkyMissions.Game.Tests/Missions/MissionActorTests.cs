/*
 * Tests the helpers around a mission: coin rewards, the arrow that points at the next target, the
 * spawner that puts coins, fuel and birds ahead of the craft, and the two responders that react to
 * triggers and missile hits. Some tests ask static rules directly, and the others run a
 * HeadlessLevel and let its components act over simulated time. Rewards and responders are guarded
 * for about a second after they fire, so several tests send the same event twice at once and again
 * later.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Tests.LevelPlay;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Missions;

public class MissionActorTests
{
    /// <summary>
    /// The reward depends on the pair, not the level alone: level 12 pays 270 with craft 4 but 320
    /// with craft 5, and a craft that does not belong to the level earns 0.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 230)]
    [InlineData(10, 5, 260)]
    [InlineData(12, 4, 270)]
    [InlineData(12, 5, 320)]
    [InlineData(20, 19, 0)]
    [InlineData(24, 6, 330)]
    [InlineData(24, 7, 390)]
    [InlineData(33, 9, 420)]
    [InlineData(40, 11, 550)]
    [InlineData(40, 10, 0)]
    [InlineData(0, 12, 0)]
    public void RingAndStuntRewardsByLevelAndCraft(int level, int craft, int coins) =>
        Assert.Equal(coins, CoinsCollection.RingReward(level, craft));

    [Fact]
    public void LevelNineBonusPaysAgainOnALaterEntryOnceTheGuardClears()
    {
        using var level = new HeadlessLevel(9);
        level.Seconds(1.6f); // the runway the craft stands on armed the guards at the start
        // The bonus looks at this count and not at the tag, so an untagged entry is enough to pay
        // it. The second entry is held back by the guard, and the third doubles 270 to 540.
        AllCraftCollisionControls._parachuteCounter = 10;
        level.Enter("Untagged");
        Assert.Equal(270, level.Prefs.GetInt("Coins"));
        level.Enter("Untagged");
        Assert.Equal(270, level.Prefs.GetInt("Coins"));
        level.Seconds(1.1f);
        level.Enter("Untagged");
        Assert.Equal(540, level.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void TheArrowTurnsAtMostSpeedTimesTheFrameTime()
    {
        using var level = new HeadlessLevel(1);
        var arrow = level.Scene.FindComponent<LookAtCheckPoints>()!;
        var before = arrow.Transform.Forward;
        level.Frames(1);
        // The angle between the two directions. Rounding can push the dot product of unit vectors
        // just past 1, where Acos gives NaN, so it is clamped.
        float step = MathF.Acos(Math.Clamp(Vector3.Dot(before, arrow.Transform.Forward), -1f, 1f));
        // At 3 radians a second, one 60 Hz frame allows 0.05, plus a small tolerance. The lower
        // bound proves that the arrow moved at all.
        Assert.InRange(step, 0.001f, 3f / 60f + 1e-3f);
        // Three seconds allow 9 radians, more than the half turn that is the farthest the arrow
        // can need.
        level.Seconds(3f);
        var ring = level.Scene.FindWithTag("RingsCheckPoints")!;
        var want = Vector3.Normalize(ring.Transform.Position - arrow.Transform.Position);
        Assert.True(Vector3.Dot(want, arrow.Transform.Forward) > 0.99f);
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(23, true)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void StuntTargetsSteerTheArrowExceptInRaceAndLuggageLevels(int level, bool follows) =>
        Assert.Equal(follows, LookAtCheckPoints.FollowsStunts(level));

    [Theory]
    [InlineData(10, true, 300f)]
    [InlineData(40, true, 450f)]
    [InlineData(10, false, 0f)]
    [InlineData(1, true, 0f)]
    public void TheSpawnerPutsThingsAheadOnlyWhileTheThrottleIsOpen(int n, bool open, float ahead)
    {
        using var level = new HeadlessLevel(n);
        var spawner = level.Player.GetComponent<LevelCoinsCollection>()!;
        level.Seconds(19f);
        // The throttle flag is static and is closed again after the wait, so it does not reach the
        // next test.
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = open;
        level.Seconds(12f);
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = false;
        if (ahead == 0f) { Assert.Empty(spawner.Spawned); return; }
        var first = spawner.Spawned[^1]; // the earlier ones have lived out their 10 s
        Assert.Contains(first.Tag, new[] { "stunt", "fuel", "enemy" });
        // "Ahead" is measured in the craft's own frame, so its heading counts: 300 units on level
        // 10 and 450 on level 40.
        var expected = level.Player.Transform.TransformPoint(new Vector3(0f, 0f, ahead));
        Assert.True(Vector3.Distance(expected, first.Transform.Position) < 20f);
        Assert.NotNull(first.GetComponent<DestroySelf>());
    }

    [Fact]
    public void TheSpawnerStopsWhenTheCraftIsOutOfPlay()
    {
        using var level = new HeadlessLevel(10);
        AllCraftCollisionControls.infoCrashOfCraft = true;
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = true;
        // The same 31 s in which the open throttle yields items in the test above, so an empty
        // list here is due to the crash.
        level.Seconds(31f);
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = false;
        Assert.Empty(level.Player.GetComponent<LevelCoinsCollection>()!.Spawned);
    }

    /// <summary>
    /// The hint needs the right player tag, level 8 and no circles left, while the actions need
    /// only the tag. That is why rows three and four run the action but show no text.
    /// </summary>
    [Theory]
    [InlineData("Player", 8, 0, true, "Well done! You are a genius")]
    [InlineData("PlayerCraft", 8, 0, false, "")]
    [InlineData("Player", 8, 2, true, "")]
    [InlineData("Player", 1, 0, true, "")]
    public void TheTriggerResponderAnswersOnlyThePlayerOnceASecond(string tag, int n, int circles, bool runs, string hint)
    {
        using var level = new HeadlessLevel(n);
        AllCraftCollisionControls._circleCounter = circles;
        int ran = 0;
        var go = level.Scene.CreateObject("Responder");
        var responder = go.AddComponent(new TriggerEventResponder { ToDo = { () => ran++ }, _instruction_Text = level.Hint, panelInstructions = level.Rules.panelInstructions });
        level.Frames(1);
        // Removes whatever the opening of the level wrote, so that only the responder's own hint
        // is compared.
        level.Hint.Text = "";
        var other = level.Scene.CreateObject("Other", tag);
        level.Scene.SendTriggerEnter(go, new Contact(other));
        level.Scene.SendTriggerEnter(go, new Contact(other));
        Assert.Equal(runs ? 1 : 0, ran);
        Assert.Equal(hint, level.Hint.Text);
        level.Seconds(1.1f);
        level.Scene.SendTriggerEnter(go, new Contact(other));
        Assert.Equal(runs ? 2 : 0, ran);
    }

    [Theory]
    [InlineData(4, 350, 579)]
    [InlineData(21, 550, 799)]
    [InlineData(1, 0, 0)]
    public void AMissileHittingTheCollisionResponderPaysOnceASecond(int n, int min, int max)
    {
        using var level = new HeadlessLevel(n);
        int ran = 0;
        var go = level.Scene.CreateObject("Target");
        go.AddComponent(new CollisionEvenResponder { ShowNext = { () => ran++ } });
        level.Frames(1);
        var missile = level.Scene.CreateObject("M", "Missile");
        // Both hits come in the same frame. The upper limits rule out a double payment: twice the
        // least reward on level 4 is 700, well above 579. Level 1 runs the action but pays
        // nothing.
        for (int i = 0; i < 2; i++) level.Scene.SendCollisionEnter(go, new Collision(missile, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(1, ran);
        Assert.InRange(level.Prefs.GetInt("Coins"), min, max);
    }

    [Fact]
    public void TheCoinTemplatesAreBuiltWithTheirTags()
    {
        using var level = new HeadlessLevel(10);
        // The collision rules recognise these things by tag alone, so a template with a wrong tag
        // would spawn but never count.
        foreach (var (name, tag) in new[] { (LevelContentBuilder.CoinTemplate, "stunt"), (LevelContentBuilder.FuelTemplate, "fuel"), (LevelContentBuilder.BirdTemplate, "enemy") })
            Assert.Equal(tag, level.Scene.Instantiate(name, Vector3.Zero, Quaternion.Identity).Tag);
    }
}
