/*
 * Runs a level without a window up to a time limit and checks the report that comes back, as an
 * object, as JSON and as a file.
 */
using System.Text.Json;
using SkyMissions.Game.Hosting;

namespace SkyMissions.Game.Tests.Hosting;

[Collection(GameRules.Name)]
public class HeadlessRunnerTests
{
    [Fact]
    public void FreeFlightRunsToItsLimitAndReports()
    {
        using var f = GameHarness.Headless(39);
        var report = HeadlessRunner.Run(f.Session, 39, seconds: 20);
        Assert.Equal("running", report.Outcome);        // free flight has no finish
        Assert.InRange(report.GameSeconds, 20, 20.1);
        // About 1000 fixed steps in 20 s means 0.02 s a step; the margin of ten allows for the run
        // ending slightly late.
        Assert.InRange(report.FixedSteps, 1000, 1010);
        Assert.True(report.Frames >= 1000);
        using var json = JsonDocument.Parse(report.ToJson());
        // These names are what a reader of the JSON relies on, so renaming a report property
        // breaks this check.
        foreach (var field in new[] { "level", "outcome", "gameSeconds", "timeLeft", "starRecord", "coinsStart", "coinsEnd",
                     "fixedSteps", "frames", "wallSeconds", "frameMsMean", "frameMsWorst", "cpuMsMean" })
            Assert.True(json.RootElement.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void AReportGoesToAFileWhoseFolderIsMade()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skymissions-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither dir nor sub exists yet, so Write has to create both levels.
            var path = Path.Combine(dir, "sub", "r.json");
            new RunReport { Level = 3, Outcome = "failed" }.Write(path);
            Assert.Contains("\"outcome\": \"failed\"", File.ReadAllText(path));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
