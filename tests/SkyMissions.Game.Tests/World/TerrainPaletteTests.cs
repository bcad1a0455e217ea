/*
 * Checks that height and steepness select the right kind of ground colour. The palette returns
 * only a colour, so the test sorts it into a Kind by rough channel thresholds, which lets shades
 * be tuned without breaking it.
 */
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.World;

public sealed class TerrainPaletteTests
{
    public enum Kind { Sand, Grass, Rock, Snow }

    [Theory]
    [InlineData(2f, 1f, Kind.Sand)]
    [InlineData(120f, 0.98f, Kind.Grass)]
    [InlineData(120f, 0.5f, Kind.Rock)]
    [InlineData(520f, 0.9f, Kind.Rock)]
    [InlineData(800f, 0.9f, Kind.Snow)]
    [InlineData(800f, 0.3f, Kind.Rock)]
    public void Height_and_slope_pick_the_ground(float h, float upness, Kind expected)
    {
        var c = TerrainPalette.Color(h, upness, 0.5f, 0.5f, 0f);
        // The arms are tried from the top and anything unmatched counts as rock. At height 800 an
        // upness of 0.9 must give snow, while 0.3 is too steep to hold it and must give rock.
        Kind got = c switch
        {
            { R: > 220, G: > 220, B: > 220 } => Kind.Snow,
            _ when c.G > c.R + 15 && c.G > c.B + 15 => Kind.Grass,
            _ when c.R > 200 && c.B < 190 => Kind.Sand,
            _ => Kind.Rock,
        };
        Assert.Equal(expected, got);
    }
}
