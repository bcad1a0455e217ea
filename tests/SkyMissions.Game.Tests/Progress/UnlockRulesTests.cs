/*
 * Checks which lock pictures the menu shows for the saved story progress, category counter and
 * sub-level keys. Shown means locked and Hidden means open, while Untouched sets neither, so a
 * caller has to handle three outcomes. Story and sub-level locks also depend on the scene name and
 * are left untouched in the gameplay scene.
 */
using SkyMissions.Game.Progress;
using static SkyMissions.Game.Progress.Visibility;

namespace SkyMissions.Game.Tests.Progress;

public class UnlockRulesTests
{
    const string Menu = "SceneMenu";
    const string Gameplay = "SceneGamePlayLevels";

    /// <summary>
    /// The free flight lock follows the pair of values, not either alone: 2 and 6 hide it but 5 and
    /// 6 leave it untouched, and 7 and 0 hide it but 7 and 4 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Shown, Shown)]
    [InlineData(3, 3, Shown, Shown)]
    [InlineData(-1, 0, Shown, Shown)]
    [InlineData(4, 0, Hidden, Untouched)]
    [InlineData(6, 3, Hidden, Untouched)]
    [InlineData(5, 6, Hidden, Untouched)]
    [InlineData(3, 5, Hidden, Untouched)]
    [InlineData(7, 4, Hidden, Untouched)]
    [InlineData(2, 6, Hidden, Hidden)]
    [InlineData(0, 6, Hidden, Hidden)]
    [InlineData(7, 0, Hidden, Hidden)]
    [InlineData(10, 28, Hidden, Hidden)]
    public void ModeLocks(int story, int crazy, Visibility coinsGrab, Visibility freeFlight)
    {
        Assert.Equal(coinsGrab, UnlockRules.CoinsGrabLock(story, crazy));
        Assert.Equal(freeFlight, UnlockRules.FreeFlightLock(story, crazy));
    }

    [Theory]
    [InlineData(0, 0)] [InlineData(1, 0)] [InlineData(2, 1)] [InlineData(3, 2)] [InlineData(4, 2)] [InlineData(5, 3)]
    [InlineData(6, 3)] [InlineData(7, 4)] [InlineData(8, 5)] [InlineData(9, 6)] [InlineData(10, 7)] [InlineData(12, 7)]
    public void CategoriesOpenByStoryProgress(int story, int open)
    {
        Assert.Equal(open, UnlockRules.CategoriesOpen(story));
        // Categories open in index order: story 4 opens two, so locks 0 and 1 are hidden and 2 to
        // 6 stay untouched, not Shown.
        for (int i = 0; i < 7; i++)
            Assert.Equal(i < open ? Hidden : Untouched, UnlockRules.CategoryLock(i, story));
    }

    /// <summary>
    /// A lock is hidden once progress exceeds its zero-based index: lock 4 is still shown at story
    /// 4, lock 3 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Shown)] [InlineData(0, 1, Hidden)] [InlineData(3, 4, Hidden)] [InlineData(4, 4, Shown)] [InlineData(8, 10, Hidden)]
    public void StoryLocks(int image, int story, Visibility menu)
    {
        Assert.Equal(menu, UnlockRules.StoryLock(image, story, Menu));
        Assert.Equal(Untouched, UnlockRules.StoryLock(image, story, Gameplay));
    }

    /// <summary>
    /// The same comparison as for story locks, made with the category's sub-level key: 1 opens
    /// image 0 but not image 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Shown)] [InlineData(0, 1, Hidden)] [InlineData(1, 1, Shown)] [InlineData(2, 3, Hidden)] [InlineData(2, 4, Hidden)]
    public void SubLevelLocks(int image, int key, Visibility menu)
    {
        Assert.Equal(menu, UnlockRules.SubLevelLock(image, key, Menu));
        Assert.Equal(Untouched, UnlockRules.SubLevelLock(image, key, Gameplay));
    }

    [Fact]
    public void FreshInstallLocksEverythingButTheCategories()
    {
        for (int i = 0; i < 9; i++) Assert.Equal(Shown, UnlockRules.StoryLock(i, 0, Menu));
        for (int i = 0; i < 3; i++) Assert.Equal(Shown, UnlockRules.SubLevelLock(i, 0, Menu));
        for (int i = 0; i < 7; i++) Assert.Equal(Untouched, UnlockRules.CategoryLock(i, 0));
        Assert.Equal(Shown, UnlockRules.CoinsGrabLock(0, 0));
        Assert.Equal(Shown, UnlockRules.FreeFlightLock(0, 0));
    }
}
