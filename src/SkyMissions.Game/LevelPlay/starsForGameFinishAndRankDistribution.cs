/*
 * Turns the seconds left at the finish into stars on the panel and into saved progress. Update
 * waits for the shared levelFinished flag, then runs the distribution once: StarRules.Display
 * picks the stars and their delays, Invoke reveals them, and StarRules.Record stores the result.
 * The totals on screen are read back from the preference store.
 */
using System.Globalization;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// The finish panel's stars: on the first frame the level is seen finished it shows this finish's
/// stars one after another by the seconds left, and adds them to the running total.
/// </summary>
public sealed class starsForGameFinishAndRankDistribution : Component
{
    /// <summary>The three filled stars of the finish panel, first to third; hidden until earned.</summary>
    public GameObject[] starsForGameFinish = Array.Empty<GameObject>();
    public UiText? starsCalculation;
    public UiText? experienceCalculation;

    int levelNoOpen;
    int totalStars;
    /// <summary>
    /// Holds the stored value from Start until a finish that earns stars replaces it.
    /// </summary>
    int starsForLevelPrefs;
    bool controlUpdate;

    public int StarsShown => starsForLevelPrefs;

    protected override void Start()
    {
        controlUpdate = false;
        var prefs = GetService<IPreferenceStore>();
        levelNoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        starsForLevelPrefs = prefs.GetInt(ProgressKeys.StarsForLevel);
        totalStars = prefs.GetInt(ProgressKeys.TotalStars);
        if (experienceCalculation is not null) experienceCalculation.Text = ExperienceRules.ExperienceText(prefs.GetInt(PrefKeys.Exp));
    }

    protected override void Update()
    {
        var prefs = GetService<IPreferenceStore>();
        // The latch keeps a finish from being recorded again on later frames, since levelFinished
        // may stay set.
        if (!controlUpdate && AllCraftCollisionControls.levelFinished)
        {
            starsForGameFinishRankDistribution();
            if (experienceCalculation is not null) experienceCalculation.Text = ExperienceRules.ExperienceText(prefs.GetInt(PrefKeys.Exp));
            controlUpdate = true;
        }
        // Read again each frame, so a total changed in the store shows without any notice to this
        // component.
        totalStars = prefs.GetInt(ProgressKeys.TotalStars);
        if (starsCalculation is not null) starsCalculation.Text = totalStars.ToString(CultureInfo.InvariantCulture);
    }

    public void starsForGameFinishRankDistribution()
    {
        var display = StarRules.Display(levelNoOpen, TimeCountDown._countDownTimeLeft);
        if (display.HidesThirdAtOnce) Star(3)?.SetActive(false);
        // The method is found by its name, star 2 calling SomeTimeSpaceStar2, so renaming those
        // methods breaks the reveal.
        foreach (var reveal in display.Reveals) Invoke("SomeTimeSpaceStar" + reveal.Star, reveal.Delay);
        // A finish without stars records nothing and leaves StarsShown as it was.
        if (display.Stars <= 0) return;
        starsForLevelPrefs = display.Stars;
        StarRules.Record(GetService<IPreferenceStore>(), display);
    }

    public void SomeTimeSpaceStar1() => Star(1)?.SetActive(true);
    public void SomeTimeSpaceStar2() => Star(2)?.SetActive(true);
    public void SomeTimeSpaceStar3() => Star(3)?.SetActive(true);

    /// <summary>
    /// Stars count from 1; with only two objects assigned, Star(3) gives null and callers skip it.
    /// </summary>
    GameObject? Star(int n) => n - 1 < starsForGameFinish.Length ? starsForGameFinish[n - 1] : null;
}
