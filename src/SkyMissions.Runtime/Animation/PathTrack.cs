/*
 * Keeps keyframes sorted by time and poses the target from them. Evaluate asks Sample for the pose
 * at a time and writes it to the local or world transform as LocalSpace says. Sample finds the two
 * keys around the time and blends them, with CatmullRom for smooth positions.
 */
using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>Moves and turns an object through keyframes; before the first key it holds the first, after the last the last.</summary>
public sealed class PathTrack : TimelineTrack
{
    /// <summary>
    /// Sorted by Time, which End and Sample rely on; add keys only through AddKey.
    /// </summary>
    readonly List<PathKey> keys = new();

    public PathTrack(GameObject target, PathInterpolation interpolation = PathInterpolation.Linear)
    {
        Target = target;
        Interpolation = interpolation;
    }

    public GameObject Target { get; }
    public PathInterpolation Interpolation { get; set; }
    /// <summary>Keys are in the target's parent space rather than the world.</summary>
    public bool LocalSpace { get; set; }
    public IReadOnlyList<PathKey> Keys => keys;
    public override float End => keys.Count == 0 ? 0f : keys[^1].Time;

    public PathTrack AddKey(float time, Vector3 position, Vector3 euler) => AddKey(time, position, EulerMath.FromEuler(euler));

    public PathTrack AddKey(float time, Vector3 position, Quaternion rotation)
    {
        var key = new PathKey(time, position, Quaternion.Normalize(rotation));
        // Keys may arrive in any order. With no earlier key the index is -1 and the new key goes
        // first; a key with an equal time goes after the existing one.
        int i = keys.FindLastIndex(k => k.Time <= time);
        keys.Insert(i + 1, key);
        return this;
    }

    public (Vector3 position, Quaternion rotation) Sample(float time)
    {
        if (keys.Count == 0) return (Target.Transform.Position, Target.Transform.Rotation);
        if (time <= keys[0].Time) return (keys[0].Position, keys[0].Rotation);
        if (time >= keys[^1].Time) return (keys[^1].Position, keys[^1].Rotation);
        // The checks above leave a time strictly between the first and last key, so i + 1 exists.
        // Of several inner keys at one time the last is picked, which makes a jump: with keys at
        // 1, 2, 2 and 3, time 2 starts from the second key at 2.
        int i = keys.FindLastIndex(k => k.Time <= time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = span > 0f ? (time - a.Time) / span : 1f;
        // Rotation uses Slerp in both modes; Smooth curves only the position.
        var rot = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        if (Interpolation == PathInterpolation.Linear) return (Vector3.Lerp(a.Position, b.Position, u), rot);
        // The first and last segments have no outer neighbour, so their own end key stands in for
        // it.
        var p0 = i > 0 ? keys[i - 1].Position : a.Position;
        var p3 = i + 2 < keys.Count ? keys[i + 2].Position : b.Position;
        return (CatmullRom(p0, a.Position, b.Position, p3, u), rot);
    }

    /// <summary>
    /// Gives p1 at u = 0 and p2 at u = 1; p0 and p3 only shape the tangents. Key times play no part
    /// here, so unevenly spaced keys change the speed abruptly at a key.
    /// </summary>
    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    public override void Evaluate(float time)
    {
        if (keys.Count == 0 || Target.IsDestroyed) return;
        var (p, r) = Sample(time);
        var t = Target.Transform;
        if (LocalSpace) { t.LocalPosition = p; t.LocalRotation = r; }
        else { t.Position = p; t.Rotation = r; }
    }
}
