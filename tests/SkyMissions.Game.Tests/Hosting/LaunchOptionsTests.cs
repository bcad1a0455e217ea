/*
 * Checks that the command line is parsed into options, and that a bad one is refused with a
 * message that names the problem. Parse works on the argument array alone, so no game is started.
 */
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
        // Width and height are not on the line, so these are the defaults.
        Assert.Equal((1280, 720), (o.Width, o.Height));
    }

    /// <summary>
    /// Each row gives a fragment that the message must contain. "--prefs|" becomes the flag and an
    /// empty value, and "--report| " the flag and a blank one; both are refused like a missing
    /// path.
    /// </summary>
    [Theory]
    [InlineData("--levle 3", "unknown option '--levle'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level x", "'x'")]
    [InlineData("--seconds -5", "positive")]
    [InlineData("--width 10", "from 320")]
    [InlineData("--quality ultra", "low, medium or high")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--level 0", "from 1 to 40, not '0'")]
    [InlineData("--level -1", "from 1 to 40, not '-1'")]
    [InlineData("--level 41", "from 1 to 40, not '41'")]
    [InlineData("--level 999", "from 1 to 40, not '999'")]
    [InlineData("--prefs|", "--prefs needs a path")]
    [InlineData("--report| ", "--report needs a path")]
    [InlineData("--screenshot|", "--screenshot needs a path")]
    public void BadFlagsAreNamed(string line, string message)
    {
        // '|' splits instead of a space where a value is itself empty or blank.
        var args = line.Contains('|') ? line.Split('|') : line.Split(' ');
        // Assert.Throws accepts only FormatException itself, so any other exception type fails the
        // test.
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
