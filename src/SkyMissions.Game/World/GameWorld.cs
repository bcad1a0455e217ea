using SkyMissions.Game.Content;
using SkyMissions.Runtime.Physics;

namespace SkyMissions.Game.World;

/// <summary>
/// The island and its fixed places, built once per run: reloading the gameplay scene (restart,
/// next level) reuses the same terrain and collision triangles instead of rebuilding them.
/// </summary>
public sealed class GameWorld
{
    /// <summary>Physics ground under the flat airfield sits this far below the pads, so a craft only ever touches the pads there.</summary>
    public const float AirfieldUnderlay = 0.3f;

    static readonly Lazy<GameWorld> shared = new(() => new GameWorld(WorldContent.Load(ContentPaths.File("world.json"))));

    GameWorld(WorldContent content)
    {
        Content = content;
        Terrain = new IslandTerrain(RunwayLayout.MainAirport);
        CollisionTriangles = BuildCollision(Terrain);
        TerrainCollision = new CollisionMesh(CollisionTriangles.Vertices, CollisionTriangles.Indices);
    }

    public static GameWorld Shared => shared.Value;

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
