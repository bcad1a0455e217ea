using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The demo pilot's way along a coin level: the coins laid out beforehand are flown in the order
/// they lie on the line (nearest-first zigzags); one flown past is left for later; a spawned coin
/// that turns up straight ahead is taken on the way; once the line is done the missed ones are
/// fetched, flying on straight first when one is too close to turn into. A low tank sends it to
/// the nearest fuel can. Birds are the pilot's to fly round (see <see cref="CoinPath"/>).
/// </summary>
public sealed class CoinRun
{
    /// <summary>Tank share below which the pilot goes for fuel.</summary>
    public const float LowFuel = 0.4f;

    readonly List<GameObject> line;
    int next;
    GameObject? comingBackFor;
    bool extending;

    public CoinRun(IEnumerable<GameObject> laidCoins) => line = laidCoins.ToList();

    /// <summary>The line's coin after the one being flown at, if that one is on the line.</summary>
    public Vector3? Following(Vector3 target)
    {
        if (next >= line.Count || Vector3.Distance(line[next].Transform.Position, target) > 1f) return null;
        for (int i = next + 1; i < line.Count; i++) if (Alive(line[i])) return line[i].Transform.Position;
        return null;
    }

    /// <summary>
    /// The stretch of the line around the coin being flown at, taken or not (the line's own shape,
    /// for the path through it): a couple before, the coin, and a few after; null when the target
    /// is not the line's next coin.
    /// </summary>
    public IReadOnlyList<Vector3>? LineAround(Vector3 target, int before, int after)
    {
        if (next >= line.Count || Vector3.Distance(line[next].Transform.Position, target) > 1f) return null;
        var list = new List<Vector3>();
        for (int i = Math.Max(0, next - before); i <= Math.Min(line.Count - 1, next + after); i++) list.Add(line[i].Transform.Position);
        return list;
    }

    public int Remaining => line.Count(c => Alive(c));

    static bool Alive(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Where to fly now, or null when there is nothing left to collect.</summary>
    public Vector3? Target(Scene scene, Vector3 pos, Vector3 forward, float fuel, Func<Vector3, float> terrain)
    {
        return Choose(scene, pos, Flat(forward), fuel, terrain);
    }

    Vector3? Choose(Scene scene, Vector3 pos, Vector3 nose, float fuel, Func<Vector3, float> terrain)
    {
        if (fuel < LowFuel && Nearest(scene.FindObjectsWithTag("fuel"), pos, nose) is { } can) return Reachable(pos, nose, can);

        // The next coin on the line that has not been flown past.
        while (next < line.Count && (!Alive(line[next]) || Passed(pos, nose, line[next].Transform.Position))) next++;
        Vector3? onLine = next < line.Count ? line[next].Transform.Position : null;

        // A spawned coin dead ahead and nearer than the line's next one is on the way.
        foreach (var coin in scene.FindObjectsWithTag("stunt"))
        {
            if (line.Contains(coin)) continue;
            var p = coin.Transform.Position;
            if (p.Y < terrain(p) + 30f) continue;
            var d = Flat(p - pos);
            float dist = Vector2.Distance(new(p.X, p.Z), new(pos.X, pos.Z));
            if (dist < 60f || Vector3.Dot(d, nose) < 0.97f) continue;
            if (onLine is null ? dist < 450f : dist < Vector2.Distance(new(onLine.Value.X, onLine.Value.Z), new(pos.X, pos.Z)) - 40f && OffSegment(pos, onLine.Value, p) < 60f) return p;
        }
        if (onLine is not null) { comingBackFor = null; return onLine; }

        // The line is flown: come back for what was missed, the laid coins first.
        if (!Alive(comingBackFor))
        {
            comingBackFor = NearestObject(line.Where(c => Alive(c)), pos, nose)
                ?? NearestObject(scene.FindObjectsWithTag("stunt").Where(c => c.Transform.Position.Y > terrain(c.Transform.Position) + 30f), pos, nose);
            extending = false;
        }
        return comingBackFor is null ? null : Reachable(pos, nose, comingBackFor.Transform.Position);
    }

    // Too close and too far off the nose to turn into: fly on straight and come back for a longer run.
    Vector3 Reachable(Vector3 pos, Vector3 nose, Vector3 target)
    {
        var to = Flat(target - pos);
        float dist = Vector2.Distance(new(target.X, target.Z), new(pos.X, pos.Z));
        if (!extending && dist < 500f && Vector3.Dot(nose, to) < 0.5f) extending = true;
        if (extending && dist > 900f) extending = false;
        return extending ? new Vector3(pos.X, target.Y, pos.Z) + nose * 400f : target;
    }

    static float OffSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1f), 0f, 1f);
        return Vector3.Distance(a + ab * t, p);
    }

    // Behind the craft and close, or off to the side too close to turn into (it would only circle
    // it): it went by without being taken.
    static bool Passed(Vector3 pos, Vector3 nose, Vector3 coin)
    {
        var d = coin - pos;
        float flat = new Vector2(d.X, d.Z).Length(), ahead = Vector3.Dot(Flat(d), nose);
        return (flat < 250f && ahead < 0.2f) || (flat < 450f && ahead < 0f);
    }

    static Vector3? Nearest(IEnumerable<GameObject> objects, Vector3 pos, Vector3 nose) => NearestObject(objects, pos, nose)?.Transform.Position;

    // Things behind cost a turn: count them farther than they are.
    static GameObject? NearestObject(IEnumerable<GameObject> objects, Vector3 pos, Vector3 nose)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var go in objects)
        {
            var d = go.Transform.Position - pos;
            float score = d.Length() * (Vector3.Dot(Flat(d), nose) < 0f ? 2.5f : 1f);
            if (score < bestScore) { bestScore = score; best = go; }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
