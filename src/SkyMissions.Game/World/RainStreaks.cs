using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>
/// The shared mesh of rain streaks: one random tile of drops, repeated 2 × 2 × 2 so it covers the
/// camera wherever it stands inside a cell. Each drop is two crossed thin quads, slanted as the
/// default wind blows.
/// </summary>
internal static class RainStreaks
{
    public const float Cell = 50f, Height = 40f;
    const int DropsPerTile = 220;
    const float Length = 1.9f, Width = 0.035f;

    static readonly Lazy<MeshData> mesh = new(Build);
    public static MeshData Mesh => mesh.Value;

    static MeshData Build()
    {
        var b = new MeshBuilder();
        var rng = new Random(5);
        var color = new Rgba(236, 242, 252);
        var fall = Vector3.Normalize(new Vector3(4f, -36f, 2f)) * Length;
        var drops = new Vector3[DropsPerTile];
        for (int i = 0; i < drops.Length; i++)
            drops[i] = new Vector3(rng.NextSingle() * Cell, rng.NextSingle() * Height, rng.NextSingle() * Cell);
        for (int tx = 0; tx < 2; tx++)
            for (int ty = 0; ty < 2; ty++)
                for (int tz = 0; tz < 2; tz++)
                    foreach (var d in drops)
                    {
                        var p = d + new Vector3(tx * Cell, ty * Height, tz * Cell);
                        foreach (var side in new[] { new Vector3(Width, 0f, 0f), new Vector3(0f, 0f, Width) })
                            b.AddQuad(p - side, p + side, p + side + fall, p - side + fall, color);
                    }
        return b.ToMesh();
    }
}
