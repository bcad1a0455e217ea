/*
 * Box collision shape that turns its size and the transform's scale into one engine box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local frame.</summary>
    public Vector3 Size { get => size; set { if (size == value) return; size = value; Changed(); } }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        // Mirroring must not give negative edges: size 2 at scale -3 becomes 6, while Center keeps
        // the sign.
        var s = Vector3.Abs(size * scale);
        parts.Add(new ShapePart(new BoxShape(AtLeast(s.X), AtLeast(s.Y), AtLeast(s.Z)), Center * scale, Quaternion.Identity));
    }
}
