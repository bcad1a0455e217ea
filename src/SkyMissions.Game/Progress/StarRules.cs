using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>Star records by seconds left, and the finish panel's own star display.</summary>
public static class StarRules
{
    /// <summary>
    /// The record a finish writes, or null when no line matches. Lines are tried in order, so a
    /// record never goes down, one above 3 is never touched, and the gaps between bands keep it.
    /// </summary>
    public static int? Award(StarRule rule, int record, float secondsLeft)
    {
        float t = secondsLeft;
        switch (rule)
        {
            case StarRule.Rule30_40_60:
                if (record <= 1 && t < 30) return 1;
                if (record <= 2 && t >= 30 && t <= 40) return 2;
                if (record <= 3 && t >= 60) return 3;
                return null;
            case StarRule.Rule5_10_15:
                if (record <= 1 && t < 5) return 1;
                if (record <= 2 && t >= 5 && t <= 10) return 2;
                if (record <= 3 && t >= 15) return 3;
                return null;
            case StarRule.Rule20_30_40:
                // t = 20 falls in the first line, which wins.
                if (record <= 1 && t <= 20) return 1;
                if (record <= 2 && t >= 20 && t <= 30) return 2;
                if (record <= 3 && t >= 40) return 3;
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Applies the level's rule to the record its caller holds and writes "starl"+level when a line
    /// matches. Returns the record now held.
    /// </summary>
    public static int Apply(IPreferenceStore store, int level, int heldRecord, float secondsLeft)
    {
        if (Award(LevelTable.StarRuleOf(level), heldRecord, secondsLeft) is not int record) return heldRecord;
        RaisedKey.Write(store, LevelTable.StarKey(level), record);
        return record;
    }

    /// <summary>
    /// Stars the finish panel shows; its bands are its own, not the record rules'. The untimed
    /// levels (free flight, coins grab) have no clock to earn stars from, so they show none.
    /// </summary>
    public static int DisplayedStars(int level, float secondsLeft)
    {
        float t = secondsLeft;
        if (level <= 0 || level is LevelTable.FreeFlightLevel or LevelTable.CoinsGrabLevel) return 0;
        if (level == 8) return t >= 40 ? 3 : t >= 20 && t <= 30 ? 2 : t < 20 ? 1 : 0;
        if (level == 3) return t >= 13 ? 3 : t >= 5 && t <= 10 ? 2 : t < 5 ? 1 : 0;
        return t >= 60 ? 3 : t >= 30 && t <= 59 ? 2 : t < 30 ? 1 : 0;
    }

    static readonly StarReveal[] AllThree = { new(1, 0.9f), new(2, 1.4f), new(3, 1.8f) };

    public static StarDisplay Display(int level, float secondsLeft) => DisplayedStars(level, secondsLeft) switch
    {
        3 => new StarDisplay(3, AllThree, false),
        2 => new StarDisplay(2, AllThree[..2], false),
        1 => new StarDisplay(1, AllThree[..1], true),
        _ => StarDisplay.Nothing,
    };

    /// <summary>
    /// Writes "starsforlevelprefs" and grows "totalstars" by the stars shown; writes nothing when
    /// none are. Replays count too.
    /// </summary>
    public static void Record(IPreferenceStore store, StarDisplay display)
    {
        if (display.Stars <= 0) return;
        store.SetInt(ProgressKeys.StarsForLevel, display.Stars);
        store.AddInt(ProgressKeys.TotalStars, display.Stars);
    }
}
