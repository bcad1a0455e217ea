/*
 * Supplies the float interpolation for ValueTween<float>.
 */
namespace SkyMissions.Runtime.Animation;

public sealed class FloatTween(float from, float to, float duration, Action<float> setter, Func<float>? readStart = null, Func<bool>? isGone = null)
    : ValueTween<float>(from, to, duration, setter, readStart, isGone)
{
    /// <summary>
    /// t is not clamped, so overshooting eases pass the target: 0 to 10 at t = 1.1 gives 11.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
