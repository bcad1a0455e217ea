/*
 * Turns the island heightfield into chunk meshes in two stages. The constructor works out a normal
 * and a colour for each grid vertex, then Build cuts the grid into square chunks and has Chunk
 * make one mesh per level of detail. Chunk copies from the shared arrays, so vertices on the
 * border of two chunks get the same normal and colour in both. The arrays are written only in the
 * constructor, which lets Build read them from several threads.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>Cuts the heightfield into coloured chunk meshes with skirts.</summary>
internal sealed class TerrainMeshBuilder
{
    readonly IslandTerrain terrain;
    /// <summary>
    /// Row by row: vertex (i, j) sits at j * VerticesPerSide + i, and colors uses the same layout.
    /// </summary>
    readonly Vector3[] normals;
    readonly Rgba[] colors;

    public TerrainMeshBuilder(IslandTerrain terrain)
    {
        this.terrain = terrain;
        int n = terrain.VerticesPerSide;
        normals = new Vector3[n * n];
        colors = new Rgba[n * n];
        // Each pass writes only its own row j, so the threads need no lock.
        Parallel.For(0, n, j =>
        {
            for (int i = 0; i < n; i++)
            {
                var p = terrain.GridPoint(i, j);
                var nrm = terrain.GridNormal(i, j);
                normals[j * n + i] = nrm;
                float n1 = Noise2D.Fbm(p.X * 0.0016f, p.Z * 0.0016f, terrain.Seed + 101, 3);
                float n2 = Noise2D.Fbm(p.X * 0.0045f, p.Z * 0.0045f, terrain.Seed + 102, 3);
                float air = terrain.Runways.FlatWeight(p.X, p.Z);
                colors[j * n + i] = TerrainPalette.Color(p.Y, nrm.Y, n1, n2, air);
            }
        });
    }

    public IReadOnlyList<TerrainChunk> Build(int chunkCells, int lodCount)
    {
        int cells = terrain.Cells;
        if (chunkCells <= 0 || cells % chunkCells != 0) throw new ArgumentException("chunkCells must divide Cells");
        // The coarsest stride, 2^(lodCount - 1), must divide the chunk: 32 cells allow six levels
        // (stride 32), while a seventh would need stride 64 and throws.
        if (lodCount < 1 || chunkCells % (1 << (lodCount - 1)) != 0) throw new ArgumentException("too many levels of detail");
        int per = cells / chunkCells;
        var chunks = new TerrainChunk[per * per];
        Parallel.For(0, per * per, k =>
        {
            int cx = k % per, cz = k / per;
            var lods = new MeshData[lodCount];
            for (int l = 0; l < lodCount; l++) lods[l] = Chunk(cx * chunkCells, cz * chunkCells, chunkCells, 1 << l);
            // The range comes from full-resolution heights, both borders included; skirts reach
            // below min.
            float min = float.MaxValue, max = float.MinValue;
            for (int j = 0; j <= chunkCells; j++)
                for (int i = 0; i <= chunkCells; i++)
                {
                    float h = terrain.GridHeight(cx * chunkCells + i, cz * chunkCells + j);
                    min = MathF.Min(min, h); max = MathF.Max(max, h);
                }
            chunks[k] = new TerrainChunk(cx, cz, lods, min, max);
        });
        return chunks;
    }

    MeshData Chunk(int i0, int j0, int chunkCells, int stride)
    {
        int n = chunkCells / stride + 1, vps = terrain.VerticesPerSide;
        // Surface vertices come first, then four skirt rows of n. A chunk of 32 cells at stride 4
        // has n = 9, so 81 + 36 = 117 vertices.
        int count = n * n + 4 * n;
        var pos = new Vector3[count];
        var nrm = new Vector3[count];
        var col = new Rgba[count];
        for (int b = 0; b < n; b++)
            for (int a = 0; a < n; a++)
            {
                int gi = i0 + a * stride, gj = j0 + b * stride, v = b * n + a;
                pos[v] = terrain.GridPoint(gi, gj);
                nrm[v] = normals[gj * vps + gi];
                col[v] = colors[gj * vps + gi];
            }

        // Six indices per surface cell, and twelve per skirt segment because its two triangles are
        // stored in both windings.
        var idx = new List<int>((n - 1) * (n - 1) * 6 + 4 * (n - 1) * 12);
        for (int b = 0; b < n - 1; b++)
            for (int a = 0; a < n - 1; a++)
            {
                int va = b * n + a, vb = va + 1, vc = va + n, vd = vc + 1;
                idx.AddRange([va, vc, vb, vb, vc, vd]);
            }

        // Skirts hang below each edge; a coarser neighbour's edge can then not open a gap to the sky.
        float depth = 6f + 1.5f * stride * terrain.CellSize;
        int next = n * n;
        for (int edge = 0; edge < 4; edge++)
        {
            int start = next;
            for (int t = 0; t < n; t++)
            {
                // Edges 0 and 1 are the first and last row, 2 and 3 the first and last column;
                // prevTop below must use the same mapping.
                int top = edge switch { 0 => t, 1 => (n - 1) * n + t, 2 => t * n, _ => t * n + n - 1 };
                pos[next] = pos[top] - new Vector3(0f, depth, 0f);
                nrm[next] = nrm[top]; col[next] = col[top];
                next++;
                // A skirt quad joins this vertex to the previous one, so the first vertex of an
                // edge adds none.
                if (t == 0) continue;
                int prevTop = edge switch { 0 => t - 1, 1 => (n - 1) * n + t - 1, 2 => (t - 1) * n, _ => (t - 1) * n + n - 1 };
                int bot = start + t, prevBot = bot - 1;
                // Both windings: the skirt is seen from either side depending on which neighbour is coarser.
                idx.AddRange([prevTop, prevBot, top, top, prevBot, bot, prevTop, top, prevBot, top, bot, prevBot]);
            }
        }
        return new MeshData(pos, nrm, col, idx.ToArray());
    }
}
