/*
 * Checks how markup becomes lines of styled runs, and that a text element keeps those lines in
 * step with its properties. The table test parses a string and turns the result back into a
 * compact notation through Describe, so one string comparison covers text, line breaks, colour and
 * style.
 */
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class RichTextTests
{
    // Runs written as text{style}, style = colour hex without alpha (W for white) plus b/i; lines joined by '|'.
    [Theory]
    [InlineData("plain", "plain{W}")]
    [InlineData("a\nb", "a{W}|b{W}")]
    [InlineData("Score: <color=#FF8000>12</color> pts", "Score: {W}12{FF8000} pts{W}")]
    [InlineData("<color=red>Alert</color>", "Alert{FF3C32}")]
    [InlineData("<b>x<color=#00FF00>y</color>z</b>", "x{Wb}y{00FF00b}z{Wb}")]
    [InlineData("<color=#0000FF>a<color=#00FF00>b</color>c</color>", "a{0000FF}b{00FF00}c{0000FF}")]
    [InlineData("<color=red>open", "<color=red>open{W}")]
    [InlineData("stray</color> end", "stray</color> end{W}")]
    [InlineData("<color=red><b>x</color></b>", "<color=red>{W}x</color>{Wb}")]
    [InlineData("<colour=red>x</colour>", "<colour=red>x</colour>{W}")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>{W}")]
    [InlineData("a < b > c", "a < b > c{W}")]
    [InlineData("<color=red>two\nlines</color>", "two{FF3C32}|lines{FF3C32}")]
    [InlineData("<", "<{W}")]
    [InlineData("<color=#FF0000", "<color=#FF0000{W}")]
    [InlineData("", "")]
    public void Parses_spans_and_leaves_broken_markup_as_text(string text, string expected)
    {
        // Tags must nest to count. In "<color=red><b>x</color></b>" the colour is closed inside
        // the bold span, so both colour tags stay as text while x still turns bold.
        var lines = RichText.Parse(text, Rgba.White);
        Assert.Equal(expected, string.Join('|', lines.Select(l => string.Concat(l.Runs.Select(Describe)))));
    }

    static string Describe(UiTextRun r)
    {
        var c = r.Color == Rgba.White ? "W" : $"{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}";
        // Doubled braces print a literal brace, so a bold white "x" gives x{Wb}.
        return $"{r.Text}{{{c}{(r.Bold ? "b" : "")}{(r.Italic ? "i" : "")}}}";
    }

    [Fact]
    public void Ui_text_reparses_when_its_text_or_colour_changes()
    {
        var t = new UiText("t", "<color=red>1</color>");
        Assert.Equal("1", t.PlainText);
        t.Text = "2\n3";
        t.Color = Rgba.Black;
        Assert.Equal(2, t.Lines.Count);
        // The second line exists only in the new text and black only in the new colour, so this
        // proves both changes arrived.
        Assert.Equal(Rgba.Black, t.Lines[1].Runs[0].Color);
        t.SupportRichText = false;
        t.Text = "<b>4</b>";
        Assert.Equal("<b>4</b>", t.PlainText);
    }
}
