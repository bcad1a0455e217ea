using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Pilot;

public class DemoPilotCoinTests
{
    /// <summary>
    /// The coin level and coins grab both finish at the thirtieth coin; the coin level's clock runs
    /// out at 240 s. Run as the command line runs it (--headless --autopilot); the command line
    /// draws a new seed each run, and the seeds below once lost coins on the line's turns.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 7)]
    [InlineData(LevelTable.CoinsGrabLevel, 1)]
    [InlineData(LevelTable.CoinsGrabLevel, 2)]
    public void TheDemoPilotCollectsThirtyCoinsWithinTheCoinLevelsTime(int level, int seed)
    {
        // Settings other tests leave behind would change how the craft answers the stick.
        AeroplaneUserControl4Axis.maxRollAngle = AeroplaneUserControl4Axis.maxPitchAngle = 80f;
        SkyMissions.Game.FrontEnd.MainMenu.singleSpeed = SkyMissions.Game.FrontEnd.MainMenu.doubleSpeed = false;
        DemoPilot.TargetOf = _ => null;
        using var f = new SessionFixture(level, autopilot: true, seed: seed);
        var report = HeadlessRunner.Run(f.Session, level, seconds: null);
        Assert.True(report.Outcome == "finished", $"{report.Outcome} with {AllCraftCollisionControls._stuntConter} coins at {report.GameSeconds} s");
        Assert.True(AllCraftCollisionControls._stuntConter >= 30);
        Assert.True(report.GameSeconds <= 240 + 3);     // the run goes on 3 s after the finish
    }
}
