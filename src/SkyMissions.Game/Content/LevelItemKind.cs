namespace SkyMissions.Game.Content;

/// <summary>What a level item is; the builder makes each kind with its tag and trigger.</summary>
public enum LevelItemKind
{
    Ring, Cage, Tunnel, Coin, Fuel, Bird, Flag, LandingZone, SmokePoint, EnemyPost, WaterRing, FireSite, Checkpoint, FinishLine, InfoPoint, Waypoint, Opponent, CargoPlane, EnemyCraft,
    PatrolBoat, TargetBoat, RaceOpponent, CarriedRing, SinkingBoat, ParkingMark,
}
