/*
 * Steps small physics scenes by hand and checks how forces, torques, drag, constraints, explosions
 * and direct moves show up in a body's velocity and pose. Each test builds its own scene, places
 * one or two objects, sets the body up, steps, and compares the result with a value worked out
 * from the mechanics. Forces that must come from inside a step go through the Pusher component,
 * while the other inputs are set on the body or the world between steps. No state passes from one
 * test to the next.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Applies a force from FixedUpdate, as game code does.</summary>
    sealed class Pusher : Component
    {
        public Vector3 Force;
        public Vector3 Torque;
        public ForceMode Mode;
        /// <summary>
        /// Counts the steps that still push; the default is large enough to push throughout any
        /// test here.
        /// </summary>
        public int StepsLeft = int.MaxValue;
        protected internal override void FixedUpdate()
        {
            // The test reads the old value and then lowers it, so StepsLeft = 1 pushes in the
            // first step and returns early in the second.
            if (StepsLeft-- <= 0) return;
            var rb = GetComponent<Rigidbody>()!;
            if (Force != Vector3.Zero) rb.AddForce(Force, Mode);
            if (Torque != Vector3.Zero) rb.AddTorque(Torque, Mode);
        }
    }

    /// <summary>
    /// Makes a body whose motion comes only from what the test applies: gravity is off and angular
    /// drag is zero. It hangs at y = 50, far from anything it could touch.
    /// </summary>
    static (GameObject go, Rigidbody rb) Floating(Scene scene, float mass = 0.9f)
    {
        var go = scene.Box("craft", new Vector3(0, 50, 0), new Vector3(2, 1, 4));
        var rb = go.Body(mass, gravity: false);
        rb.AngularDrag = 0f;
        return (go, rb);
    }

    /// <summary>
    /// All four rows must give 0.2 m/s to 0.9 kg in one 0.02 s step: 9 / 0.9 · 0.02, 10 · 0.02,
    /// 0.18 / 0.9, and 0.2 as it stands. Only Force and Impulse divide by the mass, and only Force
    /// and Acceleration multiply by the time.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 9f)]
    [InlineData(ForceMode.Acceleration, 10f)]
    [InlineData(ForceMode.Impulse, 0.18f)]
    [InlineData(ForceMode.VelocityChange, 0.2f)]
    public void Force_acts_in_the_step_it_is_added(ForceMode mode, float amount)
    {
        var scene = PhysicsFixture.NewScene();
        var (go, rb) = Floating(scene);
        var pusher = go.AddComponent<Pusher>();
        pusher.Force = new Vector3(amount, 0, 0); pusher.Mode = mode; pusher.StepsLeft = 1;
        scene.Step();
        Assert.Equal(0.2f, rb.Velocity.X, 4);
        // The position already includes the new velocity, so the step must update velocity before
        // it moves the body; the other order would leave X at 0.
        Assert.Equal(0.2f * PhysicsFixture.Dt, go.Transform.Position.X, 4);
    }

    [Fact]
    public void Torque_and_gravity_act_in_the_first_step()
    {
        var scene = PhysicsFixture.NewScene();
        var go = scene.Sphere("ball", new Vector3(0, 50, 0), 0.5f);
        var rb = go.Body(1f);
        rb.AngularDrag = 0f;
        go.AddComponent<Pusher>().Torque = new Vector3(0, 1, 0);
        scene.Step();
        // Solid sphere: I = 2/5·m·r² = 0.1, so 1 N·m for 0.02 s gives 0.2 rad/s.
        Assert.Equal(0.2f, rb.AngularVelocity.Y, 3);
        Assert.Equal(-9.81f * PhysicsFixture.Dt, rb.Velocity.Y, 4);
    }

    /// <summary>
    /// The factor for a step is 1 - drag · 0.02: drag 1 turns 10 into 9.8, while drag 100 would
    /// give -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 10f)]
    [InlineData(1f, 1, 9.8f)]
    [InlineData(1f, 50, 3.6417f)]   // 10·0.98^50
    [InlineData(100f, 1, 0f)]       // clamped: never reverses
    public void Drag_scales_velocity_by_one_minus_drag_dt_each_step(float drag, int steps, float expected)
    {
        var scene = PhysicsFixture.NewScene();
        var (_, rb) = Floating(scene);
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        scene.Step(steps);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, false)]
    [InlineData(RigidbodyConstraints.None, true, true)]
    public void Constraints_hold_the_frozen_axes_under_force(RigidbodyConstraints constraints, bool moves, bool turns)
    {
        var scene = PhysicsFixture.NewScene();
        var (go, rb) = Floating(scene);
        rb.UseGravity = true;
        rb.Constraints = constraints;
        var pusher = go.AddComponent<Pusher>();
        pusher.Force = new Vector3(5, 0, 0); pusher.Torque = new Vector3(0, 2, 0);
        var start = go.Transform.Position;
        // One hundred steps are two seconds, long enough for a free body to pass both thresholds
        // below by a wide margin.
        scene.Step(100);
        Assert.Equal(moves, Vector3.Distance(start, go.Transform.Position) > 0.5f);
        Assert.Equal(turns, EulerMath.Angle(Quaternion.Identity, go.Transform.Rotation) > 5f);
        // Compared without a tolerance: a fully frozen body may not drift at all, even with
        // gravity, force and torque acting together.
        if (!moves) Assert.Equal(start, go.Transform.Position);
    }

    [Fact]
    public void Kinematic_move_position_pushes_a_crate_and_arrives_exactly()
    {
        var scene = PhysicsFixture.NewScene();
        scene.Ground();
        var pusher = scene.Box("pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 2));
        var rb = pusher.Body();
        rb.IsKinematic = true;
        var crate = scene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.Body();
        // The target advances 0.04 m a step, or 2 m/s, and ends at -3 + 100 · 0.04 = 1. The
        // pusher's face starts at x = -2.5 and meets the crate's near side at -0.5 after 50 steps,
        // so the second half of the run is spent pushing.
        for (int i = 1; i <= 100; i++)
        {
            rb.MovePosition(new Vector3(-3 + i * 0.04f, 0.5f, 0));
            scene.Step();
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // The crate is ahead of the pusher's face (x = 1.5), not inside it.
        Assert.InRange(crate.Transform.Position.X, 1.95f, 2.2f);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(-3f, 0f, 0f, true)]
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(0f, 0f, 12f, false)]    // outside the radius
    public void Explosion_pushes_bodies_away_from_the_centre(float x, float y, float z, bool pushed)
    {
        var scene = PhysicsFixture.NewScene();
        var centre = new Vector3(0, 50, 0);
        var go = scene.Sphere("debris", centre + new Vector3(x, y, z), 0.5f);
        var rb = go.Body(gravity: false);
        scene.World().AddExplosionForce(10f, centre, 10f);
        scene.Step();
        var v = rb.Velocity;
        Assert.Equal(pushed, v.Length() > 0.1f);
        // A dot product over 0.99 keeps the direction within about 8 degrees of straight outwards.
        // It is checked only for pushed bodies, because normalizing a zero velocity gives NaN.
        if (pushed) Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(new Vector3(x, y, z))) > 0.99f);
    }

    [Fact]
    public void Explosion_upwards_modifier_lifts_and_falloff_weakens()
    {
        var scene = PhysicsFixture.NewScene();
        var near = scene.Sphere("near", new Vector3(2, 50, 0), 0.5f).Body(gravity: false);
        var far = scene.Sphere("far", new Vector3(8, 50, 0), 0.5f).Body(gravity: false);
        scene.Step();
        near.AddExplosionForce(10f, new Vector3(0, 50, 0), 10f, upwardsModifier: 1f, ForceMode.Impulse);
        far.AddExplosionForce(10f, new Vector3(0, 50, 0), 10f, upwardsModifier: 1f, ForceMode.Impulse);
        // No step follows the impulses, so they must change Velocity at once. Both bodies are
        // level with the centre, which leaves the upwards modifier as the only source of lift.
        Assert.True(near.Velocity.Y > 0f);
        Assert.True(near.Velocity.Length() > 3f * far.Velocity.Length());
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        var scene = PhysicsFixture.NewScene();
        var (go, rb) = Floating(scene);
        rb.Velocity = new Vector3(0, 0, 1);
        scene.Step();
        // Writing the transform between steps must win over the body's own pose at the next step,
        // yet leave its velocity as it was.
        go.Transform.Position = new Vector3(100, 20, 0);
        scene.Step();
        Assert.Equal(100f, rb.Position.X, 4);
        Assert.Equal(20f, rb.Position.Y, 4);
        Assert.Equal(1f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Point_velocity_includes_spin()
    {
        var scene = PhysicsFixture.NewScene();
        var (_, rb) = Floating(scene);
        rb.AngularVelocity = new Vector3(0, 2, 0);
        var v = rb.GetPointVelocity(rb.Position + new Vector3(1, 0, 0));
        // Spin adds ω × r: (0, 2, 0) × (1, 0, 0) = (0, 0, -2), and the body has no linear velocity
        // to add.
        Assert.Equal(new Vector3(0, 0, -2), v);
    }

    [Fact]
    public void A_body_turns_about_its_centre_of_mass_while_its_origin_stays_on_the_object()
    {
        var scene = PhysicsFixture.NewScene();
        scene.World().Gravity = Vector3.Zero;
        var go = scene.CreateObject("craft");
        go.Transform.Position = new Vector3(0, 10, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.CenterOfMass = new Vector3(0, 1.5f, 0);
        go.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1.5f, 0) });
        scene.Step();
        Assert.True(Vector3.Distance(new Vector3(0, 11.5f, 0), rb.WorldCenterOfMass) < 1e-3f);
        rb.AngularVelocity = new Vector3(0, 0, MathF.PI / 2);   // a quarter turn in one second
        // Fifty steps make one second, so the offset from centre to origin turns from (0, -1.5, 0)
        // to (1.5, 0, 0), which puts the origin at (1.5, 11.5, 0).
        scene.Step(50);
        // The centre stays put; the origin swings round it.
        Assert.True(Vector3.Distance(new Vector3(0, 11.5f, 0), rb.WorldCenterOfMass) < 0.05f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 11.5f, 0), go.Transform.Position) < 0.1f, go.Transform.Position.ToString());
        Assert.True(Vector3.Distance(go.Transform.Position, rb.Position) < 1e-3f);
    }
}
