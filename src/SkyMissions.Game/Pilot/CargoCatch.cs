using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Game.Missions;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The demo pilot's plan for the cargo level: the item to fly through next, where it will have sunk
/// to when the craft gets there, and the items and coming drops after it in the order they will be
/// met, so the craft flies one smooth line through them behind the cargo plane. An item that can no
/// longer be reached in its lifetime, or only by a full circle, is left. Pure planning: the pilot
/// flies the line through the usual stick and throttle.
/// </summary>
public sealed class CargoCatch
{
    /// <summary>Sideways pull (v² / radius) of the tightest turn planned, when the pilot has not learned its craft's yet.</summary>
    public const float DefaultTurnPull = 18f;
    /// <summary>Seconds kept in hand before an item's removal.</summary>
    const float LifeMargin = 0.6f;
    /// <summary>How many items or drops the line runs through after the target.</summary>
    const int LineLength = 4;
    /// <summary>The trigger volume sits this high over the item's origin (the crate under the canopy).</summary>
    public static readonly Vector3 CatchCentre = new(0f, 8f, 0f);

    readonly Dictionary<GameObject, float> born = new();
    readonly List<Vector3> after = new();
    float pull = DefaultTurnPull;

    /// <summary>The point to fly through now, or null before the plan has anything.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>The points after <see cref="Target"/>, in the order they are to be flown.</summary>
    public IReadOnlyList<Vector3> After => after;

    /// <summary>Plans from the craft's position and flat track; <paramref name="now"/> in game seconds.</summary>
    public void Plan(float now, Vector3 pos, Vector3 track, float speed, float turnPull, IEnumerable<GameObject> items, EnemyCraftRacing? plane, Func<Vector3, float> terrain)
    {
        // What is learned while climbing out is rough: keep it to what crafts really do.
        pull = Math.Clamp(turnPull, 12f, 40f);
        speed = MathF.Max(speed, 80f);
        foreach (var gone in born.Keys.Where(g => g.IsDestroyed).ToList()) born.Remove(gone);
        var live = new List<(GameObject item, float born)>();
        foreach (var item in items)
        {
            if (item.IsDestroyed || !item.ActiveInHierarchy) continue;
            if (!born.TryGetValue(item, out float t0)) born[item] = t0 = now;
            live.Add((item, t0));
        }
        live.Sort((a, b) => a.born.CompareTo(b.born));

        // Stops in the order they are met: the items in drop order, then the drops still to come.
        var stops = live.Select(l => new Stop(l.item.Transform.Position, now, l.born, Sink(l.item), Live: true)).ToList();
        if (plane is not null) stops.AddRange(ComingDrops(now, plane, plane.wayPoints.Count));

        // The first stop reachable from here in its lifetime; those flown past or out of reach are
        // left. Facing away from all of them, the one caught soonest once turned round: a drop still
        // to come counts from when it falls, so the craft does not fly off to where the next lap's
        // will hang.
        after.Clear();
        Target = null;
        int first = -1;
        float turnSide = 0f;
        float bestTime = float.MaxValue;
        var heading = Direction(track);
        for (int i = 0; i < stops.Count; i++)
        {
            float t = ArrivalSeconds(pos, heading, stops[i].At, speed, first: true);
            var at = stops[i].Where(now + t);
            bool inTime = InTime(stops[i], now + t) && at.Y >= terrain(at) + 15f;
            // Reachable straight on, unless turning round for an earlier stop catches one sooner.
            if (inTime && Reachable(pos, heading, at, speed))
            {
                if (turnSide == 0f || CatchSeconds(stops[i], now, t, close: false) <= bestTime) { first = i; turnSide = 0f; }
                break;
            }
            // Behind, the turn round takes what it takes; just by, it is flown on through.
            bool close = Flat(at - pos).LengthSquared() < CloseBy * CloseBy;
            float side = 0f;
            if (!close && !Ahead(pos, heading, at))
            {
                t = TurnRoundSeconds(pos, heading, at, speed, out side);
                at = stops[i].Where(now + t);
                inTime = InTime(stops[i], now + t) && at.Y >= terrain(at) + 15f;
            }
            if (!inTime) continue;
            float caught = CatchSeconds(stops[i], now, t, close);
            if (caught < bestTime) { bestTime = caught; first = i; turnSide = side; }
        }
        if (first < 0) return;

        var from = pos;
        float clock = now;
        for (int i = first; i < stops.Count && after.Count < LineLength; i++)
        {
            float t = ArrivalSeconds(from, heading, stops[i].At, speed, first: i == first);
            var at = stops[i].Where(clock + t);
            if (i > first && !InTime(stops[i], clock + t)) continue;
            if (Target is null) Target = at + CatchCentre;
            else after.Add(at + CatchCentre);
            heading = Direction(at - from);
            from = at;
            clock += t;
        }
        // Turning round, the pilot is led round the side the plan turns on, then on to the stop.
        if (turnSide != 0f && Target is { } stop)
        {
            var h = Direction(track);
            after.Insert(0, stop);
            if (after.Count > LineLength) after.RemoveAt(after.Count - 1);
            // Well off the nose on that side, but not so far that the pilot picks its own way round.
            float lead = MathF.Min(speed * speed / (pull * TurnRoundBank), 500f);
            var right = new Vector3(h.Z, 0f, -h.X);
            Target = (pos + (h * MathF.Cos(LeadBearing) + right * (turnSide * MathF.Sin(LeadBearing))) * lead) with { Y = stop.Y };
        }
    }

