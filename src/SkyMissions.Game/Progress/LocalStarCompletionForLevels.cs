/*
 * Paints the player's saved progress onto the menu: stars, star total, experience line, shoulder
 * insignia and pilot portrait. Start copies the stored counters into fields, and the painting
 * methods then work from those fields, so they must run after the load. Update picks the portrait
 * again each frame and stores its index. Star objects are switched through
 * PlayerPrefsOfGame.Apply, the same helper that drives the lock images.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Progress;

/// <summary>The menu's progress summary: stars beside the level buttons, the total, experience, insignia and portrait.</summary>
public sealed class LocalStarCompletionForLevels : Component
{
    public UiText? starsCalculation, experienceCalculation;
    public UiImage? iamgeUperBar;
    public string?[] imagesPilot = new string?[4], imagesFemalePilot = new string?[4];
    public int _pilotcounter;
    /// <summary>Per level 1–38 (index 0 for level 1), its first, second and third star.</summary>
    public GameObject?[][] starlevel = Enumerable.Range(0, StarSummary.StarredLevels).Select(_ => new GameObject?[3]).ToArray();
    public int[] starL = new int[StarSummary.StarredLevels];
    public int chapter1LevelUnlock, starsForLevelPrefs;
    public int totalStars, experience, rankonShoulder, rank;
    public GameObject?[] rankImages = new GameObject?[10];
    /// <summary>The localisation lookup; the game ships English only.</summary>
    public Func<string, string> Translate = key => key == StarSummary.ExperienceLocalisationKey ? "EXPERIENCE" : key;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Start()
    {
        var prefs = Prefs;
        starL = StarSummary.ReadStars(prefs);
        _pilotcounter = prefs.GetInt(ProgressKeys.PilotImage);
        totalStars = prefs.GetInt(ProgressKeys.TotalStars);
        experience = prefs.GetInt(PrefKeys.Exp);
        rank = prefs.GetInt(PrefKeys.Rank);
        rankonShoulder = prefs.GetInt(PrefKeys.RankOnShoulder);
        chapter1LevelUnlock = prefs.GetInt(PrefKeys.Chapter1Progress);
        starsForLevelPrefs = prefs.GetInt(ProgressKeys.StarsForLevel);

        LevelPercentageStaric();
        LevelRank();
        if (starsCalculation is not null) starsCalculation.Text = StarSummary.TotalStarsText(totalStars);
        // The experience line is left as it was when this component runs in the gameplay scene.
        if (Scene.Name != MainMenu.GameplaySceneName) OnLocalizationChanged();
    }

    public void LevelPercentageStaric()
    {
        // Both lengths bound the loop, so a shorter array on either side just leaves the remaining
        // stars alone. StarOf counts stars from 1, hence s + 1.
        for (int n = 0; n < starL.Length && n < starlevel.Length; n++)
            for (int s = 0; s < 3 && s < starlevel[n].Length; s++)
                PlayerPrefsOfGame.Apply(starlevel[n][s], StarSummary.StarOf(starL[n], s + 1));
    }

    public void LevelRank()
    {
        // The decision weighs the current rank against the insignia last shown. An untouched
        // outcome must return before the loop below, which would otherwise hide the insignia
        // already on screen.
        var outcome = ShoulderInsignia.Decide(rank, rankonShoulder);
        if (outcome.Untouched) return;
        foreach (var img in rankImages) img?.SetActive(false);
        // Shown runs from 1 and the array from 0, so insignia 10 lights rankImages[9].
        if (outcome.ShownIndex is int i && i < rankImages.Length) rankImages[i]?.SetActive(true);
        if (outcome.Shown is int a)
        {
            // Saving the shown insignia makes it the comparison value for the next decision, in
            // this run or a later one.
            rankonShoulder = a;
            Prefs.SetInt(PrefKeys.RankOnShoulder, a);
        }
    }

    public void OnLocalizationChanged()
    {
        if (experienceCalculation is not null)
            experienceCalculation.Text = StarSummary.ExperienceLine(Translate(StarSummary.ExperienceLocalisationKey), experience);
    }

    protected override void Update()
    {
        // No portrait for this experience means neither the image nor the stored index changes.
        // Experience is the field filled in Start, while the male or female choice is read from
        // the store each frame, so changing that choice shows on the next frame.
        if (StarSummary.PortraitOf(experience) is not int p) return;
        switch (StarSummary.PortraitSetOf(Prefs.GetInt(ProgressKeys.MaleFemale)))
        {
            case PortraitSet.Male: if (iamgeUperBar is not null) iamgeUperBar.Sprite = imagesPilot[p]; break;
            case PortraitSet.Female: if (iamgeUperBar is not null) iamgeUperBar.Sprite = imagesFemalePilot[p]; break;
        }
        // The index is stored even when neither portrait set matched or no image is assigned.
        _pilotcounter = p;
        Prefs.SetInt(ProgressKeys.PilotImage, p);
    }
}
