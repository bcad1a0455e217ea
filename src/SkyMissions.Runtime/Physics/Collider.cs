using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Base of all collision shapes. A collider with a <see cref="Rigidbody"/> on its object or a parent is
/// a part of that body; otherwise it is static and follows its transform when game code moves it.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    int layer;
    Vector3 center;

    /// <summary>Triggers report overlaps with rigidbodies and never push anything.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Changed(); } }

    /// <summary>Collision layer 0..31, used by layer masks of queries and by the layer collision matrix.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            layer = value;
        }
    }

    /// <summary>Friction of this surface; a touching pair uses the average of both.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution 0..1; a touching pair uses the average of both.</summary>
    public float Bounciness { get; set; }

    /// <summary>Offset of the shape in the object's local frame.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; Changed(); } }

    /// <summary>The rigidbody this collider moves with, or null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (GameObject is null) return null;
            PhysicsWorld.For(Scene).Flush();
            return Home?.Rigidbody ?? Volume?.Owner;
        }
    }

    internal int Id { get; set; }
    internal bool Dirty { get; set; }
    internal BodyRecord? Home { get; set; }
    internal TriggerVolume? Volume { get; set; }

    /// <summary>Mesh-like colliders cannot move with a rigidbody.</summary>
    internal virtual bool StaticOnly => false;

    internal virtual Quaternion PoseRotation => Transform.Rotation;

    /// <summary>Convex parts in the collider's frame, sized by the transform's scale.</summary>
    internal abstract void BuildParts(List<ShapePart> parts, Vector3 scale);

    /// <summary>Rebuilds the engine shapes after a size change.</summary>
    protected void Changed()
    {
        if (GameObject is null || IsDestroyed) return;
        PhysicsWorld.For(Scene).MarkDirty(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Scene).MarkDirty(this);
    protected internal override void OnDisable() => PhysicsWorld.For(Scene).MarkDirty(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
    internal static float AtLeast(float v) => MathF.Max(v, 1e-4f);
}
