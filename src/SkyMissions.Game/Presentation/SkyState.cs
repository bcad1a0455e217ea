using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The sky parameters of the scene, as the level sets them: atmosphere, day and night light,
/// clouds, light updates and ambient light. The values start as the scene's own; the renderer
/// reads them every frame and maps them onto whatever sky it draws.
/// </summary>
public sealed class SkyState : Component
{
    // Atmosphere.
    public float RayleighMultiplier = 1f, MieMultiplier = 1f, Brightness = 1f, Contrast = 1f, Directionality = 0.7f, Fogginess = 0.3f;
    // Day and night light.
    public float DayLightIntensity = 1f, DayShadowStrength = 1f, DayAmbientMultiplier = 1f, DayReflectionMultiplier = 1f;
    public float NightLightIntensity = 0.5f, NightShadowStrength = 1f, NightAmbientMultiplier = 1f, NightReflectionMultiplier = 1f;
    // Clouds.
    public float CloudSize = 1f, CloudOpacity = 0.9f, CloudCoverage = 0.6f, CloudSharpness = 1f, CloudColouring = 0.5f,
        CloudAttenuation = 1f, CloudSaturation = 0.5f, CloudScattering = 1f, CloudBrightness = 1.5f;
    // Light updates.
    public float LightMinimumHeight = 0f, LightUpdateInterval = 0f;
    // Ambient.
    public AmbientMode AmbientMode = AmbientMode.Spherical;
    public float AmbientSaturation = 1f;
    /// <summary>The global ambient colour (0..1 RGBA); null while the scene keeps its own.</summary>
    public Vector4? AmbientColor;

    /// <summary>Which preset was written last; null while the scene keeps its own sky.</summary>
    public string? PresetName;

    /// <summary>The scene's sky, or null when it has none (the menu scene).</summary>
    public static SkyState? Of(Scene scene) => scene.FindComponent<SkyState>();
}
