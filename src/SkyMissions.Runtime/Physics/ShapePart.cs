using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

/// <summary>One convex engine shape of a collider, posed in the collider's own frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)
{
    public ShapePart(RigidBodyShape shape) : this(shape, Vector3.Zero, Quaternion.Identity) { }
}
