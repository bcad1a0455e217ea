using SkyMissions.Game.Content;
using SkyMissions.Game.Hangar;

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

    /// <summary>Every piece a level file may show or hide.</summary>
    public static readonly IReadOnlyList<string> Pieces = new[]
    {
        Text321Go, HideThrottleBar, MissileButton, ThrowWaterButton, RainForFire, CockpitCamRain, OrbitCamRain,
        ColorSmoke, TerrainLevel19, ParkingEnv, JumpButton, ImageFuel, SeaCarrierEnv,
    };

    /// <summary>The setup of level 1–40 (its file's "start"), or null for any other number (nothing is arranged).</summary>
    public static LevelSetup? For(int level) => LevelCatalogue.Default.TryGet(level)?.Setup;

    /// <summary>Start points of the two race opponents of levels 17 and 18.</summary>
    public const int Opponent1Start = 9, Opponent2Start = 10;

    /// <summary>Mass of the player's craft by the craft in use; null leaves it unchanged.</summary>
    public static float? CraftMass(int planeInUse) => CraftCatalogue.MassFor(planeInUse);
}
