using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>One engine body: a rigidbody with its compound parts, or a single static collider.</summary>
internal sealed class BodyRecord
{
    public BodyRecord(int id, RigidBody body, Rigidbody? rigidbody, Collider? staticCollider)
    {
        Id = id; Body = body; Rigidbody = rigidbody; Static = staticCollider;
        body.Tag = this;
    }

    public int Id { get; }
    public RigidBody Body { get; }
    public Rigidbody? Rigidbody { get; }
    public Collider? Static { get; }
    public GameObject GameObject => Rigidbody?.GameObject ?? Static!.GameObject;

    // Compound parts of a rigidbody, by engine shape id.
    public readonly List<Collider> Colliders = new();
    public readonly Dictionary<ulong, Collider> PartOwner = new();
    public bool ShapesDirty;

    // Its contact handlers, kept to take them off a body that outlives the scene (a shared mesh's).
    public Action<Arbiter>? OnBegin, OnEnd;

    // Pose last written to / read from the transform, to notice teleports by game code.
    public Vector3 LastPosition;
    public Quaternion LastRotation;
    public bool ForceTriggerCheck = true;

    // Trigger volumes this body overlaps, previous and current step.
    public List<TriggerOverlap> TriggersPrev = new();
    public List<TriggerOverlap> TriggersCur = new();

    public Collider? ColliderOf(ulong shapeId) =>
        Static ?? (PartOwner.TryGetValue(shapeId, out var c) ? c : null);

    public Collider? ColliderOf(RigidBodyShape shape) => ColliderOf(shape.ShapeId);

    public Transform Transform => Rigidbody?.Transform ?? Static!.Transform;
}

internal readonly record struct TriggerOverlap(TriggerVolume Volume, Collider Probe);
