namespace SkyMissions.Game.Progress;

/// <summary>
/// What the insignia rule does. Untouched: no insignia is shown or hidden. Otherwise all ten are
/// hidden first and then <see cref="Shown"/> (1–10), if any, is shown.
/// </summary>
public readonly record struct InsigniaOutcome(bool Untouched, int? Shown, int RankOnShoulder)
{
    /// <summary>Index into the ten insignia images, or null.</summary>
    public int? ShownIndex => Shown - 1;
}
