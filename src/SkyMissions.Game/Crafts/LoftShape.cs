using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// A smooth body lofted along +Z through a few key sections (fuselages, nacelles, floats, spinners).
/// Keys go from the tail (lowest Z) to the nose; sections between them are eased with Catmull-Rom.
/// </summary>
internal sealed class LoftShape
{
    readonly FuselageSection[] keys;

    public LoftShape(params FuselageSection[] keys)
    {
        if (keys.Length < 2) throw new ArgumentException("a loft needs two sections");
        this.keys = keys.OrderBy(k => k.Z).ToArray();
    }

    public float TailZ => keys[0].Z;
    public float NoseZ => keys[^1].Z;
    public float Length => NoseZ - TailZ;

    public FuselageSection At(float z)
    {
        if (z <= keys[0].Z) return keys[0];
        if (z >= keys[^1].Z) return keys[^1];
        int i = 0;
        while (keys[i + 1].Z < z) i++;
        var p0 = keys[Math.Max(i - 1, 0)]; var p1 = keys[i]; var p2 = keys[i + 1]; var p3 = keys[Math.Min(i + 2, keys.Length - 1)];
        float t = (z - p1.Z) / (p2.Z - p1.Z);
        return new FuselageSection(z,
            Cr(p0.Y, p1.Y, p2.Y, p3.Y, t),
            MathF.Max(0f, Cr(p0.W, p1.W, p2.W, p3.W, t)),
            MathF.Max(0f, Cr(p0.H, p1.H, p2.H, p3.H, t)),
            p1.Squareness + (p2.Squareness - p1.Squareness) * t,
            Cr(p0.X, p1.X, p2.X, p3.X, t));
    }

    /// <summary>Point on the skin at <paramref name="z"/>, <paramref name="angle"/> radians from +X towards +Y.</summary>
    public Vector3 Surface(float z, float angle)
    {
        var s = At(z);
        float c = MathF.Cos(angle), sn = MathF.Sin(angle), e = 2f / s.Squareness;
        return new Vector3(s.X + s.W * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e),
            s.Y + s.H * MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), e), z);
    }

    /// <summary>Skin height above the centreline of the top at z (for seating canopies and fins).</summary>
    public float TopY(float z) { var s = At(z); return s.Y + s.H; }
    public float BottomY(float z) { var s = At(z); return s.Y - s.H; }

    /// <summary>
    /// Adds the skin. <paramref name="color"/> gets the point and where it sits on the section
    /// (u across, v up, both -1..1), which is what liveries paint by.
    /// </summary>
    public void Build(MeshBuilder b, Func<Vector3, float, float, Rgba> color, int sides = 16, float ringSpacing = 0.35f)
    {
        // Long bodies get coarser rings rather than blowing the triangle budget.
        int rings = Math.Clamp((int)MathF.Ceiling(Length / ringSpacing) + 1, 3, 26);
        var list = new List<Vector3[]>(rings);
        var sectionByZ = new Dictionary<float, FuselageSection>();
        for (int i = 0; i < rings; i++)
        {
            // Denser at both ends, where the shape turns fastest.
            float t = (float)i / (rings - 1);
            t = 0.5f - 0.5f * MathF.Cos(MathF.PI * t) * 0.85f - 0.5f * 0.15f * (1f - 2f * t);
            float z = TailZ + Length * t;
            var s = At(z);
            sectionByZ[z] = s;
            var ring = new Vector3[sides];
            for (int j = 0; j < sides; j++) ring[j] = Surface(z, MathF.Tau * j / sides);
            list.Add(ring);
        }
        b.AddSurface(list, p =>
        {
            var s = sectionByZ.TryGetValue(p.Z, out var hit) ? hit : At(p.Z);
            float u = s.W > 1e-5f ? (p.X - s.X) / s.W : 0f;
            float v = s.H > 1e-5f ? (p.Y - s.Y) / s.H : 0f;
            return color(p, u, v);
        });
    }

    public void Build(MeshBuilder b, Rgba color, int sides = 12, float ringSpacing = 0.35f) =>
        Build(b, (_, _, _) => color, sides, ringSpacing);

    static float Cr(float p0, float p1, float p2, float p3, float t) =>
        0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (-p0 + 3f * p1 - 3f * p2 + p3) * t * t * t);
}
