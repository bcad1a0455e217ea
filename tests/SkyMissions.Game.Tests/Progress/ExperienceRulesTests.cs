/*
 * Pins what finishing a level gives: experience and rank, the one-time mode messages, the coin
 * tally on the finish panel, and the pilot portrait. Most rules are called with plain values; the
 * ones that must happen once run against a preference store and are called twice, since the store
 * is what remembers the first call.
 */
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.Tests.Progress;

public class ExperienceRulesTests
{
    /// <summary>
    /// Level 1 sets 25 and 1 whatever was there before, so 500 and 9 are lost. Others add to the
    /// counters: level 12 takes 100 and 4 to 125 and 5. Levels 10, 39 and 40 leave both as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 9, 25, 1)]
    [InlineData(2, 25, 1, 50, 2)]
    [InlineData(9, 200, 8, 225, 9)]
    [InlineData(10, 225, 9, 225, 9)]
    [InlineData(11, 0, 0, 50, 2)]
    [InlineData(12, 100, 4, 125, 5)]
    [InlineData(34, 100, 4, 125, 5)]
    [InlineData(35, 0, 0, 37, 1)]
    [InlineData(36, 0, 0, 38, 2)]
    [InlineData(37, 0, 0, 37, 1)]
    [InlineData(38, 0, 0, 38, 2)]
    [InlineData(39, 70, 3, 70, 3)]
    [InlineData(40, 70, 3, 70, 3)]
    // Counters stop at the limit instead of wrapping to a negative number.
    [InlineData(36, int.MaxValue - 10, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Grants(int level, int exp, int rank, int expAfter, int rankAfter) =>
        Assert.Equal((expAfter, rankAfter), ExperienceRules.Granted(level, exp, rank));

    /// <summary>
    /// Levels 10 and 40 add nothing, yet the first call still returns true and writes the tracker;
    /// the second call returns false and must not add again.
    /// </summary>
    [Theory]
    [InlineData(12, 125, 5)]
    [InlineData(10, 100, 4)]
    [InlineData(40, 100, 4)]
    public void GrantedOnceAndTrackedAlways(int level, int expAfter, int rankAfter)
    {
        var store = Prefs.With("exp=100,rank=4");
        Assert.True(ExperienceRules.GrantOnce(store, level));
        Assert.False(ExperienceRules.GrantOnce(store, level));
        Assert.Equal(1, store.GetInt("exptracker" + level));
        Assert.Equal((expAfter, rankAfter), (store.GetInt("exp"), store.GetInt("rank")));
    }

    [Theory]
    [InlineData(0)] [InlineData(41)]
    public void NumbersOutsideTheGameGrantNothing(int level)
    {
        var store = Prefs.With("exp=100");
        Assert.False(ExperienceRules.GrantOnce(store, level));
        Assert.False(store.HasKey("exptracker" + level));
        Assert.Equal(100, store.GetInt("exp"));
    }

    const string Coins = ExperienceRules.CoinsGrabMessage, Both = ExperienceRules.BothModesMessage;

    /// <summary>
    /// The counter moves 0, 1, 2 and the messages come in that order. Story 7 with a counter of 0
    /// gives nothing, because the second message waits for the first.
    /// </summary>
    [Theory]
    [InlineData(4, 0, Coins, 1)] [InlineData(5, 0, Coins, 1)] [InlineData(6, 0, Coins, 1)]
    [InlineData(7, 1, Both, 2)] [InlineData(10, 1, Both, 2)]
    [InlineData(3, 0, null, 0)] [InlineData(5, 1, null, 1)] [InlineData(6, 1, null, 1)] [InlineData(7, 0, null, 0)] [InlineData(7, 2, null, 2)]
    public void ModeMessages(int story, int justOnce, string? message, int after) =>
        Assert.Equal((message, after), ExperienceRules.ModeMessage(story, justOnce));

    [Fact]
    public void EachModeMessageShowsOnce()
    {
        var store = Prefs.With("chap1LevelsLockImages=5");
        Assert.Equal("You can now play<color=yellow> Coins Grab mode</color>, go to menu", ExperienceRules.ShowModeMessage(store));
        Assert.Null(ExperienceRules.ShowModeMessage(store));
        store.SetInt("chap1LevelsLockImages", 7);
        Assert.Equal("You can now play<color=yellow> Coins Grab or Free Flight mode</color>, go to menu.", ExperienceRules.ShowModeMessage(store));
        Assert.Null(ExperienceRules.ShowModeMessage(store));
        Assert.Equal(2, store.GetInt("justonce"));
    }

    /// <summary>
    /// The tally runs in a straight line over 1.5 s and drops the fraction: 0 to 7 after 1 s is
    /// 4.67, shown as 4. It also counts down, and later times hold the end value. The last row must
    /// end exactly, though a float cannot hold 20000001.
    /// </summary>
    [Theory]
    [InlineData(100, 400, 0f, 100)]
    [InlineData(100, 400, 0.75f, 250)]
    [InlineData(100, 400, 1.5f, 400)]
    [InlineData(100, 400, 3f, 400)]
    [InlineData(0, 7, 1f, 4)]
    [InlineData(1000, 900, 0.75f, 950)]
    [InlineData(20000000, 20000001, 1.5f, 20000001)]
    public void CoinTally(int start, int current, float elapsed, int shown) =>
        Assert.Equal(shown, ExperienceRules.CoinTallyValue(start, current, elapsed));

    [Theory]
    [InlineData(0f, true)] [InlineData(1.49f, true)] [InlineData(1.5f, false)]
    public void CoinTallyStopsAtOneAndAHalfSeconds(float elapsed, bool runs) => Assert.Equal(runs, ExperienceRules.CoinTallyRuns(elapsed));

    /// <summary>
    /// Index 4, a negative index or a gender other than 0 and 1 gives no portrait.
    /// </summary>
    [Theory]
    [InlineData(2, 0, PortraitSet.Male)] [InlineData(3, 1, PortraitSet.Female)]
    [InlineData(4, 0, null)] [InlineData(-1, 0, null)] [InlineData(1, 2, null)]
    public void PanelPortrait(int pilotImage, int maleFemale, PortraitSet? set)
    {
        var p = ExperienceRules.PanelPortrait(pilotImage, maleFemale);
        Assert.Equal(set, p?.Set);
        if (p is { } shown) Assert.Equal(pilotImage, shown.Index);
    }

    [Fact]
    public void FinishPanelExperience()
    {
        Assert.Equal("      EXPERIENCE : 250/1000", ExperienceRules.ExperienceText(250));
        Assert.Equal(0.5f, ExperienceRules.ExperienceFill(500), 5);
    }
}
