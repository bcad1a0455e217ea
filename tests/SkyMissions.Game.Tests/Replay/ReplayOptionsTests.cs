/*
 * Checks how LaunchOptions.Parse treats the record and replay flags: both need a value, and
 * --replay refuses --level, --autopilot, --seed and --record beside it.
 */
using SkyMissions.Game.Hosting;

namespace SkyMissions.Game.Tests.Replay;

public class ReplayOptionsTests
{
    [Theory]
    [InlineData("--replay r.rep --headless", null)]
    [InlineData("--level 3 --autopilot --record r.rep", null)]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--record --headless", "--record needs a value")]
    [InlineData("--replay r.rep --level 2", "leave out --level")]
    [InlineData("--replay r.rep --autopilot", "leave out --autopilot")]
    [InlineData("--replay r.rep --seed 4", "leave out --seed")]
    [InlineData("--replay r.rep --record s.rep", "leave out --record")]
    public void Record_and_replay_flags_are_checked(string line, string? error)
    {
        var args = line.Split(' ');
        // In "--record --headless" the second flag must not be taken as the file name, so a
        // missing value is reported.
        var e = Record.Exception(() => LaunchOptions.Parse(args));
        if (error is null) { Assert.Null(e); return; }
        Assert.Contains(error, Assert.IsType<FormatException>(e).Message);
    }
}
