/*
 * Checks how level description files are read, singly and as a set. Good holds one sound file as
 * text; tests parse it as it stands or with one piece replaced, and a broken variant must raise a
 * ContentException naming the file, the entry and the problem. Other tests read the shipped
 * catalogue, and the last one passes a contradictory list to Of and an incomplete folder to Load.
 */
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Tests.Content;

public class LevelCatalogueTests
{
    /// <summary>
    /// The broken variants are made by replacing exact pieces of this text, spacing included. If an
    /// edit here stops a piece from matching, its case parses cleanly and fails for want of an
    /// exception.
    /// </summary>
    const string Good = """
        {
          "level": 12, "mode": "crazy", "category": "destroy", "subLevel": 2, "position": 2,
          "time": 240, "stars": "30/40/60",
          "counters": { "missileHitCounter": 3 },
          "start": { "point": 0, "shown": ["missileButton"], "hidden": [] },
          "weather": { "preset": "H", "rainOff": false, "ambientFinish": false },
          "briefing": { "threeStars": "a", "twoStars": "b", "about": "c" },
          "instruction": { "text": "t", "show": [8], "hide": [22] },
          "promo": 9,
          "coins": { "ring": 270, "ringBetter": 320, "betterFrom": 5 },
          "items": []
        }
        """;

    [Fact]
    public void EveryLevelShipsOneFileAndTheRunReadsThemOnce()
    {
        var catalogue = LevelCatalogue.Default;
        Assert.Same(catalogue, LevelCatalogue.Default);
        // Comparing the sequences checks order, gaps and duplicates at once.
        Assert.Equal(Enumerable.Range(1, 40), catalogue.All.Select(l => l.Level));
        Assert.Null(catalogue.TryGet(0));
        Assert.Null(catalogue.TryGet(41));
        // Crazy mode is seven categories of four, in order; every other level has none.
        Assert.Equal(28, catalogue.All.Count(l => l.Mode == LevelMode.Crazy));
        foreach (var c in CrazyCategory.All)
            Assert.Equal(Enumerable.Range(c.FirstLevel, 4), catalogue.All.Where(l => l.Category == c.Name).Select(l => l.Level));
    }

