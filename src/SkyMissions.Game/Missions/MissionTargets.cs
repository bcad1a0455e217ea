using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// What the race, intelligence and cargo levels ask the craft to reach next, in course order: the
/// next checkpoint and then the finish (level 3), the next information point (level 8), the
/// nearest item dropped ahead or else a place behind the cargo plane (level 9). The demo pilot
/// steers for it.
/// </summary>
public class MissionTargets : Component
{
    /// <summary>The course in order; taken objects drop out as they are destroyed.</summary>
    public List<GameObject> course = new();
    /// <summary>The cargo plane of level 9.</summary>
    public GameObject? cargoPlane;

    int levelNoOpen;
    GameObject? player;
    int routeIndex;

    public static bool Serves(int level) => level is 3 or 8 or 9;

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        player = Scene.FindWithTag("Player");
        if (Serves(levelNoOpen)) DemoPilot.TargetOf = s => s.FindComponent<MissionTargets>()?.Next();
    }

    public Vector3? Next()
    {
        if (!IsActiveAndEnabled) return null;
        switch (levelNoOpen)
        {
            case 3 or 8:
                foreach (var go in course)
                    if (!go.IsDestroyed && go.ActiveInHierarchy) return levelNoOpen == 3 ? LeadIn(go.Transform) : go.Transform.Position;
                return null;
            case 9:
                return NearestDropAhead() ?? AlongCargoRoute() ?? BehindCargoPlane();
            default:
                return null;
        }
    }

    /// <summary>
    /// A point on the gate's axis before it, closing in on the centre as the craft nears, so the
    /// craft lines up with the opening instead of cutting past its rim; once past the gate, a point
    /// well before it to come round again.
    /// </summary>
    Vector3 LeadIn(Transform gate)
    {
        if (player is null) return gate.Position;
        var c = gate.Position;
        var f = gate.Forward;
        var rel = player.Transform.Position - c;
        float along = Vector3.Dot(rel, f), dist = rel.Length();
        if (along > 5f) return c - f * 300f;
        return dist < 70f ? c : c - f * MathF.Min(dist * 0.3f, 150f);
    }

    Vector3? NearestDropAhead()
    {
        if (player is null) return null;
        var pos = player.Transform.Position;
        var forward = player.Transform.Forward;
        Vector3? best = null;
        float bestDist = 600f;
        foreach (var drop in Scene.FindObjectsWithTag("stunt"))
        {
            var to = drop.Transform.Position - pos;
            float d = to.Length();
            // Only what lies well ahead: a turn back for an item behind loses more than it gains.
            if (d < 1f || d > bestDist || Vector3.Dot(to / d, forward) < 0.9f) continue;
            best = drop.Transform.Position; bestDist = d;
        }
        return best;
    }

    /// <summary>
    /// The plane's own route, leg by leg and lined up with each leg: the drops hang along the legs,
    /// so a craft flying them meets the drops nearly head on.
    /// </summary>
    Vector3? AlongCargoRoute()
    {
        if (player is null || cargoPlane?.GetComponent<EnemyCraftRacing>() is not { wayPoints.Count: > 1 } plane) return null;
        var route = plane.wayPoints;
        // Never ahead of the plane: the drops are behind it.
        if (routeIndex % route.Count == plane.num) return null;
        var pos = player.Transform.Position;
        var c = route[routeIndex % route.Count].Transform.Position;
        var from = route[(routeIndex + route.Count - 1) % route.Count].Transform.Position;
        var leg = c - from;
        var f = leg.LengthSquared() > 1f ? Vector3.Normalize(leg) : player.Transform.Forward;
        var rel = pos - c;
        if (rel.Length() < 120f || Vector3.Dot(rel, f) > 0f) { routeIndex++; return AlongCargoRoute(); }
        return c - f * MathF.Min(rel.Length() * 0.3f, 150f) - Vector3.UnitY * 20f;
    }

    Vector3? BehindCargoPlane()
    {
        if (cargoPlane is null || cargoPlane.IsDestroyed) return null;
        var t = cargoPlane.Transform;
        return t.Position - t.Forward * 80f - Vector3.UnitY * 12f;
    }
}
