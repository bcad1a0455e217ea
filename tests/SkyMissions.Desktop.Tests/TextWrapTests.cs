using SkyMissions.Desktop.Ui;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Tests;

public class TextWrapTests
{
    // Every character is 10 wide, bold ones 20, so widths are easy to reason about.
    static float Measure(UiTextRun run, string text) => text.Length * (run.Bold ? 20f : 10f);

    static string Wrap(string rich, float width)
    {
        var lines = TextWrap.Wrap(RichText.Parse(rich, Rgba.White), width, Measure);
        return string.Join("|", lines.Select(l => l.PlainText));
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 70f, "aaa bbb|ccc")]        // trailing space does not count against the width
    [InlineData("aaa bbb ccc", 30f, "aaa|bbb|ccc")]
    [InlineData("aaa bbb ccc", 1000f, "aaa bbb ccc")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]        // a word too long for any line breaks inside
    [InlineData("aa abcdefghij", 40f, "aa|abcd|efgh|ij")]
    [InlineData("one\n\ntwo three", 50f, "one||two|three")] // explicit and empty lines are kept
    [InlineData("aa <b>bo</b>ld", 80f, "aa|bold")]         // a word split across runs stays whole
    [InlineData("<b>ab</b> cd", 40f, "ab|cd")]              // bold is measured wider
    [InlineData("", 50f, "")]
    public void Wrap_breaks_at_spaces_within_the_width(string text, float width, string expected) =>
        Assert.Equal(expected, Wrap(text, width));

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void Wrap_leaves_lines_alone_without_a_usable_width(float width) =>
        Assert.Equal("aaa bbb ccc", Wrap("aaa bbb ccc", width));

    [Fact]
    public void Wrap_keeps_each_runs_style()
    {
        var red = new Rgba(255, 0, 0);
        var lines = TextWrap.Wrap(RichText.Parse("go <color=#FF0000>far away</color> now", Rgba.White), 60f, Measure);
        Assert.Equal(["go far", "away", "now"], lines.Select(l => l.PlainText));
        Assert.Equal(red, lines[0].Runs[^1].Color);
        Assert.Equal("far", lines[0].Runs[^1].Text);
        Assert.All(lines[1].Runs, r => Assert.Equal(red, r.Color));
        Assert.Equal(Rgba.White, lines[2].Runs[0].Color);
    }
}
