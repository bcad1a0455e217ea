using System.Numerics;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Tests;

public class MeshLodTests
{
    /// <summary>A row of flat-shaded unit boxes (12 triangles each), <paramref name="gap"/> apart along X.</summary>
    static MeshData Boxes(int count, float gap, float size = 1f)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Rgba>(); var idx = new List<int>();
        Vector3[] n = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int b = 0; b < count; b++)
        {
            // Centred in a 4 m cell, so a 4 m clustering grid takes each box whole.
            var c = new Vector3(b * gap + 2f, 2f, 2f);
            foreach (var f in n)
            {
                var u = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(f, u);
                Vector3 o = c + f * size / 2f, a = o - (u + v) * size / 2f, bb = o + (u - v) * size / 2f, cc = o + (u + v) * size / 2f, d = o + (v - u) * size / 2f;
                foreach (var p in new[] { a, bb, cc, a, cc, d }) { idx.Add(pos.Count); pos.Add(p); nrm.Add(f); col.Add(new Rgba(40, 120, 60)); }
            }
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), idx.ToArray());
    }

    [Fact]
    public void PartitionKeepsEveryTriangleOnceAndSplitsByGroundSquare()
    {
        var mesh = Boxes(40, 30f); // 1.2 km long
        var pieces = MeshLod.Partition(mesh, 240f);
        Assert.True(pieces.Count >= 5);
        Assert.Equal(mesh.TriangleCount, pieces.Values.Sum(p => p.TriangleCount));
        Assert.All(pieces.Values, p => Assert.True(p.Bounds.Radius < 240f));
        // A small mesh stays whole.
        Assert.Single(MeshLod.Partition(Boxes(2, 3f), 240f));
    }

    [Theory]
    [InlineData(0.25f, 1.0)]   // cells far smaller than the boxes: nothing collapses
    [InlineData(4f, 0.0)]      // cells bigger than a box: each box collapses to a point
    public void ClusteringDropsOnlyWhatCollapses(float cell, double keptShare)
    {
        var mesh = Boxes(10, 20f);
        var coarse = MeshLod.Cluster(mesh, cell);
        Assert.Equal(keptShare, (double)coarse.TriangleCount / mesh.TriangleCount, 2);
        Assert.All(coarse.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // Vertices only move within their cell, so the mesh keeps its place and size.
        if (coarse.TriangleCount > 0) Assert.InRange(coarse.Bounds.Radius, mesh.Bounds.Radius - cell * 2f, mesh.Bounds.Radius + cell * 2f);
    }

    [Fact]
    public void ClusteredFacesKeepTheSideTheOriginalShowed()
    {
        var mesh = Boxes(1, 0f, 10f);
        var coarse = MeshLod.Cluster(mesh, 3f);
        Assert.True(coarse.TriangleCount > 0);
        for (int t = 0; t < coarse.Indices.Length; t += 3)
        {
            var a = coarse.Positions[coarse.Indices[t]];
            // Outward from the box centre, as the box's own faces were.
            Assert.True(Vector3.Dot(coarse.Normals[coarse.Indices[t]], a - mesh.Bounds.Center) > 0f);
        }
    }
}
