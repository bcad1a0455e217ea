/*
 * Checks the lookup tables that describe a level before any scene exists: LevelSetup for the start
 * point, shown and hidden objects, opponents and craft mass, LevelTable for mode, time and star
 * rule, and CrazyCategory for the sub-level keys. The tests call static lookups and compare plain
 * values, so they build no level and need no order among themselves. Numbers outside the range are
 * part of the contract too: LevelSetup answers null for them, while LevelTable answers a None
 * mode, a null time and a None star rule.
 */
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Tests.LevelPlay;

public class LevelSetupTests
{
    [Theory]
    [InlineData(1, 0, "", "")]
    [InlineData(3, 1, "_text_321_Go,_panelHideInputAxisControlBar", "")]
    [InlineData(5, 1, "level5_19_22ButtonThrowWater", "level5_19_22RainStopForFire,cockpitCamRain,OrbitCamRain")]
    [InlineData(8, 3, "TerrainLevel19,parkingEnv,jumpButton", "")]
    [InlineData(10, 1, "imageFuel", "")]
    [InlineData(13, 0, "missileButton", "")]
    [InlineData(17, 8, "parkingEnv,_text_321_Go,_panelHideInputAxisControlBar", "TerrainLevel19")]
    [InlineData(19, 7, "level5_19_22ButtonThrowWater,SeaCarrierEnv,parkingEnv", "level5_19_22RainStopForFire,cockpitCamRain,OrbitCamRain,TerrainLevel19")]
    [InlineData(20, 7, "level5_19_22ButtonThrowWater,SeaCarrierEnv", "level5_19_22RainStopForFire,cockpitCamRain,OrbitCamRain,TerrainLevel19")]
    [InlineData(22, 11, "level5_19_22ButtonThrowWater,SeaCarrierEnv,parkingEnv", "level5_19_22RainStopForFire,cockpitCamRain,OrbitCamRain,TerrainLevel19")]
    [InlineData(26, 12, "parkingEnv", "TerrainLevel19")]
    [InlineData(32, 0, "level7ColorSmoke", "")]
    [InlineData(38, 3, "parkingEnv", "TerrainLevel19")]
    [InlineData(40, 7, "SeaCarrierEnv", "TerrainLevel19")]
    public void LevelsArrangeTheirPieces(int level, int start, string shown, string hidden)
    {
        var s = LevelSetup.For(level)!;
        // The null-forgiving call above means a level without a setup ends the test with a null
        // reference instead of a failed comparison.
        Assert.Equal(start, s.StartPoint);
        Assert.Equal(Split(shown), s.Shown);
        Assert.Equal(Split(hidden), s.Hidden);
        // Splitting an empty string would give an array holding one empty name, so the empty case
        // returns an empty array. The comparisons above are by sequence, so the order of names in
        // a row matters as well as their presence.
        static string[] Split(string csv) => csv.Length == 0 ? Array.Empty<string>() : csv.Split(',');
    }

    [Fact]
    public void EveryLevelHasASetupAndOthersNone()
    {
        // A level may share its start point with others but may not use an index outside this set;
        // 2, for example, would fail for whichever level returned it.
        var startPoints = new HashSet<int> { 0, 1, 3, 7, 8, 11, 12 };
        for (int n = 1; n <= 40; n++) Assert.Contains(LevelSetup.For(n)!.StartPoint, startPoints);
        Assert.Null(LevelSetup.For(0));
        Assert.Null(LevelSetup.For(41));
        // Drawing and placing opponents are separate switches: level 16 has the first without the
        // second.
        Assert.True(LevelSetup.For(16)!.DrawsOpponents && !LevelSetup.For(16)!.PlacesOpponents);
        Assert.True(LevelSetup.For(18)!.PlacesOpponents);
    }

    [Theory]
    [InlineData(0, 0.9f)] [InlineData(2, 0.9f)] [InlineData(3, 1.0f)] [InlineData(4, 0.94f)]
    [InlineData(8, 0.94f)] [InlineData(9, 0.8f)] [InlineData(11, 0.94f)] [InlineData(19, 0.94f)]
    public void CraftMassFollowsTheCraftInUse(int craft, float mass) => Assert.Equal(mass, LevelSetup.CraftMass(craft));

    /// <summary>
    /// Null means "no change", which a caller must tell apart from a mass of zero.
    /// </summary>
    [Fact]
    public void NegativeCraftLeavesTheMassAlone() => Assert.Null(LevelSetup.CraftMass(-1));

    [Theory]
    [InlineData(1, LevelMode.Story, 320, StarRule.Rule30_40_60)]
    [InlineData(3, LevelMode.Story, 60, StarRule.Rule5_10_15)]
    [InlineData(8, LevelMode.Story, 130, StarRule.Rule20_30_40)]
    [InlineData(14, LevelMode.Crazy, 420, StarRule.Rule30_40_60)]
    [InlineData(18, LevelMode.Crazy, 150, StarRule.Rule5_10_15)]
    [InlineData(38, LevelMode.Crazy, 450, StarRule.Rule30_40_60)]
    [InlineData(39, LevelMode.FreeFlight, null, StarRule.None)]
    [InlineData(40, LevelMode.CoinsGrab, null, StarRule.None)]
    [InlineData(0, LevelMode.None, null, StarRule.None)]
    public void LevelTableRows(int n, LevelMode mode, int? seconds, StarRule rule)
    {
        Assert.Equal(mode, LevelTable.ModeOf(n));
        Assert.Equal(seconds, LevelTable.TimeOf(n));
        Assert.Equal(rule, LevelTable.StarRuleOf(n));
    }

    [Theory]
    [InlineData(11, "destroylevels", 1, 1)]
    [InlineData(18, "racelevels", 4, 8)]
    [InlineData(24, "stuntlevels", 2, 14)]
    [InlineData(38, "balloonlevels", 4, 28)]
    public void CrazyCategories(int level, string key, int sub, int position)
    {
        // SubLevel counts within one category and Position across all of them. Level 18 is the
        // fourth race level but has position 8, and in these rows the position equals the level
        // number less 10.
        var c = CrazyCategory.Of(level)!;
        Assert.Equal(key, c.SubLevelKey);
        Assert.Equal(sub, c.SubLevel(level));
        Assert.Equal(position, CrazyCategory.Position(level));
    }
}
