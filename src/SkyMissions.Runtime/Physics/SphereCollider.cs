/*
 * Gives a collider the form of one engine sphere.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }

    /// <summary>
    /// Uneven scale moves the centre per axis, but the radius takes a single factor, so the shape
    /// stays round.
    /// </summary>
    internal override void BuildParts(List<ShapePart> parts, Vector3 scale) =>
        parts.Add(new ShapePart(new SphereShape(AtLeast(radius * MaxAbs(scale))), Center * scale, Quaternion.Identity));
}
