/*
 * Checks that a ground mesh built once as a CollisionMesh can serve several scenes, one after
 * another or side by side, without physics state passing between them. Flat builds the mesh,
 * Ground hangs it on a MeshCollider with no Rigidbody, and Crate drops a logged unit box, whose
 * rest height near 0.5 shows that the ground is solid. Where a test uses two scenes they share one
 * mesh, and the order of Unload, NewScene and Step decides which case is exercised. The last test
 * covers what the constructor refuses.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class CollisionMeshTests
{
    /// <summary>A flat 40 × 40 ground at y = 0 around the origin, up-facing.</summary>
    static CollisionMesh Flat(float height = 0f)
    {
        const int n = 8; const float cell = 5f;
        var v = new List<Vector3>();
        for (int x = 0; x <= n; x++)
            for (int z = 0; z <= n; z++) v.Add(new Vector3(x * cell - 20f, height, z * cell - 20f));
        var idx = new List<int>();
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
            {
                // b is a's neighbour along X and c its neighbour along Z. A column holds n + 1 = 9
                // vertices, so x = 1, z = 2 gives a = 11, b = 20, c = 12, d = 21. Winding a, c, b
                // turns from +Z to +X, whose cross product is +Y; reversing it would turn the
                // ground to face down.
                int a = x * (n + 1) + z, b = a + n + 1, c = a + 1, d = b + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        return new CollisionMesh(v.ToArray(), idx.ToArray());
    }

    static GameObject Ground(Scene scene, CollisionMesh mesh)
    {
        var go = scene.CreateObject("ground");
        go.AddComponent<MeshCollider>().SetMesh(mesh);
        return go;
    }

    static (GameObject crate, ContactLog log) Crate(Scene scene, Vector3 at)
    {
        var crate = scene.Box("crate", at, Vector3.One);
        crate.Body();
        return (crate, crate.Log());
    }

    [Fact]
    public void A_reloaded_scene_takes_over_the_mesh_and_none_of_the_last_scene()
    {
        var mesh = Flat();
        var first = PhysicsFixture.NewScene();
        var firstGround = Ground(first, mesh).Log();
        first.Box("wall", new Vector3(10, 2, 0), new Vector3(1, 4, 1));
        var (crateA, _) = Crate(first, new Vector3(0, 3, 0));
        first.Step(80);
        Assert.InRange(crateA.Transform.Position.Y, 0.45f, 0.52f);
        // Taken before Unload, because the second scene must later turn out to run on this very
        // object.
        var engine = first.World().EngineWorld;
        first.Unload();

        var second = PhysicsFixture.NewScene();
        var groundLog = Ground(second, mesh).Log();
        var (crateB, crateLog) = Crate(second, new Vector3(-5, 3, 0));
        second.Step(80);

        Assert.Same(engine, second.World().EngineWorld);
        Assert.InRange(crateB.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(new[] { "center:ground" }, crateLog.Events);
        Assert.Equal(new[] { "center:crate" }, groundLog.Events);
        Assert.Equal(1, firstGround.Count("center"));   // only its own crate, before the unload
        // The last scene's wall and crate are gone from the world.
        Assert.False(second.World().Raycast(new Vector3(-20, 2, 0), Vector3.UnitX, 40f));
        // The ray at y = 2 passes above crates resting with their tops at 1, so this count is what
        // shows that crateA is gone. The ground has no Rigidbody and does not count.
        Assert.Equal(1, second.World().BodyCount);
    }

    [Fact]
    public void Scenes_alive_at_once_each_get_a_world_of_their_own()
    {
        var mesh = Flat();
        var a = PhysicsFixture.NewScene();
        var b = PhysicsFixture.NewScene();
        Ground(a, mesh); Ground(b, mesh);
        var (crateA, _) = Crate(a, new Vector3(0, 3, 0));
        var (crateB, _) = Crate(b, new Vector3(0, 6, 0));
        // Two seconds each: even the crate from 6 m falls its 5.5 m in about 1.1 s, so both have
        // settled.
        a.Step(100); b.Step(100);
        Assert.NotSame(a.World().EngineWorld, b.World().EngineWorld);
        Assert.InRange(crateA.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(crateB.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Theory]
    [InlineData("after the first step")]
    [InlineData("scaled")]
    [InlineData("offset")]
    public void A_mesh_that_cannot_be_taken_over_is_built_for_the_scene(string how)
    {
        var mesh = Flat();
        var scene = PhysicsFixture.NewScene();
        if (how == "after the first step") scene.Step();
        var ground = Ground(scene, mesh);
        float top = 0f;
        // Halving shrinks the ground from ±20 to ±10 in X and Z, so the ray at 15 must miss, while
        // the top stays at y = 0.
        if (how == "scaled") { ground.Transform.LocalScale = new Vector3(1, 1, 1) * 0.5f; }
        if (how == "offset") { ground.GetComponent<MeshCollider>()!.Center = new Vector3(0, 2, 0); top = 2f; }
        // No step runs after the change, so the query itself has to see the new scale or centre.
        Assert.True(scene.World().Raycast(new Vector3(1, 50, 1), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal(top, hit.Point.Y, 3);
        if (how == "scaled") Assert.False(scene.World().Raycast(new Vector3(15, 50, 15), -Vector3.UnitY, 100f));
    }

    [Fact]
    public void Switching_the_mesh_off_takes_it_out_and_a_later_scene_still_has_ground()
    {
        var mesh = Flat();
        var scene = PhysicsFixture.NewScene();
        var ground = Ground(scene, mesh);
        var down = -Vector3.UnitY;
        Assert.True(scene.World().Raycast(new Vector3(1, 50, 1), down, 100f));
        ground.SetActive(false);
        Assert.False(scene.World().Raycast(new Vector3(1, 50, 1), down, 100f));
        ground.SetActive(true);
        Assert.True(scene.World().Raycast(new Vector3(1, 50, 1), down, 100f));
        scene.Unload();

        var next = PhysicsFixture.NewScene();
        Ground(next, mesh);
        var (crate, _) = Crate(next, new Vector3(0, 3, 0));
        next.Step(80);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Indices_outside_the_vertices_are_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first bad value, and the message has to
        // name it.
        var e = Assert.Throws<ArgumentException>(() => new CollisionMesh(new Vector3[3], new[] { 0, 1, 3 }));
        Assert.Contains("index 3", e.Message);
        // Both indices are in range here; two of them just do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new CollisionMesh(new Vector3[3], new[] { 0, 1 }));
    }
}
