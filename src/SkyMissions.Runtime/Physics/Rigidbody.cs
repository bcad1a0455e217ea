using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Puts an object under physics. Its colliders and those of child objects (without a rigidbody of
/// their own) form one body. Forces added during a fixed step act in that same step.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    RigidbodyConstraints constraints;
    Vector3? moveTarget;
    Quaternion? rotateTarget;
    (float drag, float angular, float dt) appliedDamping = (-1f, -1f, -1f);

    internal BodyRecord? Record { get; set; }
    internal bool Dirty { get; set; }
    internal Vector3 LastBodyPosition;
    internal Quaternion LastBodyRotation;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            if (Live is { } b) World.ApplyMass(this, b);
        }
    }

    /// <summary>
    /// When set, the body turns like a solid box of this size and its mass, whatever its colliders are;
    /// otherwise the inertia comes from the colliders.
    /// </summary>
    public Vector3? InertiaBox
    {
        get => inertiaBox;
        set
        {
            inertiaBox = value;
            if (Live is { } b) World.ApplyMass(this, b);
        }
    }
    Vector3? inertiaBox;

    /// <summary>Linear drag: each step velocity is scaled by 1 − Drag·dt.</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; }
    }

    /// <summary>Kinematic bodies ignore forces and move only by <see cref="MovePosition"/> or their transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Live is { } b) ApplyMotionType(b);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Live is { } b) b.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Shortcut for <see cref="RigidbodyConstraints.FreezeAll"/>.</summary>
    public bool FreezeAll
    {
        get => constraints == RigidbodyConstraints.FreezeAll;
        set => Constraints = value ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
    }

    public Vector3 Velocity
    {
        get => Live?.Velocity ?? Vector3.Zero;
        set
        {
            if (Live is not { } b || isKinematic) return;
            b.Velocity = MaskLinear(value, b.Velocity);
            Wake(b);
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Live?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Live is not { } b || isKinematic) return;
            b.AngularVelocity = MaskAngular(value, b.AngularVelocity);
            Wake(b);
        }
    }

    Vector3 centerOfMass;

    /// <summary>
    /// Where the body's mass sits, in its object's local space. The body turns about this point
    /// while its object's origin can stay elsewhere (a craft's origin on its wheels).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (centerOfMass == value) return;
            centerOfMass = value;
            if (Record is { } rec) World.CenterOfMassChanged(rec);
        }
    }

    /// <summary>The centre of mass's offset from the origin, in world space, for a body turned by <paramref name="rotation"/>.</summary>
    internal Vector3 CenterOffset(Quaternion rotation) =>
        centerOfMass == Vector3.Zero ? Vector3.Zero : Vector3.Transform(centerOfMass, rotation);

    /// <summary>The object's origin; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Live is { } live ? (Vector3)live.Position - CenterOffset(live.Orientation) : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Live is { } b) World.Teleport(Record!, value, Transform.Rotation);
        }
    }

    public Quaternion Rotation
    {
        get => Live?.Orientation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Live is { } b) World.Teleport(Record!, Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>The point the body turns about, in world space.</summary>
    public Vector3 WorldCenterOfMass => Live?.Position ?? Transform.TransformPoint(centerOfMass);

    public bool IsSleeping => Live is { } b && !b.IsActive;

    public void WakeUp() { if (Live is { } b) b.SetActivationState(true); }
    public void Sleep() { if (Live is { } b) b.SetActivationState(false); }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } b || isKinematic) return;
        var impulse = ToImpulse(force, mode, b);
        b.ApplyImpulse(impulse);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Force at a world point: also spins the body when the point is off its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } b || isKinematic) return;
        b.ApplyImpulse(ToImpulse(force, mode, b), position);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } b || isKinematic) return;
        float dt = World.FixedDelta;
        JVector change = mode switch
        {
            ForceMode.Force => JVector.Transform(torque * dt, b.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque, b.Data.InverseInertiaWorld),
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        b.AngularVelocity = MaskAngular(b.AngularVelocity + change, b.AngularVelocity);
        Wake(b);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Pushes away from <paramref name="centre"/> (moved down by <paramref name="upwardsModifier"/>, which
    /// lifts the push) with a strength falling linearly to zero at <paramref name="radius"/> (0: no falloff).
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } b || isKinematic) return;
        Vector3 pos = b.Position;
        float dist = Vector3.Distance(pos, centre);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (dist > radius) return;
            falloff = 1f - dist / radius;
        }
        var from = centre - Vector3.UnitY * upwardsModifier;
        var dir = pos - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>Moves to a pose by the next step. Kinematic bodies sweep there and push what they meet.</summary>
    public void MovePosition(Vector3 position) { moveTarget = position; if (Live is { } b) Wake(b); }
    public void MoveRotation(Quaternion rotation) { rotateTarget = Quaternion.Normalize(rotation); if (Live is { } b) Wake(b); }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Live is not { } b) return Vector3.Zero;
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    protected internal override void OnEnable() => World.MarkDirty(this);
    protected internal override void OnDisable() => World.MarkDirty(this);

    PhysicsWorld World => PhysicsWorld.For(Scene);

    /// <summary>The engine body, brought up to date with pending component changes.</summary>
    RigidBody? Live
    {
        get
        {
            if (GameObject is null) return null;
            World.Flush();
            return Record?.Body;
        }
    }

    internal void ApplySettings(RigidBody b)
    {
        b.AffectedByGravity = false;   // the world adds gravity itself so it acts in the current step
        b.AllowedMotion = ToMotionAxes(constraints);
        ApplyMotionType(b);
    }

    void ApplyMotionType(RigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic) World.ApplyMass(this, b);
        Wake(b);
    }

    /// <summary>Before the engine step: teleports, kinematic moves, gravity and drag.</summary>
    internal void PreStep(float dt, Vector3 gravity)
    {
        var rec = Record!;
        var b = rec.Body;
        var t = Transform;
        var pos = t.Position; var rot = t.Rotation;
        if (pos != rec.LastPosition || rot != rec.LastRotation) World.Teleport(rec, pos, rot);

        if (isKinematic)
        {
            Vector3 v = Vector3.Zero, w = Vector3.Zero;
            if (moveTarget is { } p) v = (p + CenterOffset(b.Orientation) - (Vector3)b.Position) / dt;
            if (rotateTarget is { } q) w = AngularVelocityTowards(b.Orientation, q, dt);
            b.Velocity = v; b.AngularVelocity = w;
        }
        else
        {
            if (rotateTarget is { } q) b.Orientation = q;
            if (moveTarget is { } p) b.Position = p + CenterOffset(b.Orientation);
            if (useGravity && b.IsActive && gravity != Vector3.Zero)
            {
                // Straight into the state: a wake-up call here would keep resting bodies from sleeping.
                ref var data = ref b.Data;
                data.Velocity = MaskLinear((Vector3)data.Velocity + gravity * dt, data.Velocity);
            }
            if (appliedDamping != (drag, angularDrag, dt))
            {
                appliedDamping = (drag, angularDrag, dt);
                b.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
            }
        }
        moveTarget = null; rotateTarget = null;
    }

    JVector ToImpulse(Vector3 force, ForceMode mode, RigidBody b) => mode switch
    {
        ForceMode.Force => force * World.FixedDelta,
        ForceMode.Acceleration => force * (World.FixedDelta * b.Mass),
        ForceMode.Impulse => force,
        _ => force * b.Mass,
    };

    static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    Vector3 MaskLinear(Vector3 wanted, Vector3 current) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? current.X : wanted.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? current.Y : wanted.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? current.Z : wanted.Z);

    Vector3 MaskAngular(Vector3 wanted, Vector3 current) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? current.X : wanted.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? current.Y : wanted.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? current.Z : wanted.Z);

    static void Wake(RigidBody b) { if (!b.IsActive) b.SetActivationState(true); }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
