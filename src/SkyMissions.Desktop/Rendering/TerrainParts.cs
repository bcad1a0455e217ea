using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// A terrain chunk's mesh taken apart into its grid and the four skirts that hang from its edges.
/// Skirts only hide the gaps between chunks drawn at different levels of detail; along an edge shared
/// with a chunk at the same level the vertices meet exactly and the skirt is buried under the ground,
/// yet it would cost software GL's one vertex thread as much as the grid in a far chunk (its strips are
/// drawn with both windings). The chunk builder lays a mesh out as n × n grid vertices, then n skirt
/// vertices along each edge in the order of <see cref="Sides"/>.
/// </summary>
internal static class TerrainParts
{
    /// <summary>The neighbouring chunk each skirt faces, by chunk step in x and z.</summary>
    public static readonly (int Dx, int Dz)[] Sides = [(0, -1), (0, 1), (-1, 0), (1, 0)];

    /// <summary>
    /// Ground lower than this lies under the sea, which is opaque and whose swell never sinks this far:
    /// it is never seen, so it is not drawn.
    /// </summary>
    public const float HiddenBelow = -2f;

    /// <summary>The grid (less the ground the sea hides) and the skirt of each side, or null when the mesh is not laid out that way.</summary>
    public static (MeshData Grid, MeshData[] Skirts)? Split(MeshData m)
    {
        int count = m.Positions.Length;
        // n² + 4n vertices.
        int n = (int)MathF.Round(MathF.Sqrt(4f + count) - 2f);
        if (n < 2 || n * n + 4 * n != count) return null;
        int grid = n * n;
        var gridIdx = new List<int>();
        var sideIdx = new List<int>[4];
        for (int s = 0; s < 4; s++) sideIdx[s] = [];
        var idx = m.Indices;
        var p = m.Positions;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            int skirtVertex = Math.Max(a, Math.Max(b, c));
            if (skirtVertex < grid)
            {
                if (p[a].Y >= HiddenBelow || p[b].Y >= HiddenBelow || p[c].Y >= HiddenBelow) { gridIdx.Add(a); gridIdx.Add(b); gridIdx.Add(c); }
                continue;
            }
            int side = (skirtVertex - grid) / n;
            // A skirt triangle joins its own edge to its own strip; anything else is not this layout.
            if (!OnSide(a, side, n) || !OnSide(b, side, n) || !OnSide(c, side, n)) return null;
            sideIdx[side].Add(a); sideIdx[side].Add(b); sideIdx[side].Add(c);
        }
        var gridMesh = new MeshData(m.Positions[..grid], m.Normals[..grid], m.Colors[..grid], gridIdx.ToArray());
        var skirts = new MeshData[4];
        for (int s = 0; s < 4; s++) skirts[s] = Subset(m, sideIdx[s]);
        return (gridMesh, skirts);
    }

    /// <summary>Grid vertex on edge <paramref name="side"/>, or a vertex of that side's strip.</summary>
    static bool OnSide(int v, int side, int n)
    {
        int grid = n * n;
        if (v >= grid) return (v - grid) / n == side;
        int i = v % n, j = v / n;
        return side switch { 0 => j == 0, 1 => j == n - 1, 2 => i == 0, _ => i == n - 1 };
    }

    static MeshData Subset(MeshData m, List<int> indices)
    {
        var remap = new Dictionary<int, int>();
        var pos = new List<System.Numerics.Vector3>(); var nrm = new List<System.Numerics.Vector3>(); var col = new List<Rgba>();
        var outIdx = new int[indices.Count];
        for (int k = 0; k < indices.Count; k++)
        {
            int v = indices[k];
            if (!remap.TryGetValue(v, out int nv))
            {
                remap[v] = nv = pos.Count;
                pos.Add(m.Positions[v]); nrm.Add(m.Normals[v]); col.Add(m.Colors[v]);
            }
            outIdx[k] = nv;
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), outIdx);
    }

    /// <summary>
    /// Whether a chunk drawn at <paramref name="level"/> needs the skirt towards a neighbour drawn at
    /// <paramref name="neighbourLevel"/> (−1: not drawn this frame, culled or under the sea, so no gap
    /// shows; −2: no chunk there, the terrain's edge).
    /// </summary>
    public static bool NeedsSkirt(int level, int neighbourLevel) => neighbourLevel == -2 || (neighbourLevel >= 0 && neighbourLevel != level);
}
