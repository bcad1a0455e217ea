using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The show at the end of a smoke-writing level: show crafts write a figure in coloured smoke in a
/// vertical plane facing north, one craft a stroke, watched from behind the player's waiting craft.
/// A stroke is a curve in the figure's own units (x right, y up), sampled over 0..1.
/// </summary>
public static class SmokeFigureShow
{
    public sealed record Stroke(Func<float, Vector2> At, Rgba Colour, int ShowCraft);

    public const float DrawSeconds = 12f, ShowSeconds = 17f;
    const int Keys = 24;

    /// <summary>Builds the show, hidden; showing it starts the crafts and the watching camera.</summary>
    public static GameObject Build(Scene scene, Transform parent, string name, Vector3 figureCentre, float scale, Vector3 endPosition, IReadOnlyList<Stroke> strokes)
    {
        var show = scene.CreateObject(name, "Untagged", parent);
        show.AddComponent<SmokeShow>();
        var timeline = new Timeline(name);
        Vector3 World(Vector2 p) => figureCentre + new Vector3(p.X, p.Y, 0f) * scale;

        for (int s = 0; s < strokes.Count; s++)
        {
            var stroke = strokes[s];
            var holder = scene.CreateObject("ShowCraft" + (s + 1), "Untagged", show.Transform);
            var model = CraftModelFactory.Instantiate(scene, stroke.ShowCraft, holder.Transform);
            model.Transform.LocalScale = new Vector3(3.5f);
            holder.AddComponent(new ShowSmokeWriter { Color = stroke.Colour });
            var path = timeline.AddPath(holder, PathInterpolation.Smooth);
            for (int k = 0; k <= Keys; k++)
            {
                float t = (float)k / Keys;
                var p = World(stroke.At(t));
                var ahead = World(stroke.At(MathF.Min(t + 0.02f, 1f))) - p;
                if (k == Keys) ahead = p - World(stroke.At(1f - 0.02f));
                // The crafts show their tops to the watcher south of the figure.
                path.AddKey(0.5f + DrawSeconds * k / Keys, p, EulerMath.LookRotation(Vector3.Normalize(ahead + new Vector3(0f, 0f, 1e-3f)), -Vector3.UnitZ));
            }
            // Out of the end and away, so the figure is left clean.
            var end = World(stroke.At(1f));
            var outDir = Vector3.Normalize(new Vector3(end.X >= figureCentre.X ? 1f : -1f, -0.6f, 0.8f));
            path.AddKey(0.5f + DrawSeconds + 2.5f, end + outDir * 260f, EulerMath.LookRotation(outDir, Vector3.UnitY));
            timeline.AddActivation(holder).AddRange(0.5f, 0.5f + DrawSeconds + 2.5f);
        }

        // The watcher: just behind and above the player's craft, looking at the figure.
        var cam = scene.CreateObject(name + "Camera", "Untagged", show.Transform);
        cam.AddComponent(new CameraRig { FieldOfView = 52f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = 30f });
        var look = figureCentre + new Vector3(0f, -30f, 0f);
        var camPath = timeline.AddPath(cam, PathInterpolation.Smooth);
        var from = endPosition + new Vector3(-22f, 26f, -70f);
        var to = endPosition + new Vector3(18f, 20f, -40f);
        camPath.AddKey(0f, from, EulerMath.LookRotation(Vector3.Normalize(look - from), Vector3.UnitY));
        camPath.AddKey(ShowSeconds, to, EulerMath.LookRotation(Vector3.Normalize(look - to), Vector3.UnitY));

        show.AddComponent(new TimelinePlayer { Timeline = timeline, PlayOnAwake = true });
        show.SetActive(false);
        return show;
    }

    /// <summary>A stroke along straight lines through the given corners, at an even speed.</summary>
    public static Func<float, Vector2> Polyline(params Vector2[] corners)
    {
        var lengths = new float[corners.Length];
        for (int i = 1; i < corners.Length; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(corners[i - 1], corners[i]);
        float total = lengths[^1];
        return t =>
        {
            float d = Math.Clamp(t, 0f, 1f) * total;
            int i = 1;
            while (i < corners.Length - 1 && lengths[i] < d) i++;
            float span = lengths[i] - lengths[i - 1];
            return Vector2.Lerp(corners[i - 1], corners[i], span <= 0f ? 0f : (d - lengths[i - 1]) / span);
        };
    }
}
