/*
 * Static entry points for achievements and scores pass through one shared reference, `current`, to
 * the component that woke last and its local service over the preference store. With no such
 * component alive they do nothing, so callers need no check of their own. Opening the achievements
 * first reports what the stored progress has earned, then rebuilds the text and swaps the panels;
 * opening the leaderboard lists the scores already held by the service.
 */
using System.Globalization;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The social service front: achievements and leaderboard scores, kept locally, and their two
/// overview panels. Does nothing when it starts and signs in nowhere.
/// </summary>
public sealed class PlayGameScript : Component
{
    static PlayGameScript? current;

    public GameObject? AchievementsPanel, LeaderboardPanel;
    public UiText? AchievementsText, LeaderboardText;

    LocalSocialService? Service => current?.service;
    /// <summary>
    /// Null until `Awake` builds it, which is why the instance methods test it before use.
    /// </summary>
    LocalSocialService? service;

    protected override void Awake()
    {
        current = this;
        service = new LocalSocialService(Scene.Services.Get<IPreferenceStore>());
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a newer component that woke before
        // this one was destroyed stays in charge.
        if (current == this) current = null;
    }

    public static void UnlockAchievement(string id) => current?.Service?.ReportProgress(id, 100);

    public static void IncrementAchievement(string id, int stepsToIncrement) { }

    public static void AddScoreToLeaderboard(string leaderboardID, long score) => current?.Service?.ReportScore(leaderboardID, score);

    public static void ShowAchievementUI() => current?.OpenAchievements();

    public static void ShowLeadboardUI() => current?.OpenLeaderboard();

    /// <summary>Reports what the stored progress has earned, before an overview opens.</summary>
    public void ReportFromProgress()
    {
        if (service is null) return;
        var prefs = Scene.Services.Get<IPreferenceStore>();
        int story = prefs.GetInt(LevelPlay.PrefKeys.Chapter1Progress);
        int stars = prefs.GetInt(Progress.ProgressKeys.TotalStars);
        if (story >= 1) service.ReportProgress("first_flight", 100);
        if (story >= 10) service.ReportProgress("story_pilot", 100);
        // Derived from the same chapter progress as the two achievements above, by way of the
        // number of categories it opens.
        if (Progress.UnlockRules.CategoriesOpen(story) >= 7) service.ReportProgress("crazy_pilot", 100);
        if (stars >= 50) service.ReportProgress("star_collector", 100);
        // Craft 0 is left out of the search: with a catalogue of 4 the range yields 1, 2 and 3,
        // and one bought craft among them is enough.
        if (Enumerable.Range(1, Hangar.CraftCatalogue.Count - 1).Any(i => prefs.GetInt(LevelPlay.PrefKeys.BoughtCraft(i)) != 0))
            service.ReportProgress("hangar_owner", 100);
        service.ReportScore("total_stars", stars);
        service.ReportScore("experience", prefs.GetInt(LevelPlay.PrefKeys.Exp));
    }

    void OpenAchievements()
    {
        if (service is null) return;
        ReportFromProgress();
        if (AchievementsText is not null)
            AchievementsText.Text = string.Join("\n", LocalSocialService.Achievements.Select(a =>
                (service.IsUnlocked(a.Id) ? "<color=#5AD26E>UNLOCKED</color>   " : "<color=#AAB6C8>locked</color>        ") + a.Title));
        LeaderboardPanel?.SetActive(false);
        AchievementsPanel?.SetActive(true);
    }

    void OpenLeaderboard()
    {
        if (service is null) return;
        // A board without a recorded score gives null and shows "-", which keeps it distinct from
        // a score of 0.
        if (LeaderboardText is not null)
            LeaderboardText.Text = string.Join("\n", LocalSocialService.Leaderboards.Select(l =>
                l.Title + " :  " + (service.BestScore(l.Id)?.ToString(CultureInfo.InvariantCulture) ?? "-")));
        AchievementsPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(true);
    }

    public void CloseOverviews()
    {
        AchievementsPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(false);
    }
}
