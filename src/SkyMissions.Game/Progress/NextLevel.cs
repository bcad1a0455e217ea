using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>
/// Where the finish panel's NEXT leads: the first level after this one that the menu would let
/// the player open, by the same counters that hide the menu's lock images; none after the last.
/// </summary>
public static class NextLevel
{
    public static int? After(int level, IPreferenceStore prefs)
    {
        for (int n = Math.Max(level + 1, LevelTable.FirstLevel); n <= LevelTable.LastLevel; n++)
            if (IsOpen(n, prefs)) return n;
        return null;
    }

    /// <summary>Whether the menu lets the player start level <paramref name="n"/>.</summary>
    public static bool IsOpen(int n, IPreferenceStore prefs)
    {
        int story = prefs.GetInt(PrefKeys.Chapter1Progress);
        int crazy = prefs.GetInt(PrefKeys.ChapUnlockCounter);
        if (n == LevelTable.FirstLevel) return true;
        if (n <= 10) return story >= n - 1;
        if (CrazyCategory.Of(n) is { } category)
        {
            int index = IndexOf(category);
            return index < UnlockRules.CategoriesOpen(story) && prefs.GetInt(category.SubLevelKey) >= category.SubLevel(n) - 1;
        }
        if (n == LevelTable.FreeFlightLevel) return UnlockRules.FreeFlightLock(story, crazy) == Visibility.Hidden;
        if (n == LevelTable.CoinsGrabLevel) return UnlockRules.CoinsGrabLock(story, crazy) == Visibility.Hidden;
        return false;
    }

    static int IndexOf(CrazyCategory c) => (c.FirstLevel - CrazyCategory.All[0].FirstLevel) / 4;
}
