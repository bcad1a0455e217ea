using System.Numerics;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// Where the demo pilot steers for a carried ring: the ring the arrow shows, where it will be when
/// the craft gets there (its carrier's speed toward the waypoint it is heading for).
/// </summary>
public static class CarriedRingTarget
{
    const float CraftSpeed = 105f;

    public static Vector3? For(Scene scene)
    {
        var player = scene.FindWithTag("Player");
        var ring = LookAtCheckPoints.TargetObjectIn(scene);
        if (player is null || ring is null) return null;
        var at = ring.Transform.Position;
        if (ring.Transform.Parent?.GameObject.GetComponent<InformationBoatPerachute>() is not { go: true } mover || mover.wayPoints.Count == 0) return at;
        var to = mover.wayPoints[Math.Clamp(mover.num, 0, mover.wayPoints.Count - 1)].Transform.Position - mover.Transform.Position;
        if (to.LengthSquared() < 1f) return at;
        float seconds = Vector3.Distance(player.Transform.Position, at) / CraftSpeed;
        // Not past the waypoint: there the carrier turns back.
        return at + Vector3.Normalize(to) * MathF.Min(mover.speed * seconds, to.Length());
    }
}
