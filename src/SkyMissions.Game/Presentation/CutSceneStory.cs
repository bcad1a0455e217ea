using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The scripted part of a cut scene: its actors (built under the scene's object) and the timeline
/// and shots that play them. The action itself ends the scene; <see cref="ScriptedEnd"/> says by when.
/// </summary>
public abstract class CutSceneStory
{
    /// <summary>Seconds into the scene by which the action should have ended it.</summary>
    public abstract float ScriptedEnd { get; }

    /// <summary>Adds the actors' tracks to <paramref name="timeline"/> and the shots to <paramref name="camera"/>.</summary>
    public abstract void Compose(Timeline timeline, CutSceneCamera camera);

    /// <summary>
    /// A smooth flight through timed points: the craft faces along its way, noses up and down with
    /// it and banks into its turns.
    /// </summary>
    public static PathTrack AddFlight(Timeline timeline, GameObject craft, params (float time, Vector3 at)[] points)
    {
        var track = timeline.AddPath(craft, PathInterpolation.Smooth);
        for (int i = 0; i < points.Length; i++)
        {
            var prev = points[Math.Max(0, i - 1)].at;
            var next = points[Math.Min(points.Length - 1, i + 1)].at;
            var dir = next - prev;
            dir = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitZ;
            float roll = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                var a = Flat(points[i].at - prev);
                var b = Flat(next - points[i].at);
                // Turning left (counter-clockwise from above) banks the left wing down.
                float turn = MathF.Atan2(a.X * b.Z - a.Z * b.X, Vector3.Dot(a, b));
                roll = Math.Clamp(turn * 1.4f, -0.8f, 0.8f);
            }
            var rotation = EulerMath.LookRotation(dir, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
            track.AddKey(points[i].time, points[i].at, rotation);
        }
        return track;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
