/*
 * Assembles the part of a scene that does not depend on which level is played: colliders for land,
 * sea and runways, the named world pieces, the start points and one empty root per level. Build is
 * the entry point. It lays the ground and airport, gathers the carrier and the grouped pieces in a
 * dictionary, passes that to WorldDressing to be fitted out, and returns the placed objects in a
 * Result. Level roots and the pieces other than TerrainLevel19 are switched off as they are made,
 * so something must activate them before they take part.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>Builds the world every level shares: island, sea, airport, carrier, start points and level roots.</summary>
public static class WorldBuilder
{
    public const int LevelCount = 40;
    /// <summary>Thickness of the runway pads and the carrier deck; their tops sit at the runway height.</summary>
    const float PadDepth = 4f;
    /// <summary>How far the safe pad reaches beyond each runway edge, inside the flat airfield.</summary>
    const float PadApron = 120f;

    public sealed class Result
    {
        public required GameObject[] StartPoints { get; init; }
        /// <summary>
        /// Roots are numbered from 1 but stored from 0, so Level7 is at index 6.
        /// </summary>
        public required GameObject[] LevelRoots { get; init; }
        /// <summary>
        /// Keyed by the LevelSetup names. WorldDressing looks pieces up by the same keys and skips
        /// a missing one without an error.
        /// </summary>
        public required Dictionary<string, GameObject> Pieces { get; init; }
    }

    public static Result Build(Scene scene, GameWorld world)
    {
        PhysicsWorld.For(scene);
        BuildTerrain(scene, world);
        BuildSea(scene);
        BuildAirport(scene, world);
        var pieces = new Dictionary<string, GameObject>
        {
            [LevelSetup.SeaCarrierEnv] = BuildCarrier(scene, world),
            [LevelSetup.ParkingEnv] = Group(scene, LevelSetup.ParkingEnv, world.Content.Airfield.Position, active: false),
            [LevelSetup.TerrainLevel19] = Group(scene, LevelSetup.TerrainLevel19, world.Content.Islet.Position, active: true),
            [LevelSetup.ColorSmoke] = Group(scene, LevelSetup.ColorSmoke, Vector3.Zero, active: false),
            [LevelSetup.RainForFire] = Group(scene, LevelSetup.RainForFire, Vector3.Zero, active: false),
            [LevelSetup.CockpitCamRain] = Group(scene, LevelSetup.CockpitCamRain, Vector3.Zero, active: false),
            [LevelSetup.OrbitCamRain] = Group(scene, LevelSetup.OrbitCamRain, Vector3.Zero, active: false),
        };
        // Must follow the dictionary, because dressing adds components and models to the pieces
        // already in it.
        WorldDressing.Build(scene, world, pieces);

        var startRoot = scene.CreateObject("StartPoints");
        var kit = PrefabKit.Of(scene);
        // Keeps the order of the content list, so an index there is valid here. ToArray places
        // each prefab once; a lazy query would place them again on every enumeration.
        var starts = world.Content.StartPoints.Select(p => kit.Place(p, "Untagged", startRoot.Transform)).ToArray();

        var levelsRoot = scene.CreateObject("Levels");
        var roots = Enumerable.Range(1, LevelCount).Select(n =>
        {
            var go = scene.CreateObject("Level" + n, "Untagged", levelsRoot.Transform);
            go.SetActive(false);
            return go;
        }).ToArray();

        return new Result { StartPoints = starts, LevelRoots = roots, Pieces = pieces };
    }

    static void BuildTerrain(Scene scene, GameWorld world)
    {
        var go = scene.CreateObject("Terrain", "environment");
        go.AddComponent(new TerrainView { Terrain = world.Terrain });
        var mesh = go.AddComponent<MeshCollider>();
        // The view draws from world.Terrain while collisions use this separate triangle set, so
        // the two must describe the same land.
        mesh.SetMesh(world.CollisionTriangles.Vertices, world.CollisionTriangles.Indices);
    }

    static void BuildSea(Scene scene)
    {
        // Water is a ground target: touching it ends the flight.
        var go = scene.CreateObject("Sea", "lb_groundTarget");
        // Half of the 20 unit height above a centre at -10 puts the water surface at y = 0.
        go.Transform.Position = new Vector3(0f, -10f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(40000f, 20f, 40000f) });
    }

    static void BuildAirport(Scene scene, GameWorld world)
    {
        var airport = scene.CreateObject("Airport");
        foreach (var r in world.Runways.Runways)
        {
            // The pad a craft stands, rolls and lands on: not terrain, so touching it is safe.
            var pad = scene.CreateObject("Runway " + r.Name, "Untagged", airport.Transform);
            // Lowering the centre by half the thickness leaves the pad's top exactly at the
            // runway's height.
            pad.Transform.Position = r.Center - new Vector3(0f, PadDepth / 2f, 0f);
            pad.Transform.EulerAngles = new Vector3(0f, r.HeadingDegrees, 0f);
            // The width gains 120 on each side, but the length gains 60 at each end: a 60 by 1000
            // runway gets a 300 by 1120 pad.
            pad.AddComponent(new BoxCollider { Size = new Vector3(r.Width + 2f * PadApron, PadDepth, r.Length + PadApron) });

            // The runway's own surface, for the parachutist's landing.
            var strip = scene.CreateObject("RunwayStrip " + r.Name, "runway", airport.Transform);
            // Raised by half its height, the trigger fills the 3 units just above the pad and
            // detects contact without blocking it.
            strip.Transform.Position = r.Center + new Vector3(0f, 1.5f, 0f);
            strip.Transform.EulerAngles = new Vector3(0f, r.HeadingDegrees, 0f);
            strip.AddComponent(new BoxCollider { Size = new Vector3(r.Width, 3f, r.Length), IsTrigger = true });
        }
    }

    static GameObject BuildCarrier(Scene scene, GameWorld world)
    {
        var c = world.Content.Carrier;
        var go = PrefabKit.Of(scene).Place(LevelSetup.SeaCarrierEnv, "Untagged", null, c.Position, c.Rotation);
        var deck = scene.CreateObject("CarrierDeck", "Untagged", go.Transform);
        // The box is 80 tall, so a centre 40 below runway height brings its top level with that
        // height, measured from the carrier's origin.
        deck.Transform.LocalPosition = new Vector3(0f, RunwayLayoutHeight - 40f, 0f);
        deck.AddComponent(new BoxCollider { Size = new Vector3(70f, 80f, 420f) });
        var strip = scene.CreateObject("CarrierStrip", "runway", go.Transform);
        strip.Transform.LocalPosition = new Vector3(0f, RunwayLayoutHeight + 1.5f, 0f);
        strip.AddComponent(new BoxCollider { Size = new Vector3(60f, 3f, 400f), IsTrigger = true });
        go.SetActive(false);
        return go;
    }

    const float RunwayLayoutHeight = RunwayLayout.Height;

    static GameObject Group(Scene scene, string name, Vector3 at, bool active)
    {
        // Groups are placed unrotated; the parking piece's airfield rotation is given to
        // ParkingDressing instead.
        var go = PrefabKit.Of(scene).Place(name, "Untagged", null, at, Quaternion.Identity);
        go.SetActive(active);
        return go;
    }
}
