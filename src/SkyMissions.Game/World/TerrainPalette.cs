using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>Vertex colours of the terrain from height, steepness and a little noise.</summary>
internal static class TerrainPalette
{
    static readonly Rgba SeaBed = new(128, 122, 96);
    static readonly Rgba WetSand = new(184, 168, 124);
    static readonly Rgba Sand = new(226, 210, 160);
    static readonly Rgba Lush = new(82, 124, 54);
    static readonly Rgba Meadow = new(112, 138, 66);
    static readonly Rgba Dry = new(150, 144, 90);
    static readonly Rgba Forest = new(50, 84, 42);
    static readonly Rgba Alpine = new(96, 112, 70);
    static readonly Rgba Rock = new(128, 120, 110);
    static readonly Rgba DarkRock = new(82, 76, 72);
    static readonly Rgba Snow = new(242, 245, 250);
    static readonly Rgba Airfield = new(112, 154, 70);

    /// <param name="upness">The normal's Y: 1 on flat ground, lower on slopes.</param>
    /// <param name="n1">Noise 0..1 at large scale.</param>
    /// <param name="n2">Noise 0..1 at small scale.</param>
    /// <param name="airfield">Weight of the mown airfield, 0..1.</param>
    public static Rgba Color(float h, float upness, float n1, float n2, float airfield)
    {
        if (h < -1.5f) return Rgba.Lerp(WetSand, SeaBed, Math.Clamp(-h / 30f, 0f, 1f));
        float beachTop = 6f + 6f * n2;
        if (h < beachTop) return Rgba.Lerp(WetSand, Sand, Math.Clamp((h + 1.5f) / 4f, 0f, 1f));

        // Grass varies across the island: lush valleys, drier meadows, dark forest patches.
        Rgba grass = Rgba.Lerp(Lush, Meadow, n1);
        if (n1 > 0.62f) grass = Rgba.Lerp(grass, Dry, Math.Clamp((n1 - 0.62f) * 4f, 0f, 0.7f));
        if (n2 < 0.35f) grass = Rgba.Lerp(grass, Forest, Math.Clamp((0.35f - n2) * 3.5f, 0f, 0.8f));
        grass = Rgba.Lerp(grass, Alpine, Math.Clamp((h - 260f) / 200f, 0f, 1f));
        grass = Rgba.Lerp(grass, Airfield, airfield);
        Rgba c = Rgba.Lerp(Sand, grass, Math.Clamp((h - beachTop) / 8f, 0f, 1f));

        // Rock where it is steep, and everywhere high up.
        float rock = Math.Clamp((0.82f - upness) * 5f, 0f, 1f);
        rock = MathF.Max(rock, Math.Clamp((h - 430f - 80f * n1) / 120f, 0f, 1f));
        c = Rgba.Lerp(c, Rgba.Lerp(Rock, DarkRock, n2), rock);

        // Snow lies on the flatter parts of the peaks.
        float snowLine = 600f + 90f * (n1 - 0.5f);
        float snow = Math.Clamp((h - snowLine) / 60f, 0f, 1f) * Math.Clamp((upness - 0.55f) * 5f, 0f, 1f);
        snow = MathF.Max(snow, Math.Clamp((h - 820f) / 40f, 0f, 1f) * 0.85f);
        return Rgba.Lerp(c, Snow, snow);
    }
}
