using System.Numerics;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// A smooth path through the coins still to take (a centripetal Catmull-Rom curve, so it passes
/// through every coin without loops when the spacing is uneven), sampled into short straight
/// pieces, going on straight past the last one. The pilot follows it a look-ahead distance in
/// front of the point nearest the craft, so the turns between coins are flown before the coin and
/// not after it. Pure geometry.
/// </summary>
public sealed class CoinPath
{
    const int StepsPerSpan = 12;
    const float RunOut = 600f;

    readonly List<Vector3> points = new();
    readonly List<float> along = new();     // flat distance from the start to each point

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Builds the path from a start point through the given waypoints.</summary>
    public void Build(Vector3 from, IReadOnlyList<Vector3> through)
    {
        points.Clear();
        along.Clear();
        var keys = new List<Vector3> { from };
        foreach (var p in through)
            if (Flat(p - keys[^1]).Length() > 1f) keys.Add(p);
        if (keys.Count == 1) keys.Add(from + new Vector3(0f, 0f, 1f));
        var before = 2f * keys[0] - keys[1];
        var after = 2f * keys[^1] - keys[^2];
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var p0 = i == 0 ? before : keys[i - 1];
            var p3 = i + 2 < keys.Count ? keys[i + 2] : after;
            for (int s = 0; s < StepsPerSpan; s++) Add(CentripetalPoint(p0, keys[i], keys[i + 1], p3, s / (float)StepsPerSpan));
        }
        Add(keys[^1]);
        var dir = Flat(keys[^1] - keys[^2]);
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        var slope = (keys[^1].Y - keys[^2].Y) / MathF.Max(Flat(keys[^1] - keys[^2]).Length(), 1f);
        Add(keys[^1] + dir * RunOut + new Vector3(0f, Math.Clamp(slope, -0.1f, 0.1f) * RunOut, 0f));
    }

    void Add(Vector3 p)
    {
        along.Add(points.Count == 0 ? 0f : along[^1] + Flat(p - points[^1]).Length());
        points.Add(p);
    }

    /// <summary>Flat distance along the path of the point nearest to <paramref name="pos"/>.</summary>
    public float Nearest(Vector3 pos)
    {
        float best = float.MaxValue, at = 0f;
        var q = new Vector2(pos.X, pos.Z);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(a + ab * t, q);
            if (d < best) { best = d; at = along[i] + (along[i + 1] - along[i]) * t; }
        }
        return at;
    }

    /// <summary>The point this flat distance along the path (past its end, straight on).</summary>
    public Vector3 At(float distance)
    {
        if (distance <= 0f) return points[0];
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (distance > along[i + 1]) continue;
            float span = along[i + 1] - along[i];
            return Vector3.Lerp(points[i], points[i + 1], span > 1e-4f ? (distance - along[i]) / span : 0f);
        }
        var last = points[^1];
        var dir = points.Count > 1 ? Flat(last - points[^2]) : Vector3.UnitZ;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        return last + dir * (distance - along[^1]);
    }

    public float Length => along.Count == 0 ? 0f : along[^1];

    /// <summary>
    /// Raises (or lowers) the path by <paramref name="height"/> for <paramref name="plateau"/> either
    /// side of a place on it, easing in and out over <paramref name="ramp"/> beyond that.
    /// </summary>
    public void Bump(float at, float height, float plateau, float ramp)
    {
        for (int i = 0; i < points.Count; i++)
        {
            float u = (MathF.Abs(along[i] - at) - plateau) / ramp;
            if (u >= 1f) continue;
            float w = u <= 0f ? 1f : 0.5f + 0.5f * MathF.Cos(u * MathF.PI);
            points[i] += new Vector3(0f, height * w, 0f);
        }
    }

    /// <summary>Keeps every point at least at the floor the function gives for it.</summary>
    public void Floor(Func<Vector3, float> floor)
    {
        for (int i = 0; i < points.Count; i++)
        {
            float f = floor(points[i]);
            if (points[i].Y < f) points[i] = new Vector3(points[i].X, f, points[i].Z);
        }
    }

    static Vector3 CentripetalPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
