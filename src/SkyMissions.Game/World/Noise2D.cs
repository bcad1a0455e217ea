/*
 * Builds repeatable noise in layers from integer hashing. Value blends the hashes of four lattice
 * corners, and Fbm and Ridged sum octaves of Value at rising frequency and halving weight. Nothing
 * is stored between calls, so results depend only on the arguments and parallel callers need no
 * locking.
 */
namespace SkyMissions.Game.World;

/// <summary>Hash-based value noise: no tables and no System.Random, so every machine builds the same island.</summary>
internal static class Noise2D
{
    public static float Hash(int x, int z, int seed)
    {
        uint h = unchecked((uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu);
        h ^= h >> 13; h = unchecked(h * 0x85EBCA6Bu); h ^= h >> 16;
        // 24 bits fit a float exactly, and both 0 and 1 can occur.
        return (h & 0xFFFFFF) / 16777215f;
    }

    public static float Value(float x, float z, int seed)
    {
        // Floor, not a bare cast, keeps cells continuous below zero: -0.25 gives cell -1 and
        // offset 0.75.
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Fade(x - fx), tz = Fade(z - fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed);
        float c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        float ab = a + (b - a) * tx, cd = c + (d - c) * tx;
        return ab + (cd - ab) * tz;
    }

    /// <summary>Fractal sum normalised to about 0..1; each octave is rotated so the grid does not show.</summary>
    public static float Fbm(float x, float z, int seed, int octaves)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(x, z, seed + i * 31);
            norm += amp;
            (x, z) = (1.6f * x - 1.2f * z + 3.1f, 1.2f * x + 1.6f * z + 1.7f);
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal, 0..1, sharp crests where the noise crosses its middle: mountain ridges.</summary>
    public static float Ridged(float x, float z, int seed, int octaves)
    {
        float sum = 0f, amp = 0.5f, norm = 0f, weight = 1f;
        for (int i = 0; i < octaves; i++)
        {
            // Folds the noise about its middle: 0.5 becomes 1, while 0 and 1 become 0.
            float n = 1f - MathF.Abs(2f * Value(x, z, seed + i * 57) - 1f);
            n *= n * weight;
            // Scales the next octave, so detail gathers on crests and low ground stays smooth.
            weight = Math.Clamp(n * 1.8f, 0f, 1f);
            sum += amp * n;
            norm += amp;
            (x, z) = (1.7f * x - 1.1f * z + 5.3f, 1.1f * x + 1.7f * z + 2.9f);
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>
    /// The edges may be given in descending order for a falling ramp, but must differ.
    /// </summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Slope is zero at 0 and 1, so neighbouring cells join without creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
