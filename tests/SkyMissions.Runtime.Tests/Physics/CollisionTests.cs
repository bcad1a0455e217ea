/*
 * Drops, launches and moves simple boxes to pin down which contact events the physics world
 * raises, who receives them and what they carry. The tests build a scene with the fixture, attach
 * a ContactLog to the objects of interest, run a fixed number of steps and then compare the
 * recorded events or final positions. Logs have to be attached before stepping, since they only
 * hear callbacks raised afterwards. The other tests cover ignore rules, destruction during a
 * callback, colliders on child objects and a static collider that is moved.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Falling_box_reports_one_begin_on_both_sides_with_point_normal_and_impact_speed()
    {
        var scene = PhysicsFixture.NewScene();
        var groundLog = scene.Ground().Log();
        // The underside starts at y = 2, which gives the 2 m drop, and the box spans x from 0.5 to
        // 1.5, which bounds the contact point checked below.
        var crate = scene.Box("crate", new Vector3(1, 2.5f, 0), Vector3.One);
        crate.Body();
        var crateLog = crate.Log();
        scene.Step(100);

        Assert.Equal(1, crateLog.Count("center"));
        Assert.Equal(1, groundLog.Count("center"));
        Assert.Equal(0, crateLog.Count("cexit"));
        var hit = crateLog.Collisions[0];
        Assert.Equal("ground", hit.Other.Name);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        Assert.InRange(hit.Point.X, 0.4f, 1.6f);
        // The normal points from the other object towards the one being told: up for the crate,
        // down for the ground.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        // Dropped 2 m: about 6.3 m/s at impact, the ground moving up relative to the crate.
        Assert.InRange(hit.RelativeVelocity.Y, 5.5f, 7f);
        var seen = groundLog.Collisions[0];
        Assert.Equal("crate", seen.Other.Name);
        Assert.True(Vector3.Dot(seen.Normal, -Vector3.UnitY) > 0.99f);
        Assert.IsType<BoxCollider>(seen.OtherCollider);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Lifting_off_reports_exit_on_both_sides()
    {
        var scene = PhysicsFixture.NewScene();
        var groundLog = scene.Ground().Log();
        var crate = scene.Box("crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var rb = crate.Body();
        var crateLog = crate.Log();
        scene.Step(20);
        // At 8 m/s the crate rises about 1.4 m in the next 0.2 s and is still climbing when the
        // test ends. It cannot land again, so exactly one enter and one exit are expected on each
        // side.
        rb.Velocity = new Vector3(0, 8, 0);
        scene.Step(10);
        Assert.Equal(new[] { "center:ground", "cexit:ground" }, crateLog.Events);
        Assert.Equal(new[] { "center:crate", "cexit:crate" }, groundLog.Events);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("ignore pair", false)]
    [InlineData("ignore layers", false)]
    [InlineData("ignore other layers", true)]
    public void Ignored_pairs_and_layers_pass_through(string rule, bool rests)
    {
        var scene = PhysicsFixture.NewScene();
        var ground = scene.Ground();
        // The crate is on layer 5 and the ground on the default layer 0, the pair that the rules
        // below either hit or miss.
        var crate = scene.Box("crate", new Vector3(0, 1f, 0), Vector3.One, layer: 5);
        crate.Body();
        var world = scene.World();
        switch (rule)
        {
            case "ignore pair": world.IgnoreCollision(ground.GetComponent<Collider>()!, crate.GetComponent<Collider>()!); break;
            case "ignore layers": world.IgnoreLayerCollision(0, 5); break;
            // Each of these pairs shares just one layer with the crate and ground, so neither may
            // switch off their contact.
            case "ignore other layers": world.IgnoreLayerCollision(1, 5); world.IgnoreLayerCollision(0, 4); break;
        }
        scene.Step(60);
        // A crate that passes through falls about 7 m in 1.2 s, while a resting one stays near
        // 0.5, so 0.4 separates the two clearly.
        Assert.Equal(rests, crate.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void Destroying_the_other_object_in_a_callback_is_safe()
    {
        var scene = PhysicsFixture.NewScene();
        var ground = scene.Ground();
        var groundLog = ground.Log();
        var crate = scene.Box("crate", new Vector3(0, 1f, 0), Vector3.One);
        crate.Body();
        // The zone spans y from 0 to 1 and the crate starts at 0.5 to 1.5, so they overlap before
        // the crate reaches the ground. The zone has therefore been entered by the time the crate
        // is destroyed.
        var zone = scene.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var zoneLog = zone.Log();
        var crateLog = crate.Log();
        // Destroys the receiver from inside its own enter callback, while the step is still
        // handing out contacts.
        crateLog.OnEnter = c => scene.Destroy(crate);
        scene.Step(60);

        Assert.True(crate.IsDestroyed);
        Assert.Equal(0, scene.World().BodyCount);
        Assert.Equal(1, groundLog.Count("center"));
        Assert.Equal(1, zoneLog.Count("tenter"));
        // The survivors hear the destroyed body leave; the dead object hears nothing more.
        Assert.Equal(1, groundLog.Count("cexit"));
        Assert.Equal(1, zoneLog.Count("texit"));
        Assert.Equal(0, crateLog.Count("cexit"));
        scene.Step(5);
        // The ray ends at y = 0.1, just above the ground, so only a leftover crate could stop it;
        // the trigger zone in its path must not count.
        Assert.False(scene.World().Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 4.9f));
    }

    [Fact]
    public void Child_colliders_are_parts_of_the_parent_body()
    {
        var scene = PhysicsFixture.NewScene();
        scene.Ground();
        // The craft has a body but no collider of its own. The wing collider, added afterwards on
        // a child, has to join that body, and both objects must hear the contact once.
        var craft = scene.CreateObject("craft");
        craft.Transform.Position = new Vector3(0, 3, 0);
        var rb = craft.Body();
        var wing = scene.CreateObject("wing", parent: craft.Transform);
        wing.Transform.LocalPosition = new Vector3(0, -1, 0);
        wing.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 1);
        var wingLog = wing.Log();
        var craftLog = craft.Log();
        scene.Step(120);

        Assert.Same(rb, wing.GetComponent<Collider>()!.AttachedRigidbody);
        // The wing's underside rests on the ground: the body origin sits 1.1 above it.
        Assert.InRange(craft.Transform.Position.Y, 1.05f, 1.12f);
        Assert.InRange(wing.Transform.Position.Y, 0.05f, 0.12f);
        Assert.Equal(1, craftLog.Count("center"));
        Assert.Equal(1, wingLog.Count("center"));
    }

    [Fact]
    public void Static_collider_follows_its_transform()
    {
        var scene = PhysicsFixture.NewScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 10), Vector3.One);
        var world = scene.World();
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        wall.Transform.Position = new Vector3(0, 0, 20);
        // The wall has no Rigidbody, so moving its transform is the only change. Its near face
        // lies half a metre before the centre, hence 9.5 and then 19.5.
        scene.Step();
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));
        Assert.Equal(9.5f, before.Distance, 3);
        Assert.Equal(19.5f, after.Distance, 3);
    }
}