    [Fact]
    public void AWellFormedFileGivesEveryFact()
    {
        var l = LevelCatalogue.Parse(Good, "level12.json");
        Assert.Equal((12, LevelMode.Crazy, "destroy", 2, 2, 240, StarRule.Rule30_40_60), (l.Level, l.Mode, l.Category, l.SubLevel, l.Position, l.Time, l.Stars));
        Assert.Equal(3, l.Counters["missileHitCounter"]);
        Assert.Equal(new[] { "missileButton" }, l.Setup.Shown);
        Assert.Same(SkyPreset.H, l.Weather.Preset);
        // Show and hide times are lists paired by position, here a single text shown at 8 and
        // hidden at 22.
        Assert.Equal(("t", 8f, 22f), (l.Instruction!.Text, l.Instruction.Shows[0], l.Instruction.Hides[0]));
        // The threshold is inclusive: with betterFrom at 5, an argument of 4 gives 270 and 5
        // already gives 320.
        Assert.Equal((270, 320), (l.Coins.RingFor(4), l.Coins.RingFor(5)));
        Assert.Null(l.CutScene);
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement, the entry to be blamed and a fragment
    /// of the message. Entries are dotted paths with list positions from 0, such as start.shown[0].
    /// A fault between two lists is laid on their parent: one show time with no hide time is
    /// reported at "instruction". Key names are case-sensitive, so "cutscene" is an unknown key
    /// although "cutScene" is a known one.
    /// </summary>
    [Theory]
    [InlineData("\"mode\": \"crazy\"", "\"mode\": \"arcade\"", "mode", "unknown mode")]
    [InlineData("\"category\": \"destroy\"", "\"category\": \"bombing\"", "category", "unknown category")]
    [InlineData("\"time\": 240", "\"time\": -5", "time", "whole number")]
    [InlineData("\"stars\": \"30/40/60\"", "\"stars\": \"1/2/3\"", "stars", "unknown star rule")]
    [InlineData("\"time\": 240", "\"time\": \"4 minutes\"", "time", "must be a number")]
    [InlineData("\"missileHitCounter\"", "\"missileCounter\"", "counters.missileCounter", "unknown counter")]
    [InlineData("\"point\": 0", "\"point\": 13", "start.point", "whole number from 0 to 12")]
    [InlineData("[\"missileButton\"]", "[\"misileButton\"]", "start.shown[0]", "unknown piece")]
    [InlineData("\"preset\": \"H\"", "\"preset\": \"E\"", "weather.preset", "unknown sky preset")]
    [InlineData("\"rainOff\": false", "\"rainOff\": 0", "weather.rainOff", "true or false")]
    [InlineData("\"about\": \"c\"", "\"about\": \"\"", "briefing.about", "non-empty text")]
    [InlineData("\"hide\": [22]", "\"hide\": [5]", "instruction.hide[0]", "after its show")]
    [InlineData("\"hide\": [22]", "\"hide\": []", "instruction", "as many")]
    [InlineData("\"promo\": 9,", "\"promo\": 9, \"cutScene\": \"level_99_CutScenData\",", "cutScene", "unknown cut scene")]
    [InlineData("\"betterFrom\": 5", "\"betterFrom\": 5, \"bonus\": 10", "coins.bonus", "bonusWhen")]
    [InlineData("\"betterFrom\": 5", "\"betterFrom\": 5, \"bonus\": 10, \"bonusWhen\": \"always\"", "coins.bonusWhen", "unknown condition")]
    [InlineData("\"start\": { \"point\": 0, \"shown\": [\"missileButton\"], \"hidden\": [] },", "", "start", "is missing")]
    [InlineData("\"promo\": 9,", "\"promo\": 9, \"cutscene\": \"x\",", "cutscene", "unknown key")]
    [InlineData("\"rainOff\": false", "\"rainOff\": false, \"rain\": true", "weather.rain", "unknown key")]
    public void ABrokenFileNamesItselfTheEntryAndTheProblem(string from, string to, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Parse(Good.Replace(from, to), "level12.json"));
        Assert.Equal("level12.json", e.File);
        Assert.Equal(entry, e.Entry);
        // Only a fragment has to match, so the rest of the message can be reworded freely.
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// The steps must go forward in time: a step at 2 after one at 5 is refused at tour[1].at, the
    /// later of the two. Within a step, a text shown at 3 cannot be hidden at 2, and a step with
    /// only a time lacks its hide.
    /// </summary>
    [Theory]
    [InlineData("[{\"at\": 5, \"hide\": 1}, {\"at\": 2, \"hide\": 1}]", "tour[1].at", "after the step before")]
    [InlineData("[{\"at\": 1, \"text\": \"x\", \"show\": 3, \"hide\": 2}]", "tour[0].hide", "after its show")]
    [InlineData("[{\"at\": 1}]", "tour[0].hide", "is missing")]
    public void ABrokenTourIsRefused(string tour, string entry, string problem)
    {
        // Good has no tour, so one is added behind the promo entry; the comma at the end keeps the
        // JSON well formed.
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Parse(Good.Replace("\"promo\": 9,", "\"promo\": 9, \"tour\": " + tour + ","), "level12.json"));
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void LevelOneOpensOnItsTourWithTheStickStepForPlayersWithoutAStick()
    {
        var tour = LevelCatalogue.Default.Get(1).Tour;
        Assert.Equal(new[] { 0.3f, 5f, 13f, 21f, 31f, 40f, 50f, 60f }, tour.Select(t => t.At));
        // Index 2 is the step at 13, which carries its own short show and hide times for players
        // without a stick.
        Assert.Equal((0.1f, 0.12f), (tour[2].WithoutStick!.Show, tour[2].WithoutStick!.Hide));
        Assert.Null(LevelCatalogue.Default.Get(1).Instruction);
        // Skipping one entry leaves out level 1 only because the catalogue is in level order.
        Assert.All(LevelCatalogue.Default.All.Skip(1), l => Assert.Empty(l.Tour));
    }

    [Fact]
    public void LevelsThatContradictTheirCategoryOrAreMissingAreRefused()
    {
        // The list is a copy and "with" makes a new record, so the shared catalogue stays
        // unchanged for the other tests.
        var all = LevelCatalogue.Default.All.ToList();
        // Positions start at 0, so index 12 is level 13. Its category begins at level 11, which
        // makes it the third there and a claim to be the second a contradiction.
        all[12] = all[12] with { SubLevel = 2 };   // level 13 claims destroy 2
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Of(all));
        // No file is read on this path, yet the error still names the one that belongs to the
        // level.
        Assert.Equal(("level13.json", "subLevel"), (e.File, e.Entry));

        var dir = Directory.CreateTempSubdirectory("cat_levels");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "levels"));
            // Copies every shipped file but one into a levels folder under a temporary root, the
            // layout Load reads from.
            foreach (var f in LevelContent.ShippedFiles().Where(f => !f.EndsWith("level17.json")))
                File.Copy(f, Path.Combine(dir.FullName, "levels", Path.GetFileName(f)));
            var missing = Assert.Throws<ContentException>(() => LevelCatalogue.Load(dir.FullName));
            // The error names the file that should have been there, so a gap in the numbers can be
            // traced without listing the folder.
            Assert.Equal("level17.json", missing.File);
            Assert.Contains("missing", missing.Problem);
        }
        finally { dir.Delete(true); }
    }
}
