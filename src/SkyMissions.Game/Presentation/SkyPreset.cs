/*
 * Holds the fixed looks a level's sky can take and copies a chosen one onto the scene's SkyState.
 * Each preset is a set of nullable values; level data picks one, by reference or through a lookup
 * by name, and SkyChangeWithLevel applies it when the level starts. Applying writes just the
 * values the preset holds, so the result also depends on what the SkyState held before. The
 * presets are shared static instances with writable fields, so a change to one reaches every later
 * use of it.
 */
namespace SkyMissions.Game.Presentation;

/// <summary>
/// One look of the sky. Only the parameters a preset names are written; a null leaves the
/// scene's value as it is.
/// </summary>
public sealed record SkyPreset(string Name)
{
    /// <summary>
    /// Null means "leave alone", while 0 is a real value that gets written. A new parameter needs a
    /// field here, one in SkyState and a Set call in ApplyTo; without that call it is silently
    /// ignored.
    /// </summary>
    public float? RayleighMultiplier, MieMultiplier, Brightness, Contrast, Directionality, Fogginess;
    public float? DayLightIntensity, DayShadowStrength, DayAmbientMultiplier, DayReflectionMultiplier;
    public float? NightLightIntensity, NightShadowStrength, NightAmbientMultiplier, NightReflectionMultiplier;
    public float? CloudSize, CloudOpacity, CloudCoverage, CloudSharpness, CloudColouring, CloudAttenuation, CloudSaturation, CloudScattering, CloudBrightness;
    public float? LightMinimumHeight, LightUpdateInterval, AmbientSaturation;

    /// <summary>
    /// The zeros count: Fogginess = 0 replaces the 0.3 a new SkyState starts with. Must stay above
    /// B, which copies it while the static fields are initialised in the order they are written.
    /// </summary>
    public static readonly SkyPreset A = new("A")
    {
        RayleighMultiplier = 0.47f, MieMultiplier = 0.54f, Brightness = 1.65f, Contrast = 2.11f, Directionality = 0.7f, Fogginess = 0f,
        CloudSize = 1f, CloudOpacity = 0.5f, CloudCoverage = 0.68f, CloudSharpness = 0.37f, CloudColouring = 0f, CloudAttenuation = 1f,
        CloudSaturation = 0.82f, CloudScattering = 1.66f, CloudBrightness = 2.13f, LightMinimumHeight = 0f, LightUpdateInterval = 0f,
    };

    /// <summary>A with the ambient saturation raised.</summary>
    public static readonly SkyPreset B = A with { Name = "B", AmbientSaturation = 5f };

    /// <summary>
    /// Names no Fogginess, so a new SkyState keeps its 0.3.
    /// </summary>
    public static readonly SkyPreset C = new("C")
    {
        RayleighMultiplier = 1f, MieMultiplier = 1f, Brightness = 1.2f, Contrast = 3f, Directionality = 0.42f,
        DayLightIntensity = 0.1f, DayShadowStrength = 1f, DayAmbientMultiplier = 1.82f, DayReflectionMultiplier = 1f,
        NightLightIntensity = 0.7f, NightShadowStrength = 1f, NightAmbientMultiplier = 1f, NightReflectionMultiplier = 1f,
        CloudSize = 1f, CloudOpacity = 1f, CloudCoverage = 0.66f, CloudSharpness = 1f, CloudColouring = 0.5f, CloudAttenuation = 0.57f,
        CloudSaturation = 0.5f, CloudScattering = 1f, CloudBrightness = 1.5f,
    };

    /// <summary>
    /// Names no day or night light values, so those stay as the scene has them.
    /// </summary>
    public static readonly SkyPreset D = new("D")
    {
        RayleighMultiplier = 18f, MieMultiplier = 0.8f, Brightness = 0.95f, Contrast = 1.41f, Directionality = 0.7f, Fogginess = 0f,
        CloudSize = 2f, CloudOpacity = 1f, CloudCoverage = 0.84f, CloudSharpness = 0.25f, CloudColouring = 0.4f, CloudAttenuation = 0.8f,
        CloudSaturation = 0f, CloudScattering = 2.59f, CloudBrightness = 1.5f, LightMinimumHeight = 0f, LightUpdateInterval = 0f,
    };

