using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.World;

/// <summary>Marks the object that stands for the island terrain; the renderer draws the terrain it names.</summary>
public sealed class TerrainView : Component
{
    public IslandTerrain? Terrain { get; set; }
}
