/*
 * Checks the flight formulas for the height read-out, the height bar, the mobile stick, the
 * throttle and the engine sound, one table for each. The rows call static FlightRules methods
 * directly, with no scene or session built.
 */
using SkyMissions.Game.Flight;

namespace SkyMissions.Game.Tests.Flight;

public class FlightRulesTests
{
    /// <summary>
    /// Heights count from 80, so 92.35 reads 12.4 m and anything below 80 reads 0 m. Between 80 and
    /// 81 the answer is null.
    /// </summary>
    [Theory]
    [InlineData(200f, "120 m")]
    [InlineData(81f, "1 m")]
    [InlineData(92.35f, "12.4 m")]
    [InlineData(80f, "0 m")]
    [InlineData(12f, "0 m")]
    [InlineData(80.5f, null)]
    public void HeightReadOut(float h, string? text) => Assert.Equal(text, FlightRules.HeightText(h));

    /// <summary>
    /// A band ends on a whole number and the next starts one higher: 100 gives 0.1, 101 gives 0.3,
    /// and 100.5 lies in the gap and gives null.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.02f)] [InlineData(81f, 0.1f)] [InlineData(100f, 0.1f)] [InlineData(101f, 0.3f)]
    [InlineData(300f, 0.3f)] [InlineData(301f, 0.5f)] [InlineData(400f, 0.5f)] [InlineData(401f, 0.7f)]
    [InlineData(600f, 0.7f)] [InlineData(601f, 0.8f)] [InlineData(809f, 0.8f)] [InlineData(810f, 1f)]
    [InlineData(80.5f, null)] [InlineData(100.5f, null)] [InlineData(809.5f, null)]
    public void HeightBarBands(float h, float? target) => Assert.Equal(target, FlightRules.HeightBarTarget(h));

    /// <summary>
    /// The result is stick times maximum in radians, less the current angle, held to full input: -1
    /// at 20° gives -0.349.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 0.5f, -0.5f)]       // stick centred: the input rolls the craft back
    [InlineData(1f, 80f, 0f, 1f)]            // 80° asked: clamped to full input
    [InlineData(0.5f, 80f, 0.6981317f, 0f)]  // the asked angle reached: no input
    [InlineData(-1f, 20f, 0f, -0.34906584f)]
    public void MobileAdjustmentAsksForAnAngle(float stick, float maxDeg, float current, float expected) =>
        Assert.Equal(expected, FlightRules.MobileAdjust(stick, maxDeg, current), 4);

    /// <summary>
    /// The rows fit 2 × bar - 0.3, so the axis is zero at 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)] [InlineData(0f, -0.3f)] [InlineData(1f, 1.7f)]
    public void ThrottleBarAxis(float bar, float axis) => Assert.Equal(axis, FlightRules.ThrottleAxisFromBar(bar), 5);

    [Theory]
    [InlineData(0, 1)] [InlineData(2, 1)] [InlineData(3, 2)] [InlineData(4, 2)] [InlineData(7, 2)]
    [InlineData(5, 3)] [InlineData(6, 3)] [InlineData(8, 3)] [InlineData(19, 3)]
    public void EngineClipByCraft(int craft, int clip) => Assert.Equal(clip, FlightRules.EngineClip(craft));

    [Theory]
    [InlineData(1f, 2f)] [InlineData(1.2f, 2f)] [InlineData(0.95f, null)] [InlineData(0.9f, 1.8f)]
    [InlineData(0.7f, 1.5f)] [InlineData(0.5f, 1.3f)] [InlineData(0.1f, 1f)] [InlineData(0f, 1f)]
    public void EnginePitchCeiling(float value, float? pitch) => Assert.Equal(pitch, FlightRules.EngineMaxPitch(value));
}
