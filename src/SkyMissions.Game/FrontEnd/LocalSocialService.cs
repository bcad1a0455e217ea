/*
 * Keeps achievement percentages and best scores in the preference store, one prefixed key per id,
 * and only ever raises them. ReportProgress feeds IsUnlocked, and ReportScore compares with
 * BestScore before writing. Ids are not checked against the two lists.
 */
using System.Globalization;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>Achievements and leaderboards kept on this machine, in the preference store.</summary>
public sealed class LocalSocialService
{
    public static readonly (string Id, string Title)[] Achievements =
    {
        ("first_flight", "First flight: finish story level 1"),
        ("story_pilot", "Story pilot: finish all ten story levels"),
        ("crazy_pilot", "Crazy pilot: open every crazy-mode category"),
        ("star_collector", "Star collector: earn 50 stars"),
        ("hangar_owner", "Hangar owner: buy a second craft"),
    };

    public static readonly (string Id, string Title)[] Leaderboards =
    {
        ("total_stars", "Total stars"),
        ("experience", "Experience"),
    };

    readonly IPreferenceStore store;

    public LocalSocialService(IPreferenceStore store) => this.store = store;

    public static string AchievementKey(string id) => "achievement_" + id;
    public static string LeaderboardKey(string id) => "leaderboard_" + id;

    public void ReportProgress(string id, double progress)
    {
        if (string.IsNullOrEmpty(id) || !double.IsFinite(progress)) return;
        // The cast drops the fraction, so 99.9 is kept as 99 and does not unlock, while 140 is
        // clamped to 100. NaN and infinities were turned away above because they have no
        // meaningful percentage.
        int p = (int)Math.Clamp(progress, 0, 100);
        if (p > store.GetInt(AchievementKey(id))) store.SetInt(AchievementKey(id), p);
    }

    public bool IsUnlocked(string id) => store.GetInt(AchievementKey(id)) >= 100;

    /// <summary>Keeps the best score; the store holds it as text because it is 64-bit.</summary>
    public void ReportScore(string id, long score)
    {
        if (string.IsNullOrEmpty(id)) return;
        // Without a stored score BestScore is null and the test fails, so a first score is written
        // even if it is zero or negative.
        if (BestScore(id) is long best && best >= score) return;
        store.SetString(LeaderboardKey(id), score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null means no score: the text is absent or is not a 64-bit integer.
    /// </summary>
    public long? BestScore(string id) =>
        long.TryParse(store.GetString(LeaderboardKey(id)), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : null;
}
