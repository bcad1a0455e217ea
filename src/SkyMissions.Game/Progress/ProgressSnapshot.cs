using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>
/// The progress keys a finishing component copies when its level starts. Finishes are judged
/// against these copies (not the live keys), and each write updates both copy and key.
/// </summary>
public sealed class ProgressSnapshot
{
    readonly IPreferenceStore _store;
    readonly CrazyCategory? _category;

    ProgressSnapshot(IPreferenceStore store, int level)
    {
        _store = store;
        _category = CrazyCategory.Of(level);
        Level = level;
        ChapterOne = store.GetInt(PrefKeys.Chapter1Progress);
        ChapUnlockCounter = store.GetInt(PrefKeys.ChapUnlockCounter);
        if (_category is not null)
        {
            SubLevelRecord = store.GetInt(_category.SubLevelKey);
            CompletionRecord = store.GetInt(_category.CompletionKey);
        }
        if (LevelTable.StarRuleOf(level) != StarRule.None) StarRecord = store.GetInt(LevelTable.StarKey(level));
    }

    /// <summary>Copies the keys that matter to <paramref name="level"/> (the "LevelNoOpen" value).</summary>
    public static ProgressSnapshot Read(IPreferenceStore store, int level) => new(store, level);

    public int Level { get; }
    public int ChapterOne { get; private set; }
    public int ChapUnlockCounter { get; private set; }
    /// <summary>The category's sub-level key; 0 outside crazy mode.</summary>
    public int SubLevelRecord { get; private set; }
    /// <summary>The category's completion key; 0 outside crazy mode.</summary>
    public int CompletionRecord { get; private set; }
    /// <summary>The level's star record; 0 for levels without a star rule.</summary>
    public int StarRecord { get; private set; }

    /// <summary>Raises what finishing this level raises: chapter one for 1–10, the category for 11–38.</summary>
    public void RaiseProgress()
    {
        if (LevelTable.ModeOf(Level) == LevelMode.Story) RaiseChapterOne();
        else if (_category is not null) RaiseCategory();
    }

    /// <summary>Story levels only. Level 7 calls this when its show starts, ahead of the finish.</summary>
    public void RaiseChapterOne()
    {
        if (LevelTable.ModeOf(Level) != LevelMode.Story || ChapterOne > Level) return;
        ChapterOne = Level;
        RaisedKey.Write(_store, PrefKeys.Chapter1Progress, Level);
    }

    void RaiseCategory()
    {
        var c = _category!;
        int k = c.SubLevel(Level);
        if (SubLevelRecord <= k)
        {
            SubLevelRecord = k;
            RaisedKey.Write(_store, c.SubLevelKey, k);
        }
        if (CompletionRecord > k) return;
        CompletionRecord = k;
        RaisedKey.Write(_store, c.CompletionKey, k);
        // Deliberately one step per finish, capped at this level's position: replaying the top
        // sub-level keeps nudging the counter up to it.
        if (ChapUnlockCounter < CrazyCategory.Position(Level))
        {
            ChapUnlockCounter++;
            RaisedKey.Write(_store, PrefKeys.ChapUnlockCounter, ChapUnlockCounter);
        }
    }

    /// <summary>Applies the level's star rule with the seconds left; returns the record written, or null.</summary>
    public int? AwardStars(float secondsLeft)
    {
        var rule = LevelTable.StarRuleOf(Level);
        var r = StarRules.Award(rule, StarRecord, secondsLeft);
        if (r is not int record) return null;
        StarRecord = record;
        RaisedKey.Write(_store, LevelTable.StarKey(Level), record);
        return record;
    }
}
