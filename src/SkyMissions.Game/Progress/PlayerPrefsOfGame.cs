/*
 * Turns progress counters into visible or hidden lock images for story levels, the two extra
 * modes, the crazy categories and their sub-levels. Start loads the chapter unlock counter and
 * calls LevelsLockUnlock, which reads the other counters, asks UnlockRules about each image and
 * passes the answer to Apply. That method can be called again after progress changes to repaint
 * the locks. Apply is also used for the star images of the progress summary.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>Shows and hides the lock images over the level, category and mode buttons from the progress counters.</summary>
public sealed class PlayerPrefsOfGame : Component
{
    public MainMenu? _mainMenuScript;
    public int Chp1currentLevel, Chp2currentLevel, Chp3currentLevel, Chp4currentLevel;
    public int chapUnlockCounter;
    public int destroyCurrentLevel, raceCurrentLevel, rescuecurrentLevel, stuntCurrentLevel, parkingCurrentLevel, calligraphyCurrentLevel, balloonCurrentLevel;
    public List<GameObject?> chap1LevelsLockImages = new();
    public GameObject?[] chapModesLockImages = new GameObject?[2];
    public GameObject?[] crazyModeLockImages = new GameObject?[7];
    public List<GameObject?> destroyLockImages = new(), raceLockImages = new(), rescueLockImages = new(), stuntLockImages = new(),
        parkingLockImages = new(), calligraphyLockImages = new(), balloonLockImages = new();
    Scene? scene;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Start()
    {
        // Must come before LevelsLockUnlock, which uses this field for the two mode locks and does
        // not read it from the store itself.
        chapUnlockCounter = Prefs.GetInt(PrefKeys.ChapUnlockCounter);
        LevelsLockUnlock();
        scene = Scene;
    }

    public void LevelsLockUnlock()
    {
        var prefs = Prefs;
        // The first call comes from Start before the scene field is set, so it falls back to the
        // component's own Scene.
        string sceneName = (scene ?? Scene).Name;
        Chp1currentLevel = prefs.GetInt(PrefKeys.Chapter1Progress);
        for (int i = 0; i < chap1LevelsLockImages.Count; i++)
            Apply(chap1LevelsLockImages[i], UnlockRules.StoryLock(i, Chp1currentLevel, sceneName));

        // Index 0 is the coins mode and index 1 free flight. A shorter array yields null here,
        // which Apply ignores.
        Apply(chapModesLockImages.ElementAtOrDefault(0), UnlockRules.CoinsGrabLock(Chp1currentLevel, chapUnlockCounter));
        Apply(chapModesLockImages.ElementAtOrDefault(1), UnlockRules.FreeFlightLock(Chp1currentLevel, chapUnlockCounter));

        // Category locks depend on the story counter alone, with the array position as category
        // number; the sub-level counters below do not affect them.
        for (int i = 0; i < crazyModeLockImages.Length; i++)
            Apply(crazyModeLockImages[i], UnlockRules.CategoryLock(i, Chp1currentLevel));

        destroyCurrentLevel = prefs.GetInt("destroylevels");
        raceCurrentLevel = prefs.GetInt("racelevels");
        rescuecurrentLevel = prefs.GetInt("waterrescue");
        stuntCurrentLevel = prefs.GetInt("stuntlevels");
        parkingCurrentLevel = prefs.GetInt("parkinglevels");
        calligraphyCurrentLevel = prefs.GetInt("calligraphylevels");
        balloonCurrentLevel = prefs.GetInt("balloonlevels");

        SubLevels(destroyLockImages, destroyCurrentLevel, sceneName);
        SubLevels(raceLockImages, raceCurrentLevel, sceneName);
        SubLevels(rescueLockImages, rescuecurrentLevel, sceneName);
        SubLevels(stuntLockImages, stuntCurrentLevel, sceneName);
        SubLevels(parkingLockImages, parkingCurrentLevel, sceneName);
        SubLevels(calligraphyLockImages, calligraphyCurrentLevel, sceneName);
        SubLevels(balloonLockImages, balloonCurrentLevel, sceneName);
    }

    /// <summary>
    /// The position in the list is the sub-level index given to the rule, so the order of the
    /// images matters. Null entries keep their place and are skipped.
    /// </summary>
    static void SubLevels(List<GameObject?> images, int key, string sceneName)
    {
        for (int i = 0; i < images.Count; i++) Apply(images[i], UnlockRules.SubLevelLock(i, key, sceneName));
    }

    /// <summary>A developer aid: opens every crazy-mode sub-level and crafts 1 to 12.</summary>
    public void TestAllPlayerPrefsUnlockAll()
    {
        // Only the store is written, so lock images change at the next LevelsLockUnlock. The story
        // counter is untouched, and NextLevel.IsOpen still requires it to have opened the
        // category.
        foreach (var c in CrazyCategory.All) Prefs.SetInt(c.SubLevelKey, 4);
        for (int i = 1; i <= 12; i++) Prefs.SetInt(PrefKeys.BoughtCraft(i), 1);
    }

    /// <summary>
    /// A visibility other than Shown or Hidden leaves the object as it is, so a rule can decline to
    /// decide.
    /// </summary>
    internal static void Apply(GameObject? go, Visibility v)
    {
        if (go is null) return;
        if (v == Visibility.Shown) go.SetActive(true);
        else if (v == Visibility.Hidden) go.SetActive(false);
    }
}
