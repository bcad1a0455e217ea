/*
 * Holds a colour in four bytes and builds it from floats, a blend or text. Float channels pass
 * through ToByte, which rounds and clamps, while Lerp casts its results directly.
 */
namespace SkyMissions.Runtime.Graphics;

/// <summary>An 8-bit-per-channel colour, the form both meshes and the UI use.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Rgba WithAlpha(float a) => this with { A = ToByte(a) };

    /// <summary>
    /// Nothing clamps t, so callers keep it in 0..1. The cast drops the fraction: 0 to 255 at 0.5
    /// gives 127.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t) => new(
        (byte)(x.R + (y.R - x.R) * t), (byte)(x.G + (y.G - x.G) * t),
        (byte)(x.B + (y.B - x.B) * t), (byte)(x.A + (y.A - x.A) * t));

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" or a few colour names; null when it is neither.</summary>
    public static Rgba? Parse(string text)
    {
        text = text.Trim();
        switch (text.ToLowerInvariant())
        {
            case "red": return new Rgba(255, 60, 50);
            case "green": return new Rgba(70, 220, 90);
            case "yellow": return new Rgba(255, 215, 40);
            case "white": return White;
            case "black": return Black;
            case "blue": return new Rgba(70, 140, 255);
            case "orange": return new Rgba(255, 150, 30);
        }
        if (text.Length is 7 or 9 && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v))
        {
            // Six digits carry no alpha, so they move up a byte and 255 fills the gap: #102030
            // becomes 0x102030FF.
            if (text.Length == 7) v = (v << 8) | 0xFF;
            return new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        return null;
    }

    /// <summary>
    /// Clamping before the cast stops wrap-around: 1.5 scales to about 382 and is stored as 255.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
}
