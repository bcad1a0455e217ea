using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The smoke-writing level: its stars to fly through, and the show after the last one — two show
/// crafts writing a heart in red and blue smoke, watched from just behind the player's craft.
/// </summary>
public static class SmokeWritingBuilder
{
    public const int Level = 7;
    public const string PointPrefix = "SmokePoint", ShowName = "SGSShow", EndPosName = "level7EndPosForSGSShow";

    /// <summary>Where the craft waits during the show, heading north at the figure.</summary>
    public static Vector3 EndPosition => LevelCatalogue.Default.Get(Level).Place("showEnd");
    /// <summary>Centre of the heart, in the vertical plane z = 1300.</summary>
    public static Vector3 FigureCentre => LevelCatalogue.Default.Get(Level).Place("figureCentre");
    public const float FigureScale = 14f, DrawSeconds = 12f;

    static readonly Rgba Gold = new(255, 205, 40), GoldDark = new(220, 150, 20), Halo = new(255, 255, 255, 150);

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft)
    {
        if (world.LevelRoots.Length < Level || LevelCatalogue.Of(scene).TryGet(Level)?.Content is not { } content) return;
        var root = world.LevelRoots[Level - 1];
        var star = PrefabKit.Of(scene).Mesh("smokestar", () => StarMesh(10f, 4.2f, 2f));
        foreach (var item in content.Of(LevelItemKind.SmokePoint))
        {
            var go = PrefabKit.Of(scene).Place(item, "stunt", root.Transform);
            var model = scene.CreateObject("Star", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(star, castsShadow: false));
            model.AddComponent(new CoinSpin { degreesPerSecond = 90f });
            var halo = scene.CreateObject("Halo", "Untagged", go.Transform);
            halo.AddComponent(new ModelPart(PrefabKit.Of(scene).Mesh($"halo{item.Size}", () => PropMeshes.Ring(item.Size * 0.6f, 0.9f, Halo)), castsShadow: false));
            halo.AddComponent(new CoinSpin { degreesPerSecond = -40f });
            go.AddComponent(new SphereCollider { Radius = item.Size, IsTrigger = true });
        }

        var end = scene.CreateObject(EndPosName, "Untagged", root.Transform);
        end.Transform.Position = EndPosition;
        var show = BuildShow(scene, root.Transform, craft);
        if (craft.Player.GetComponent<AllCraftCollisionControls>() is { } rules)
        {
            rules.SGSshowOff = new[] { show };
            rules.level7EndPosForSGSShow = end;
        }

        if (scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen) == Level)
            DemoPilot.TargetOf = NextPoint;
    }

    /// <summary>The lowest-numbered star still in the sky, for the demo pilot.</summary>
    public static Vector3? NextPoint(Scene scene)
    {
        var root = scene.Find("Levels/Level" + Level);
        if (root is null || !root.ActiveInHierarchy) return null;
        Transform? next = null;
        int best = int.MaxValue;
        foreach (var c in root.Transform.Children)
        {
            if (c.GameObject.IsDestroyed || !c.GameObject.Name.StartsWith(PointPrefix, StringComparison.Ordinal)) continue;
            if (int.TryParse(c.GameObject.Name.AsSpan(PointPrefix.Length), out int n) && n < best) { best = n; next = c; }
        }
        return next?.Position;
    }

    /// <summary>A point of the heart at parameter t (0 the top notch, π the bottom tip), mirrored for the left half.</summary>
    public static Vector3 HeartPoint(float t, bool left)
    {
        float s = MathF.Sin(t), x = 16f * s * s * s;
        float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
        return FigureCentre + new Vector3(left ? -x : x, y, 0f) * FigureScale;
    }

    static GameObject BuildShow(Scene scene, Transform parent, PlayerCraftBuilder.Result craft)
    {
        var show = scene.CreateObject(ShowName, "Untagged", parent);
        show.AddComponent<SmokeShow>();
        var timeline = new Timeline("SmokeShow");

        foreach (var (name, left, color, index) in new[] { ("ShowCraftRed", false, new Rgba(235, 50, 45, 240), 3), ("ShowCraftBlue", true, new Rgba(40, 110, 240, 240), 5) })
        {
            var holder = scene.CreateObject(name, "Untagged", show.Transform);
            var model = CraftModelFactory.Instantiate(scene, index, holder.Transform);
            model.Transform.LocalScale = new Vector3(3.5f);
            holder.AddComponent(new ShowSmokeWriter { Color = color });
            var path = timeline.AddPath(holder, PathInterpolation.Smooth);
            const int keys = 24;
            for (int k = 0; k <= keys; k++)
            {
                float t = MathF.PI * k / keys;
                var p = HeartPoint(t, left);
                var ahead = HeartPoint(MathF.Min(t + 0.05f, MathF.PI + 0.05f), left) - p;
                // The crafts show their tops to the watcher south of the figure.
                path.AddKey(0.5f + DrawSeconds * k / keys, p, EulerMath.LookRotation(Vector3.Normalize(ahead), -Vector3.UnitZ));
            }
            // Out of the tip and away, so the figure is left clean.
            var tip = HeartPoint(MathF.PI, left);
            var outDir = Vector3.Normalize(new Vector3(left ? -1f : 1f, -0.6f, 0.8f));
            path.AddKey(0.5f + DrawSeconds + 2.5f, tip + outDir * 260f, EulerMath.LookRotation(outDir, Vector3.UnitY));
            timeline.AddActivation(holder).AddRange(0.5f, 0.5f + DrawSeconds + 2.5f);
        }

        // The watcher: just behind and above the player's craft, looking at the figure.
        var cam = scene.CreateObject("SGSShowCamera", "Untagged", show.Transform);
        cam.AddComponent(new CameraRig { FieldOfView = 52f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = 30f });
        var look = FigureCentre + new Vector3(0f, -30f, 0f);
        var camPath = timeline.AddPath(cam, PathInterpolation.Smooth);
        var from = EndPosition + new Vector3(-22f, 26f, -70f);
        var to = EndPosition + new Vector3(18f, 20f, -40f);
        camPath.AddKey(0f, from, EulerMath.LookRotation(Vector3.Normalize(look - from), Vector3.UnitY));
        camPath.AddKey(17f, to, EulerMath.LookRotation(Vector3.Normalize(look - to), Vector3.UnitY));

        show.AddComponent(new TimelinePlayer { Timeline = timeline, PlayOnAwake = true });
        show.SetActive(false);
        return show;
    }

    /// <summary>A five-pointed star standing in the XY plane, with some depth.</summary>
    static MeshData StarMesh(float outer, float inner, float depth)
    {
        var b = new MeshBuilder();
        var front = new Vector3(0f, 0f, depth * 0.5f);
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            var c = rim[(i + 1) % 10];
            b.AddTriangle(front, c, a, Gold);
            b.AddTriangle(-front, a, c, Gold);
            b.AddQuad(a + front * 0.2f, a - front * 0.2f, c - front * 0.2f, c + front * 0.2f, GoldDark, doubleSided: true);
        }
        return b.ToMesh();
    }
}
