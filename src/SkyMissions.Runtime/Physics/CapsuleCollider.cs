/*
 * Capsule collision shape that can lie along any local axis. Property changes ask for a rebuild
 * through Changed, and BuildParts then makes one engine capsule from the current values and scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }

    /// <summary>Total length including both caps.</summary>
    public float Height { get => height; set { if (height == value) return; height = value; Changed(); } }

    public CapsuleDirection Direction { get => direction; set { if (direction == value) return; direction = value; Changed(); } }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float along, across;
        Quaternion rot;
        switch (direction)
        {
            // The engine capsule runs along Y, so -90 degrees about Z turns it onto X, and +90
            // about X onto Z. The larger cross scale sets the radius, since the section must stay
            // round.
            case CapsuleDirection.X: along = a.X; across = MathF.Max(a.Y, a.Z); rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2); break;
            case CapsuleDirection.Z: along = a.Z; across = MathF.Max(a.X, a.Y); rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); break;
            default: along = a.Y; across = MathF.Max(a.X, a.Z); rot = Quaternion.Identity; break;
        }
        // At unit scale, radius 0.5 and height 2 leave a straight part of 1.
        float r = AtLeast(radius * across);
        // The engine's capsule length is the straight part between the caps.
        float length = MathF.Max(0f, height * along - 2f * r);
        parts.Add(new ShapePart(new CapsuleShape(r, AtLeast(length)), Center * scale, rot));
    }
}
