using SkyMissions.Game.Content;
using System.Collections.Concurrent;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.World;

/// <summary>
/// The island and its fixed places, built once per run: reloading the gameplay scene (restart,
/// next level) reuses the same terrain and collision mesh instead of rebuilding them. Scenes reach
/// it through their services.
/// </summary>
public sealed class GameWorld
{
    /// <summary>Physics ground under the flat airfield sits this far below the pads, so a craft only ever touches the pads there.</summary>
    public const float AirfieldUnderlay = 0.3f;

    // Made once per content file: it never changes while the game runs, and sessions (tests, reloads) share it.
    static readonly ConcurrentDictionary<string, Lazy<GameWorld>> loaded = new();

    GameWorld(WorldContent content)
    {
        Content = content;
        Terrain = new IslandTerrain(RunwayLayout.MainAirport);
        CollisionTriangles = BuildCollision(Terrain);
        TerrainCollision = new CollisionMesh(CollisionTriangles.Vertices, CollisionTriangles.Indices);
    }

    /// <summary>The world of the content folder in use, built on first call.</summary>
    public static GameWorld Load()
    {
        var path = Path.GetFullPath(ContentPaths.File("world.json"));
        return loaded.GetOrAdd(path, p => new Lazy<GameWorld>(() => new GameWorld(WorldContent.Load(p)))).Value;
    }

    /// <summary>The world of the scene's session.</summary>
    public static GameWorld For(Scene scene) => scene.Services.TryGet<GameWorld>() ?? Load();

    public WorldContent Content { get; }
    public IslandTerrain Terrain { get; }
    public TerrainTriangles CollisionTriangles { get; }
    /// <summary>The ground's collision mesh, whose engine shapes every scene of the run shares.</summary>
    public CollisionMesh TerrainCollision { get; }
    public RunwayLayout Runways => Terrain.Runways;

    static TerrainTriangles BuildCollision(IslandTerrain terrain)
    {
        var tris = terrain.BuildTriangles(1, skipBelow: -20f);
        var v = tris.Vertices;
        for (int i = 0; i < v.Length; i++)
            if (terrain.Runways.FlatWeight(v[i].X, v[i].Z) >= 0.999f && MathF.Abs(v[i].Y - RunwayLayout.Height) < 0.01f)
                v[i].Y -= AirfieldUnderlay;
        return tris;
    }
}
