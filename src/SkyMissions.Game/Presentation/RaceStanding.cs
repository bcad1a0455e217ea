using System.Numerics;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Who leads a race: each racer's way still to fly to the finish, the player along the checkpoints
/// left and the rivals along their own waypoint loops.
/// </summary>
public static class RaceStanding
{
    public static bool IsRace(int level) => level is 3 or (>= 15 and <= 18);

    /// <summary>The rival crafts of a race level, in a fixed order.</summary>
    public static List<GameObject> Opponents(Scene scene, int level)
    {
        var list = new List<GameObject>();
        if (!IsRace(level)) return list;
        if (level == 3)
        {
            foreach (var r in scene.FindComponents<EnemyCraftRacing>())
                if (r.GameObject.ActiveInHierarchy && r.wayPoints.Count > 0) list.Add(r.GameObject);
        }
        else
        {
            foreach (var r in scene.FindComponents<WayPointMovmentAI>())
                if (r.GameObject.ActiveInHierarchy) list.Add(r.GameObject);
        }
        return list;
    }

    /// <summary>1 for the lead; null when the race has no finish to measure against.</summary>
    public static int? Place(Scene scene, int level, Vector3 player)
    {
        if (scene.FindWithTag("Finish") is not { } finish) return null;
        var end = finish.Transform.Position;
        float mine = PlayerRemaining(finish, player);
        int place = 1;
        if (level == 3)
        {
            foreach (var r in scene.FindComponents<EnemyCraftRacing>())
                if (r.GameObject.ActiveInHierarchy && r.wayPoints.Count > 0
                    && RouteRemaining(r.Transform.Position, r.wayPoints.Select(w => w.Transform.Position).ToList(), r.num, end) < mine) place++;
        }
        else
        {
            foreach (var r in scene.FindComponents<WayPointMovmentAI>())
            {
                if (!r.GameObject.ActiveInHierarchy) continue;
                var route = (level switch { 15 => r.wayPoints1, 16 => r.wayPoints2, 17 => r.wayPoints3, _ => r.wayPoints4 })
                    .Where(w => w is not null && !w.IsDestroyed).Select(w => w.Transform.Position).ToList();
                if (route.Count > 0 && RouteRemaining(r.Transform.Position, route, r.num, end) < mine) place++;
            }
        }
        return place;
    }

    /// <summary>Through the checkpoints still standing beside the finish, in their order, then the finish.</summary>
    static float PlayerRemaining(GameObject finish, Vector3 from)
    {
        float d = 0f;
        var at = from;
        if (finish.Transform.Parent is { } course)
            foreach (var c in course.Children)
            {
                var go = c.GameObject;
                if (go == finish || !go.ActiveInHierarchy || !(go.Tag.Contains("stunt") || go.Tag.Contains("RingsCheckPoints"))) continue;
                d += Vector3.Distance(at, c.Position);
                at = c.Position;
            }
        return d + Vector3.Distance(at, finish.Transform.Position);
    }

    /// <summary>To waypoint <paramref name="next"/>, on round the loop to the waypoint nearest the finish, then to the finish.</summary>
    public static float RouteRemaining(Vector3 from, IReadOnlyList<Vector3> route, int next, Vector3 finish)
    {
        if (route.Count == 0) return Vector3.Distance(from, finish);
        next = ((next % route.Count) + route.Count) % route.Count;
        int last = 0;
        for (int i = 1; i < route.Count; i++)
            if (Vector3.DistanceSquared(route[i], finish) < Vector3.DistanceSquared(route[last], finish)) last = i;
        float d = Vector3.Distance(from, route[next]);
        for (int i = next; i != last; i = (i + 1) % route.Count) d += Vector3.Distance(route[i], route[(i + 1) % route.Count]);
        return d + Vector3.Distance(route[last], finish);
    }

    public static string Ordinal(int n) => (n % 100) switch
    {
        11 or 12 or 13 => $"{n}th",
        _ => (n % 10) switch { 1 => $"{n}st", 2 => $"{n}nd", 3 => $"{n}rd", _ => $"{n}th" },
    };
}
