/*
 * Builds meshes in code from positions, normals, one colour per vertex and triangle indices. The
 * torus and sphere fill their own vertex grids, while the box, plane and tree are put together
 * from box and cone parts that Merge moves into place and joins. A second Merge joins finished
 * meshes and keeps their colours. There is no shared state: each call fills new lists and returns
 * them as arrays.
 */
using System.Numerics;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Preview;

/// <summary>Simple coloured shapes for the render preview's stand-in objects.</summary>
internal static class PreviewMeshes
{
    public static MeshData Box(Vector3 size, Rgba color) => Merge([(BoxParts(size), color, Matrix4x4.Identity)]);

    /// <summary>
    /// The ring lies in the XY plane around Z, and radius runs to the middle of the tube. It must
    /// not be 0, as the outward direction comes from normalising the ring's centre points.
    /// </summary>
    public static MeshData Torus(float radius, float tube, int segments, int sides, Rgba color)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var idx = new List<int>();
        // Both loops run one step past the full turn, repeating the first vertices at the seam.
        // The index loop never wraps round, so without them the last quads would point past the
        // end.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var centre = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            var outDir = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float b = j * MathF.Tau / sides;
                var n = outDir * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                pos.Add(centre + n * tube); nrm.Add(n);
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                // A ring takes sides + 1 vertices, and b is the same place on the next ring. With
                // 8 sides, i = 1 and j = 2 give a = 11 and b = 20.
                int a = i * (sides + 1) + j, b = a + sides + 1;
                idx.AddRange([a, a + 1, b, b, a + 1, b + 1]);
            }
        return new MeshData(pos.ToArray(), nrm.ToArray(), Enumerable.Repeat(color, pos.Count).ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Rows run from the top pole at +Y down to the one at -Y. On a unit sphere the position is
    /// also the normal, so n serves as both.
    /// </summary>
    public static MeshData Sphere(float radius, int rings, int slices, Rgba color)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The extra slice closes the seam, as in the torus. At the poles a row's vertices
            // practically coincide, so one triangle of each quad there has no visible area.
            for (int s = 0; s <= slices; s++)
            {
                float th = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                pos.Add(n * radius); nrm.Add(n);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s, b = a + slices + 1;
                idx.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return new MeshData(pos.ToArray(), nrm.ToArray(), Enumerable.Repeat(color, pos.Count).ToArray(), idx.ToArray());
    }

    /// <summary>A small high-wing plane along +Z, about 9 units long.</summary>
    public static MeshData Plane(Rgba body, Rgba wing)
    {
        var trim = new Rgba(240, 240, 236);
        // The nose is at +Z and ends at 3.9 + 0.6 = 4.5; the fin reaches furthest back, to -3.4 -
        // 0.5 = -3.9. Parts overlap, so no gaps show where they meet.
        return Merge(
        [
            (BoxParts(new(1.3f, 1.4f, 7.5f)), body, Matrix4x4.Identity),
            (BoxParts(new(0.9f, 0.9f, 1.2f)), new Rgba(60, 70, 80), Matrix4x4.CreateTranslation(0, 0.2f, 3.9f)),
            (BoxParts(new(10f, 0.18f, 1.6f)), wing, Matrix4x4.CreateTranslation(0, 0.75f, 0.9f)),
            (BoxParts(new(3.6f, 0.14f, 0.9f)), wing, Matrix4x4.CreateTranslation(0, 0.35f, -3.4f)),
            (BoxParts(new(0.14f, 1.5f, 1.0f)), trim, Matrix4x4.CreateTranslation(0, 1.1f, -3.4f)),
            (BoxParts(new(0.9f, 0.7f, 1.4f)), new Rgba(120, 170, 210), Matrix4x4.CreateTranslation(0, 0.9f, 1.6f)),
        ]);
    }

    /// <summary>A low-poly conifer: trunk and two cones, base at the origin.</summary>
    public static MeshData Tree(float height, Rgba leaves)
    {
        // The sizes are shares of height, and the top cone ends at 0.55 + 0.45 = 1, so the tree is
        // just as tall as asked. The lower cone spans 0.22 to 0.77, overlapping both the trunk,
        // which ends at 0.35, and the cone above.
        return Merge(
        [
            (ConeParts(0.12f * height, 0.35f * height, 6), new Rgba(96, 70, 48), Matrix4x4.Identity),
            (ConeParts(0.32f * height, 0.55f * height, 7), leaves, Matrix4x4.CreateTranslation(0, 0.22f * height, 0)),
            (ConeParts(0.24f * height, 0.45f * height, 7), Rgba.Lerp(leaves, new Rgba(255, 255, 255), 0.08f), Matrix4x4.CreateTranslation(0, 0.55f * height, 0)),
        ]);
    }

    /// <summary>
    /// Makes the sloping sides only, with no base, so the underside is open. The rim lies at y 0
    /// and the tip at y height.
    /// </summary>
    static (Vector3[] P, Vector3[] N, int[] I) ConeParts(float radius, float height, int sides)
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<int>();
        for (int s = 0; s < sides; s++)
        {
            float a0 = s * MathF.Tau / sides, a1 = (s + 1) * MathF.Tau / sides, am = (a0 + a1) * 0.5f;
            var b0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var b1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // Lies at right angles to the slope: going up it is -radius outwards and height
            // upwards, and -radius * height + height * radius is 0. The three corners share it and
            // no vertex is reused between sides, so each side looks flat.
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am) * height, radius, MathF.Sin(am) * height));
            int k = p.Count;
            p.AddRange([b0, new Vector3(0, height, 0), b1]); n.AddRange([nm, nm, nm]);
            idx.AddRange([k, k + 1, k + 2]);
        }
        return (p.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// The box is centred on the origin. Its six faces have four vertices each, 24 in all, because
    /// a corner needs a different normal on each face it touches.
    /// </summary>
    static (Vector3[] P, Vector3[] N, int[] I) BoxParts(Vector3 size)
    {
        var h = size * 0.5f;
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<int>();
        // Adds one face. u and v are the unit axes along its edges, and u cross v must equal
        // normal, or its triangles would wind the other way.
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            int k = p.Count;
            // The dot product picks the half size along one axis. For size (2, 4, 6) and normal -X
            // it is 1, so the face's centre is (-1, 0, 0).
            var c = normal * Vector3.Dot(h, Vector3.Abs(normal));
            var du = u * Vector3.Dot(h, Vector3.Abs(u)); var dv = v * Vector3.Dot(h, Vector3.Abs(v));
            p.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            n.AddRange([normal, normal, normal, normal]);
            idx.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        // Opposite faces swap their two edge axes, which keeps u cross v pointing outwards.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ); Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX); Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY); Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return (p.ToArray(), n.ToArray(), idx.ToArray());
    }

    public static MeshData Merge(IEnumerable<((Vector3[] P, Vector3[] N, int[] I) Part, Rgba Color, Matrix4x4 Local)> parts)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Rgba>(); var idx = new List<int>();
        foreach (var ((p, n, i), color, local) in parts)
        {
            // Read before this part's vertices are added: part indices count from 0 and have to be
            // moved up by the vertices already there.
            int k = pos.Count;
            foreach (var v in p) pos.Add(Vector3.Transform(v, local));
            // TransformNormal leaves out the translation, and normalising undoes an even scale.
            // The transforms should stick to moves, turns and even scaling, since uneven scaling
            // would tilt the normals.
            foreach (var v in n) nrm.Add(Vector3.Normalize(Vector3.TransformNormal(v, local)));
            col.AddRange(Enumerable.Repeat(color, p.Length));
            foreach (var j in i) idx.Add(k + j);
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), idx.ToArray());
    }

    public static MeshData Merge(IEnumerable<(MeshData Mesh, Matrix4x4 World)> meshes)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Rgba>(); var idx = new List<int>();
        foreach (var (m, w) in meshes)
        {
            int k = pos.Count;
            foreach (var v in m.Positions) pos.Add(Vector3.Transform(v, w));
            foreach (var v in m.Normals) nrm.Add(Vector3.Normalize(Vector3.TransformNormal(v, w)));
            // Colours are copied as they are, so a mesh must bring one per position or the colours
            // of later meshes would shift.
            col.AddRange(m.Colors);
            foreach (var j in m.Indices) idx.Add(k + j);
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), idx.ToArray());
    }
}
