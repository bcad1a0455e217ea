/*
 * Pins the level timer's rules as tables of level number, time left and expected result, calling
 * the rules directly without a scene. In these rows levels 39 and 40 show dashes and neither warn
 * nor time out, while 0 and 41 show no text yet still time out.
 */
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.Tests.Progress;

public class CountdownRulesTests
{
    /// <summary>
    /// Halves round to the even second: 2.5 and 1.5 both show 2, and 0.5 shows 00:00. At zero or
    /// below there is no text at all.
    /// </summary>
    [Theory]
    [InlineData(3, 59.5f, "01:00")]
    [InlineData(3, 58.5f, "00:58")]
    [InlineData(3, 60f, "01:00")]
    [InlineData(1, 320f, "05:20")]
    [InlineData(14, 420f, "07:00")]
    [InlineData(5, 119.6f, "02:00")]
    [InlineData(3, 2.5f, "00:02")]
    [InlineData(3, 1.5f, "00:02")]
    [InlineData(3, 0.5f, "00:00")]
    [InlineData(39, 5f, "--:--")]
    [InlineData(40, 100f, "--:--")]
    [InlineData(40, 0f, null)]
    [InlineData(40, -0.01f, null)]
    [InlineData(3, 0f, null)]
    [InlineData(41, 5f, null)]
    [InlineData(0, 5f, null)]
    public void Text(int level, float t, string? text) => Assert.Equal(text, CountdownRules.Text(level, t));

    /// <summary>
    /// The step is 0.5 s and is not clamped, so 0.2 ends at -0.3; a time already at or below zero
    /// stays put.
    /// </summary>
    [Theory]
    [InlineData(3, 10f, 9.5f)]
    [InlineData(3, 0.2f, -0.3f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(3, -0.3f, -0.3f)]
    [InlineData(40, 10f, 10f)]
    [InlineData(41, 10f, 10f)]
    [InlineData(0, 10f, 10f)]
    public void OnlyTimedLevelsCountDown(int level, float t, float after) =>
        Assert.Equal(after, CountdownRules.Advance(level, t, 0.5f), 4);

    /// <summary>
    /// Failing needs a time of zero or less, a level not finished, and no earlier time-out.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, false, false, true)]
    [InlineData(3, 0.1f, false, false, false)]
    [InlineData(3, 0f, true, false, false)]
    [InlineData(3, 0f, false, true, false)]
    [InlineData(41, -0.2f, false, false, true)]
    [InlineData(0, 0f, false, false, true)]
    [InlineData(39, 0f, false, false, false)]
    [InlineData(40, -0.2f, false, false, false)]
    public void TimeOut(int level, float t, bool finished, bool fired, bool fails) =>
        Assert.Equal(fails, CountdownRules.TimesOut(level, t, finished, fired));

    [Theory]
    [InlineData(3, 29f, true)]
    [InlineData(3, 29.5f, false)]
    [InlineData(3, -1f, true)]
    [InlineData(41, 5f, true)]
    [InlineData(39, 0f, false)]
    [InlineData(40, 10f, false)]
    public void Warning(int level, float t, bool red) => Assert.Equal(red, CountdownRules.Warns(level, t));

    [Theory]
    [InlineData(1, 320f)] [InlineData(38, 450f)] [InlineData(39, null)] [InlineData(0, null)]
    public void StartTime(int level, float? seconds) => Assert.Equal(seconds, CountdownRules.StartTime(level));
}
