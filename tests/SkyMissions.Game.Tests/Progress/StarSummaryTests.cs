/*
 * Checks what the pilot's summary derives from saved numbers: level stars, shoulder insignia,
 * portrait and the experience line. StarSummary and ShoulderInsignia map a number to a picture or
 * a visibility, with null or Untouched when it lies outside the known bands. Where a result is
 * also saved, the tests check that the key is written only when there is one.
 */
using SkyMissions.Game.Progress;
using static SkyMissions.Game.Progress.Visibility;

namespace SkyMissions.Game.Tests.Progress;

public class StarSummaryTests
{
    /// <summary>
    /// A stored count of 1 to 3 shows the stars up to that number and hides the rest; other values
    /// are not clamped, so 4 does not count as 3.
    /// </summary>
    [Theory]
    [InlineData(1, Shown, Hidden, Hidden)]
    [InlineData(2, Shown, Shown, Hidden)]
    [InlineData(3, Shown, Shown, Shown)]
    [InlineData(0, Untouched, Untouched, Untouched)]
    [InlineData(4, Untouched, Untouched, Untouched)]
    [InlineData(-1, Untouched, Untouched, Untouched)]
    public void LevelStars(int stored, Visibility first, Visibility second, Visibility third) =>
        Assert.Equal(new[] { first, second, third }, new[] { 1, 2, 3 }.Select(s => StarSummary.StarOf(stored, s)));

    [Fact]
    public void ReadsEachLevelsOwnKey()
    {
        // The array holds level n at index n - 1 and ends at level 38, so the star seeded for 39
        // must not reach the sum: 2 + 3 = 5.
        var stars = StarSummary.ReadStars(Prefs.With("starl7=2,starl38=3,starl39=1"));
        Assert.Equal(38, stars.Length);
        Assert.Equal(2, stars[6]);
        Assert.Equal(3, stars[37]);
        Assert.Equal(5, stars.Sum());
    }

    /// <summary>
    /// From rank 4 to 40 the insignia is the rank divided by four, rounded up: 4 gives 1, 5 gives
    /// 2, 37 gives 10.
    /// </summary>
    [Theory]
    [InlineData(-5, null)] [InlineData(3, null)] [InlineData(4, 1)] [InlineData(5, 2)] [InlineData(8, 2)] [InlineData(9, 3)]
    [InlineData(12, 3)] [InlineData(13, 4)] [InlineData(36, 9)] [InlineData(37, 10)] [InlineData(40, 10)] [InlineData(41, null)]
    public void InsigniaBands(int rank, int? insignia) => Assert.Equal(insignia, ShoulderInsignia.Of(rank));

    [Theory]
    // rank, held "rankonshoulder" -> untouched, insignia shown, held after, key written
    [InlineData(10, 0, false, 3, 3, true)]
    [InlineData(10, 3, false, 3, 3, true)]
    [InlineData(10, 5, false, null, 5, false)]
    [InlineData(4, 0, false, 1, 1, true)]
    [InlineData(40, 11, false, null, 11, false)]
    [InlineData(2, 0, true, null, 0, false)]
    [InlineData(41, 2, true, null, 2, false)]
    public void InsigniaNeverStepsBelowTheHighestShown(int rank, int held, bool untouched, int? shown, int heldAfter, bool written)
    {
        // The held rank is passed as an argument and the store starts empty, so a key found later
        // was written by Apply, even when the value equals the held one.
        var store = Prefs.With();
        var o = ShoulderInsignia.Apply(store, rank, held);
        Assert.Equal((untouched, shown, heldAfter), (o.Untouched, o.Shown, o.RankOnShoulder));
        // The index is zero-based; with no insignia shown, null - 1 stays null and the index must
        // be null too.
        Assert.Equal(shown - 1, o.ShownIndex);
        Assert.Equal(written, store.HasKey("rankonshoulder"));
        if (written) Assert.Equal(heldAfter, store.GetInt("rankonshoulder"));
    }

    /// <summary>
    /// Upper edges are inclusive: 100 still gives portrait 0 and 101 gives 1. Negative experience
    /// has no portrait and leaves the key unwritten.
    /// </summary>
    [Theory]
    [InlineData(-1, null)] [InlineData(0, 0)] [InlineData(100, 0)] [InlineData(101, 1)] [InlineData(300, 1)]
    [InlineData(301, 2)] [InlineData(600, 2)] [InlineData(601, 3)]
    public void PortraitByExperience(int exp, int? portrait)
    {
        var store = Prefs.With();
        Assert.Equal(portrait, StarSummary.PortraitOf(exp));
        Assert.Equal(portrait, StarSummary.WritePortrait(store, exp));
        Assert.Equal(portrait.HasValue, store.HasKey("pilotimage"));
        if (portrait is int p) Assert.Equal(p, store.GetInt("pilotimage"));
    }

    [Theory]
    [InlineData(0, PortraitSet.Male)] [InlineData(1, PortraitSet.Female)] [InlineData(2, null)] [InlineData(-1, null)]
    public void PortraitSetByGender(int maleFemale, PortraitSet? set) => Assert.Equal(set, StarSummary.PortraitSetOf(maleFemale));

    [Theory]
    [InlineData("EXPERIENCE", 250, "      EXPERIENCE : 250/1000")]
    [InlineData("ERFAHRUNG", 0, "      ERFAHRUNG : 0/1000")]
    public void ExperienceLine(string word, int exp, string line) => Assert.Equal(line, StarSummary.ExperienceLine(word, exp));
}
