using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// Paint scheme of a lofted body, by height on the section (v, -1 belly .. 1 top) and station z:
/// belly colour below a line, a cheat-line stripe, a painted nose and the dark windscreen.
/// </summary>
internal sealed record Livery(Rgba Base, Rgba Belly, Rgba Stripe, Rgba Accent)
{
    public static readonly Rgba Glass = new(28, 44, 92);
    public static readonly Rgba GlassLight = new(70, 110, 170);
    public static readonly Rgba Metal = new(150, 152, 158);
    public static readonly Rgba DarkMetal = new(58, 60, 66);
    public static readonly Rgba Rubber = new(30, 30, 32);

    public float BellyLine { get; init; } = -0.35f;
    public float StripeLow { get; init; } = 0.05f;
    public float StripeHigh { get; init; } = 0.22f;
    /// <summary>Stripe runs from here towards the tail; set above the nose to keep the nose clean.</summary>
    public float StripeFromZ { get; init; } = float.MaxValue;
    /// <summary>Nose forward of this is painted in the accent colour.</summary>
    public float AccentNoseZ { get; init; } = float.MaxValue;
    /// <summary>Tail aft of this is painted in the accent colour.</summary>
    public float AccentTailZ { get; init; } = float.MinValue;
    /// <summary>Windscreen band: z range, and how high up the section it starts.</summary>
    public float GlassFromZ { get; init; } = float.MaxValue;
    public float GlassToZ { get; init; } = float.MaxValue;
    public float GlassAboveV { get; init; } = 0.35f;

    public Rgba Paint(Vector3 p, float u, float v)
    {
        if (p.Z >= GlassFromZ && p.Z <= GlassToZ && v > GlassAboveV) return Glass;
        if (p.Z > AccentNoseZ || p.Z < AccentTailZ) return Accent;
        if (v < BellyLine) return Belly;
        if (v >= StripeLow && v <= StripeHigh && p.Z <= StripeFromZ) return Stripe;
        return Base;
    }
}