    /// <summary>
    /// Sets the day light but not the night light: on a new SkyState NightLightIntensity stays 0.5.
    /// </summary>
    public static readonly SkyPreset F = new("F")
    {
        RayleighMultiplier = 5.7f, MieMultiplier = 4.67f, Brightness = 0.85f, Contrast = 2.6f, Directionality = 0.7f,
        DayLightIntensity = 0.9f, DayShadowStrength = 1f, DayAmbientMultiplier = 1.82f, DayReflectionMultiplier = 1f,
        CloudSize = 2f, CloudOpacity = 1f, CloudCoverage = 1f, CloudSharpness = 15f, CloudColouring = 0.24f, CloudAttenuation = 0.5f,
        CloudSaturation = 0.5f, CloudScattering = 1f, CloudBrightness = 1.5f,
    };

    /// <summary>
    /// Leaves CloudSharpness and Fogginess out, so the scene's own values show through.
    /// </summary>
    public static readonly SkyPreset G = new("G")
    {
        RayleighMultiplier = 1f, MieMultiplier = 1f, Brightness = 1.5f, Contrast = 1.5f, Directionality = 0.7f,
        DayLightIntensity = 1f, DayShadowStrength = 1f, DayAmbientMultiplier = 1f, DayReflectionMultiplier = 1f,
        NightLightIntensity = 6.38f, NightShadowStrength = 1f, NightAmbientMultiplier = 4.81f, NightReflectionMultiplier = 1f,
        CloudSize = 2f, CloudOpacity = 1f, CloudCoverage = 0.5f, CloudColouring = 0.5f, CloudAttenuation = 0.5f,
        CloudSaturation = 0.5f, CloudScattering = 1f, CloudBrightness = 1.5f,
    };

    /// <summary>Only dims the air and fills it with fog.</summary>
    public static readonly SkyPreset H = new("H") { Brightness = 0.6f, Fogginess = 1f };

    /// <summary>Every preset, for the level files to name.</summary>
    public static IReadOnlyList<SkyPreset> All => all ??= new[] { A, B, C, D, F, G, H };
    /// <summary>
    /// Null until All is first read; the array built then is reused. A new preset must be added to
    /// that array or Named won't find it.
    /// </summary>
    static SkyPreset[]? all;

    /// <summary>
    /// The match is exact and case-sensitive: "A" finds a preset, while "a" or "E" gives null.
    /// </summary>
    public static SkyPreset? Named(string name) => All.FirstOrDefault(p => p.Name == name);

    /// <summary>
    /// Nothing is reset first, so presets applied in turn pile up: H after D changes just
    /// Brightness to 0.6 and Fogginess to 1, and D's clouds remain.
    /// </summary>
    public void ApplyTo(SkyState s)
    {
        // Writes through the reference straight into the SkyState, which is why its parameters
        // have to be fields and not properties.
        static void Set(ref float field, float? value) { if (value is float v) field = v; }
        Set(ref s.RayleighMultiplier, RayleighMultiplier); Set(ref s.MieMultiplier, MieMultiplier);
        Set(ref s.Brightness, Brightness); Set(ref s.Contrast, Contrast); Set(ref s.Directionality, Directionality); Set(ref s.Fogginess, Fogginess);
        Set(ref s.DayLightIntensity, DayLightIntensity); Set(ref s.DayShadowStrength, DayShadowStrength);
        Set(ref s.DayAmbientMultiplier, DayAmbientMultiplier); Set(ref s.DayReflectionMultiplier, DayReflectionMultiplier);
        Set(ref s.NightLightIntensity, NightLightIntensity); Set(ref s.NightShadowStrength, NightShadowStrength);
        Set(ref s.NightAmbientMultiplier, NightAmbientMultiplier); Set(ref s.NightReflectionMultiplier, NightReflectionMultiplier);
        Set(ref s.CloudSize, CloudSize); Set(ref s.CloudOpacity, CloudOpacity); Set(ref s.CloudCoverage, CloudCoverage);
        Set(ref s.CloudSharpness, CloudSharpness); Set(ref s.CloudColouring, CloudColouring); Set(ref s.CloudAttenuation, CloudAttenuation);
        Set(ref s.CloudSaturation, CloudSaturation); Set(ref s.CloudScattering, CloudScattering); Set(ref s.CloudBrightness, CloudBrightness);
        Set(ref s.LightMinimumHeight, LightMinimumHeight); Set(ref s.LightUpdateInterval, LightUpdateInterval);
        Set(ref s.AmbientSaturation, AmbientSaturation);
        // Written even when few values changed, so it names the last preset applied, not the whole
        // state of the sky.
        s.PresetName = Name;
    }
}
