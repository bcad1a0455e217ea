using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Tileable fractal value noise baked once into a grey texture. The shaders read clouds, ripples and
/// ground detail from it with one filtered fetch where they would otherwise hash a lattice point by
/// point, which costs software GL a dozen times more per pixel.
/// </summary>
internal static class NoiseTexture
{
    /// <summary>Base-octave cells across the texture; shaders scale their noise coordinates by 1 / Period.</summary>
    public const int Period = 8;
    const int Size = 256, Octaves = 5;

    public static unsafe Texture2D Build()
    {
        var px = Bake();
        Image img = Raylib.GenImageColor(Size, Size, Color.Black);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedGrayscale);
        px.AsSpan().CopyTo(new Span<byte>(img.Data, Size * Size));
        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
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
