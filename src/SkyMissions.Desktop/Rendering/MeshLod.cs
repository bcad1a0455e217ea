using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Cheaper stand-ins for big static meshes (woods, the airport): a mesh is cut into squares on the
/// ground so each square is culled on its own, and each square gets coarser copies by vertex
/// clustering for the distance. Software GL pays for every vertex on one thread, so a wood a
/// kilometre off must not cost what it costs up close.
/// </summary>
internal static class MeshLod
{
    /// <summary>Meshes below this many triangles are drawn as they are.</summary>
    public const int MinTriangles = 2500;
    /// <summary>Side of the ground squares a big mesh is cut into.</summary>
    public const float PieceSize = 240f;
    /// <summary>Cluster cell sizes of the coarser copies, in metres.</summary>
    public static readonly float[] Cells = [1.6f, 4f, 9f, 20f];
    /// <summary>A level with cells of c metres is used from c × this on: about two pixels of error at 720 lines.</summary>
    public const float DistancePerCell = 280f;

    /// <summary>Splits the triangles by the ground square their centre falls in.</summary>
    public static Dictionary<(int, int), MeshData> Partition(MeshData m, float size)
    {
        if (m.Bounds.Radius < size * 0.75f) return new() { [(0, 0)] = m };
        var groups = new Dictionary<(int, int), List<int>>();
        var p = m.Positions; var idx = m.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var c = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(c.X / size), (int)MathF.Floor(c.Z / size));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(t);
        }
        var pieces = new Dictionary<(int, int), MeshData>(groups.Count);
        foreach (var (key, tris) in groups)
        {
            var remap = new Dictionary<int, int>();
            var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Rgba>(); var ind = new List<int>(tris.Count * 3);
            foreach (int t in tris)
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[t + k];
                    if (!remap.TryGetValue(v, out int nv))
                    {
                        remap[v] = nv = pos.Count;
                        pos.Add(p[v]); nrm.Add(m.Normals[v]); col.Add(m.Colors[v]);
                    }
                    ind.Add(nv);
                }
            pieces[key] = new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), ind.ToArray());
        }
        return pieces;
    }

    /// <summary>
    /// Vertex clustering: every vertex moves to the mean of its cell, triangles that collapse are
    /// dropped and duplicates merged. Faces stay flat shaded in the colour they had.
    /// </summary>
    public static MeshData Cluster(MeshData m, float cell)
    {
        var p = m.Positions; var idx = m.Indices;
        var cellOf = new int[p.Length];
        var cells = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>(); var counts = new List<int>();
        for (int i = 0; i < p.Length; i++)
        {
            var key = ((int)MathF.Floor(p[i].X / cell), (int)MathF.Floor(p[i].Y / cell), (int)MathF.Floor(p[i].Z / cell));
            if (!cells.TryGetValue(key, out int c))
            {
                cells[key] = c = sums.Count;
                sums.Add(Vector3.Zero); counts.Add(0);
            }
            cellOf[i] = c; sums[c] += p[i]; counts[c]++;
        }
        var centre = new Vector3[sums.Count];
        for (int c = 0; c < centre.Length; c++) centre[c] = sums[c] / counts[c];

        var seen = new HashSet<(int, int, int)>();
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Rgba>(); var ind = new List<int>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = cellOf[idx[t]], b = cellOf[idx[t + 1]], c = cellOf[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            // One triangle per set of cells, whichever way it winds: the lit shader lights the side the viewer sees.
            int lo = Math.Min(a, Math.Min(b, c)), hi = Math.Max(a, Math.Max(b, c)), mid = a + b + c - lo - hi;
            if (!seen.Add((lo, mid, hi))) continue;
            Vector3 pa = centre[a], pb = centre[b], pc = centre[c];
            var fn = Vector3.Cross(pb - pa, pc - pa);
            if (fn.LengthSquared() < 1e-10f) continue;
            fn = Vector3.Normalize(fn);
            // Keep the side the original face showed.
            var was = m.Normals[idx[t]] + m.Normals[idx[t + 1]] + m.Normals[idx[t + 2]];
            if (Vector3.Dot(fn, was) < 0f) { (pb, pc) = (pc, pb); fn = -fn; }
            var ca = m.Colors[idx[t]]; var cb = m.Colors[idx[t + 1]]; var cc = m.Colors[idx[t + 2]];
            var colour = new Rgba((byte)((ca.R + cb.R + cc.R) / 3), (byte)((ca.G + cb.G + cc.G) / 3), (byte)((ca.B + cb.B + cc.B) / 3),
                (byte)((ca.A + cb.A + cc.A) / 3));
            int n = pos.Count;
            pos.Add(pa); pos.Add(pb); pos.Add(pc);
            nrm.Add(fn); nrm.Add(fn); nrm.Add(fn);
            col.Add(colour); col.Add(colour); col.Add(colour);
            ind.Add(n); ind.Add(n + 1); ind.Add(n + 2);
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), ind.ToArray());
    }
}
