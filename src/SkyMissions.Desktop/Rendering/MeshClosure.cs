using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Whether a mesh's back faces can be left out: every part of it is a closed surface wound
/// counter-clockwise seen from outside (as the mesh builder turns closed shapes). Then any face turned
/// away from the eye lies behind a face of the same surface, so culling it changes no pixel. Software
/// GL sets up and bins every triangle it is given on its one drawing thread, and about half of a closed
/// shape faces away. Sheets, flags, double-sided quads and anything with a hole are drawn two-sided.
/// </summary>
internal static class MeshClosure
{
    const float Weld = 1e4f;

    public static bool IsClosedOutward(MeshData m)
    {
        var idx = m.Indices;
        if (idx.Length < 12) return false;
        // Flat-shaded faces repeat a corner's position in several vertices, and a pinched ring (a pole)
        // puts its points a rounding error apart: weld by position to a tenth of a millimetre. Two points
        // that fall either side of a step only make the mesh count as open, which is always safe.
        var weld = new Dictionary<(long, long, long), int>();
        var id = new int[m.Positions.Length];
        for (int i = 0; i < id.Length; i++)
        {
            var p = m.Positions[i];
            var key = ((long)MathF.Round(p.X * Weld), (long)MathF.Round(p.Y * Weld), (long)MathF.Round(p.Z * Weld));
            if (!weld.TryGetValue(key, out id[i])) weld[key] = id[i] = weld.Count;
        }

        // Each directed edge once, and its reverse once: closed and consistently wound.
        var edges = new Dictionary<(int, int), int>();
        var faces = new List<int>(idx.Length / 3);
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = id[idx[t]], b = id[idx[t + 1]], c = id[idx[t + 2]];
            if (a == b || b == c || a == c) continue; // no area, nothing drawn
            foreach (var e in (ReadOnlySpan<(int, int)>)[(a, b), (b, c), (c, a)])
                if (!edges.TryAdd(e, faces.Count)) return false;
            faces.Add(t);
        }
        if (faces.Count == 0) return false;
        foreach (var (a, b) in edges.Keys)
            if (!edges.ContainsKey((b, a))) return false;

        // Outward: each connected surface encloses a positive volume.
        var parent = new int[faces.Count];
        for (int f = 0; f < parent.Length; f++) parent[f] = f;
        foreach (var ((a, b), f) in edges) Union(f, edges[(b, a)]);
        var volume = new Dictionary<int, double>();
        var pos = m.Positions;
        for (int f = 0; f < faces.Count; f++)
        {
            int t = faces[f];
            double v = Vector3.Dot(pos[idx[t]], Vector3.Cross(pos[idx[t + 1]], pos[idx[t + 2]]));
            int root = Find(f);
            volume[root] = volume.GetValueOrDefault(root) + v;
        }
        foreach (var v in volume.Values)
            if (v <= 0) return false;
        return true;

        int Find(int f)
        {
            while (parent[f] != f) f = parent[f] = parent[parent[f]];
            return f;
        }
        void Union(int x, int y) => parent[Find(x)] = Find(y);
    }
}
