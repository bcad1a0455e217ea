using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Promo scenes of the cargo and balloon missions, built whole around the spot where the level was
/// finished (the level driver moves their root there): a cargo plane circling and dropping
/// parachutes watched from the drops' own cameras, and a craft lapping through a balloon.
/// </summary>
public static class PromoCatchShowsBuilder
{
    public const string PromoParachuteTemplate = "PromoParachute";
    const float Lap = 14f, LapRadius = 140f, LapHeight = 60f;
    /// <summary>Above the smoke show's watching camera, which stays where it is after a smoke-writing finish.</summary>
    public const float PromoDepth = 35f;

    /// <summary>The cargo show: the plane laps above the spot and the drops fall from it.</summary>
    public static GameObject ParachuteLanding(Scene scene, int index)
    {
        RegisterParachute(scene);
        var root = scene.CreateObject("PromoScene" + index);
        var plane = CutScenes.CutSceneContentBuilder.Craft(scene, root, "PromoCargoPlane", StoryActorsBuilder.CargoCraft, scale: 1.8f);
        var camera = Camera(scene, root, "PromoCamera" + index, plane, new Vector3(-60f, 25f, -90f));
        var timeline = new Timeline("Promo" + index);
        AddLap(timeline, plane, LapRadius * 1.5f, LapHeight * 2f, Lap * 1.4f);
        var dropper = scene.CreateObject("PromoDropper", "Untagged", plane.Transform);
        dropper.Transform.LocalPosition = new Vector3(0f, -4f, -8f);
        dropper.AddComponent(new PromoParachuteLanding { parachute = PromoParachuteTemplate, cargoCamera = camera });
        root.AddComponent(new TimelinePlayer { Timeline = timeline, Loop = true, PlayOnAwake = true });
        root.SetActive(false);
        return root;
    }

    /// <summary>The balloon show: a craft laps through a balloon, which comes back for the next lap.</summary>
    public static GameObject CatchBalloons(Scene scene, int index, int craftModel = 3)
    {
        var root = scene.CreateObject("PromoScene" + index);
        var craft = CutScenes.CutSceneContentBuilder.Craft(scene, root, "PromoBalloonCraft", craftModel);
        var body = craft.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        craft.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 6f), Center = new Vector3(0f, 1.5f, 0f), Layer = StoryActorsBuilder.ActorLayer });
        var balloon = scene.CreateObject("PromoBalloon", "cutsceneenemy", root.Transform);
        // On the lap, a quarter of the way round.
        balloon.Transform.LocalPosition = new Vector3(0f, LapHeight + 6f, LapRadius);
        balloon.AddComponent(new SphereCollider { Radius = 10f, IsTrigger = true });
        var bunch = scene.CreateObject("Balloons", "Untagged", balloon.Transform);
        bunch.Transform.LocalScale = new Vector3(4f);
        bunch.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        bunch.AddComponent(new ModelPart(BalloonBuilder.BunchMesh(), castsShadow: false));
        var chute = scene.CreateObject("Canopy", "Untagged", balloon.Transform);
        chute.Transform.LocalScale = new Vector3(4f);
        chute.AddComponent(new ModelPart(PropMeshes.Parachute(BalloonBuilder.CanopyColour), castsShadow: false));
        craft.AddComponent(new PromoCatchBalloons { balloon = balloon });
        Camera(scene, root, "PromoCamera" + index, craft, new Vector3(LapRadius * 1.6f, LapHeight + 30f, 0f));
        var timeline = new Timeline("Promo" + index);
        AddLap(timeline, craft, LapRadius, LapHeight, Lap);
        root.AddComponent(new TimelinePlayer { Timeline = timeline, Loop = true, PlayOnAwake = true });
        root.SetActive(false);
        return root;
    }

    /// <summary>One anticlockwise lap round the root, facing along the way, in the root's space.</summary>
    static void AddLap(Timeline timeline, GameObject flyer, float radius, float height, float seconds)
    {
        var path = timeline.AddPath(flyer, PathInterpolation.Smooth);
        path.LocalSpace = true;
        const int keys = 16;
        for (int k = 0; k <= keys; k++)
        {
            float a = MathF.Tau * k / keys;
            var at = new Vector3(MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
            var along = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Banked into the turn, left wing down.
            var rotation = EulerMath.LookRotation(along, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
            path.AddKey(seconds * k / keys, at, rotation);
        }
    }

    static GameObject Camera(Scene scene, GameObject root, string name, GameObject target, Vector3 at)
    {
        var cam = scene.CreateObject(name, "Untagged", root.Transform);
        cam.Transform.LocalPosition = at;
        cam.AddComponent(new CameraRig { FieldOfView = 50f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = PromoDepth });
        cam.AddComponent(new lookAtDest { Target = target, smooth = false });
        return cam;
    }

    /// <summary>A crate under a blue parachute with its riding camera as its first child.</summary>
    static void RegisterParachute(Scene scene)
    {
        if (scene.Templates.Contains(PromoParachuteTemplate)) return;
        var kit = PrefabKit.Of(scene);
        var canopy = kit.Mesh("cargocanopy", () => PropMeshes.Parachute(new Runtime.Graphics.Rgba(40, 120, 230)));
        var crate = kit.Mesh("crate", () => PropMeshes.CargoCrate(1.2f));
        scene.Templates.Register(PromoParachuteTemplate, s =>
        {
            var go = s.CreateObject("PromoParachute");
            var cam = s.CreateObject("PromoParachuteCamera", "Untagged", go.Transform);
            cam.Transform.LocalPosition = new Vector3(14f, 24f, -22f);
            cam.AddComponent(new CameraRig { FieldOfView = 55f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = PromoDepth + 5f });
            cam.AddComponent(new lookAtDest { Target = go, smooth = false });
            cam.SetActive(false);
            StoryActorsBuilder.SinkingCrateBody(go);
            StoryActorsBuilder.CrateUnderCanopy(s, go.Transform, canopy, crate);
            return go;
        });
    }
}
