using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Tests.Presentation;

public class AccessPaletteTests
{
    // What the marks are seen against: clear sky, the island's grass, the sea, a HUD panel.
    static readonly Rgba Sky = new(135, 185, 235), Grass = new(90, 130, 60), Sea = new(40, 90, 130), Panel = new(20, 28, 43);

    /// <summary>Marks that must be told from each other, and marks that must stand out from what lies behind them.</summary>
    static IEnumerable<(string Pair, Rgba A, Rgba B, float Min)> Pairs(AccessPalette p) =>
    [
        ("target / rival", p.Target, p.Rival, 30f),
        ("danger / good", p.Danger, p.Good, 30f),
        ("ring / sky", p.Ring, Sky, 20f), ("ring / grass", p.Ring, Grass, 20f), ("ring / sea", p.Ring, Sea, 20f),
        ("checkpoint / sky", p.Checkpoint, Sky, 20f), ("checkpoint / grass", p.Checkpoint, Grass, 20f), ("checkpoint / sea", p.Checkpoint, Sea, 20f),
        ("arrow / sky", p.Target, Sky, 20f), ("arrow / grass", p.Target, Grass, 20f), ("rival / grass", p.Rival, Grass, 20f),
        ("good / panel", p.Good, Panel, 30f), ("danger / panel", p.Danger, Panel, 30f), ("arrow / panel", p.Target, Panel, 30f),
        ("warning / white text", p.WarningPanel with { A = 255 }, new Rgba(245, 247, 250), 30f),
    ];

    public static TheoryData<int, VisionKind> Served => new()
    {
        { AccessPalette.OffChoice, VisionKind.Normal },
        { AccessPalette.RedGreenChoice, VisionKind.Normal },
        { AccessPalette.RedGreenChoice, VisionKind.Deuteranopia },
        { AccessPalette.RedGreenChoice, VisionKind.Protanopia },
        { AccessPalette.BlueYellowChoice, VisionKind.Normal },
        { AccessPalette.BlueYellowChoice, VisionKind.Tritanopia },
    };

    [Theory]
    [MemberData(nameof(Served))]
    public void Every_pair_that_matters_stays_apart_for_the_vision_the_palette_serves(int choice, VisionKind vision)
    {
        var palette = AccessPalette.Of(choice);
        var close = Pairs(palette)
            .Select(p => (p.Pair, d: ColourVision.Difference(p.A, p.B, vision), p.Min))
            .Where(p => p.d < p.Min).Select(p => $"{p.Pair}: ΔE {p.d:F0} < {p.Min}").ToList();
        Assert.True(close.Count == 0, $"{palette.Name} seen with {vision}:\n" + string.Join("\n", close));
    }

    [Fact]
    public void The_simulation_confuses_what_it_should_and_the_plain_colours_need_the_choice()
    {
        // Pure red and green fall together for the red-green types and stay apart for the others.
        Rgba red = new(220, 40, 40), green = new(40, 160, 40);
        Assert.True(ColourVision.Difference(red, green, VisionKind.Deuteranopia) < 25f);
        Assert.True(ColourVision.Difference(red, green, VisionKind.Normal) > 70f);
        // Blue and green fall together for tritanopia.
        Assert.True(ColourVision.Difference(new Rgba(0, 130, 200), new Rgba(0, 160, 120), VisionKind.Tritanopia) < 20f);
        // The plain palette's good and bad states are too close for a deuteranope: why the choice exists.
        Assert.True(ColourVision.Difference(AccessPalette.Off.Danger, AccessPalette.Off.Good, VisionKind.Deuteranopia) < 30f);
    }

    [Theory]
    [InlineData(-1, "OFF")]
    [InlineData(0, "OFF")]
    [InlineData(1, "DEUTERANOPIA / PROTANOPIA")]
    [InlineData(2, "TRITANOPIA")]
    [InlineData(9, "OFF")]
    public void A_stored_choice_out_of_range_reads_as_off(int choice, string name) => Assert.Equal(name, AccessPalette.Of(choice).Name);
}
