using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.Animation;

public sealed class ColorTween(Rgba from, Rgba to, float duration, Action<Rgba> setter, Func<Rgba>? readStart = null, Func<bool>? isGone = null)
    : ValueTween<Rgba>(from, to, duration, setter, readStart, isGone)
{
    // Overshooting eases are held inside the two colours: bytes cannot overshoot.
    protected override Rgba Lerp(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
