using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A torus in the object's local XY plane (its hole faces local +Z), built from capsules around the
/// rim. As a trigger it also covers the hole by default, so flying through the ring enters it.
/// </summary>
public sealed class RingCollider : Collider
{
    float radius = 5f;
    float tube = 0.5f;
    int segments = 16;
    bool includeHole = true;

    /// <summary>Distance from the centre to the middle of the tube.</summary>
    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }

    /// <summary>Radius of the tube.</summary>
    public float Tube { get => tube; set { if (tube == value) return; tube = value; Changed(); } }

    public int Segments { get => segments; set { if (segments == value) return; segments = Math.Max(3, value); Changed(); } }

    /// <summary>Triggers only: add a disc (as thick as the tube) filling the hole. A solid ring stays open.</summary>
    public bool IncludeHole { get => includeHole; set { if (includeHole == value) return; includeHole = value; Changed(); } }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        float s = MaxAbs(scale.X, scale.Y);
        float r = AtLeast(radius * s), t = AtLeast(tube * s);
        float arc = 2f * MathF.PI * r / segments;
        var centre = Center * scale;
        for (int i = 0; i < segments; i++)
        {
            float a = (i + 0.5f) * 2f * MathF.PI / segments;
            var pos = centre + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
            // The capsule's length axis is local Y; turning it by a about Z makes it run along the rim.
            parts.Add(new ShapePart(new CapsuleShape(t, arc), pos, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)));
        }
        if (IsTrigger && includeHole)
            parts.Add(new ShapePart(new CylinderShape(2f * t, r), centre, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)));
    }
}
