/*
 * Exercises hinge and character joints through what the bodies do: angles reached, speeds held,
 * anchors that stay together. Door supplies a hinged body without gravity, so that only the joint
 * and an applied torque move it, and each hinge test switches on a limit, a motor or a spring
 * before its first step. The rope test links eight bodies in a chain and tracks the worst gap over
 * the whole swing. The remaining tests cover collision between jointed bodies and a joint whose
 * body is switched off and on.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class JointTests
{
    sealed class Spinner : Component
    {
        public Vector3 Torque;
        /// <summary>
        /// Torque is applied anew on each fixed step, so the push continues after the hinge meets
        /// its limit. The object must already have a Rigidbody, which Door adds first.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddTorque(Torque);
    }

    /// <summary>A door 2 m wide hinged to the world along Y at its left edge, floating (no gravity).</summary>
    static (GameObject door, Rigidbody rb, HingeJoint hinge) Door(Scene scene)
    {
        var door = scene.Box("door", new Vector3(1, 5, 0), new Vector3(2, 2, 0.1f));
        var rb = door.Body(5f, gravity: false);
        var hinge = door.AddComponent<HingeJoint>();
        // The anchor is in the door's own space: the centre at x = 1 plus -1 puts it at world (0,
        // 5, 0). No ConnectedBody is set, which ties the hinge to the world.
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.UnitY;
        return (door, rb, hinge);
    }

    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(60f, 20f)]
    [InlineData(30f, -20f)]
    public void Hinge_stops_at_its_limit(float limit, float torque)
    {
        var scene = PhysicsFixture.NewScene();
        var (door, _, hinge) = Door(scene);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-limit, limit);
        door.AddComponent<Spinner>().Torque = new Vector3(0, torque, 0);
        scene.Step(150);
        // The sign of the angle is left open and the stop may be slightly soft: a 30° limit
        // accepts 28° to 31.5°.
        Assert.InRange(MathF.Abs(hinge.Angle), limit - 2f, limit + 1.5f);
        // The hinge edge stays where it was anchored.
        var edge = door.Transform.TransformPoint(new Vector3(-1, 0, 0));
        Assert.True(Vector3.Distance(edge, new Vector3(0, 5, 0)) < 0.02f, $"edge {edge}");
    }

    [Fact]
    public void Hinge_motor_drives_at_its_target_speed()
    {
        var scene = PhysicsFixture.NewScene();
        var (_, rb, hinge) = Door(scene);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(90f, 100f);
        scene.Step(50);
        // The motor's target is in degrees per second and the body's spin in radians, so 90
        // becomes π/2.
        Assert.Equal(MathF.PI / 2, MathF.Abs(rb.AngularVelocity.Y), 2);
        // Compares the spin with its own Y part, so what is left is rotation about the other axes,
        // which the hinge must suppress.
        Assert.True(Vector3.Distance(rb.AngularVelocity, new Vector3(0, rb.AngularVelocity.Y, 0)) < 1e-3f);
    }

    [Fact]
    public void Hinge_spring_settles_at_its_target_angle()
    {
        var scene = PhysicsFixture.NewScene();
        var (_, _, hinge) = Door(scene);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(50f, 10f, 30f);
        scene.Step(300);
        // Zero decimals means that the angle has to round to 30, the third value given to the
        // spring.
        Assert.Equal(30f, hinge.Angle, 0);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Jointed_bodies_do_not_collide_unless_asked(bool enableCollision, bool pushedApart)
    {
        var scene = PhysicsFixture.NewScene();
        var a = scene.Box("a", new Vector3(0, 5, 0), Vector3.One);
        var rbA = a.Body(gravity: false);
        // Unit boxes 0.8 apart overlap by 0.2, so they push each other away as soon as collision
        // between them is on. The anchor at x = 0.4 lies midway between the centres.
        var b = scene.Box("b", new Vector3(0.8f, 5, 0), Vector3.One);
        var rbB = b.Body(gravity: false);
        var hinge = b.AddComponent<HingeJoint>();
        hinge.ConnectedBody = rbA;
        hinge.Anchor = new Vector3(-0.4f, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.EnableCollision = enableCollision;
        scene.Step(30);
        Assert.True(hinge.IsConnected);
        // Without gravity, contact is the only thing that can set the pair moving. Linear speed is
        // taken as a difference, so a drift shared by both would not count.
        Assert.Equal(pushedApart, rbA.AngularVelocity.Length() + rbB.AngularVelocity.Length() + (rbA.Velocity - rbB.Velocity).Length() > 0.05f);
    }

    /// <summary>
    /// Unit direction 45° downwards towards +X, along which the rope is laid out.
    /// </summary>
    static readonly Vector3 Slope = Vector3.Normalize(new Vector3(1, -1, 0));

    [Fact]
    public void Rope_of_character_joints_hangs_together_within_its_limits()
    {
        var scene = PhysicsFixture.NewScene();
        Rigidbody? previous = null;
        var links = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            // Links 0.5 m long from a hook at (0, 10, 0), started 45° off the vertical so the rope swings.
            var link = scene.CreateObject("link" + i);
            link.Transform.Position = new Vector3(0, 10, 0) + Slope * (0.25f + i * 0.5f);
            // Turning by -45° about Z points the link's local X along Slope, so local -0.25 is its
            // upper end and +0.25 its lower.
            link.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4);
            var cap = link.AddComponent<CapsuleCollider>();
            cap.Radius = 0.1f; cap.Height = 0.5f; cap.Direction = CapsuleDirection.X;
            var rb = link.Body(0.2f);
            var joint = link.AddComponent<CharacterJoint>();
            // Null for the first link, which hangs it from the world; each later link hangs from
            // the one before.
            joint.ConnectedBody = previous;
            joint.Anchor = new Vector3(-0.25f, 0, 0);
            joint.Axis = Vector3.UnitX;
            joint.SwingLimit = i == 0 ? 180f : 30f;   // free at the hook
            previous = rb;
            links.Add(link);
        }
        float maxGap = 0f, minEndX = float.MaxValue;
        for (int s = 0; s < 150; s++)
        {
            scene.Step();
            // The last link starts at x of about 2.65, so a negative value shows that it has swung
            // past the hook.
            minEndX = MathF.Min(minEndX, links[^1].Transform.Position.X);
            var top = links[0].Transform.TransformPoint(new Vector3(-0.25f, 0, 0));
            maxGap = MathF.Max(maxGap, Vector3.Distance(top, new Vector3(0, 10, 0)));
            for (int i = 1; i < links.Count; i++)
            {
                // The lower end of one link and the upper end of the next are the same joint
                // point, so their distance is the joint's error.
                var end = links[i - 1].Transform.TransformPoint(new Vector3(0.25f, 0, 0));
                var start = links[i].Transform.TransformPoint(new Vector3(-0.25f, 0, 0));
                maxGap = MathF.Max(maxGap, Vector3.Distance(end, start));
            }
        }
        Assert.True(maxGap < 0.05f, $"gap {maxGap}");
        Assert.True(minEndX < 0f, "the rope swings through the vertical");
        // The first link is skipped because its limit is 180°. The others get 3° of slack over
        // their 30°, measured after the last step only.
        foreach (var j in links.Skip(1).Select(l => l.GetComponent<CharacterJoint>()!))
            Assert.True(j.SwingAngle < 33f, $"swing {j.SwingAngle}");
    }

    [Fact]
    public void Removing_a_body_releases_its_joint()
    {
        var scene = PhysicsFixture.NewScene();
        var (door, _, hinge) = Door(scene);
        scene.Step();
        Assert.True(hinge.IsConnected);
        // Only the body is switched off; the joint component stays as it is, and must let go and
        // later connect again by itself.
        door.GetComponent<Rigidbody>()!.Enabled = false;
        scene.Step();
        Assert.False(hinge.IsConnected);
        door.GetComponent<Rigidbody>()!.Enabled = true;
        scene.Step();
        Assert.True(hinge.IsConnected);
    }
}
