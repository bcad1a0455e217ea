using System.Numerics;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Pilot;

/// <summary>The demo pilot's plan for the cargo level: which item next, where it will hang, and the drops after it.</summary>
[Collection(GameRules.Name)]
public class CargoCatchTests
{
    static GameObject Item(GameFixture f, Vector3 at)
    {
        var go = f.Scene.CreateObject("Luggage", "stunt");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Drag = 9.81f / 5f;
        body.Velocity = new Vector3(0f, -5f, 0f);      // already at its steady sink
        return go;
    }

    [Fact]
    public void TheItemAheadIsFlownAtWhereItWillHaveSunkToAndOneBehindIsLeft()
    {
        var f = new GameFixture();
        var behind = Item(f, new Vector3(0f, 200f, -300f));     // dropped first, but flown past
        var ahead = Item(f, new Vector3(0f, 200f, 500f));
        var plan = new CargoCatch();
        plan.Plan(10f, Vector3.Zero with { Y = 190f }, Vector3.UnitZ, 100f, CargoCatch.DefaultTurnPull, new[] { behind, ahead }, null, _ => 0f);
        // 500 straight ahead at 100 a second: 5 s, sinking 25 in that time; the craft aims at the trigger's centre.
        var target = Assert.NotNull(plan.Target);
        Assert.Equal(0f, target.X, 0.01f);
        Assert.Equal(500f, target.Z, 0.01f);
        Assert.Equal(200f - 25f + CargoCatch.CatchCentre.Y, target.Y, 0.5f);
        Assert.Empty(plan.After);
    }

    [Fact]
    public void AnItemBehindIsComeRoundForOnTheShorterSideLedByAPointOffTheNose()
    {
        var f = new GameFixture();
        var item = Item(f, new Vector3(600f, 200f, -300f));     // behind to the right: turning right is shorter
        var plan = new CargoCatch();
        plan.Plan(10f, Vector3.Zero with { Y = 190f }, Vector3.UnitZ, 100f, 40f, new[] { item }, null, _ => 0f);
        var target = Assert.NotNull(plan.Target);
        Assert.True(target.X > 100f && target.Z > 100f, $"led round the right: {target}");
        var then = Assert.Single(plan.After);
        Assert.Equal(600f, then.X, 0.01f);
        Assert.Equal(-300f, then.Z, 0.01f);
        Assert.True(then.Y < 200f + CargoCatch.CatchCentre.Y - 30f, "where it will have sunk to after the turn");
    }

    [Fact]
    public void WithNothingDroppedYetTheLineRunsThroughThePlanesComingDropsSkippingTheLoopsLastLeg()
    {
        var f = new GameFixture();
        var go = f.Scene.CreateObject("CargoPlane");
        go.Transform.Position = new Vector3(0f, 250f, 0f);
        var plane = go.AddComponent(new EnemyCraftRacing { speed = 100f, minDist = 1f });
        foreach (var p in new[] { new Vector3(400, 250, 0), new Vector3(400, 250, 400), new Vector3(0, 250, 0) })
        {
            var wp = f.Scene.CreateObject("Waypoint");
            wp.Transform.Position = p;
            plane.wayPoints.Add(wp);
        }
        var plan = new CargoCatch();
        plan.Plan(0f, new Vector3(-600f, 240f, 0f), Vector3.UnitX, 100f, CargoCatch.DefaultTurnPull, Array.Empty<GameObject>(), plane, _ => 0f);

        // A drop the delay's flight past each waypoint but the last, along the next leg.
        float lead = 100f * EnemyCraftRacing.DropDelay - 1f;
        var expected = new[]
        {
            new Vector2(400f, lead),
            new Vector2(400f - lead / MathF.Sqrt(2f), 400f - lead / MathF.Sqrt(2f)),
            new Vector2(400f, lead),                      // the next loop: nothing on the leg back to the first waypoint
        };
        var line = new[] { Assert.NotNull(plan.Target) }.Concat(plan.After).ToList();
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, line[i].X, 0.5f);
            Assert.Equal(expected[i].Y, line[i].Z, 0.5f);
            Assert.InRange(line[i].Y, 150f, 250f - EnemyCraftRacing.DropBelow + CargoCatch.CatchCentre.Y);
        }
    }
}
