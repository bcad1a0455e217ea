using System.Globalization;

namespace SkyMissions.Game.Flight;

/// <summary>The small pure rules of the flight controller, its read-outs and its sound.</summary>
public static class FlightRules
{
    public const float RunwayHeight = 80f;
    public const float Deg2Rad = 0.017453292f;

    /// <summary>
    /// Height read-out text for world height h, in metres above the runway like every distance the
    /// guide shows; null leaves the text as it was (80 &lt; h &lt; 81).
    /// </summary>
    public static string? HeightText(float h)
    {
        if (h >= 81f) return (h - 80f).ToString("##.# m", CultureInfo.InvariantCulture);
        if (h <= 80f) return GroundHeightText;
        return null;
    }

    public const string GroundHeightText = "0 m";

    /// <summary>Height bar target for world height h; null in the gaps between bands.</summary>
    public static float? HeightBarTarget(float h) => h switch
    {
        <= 80f => 0.02f,
        >= 81f and <= 100f => 0.1f,
        >= 101f and <= 300f => 0.3f,
        >= 301f and <= 400f => 0.5f,
        >= 401f and <= 600f => 0.7f,
        >= 601f and <= 809f => 0.8f,
        >= 810f => 1.0f,
        _ => null,
    };

    /// <summary>A stick position asks for a bank or pitch angle; the input fades as the craft reaches it.</summary>
    public static float MobileAdjust(float stick, float maxAngleDegrees, float currentAngleRadians) =>
        Math.Clamp(stick * maxAngleDegrees * Deg2Rad - currentAngleRadians, -1f, 1f);

    /// <summary>Throttle axis written by the throttle bar: 0.15 holds the throttle steady.</summary>
    public static float ThrottleAxisFromBar(float barValue) => 2f * barValue - 0.3f;

    /// <summary>Engine clip 1, 2 or 3 by the craft in use, as the craft catalogue gives it.</summary>
    public static int EngineClip(int planeInUse) => (int)Hangar.CraftCatalogue.EngineClipFor(planeInUse);

    /// <summary>Engine pitch ceiling by throttle bar position; null keeps the current one.</summary>
    public static float? EngineMaxPitch(float value) => value switch
    {
        >= 1f => 2.0f,
        > 0.9f => null,
        > 0.7f => 1.8f,
        > 0.5f => 1.5f,
        > 0.1f => 1.3f,
        _ => 1.0f,
    };

    public static float InverseLerp(float a, float b, float v) =>
        a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
