using System.Numerics;

namespace SkyMissions.Game.World;

/// <summary>
/// The island's height as a continuous function. Mountains rise outside the free-flight box
/// (|x| &lt; 2000, |z| &lt; 1500) so the checkpoints at height 290 stay in open air; inside it the
/// land rolls below 240 except for two rounded hills.
/// </summary>
internal sealed class IslandShape(RunwayLayout runways, int seed)
{
    public const float BoxHalfX = 2000f, BoxHalfZ = 1500f;
    const float CoastX = 3150f, CoastZ = 2550f;
    const float LowlandCap = 215f;

    static readonly (Vector2 At, float Radius, float Height)[] Hills =
    [
        (new Vector2(-1250f, 850f), 330f, 95f),
        (new Vector2(1150f, -950f), 280f, 85f),
    ];

    public float Height(float x, float z)
    {
        // Warp the coordinates a little so the coast and ridges do not follow the ellipse and the box.
        float wx = x + 320f * (Noise2D.Fbm(x * 0.0005f, z * 0.0005f, seed + 1, 3) - 0.5f);
        float wz = z + 320f * (Noise2D.Fbm(x * 0.0005f + 9.3f, z * 0.0005f, seed + 2, 3) - 0.5f);

        float e = MathF.Sqrt(wx * wx / (CoastX * CoastX) + wz * wz / (CoastZ * CoastZ));
        e += 0.24f * (Noise2D.Fbm(x * 0.0008f, z * 0.0008f, seed + 3, 5) - 0.5f);

        // Rolling lowland, softly capped so the middle of the island stays low.
        float low = 45f + 190f * Noise2D.Fbm(x * 0.0010f + 4.1f, z * 0.0010f, seed + 4, 5);
        low += 25f * (Noise2D.Fbm(x * 0.004f, z * 0.004f, seed + 5, 3) - 0.5f);
        low = SoftMin(low, LowlandCap, 40f);

        float hills = 0f;
        foreach (var (at, radius, height) in Hills)
        {
            float d2 = (x - at.X) * (x - at.X) + (z - at.Y) * (z - at.Y);
            hills += height * MathF.Exp(-d2 / (radius * radius));
        }

        // Mountains grow with the distance outside the box, ridged so they read as rock and valleys.
        float dBox = BoxDistance(x, z);
        float ramp = 250f + 450f * Noise2D.Fbm(x * 0.0007f + 1.3f, z * 0.0007f, seed + 9, 3);
        // Where the ranges start varies, leaving green valleys that run out to the sea.
        float start = 320f * Noise2D.SmoothStep(0.5f, 0.75f, Noise2D.Fbm(x * 0.0009f + 6.1f, z * 0.0009f, seed + 11, 3));
        float mask = Noise2D.SmoothStep(start, start + ramp, dBox);
        float ridge = Noise2D.Ridged(wx * 0.0015f, wz * 0.0015f, seed + 6, 6);
        float gullies = Noise2D.Ridged(x * 0.006f, z * 0.006f, seed + 10, 3);
        float massif = Noise2D.SmoothStep(0.2f, 0.6f, Noise2D.Fbm(x * 0.0005f + 2.2f, z * 0.0005f, seed + 7, 3));
        // The north and the ends are the high ranges; the south coast stays lower with beaches.
        float side = z < 0f ? 0.35f + 0.65f * Noise2D.SmoothStep(1200f, 2400f, MathF.Abs(x)) : 1f;
        float mountains = mask * side * (60f + 1000f * MathF.Pow(ridge, 1.3f) * (0.35f + 0.75f * massif));
        mountains += mask * side * 110f * (gullies - 0.45f) * ridge;
        mountains = SoftMin(mountains, 860f, 120f);

        // Towards the coast the lowland sinks gently to the beaches; mountains keep their height
        // longer and end in cliffs.
        float lowFade = Noise2D.SmoothStep(0.985f, 0.62f, e), mountainFade = Noise2D.SmoothStep(0.985f, 0.84f, e);
        float land = 8f + (low - 8f) * lowFade + hills + mountains * mountainFade;
        float inland = Noise2D.SmoothStep(0.985f, 0.93f, e);
        float s = e - 0.955f;
        float shore = s < 0f ? 5f - 120f * s : 5f - 260f * s - 9000f * s * s;
        shore = MathF.Max(shore, -170f + 30f * Noise2D.Value(x * 0.002f, z * 0.002f, seed + 8));
        float h = shore + (land - shore) * inland;

        // Off the runway ends the ground keeps below the runways, so the climb-out is open air.
        float lane = runways.ClimbOutWeight(x, z);
        if (lane > 0f && h > RunwayLayout.Height - 2f) h -= (h - (RunwayLayout.Height - 2f)) * lane;

        float flat = runways.FlatWeight(x, z);
        return flat >= 1f ? RunwayLayout.Height : h + (RunwayLayout.Height - h) * flat;
    }

    /// <summary>Signed distance to the free-flight box in XZ, positive outside.</summary>
    public static float BoxDistance(float x, float z)
    {
        float dx = MathF.Abs(x) - BoxHalfX, dz = MathF.Abs(z) - BoxHalfZ;
        float ox = MathF.Max(dx, 0f), oz = MathF.Max(dz, 0f);
        return MathF.Sqrt(ox * ox + oz * oz) + MathF.Min(MathF.Max(dx, dz), 0f);
    }

    static float SoftMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
