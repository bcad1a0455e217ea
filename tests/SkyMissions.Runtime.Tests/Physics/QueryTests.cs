/*
 * Pins down what rays, sphere sweeps and overlap tests report: which collider, at what distance,
 * and how reach, layer mask and trigger flag filter the result. Most cases look down one lane with
 * a trigger in front of a solid wall, so each filter changes the answer visibly. The queries run
 * straight after the scene is built, with no step needed. The last tests use a wavy terrain and
 * compare its sampled height with rays and with a buried body.
 */
using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +Z from the origin: a trigger sphere at z = 5 (layer 0), a box at z = 10 (layer 3).</summary>
    static Scene Lane()
    {
        var scene = PhysicsFixture.NewScene();
        // Radius 1 puts the near surface at z = 4; the wall, 2 deep around z = 10, starts at z =
        // 9.
        scene.Sphere("gate", new Vector3(0, 0, 5), 1f, trigger: true);
        scene.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2), layer: 3);
        return scene;
    }

    [Theory]
    [InlineData(100f, PhysicsWorld.AllLayers, false, "wall", 9f)]
    [InlineData(9.5f, PhysicsWorld.AllLayers, false, "wall", 9f)]
    [InlineData(8.5f, PhysicsWorld.AllLayers, false, null, 0f)]          // beyond reach
    [InlineData(100f, ~(1 << 3), false, null, 0f)]                       // mask excludes the wall
    [InlineData(100f, PhysicsWorld.AllLayers, true, "gate", 4f)]
    [InlineData(100f, 1 << 3, true, "wall", 9f)]                         // mask excludes the trigger
    public void Raycast_respects_distance_mask_and_triggers(float max, int mask, bool triggers, string? expected, float distance)
    {
        var world = Lane().World();
        // The direction has length 2 on purpose: distances must still come out in metres, 9 for
        // the wall and not 4.5.
        bool hit = world.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var h, max, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_nearest_first()
    {
        var world = Lane().World();
        var hits = world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, includeTriggers: true);
        Assert.Equal(new[] { "gate", "wall" }, hits.Select(h => h.GameObject.Name));
        // Triggers are left out by default, so only the wall remains.
        Assert.Single(world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.Empty(world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 3f, includeTriggers: true));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_skips_it()
    {
        var world = Lane().World();
        // Starts at the wall's centre and looks back. The wall is skipped, and the first hit is
        // the gate's far side at z = 6, 4 m away.
        Assert.True(world.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, out var h, 100f, includeTriggers: true));
        Assert.Equal("gate", h.GameObject.Name);
        Assert.Equal(4f, h.Distance, 3);
    }

    [Theory]
    [InlineData(100f, PhysicsWorld.AllLayers, true, 8.5f)]
    [InlineData(8f, PhysicsWorld.AllLayers, false, 0f)]
    [InlineData(100f, 1 << 0, false, 0f)]
    public void SphereCast_respects_distance_and_mask_and_ignores_triggers(float max, int mask, bool expected, float distance)
    {
        var world = Lane().World();
        // Distance is how far the sphere's centre travels: the face at 9 less the radius 0.5 gives
        // 8.5, so a reach of 8 misses. The path runs through the gate, which is ignored as a
        // trigger.
        bool hit = world.SphereCast(new Vector3(0, 0.5f, 0), 0.5f, Vector3.UnitZ, out var h, max, mask);
        Assert.Equal(expected, hit);
        if (!hit) return;
        Assert.Equal("wall", h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 2);
        // The point lies on the wall's face, not at the sphere's centre.
        Assert.Equal(9f, h.Point.Z, 2);
        Assert.True(Vector3.Dot(h.Normal, -Vector3.UnitZ) > 0.99f, $"normal {h.Normal}");
    }

    [Theory]
    [InlineData(0f, 0f, 8.5f, 0.6f, PhysicsWorld.AllLayers, false, "wall")]
    [InlineData(0f, 0f, 8.0f, 0.6f, PhysicsWorld.AllLayers, false, "")]        // just short of the wall
    [InlineData(0f, 0f, 8.5f, 0.6f, ~(1 << 3), false, "")]
    [InlineData(1.9f, 1.9f, 8.5f, 0.6f, PhysicsWorld.AllLayers, false, "")]    // inside the box's bounds, not the box
    [InlineData(0f, 0f, 7f, 2.5f, PhysicsWorld.AllLayers, false, "wall")]
    [InlineData(0f, 0f, 7f, 2.5f, PhysicsWorld.AllLayers, true, "gate,wall")]
    public void OverlapSphere_finds_colliders_it_touches(float x, float y, float z, float radius, int mask, bool triggers, string expected)
    {
        // At z = 8.5 a radius of 0.6 reaches 9.1, past the face at 9. Shifted to x = y = 1.9, the
        // nearest point of the box is (1, 1, 9), about 1.37 away, so nothing is touched.
        var world = Lane().World();
        // Sorted by name, so the test does not depend on the order in which colliders are found.
        var found = world.OverlapSphere(new Vector3(x, y, z), radius, mask, triggers).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(expected, string.Join(",", found));
    }

    static TerrainCollider Terrain(Scene scene)
    {
        var go = scene.CreateObject("terrain");
        var t = go.AddComponent<TerrainCollider>();
        var h = new float[9, 9];
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++)
                h[x, z] = MathF.Sin(x * 0.9f) * 3f + z * z * 0.2f;
        // Nine samples 10 m apart from -40 span -40 to 40 on both axes, and index 4 lies at 0.
        t.SetHeights(h, 10f, new Vector3(-40, 0, -40));
        return t;
    }

    [Theory]
    [InlineData(0f, 0f)]        // on a grid vertex: the ray runs along two mesh edges
    [InlineData(10f, 3f)]       // on a grid line
    [InlineData(3f, 7f)]        // on a cell diagonal
    [InlineData(-27.3f, 12.9f)]
    [InlineData(31f, -38f)]
    public void Terrain_height_matches_a_downward_ray_everywhere(float x, float z)
    {
        var scene = PhysicsFixture.NewScene();
        var terrain = Terrain(scene);
        // Heights stay below 16, so a start at 100 is above the surface everywhere.
        Assert.True(scene.World().Raycast(new Vector3(x, 100, z), -Vector3.UnitY, out var hit, 200f));
        Assert.Equal(terrain.SampleHeight(x, z), hit.Point.Y, 3);
        Assert.Same(terrain, hit.Collider);
        Assert.True(hit.Normal.Y > 0f);
        // 45 is beyond the edge at 40, where the answer is NaN rather than the nearest edge
        // height.
        Assert.True(float.IsNaN(terrain.SampleHeight(45f, 0f)));
    }

    [Fact]
    public void Body_sunk_below_the_terrain_is_lifted_back()
    {
        var scene = PhysicsFixture.NewScene();
        var terrain = Terrain(scene);
        // Three metres down, the 0.2 m crate does not touch the surface, so ordinary contact at
        // the start cannot explain its return.
        var crate = scene.Box("crate", new Vector3(5, terrain.SampleHeight(5, 5) - 3f, 5), new Vector3(0.2f, 0.2f, 0.2f));
        crate.Body();
        scene.Step(50);
        // The height is sampled under the crate's present position, because it may have slid along
        // the slope.
        Assert.True(crate.Transform.Position.Y > terrain.SampleHeight(crate.Transform.Position.X, crate.Transform.Position.Z));
    }
}