    /// <summary>
    /// Met before its removal. A drop still to come may be met early: the line then runs on along
    /// the plane's route, which is where the next items will hang.
    /// </summary>
    static bool InTime(Stop stop, float arrival) => arrival - stop.Born <= DestroySelf.CargoLifetime - LifeMargin;

    /// <summary>
    /// Seconds to fly from <paramref name="from"/> with the given flat heading to <paramref name="to"/>:
    /// the straight distance, lengthened for the turn on the way.
    /// </summary>
    static float ArrivalSeconds(Vector3 from, Vector3 heading, Vector3 to, float speed, bool first)
    {
        var d = Flat(to - from);
        float dist = d.Length();
        if (dist < 1f) return 0f;
        float turn = heading.LengthSquared() > 0.5f ? MathF.Acos(Math.Clamp(Vector3.Dot(heading, d / dist), -1f, 1f)) : 0f;
        // Later stops are met on a smooth line already turning toward them.
        return dist / speed * (1f + (first ? 0.25f : 0.1f) * turn * turn);
    }

    /// <summary>
    /// Seconds to turn round onto a straight line to <paramref name="to"/> and fly it, the shorter
    /// way (+1 right, -1 left): the arc on a circle of the turn the pilot flies when facing away,
    /// then the tangent.
    /// </summary>
    float TurnRoundSeconds(Vector3 from, Vector3 heading, Vector3 to, float speed, out float turnSide)
    {
        turnSide = 0f;
        var d = Flat(to - from);
        if (heading.LengthSquared() < 0.5f || d.LengthSquared() < 1f) return d.Length() / speed;
        float radius = speed * speed / (pull * TurnRoundBank);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        float h0 = MathF.Atan2(heading.X, heading.Z), best = float.MaxValue;
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            var q = Flat(to - (from + right * side * radius));
            float dq = q.Length();
            if (dq <= radius) continue;
            float tangent = MathF.Sqrt(dq * dq - radius * radius);
            float leave = MathF.Atan2(q.X, q.Z) + side * MathF.Atan2(radius, tangent);
            float arc = (side * (leave - h0)) % (2f * MathF.PI);
            if (arc < 0f) arc += 2f * MathF.PI;
            float time = (arc * radius + tangent) / speed;
            if (time < best) { best = time; turnSide = side; }
        }
        return best;
    }

    /// <summary>Seconds until the stop can be caught: a drop still to come is not there before it falls.</summary>
    static float CatchSeconds(Stop stop, float now, float arrival, bool close) =>
        stop.Live || close ? arrival : MathF.Max(arrival, stop.Born - now);

    static bool Ahead(Vector3 from, Vector3 heading, Vector3 to) => Vector3.Dot(heading, Flat(to - from)) > 0f;

    /// <summary>Where the craft is passing now (a catch just made): flown on through for a moment, whatever is to hang there.</summary>
    const float CloseBy = 60f;

    /// <summary>Bearing (radians) of the point the pilot is led round by.</summary>
    const float LeadBearing = 55f * MathF.PI / 180f;

    /// <summary>tan of the bank the pilot turns round with (40°), as a share of the 45° one the pull is learned for.</summary>
    const float TurnRoundBank = 0.84f;

    /// <summary>Ahead and outside the turning circles on both sides: reachable without turning round.</summary>
    bool Reachable(Vector3 from, Vector3 heading, Vector3 to, float speed)
    {
        var d = Flat(to - from);
        float dist = d.Length();
        if (dist < 1f || heading.LengthSquared() < 0.5f) return true;
        float cos = Vector3.Dot(heading, d / dist);
        if (cos < 0f) return false;
        float radius = speed * speed / pull;
        return dist >= 2f * radius * MathF.Sqrt(MathF.Max(0f, 1f - cos * cos)) * 0.9f;
    }

    /// <summary>
    /// Where the plane will drop its next items: after each waypoint it passes but the last of the
    /// loop, the drop delay further along the next leg. A drop already scheduled on the leg it
    /// flies now comes first.
    /// </summary>
    static IEnumerable<Stop> ComingDrops(float now, EnemyCraftRacing plane, int count)
    {
        var route = plane.wayPoints;
        if (route.Count < 2 || plane.speed <= 0f) yield break;
        float v = plane.speed, lead = v * EnemyCraftRacing.DropDelay - plane.minDist;
        var p = plane.Transform.Position;
        float dropY = p.Y - EnemyCraftRacing.DropBelow;
        int num = Math.Clamp(plane.num, 0, route.Count - 1);
        int made = 0;

        int prev = num - 1;
        if (prev >= 0)
        {
            var a = route[prev].Transform.Position;
            var dir = Vector3.Normalize(route[num].Transform.Position - a + new Vector3(0f, 0f, 1e-4f));
            float flown = Vector3.Dot(p - a, dir);
            if (flown < lead) { yield return Future(a + dir * lead, now + (lead - flown) / v, dropY); made++; }
        }
        float clock = now + Vector3.Distance(p, route[num].Transform.Position) / v;
        for (int k = num; made < count; k = (k + 1) % route.Count)
        {
            var a = route[k].Transform.Position;
            var b = route[(k + 1) % route.Count].Transform.Position;
            if (k < route.Count - 1)
            {
                var dir = Vector3.Normalize(b - a + new Vector3(0f, 0f, 1e-4f));
                yield return Future(a + dir * lead, clock + EnemyCraftRacing.DropDelay, dropY);
                made++;
            }
            clock += Vector3.Distance(a, b) / v;
        }
    }

    static Stop Future(Vector3 at, float dropTime, float y) => new(new Vector3(at.X, y, at.Z), dropTime, dropTime, DefaultSink, Live: false);

    /// <summary>Sink of a dropped item: drag slows the fall to a steady rate within a second.</summary>
    readonly record struct Fall(float Drag, float StartVy);

    static readonly Fall DefaultSink = new(9.81f / Builders.StoryActorsBuilder.CargoSinkRate, 0f);

    static Fall Sink(GameObject item) =>
        item.GetComponent<Rigidbody>() is { Drag: > 0.01f } body ? new Fall(body.Drag, body.Velocity.Y) : DefaultSink;

    /// <summary>
    /// An item read at <paramref name="Since"/>, or a drop still to come (read at its drop), with the
    /// time it was dropped and how it falls.
    /// </summary>
    readonly record struct Stop(Vector3 At, float Since, float Born, Fall Fall, bool Live)
    {
        public Vector3 Where(float time)
        {
            float t = MathF.Max(0f, time - Since);
            float k = Fall.Drag, steady = -9.81f / k;
            float dy = steady * t + (Fall.StartVy - steady) * (1f - MathF.Exp(-k * t)) / k;
            return At + new Vector3(0f, dy, 0f);
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 Direction(Vector3 v)
    {
        var f = Flat(v);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.Zero;
    }
}
