using Raylib_cs;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// A terrain chunk as the renderer keeps it: each level of detail stays a CPU mesh only until its
/// first draw uploads it; from then on GL's copy is the only one (the island's chunks held some
/// 19 MB twice over).
/// </summary>
internal sealed class TerrainPiece
{
    readonly MeshData?[] pending;
    readonly Mesh[]?[] uploaded;
    readonly int[] vertices, triangles;

    public TerrainPiece(TerrainChunk chunk)
    {
        Bounds = chunk.Bounds;
        MaxHeight = chunk.MaxHeight;
        pending = (MeshData?[])chunk.Lods.Clone();
        uploaded = new Mesh[]?[chunk.Lods.Length];
        vertices = chunk.Lods.Select(m => m.Positions.Length).ToArray();
        triangles = chunk.Lods.Select(m => m.TriangleCount).ToArray();
    }

    public BoundingSphere Bounds { get; }
    public float MaxHeight { get; }
    public int Levels => pending.Length;
    public int Vertices(int level) => vertices[level];
    public int Triangles(int level) => triangles[level];

    public Mesh[] Parts(int level)
    {
        if (uploaded[level] is { } parts) return parts;
        uploaded[level] = parts = MeshCache.Upload(pending[level]!);
        pending[level] = null;
        return parts;
    }

    public void Unload()
    {
        foreach (var parts in uploaded)
            if (parts is not null)
                foreach (var m in parts) Raylib.UnloadMesh(m);
        Array.Clear(uploaded);
    }
}
