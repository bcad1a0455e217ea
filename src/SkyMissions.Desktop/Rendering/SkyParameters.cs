using System.Numerics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// The look of the sky and the light it gives. Colours are 0..1 RGB. Coverage, opacity, brightness,
/// contrast and fog are the level's sky settings; the rest sets the sun and the air.
/// </summary>
public sealed record SkyParameters(
    float CloudCoverage,
    float CloudOpacity,
    float Brightness,
    float Contrast,
    float Fog,
    Vector3 SunDirection,
    Vector3 ZenithColor,
    Vector3 HorizonColor,
    Vector3 SunColor,
    Vector3 Ambient)
{
    public static SkyParameters BrightDay { get; } = new(0.6f, 0.9f, 1.15f, 1.2f, 0.3f,
        Vector3.Normalize(new(0.35f, 0.55f, 0.75f)), new(0.16f, 0.36f, 0.74f), new(0.64f, 0.72f, 0.82f),
        new(0.98f, 0.92f, 0.80f), new(0.40f, 0.45f, 0.54f));

    public static SkyParameters Overcast { get; } = new(0.75f, 1f, 0.85f, 0.9f, 0.55f,
        Vector3.Normalize(new(0.2f, 0.7f, 0.6f)), new(0.34f, 0.42f, 0.55f), new(0.70f, 0.74f, 0.78f),
        new(0.50f, 0.50f, 0.49f), new(0.50f, 0.52f, 0.56f));

    public static SkyParameters Hazy { get; } = new(0.3f, 0.85f, 1f, 0.8f, 1f,
        Vector3.Normalize(new(-0.3f, 0.45f, 0.85f)), new(0.30f, 0.45f, 0.70f), new(0.78f, 0.80f, 0.82f),
        new(1.0f, 0.94f, 0.82f), new(0.50f, 0.52f, 0.56f));

    public static SkyParameters Sunset { get; } = new(0.45f, 0.85f, 1.05f, 1.1f, 0.45f,
        Vector3.Normalize(new(-0.25f, 0.09f, 0.96f)), new(0.14f, 0.20f, 0.42f), new(0.96f, 0.62f, 0.40f),
        new(1.10f, 0.66f, 0.38f), new(0.38f, 0.34f, 0.42f));

    public static SkyParameters Rain { get; } = new(0.9f, 1f, 0.7f, 0.85f, 0.85f,
        Vector3.Normalize(new(0.1f, 0.8f, 0.5f)), new(0.26f, 0.30f, 0.36f), new(0.52f, 0.56f, 0.60f),
        new(0.34f, 0.35f, 0.37f), new(0.44f, 0.47f, 0.52f));

    public static IReadOnlyList<(string Name, SkyParameters Sky)> Presets { get; } =
        [("bright", BrightDay), ("overcast", Overcast), ("hazy", Hazy), ("sunset", Sunset), ("rain", Rain)];

    /// <summary>The horizon colour after the sky's grade: what distant terrain fades to.</summary>
    public Vector3 FogColor => Grade(HorizonColor);

    /// <summary>The sun's glow added to the haze when looking towards it, graded like the sky.</summary>
    public Vector3 SunGlow => SunColor * 0.22f;

    public Vector3 FogSunColor => SunGlow * (Contrast * Brightness);

    public float FogDensity => 0.00004f + Fog * 0.0003f;

    /// <summary>The ambient light from below: bounced off the ground, darker and warmer.</summary>
    public Vector3 GroundAmbient => Ambient * new Vector3(0.55f, 0.52f, 0.45f);

    public Vector3 Grade(Vector3 c) => Vector3.Clamp(((c - new Vector3(0.5f)) * Contrast + new Vector3(0.5f)) * Brightness, Vector3.Zero, Vector3.One);
}
