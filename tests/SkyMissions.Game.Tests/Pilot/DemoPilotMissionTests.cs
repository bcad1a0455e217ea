using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Pilot;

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
        // Settings other tests leave behind would change how the craft answers the stick.
        AeroplaneUserControl4Axis.maxRollAngle = AeroplaneUserControl4Axis.maxPitchAngle = 80f;
        SkyMissions.Game.FrontEnd.MainMenu.singleSpeed = SkyMissions.Game.FrontEnd.MainMenu.doubleSpeed = false;
        DemoPilot.TargetOf = _ => null;
        using var f = new SessionFixture(level, autopilot: true);
        var report = HeadlessRunner.Run(f.Session, level, seconds: null);
        Assert.True(report.Outcome == "finished", $"{report.Outcome} at {report.GameSeconds} s, {AllCraftCollisionControls._parachuteCounter} items caught");
        Assert.Equal(3, report.StarRecord);
    }
}
