using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Platform;

/// <summary>
/// The device tier's say in the graphics: a low-end machine starts on the low quality the first
/// time; once a quality is stored (the player's, or this first choice) the tier leaves it alone.
/// </summary>
public static class TierQuality
{
    /// <summary>The quality to switch to when the tier is published, or null to keep the current one.</summary>
    public static RenderQuality? Choose(IPreferenceStore prefs, bool lowEnd)
    {
        if (!lowEnd || prefs.HasKey(QualitySetting.Key)) return null;
        QualitySetting.Write(prefs, RenderQuality.Low);
        return RenderQuality.Low;
    }

    /// <summary>Follows the tier for this run: now if the scenes already decided it, else when they do.</summary>
    public static void Follow(IPreferenceStore prefs, Action<RenderQuality> apply)
    {
        void OnTier(bool lowEnd)
        {
            if (Choose(prefs, lowEnd) is { } q) apply(q);
        }
        if (RenderTier.LowEnd is bool known) OnTier(known);
        RenderTier.Changed += OnTier;
    }
}
