using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Tests.Presentation;

public enum VisionKind { Normal, Protanopia, Deuteranopia, Tritanopia }

/// <summary>
/// Colour-vision deficiency simulation after Machado, Oliveira and Fernandes (2009), full severity,
/// applied in linear RGB, and the CIE 1976 colour difference in L*a*b* (D65) between what is seen.
/// tools/cvd-simulate.sh applies the same matrices to screenshots.
/// </summary>
static class ColourVision
{
    static readonly float[][] Protan = [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];
    static readonly float[][] Deutan = [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.011820f, 0.042940f, 0.968881f]];
    static readonly float[][] Tritan = [[1.255528f, -0.076749f, -0.178779f], [-0.078411f, 0.930809f, 0.147602f], [0.004733f, 0.691367f, 0.303900f]];

    static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>Linear RGB of <paramref name="c"/> as a viewer of <paramref name="kind"/> sees it.</summary>
    public static (float R, float G, float B) Seen(Rgba c, VisionKind kind)
    {
        float[] l = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var m = kind switch { VisionKind.Protanopia => Protan, VisionKind.Deuteranopia => Deutan, VisionKind.Tritanopia => Tritan, _ => null };
        if (m is null) return (l[0], l[1], l[2]);
        float Row(int i) => Math.Clamp(m[i][0] * l[0] + m[i][1] * l[1] + m[i][2] * l[2], 0f, 1f);
        return (Row(0), Row(1), Row(2));
    }

    static (float L, float A, float B) Lab((float R, float G, float B) c)
    {
        float x = (0.4124f * c.R + 0.3576f * c.G + 0.1805f * c.B) / 0.95047f;
        float y = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        float z = (0.0193f * c.R + 0.1192f * c.G + 0.9505f * c.B) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    /// <summary>ΔE*ab between two colours as a viewer of <paramref name="kind"/> sees them.</summary>
    public static float Difference(Rgba a, Rgba b, VisionKind kind)
    {
        var p = Lab(Seen(a, kind));
        var q = Lab(Seen(b, kind));
        return MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }
}
