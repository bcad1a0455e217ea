/*
 * Hinge between two bodies, built on the engine's hinge constraint. CreateConstraints builds it
 * from the current settings, and limits or the motor switch take effect through a rebuild, while
 * motor values go straight to the live hinge. The spring is not an engine constraint: PreStep
 * turns it into a torque each step and applies it to both bodies.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using EngineHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace SkyMissions.Runtime.Physics;

/// <summary>Rotation about one axis only, with optional angle limits, motor and spring.</summary>
public sealed class HingeJoint : Joint
{
    EngineHinge? hinge;
    RigidBody? bodyA, bodyB;
    /// <summary>
    /// Kept in the first body's frame so PreStep can find the world axis again after that body has
    /// turned.
    /// </summary>
    Vector3 localAxisA;
    bool useLimits, useMotor;
    JointLimits limits = new(-45f, 45f);
    JointMotor motor;

    public bool UseLimits { get => useLimits; set { if (useLimits == value) return; useLimits = value; Changed(); } }
    /// <summary>
    /// With limits off the value is only stored; turning them on later triggers the rebuild that
    /// reads it.
    /// </summary>
    public JointLimits Limits { get => limits; set { if (limits == value) return; limits = value; if (useLimits) Changed(); } }
    public bool UseMotor { get => useMotor; set { if (useMotor == value) return; useMotor = value; Changed(); } }

    public JointMotor Motor
    {
        get => motor;
        set { motor = value; ApplyMotor(); }
    }

    public bool UseSpring { get; set; }
    public JointSpring Spring { get; set; }

    /// <summary>Current angle in degrees, zero where the joint was built.</summary>
    public float Angle => IsConnected && hinge is not null ? hinge.HingeAngle.Angle.Degree : 0f;

    internal override void CreateConstraints(World world, RigidBody self, RigidBody other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var limit = useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full;
        hinge = new EngineHinge(world, self, other, worldAnchor, worldAxis, limit, useMotor ? JointDrive.Motor : JointDrive.None);
        bodyA = self; bodyB = other;
        localAxisA = Vector3.Transform(worldAxis, Quaternion.Inverse(self.Orientation));
        ApplyMotor();
    }

    internal override void Destroy(World world)
    {
        if (hinge is not null && hinge.HingeAngle.IsValid) hinge.Remove();
        hinge = null; bodyA = bodyB = null;
    }

    void ApplyMotor()
    {
        // Nothing to do before the hinge exists or when it was built without a motor;
        // CreateConstraints calls this again.
        if (hinge?.Motor is not { } m) return;
        m.TargetVelocity = motor.TargetVelocity * MathF.PI / 180f;
        m.MaximumTorque = MathF.Max(0f, motor.Force);
        // A sleeping body is woken so the new motor values take effect.
        if (bodyA is { IsActive: false }) bodyA.SetActivationState(true);
    }

    internal override void PreStep(float dt)
    {
        if (!UseSpring || hinge is null || bodyA is null || bodyB is null) return;
        var axis = Vector3.Transform(localAxisA, bodyA.Orientation);
        float angle = hinge.HingeAngle.Angle.Radian;
        float target = Spring.TargetPosition * MathF.PI / 180f;
        // Only relative spin about the axis is damped, so both bodies turning together feel no
        // drag.
        float speed = Vector3.Dot((Vector3)bodyB.AngularVelocity - (Vector3)bodyA.AngularVelocity, axis);
        // With Spring 10, Damper 1, an angle 0.5 rad past the target and speed 2, torque is -5 - 2
        // = -7, back towards the target.
        float torque = -Spring.Spring * (angle - target) - Spring.Damper * speed;
        // The hinge angle grows as the second body turns about the axis relative to the first.
        Twist(bodyB, axis * torque, dt);
        // The equal and opposite torque keeps the spring from adding net spin to the pair.
        Twist(bodyA, -axis * torque, dt);
    }

    static void Twist(RigidBody b, Vector3 torque, float dt)
    {
        if (b.MotionType != MotionType.Dynamic) return;
        // Torque times dt is angular momentum; the world inverse inertia turns it into a velocity
        // change.
        b.AngularVelocity += JVector.Transform((JVector)(torque * dt), b.Data.InverseInertiaWorld);
        if (!b.IsActive) b.SetActivationState(true);
    }
}
