using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>
/// One square piece of the terrain mesh at several levels of detail. Lods[0] is full resolution and
/// each next one halves it; all carry skirts so neighbours at different detail show no cracks.
/// </summary>
public sealed record TerrainChunk(int ChunkX, int ChunkZ, MeshData[] Lods, float MinHeight, float MaxHeight)
{
    public BoundingSphere Bounds => Lods[0].Bounds;
}
