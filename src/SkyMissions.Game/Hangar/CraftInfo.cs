namespace SkyMissions.Game.Hangar;

/// <summary>
/// One row of the hangar: what the store shows and what the flight model reads.
/// Power, acceleration, braking and durability are display bars in 0..1.
/// </summary>
public sealed record CraftInfo(
    int Index,
    string Name,
    string PriceText,
    int Price,
    float EnginePower,
    float Acceleration,
    float BrakingPower,
    float Durability,
    float Mass,
    EngineClip EngineClip)
{
    public bool IsFree => Price == 0;

    /// <summary>Mass of the craft in use; an unknown index flies with craft 0's mass.</summary>
    public static float MassOf(int planeInUse) => CraftCatalogue.Get(planeInUse).Mass;
}
