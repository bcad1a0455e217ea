/*
 * Checks what a run report says about saved progress, what happens to rewards at the top of the
 * int range, and how a report path is tested before a run. Fly plays one level headlessly over the
 * given store and returns its report. The tests work in a folder with a random name that Dispose
 * deletes.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Hosting;

/// <summary>The report tells whether progress reached the disk, and where it can be written.</summary>
public sealed class RunReportSavingTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "skymissions-saving-" + Guid.NewGuid().ToString("N"));

    public RunReportSavingTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The caller owns the store and can read it after the session is closed. With seconds null the
    /// run has no time limit and ends with the level.
    /// </summary>
    static RunReport Fly(IPreferenceStore prefs, int level, double? seconds, bool autopilot = false)
    {
        using var session = new GameSession(prefs, new MemoryLog(), 1);
        GameSetup.Prepare(session, new LaunchOptions { Level = level, Headless = true, Autopilot = autopilot });
        return HeadlessRunner.Run(session, level, seconds);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Saved_is_false_when_another_copy_holds_the_file(bool secondCopy, bool saved)
    {
        string path = Path.Combine(dir, "prefs.json");
        using var first = FilePreferenceStore.Open(path, new MemoryLog());
        // The first store stays open meanwhile, so the second one cannot save and the report must
        // say so. A null here is fine for using.
        using var second = secondCopy ? FilePreferenceStore.Open(path, new MemoryLog()) : null;

        var report = Fly(second ?? first, 39, seconds: 1);

        Assert.Equal(saved, report.Saved);
        Assert.Contains($"\"saved\": {(saved ? "true" : "false")}", report.ToJson());
    }

    [Fact]
    public void Winning_a_level_with_coins_at_the_limit_keeps_them_at_the_limit()
    {
        var prefs = new MemoryPreferenceStore();
        // Only 10 below the limit, so a plain addition of a larger reward would wrap to a negative
        // balance.
        prefs.SetInt(PrefKeys.Coins, int.MaxValue - 10);
        prefs.SetInt(PrefKeys.Exp, int.MaxValue);

        var report = Fly(prefs, 1, seconds: null, autopilot: true);

        Assert.Equal("finished", report.Outcome);
        Assert.Equal(int.MaxValue, report.CoinsEnd);
        // The win must still be recorded although the coins have reached their limit.
        Assert.True(prefs.GetInt(SkyMissions.Game.Progress.ProgressKeys.TotalStars) > 0);
    }

    [Fact]
    public void A_report_path_that_cannot_be_written_is_named_before_the_run_and_leaves_nothing()
    {
        // A plain file that is later used as if it were a folder, which gives a path that cannot
        // be created.
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        string fresh = Path.Combine(dir, "sub", "r.json");

        Assert.Null(RunReport.CannotWrite("-"));
        Assert.Null(RunReport.CannotWrite(fresh));
        // Testing the path must not leave an empty report behind.
        Assert.False(File.Exists(fresh));
        Assert.Equal("it is a folder", RunReport.CannotWrite(dir));
        Assert.NotNull(RunReport.CannotWrite(Path.Combine(blocker, "r.json")));
    }
}
