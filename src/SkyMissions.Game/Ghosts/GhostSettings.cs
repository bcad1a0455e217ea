using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Ghosts;

/// <summary>The settings switch for best-run ghosts, on unless the player turned it off.</summary>
public static class GhostSettings
{
    public const string ShownKey = "GhostsShown";

    public static bool Shown(IPreferenceStore prefs) => prefs.GetInt(ShownKey, 1) != 0;

    public static void SetShown(IPreferenceStore prefs, bool shown) => prefs.SetInt(ShownKey, shown ? 1 : 0);
}
