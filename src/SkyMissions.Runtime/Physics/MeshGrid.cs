using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A big static mesh's triangles in buckets on a grid over X and Z, so the few under a body or
/// along a ray are found without an engine shape and tree node per triangle (for the island those
/// cost some 60 MB). Each triangle sits in every bucket its plan outline touches.
/// </summary>
internal sealed class MeshGrid
{
    /// <summary>Triangles are filed a little beyond their outline, so one lying on a bucket line is in both.</summary>
    const float FileMargin = 0.05f;
    const int MaxBuckets = 1024;

    readonly int[] start;
    readonly int[] items;
    // Height range of each bucket's triangles: a ray passing above or below a bucket skips it.
    readonly float[] lowY, highY;

    public MeshGrid(TriangleMesh mesh)
    {
        Mesh = mesh;
        var v = mesh.Vertices;
        var tris = mesh.Indices;
        var box = JBoundingBox.SmallBox;
        foreach (ref readonly var t in tris)
        {
            JBoundingBox.AddPointInPlace(ref box, in v[t.IndexA]);
            JBoundingBox.AddPointInPlace(ref box, in v[t.IndexB]);
            JBoundingBox.AddPointInPlace(ref box, in v[t.IndexC]);
        }
        Bounds = box;
        float w = MathF.Max(box.Max.X - box.Min.X, 1e-3f), d = MathF.Max(box.Max.Z - box.Min.Z, 1e-3f);
        // About two triangles a bucket.
        float cell = MathF.Sqrt(w * d / MathF.Max(1f, tris.Length / 2f));
        cell = MathF.Max(cell, MathF.Max(w, d) / MaxBuckets);
        Cell = cell; InvCell = 1f / cell;
        MinX = box.Min.X; MinZ = box.Min.Z;
        Nx = Math.Clamp((int)MathF.Ceiling(w * InvCell), 1, MaxBuckets);
        Nz = Math.Clamp((int)MathF.Ceiling(d * InvCell), 1, MaxBuckets);

        start = new int[Nx * Nz + 1];
        for (int i = 0; i < tris.Length; i++)
        {
            Footprint(i, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) start[z * Nx + x + 1]++;
        }
        for (int i = 1; i < start.Length; i++) start[i] += start[i - 1];
        items = new int[start[^1]];
        var fill = new int[Nx * Nz];
        lowY = new float[Nx * Nz]; highY = new float[Nx * Nz];
        Array.Fill(lowY, float.PositiveInfinity); Array.Fill(highY, float.NegativeInfinity);
        for (int i = 0; i < tris.Length; i++)
        {
            Footprint(i, out int x0, out int z0, out int x1, out int z1);
            Corners(i, out var a, out var b3, out var c);
            float lo = MathF.Min(a.Y, MathF.Min(b3.Y, c.Y)), hi = MathF.Max(a.Y, MathF.Max(b3.Y, c.Y));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int b = z * Nx + x;
                    items[start[b] + fill[b]++] = i;
                    lowY[b] = MathF.Min(lowY[b], lo); highY[b] = MathF.Max(highY[b], hi);
                }
        }
    }

    public TriangleMesh Mesh { get; }
    public JBoundingBox Bounds { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public float Cell { get; }
    public float InvCell { get; }
    public int Nx { get; }
    public int Nz { get; }
    public int TriangleCount => Mesh.Indices.Length;

    public int BucketX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) * InvCell), 0, Nx - 1);
    public int BucketZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) * InvCell), 0, Nz - 1);

    public ReadOnlySpan<int> Bucket(int x, int z)
    {
        int b = z * Nx + x;
        return items.AsSpan(start[b], start[b + 1] - start[b]);
    }

    /// <summary>The triangle's corners in mesh space.</summary>
    public void Corners(int tri, out JVector a, out JVector b, out JVector c)
    {
        ref readonly var t = ref Mesh.Indices[tri];
        var v = Mesh.Vertices;
        a = v[t.IndexA]; b = v[t.IndexB]; c = v[t.IndexC];
    }

    void Footprint(int tri, out int x0, out int z0, out int x1, out int z1)
    {
        Corners(tri, out var a, out var b, out var c);
        x0 = BucketX(MathF.Min(a.X, MathF.Min(b.X, c.X)) - FileMargin);
        z0 = BucketZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - FileMargin);
        x1 = BucketX(MathF.Max(a.X, MathF.Max(b.X, c.X)) + FileMargin);
        z1 = BucketZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) + FileMargin);
    }

    /// <summary>
    /// Every triangle whose bounds (grown by <paramref name="margin"/>) overlap the mesh-space box, once
    /// each, in bucket order.
    /// </summary>
    public void Query(in JBoundingBox box, float margin, List<int> result)
    {
        result.Clear();
        if (box.Max.X < Bounds.Min.X - margin || box.Min.X > Bounds.Max.X + margin
            || box.Max.Z < Bounds.Min.Z - margin || box.Min.Z > Bounds.Max.Z + margin
            || box.Max.Y < Bounds.Min.Y - margin || box.Min.Y > Bounds.Max.Y + margin) return;
        int bx0 = BucketX(box.Min.X - margin), bx1 = BucketX(box.Max.X + margin);
        int bz0 = BucketZ(box.Min.Z - margin), bz1 = BucketZ(box.Max.Z + margin);
        for (int z = bz0; z <= bz1; z++)
            for (int x = bx0; x <= bx1; x++)
                foreach (int tri in Bucket(x, z))
                {
                    Footprint(tri, out int tx0, out int tz0, out _, out _);
                    // A triangle in several of the buckets is taken in the first of them only.
                    if (Math.Max(tx0, bx0) != x || Math.Max(tz0, bz0) != z) continue;
                    Corners(tri, out var a, out var b, out var c);
                    if (MathF.Max(a.X, MathF.Max(b.X, c.X)) + margin < box.Min.X || MathF.Min(a.X, MathF.Min(b.X, c.X)) - margin > box.Max.X) continue;
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + margin < box.Min.Y || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - margin > box.Max.Y) continue;
                    if (MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) + margin < box.Min.Z || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - margin > box.Max.Z) continue;
                    result.Add(tri);
                }
    }

    /// <summary>
    /// Walks the buckets along a mesh-space ray from near to far, calling <paramref name="visit"/> with
    /// each bucket's triangles (a triangle may come more than once) until it returns a hit distance no
    /// farther than where the walk leaves that bucket, or the walk passes <paramref name="maxLambda"/>.
    /// </summary>
    public void Walk<T>(in JVector origin, in JVector dir, float maxLambda, ref T visit) where T : struct, IBucketVisitor
    {
        // The ray's span inside the grid's box (a metre of slack in height).
        float t0 = 0f, t1 = maxLambda;
        if (!Slab(origin.X, dir.X, MinX, MinX + Nx * Cell, ref t0, ref t1)) return;
        if (!Slab(origin.Z, dir.Z, MinZ, MinZ + Nz * Cell, ref t0, ref t1)) return;
        if (!Slab(origin.Y, dir.Y, Bounds.Min.Y - 1f, Bounds.Max.Y + 1f, ref t0, ref t1)) return;
        float px = origin.X + dir.X * t0, pz = origin.Z + dir.Z * t0;
        int x = BucketX(px), z = BucketZ(pz);
        int sx = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0, sz = dir.Z > 0f ? 1 : dir.Z < 0f ? -1 : 0;
        float nextX = sx == 0 ? float.PositiveInfinity : (MinX + (x + (sx > 0 ? 1 : 0)) * Cell - origin.X) / dir.X;
        float nextZ = sz == 0 ? float.PositiveInfinity : (MinZ + (z + (sz > 0 ? 1 : 0)) * Cell - origin.Z) / dir.Z;
        float stepX = sx == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dir.X);
        float stepZ = sz == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dir.Z);
        float enter = t0, best = float.PositiveInfinity;
        while (true)
        {
            float leave = MathF.Min(nextX, nextZ);
            int bucket = z * Nx + x;
            float ya = origin.Y + dir.Y * enter, yb = origin.Y + dir.Y * MathF.Min(leave, t1);
            // Any hit lies on a triangle of this bucket at a height the ray has here (with a little slack).
            if (MathF.Max(ya, yb) + 0.1f >= lowY[bucket] && MathF.Min(ya, yb) - 0.1f <= highY[bucket])
                best = visit.Visit(Bucket(x, z));
            enter = leave;
            // A little past the bucket line: a triangle filed in the next bucket only by its margin.
            if (best <= leave + FileMargin || leave > t1) return;
            if (nextX < nextZ) { x += sx; nextX += stepX; if (x < 0 || x >= Nx) return; }
            else { z += sz; nextZ += stepZ; if (z < 0 || z >= Nz) return; }
        }
    }

    static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}

internal interface IBucketVisitor
{
    /// <summary>Looks at a bucket's triangles; returns the nearest hit distance so far (infinity for none).</summary>
    float Visit(ReadOnlySpan<int> triangles);
}
