/*
 * Builds the sky in two stages: FromState starts from the BrightDay preset and replaces its values
 * with clamped or blended ones, then Map mixes the result towards the Rain preset. A null scene
 * gives BrightDay at once. A null state or preset name also falls back to BrightDay, but rain is
 * still mixed in. Nothing here keeps state, so calls need no order.
 */
using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Turns the level's sky settings (the scene's <see cref="SkyState"/>) and its rain into the
/// renderer's sky. The game's numbers are those of a physical sky model; here they steer the
/// few knobs this sky has, kept within what still looks like daylight.
/// </summary>
public static class SkyMapper
{
    static readonly Vector3 PaleZenith = new(0.42f, 0.54f, 0.70f), DeepZenith = new(0.10f, 0.27f, 0.70f);
    static readonly Vector3 HazyHorizon = new(0.84f, 0.84f, 0.83f);
    static readonly Vector3 LowSun = new(1.10f, 0.70f, 0.42f);
    static readonly Vector3 DaySunDir = Vector3.Normalize(new(0.35f, 0.55f, 0.75f));
    static readonly Vector3 EveningSunDir = Vector3.Normalize(new(-0.45f, 0.16f, 0.88f));

    public static SkyParameters Map(Scene? scene) =>
        scene is null ? SkyParameters.BrightDay : Map(SkyState.Of(scene), RainEffect.Strength(scene));

    public static SkyParameters Map(SkyState? s, float rain)
    {
        var sky = s?.PresetName is null ? SkyParameters.BrightDay : FromState(s);
        // Full rain blends by 0.75, so a quarter of the level's own sky remains; zero or negative
        // rain returns the sky unchanged.
        return rain > 0f ? Blend(sky, SkyParameters.Rain, Math.Clamp(rain, 0f, 1f) * 0.75f) : sky;
    }

    static SkyParameters FromState(SkyState s)
    {
        var b = SkyParameters.BrightDay;
        // Logarithmic, so low multipliers count most: 0 gives 0, 1 gives 1/3, and 7 or more gives
        // 1. The inner Max keeps the logarithm's argument at 1 or above.
        float rayleigh = Math.Clamp(MathF.Log2(1f + MathF.Max(s.RayleighMultiplier, 0f)) / 3f, 0f, 1f);
        float mie = Math.Clamp((s.MieMultiplier - 0.5f) / 4f, 0f, 1f);
        // A weak day light reads as a late, low sun.
        float evening = Math.Clamp((0.6f - s.DayLightIntensity) / 0.5f, 0f, 1f);
        // A multiplier of 1 keeps the preset's ambient; the clamp limits the factor to 0.8..1.2.
        var ambient = b.Ambient * (0.8f + 0.2f * Math.Clamp(s.DayAmbientMultiplier, 0f, 2f));
        if (s.AmbientColor is { } c) ambient = Vector3.Lerp(ambient, new Vector3(c.X, c.Y, c.Z) * 0.6f, 0.25f);
        // The clamps bound extreme levels: Brightness 1 gives 0.98, while 2 would give 1.26 and is
        // held at 1.25.
        return b with
        {
            CloudCoverage = Math.Clamp(s.CloudCoverage, 0f, 0.95f),
            CloudOpacity = Math.Clamp(0.55f + 0.45f * s.CloudOpacity, 0f, 1f),
            Brightness = Math.Clamp(0.7f + 0.28f * s.Brightness, 0.75f, 1.25f),
            Contrast = Math.Clamp(0.8f + 0.17f * s.Contrast, 0.85f, 1.3f),
            Fog = Math.Clamp(0.15f + 0.6f * s.Fogginess + 0.05f * s.MieMultiplier, 0f, 1f),
            SunDirection = Vector3.Normalize(Vector3.Lerp(DaySunDir, EveningSunDir, evening)),
            ZenithColor = Vector3.Lerp(PaleZenith, DeepZenith, rayleigh),
            HorizonColor = Vector3.Lerp(Vector3.Lerp(b.HorizonColor, HazyHorizon, mie), SkyParameters.Sunset.HorizonColor, evening * 0.7f),
            SunColor = Vector3.Lerp(b.SunColor, LowSun, evening),
            Ambient = ambient,
        };
    }

    /// <summary>
    /// Arguments follow the record's positional order, where two swapped floats would still
    /// compile. The sun direction is normalized again because a lerp between unit vectors shortens
    /// it.
    /// </summary>
    static SkyParameters Blend(SkyParameters a, SkyParameters b, float t) => new(
        float.Lerp(a.CloudCoverage, b.CloudCoverage, t), float.Lerp(a.CloudOpacity, b.CloudOpacity, t),
        float.Lerp(a.Brightness, b.Brightness, t), float.Lerp(a.Contrast, b.Contrast, t), float.Lerp(a.Fog, b.Fog, t),
        Vector3.Normalize(Vector3.Lerp(a.SunDirection, b.SunDirection, t)), Vector3.Lerp(a.ZenithColor, b.ZenithColor, t),
        Vector3.Lerp(a.HorizonColor, b.HorizonColor, t), Vector3.Lerp(a.SunColor, b.SunColor, t), Vector3.Lerp(a.Ambient, b.Ambient, t));
}
