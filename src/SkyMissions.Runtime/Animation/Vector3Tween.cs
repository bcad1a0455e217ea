/*
 * Blends each component in a straight line without clamping t: 2 to 6 at 0.25 gives 3, at 1.5
 * gives 8.
 */
using System.Numerics;

namespace SkyMissions.Runtime.Animation;

public sealed class Vector3Tween(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, Func<Vector3>? readStart = null, Func<bool>? isGone = null)
    : ValueTween<Vector3>(from, to, duration, setter, readStart, isGone)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
