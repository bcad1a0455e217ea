using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Rendering;

/// <summary>The graphics quality the player chose, kept with the other settings.</summary>
public static class QualitySetting
{
    public const string Key = "graphicsquality";

    /// <summary>Medium until the player picks another: it keeps 30 frames a second on software GL.</summary>
    public const RenderQuality Default = RenderQuality.Medium;

    public static RenderQuality Read(IPreferenceStore prefs) =>
        prefs.GetInt(Key, (int)Default) switch
        {
            0 => RenderQuality.Low,
            1 => RenderQuality.Medium,
            _ => RenderQuality.High,
        };

    public static void Write(IPreferenceStore prefs, RenderQuality q) => prefs.SetInt(Key, (int)q);

    public static RenderQuality Parse(string name) => name switch
    {
        "low" => RenderQuality.Low,
        "medium" => RenderQuality.Medium,
        _ => RenderQuality.High,
    };

    public static RenderQuality Next(RenderQuality q) => q switch
    {
        RenderQuality.High => RenderQuality.Medium,
        RenderQuality.Medium => RenderQuality.Low,
        _ => RenderQuality.High,
    };
}
