namespace SkyMissions.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    public int ChunksDrawn { get; internal set; }
    public int TerrainTriangles { get; internal set; }
    public int ItemsDrawn { get; internal set; }
    public int ItemsCulled { get; internal set; }
    public int Particles { get; internal set; }
    /// <summary>Vertices handed to GL this frame: what software GL's single vertex thread works through.</summary>
    public int Vertices { get; internal set; }
    public int DrawCalls { get; internal set; }

    internal void Reset() { ChunksDrawn = 0; TerrainTriangles = 0; ItemsDrawn = 0; ItemsCulled = 0; Particles = 0; Vertices = 0; DrawCalls = 0; }

    public override string ToString() =>
        $"terrain {ChunksDrawn} chunks {TerrainTriangles / 1000}k tris, items {ItemsDrawn} (culled {ItemsCulled}), particles {Particles}, {Vertices} vertices in {DrawCalls} draws";
}
