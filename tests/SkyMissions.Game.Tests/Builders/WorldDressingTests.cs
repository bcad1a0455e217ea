/*
 * Checks the geometry of the built world: its drawing cost, runways free of solids, the carrier's
 * deck and the islet. The tests share one world, built on first use with the carrier and parking
 * pieces switched on, so a test must leave it as it found it. Solids are tested by sampling their
 * boxes with Footprint and holding the points against a runway with OnPad; decks and rock are
 * found by casting rays down at the colliders.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Builders;

public class WorldDressingTests
{
    /// <summary>
    /// Lazy runs the build once and keeps the outcome, a thrown exception included, so a failed
    /// build fails each test that reads it. The two pieces are switched on before the step so that
    /// it runs with them active.
    /// </summary>
    static readonly Lazy<(GameFixture F, WorldBuilder.Result World)> built = new(() =>
    {
        var f = new GameFixture();
        var world = WorldBuilder.Build(f.Scene, GameWorld.Shared);
        world.Pieces[LevelSetup.SeaCarrierEnv].SetActive(true);
        world.Pieces[LevelSetup.ParkingEnv].SetActive(true);
        f.Steps(1);
        return (f, world);
    });

    static Scene Scene => built.Value.F.Scene;

    /// <summary>
    /// The walk starts at the object itself, so an object counts as being under its own name.
    /// </summary>
    static bool Under(GameObject go, string rootName)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject.Name == rootName) return true;
        return false;
    }

    static IEnumerable<Vector3> Footprint(BoxCollider box)
    {
        // Gives a 5 by 5 grid of world points at the box's mid-height, edges included. With a size
        // of 20 in X, h.X is 10 and the samples are at -10, -5, 0, 5 and 10 from the centre.
        var h = box.Size * 0.5f;
        for (int i = 0; i <= 4; i++)
            for (int k = 0; k <= 4; k++)
                yield return box.Transform.TransformPoint(box.Center + new Vector3(-h.X + h.X * i / 2f, 0f, -h.Z + h.Z * k / 2f));
    }

    static bool OnPad(Runway r, Vector3 p, float across, float along)
    {
        // Splits the offset from the centre into parts along and across the runway, which are
        // distances as long as both axes have unit length. A runway 1000 long with a margin of 60
        // takes in points up to 560 from its centre.
        var d = p - r.Center;
        return MathF.Abs(Vector3.Dot(d, r.Direction)) <= r.Length * 0.5f + along &&
               MathF.Abs(Vector3.Dot(d, r.Side)) <= r.Width * 0.5f + across;
    }

    [Fact]
    public void StaysWithinTheDrawBudget()
    {
        var pieces = built.Value.World.Pieces;
        // Inactive parts count too, as most pieces are switched on only by the level that needs
        // them.
        var parts = Scene.FindComponents<ModelPart>(includeInactive: true)
            .Where(p => Under(p.GameObject, "WorldDressing") || pieces.Values.Any(g => Under(p.GameObject, g.Name)))
            .Where(p => p.GameObject.Name != "RainStreaks").ToList();
        // The lower bounds matter as well: a filter that matched nothing would otherwise pass as a
        // very cheap world.
        Assert.InRange(parts.Count, 10, 60);
        Assert.InRange(parts.Sum(p => p.Mesh.TriangleCount), 20_000, 150_000);
        Assert.All(parts, p => Assert.True(p.Mesh.Positions.Length <= ushort.MaxValue, p.GameObject.Name));
    }

    [Fact]
    public void NothingSolidStandsOnARunwayOrItsSafePad()
    {
        var solids = Scene.FindComponents<BoxCollider>().Where(b => b.GameObject.Tag == "environment").ToList();
        var airport = solids.Where(b => Under(b.GameObject, "AirportDressing")).ToList();
        var parking = solids.Where(b => Under(b.GameObject, LevelSetup.ParkingEnv)).ToList();
        // Without these two checks, an empty list would let the loops below pass with nothing
        // tested.
        Assert.NotEmpty(airport);
        Assert.NotEmpty(parking);
        foreach (var r in RunwayLayout.MainAirport.Runways)
        {
            // Airport solids must keep 120 units clear of each side and 60 of each end; parking
            // solids only have to stay off the runway itself.
            foreach (var b in airport)
                Assert.DoesNotContain(Footprint(b), p => OnPad(r, p, 120f, 60f));
            foreach (var b in parking)
                Assert.DoesNotContain(Footprint(b), p => OnPad(r, p, 0f, 0f));
        }
    }

    [Theory]
    [InlineData("pos7")]
    [InlineData("pos11")]
    public void ACarrierStartStandsOnTheDeckWithTheIslandOffTheStrip(string start)
    {
        var carrier = built.Value.World.Pieces[LevelSetup.SeaCarrierEnv];
        var at = built.Value.World.StartPoints.Single(s => s.Name == start).Transform.Position;
        // The ray starts 30 above the start point and reaches 70 below it, so it finds the deck
        // even if the point sits a little under or over it.
        Assert.True(PhysicsWorld.For(Scene).Raycast(at + new Vector3(0, 30, 0), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal(RunwayLayout.Height, hit.Point.Y, 2);

        // The drawn deck is where the collider is, and only paint rises above it on the strip.
        var top = carrier.Transform.FindDeep("CarrierTop")!.GameObject.GetComponent<ModelPart>()!.Mesh;
        // These are the mesh's own coordinates, where the strip is the 60 units around X = 0.
        Assert.DoesNotContain(top.Positions, v => MathF.Abs(v.X) < 30f && v.Y > RunwayLayout.Height + 0.5f);
        // A top face lit from below goes black at the grazing angles a craft on deck sees it from.
        Assert.Contains(Enumerable.Range(0, top.Positions.Length), i => MathF.Abs(top.Positions[i].Y - RunwayLayout.Height) < 1e-3f
            && MathF.Abs(top.Positions[i].X) > 34.9f && MathF.Abs(top.Positions[i].Z) > 209.9f && top.Normals[i].Y > 0.99f);

        var island = carrier.Transform.FindDeep("CarrierIsland")!.GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal("environment", island.GameObject.Tag);
        // The sampled points are taken back into the carrier's space, so the test holds wherever
        // the carrier lies and however it is turned.
        Assert.All(Footprint(island), p => Assert.True(carrier.Transform.InverseTransformPoint(p).X > 30f));
    }

    [Fact]
    public void TheIsletIsSolidRockAwayFromTheIslandAndTheCarrier()
    {
        var islet = built.Value.World.Pieces[LevelSetup.TerrainLevel19].Transform.Position;
        Assert.True(PhysicsWorld.For(Scene).Raycast(islet + new Vector3(13, 400, 7), -Vector3.UnitY, out var hit, 500f));
        Assert.Equal("environment", hit.Collider.GameObject.Tag);
        Assert.InRange(hit.Point.Y, 60f, 130f);
        // The island's terrain lies more than 20 below zero here, so the rock hit at 60 or higher
        // belongs to the islet.
        Assert.True(GameWorld.Shared.Terrain.HeightAt(islet.X, islet.Z) < -20f);
        Assert.True(Vector3.Distance(islet, GameWorld.Shared.Content.Carrier.Position) > 800f);
    }
}
