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
}
