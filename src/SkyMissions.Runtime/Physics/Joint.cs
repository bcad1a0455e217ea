using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Connects the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/>, or to the world
/// when that is null. Anchor and axis are in this object's local frame, taken when the joint is built.
/// Jointed bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    Rigidbody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;
    bool enableCollision;

    public Rigidbody? ConnectedBody { get => connectedBody; set { if (connectedBody == value) return; connectedBody = value; Changed(); } }
    public Vector3 Anchor { get => anchor; set { if (anchor == value) return; anchor = value; Changed(); } }
    public Vector3 Axis { get => axis; set { if (axis == value) return; axis = value; Changed(); } }
    public bool EnableCollision { get => enableCollision; set { if (enableCollision == value) return; enableCollision = value; Changed(); } }

    /// <summary>True once both bodies exist and the engine constraint is in place.</summary>
    public bool IsConnected
    {
        get
        {
            if (GameObject is null) return false;
            PhysicsWorld.For(Scene).Flush();
            return Self is not null;
        }
    }

    internal bool Dirty { get; set; }
    internal BodyRecord? Self { get; set; }
    internal BodyRecord? Other { get; set; }
    internal bool EnableCollisionWhenBuilt { get; private set; }

    protected void Changed()
    {
        if (GameObject is null || IsDestroyed) return;
        PhysicsWorld.For(Scene).MarkDirty(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Scene).MarkDirty(this);
    protected internal override void OnDisable() => PhysicsWorld.For(Scene).MarkDirty(this);

    internal void Create(World world, RigidBody self, RigidBody other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        EnableCollisionWhenBuilt = enableCollision;
        CreateConstraints(world, self, other, worldAnchor, worldAxis);
    }

    internal abstract void CreateConstraints(World world, RigidBody self, RigidBody other, Vector3 worldAnchor, Vector3 worldAxis);
    internal abstract void Destroy(World world);
    internal virtual void PreStep(float dt) { }
}
