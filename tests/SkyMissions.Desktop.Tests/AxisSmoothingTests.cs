using SkyMissions.Desktop.Input;

namespace SkyMissions.Desktop.Tests;

public class AxisSmoothingTests
{
    [Theory]
    [InlineData(0f, 1f, 0.1f, 0.25f)]     // rises at the rise rate
    [InlineData(0.9f, 1f, 0.1f, 1f)]      // stops at the target, no overshoot
    [InlineData(0.5f, 0f, 0.1f, 0.1f)]    // falls back at the fall rate
    [InlineData(0.05f, 0f, 0.1f, 0f)]     // reaches zero exactly
    [InlineData(-0.3f, 0f, 0.1f, 0f)]     // returns to zero from below too
    [InlineData(0.8f, -1f, 0.1f, -0.25f)] // reversing snaps through zero first
    [InlineData(0.4f, 1f, 0f, 0.4f)]      // no time, no change
    [InlineData(0.4f, 1f, -1f, 0.4f)]     // a negative step is ignored
    [InlineData(0f, 5f, 1f, 1f)]          // the target is clamped to ±1
    public void Step_moves_toward_the_target_like_a_stick(float current, float target, float dt, float expected)
    {
        Assert.Equal(expected, AxisSmoothing.Step(current, target, dt, rise: 2.5f, fall: 4f), 4);
    }

    [Fact]
    public void Step_recovers_from_a_non_finite_value() =>
        Assert.Equal(0f, AxisSmoothing.Step(float.NaN, 0f, 0.1f, 2.5f, 4f));

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void KeyTarget_cancels_when_both_keys_are_held(bool negative, bool positive, float expected) =>
        Assert.Equal(expected, AxisSmoothing.KeyTarget(negative, positive));

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]
    public void DeadZone_hides_rest_noise_and_still_reaches_full_deflection(float raw, float expected) =>
        Assert.Equal(expected, AxisSmoothing.DeadZone(raw, 0.2f), 4);

    [Theory]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void Combine_takes_the_larger_deflection(float keys, float stick, float expected) =>
        Assert.Equal(expected, AxisSmoothing.Combine(keys, stick));
}
