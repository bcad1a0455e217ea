using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The demo pilot's way into the parking bay once it is lit: out to a fix well south of the bay,
/// then one straight, descending run north through it a little above the apron, flown as a line.
/// </summary>
public sealed class ParkingApproach : Component, IPilotLine
{
    public GameObject? Mark;
    public float FixDistance = 1100f, FixHeight = 170f, RunHeight = 14f;

    bool fixReached;

    Vector3 Bay => Mark!.Transform.Position + new Vector3(0f, RunHeight, 0f);
    Vector3 Fix => Mark!.Transform.Position + new Vector3(0f, FixHeight, -FixDistance);

    /// <summary>The fix, and the bay once the fix is behind the craft; null while the bay is dark.</summary>
    public Vector3? Next(Scene scene)
    {
        if (Mark is not { IsDestroyed: false } || !Mark.ActiveInHierarchy) return null;
        var player = scene.FindWithTag("Player");
        if (player is null) return null;
        if (!fixReached && Vector3.Distance(player.Transform.Position, Fix) < 220f) fixReached = true;
        return fixReached ? Bay : Fix;
    }

    public IReadOnlyList<Vector3>? LineAfter(Vector3 target)
    {
        if (Mark is not { IsDestroyed: false }) return null;
        if (Vector3.Distance(target, Fix) < 0.01f) return new[] { Bay, Bay + new Vector3(0f, 60f, 700f) };
        if (Vector3.Distance(target, Bay) < 0.01f) return new[] { Bay + new Vector3(0f, 60f, 700f) };
        return null;
    }
}
