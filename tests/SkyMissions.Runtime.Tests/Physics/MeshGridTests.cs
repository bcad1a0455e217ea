using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

/// <summary>
/// A shared mesh collides as one shape over a grid of its triangles; an unshared one as a shape per
/// triangle. Both must give the same answers to the bit: rays, sweeps, overlaps and bodies rolling
/// and sliding over the triangle edges.
/// </summary>
public class MeshGridTests
{
    const int Cells = 14;
    const float Cell = 3f;

    /// <summary>Hills and hollows with a flat patch in one corner, grid lines on whole metres.</summary>
    static (Vector3[] Vertices, int[] Indices) Bumps()
    {
        var v = new List<Vector3>();
        for (int x = 0; x <= Cells; x++)
            for (int z = 0; z <= Cells; z++)
            {
                float px = x * Cell - 21f, pz = z * Cell - 21f;
                float h = x < 4 && z < 4 ? 0f : 2.5f * MathF.Sin(px * 0.31f) * MathF.Cos(pz * 0.23f) + 0.08f * px;
                v.Add(new Vector3(px, h, pz));
            }
        var idx = new List<int>();
        for (int x = 0; x < Cells; x++)
            for (int z = 0; z < Cells; z++)
            {
                int a = x * (Cells + 1) + z, b = a + Cells + 1, c = a + 1, d = b + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        return (v.ToArray(), idx.ToArray());
    }

    /// <summary>The same ground twice: as triangle shapes and as the shared mesh's single shape.</summary>
    static (Scene PerTriangle, Scene Grid) Pair()
    {
        var (v, i) = Bumps();
        var a = PhysicsFixture.NewScene();
        a.CreateObject("ground").AddComponent<MeshCollider>().SetMesh(v, i);
        var b = PhysicsFixture.NewScene();
        b.CreateObject("ground").AddComponent<MeshCollider>().SetMesh(new CollisionMesh(v, i));
        a.Step(); b.Step();
        return (a, b);
    }

    public static TheoryData<Vector3, Vector3> Rays => new()
    {
        { new Vector3(0.3f, 20f, 0.7f), -Vector3.UnitY },
        { new Vector3(-15.2f, 10f, -16.1f), -Vector3.UnitY },          // the flat patch
        { new Vector3(5.5f, 12f, -8f), new Vector3(0.4f, -1f, 0.3f) },
        { new Vector3(-25f, 1f, 2f), new Vector3(1f, 0.02f, 0.1f) },   // low along the ground, into a hill
        { new Vector3(-25f, 6f, -25f), new Vector3(1f, -0.1f, 1f) },   // across the grid's diagonal
        { new Vector3(20f, 3f, 19f), new Vector3(-1f, -0.05f, -0.6f) },
        { new Vector3(2f, -8f, 3f), Vector3.UnitY },                    // from below: back faces let it through
        { new Vector3(0f, 30f, 0f), Vector3.UnitY },                    // away from it
        { new Vector3(40f, 5f, 0f), -Vector3.UnitY },                   // off the mesh
    };

    [Theory, MemberData(nameof(Rays))]
    public void Rays_sweeps_and_overlaps_match_the_triangle_shapes(Vector3 origin, Vector3 dir)
    {
        var (a, b) = Pair();
        foreach (float max in new[] { float.PositiveInfinity, 60f, 4f })
        {
            bool ha = a.World().Raycast(origin, dir, out var ra, max), hb = b.World().Raycast(origin, dir, out var rb, max);
            Assert.Equal(ha, hb);
            Assert.Equal((ra.Point, ra.Normal, ra.Distance), (rb.Point, rb.Normal, rb.Distance));
            foreach (float r in new[] { 0.5f, 2f })
            {
                ha = a.World().SphereCast(origin, r, dir, out ra, max); hb = b.World().SphereCast(origin, r, dir, out rb, max);
                Assert.Equal(ha, hb);
                Assert.Equal((ra.Point, ra.Normal, ra.Distance), (rb.Point, rb.Normal, rb.Distance));
            }
        }
        foreach (float r in new[] { 0.5f, 3f, 8f })
            Assert.Equal(a.World().OverlapSphere(origin + dir * 10f, r).Length, b.World().OverlapSphere(origin + dir * 10f, r).Length);
    }

    [Fact]
    public void Bodies_tumbling_over_the_edges_move_exactly_as_on_triangle_shapes()
    {
        var (a, b) = Pair();
        var runs = new[] { a, b }.Select(s =>
        {
            var crate = s.Box("crate", new Vector3(-14f, 1.5f, -14f), new Vector3(1.2f, 0.6f, 2f));
            var rb = crate.Body(2f);
            rb.Velocity = new Vector3(12f, 2f, 9f);
            rb.AngularVelocity = new Vector3(0.5f, 1.5f, 0f);
            var ball = s.Sphere("ball", new Vector3(6f, 8f, -3f), 0.7f);
            ball.Body(1f).Velocity = new Vector3(-3f, 0f, 2f);
            return (Scene: s, Crate: crate, Ball: ball, Log: crate.Log());
        }).ToArray();
        int touching = 0;
        for (int step = 0; step < 250; step++)
        {
            a.Step(); b.Step();
            Assert.Equal(runs[0].Crate.Transform.Position, runs[1].Crate.Transform.Position);
            Assert.Equal(runs[0].Crate.Transform.Rotation, runs[1].Crate.Transform.Rotation);
            Assert.Equal(runs[0].Ball.Transform.Position, runs[1].Ball.Transform.Position);
            if (runs[0].Crate.Transform.Position.Y < 4f) touching++;
        }
        Assert.True(touching > 150, "the crate should spend the run on the ground");
        Assert.Equal(runs[0].Log.Events, runs[1].Log.Events);
        // It moved over many triangles: the filter's edge cases were in play.
        var moved = Vector3.Distance(runs[1].Crate.Transform.Position, new Vector3(-14f, 1.5f, -14f));
        Assert.True(moved > 8f, $"moved {moved}, at {runs[1].Crate.Transform.Position}, events {string.Join(",", runs[1].Log.Events)}");
    }
}
