using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Ui;

public enum SkinKind { Fill, Ring, Shadow }

/// <summary>
/// One of the HUD's rounded shapes, as coverage over a rect: a filled rounded rect, a border ring
/// drawn inside the rect, or the soft three-layer drop shadow that sits under panels and buttons.
/// Sizes are in pixels. <see cref="ShapeSkins"/> bakes these into nine-slice textures.
/// </summary>
public readonly record struct SkinShape(SkinKind Kind, float Radius, float Thickness = 0f, float Scale = 1f, int Layer = 0)
{
    /// <summary>Samples per pixel side when baking: edges come out smoothed over a pixel.</summary>
    public const int Samples = 4;

    /// <summary>How far the shape reaches outside its rect: left, top, right, bottom.</summary>
    public (float Left, float Top, float Right, float Bottom) Pads => Kind == SkinKind.Shadow
        ? (3f * Scale, 0f, 3f * Scale, 6f * Scale)
        : (0f, 0f, 0f, 0f);

    /// <summary>How far in from the edge of the drawn bounds the curves reach, in either axis.</summary>
    public float CurveExtent => Kind == SkinKind.Shadow ? Radius + 3f * Scale : Radius;

    /// <summary>Coverage 0..1 at the point (x, y), relative to the top left of a rect of size w × h.</summary>
    public float Alpha(float x, float y, float w, float h)
    {
        switch (Kind)
        {
            case SkinKind.Fill:
                return Inside(x, y, 0f, 0f, w, h, FillRadius(Radius, w, h)) ? 1f : 0f;
            case SkinKind.Ring:
            {
                // As a border drawn inside the rect: the inner edge is the rect less the thickness, with
                // the radius less the thickness; a corner that would lose its curve is square.
                float t = Thickness, iw = w - 2f * t, ih = h - 2f * t;
                if (iw <= 0f || ih <= 0f) return 0f;
                float inner = MathF.Max(0f, Radius - t);
                inner = MathF.Min(inner, MathF.Min(iw, ih) / 2f);
                float outer = inner > 0f ? inner + t : 0f;
                bool inOuter = Inside(x, y, 0f, 0f, w, h, outer);
                return inOuter && !Inside(x, y, t, t, iw, ih, inner) ? 1f : 0f;
            }
            default:
            {
                // Three layers, each a scale larger all round, all lowered by three: where k of them
                // overlap, the blend leaves (1 − layer)^k of what was under.
                int k = 0;
                for (int j = 1; j <= 3; j++)
                {
                    float g = j * Scale;
                    if (Inside(x, y, -g, 3f * Scale - g, w + 2f * g, h + 2f * g, FillRadius(Radius + g, w + 2f * g, h + 2f * g))) k++;
                }
                float keep = 1f - Layer / 255f;
                return 1f - MathF.Pow(keep, k);
            }
        }
    }

    /// <summary>A filled rounded rect's corners never go past half its short side.</summary>
    public static float FillRadius(float radius, float w, float h) => MathF.Max(0f, MathF.Min(radius, MathF.Min(w, h) / 2f));

    static bool Inside(float x, float y, float rx, float ry, float rw, float rh, float radius)
    {
        float hw = rw / 2f, hh = rh / 2f;
        float px = MathF.Abs(x - (rx + hw)), py = MathF.Abs(y - (ry + hh));
        if (px > hw || py > hh) return false;
        float qx = px - (hw - radius), qy = py - (hh - radius);
        if (qx <= 0f || qy <= 0f) return true;
        return qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>Mean coverage over the pixel whose top left is (px, py).</summary>
    public float PixelAlpha(float px, float py, float w, float h)
    {
        float sum = 0f;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
                sum += Alpha(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples, w, h);
        return sum / (Samples * Samples);
    }
}

/// <summary>
/// How a skin maps onto a drawn rect along one axis. A long rect stretches: the two ends, which hold
/// the curves, are drawn at their own size and a uniform strip between them is stretched. A short one
/// is baked at its own length and drawn one to one.
/// </summary>
public readonly record struct SkinAxis(bool Stretch, float BakedLength, int Corner, int Pixels)
{
    /// <summary>The uniform middle a stretching skin keeps.</summary>
    public const int Middle = 2;

    /// <param name="bounds">Length of the drawn bounds (the rect plus the shape's pads).</param>
    /// <param name="pads">Pads before and after, which the baked rect leaves out.</param>
    public static SkinAxis For(float bounds, float pads, float curveExtent)
    {
        int corner = (int)MathF.Ceiling(curveExtent) + 1;
        if (bounds >= 2 * corner + Middle)
            return new SkinAxis(true, 2 * corner + Middle - pads, corner, 2 * corner + Middle);
        return new SkinAxis(false, bounds - pads, 0, Math.Max(1, (int)MathF.Ceiling(bounds)));
    }

    /// <summary>
    /// The slices along the axis for drawn bounds starting at <paramref name="start"/> with length
    /// <paramref name="bounds"/>: screen from/to and skin texels from/to.
    /// </summary>
    public int Slices(float start, float bounds, Span<(float From, float To, float U0, float U1)> into)
    {
        if (!Stretch)
        {
            into[0] = (start, start + bounds, 0f, bounds);
            return 1;
        }
        float end = start + bounds;
        into[0] = (start, start + Corner, 0f, Corner);
        // The middle samples between texel centres, away from the curved columns either side.
        into[1] = (start + Corner, end - Corner, Corner + 0.5f, Corner + Middle - 0.5f);
        into[2] = (end - Corner, end, Corner + Middle, Pixels);
        return 3;
    }

    /// <summary>Length of the baked rect, quantised so that nearby sizes share a skin.</summary>
    public static int Quantise(float v) => (int)MathF.Round(v * 4f);
}

/// <summary>
/// Up to three shapes over one rect, bottom first, each in its colour: a panel's shadow, face and
/// border baked as one skin are blended once per pixel instead of three times. A single white shape
/// is the plain case, tinted when drawn.
/// </summary>
public readonly record struct SkinStack(SkinShape Bottom, Rgba BottomColor, SkinShape? Middle = null, Rgba MiddleColor = default,
    SkinShape? Top = null, Rgba TopColor = default)
{
    public static SkinStack Of(SkinShape shape) => new(shape, Rgba.White);

    public (float Left, float Top, float Right, float Bottom) Pads
    {
        get
        {
            var p = Bottom.Pads;
            foreach (var s in Others())
            {
                var q = s.Pads;
                p = (MathF.Max(p.Left, q.Left), MathF.Max(p.Top, q.Top), MathF.Max(p.Right, q.Right), MathF.Max(p.Bottom, q.Bottom));
            }
            return p;
        }
    }

    /// <summary>How far in from the stack's bounds any layer's curves reach, on the worst side.</summary>
    public float CurveExtent
    {
        get
        {
            var all = Pads;
            float Of(SkinShape s)
            {
                var q = s.Pads;
                float worst = MathF.Max(MathF.Max(all.Left - q.Left, all.Right - q.Right), MathF.Max(all.Top - q.Top, all.Bottom - q.Bottom));
                return worst + s.CurveExtent;
            }
            float e = Of(Bottom);
            foreach (var s in Others()) e = MathF.Max(e, Of(s));
            return e;
        }
    }

    IEnumerable<SkinShape> Others()
    {
        if (Middle is { } m) yield return m;
        if (Top is { } t) yield return t;
    }

    /// <summary>
    /// The pixel's colour and coverage after the layers are blended over nothing, as straight (not
    /// premultiplied) colour: drawn with ordinary alpha blending it leaves what the layers one after
    /// another would have left.
    /// </summary>
    public Rgba PixelColor(float px, float py, float w, float h)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        void Over(SkinShape s, Rgba c)
        {
            float k = s.PixelAlpha(px, py, w, h) * c.A / 255f;
            r = r * (1f - k) + c.R * k; g = g * (1f - k) + c.G * k; b = b * (1f - k) + c.B * k;
            a = a * (1f - k) + k;
        }
        Over(Bottom, BottomColor);
        if (Middle is { } m) Over(m, MiddleColor);
        if (Top is { } t) Over(t, TopColor);
        if (a <= 1e-6f) return Middle is null ? BottomColor with { A = 0 } : new Rgba(0, 0, 0, 0);
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
        return new Rgba(B(r / a), B(g / a), B(b / a), B(a * 255f));
    }
}
