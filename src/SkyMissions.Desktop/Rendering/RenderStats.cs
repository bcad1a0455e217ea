namespace SkyMissions.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    public int ChunksDrawn { get; internal set; }
    public int TerrainTriangles { get; internal set; }
    public int ItemsDrawn { get; internal set; }
    public int ItemsCulled { get; internal set; }
    public int Particles { get; internal set; }

    internal void Reset() { ChunksDrawn = 0; TerrainTriangles = 0; ItemsDrawn = 0; ItemsCulled = 0; Particles = 0; }

    public override string ToString() =>
        $"terrain {ChunksDrawn} chunks {TerrainTriangles / 1000}k tris, items {ItemsDrawn} (culled {ItemsCulled}), particles {Particles}";
}
