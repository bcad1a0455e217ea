using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// Collects coloured triangles into one <see cref="MeshData"/>. Geometry is given in the caller's
/// space and passed through <see cref="Transform"/>; normals are worked out after the transform,
/// so scaled or mirrored pieces still shade and face correctly.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Rgba> colors = new();
    readonly List<int> indices = new();

    /// <summary>Applied to every point added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;
    public bool IsEmpty => indices.Count == 0;

    /// <summary>
    /// Adds a surface swept through <paramref name="rings"/> (each the same number of points, running
    /// around the sweep). Open ends can be capped; <paramref name="loop"/> joins the last ring to the
    /// first (a torus). Closed results are turned to face outwards whatever order the points came in.
    /// </summary>
    public void AddSurface(IReadOnlyList<Vector3[]> rings, Func<Vector3, Rgba> color, bool capStart = true,
        bool capEnd = true, bool smooth = true, bool loop = false)
    {
        int ringCount = rings.Count, n = rings[0].Length;
        if (ringCount < 2 || n < 3) throw new ArgumentException("a surface needs two rings of three points");
        foreach (var r in rings)
            if (r.Length != n) throw new ArgumentException("rings must have the same number of points");

        // Shared points: grid first, then the two cap centres.
        var pts = new List<Vector3>(ringCount * n + 2);
        var cols = new List<Rgba>(ringCount * n + 2);
        foreach (var ring in rings)
            foreach (var p in ring) { pts.Add(Vector3.Transform(p, Transform)); cols.Add(color(p)); }

        var tris = new List<(int a, int b, int c, bool cap)>();
        int ringSpan = loop ? ringCount : ringCount - 1;
        for (int i = 0; i < ringSpan; i++)
        {
            int i2 = (i + 1) % ringCount;
            for (int j = 0; j < n; j++)
            {
                int j2 = (j + 1) % n;
                int a = i * n + j, b = i2 * n + j, c = i2 * n + j2, d = i * n + j2;
                tris.Add((a, b, c, false));
                tris.Add((a, c, d, false));
            }
        }
        if (!loop)
        {
            // The sweep's quads run first ring to last; the start cap turns the same way, the end cap the other.
            if (capStart && !IsCollapsed(rings[0])) AddCap(rings[0], 0, reverse: false);
            if (capEnd && !IsCollapsed(rings[^1])) AddCap(rings[^1], (ringCount - 1) * n, reverse: true);
        }

        void AddCap(Vector3[] ring, int first, bool reverse)
        {
            var centre = Vector3.Zero;
            foreach (var p in ring) centre += p;
            centre /= ring.Length;
            int ci = pts.Count;
            pts.Add(Vector3.Transform(centre, Transform));
            cols.Add(color(centre));
            for (int j = 0; j < n; j++)
            {
                int a = first + j, b = first + (j + 1) % n;
                tris.Add(reverse ? (ci, b, a, true) : (ci, a, b, true));
            }
        }

        // Face outwards: a closed surface must enclose positive signed volume.
        var mid = Vector3.Zero;
        foreach (var p in pts) mid += p;
        mid /= pts.Count;
        float volume = 0f;
        foreach (var (a, b, c, _) in tris)
            volume += Vector3.Dot(pts[a] - mid, Vector3.Cross(pts[b] - mid, pts[c] - mid));
        bool flip = volume < 0f;

        if (!smooth)
        {
            foreach (var (a, b, c, _) in tris)
                if (flip) AddFlat(pts[a], pts[c], pts[b], cols[a], cols[c], cols[b]);
                else AddFlat(pts[a], pts[b], pts[c], cols[a], cols[b], cols[c]);
            return;
        }

        // Smooth sweep, flat caps so that ends stay crisp.
        var acc = new Vector3[ringCount * n];
        foreach (var (a, b, c, cap) in tris)
        {
            if (cap) continue;
            var fn = Vector3.Cross(pts[b] - pts[a], pts[c] - pts[a]);
            if (flip) fn = -fn;
            acc[a] += fn; acc[b] += fn; acc[c] += fn;
        }
        // A ring pinched to a point (a nose tip, a pole) shares one normal.
        for (int i = 0; i < ringCount; i++)
        {
            if (!IsCollapsed(rings[i])) continue;
            var sum = Vector3.Zero;
            for (int j = 0; j < n; j++) sum += acc[i * n + j];
            for (int j = 0; j < n; j++) acc[i * n + j] = sum;
        }
        int baseIndex = positions.Count;
        for (int k = 0; k < acc.Length; k++)
        {
            positions.Add(pts[k]);
            normals.Add(SafeNormal(acc[k], pts[k] - mid));
            colors.Add(cols[k]);
        }
        foreach (var (a, b, c, cap) in tris)
        {
            if (cap)
            {
                if (flip) AddFlat(pts[a], pts[c], pts[b], cols[a], cols[c], cols[b]);
                else AddFlat(pts[a], pts[b], pts[c], cols[a], cols[b], cols[c]);
                continue;
            }
            indices.Add(baseIndex + a);
            indices.Add(baseIndex + (flip ? c : b));
            indices.Add(baseIndex + (flip ? b : c));
        }
    }

    public void AddSurface(IReadOnlyList<Vector3[]> rings, Rgba color, bool capStart = true, bool capEnd = true,
        bool smooth = true, bool loop = false) =>
        AddSurface(rings, _ => color, capStart, capEnd, smooth, loop);

    /// <summary>One flat triangle, counter-clockwise as given (after the transform).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color) =>
        AddFlat(Vector3.Transform(a, Transform), Vector3.Transform(b, Transform), Vector3.Transform(c, Transform),
            color, color, color);

    /// <summary>A flat quad a-b-c-d; both faces when it is a thin sheet (flag, canopy cloth).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, bool doubleSided = false)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
        if (!doubleSided) return;
        AddTriangle(a, c, b, color);
        AddTriangle(a, d, c, color);
    }

    /// <summary>An axis-aligned box (before the transform), flat shaded.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Rgba color)
    {
        var h = size * 0.5f;
        var bottom = new[]
        {
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
        };
        var top = bottom.Select(p => p + new Vector3(0, size.Y, 0)).ToArray();
        AddSurface(new[] { bottom, top }, color, smooth: false);
    }

    /// <summary>A cylinder or cone from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Rgba color, int sides = 8,
        bool smooth = true)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var (u, v) = Perpendiculars(Vector3.Normalize(axis));
        var a = new Vector3[sides];
        var b = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float t = MathF.Tau * i / sides;
            var dir = u * MathF.Cos(t) + v * MathF.Sin(t);
            a[i] = from + dir * radiusFrom;
            b[i] = to + dir * radiusTo;
        }
        AddSurface(new[] { a, b }, color, smooth: smooth);
    }

    /// <summary>An ellipsoid with the given half-extents.</summary>
    public void AddEllipsoid(Vector3 centre, Vector3 radii, Func<Vector3, Rgba> color, int slices = 12, int stacks = 8)
    {
        var rings = new List<Vector3[]>(stacks + 1);
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks; // from -Z pole to +Z pole
            float z = -MathF.Cos(phi), r = MathF.Sin(phi);
            var ring = new Vector3[slices];
            for (int j = 0; j < slices; j++)
            {
                float t = MathF.Tau * j / slices;
                ring[j] = centre + new Vector3(MathF.Cos(t) * r * radii.X, MathF.Sin(t) * r * radii.Y, z * radii.Z);
            }
            rings.Add(ring);
        }
        AddSurface(rings, color);
    }

    public void AddEllipsoid(Vector3 centre, Vector3 radii, Rgba color, int slices = 12, int stacks = 8) =>
        AddEllipsoid(centre, radii, _ => color, slices, stacks);

    /// <summary>A torus around <paramref name="axis"/>.</summary>
    public void AddTorus(Vector3 centre, Vector3 axis, float majorRadius, float minorRadius, Func<Vector3, Rgba> color,
        int segments = 24, int sides = 8)
    {
        var (u, v) = Perpendiculars(Vector3.Normalize(axis));
        var w = Vector3.Normalize(axis);
        var rings = new List<Vector3[]>(segments);
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            var radial = u * MathF.Cos(t) + v * MathF.Sin(t);
            var ring = new Vector3[sides];
            for (int j = 0; j < sides; j++)
            {
                float s = MathF.Tau * j / sides;
                ring[j] = centre + radial * (majorRadius + minorRadius * MathF.Cos(s)) + w * (minorRadius * MathF.Sin(s));
            }
            rings.Add(ring);
        }
        AddSurface(rings, color, loop: true);
    }

    public void AddTorus(Vector3 centre, Vector3 axis, float majorRadius, float minorRadius, Rgba color,
        int segments = 24, int sides = 8) =>
        AddTorus(centre, axis, majorRadius, minorRadius, _ => color, segments, sides);

    /// <summary>Copies another mesh in, through <see cref="Transform"/>.</summary>
    public void Append(MeshData mesh)
    {
        int baseIndex = positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], Transform));
            normals.Add(SafeNormal(Vector3.TransformNormal(mesh.Normals[i], Transform), Vector3.UnitY));
            colors.Add(mesh.Colors[i]);
        }
        bool mirrored = Transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add(baseIndex + mesh.Indices[i]);
            indices.Add(baseIndex + mesh.Indices[mirrored ? i + 2 : i + 1]);
            indices.Add(baseIndex + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    public MeshData ToMesh() => ToMesh(Matrix4x4.Identity);

    /// <summary>The mesh re-expressed through <paramref name="reframe"/>, e.g. into a moving part's pivot frame.</summary>
    public MeshData ToMesh(Matrix4x4 reframe)
    {
        var p = new Vector3[positions.Count];
        var n = new Vector3[positions.Count];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = Vector3.Transform(positions[i], reframe);
            n[i] = SafeNormal(Vector3.TransformNormal(normals[i], reframe), Vector3.UnitY);
        }
        return new MeshData(p, n, colors.ToArray(), indices.ToArray());
    }

    void AddFlat(Vector3 a, Vector3 b, Vector3 c, Rgba ca, Rgba cb, Rgba cc)
    {
        var fn = Vector3.Cross(b - a, c - a);
        if (fn.LengthSquared() < 1e-14f) return; // a sliver adds nothing but a bad normal
        fn = Vector3.Normalize(fn);
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(fn); normals.Add(fn); normals.Add(fn);
        colors.Add(ca); colors.Add(cb); colors.Add(cc);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    static bool IsCollapsed(Vector3[] ring)
    {
        foreach (var p in ring)
            if (Vector3.DistanceSquared(p, ring[0]) > 1e-10f) return false;
        return true;
    }

    static Vector3 SafeNormal(Vector3 n, Vector3 fallback)
    {
        if (n.LengthSquared() > 1e-20f) return Vector3.Normalize(n);
        return fallback.LengthSquared() > 1e-20f ? Vector3.Normalize(fallback) : Vector3.UnitY;
    }

    /// <summary>Two unit vectors at right angles to <paramref name="axis"/> and to each other.</summary>
    public static (Vector3 u, Vector3 v) Perpendiculars(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return (u, v);
    }
}
