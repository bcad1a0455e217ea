/*
 * Checks two separate readings of a level's time. Award and Apply decide the saved star record
 * under the level's rule, while DisplayedStars, Display and Record decide the stars shown at the
 * finish and the running total. The two sides use different band edges, so a time can show stars
 * and still leave the record alone. A change to the edges of one side therefore does not carry
 * over to the other.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.Tests.Progress;

public class StarRulesTests
{
    /// <summary>
    /// Under 30/40/60, less than 30 gives 1, 30 to 40 gives 2, 60 and up gives 3, and nothing
    /// matches between 40 and 60. A match below the held record yields null, but an equal one is
    /// returned again. Under 20/30/40, exactly 20 fits both lower bands: record 0 gets 1, record 2
    /// gets 2.
    /// </summary>
    [Theory]
    [InlineData(StarRule.Rule30_40_60, 0, 29.9f, 1)]
    [InlineData(StarRule.Rule30_40_60, 1, 0f, 1)]
    [InlineData(StarRule.Rule30_40_60, 0, 30f, 2)]
    [InlineData(StarRule.Rule30_40_60, 0, 40f, 2)]
    [InlineData(StarRule.Rule30_40_60, 0, 40.5f, null)]
    [InlineData(StarRule.Rule30_40_60, 0, 59.9f, null)]
    [InlineData(StarRule.Rule30_40_60, 0, 60f, 3)]
    [InlineData(StarRule.Rule30_40_60, 2, 20f, null)]
    [InlineData(StarRule.Rule30_40_60, 3, 35f, null)]
    [InlineData(StarRule.Rule30_40_60, 2, 70f, 3)]
    [InlineData(StarRule.Rule30_40_60, 3, 60f, 3)]
    [InlineData(StarRule.Rule30_40_60, 4, 70f, null)]
    [InlineData(StarRule.Rule5_10_15, 0, 4.9f, 1)]
    [InlineData(StarRule.Rule5_10_15, 0, 5f, 2)]
    [InlineData(StarRule.Rule5_10_15, 0, 10f, 2)]
    [InlineData(StarRule.Rule5_10_15, 0, 10.5f, null)]
    [InlineData(StarRule.Rule5_10_15, 0, 14.9f, null)]
    [InlineData(StarRule.Rule5_10_15, 0, 15f, 3)]
    [InlineData(StarRule.Rule5_10_15, 2, 4f, null)]
    [InlineData(StarRule.Rule20_30_40, 0, 20f, 1)]
    [InlineData(StarRule.Rule20_30_40, 2, 20f, 2)]
    [InlineData(StarRule.Rule20_30_40, 0, 20.5f, 2)]
    [InlineData(StarRule.Rule20_30_40, 0, 30f, 2)]
    [InlineData(StarRule.Rule20_30_40, 0, 35f, null)]
    [InlineData(StarRule.Rule20_30_40, 1, 39.9f, null)]
    [InlineData(StarRule.Rule20_30_40, 0, 40f, 3)]
    [InlineData(StarRule.None, 0, 100f, null)]
    public void RecordBands(StarRule rule, int record, float t, int? expected) =>
        Assert.Equal(expected, StarRules.Award(rule, record, t));

    /// <summary>
    /// Level 5 at 20 would earn one star, less than the 2 held, so the held value comes back and no
    /// key is created.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 15f, 3, 3)]
    [InlineData(5, 2, 20f, 2, null)]
    [InlineData(8, 0, 20f, 1, 1)]
    public void ApplyWritesOnlyOnAMatch(int level, int held, float t, int nowHeld, int? stored)
    {
        var store = Prefs.With();
        Assert.Equal(nowHeld, StarRules.Apply(store, level, held, t));
        Assert.Equal(stored.HasValue, store.HasKey("starl" + level));
        if (stored is int s) Assert.Equal(s, store.GetInt("starl" + level));
    }

    /// <summary>
    /// These edges differ from the record's: level 3 shows three stars from 13 where the record
    /// needs 15, and level 5 shows two up to 59 where the record's band ends at 40. Level numbers
    /// outside 1 to 38 show none, even at 100.
    /// </summary>
    [Theory]
    [InlineData(8, 40f, 3)] [InlineData(8, 30f, 2)] [InlineData(8, 20f, 2)] [InlineData(8, 19.9f, 1)] [InlineData(8, 35f, 0)]
    [InlineData(3, 13f, 3)] [InlineData(3, 12.9f, 0)] [InlineData(3, 10f, 2)] [InlineData(3, 5f, 2)] [InlineData(3, 4.9f, 1)]
    [InlineData(5, 60f, 3)] [InlineData(5, 59.5f, 0)] [InlineData(5, 59f, 2)] [InlineData(5, 30f, 2)] [InlineData(5, 29.9f, 1)]
    [InlineData(1, 50f, 2)] [InlineData(15, 12f, 1)] [InlineData(40, 0f, 0)] [InlineData(39, 0f, 0)] [InlineData(40, 100f, 0)]
    [InlineData(0, 100f, 0)] [InlineData(-1, 100f, 0)]
    public void DisplayBands(int level, float t, int stars) => Assert.Equal(stars, StarRules.DisplayedStars(level, t));

    [Theory]
    [InlineData(65f, 3, "1@0.9,2@1.4,3@1.8", false)]
    [InlineData(45f, 2, "1@0.9,2@1.4", false)]
    [InlineData(10f, 1, "1@0.9", true)]
    [InlineData(59.5f, 0, "", false)]
    public void DisplaySequence(float t, int stars, string reveals, bool hidesThird)
    {
        var d = StarRules.Display(5, t);
        Assert.Equal(stars, d.Stars);
        // The invariant culture keeps the point in 0.9, so the text also matches on machines that
        // use a decimal comma.
        Assert.Equal(reveals, string.Join(",", d.Reveals.Select(r => $"{r.Star}@{r.Delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
        Assert.Equal(hidesThird, d.HidesThirdAtOnce);
    }

    [Fact]
    public void DisplayGrowsTotalEvenWhenTheRecordStays()
    {
        // 50 s in a 30/40/60 level: two stars shown and counted, record untouched.
        var store = Prefs.With("totalstars=7,starsforlevelprefs=3");
        StarRules.Record(store, StarRules.Display(5, 50));
        Assert.Null(StarRules.Award(StarRule.Rule30_40_60, 0, 50));
        Assert.Equal(9, store.GetInt("totalstars"));
        Assert.Equal(2, store.GetInt("starsforlevelprefs"));
        // Recording the same result twice adds its two stars twice, 7 to 9 to 11, while the count
        // for the level is replaced.
        StarRules.Record(store, StarRules.Display(5, 50));
        Assert.Equal(11, store.GetInt("totalstars"));
    }

    [Fact]
    public void NothingShownWritesNothing()
    {
        var store = Prefs.With();
        // At 59.5 no display band matches, and zero stars must leave both keys absent, not stored
        // as 0.
        StarRules.Record(store, StarRules.Display(5, 59.5f));
        Assert.False(store.HasKey("totalstars") || store.HasKey("starsforlevelprefs"));
    }
}
