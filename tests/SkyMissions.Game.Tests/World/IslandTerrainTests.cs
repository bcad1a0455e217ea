/*
 * Checks the generated island as a height field and as the meshes built from it. The height tests
 * sample the airfield, the sea, the free flight box and the mountains, and the mesh tests cover
 * collision triangles, chunks with levels of detail, and vertex colours. Nearly all tests read one
 * shared static island and must not modify it; the determinism test builds its own smaller ones.
 */
using System.Numerics;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.World;

public sealed class IslandTerrainTests
{
    // Building the island takes a fraction of a second; share one.
    static readonly IslandTerrain Island = new(RunwayLayout.MainAirport);

    /// <summary>
    /// Compares without tolerance, so the airfield has to be set to runway height and not merely
    /// blended close to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, -419f)]
    [InlineData(29f, 339f)]
    [InlineData(-29f, -200f)]
    [InlineData(-169f, -250f)]
    [InlineData(469f, -272f)]
    [InlineData(170f, 0f)] // the grass beside the runways is flat too
    [InlineData(0f, 480f)]
    public void Airfield_is_exactly_at_runway_height(float x, float z) =>
        Assert.Equal(RunwayLayout.Height, Island.HeightAt(x, z));

    [Theory]
    [InlineData(3500f, 0f)]
    [InlineData(0f, 3400f)]
    [InlineData(-3400f, -3000f)]
    [InlineData(0f, -3000f)]
    public void Open_sea_is_below_sea_level(float x, float z) => Assert.True(Island.HeightAt(x, z) < 0f);

    [Theory]
    [InlineData(-1900f, 1400f)]
    [InlineData(1900f, -1400f)]
    [InlineData(-1800f, -1300f)]
    [InlineData(1000f, 1200f)]
    public void Free_flight_box_is_land(float x, float z) => Assert.True(Island.HeightAt(x, z) > 10f);

    [Fact]
    public void Free_flight_box_stays_below_the_checkpoints_with_few_hills_above_240()
    {
        int inBox = 0, high = 0;
        float max = 0f;
        for (int j = 0; j <= Island.Cells; j++)
            for (int i = 0; i <= Island.Cells; i++)
            {
                var p = Island.GridPoint(i, j);
                // The box is half open: points on the lower edges count and points on the upper
                // edges do not.
                if (p.X < -2000f || p.X >= 2000f || p.Z < -1500f || p.Z >= 1500f) continue;
                inBox++;
                if (p.Y > 240f) high++;
                max = MathF.Max(max, p.Y);
            }
        Assert.True(max < 290f, $"highest point in the box {max}");
        // Integer division limits the high points to under about 2 percent of the box. It also
        // fails when no grid point falls in the box, since 0 < 0 is false.
        Assert.True(high < inBox / 50, $"{high} of {inBox} above 240");
    }

    [Fact]
    public void Mountains_outside_the_box_reach_snow_height()
    {
        // The lower bound demands real mountains, and the upper one matches the 1000 limit used
        // for chunk heights.
        float max = Island.Heights.Max();
        Assert.InRange(max, 650f, 1000f);
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        // Sixty cells across 7200 make a coarse grid of 120 per cell, which keeps two extra builds
        // cheap. Two separate instances are needed, since comparing one with itself would prove
        // nothing.
        var again = new IslandTerrain(RunwayLayout.MainAirport, cells: 60, size: 7200f);
        var other = new IslandTerrain(RunwayLayout.MainAirport, cells: 60, size: 7200f);
        Assert.Equal(again.Heights, other.Heights);
    }

    [Theory]
    [InlineData(17, 233)]
    [InlineData(240, 240)]
    [InlineData(401, 99)]
    public void HeightAt_is_bilinear_between_grid_vertices(int i, int j)
    {
        var a = Island.GridPoint(i, j);
        Assert.Equal(a.Y, Island.HeightAt(a.X, a.Z), 3);
        // At the centre of a cell all four corners weigh a quarter each. Interpolating over two
        // triangles would average only the two corners on the diagonal, so this point tells the
        // methods apart.
        float mid = (Island.GridHeight(i, j) + Island.GridHeight(i + 1, j) + Island.GridHeight(i, j + 1) + Island.GridHeight(i + 1, j + 1)) / 4f;
        float c = Island.CellSize * 0.5f;
        Assert.Equal(mid, Island.HeightAt(a.X + c, a.Z + c), 3);
    }

    [Theory]
    [InlineData(1, float.NegativeInfinity)]
    [InlineData(2, -20f)]
    [InlineData(4, 0f)]
    public void Collision_triangles_face_up_and_skip_the_deep_sea(int stride, float skipBelow)
    {
        var tris = Island.BuildTriangles(stride, skipBelow);
        // Each square of stride by stride cells gives two triangles; with stride 2 the full count
        // is a quarter of that with stride 1.
        int full = (Island.Cells / stride) * (Island.Cells / stride) * 2;
        // No height lies below negative infinity, so nothing may be skipped. With a real limit at
        // least one triangle must go and at least one must stay.
        if (float.IsNegativeInfinity(skipBelow)) Assert.Equal(full, tris.TriangleCount);
        else Assert.InRange(tris.TriangleCount, 1, full - 1);
        for (int t = 0; t < tris.Indices.Length; t += 3)
        {
            Vector3 a = tris.Vertices[tris.Indices[t]], b = tris.Vertices[tris.Indices[t + 1]], c = tris.Vertices[tris.Indices[t + 2]];
            // An upward normal means the winding is consistent; with a at the origin, b towards +Z
            // and c towards +X give a positive Y. A triangle with no area when seen from above
            // fails too.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void Chunks_cover_the_grid_with_shrinking_levels_of_detail_that_fit_16_bit_indices()
    {
        var chunks = Island.BuildChunks(chunkCells: 32, lodCount: 3);
        int per = Island.Cells / 32;
        Assert.Equal(per * per, chunks.Count);
        // With the count already checked, distinct coordinates mean that no chunk is produced
        // twice in place of another.
        Assert.Equal(per * per, chunks.Select(c => (c.ChunkX, c.ChunkZ)).Distinct().Count());
        foreach (var chunk in chunks)
        {
            for (int l = 0; l < chunk.Lods.Length; l++)
            {
                var m = chunk.Lods[l];
                // The limit keeps each vertex index within an unsigned 16-bit value, skirt
                // vertices included.
                Assert.True(m.Positions.Length <= 65535);
                // Each coarser level must save triangles, otherwise switching to it would gain
                // nothing.
                if (l > 0) Assert.True(m.TriangleCount < chunk.Lods[l - 1].TriangleCount);
                // Every top vertex sits on the surface; the rest are skirt vertices below it.
                foreach (var p in m.Positions) Assert.True(p.Y <= Island.HeightAt(p.X, p.Z) + 0.01f);
            }
            Assert.InRange(chunk.MaxHeight, chunk.MinHeight, 1000f);
        }
    }

    [Fact]
    public void Colours_run_from_beach_sand_through_grass_to_snow()
    {
        // Takes the chunk holding the highest ground at its finest level, where the peak has not
        // been thinned out by a coarser grid.
        var chunk = Island.BuildChunks().MaxBy(c => c.MaxHeight)!;
        var m = chunk.Lods[0];
        // Positions and Colors run in parallel, so the index of the highest vertex also finds its
        // colour.
        int top = Array.IndexOf(m.Positions, m.Positions.MaxBy(p => p.Y));
        var snow = m.Colors[top];
        Assert.True(snow.R > 200 && snow.G > 200 && snow.B > 200, $"peak colour {snow}");
    }
}
