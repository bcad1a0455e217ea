namespace SkyMissions.Game.Progress;

/// <summary>
/// What the finish panel shows for one finish: how many stars, when each appears, whether the
/// third star is hidden at once, and what "totalstars" grows by (the same number).
/// </summary>
public sealed record StarDisplay(int Stars, IReadOnlyList<StarReveal> Reveals, bool HidesThirdAtOnce)
{
    public static readonly StarDisplay Nothing = new(0, Array.Empty<StarReveal>(), false);
}
