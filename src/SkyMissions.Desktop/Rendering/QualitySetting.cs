/*
 * Turns the stored quality number, or a name, into a RenderQuality, writes it back and steps
 * through the levels.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Rendering;

/// <summary>The graphics quality the player chose, kept with the other settings.</summary>
public static class QualitySetting
{
    public const string Key = Game.FrontEnd.GraphicsSettings.QualityKey;

    public const RenderQuality Default = (RenderQuality)Game.FrontEnd.GraphicsSettings.DefaultQuality;

    /// <summary>
    /// A missing value reads as Default; a number other than 0 or 1 reads as High.
    /// </summary>
    public static RenderQuality Read(IPreferenceStore prefs) =>
        prefs.GetInt(Key, (int)Default) switch
        {
            0 => RenderQuality.Low,
            1 => RenderQuality.Medium,
            _ => RenderQuality.High,
        };

    /// <summary>
    /// Stores the enum's numeric value, so reordering RenderQuality would break what Read expects.
    /// </summary>
    public static void Write(IPreferenceStore prefs, RenderQuality q) => prefs.SetInt(Key, (int)q);

    /// <summary>
    /// Matching is case-sensitive: "Low" gives High.
    /// </summary>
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
