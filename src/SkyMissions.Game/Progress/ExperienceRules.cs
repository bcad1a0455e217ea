using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>The level end's pure rules: experience and rank once per level, mode messages, coin tally.</summary>
public static class ExperienceRules
{
    public const string CoinsGrabMessage = "You can now play<color=yellow> Coins Grab mode</color>, go to menu";
    public const string BothModesMessage = "You can now play<color=yellow> Coins Grab or Free Flight mode</color>, go to menu.";
    public const float CoinTallySeconds = 1.5f;

    /// <summary>"exp" and "rank" after the first finish of a level. Level 1 sets rather than adds.</summary>
    public static (int Exp, int Rank) Granted(int level, int exp, int rank) => level switch
    {
        1 => (25, 1),
        >= 2 and <= 9 => (PreferenceCounters.Add(exp, 25), PreferenceCounters.Add(rank, 1)),
        11 => (PreferenceCounters.Add(exp, 50), PreferenceCounters.Add(rank, 2)),
        >= 12 and <= 34 => (PreferenceCounters.Add(exp, 25), PreferenceCounters.Add(rank, 1)),
        35 or 37 => (PreferenceCounters.Add(exp, 37), PreferenceCounters.Add(rank, 1)),
        36 or 38 => (PreferenceCounters.Add(exp, 38), PreferenceCounters.Add(rank, 2)),
        _ => (exp, rank),
    };

    /// <summary>
    /// Grants experience and rank for levels 1–40 unless "exptracker"+level is already set, then
    /// sets it (also for levels that grant nothing). Returns whether this was the first finish.
    /// </summary>
    public static bool GrantOnce(IPreferenceStore store, int level)
    {
        if (!LevelTable.IsLevel(level)) return false;
        string tracker = ProgressKeys.ExpTracker(level);
        if (store.GetInt(tracker) != 0) return false;
        var (exp, rank) = Granted(level, store.GetInt(PrefKeys.Exp), store.GetInt(PrefKeys.Rank));
        store.SetInt(PrefKeys.Exp, exp);
        store.SetInt(PrefKeys.Rank, rank);
        store.SetInt(tracker, 1);
        return true;
    }

    /// <summary>The mode-unlock message to show and the "justonce" that follows; at most one fires.</summary>
    public static (string? Message, int JustOnce) ModeMessage(int storyCounter, int justOnce)
    {
        if (storyCounter is >= 4 and <= 6 && justOnce == 0) return (CoinsGrabMessage, 1);
        if (storyCounter >= 7 && justOnce == 1) return (BothModesMessage, 2);
        return (null, justOnce);
    }

    /// <summary>Reads the keys afresh, writes "justonce" when a message fires and returns it.</summary>
    public static string? ShowModeMessage(IPreferenceStore store)
    {
        var (message, justOnce) = ModeMessage(store.GetInt(PrefKeys.Chapter1Progress), store.GetInt(ProgressKeys.JustOnce));
        if (message is not null) store.SetInt(ProgressKeys.JustOnce, justOnce);
        return message;
    }

    /// <summary>
    /// The coin text during the tally, from the level-start coins to the current ones, rounded
    /// down. Worked in double so large balances keep every coin.
    /// </summary>
    public static int CoinTallyValue(int startCoins, int currentCoins, float elapsed)
    {
        double f = Math.Min(elapsed / (double)CoinTallySeconds, 1.0);
        return (int)Math.Floor(startCoins + ((double)currentCoins - startCoins) * f);
    }

    public static string CoinTallyText(int startCoins, int currentCoins, float elapsed) =>
        CoinTallyValue(startCoins, currentCoins, elapsed).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a pass of the tally runs; it stops once 1.5 s have passed at the start of a pass.</summary>
    public static bool CoinTallyRuns(float elapsed) => elapsed < CoinTallySeconds;

    /// <summary>Fill of the experience bar (1000 points is full).</summary>
    public static float ExperienceFill(int exp) => exp * 0.001f;

    /// <summary>The finish panel's experience line.</summary>
    public static string ExperienceText(int exp) => "      EXPERIENCE : " + exp.ToString(CultureInfo.InvariantCulture) + "/1000";

    /// <summary>The result panel's portrait from "pilotimage"; null leaves it unchanged.</summary>
    public static (PortraitSet Set, int Index)? PanelPortrait(int pilotImage, int maleFemale) =>
        pilotImage is >= 0 and <= 3 && StarSummary.PortraitSetOf(maleFemale) is PortraitSet set ? (set, pilotImage) : null;
}
