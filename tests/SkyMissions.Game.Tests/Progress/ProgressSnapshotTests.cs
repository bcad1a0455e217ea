/*
 * Checks how finishing a level moves the saved progress and the star record. A ProgressSnapshot
 * copies the stored values when Read is called; RaiseProgress, RaiseChapterOne and AwardStars then
 * decide from that copy and write to the store without lowering what it holds. Story levels move
 * the chapter one key, while levels 11 to 38 move two keys of their category and one shared
 * counter. The tests seed a store through Prefs.With, act on a snapshot and read the keys back.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.Tests.Progress;

public class ProgressSnapshotTests
{
    /// <summary>
    /// The result is the larger of the level and the held value: finishing 3 with 5 held leaves 5,
    /// so replaying an early level takes nothing back.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 5, 5)]
    [InlineData(10, 9, 10)]
    public void ChapterOneIsOnlyRaised(int level, int held, int after)
    {
        var store = Prefs.With($"chap1LevelsLockImages={held}");
        var snap = ProgressSnapshot.Read(store, level);
        snap.RaiseProgress();
        Assert.Equal(after, store.GetInt("chap1LevelsLockImages"));
        Assert.Equal(after, snap.ChapterOne);
    }

    [Fact]
    public void StoryDestroyLevelRaisesOnlyChapterOne()
    {
        var store = Prefs.With();
        ProgressSnapshot.Read(store, 4).RaiseProgress();
        Assert.Equal(4, store.GetInt("chap1LevelsLockImages"));
        // HasKey also catches a key written as 0, which a check of the value alone would miss.
        Assert.False(store.HasKey("destroylevels") || store.HasKey("destroycompletion") || store.HasKey("chapUnlockcounter"));
    }

    [Theory]
    [InlineData(0)] [InlineData(39)] [InlineData(40)] [InlineData(41)]
    public void LevelsWithoutProgressWriteNothing(int level)
    {
        var store = Prefs.With();
        var snap = ProgressSnapshot.Read(store, level);
        snap.RaiseProgress();
        snap.RaiseChapterOne();
        // A time of 100 reaches three stars under the star rules, so null here comes from the
        // level number.
        Assert.Null(snap.AwardStars(100));
        Assert.False(store.HasKey("chap1LevelsLockImages") || store.HasKey("chapUnlockcounter") || store.HasKey("starl" + level));
    }

    /// <summary>
    /// A level's place in its category of four is the least both category keys hold afterwards. The
    /// counter gains one step, and only if the completion read is no higher than that place and the
    /// counter is below level - 10. Level 24 is second in its category, so completion 3 leaves the
    /// counter at 10; level 26 is fourth, so completion 3 lets 15 become 16.
    /// </summary>
    [Theory]
    // level, sub-level key, completion key, counter -> the three after one finish
    [InlineData(24, 1, 3, 10, 2, 3, 10)]
    [InlineData(24, 3, 3, 10, 3, 3, 10)]
    [InlineData(15, 0, 0, 4, 1, 1, 5)]
    [InlineData(15, 0, 0, 5, 1, 1, 5)]
    [InlineData(15, 0, 0, 7, 1, 1, 7)]
    [InlineData(15, 1, 1, 2, 1, 1, 3)]
    [InlineData(11, 0, 0, 0, 1, 1, 1)]
    [InlineData(26, 3, 3, 15, 4, 4, 16)]
    [InlineData(38, 3, 3, 28, 4, 4, 28)]
    [InlineData(36, 4, 1, 0, 4, 2, 1)]
    public void CategoryFinish(int level, int sub, int completion, int counter, int subAfter, int completionAfter, int counterAfter)
    {
        var category = CrazyCategory.Of(level)!;
        var store = Prefs.With($"{category.SubLevelKey}={sub},{category.CompletionKey}={completion},chapUnlockcounter={counter}");
        ProgressSnapshot.Read(store, level).RaiseProgress();
        Assert.Equal(subAfter, store.GetInt(category.SubLevelKey));
        Assert.Equal(completionAfter, store.GetInt(category.CompletionKey));
        Assert.Equal(counterAfter, store.GetInt("chapUnlockcounter"));
        Assert.False(store.HasKey("chap1LevelsLockImages"));
    }

    [Fact]
    public void ReplayingTheTopSubLevelClimbsToItsPosition()
    {
        var store = Prefs.With("racelevels=1,racecompletion=1,chapUnlockcounter=2");
        var seen = new List<int>();
        // A new Read per pass makes each one a separate finish; the counter climbs by one until 15
        // - 10 = 5.
        for (int i = 0; i < 5; i++)
        {
            ProgressSnapshot.Read(store, 15).RaiseProgress();
            seen.Add(store.GetInt("chapUnlockcounter"));
        }
        Assert.Equal(new[] { 3, 4, 5, 5, 5 }, seen);
    }

    [Fact]
    public void ChoicesFollowTheCopyNotTheLiveKey()
    {
        // The copy says completion 0, so the finish counts even though the key moved meanwhile.
        var store = Prefs.With("stuntcompletion=0,chapUnlockcounter=0");
        var snap = ProgressSnapshot.Read(store, 24);
        store.SetInt("stuntcompletion", 3);
        snap.RaiseProgress();
        Assert.Equal(1, store.GetInt("chapUnlockcounter"));
        // The copy rises from 0 to level 24's place, 2, whatever the store holds by now.
        Assert.Equal(2, snap.CompletionRecord);
        Assert.Equal(3, store.GetInt("stuntcompletion")); // but a stored higher value survives
    }

    [Fact]
    public void LevelSevenShowStartRaisesBeforeTheFinish()
    {
        var store = Prefs.With("chap1LevelsLockImages=6");
        var snap = ProgressSnapshot.Read(store, 7);
        snap.RaiseChapterOne();
        Assert.Equal(7, store.GetInt("chap1LevelsLockImages"));
        snap.RaiseProgress();
        Assert.Equal(7, store.GetInt("chap1LevelsLockImages"));
    }

    [Fact]
    public void StarsUseTheLevelsRuleAndHeldRecord()
    {
        var store = Prefs.With("starl8=0");
        var snap = ProgressSnapshot.Read(store, 8);
        Assert.Equal(1, snap.AwardStars(20));
        Assert.Equal(2, snap.AwardStars(25));
        Assert.Null(snap.AwardStars(10)); // held copy is now 2
        Assert.Equal(2, store.GetInt("starl8"));
    }

    [Fact]
    public void TwoWritersInOneLevelNeverLowerTheRecord()
    {
        var store = Prefs.With();
        var missiles = ProgressSnapshot.Read(store, 4);
        var targets = ProgressSnapshot.Read(store, 4);
        missiles.AwardStars(65);
        // This snapshot was read before the first award, so its copy cannot know of the 3; the
        // write itself has to respect the stored value.
        targets.AwardStars(35);
        Assert.Equal(3, store.GetInt("starl4"));
    }
}
