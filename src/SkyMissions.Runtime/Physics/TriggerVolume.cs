/*
 * Lets the trigger tree place and test the convex shapes of one collider. The volume holds a
 * single pose that its pieces read, so after a pose change each piece needs Refresh and then a
 * tree update before box queries find it in the new place.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyMissions.Runtime.Physics;

/// <summary>A trigger collider kept out of the engine world: convex pieces at the collider's pose.</summary>
internal sealed class TriggerVolume
{
    public TriggerVolume(Collider collider, Rigidbody? owner)
    {
        Collider = collider; Owner = owner;
    }

    public Collider Collider { get; }
    /// <summary>The rigidbody the trigger rides on; it never triggers itself.</summary>
    public Rigidbody? Owner { get; }
    public readonly List<TriggerPiece> Pieces = new();
    /// <summary>
    /// The pose as last synced, not the live one; comparing it with the collider's transform is how
    /// movement is noticed.
    /// </summary>
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
}

internal sealed class TriggerPiece : IDynamicTreeProxy, IRayCastable
{
    public TriggerPiece(TriggerVolume volume, RigidBodyShape shape)
    {
        Volume = volume; Shape = shape;
    }

    public TriggerVolume Volume { get; }
    public RigidBodyShape Shape { get; }
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    /// <summary>
    /// Zero even for a moving volume: its motion reaches the tree only through Refresh and a tree
    /// update.
    /// </summary>
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    public void Refresh()
    {
        JQuaternion q = Volume.Rotation; JVector p = Volume.Position;
        Shape.CalculateBoundingBox(q, p, out var bb);
        WorldBoundingBox = bb;
    }

    /// <summary>
    /// Uses the volume's stored pose. The two out values are passed to NarrowPhase in the opposite
    /// order to this signature.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JQuaternion q = Volume.Rotation; JVector p = Volume.Position;
        return NarrowPhase.RayCast(Shape, q, p, origin, direction, out lambda, out normal);
    }
}
