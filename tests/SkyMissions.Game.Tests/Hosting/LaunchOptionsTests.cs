using SkyMissions.Game.Hosting;

namespace SkyMissions.Game.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void ParsesTheFullCommandLine()
    {
        var o = LaunchOptions.Parse("--headless --level 39 --seconds 600 --report - --prefs /tmp/p.json --seed 4 --quality low".Split(' '));
        Assert.True(o.Headless);
        Assert.Equal(39, o.Level);
        Assert.Equal(600, o.Seconds);
        Assert.Equal("-", o.ReportPath);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal(4, o.Seed);
        Assert.Equal("low", o.Quality);
        Assert.Equal((1280, 720), (o.Width, o.Height));
    }

    [Theory]
    [InlineData("--levle 3", "unknown option '--levle'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level x", "'x'")]
    [InlineData("--seconds -5", "positive")]
    [InlineData("--width 10", "from 320")]
    [InlineData("--quality ultra", "low, medium or high")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    public void BadFlagsAreNamed(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
