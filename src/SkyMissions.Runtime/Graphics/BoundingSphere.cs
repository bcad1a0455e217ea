/*
 * Encloses a set of points in two passes: the middle of their axis-aligned box becomes the centre,
 * then the farthest point sets the radius.
 */
using System.Numerics;

namespace SkyMissions.Runtime.Graphics;

/// <summary>A sphere around a mesh in its own coordinates, for culling.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    public static BoundingSphere Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new BoundingSphere(Vector3.Zero, 0f);
        Vector3 min = points[0], max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var c = (min + max) * 0.5f;
        float r2 = 0f;
        // Compares squared distances so one square root at the end is enough.
        foreach (var p in points) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, c));
        return new BoundingSphere(c, MathF.Sqrt(r2));
    }
}
