using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>
/// The island as a square heightfield centred on the origin. Sea level is y = 0; the airport is flat at
/// <see cref="RunwayLayout.Height"/>. Heights are stored row by row along Z: Heights[j * (Cells + 1) + i]
/// is the vertex at x = MinX + i·CellSize, z = MinZ + j·CellSize.
/// </summary>
public sealed class IslandTerrain
{
    public IslandTerrain(RunwayLayout runways, int cells = 512, float size = 8000f, int seed = 7)
    {
        if (cells <= 0) throw new ArgumentOutOfRangeException(nameof(cells));
        Runways = runways; Cells = cells; Size = size; Seed = seed;
        int n = cells + 1;
        Heights = new float[n * n];
        var shape = new IslandShape(runways, seed);
        Parallel.For(0, n, j =>
        {
            float z = MinZ + j * CellSize;
            for (int i = 0; i < n; i++) Heights[j * n + i] = shape.Height(MinX + i * CellSize, z);
        });
    }

    public RunwayLayout Runways { get; }
    public int Cells { get; }
    public float Size { get; }
    public int Seed { get; }
    public float CellSize => Size / Cells;
    public float MinX => -Size * 0.5f;
    public float MinZ => -Size * 0.5f;
    public int VerticesPerSide => Cells + 1;
    public float[] Heights { get; }

    public float GridHeight(int i, int j)
    {
        i = Math.Clamp(i, 0, Cells); j = Math.Clamp(j, 0, Cells);
        return Heights[j * (Cells + 1) + i];
    }

    public Vector3 GridPoint(int i, int j) => new(MinX + i * CellSize, GridHeight(i, j), MinZ + j * CellSize);

    /// <summary>Bilinear height; outside the grid the edge height continues.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x - MinX) / CellSize, 0f, Cells), gz = Math.Clamp((z - MinZ) / CellSize, 0f, Cells);
        int i = Math.Min((int)gx, Cells - 1), j = Math.Min((int)gz, Cells - 1);
        float tx = gx - i, tz = gz - j;
        float a = GridHeight(i, j), b = GridHeight(i + 1, j), c = GridHeight(i, j + 1), d = GridHeight(i + 1, j + 1);
        // a + (b − a)·t keeps equal corners exact, so the airfield reads exactly 80.
        float ab = a + (b - a) * tx, cd = c + (d - c) * tx;
        return ab + (cd - ab) * tz;
    }

    /// <summary>Surface normal by central differences of the grid.</summary>
    public Vector3 GridNormal(int i, int j)
    {
        float dx = GridHeight(i + 1, j) - GridHeight(i - 1, j);
        float dz = GridHeight(i, j + 1) - GridHeight(i, j - 1);
        return Vector3.Normalize(new Vector3(-dx, 2f * CellSize, -dz));
    }

    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z), dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>
    /// Triangles for a static collider, using every <paramref name="stride"/>-th grid line. Cells whose
    /// four corners all lie below <paramref name="skipBelow"/> are left out (deep sea under the water).
    /// </summary>
    public TerrainTriangles BuildTriangles(int stride = 1, float skipBelow = float.NegativeInfinity)
    {
        if (stride <= 0 || Cells % stride != 0) throw new ArgumentException("stride must divide Cells", nameof(stride));
        int n = Cells / stride + 1;
        var map = new int[n * n];
        Array.Fill(map, -1);
        var verts = new List<Vector3>();
        var idx = new List<int>();
        int V(int a, int b)
        {
            ref int m = ref map[b * n + a];
            if (m < 0) { m = verts.Count; verts.Add(GridPoint(a * stride, b * stride)); }
            return m;
        }
        for (int b = 0; b < n - 1; b++)
            for (int a = 0; a < n - 1; a++)
            {
                float h0 = GridHeight(a * stride, b * stride), h1 = GridHeight((a + 1) * stride, b * stride);
                float h2 = GridHeight(a * stride, (b + 1) * stride), h3 = GridHeight((a + 1) * stride, (b + 1) * stride);
                if (MathF.Max(MathF.Max(h0, h1), MathF.Max(h2, h3)) < skipBelow) continue;
                int va = V(a, b), vb = V(a + 1, b), vc = V(a, b + 1), vd = V(a + 1, b + 1);
                idx.AddRange([va, vc, vb, vb, vc, vd]);
            }
        return new TerrainTriangles(verts.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Render meshes in square chunks of <paramref name="chunkCells"/> cells, each at
    /// <paramref name="lodCount"/> levels of detail (stride 1, 2, 4, …).
    /// </summary>
    public IReadOnlyList<TerrainChunk> BuildChunks(int chunkCells = 32, int lodCount = 3) =>
        new TerrainMeshBuilder(this).Build(chunkCells, lodCount);
}
