using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Pilot;

[Collection(GameRules.Name)]
public class DemoPilotMissionTests
{
    /// <summary>
    /// Run as the command line runs it (--headless --autopilot): the race of level 3 needs 15 s
    /// left for three stars, the cargo catch of level 9 needs 60 s.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void TheDemoPilotFinishesTheLevelWithThreeStars(int level)
    {
        using var f = GameHarness.Headless(level, autopilot: true);
        var report = HeadlessRunner.Run(f.Session, level, seconds: null);
        Assert.True(report.Outcome == "finished", $"{report.Outcome} at {report.GameSeconds} s, {AllCraftCollisionControls._parachuteCounter} items caught");
        Assert.Equal(3, report.StarRecord);
    }
}
