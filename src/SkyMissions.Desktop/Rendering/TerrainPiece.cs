using Raylib_cs;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// A terrain chunk as the renderer keeps it: each level of detail stays a CPU mesh only until its
/// first draw uploads it; from then on GL's copy is the only one (the island's chunks held some
/// 19 MB twice over). It is uploaded as its grid and four skirts (<see cref="TerrainParts"/>), so a
/// skirt is drawn only where a gap can show.
/// </summary>
internal sealed class TerrainPiece
{
    /// <summary>A level's meshes: the grid and one skirt per side, or the whole mesh when it does not split.</summary>
    internal sealed record Level(TerrainPiece.Part Grid, TerrainPiece.Part[]? Skirts);
    internal readonly record struct Part(Mesh[] Meshes, int Vertices, int Triangles);

    readonly MeshData?[] pending;
    readonly Level?[] uploaded;

    public TerrainPiece(TerrainChunk chunk)
    {
        Bounds = chunk.Bounds;
        MaxHeight = chunk.MaxHeight;
        ChunkX = chunk.ChunkX;
        ChunkZ = chunk.ChunkZ;
        pending = (MeshData?[])chunk.Lods.Clone();
        uploaded = new Level?[chunk.Lods.Length];
    }

    public BoundingSphere Bounds { get; }
    public float MaxHeight { get; }
    public int ChunkX { get; }
    public int ChunkZ { get; }
    public int Levels => pending.Length;

    public Level Parts(int level)
    {
        if (uploaded[level] is { } parts) return parts;
        var mesh = pending[level]!;
        parts = TerrainParts.Split(mesh) is var (grid, skirts)
            ? new Level(Upload(grid), skirts.Select(Upload).ToArray())
            : new Level(Upload(mesh), null);
        uploaded[level] = parts;
        pending[level] = null;
        return parts;

        static Part Upload(MeshData m) => new(MeshCache.UploadOwned(m), m.Positions.Length, m.TriangleCount);
    }

    public void Unload()
    {
        foreach (var level in uploaded)
        {
            if (level is null) continue;
            foreach (var m in level.Grid.Meshes) Raylib.UnloadMesh(m);
            if (level.Skirts is not null) foreach (var s in level.Skirts) foreach (var m in s.Meshes) Raylib.UnloadMesh(m);
        }
        Array.Clear(uploaded);
    }
}
