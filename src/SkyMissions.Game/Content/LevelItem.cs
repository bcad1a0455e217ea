using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Content;

/// <summary>
/// One object of a level: where it is, which way it faces (degrees, 0 = +Z) and how big its opening
/// or pick-up radius is, and how fast it moves along its waypoints where it moves. A landing zone is the box from <see cref="Position"/> to <see cref="Max"/>.
/// </summary>
public sealed record LevelItem(LevelItemKind Kind, string Name, Vector3 Position, float Heading, float Size, Vector3 Max = default, float Speed = 0f)
{
    public Quaternion Rotation => EulerMath.FromEuler(0f, Heading, 0f);

    /// <summary>Opening radius of rings, half-width of cages and tunnels, detection radius of enemy posts and fire sites, length of patrol boats, pick-up radius of the rest.</summary>
    public static float DefaultSize(LevelItemKind kind) => kind switch
    {
        LevelItemKind.Ring => 20f,
        LevelItemKind.Cage => 18f,
        LevelItemKind.Tunnel => 20f,
        LevelItemKind.Coin => 9f,
        LevelItemKind.Fuel => 10f,
        LevelItemKind.Bird => 4f,
        LevelItemKind.EnemyPost => 110f,
        LevelItemKind.WaterRing => 12f,
        LevelItemKind.FireSite => 160f,
        LevelItemKind.Checkpoint => 28f,
        LevelItemKind.FinishLine => 40f,
        LevelItemKind.InfoPoint => 30f,
        LevelItemKind.Waypoint => 20f,
        LevelItemKind.PatrolBoat or LevelItemKind.TargetBoat => 30f,
        _ => 1f,
    };
}
