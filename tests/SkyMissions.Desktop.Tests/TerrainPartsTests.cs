using System.Numerics;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Tests;

public class TerrainPartsTests
{
    static readonly IReadOnlyList<TerrainChunk> Chunks = new IslandTerrain(RunwayLayout.MainAirport, cells: 128, size: 8000f).BuildChunks(32, 4);

    static HashSet<(Vector3, Vector3, Vector3)> Triangles(MeshData m)
    {
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            Assert.True(set.Add((m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]])));
        return set;
    }

    [Fact]
    public void GridAndSkirtsHoldEveryTriangleOfTheChunkOnceAndTheSkirtsHangFromTheirOwnEdge()
    {
        foreach (var chunk in Chunks.Take(6))
            foreach (var lod in chunk.Lods)
            {
                var split = TerrainParts.Split(lod);
                Assert.NotNull(split);
                var (grid, skirts) = split.Value;
                var all = Triangles(grid);
                var gridSpots = grid.Positions.ToHashSet();
                for (int side = 0; side < 4; side++)
                {
                    var s = skirts[side];
                    Assert.True(s.TriangleCount > 0);
                    foreach (var tri in Triangles(s)) Assert.True(all.Add(tri), "a triangle in two parts");
                    // Each strip lies along one edge: constant z for the first two sides, constant x for the others.
                    var along = side < 2 ? s.Positions.Select(p => p.Z) : s.Positions.Select(p => p.X);
                    Assert.Single(along.Distinct());
                    // Half its vertices are the grid's edge, the other half hang below them.
                    Assert.Equal(s.Positions.Length / 2, s.Positions.Count(gridSpots.Contains));
                }
                // Every triangle of the chunk is kept once, except ground wholly under the sea.
                const float h = TerrainParts.HiddenBelow;
                var kept = Triangles(lod).Where(t => all.Contains(t) || !(t.Item1.Y < h && t.Item2.Y < h && t.Item3.Y < h)).ToHashSet();
                Assert.True(kept.SetEquals(all));
                Assert.DoesNotContain(Triangles(grid), t => t.Item1.Y < h && t.Item2.Y < h && t.Item3.Y < h);
                // The grid's own triangles keep every vertex of the grid.
                Assert.Equal(lod.Positions.Length - 4 * (int)MathF.Sqrt(grid.Positions.Length), grid.Positions.Length);
            }
    }

    [Fact]
    public void GroundUnderTheSeaIsLeftOutOfTheGrid()
    {
        int whole = 0, drawn = 0;
        foreach (var chunk in Chunks.Where(c => c.MaxHeight >= TerrainParts.HiddenBelow))
        {
            whole += chunk.Lods[0].TriangleCount;
            var (grid, skirts) = TerrainParts.Split(chunk.Lods[0])!.Value;
            drawn += grid.TriangleCount + skirts.Sum(s => s.TriangleCount);
            Assert.True(grid.TriangleCount > 0);
        }
        // The coast's chunks reach out under the sea.
        Assert.InRange(drawn, whole / 2, whole - 1);
    }

    [Fact]
    public void SidesPointAtTheNeighbourWhoseEdgeTheyShare()
    {
        var byPos = Chunks.ToDictionary(c => (c.ChunkX, c.ChunkZ));
        var chunk = Chunks.First(c => c.ChunkX == 1 && c.ChunkZ == 1);
        var (_, skirts) = TerrainParts.Split(chunk.Lods[0])!.Value;
        for (int side = 0; side < 4; side++)
        {
            var (dx, dz) = TerrainParts.Sides[side];
            var neighbour = byPos[(chunk.ChunkX + dx, chunk.ChunkZ + dz)];
            var edge = skirts[side].Positions.Select(p => (p.X, p.Z)).ToHashSet();
            var theirs = neighbour.Lods[0].Positions.Select(p => (p.X, p.Z)).ToHashSet();
            Assert.True(edge.IsSubsetOf(theirs), $"side {side} does not face chunk {dx},{dz}");
        }
    }

    [Fact]
    public void AMeshNotLaidOutAsGridAndSkirtsIsLeftWhole()
    {
        var tri = new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new Rgba(1, 1, 1), new Rgba(1, 1, 1), new Rgba(1, 1, 1)], [0, 1, 2]);
        Assert.Null(TerrainParts.Split(tri));
    }

    [Theory]
    [InlineData(1, 1, false)]   // same level: the edges meet
    [InlineData(1, 2, true)]    // coarser neighbour
    [InlineData(2, 1, true)]    // finer neighbour: its edge may dip below ours
    [InlineData(0, -1, false)]  // neighbour culled or under the sea
    [InlineData(0, -2, true)]   // the terrain's edge
    public void ASkirtIsDrawnOnlyWhereAGapCanShow(int level, int neighbour, bool drawn) =>
        Assert.Equal(drawn, TerrainParts.NeedsSkirt(level, neighbour));
}
