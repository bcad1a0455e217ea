namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// How the level driver arranges the shared scene for one level: the craft's start point, the
/// pieces it shows and hides, and whether race opponents are drawn and placed.
/// </summary>
public sealed record LevelSetup(int StartPoint, string[] Shown, string[] Hidden, bool DrawsOpponents = false, bool PlacesOpponents = false)
{
    // Piece names as the scene carries them.
    public const string Text321Go = "_text_321_Go";
    public const string HideThrottleBar = "_panelHideInputAxisControlBar";
    public const string MissileButton = "missileButton";
    public const string ThrowWaterButton = "level5_19_22ButtonThrowWater";
    public const string RainForFire = "level5_19_22RainStopForFire";
    public const string CockpitCamRain = "cockpitCamRain";
    public const string OrbitCamRain = "OrbitCamRain";
    public const string ColorSmoke = "level7ColorSmoke";
    public const string TerrainLevel19 = "TerrainLevel19";
    public const string ParkingEnv = "parkingEnv";
    public const string JumpButton = "jumpButton";
    public const string ImageFuel = "imageFuel";
    public const string SeaCarrierEnv = "SeaCarrierEnv";

    static readonly string[] None = Array.Empty<string>();
    static readonly string[] Rain = { RainForFire, CockpitCamRain, OrbitCamRain };

    /// <summary>The setup of level 1–40, or null for any other number (nothing is arranged).</summary>
    public static LevelSetup? For(int level) => level switch
    {
        1 or 2 => new(0, None, None),
        3 => new(1, new[] { Text321Go, HideThrottleBar }, None),
        4 => new(1, new[] { MissileButton }, None),
        5 => new(1, new[] { ThrowWaterButton }, Rain),
        6 => new(1, None, None),
        7 => new(0, new[] { ColorSmoke }, None),
        8 => new(3, new[] { TerrainLevel19, ParkingEnv, JumpButton }, None),
        9 => new(0, None, None),
        10 => new(1, new[] { ImageFuel }, None),
        >= 11 and <= 14 => new(0, new[] { MissileButton }, None),
        15 or 16 => new(3, new[] { ParkingEnv, Text321Go, HideThrottleBar }, new[] { TerrainLevel19 }, DrawsOpponents: true),
        17 or 18 => new(8, new[] { ParkingEnv, Text321Go, HideThrottleBar }, new[] { TerrainLevel19 }, DrawsOpponents: true, PlacesOpponents: true),
        19 => new(7, new[] { ThrowWaterButton, SeaCarrierEnv, ParkingEnv }, Rain.Append(TerrainLevel19).ToArray()),
        20 => new(7, new[] { ThrowWaterButton, SeaCarrierEnv }, Rain.Append(TerrainLevel19).ToArray()),
        21 or 22 => new(11, new[] { ThrowWaterButton, SeaCarrierEnv, ParkingEnv }, Rain.Append(TerrainLevel19).ToArray()),
        23 or 24 => new(1, None, None),
        25 or 26 => new(12, new[] { ParkingEnv }, new[] { TerrainLevel19 }),
        >= 27 and <= 30 => new(7, new[] { SeaCarrierEnv, ParkingEnv }, new[] { TerrainLevel19 }),
        31 => new(1, new[] { ColorSmoke }, None),
        32 => new(0, new[] { ColorSmoke }, None),
        33 or 34 => new(1, new[] { ColorSmoke }, None),
        35 or 36 => new(7, new[] { SeaCarrierEnv }, new[] { TerrainLevel19 }),
        37 or 38 => new(3, new[] { ParkingEnv }, new[] { TerrainLevel19 }),
        39 or 40 => new(7, new[] { SeaCarrierEnv }, new[] { TerrainLevel19 }),
        _ => null,
    };

    /// <summary>Start points of the two race opponents of levels 17 and 18.</summary>
    public const int Opponent1Start = 9, Opponent2Start = 10;

    /// <summary>Mass of the player's craft by the craft in use; null leaves it unchanged.</summary>
    public static float? CraftMass(int planeInUse) => planeInUse switch
    {
        < 0 => null,
        <= 2 => 0.9f,
        3 => 1.0f,
        <= 8 => 0.94f,
        9 => 0.8f,
        _ => 0.94f,
    };
}
