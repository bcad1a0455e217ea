/*
 * Checks when trigger volumes report enter, stay and exit, by moving objects through them and
 * reading the event logs attached to each side. Probe and Trigger build the usual pair, a moving
 * sphere and a zone at the origin, and Ring builds the one shape with a hole. A log has to be
 * attached before the steps it should record, so the tests attach it during setup. The remaining
 * tests cover what ends an overlap, what keeps it alive during sleep, and what never starts one.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class TriggerTests
{
    /// <summary>A small probe flying along +Z at 10 m/s from z = -6, without gravity.</summary>
    static (GameObject probe, ContactLog log) Probe(Scene scene, float x = 0f, float y = 0f)
    {
        // At 10 m/s the probe covers 0.2 m in a 0.02 s step, so it spends about a dozen steps
        // inside a zone 2 m deep and is well past it after 120.
        var probe = scene.Sphere("probe", new Vector3(x, y, -6), 0.25f);
        var rb = probe.Body(gravity: false);
        rb.Velocity = new Vector3(0, 0, 10);
        return (probe, probe.Log());
    }

    static GameObject Trigger(Scene scene, string kind) => kind switch
    {
        "box" => scene.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true),
        "sphere" => scene.Sphere("zone", Vector3.Zero, 1f, trigger: true),
        _ => Ring(scene, Vector3.Zero, includeHole: true),
    };

    /// <summary>
    /// The ring lies across the probe's path along Z. IncludeHole decides whether the opening
    /// belongs to the trigger or only the tube around it does.
    /// </summary>
    static GameObject Ring(Scene scene, Vector3 pos, bool includeHole)
    {
        var go = scene.CreateObject("zone");
        go.Transform.Position = pos;
        var r = go.AddComponent<RingCollider>();
        r.Radius = 3f; r.Tube = 0.3f; r.Segments = 16; r.IsTrigger = true; r.IncludeHole = includeHole;
        return go;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("ring")]
    public void Passing_through_reports_enter_once_stay_each_step_and_exit_once_on_both_sides(string kind)
    {
        var scene = PhysicsFixture.NewScene();
        var zoneLog = Trigger(scene, kind).Log();
        var (probe, probeLog) = Probe(scene);

        var staysPerStep = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            // Taking the difference around each step shows how many stays that one step added,
            // which a total at the end would hide.
            int before = probeLog.Count("tstay");
            scene.Step();
            staysPerStep.Add(probeLog.Count("tstay") - before);
        }

        foreach (var log in new[] { zoneLog, probeLog })
        {
            Assert.Equal(1, log.Count("tenter"));
            Assert.Equal(1, log.Count("texit"));
            Assert.True(log.Count("tstay") >= 3);
            // An event's text starts with its kind, followed by a colon, so the first part is
            // enough to check that enter opens the log and exit closes it.
            Assert.Equal("tenter", log.Events[0].Split(':')[0]);
            Assert.Equal("texit", log.Events[^1].Split(':')[0]);
        }
        Assert.Equal(zoneLog.Count("tstay"), probeLog.Count("tstay"));
        // One overlap may give at most one stay a step, whatever the shape of the zone.
        Assert.All(staysPerStep, n => Assert.InRange(n, 0, 1));
        Assert.Equal("zone", probeLog.Triggers[0].Other.Name);
        Assert.Equal("probe", zoneLog.Triggers[0].Other.Name);
        Assert.IsType<SphereCollider>(zoneLog.Triggers[0].OtherCollider);
        // Triggers never push.
        Assert.Equal(new Vector3(0, 0, 10), probe.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// The tube spans x from 2.7 to 3.3 and the probe's radius is 0.25. At x = 4.5 the probe
    /// reaches in only to 4.25 and misses, at 0 it touches nothing but the hole, and at 3 it runs
    /// into the middle of the tube.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]      // through the hole
    [InlineData(4.5f, true, false)]   // beside the ring
    [InlineData(0f, false, false)]    // rim only: the hole is empty
    [InlineData(3f, false, true)]     // rim only, through the tube
    public void Ring_is_entered_only_where_its_shape_is(float x, bool includeHole, bool entered)
    {
        var scene = PhysicsFixture.NewScene();
        var ringLog = Ring(scene, Vector3.Zero, includeHole).Log();
        var (_, probeLog) = Probe(scene, x: x);
        scene.Step(120);
        Assert.Equal(entered ? 1 : 0, ringLog.Count("tenter"));
        Assert.Equal(entered ? 1 : 0, probeLog.Count("tenter"));
    }

    [Fact]
    public void Static_collider_moved_through_a_trigger_reports_nothing()
    {
        var scene = PhysicsFixture.NewScene();
        var zoneLog = scene.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Log();
        var wall = scene.Box("wall", new Vector3(0, 0, -5), Vector3.One);
        var wallLog = wall.Log();
        // The wall goes from z = -5 to 5 in half-metre moves, so several steps do end with it
        // inside the zone. Neither object has a body, and without one on either side no event may
        // come.
        for (int i = 0; i < 20; i++) { wall.Transform.Position += new Vector3(0, 0, 0.5f); scene.Step(); }
        Assert.Empty(zoneLog.Events);
        Assert.Empty(wallLog.Events);
    }

    [Theory]
    [InlineData("disable trigger collider")]
    [InlineData("deactivate trigger object")]
    [InlineData("disable body collider")]
    public void Switching_off_inside_a_trigger_exits(string how)
    {
        var scene = PhysicsFixture.NewScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var probe = scene.Sphere("probe", Vector3.Zero, 0.25f);
        probe.Body(gravity: false);
        // The log sits on the probe because that object stays active in all three cases and can
        // still receive the exit.
        var probeLog = probe.Log();
        scene.Step(3);
        Assert.Equal(1, probeLog.Count("tenter"));

        switch (how)
        {
            case "disable trigger collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate trigger object": zone.SetActive(false); break;
            default: probe.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        scene.Step(3);
        Assert.Equal(1, probeLog.Count("texit"));
        int stays = probeLog.Count("tstay");
        // Further steps after the exit must add no stays, which shows the pair was really dropped.
        scene.Step(3);
        Assert.Equal(stays, probeLog.Count("tstay"));
    }

    [Fact]
    public void Sleeping_body_inside_a_trigger_keeps_staying()
    {
        var scene = PhysicsFixture.NewScene();
        scene.Ground();
        scene.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var crate = scene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = crate.Body();
        var log = crate.Log();
        // Three seconds let the crate settle and fall asleep inside the zone, which the next line
        // confirms before the counting begins.
        scene.Step(150);
        Assert.True(rb.IsSleeping);
        int stays = log.Count("tstay");
        scene.Step(10);
        // Exactly one stay a step is due even though the sleeping body no longer moves.
        Assert.Equal(stays + 10, log.Count("tstay"));
        Assert.Equal(0, log.Count("texit"));
    }

    [Fact]
    public void Trigger_on_a_moving_body_follows_it()
    {
        var scene = PhysicsFixture.NewScene();
        var target = scene.Box("target", new Vector3(0, 0, 5), Vector3.One);
        target.Body(gravity: false);
        var targetLog = target.Log();
        var carrier = scene.CreateObject("carrier");
        carrier.Transform.Position = new Vector3(0, 0, -5);
        var sensor = carrier.AddComponent<SphereCollider>();
        sensor.Radius = 1f; sensor.IsTrigger = true;
        var rb = carrier.Body(gravity: false);
        rb.IsKinematic = true;
        var carrierLog = carrier.Log();
        // Each target is built from the position the last step reached, so the sensor advances 12
        // m in all, from z = -5 to 7. It first touches the target's near side when its centre is
        // at 3.5 and ends beyond it, having entered once.
        for (int i = 0; i < 60; i++) { rb.MovePosition(rb.Position + new Vector3(0, 0, 0.2f)); scene.Step(); }
        Assert.Equal(1, carrierLog.Count("tenter"));
        Assert.Equal(1, targetLog.Count("tenter"));
        Assert.Equal("target", carrierLog.Triggers[0].Other.Name);
    }
}
