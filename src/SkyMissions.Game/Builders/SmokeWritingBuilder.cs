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
    public const float FigureScale = 14f;

    static readonly Rgba Gold = new(255, 205, 40), GoldDark = new(220, 150, 20), Halo = new(255, 255, 255, 150);

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft)
    {
        if (world.LevelRoots.Length < Level || LevelCatalogue.Of(scene).TryGet(Level)?.Content is not { } content) return;
        var root = world.LevelRoots[Level - 1];
        BuildPoints(scene, root, content);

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

    /// <summary>The level's smoke-writing points: gold stars in a white halo, each a trigger tagged "stunt".</summary>
    public static void BuildPoints(Scene scene, GameObject root, LevelContent content)
    {
        var kit = PrefabKit.Of(scene);
        var star = kit.Mesh("smokestar", () => StarMesh(10f, 4.2f, 2f));
        foreach (var item in content.Of(LevelItemKind.SmokePoint))
        {
            var go = kit.Place(item, "stunt", root.Transform);
            var model = scene.CreateObject("Star", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(star, castsShadow: false) { Emissive = true });
            model.AddComponent(new CoinSpin { degreesPerSecond = 90f });
            var halo = scene.CreateObject("Halo", "Untagged", go.Transform);
            halo.AddComponent(new ModelPart(kit.Mesh($"halo{item.Size}", () => PropMeshes.Ring(item.Size * 0.6f, 0.9f, Halo)), castsShadow: false));
            halo.AddComponent(new CoinSpin { degreesPerSecond = -40f });
            go.AddComponent(new SphereCollider { Radius = item.Size, IsTrigger = true });
        }
    }

    /// <summary>The lowest-numbered star still in the sky, for the demo pilot.</summary>
    public static Vector3? NextPoint(Scene scene) => NextPointOf(scene, Level);

    /// <summary>The lowest-numbered smoke-writing point still in the sky of level <paramref name="level"/>.</summary>
    public static Vector3? NextPointOf(Scene scene, int level)
    {
        var root = scene.Find("Levels/Level" + level);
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
        var p = Heart(t, left);
        return FigureCentre + new Vector3(p.X, p.Y, 0f) * FigureScale;
    }

    static GameObject BuildShow(Scene scene, Transform parent, PlayerCraftBuilder.Result craft) =>
        SmokeFigureShow.Build(scene, parent, ShowName, FigureCentre, FigureScale, EndPosition, new SmokeFigureShow.Stroke[]
        {
            new(t => Heart(MathF.PI * t, left: false), new Rgba(235, 50, 45, 240), 3),
            new(t => Heart(MathF.PI * t, left: true), new Rgba(40, 110, 240, 240), 5),
        });

    /// <summary>The heart in its own units, from the top notch (t = 0) down one side to the bottom tip (t = π).</summary>
    public static Vector2 Heart(float t, bool left)
    {
        float s = MathF.Sin(t), x = 16f * s * s * s;
        float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
        return new Vector2(left ? -x : x, y);
    }

    /// <summary>A five-pointed star standing in the XY plane, with some depth.</summary>
    internal static MeshData StarMesh(float outer, float inner, float depth)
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
