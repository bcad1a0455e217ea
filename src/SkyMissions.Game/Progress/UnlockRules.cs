namespace SkyMissions.Game.Progress;

/// <summary>
/// Which lock images the level-select screens show, from the story counter s
/// ("chap1LevelsLockImages"), the crazy-mode counter c ("chapUnlockcounter") and the sub-level keys.
/// A shown lock image means what it covers is locked.
/// </summary>
public static class UnlockRules
{
    public const string GameplayScene = "SceneGamePlayLevels";

    /// <summary>Story and sub-level locks are only managed outside the gameplay scene.</summary>
    public static bool ManagesLevelLocks(string sceneName) => sceneName != GameplayScene;

    /// <summary>Story lock image i covers story level i + 2.</summary>
    public static Visibility StoryLock(int image, int storyCounter, string sceneName) =>
        !ManagesLevelLocks(sceneName) ? Visibility.Untouched
        : image >= storyCounter ? Visibility.Shown : Visibility.Hidden;

    /// <summary>Lock image i of a category covers its sub-level i + 2.</summary>
    public static Visibility SubLevelLock(int image, int subLevelKey, string sceneName) =>
        !ManagesLevelLocks(sceneName) ? Visibility.Untouched
        : image >= subLevelKey ? Visibility.Shown : Visibility.Hidden;

    /// <summary>Mode lock image 0 (coins grab); applies in both scenes.</summary>
    public static Visibility CoinsGrabLock(int storyCounter, int crazyCounter) =>
        ModeCase(storyCounter, crazyCounter) == 2 ? Visibility.Shown : Visibility.Hidden;

    /// <summary>Mode lock image 1 (free flight); the first case leaves it alone.</summary>
    public static Visibility FreeFlightLock(int storyCounter, int crazyCounter) => ModeCase(storyCounter, crazyCounter) switch
    {
        1 => Visibility.Untouched,
        2 => Visibility.Shown,
        _ => Visibility.Hidden,
    };

    static int ModeCase(int s, int c)
    {
        if (s is >= 4 and <= 6 || c is 4 or 5) return 1;
        if (s <= 6 && c < 4) return 2;
        return 3;
    }

    /// <summary>How many crazy-mode category locks, from image 0 on, the story counter hides.</summary>
    public static int CategoriesOpen(int storyCounter) => storyCounter switch
    {
        <= 1 => 0,
        2 => 1,
        3 or 4 => 2,
        5 or 6 => 3,
        7 => 4,
        8 => 5,
        9 => 6,
        _ => 7,
    };

    /// <summary>Category lock images are only ever hidden, never shown, by this rule.</summary>
    public static Visibility CategoryLock(int image, int storyCounter) =>
        image >= 0 && image < CategoriesOpen(storyCounter) ? Visibility.Hidden : Visibility.Untouched;
}
