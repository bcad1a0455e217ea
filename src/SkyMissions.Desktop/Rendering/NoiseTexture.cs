using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Tileable fractal value noise baked once into a grey texture. The shaders read clouds, ripples and
/// ground detail from it with one filtered fetch where they would otherwise hash a lattice point by
/// point, which costs software GL a dozen times more per pixel. Green and blue hold the noise's slope
/// along x and y (<see cref="Slope"/> per texel, around 0.5), so a shader that wants the noise a texel
/// or so away, as the clouds' sunward shading does, reads it from the same fetch.
/// </summary>
internal static class NoiseTexture
{
    /// <summary>Base-octave cells across the texture; shaders scale their noise coordinates by 1 / Period.</summary>
    public const int Period = 8;
    public const int Size = 256;
    /// <summary>Slope channels hold 0.5 + slope × Slope, the slope in noise units per texel.</summary>
    public const float Slope = 4f;
    const int Octaves = 5;

    public static unsafe Texture2D Build()
    {
        var px = WithSlopes(Bake());
        Image img = Raylib.GenImageColor(Size, Size, Color.Black);
        px.AsSpan().CopyTo(new Span<byte>(img.Data, Size * Size * 4));
        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>RGBA texels: the noise, its central-difference slopes along x and y, opaque alpha.</summary>
    internal static byte[] WithSlopes(byte[] v)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x, o = i * 4;
                float dx = (v[y * Size + (x + 1) % Size] - v[y * Size + (x + Size - 1) % Size]) * 0.5f;
                float dy = (v[(y + 1) % Size * Size + x] - v[(y + Size - 1) % Size * Size + x]) * 0.5f;
                rgba[o] = v[i];
                rgba[o + 1] = (byte)Math.Clamp(MathF.Round(127.5f + dx * Slope), 0f, 255f);
                rgba[o + 2] = (byte)Math.Clamp(MathF.Round(127.5f + dy * Slope), 0f, 255f);
                rgba[o + 3] = 255;
            }
        return rgba;
    }

    /// <summary>Sum of octaves at doubling frequency and halving weight, each periodic over the texture.</summary>
    internal static byte[] Bake()
    {
        var px = new byte[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 0f, a = 0.5f;
                for (int o = 0; o < Octaves; o++)
                {
                    int cells = Period << o;
                    v += a * Value(x * (float)cells / Size, y * (float)cells / Size, cells, o);
                    a *= 0.5f;
                }
                px[y * Size + x] = (byte)Math.Clamp(v * 255f, 0f, 255f); // the same 0–0.97 range as the octave sum
            }
        return px;
    }

    static float Value(float x, float y, int cells, int octave)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3f - 2f * fx), uy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, cells, octave), b = Hash(ix + 1, iy, cells, octave);
        float c = Hash(ix, iy + 1, cells, octave), d = Hash(ix + 1, iy + 1, cells, octave);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    static float Hash(int x, int y, int cells, int octave)
    {
        x = ((x % cells) + cells) % cells; y = ((y % cells) + cells) % cells;
        uint h = (uint)(x * 374761393 + y * 668265263 + octave * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
