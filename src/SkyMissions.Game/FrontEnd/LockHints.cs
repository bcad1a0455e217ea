using System.Globalization;
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The short line a lock cover carries to say how to open what it covers. The story level it
/// names is found by running the unlock rules, so the hint cannot drift from them.
/// </summary>
public static class LockHints
{
    const int StoryLevels = 10;

    /// <summary>Story level <paramref name="level"/> (2–10) opens when the one before it is finished.</summary>
    public static string StoryLevel(int level) => "Finish level " + Number(level - 1);

    /// <summary>Sub-level <paramref name="subLevel"/> (2–4) of a crazy-mode category opens after the one before it.</summary>
    public static string SubLevel(int subLevel) => "Finish level " + Number(subLevel - 1);

    /// <summary>Entry <paramref name="index"/> (0–6) of the crazy-mode list.</summary>
    public static string Category(int index) =>
        Story(s => UnlockRules.CategoryLock(index, s) == Visibility.Hidden);

    public static string CoinsGrab => Story(s => UnlockRules.CoinsGrabLock(s, 0) == Visibility.Hidden);

    public static string FreeFlight => Story(s => UnlockRules.FreeFlightLock(s, 0) == Visibility.Hidden);

    /// <summary>What the locked notice says when the pressed item has no hint of its own.</summary>
    public const string Fallback = "Finish the earlier missions first";

    static string Story(Func<int, bool> opens)
    {
        for (int s = 1; s <= StoryLevels; s++)
            if (opens(s)) return "Finish story level " + Number(s);
        return Fallback;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
