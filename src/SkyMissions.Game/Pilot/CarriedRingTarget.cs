using System.Numerics;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// Where the demo pilot steers for a carried ring: where the ring will be when the craft gets
/// there, and, while still far off, a point out along the ring's axis on the craft's side, so the
/// craft arrives lined up with the opening instead of crossing it at a slant.
/// </summary>
public static class CarriedRingTarget
{
    const float CraftSpeed = 105f, LineUpDistance = 260f, Close = 140f;

    [ThreadStatic] static (GameObject? ring, float sign) side;

    public static Vector3? For(Scene scene)
    {
        var player = scene.FindWithTag("Player");
        if (player is null) return null;
        var from = player.Transform.Position;
        GameObject? ring = null;
        float best = float.MaxValue;
        foreach (var r in scene.FindObjectsWithTag("RingsCheckPoints"))
        {
            if (r.IsDestroyed || r.Transform.Parent?.GameObject.GetComponent<InformationBoatPerachute>() is null) continue;
            float d = Vector3.Distance(from, r.Transform.Position);
            if (d < best) { best = d; ring = r; }
        }
        if (ring is null) return null;
        var mover = ring.Transform.Parent!.GameObject.GetComponent<InformationBoatPerachute>()!;
        var at = ring.Transform.Position;
        var velocity = Vector3.Zero;
        if (mover.go && mover.wayPoints.Count > 0)
        {
            var to = mover.wayPoints[Math.Clamp(mover.num, 0, mover.wayPoints.Count - 1)].Transform.Position - mover.Transform.Position;
            if (to.LengthSquared() > 1f) velocity = Vector3.Normalize(to) * mover.speed;
        }
        var ahead = at + velocity * (best / CraftSpeed);
        if (best < Close) return ahead;
        // The side of the opening the craft comes from is chosen once per ring, so the aim does not
        // jump to the far side when the craft crosses the ring's plane beside it.
        if (side.ring != ring)
        {
            side = (ring, Vector3.Dot(ring.Transform.Forward, from - at) >= 0f ? 1f : -1f);
        }
        return ahead + ring.Transform.Forward * side.sign * MathF.Min(LineUpDistance, best * 0.5f);
    }
}
