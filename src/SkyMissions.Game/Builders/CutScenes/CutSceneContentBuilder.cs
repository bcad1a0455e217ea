using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The scripted cut scenes: the actors of the level's scene, built under its cut-scene object (so
/// they go when the scene is hidden), the projectile templates, and the story that plays them.
/// Levels whose scene has no story keep the fly-over.
/// </summary>
public static class CutSceneContentBuilder
{
    public const string MissileTemplate = "CutSceneMissile", WaterTemplate = "CutSceneWater", BlastTemplate = "CutSceneBlast";

    public static void Build(Scene scene, FadeInFadeOutForLevels controller)
    {
        var prefs = scene.Services.Get<IPreferenceStore>();
        int level = prefs.GetInt(PrefKeys.LevelNoOpen);
        if (controller.CutSceneOf(level)?.GetComponent<CutSceneDirector>() is not { } director) return;
        // The actors meet their own markers and the scenery, never the waiting player's craft.
        PhysicsWorld.For(scene).IgnoreLayerCollision(StoryActorsBuilder.ActorLayer, AeroplaneController.PlayerLayer);
        var terrain = GameWorld.Shared.Terrain;
        int craft = prefs.GetInt(PrefKeys.PlaneInUse);
        director.Story = level switch
        {
            4 => StrikeCutScene.Build(scene, director.GameObject, terrain, craft),
            11 => BoatStrikeCutScene.Build(scene, director.GameObject, craft),
            5 => FireCutScene.Build(scene, director.GameObject, terrain, craft),
            19 => FireCutScene.Build(scene, director.GameObject, terrain, craft, FireCutScene.EastShore, scoopRing: true),
            9 => CargoCutScene.Build(scene, director.GameObject, craft),
            35 => CargoCutScene.Build(scene, director.GameObject, craft, balloons: true),
            2 or 6 => StuntCutScene.Build(scene, director.GameObject, craft, smoke: false),
            23 => StuntCutScene.Build(scene, director.GameObject, craft, smoke: false, carried: true),
            27 => ParkingCutScene.Build(scene, director.GameObject, craft, rescue: true),
            7 or 31 => StuntCutScene.Build(scene, director.GameObject, craft, smoke: true),
            _ => null,
        };
        // The parking scene's second half, shown once the first hands over.
        if (level == 27 && controller.level_27_30_CutScenData_Part_2?.GetComponent<CutSceneDirector>() is { } second)
            second.Story = ParkingCutScene.Build(scene, second.GameObject, craft, rescue: false);
        if (director.Story is not null) RegisterTemplates(scene);
    }

    static void RegisterTemplates(Scene scene)
    {
        if (scene.Templates.Contains(MissileTemplate)) return;
        var kit = PrefabKit.Of(scene);
        var missile = kit.Mesh("missile", () => PropMeshes.Missile(4f));
        kit.Template(MissileTemplate, s =>
        {
            var go = s.CreateObject("CutSceneMissile");
            go.AddComponent(new AudioSource { PlayOnAwake = false });
            go.AddComponent(new CutScenesMissileMove { blast = BlastTemplate, clipSoundDestroy = GameplaySceneBuilder.Clips(SoundLibrary.Explosion) });
            go.AddComponent(new MissileExhaust { size = 2.2f });
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.Transform.LocalScale = new Vector3(1.6f);
            model.AddComponent(new ModelPart(missile, castsShadow: false));
            return go;
        });
        var water = kit.Mesh("waterdrop", StrikeFireContentBuilder.WaterDropMesh);
        kit.Template(WaterTemplate, s =>
        {
            var go = s.CreateObject("CutSceneWater");
            go.AddComponent(new CutScenesMissileMove());
            // A white-blue streak behind the water, so the throw reads from far off.
            go.AddComponent(new MissileExhaust { color = new Rgba(200, 228, 250, 190), size = 2.6f, tailOffset = 1f });
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.Transform.LocalScale = new Vector3(1.5f);
            model.AddComponent(new ModelPart(water, castsShadow: false));
            return go;
        });
        kit.Template(BlastTemplate, s =>
        {
            var go = s.CreateObject("CutSceneBlast");
            go.AddComponent(new AudioSource { PlayOnAwake = false });
            go.AddComponent(new ExplosionEffect { scale = 5f, smokeSeconds = 6f });
            go.AddComponent<DestroyCutSceneData>();
            return go;
        });
    }

    /// <summary>A flying craft of a scene: the hangar model with its propellers turning, and (for <paramref name="stunt"/>) a body that meets the scene's markers.</summary>
    internal static GameObject Craft(Scene scene, GameObject root, string name, int model, bool stunt = false, float scale = 1f)
    {
        var go = scene.CreateObject(name, "Untagged", root.Transform);
        var modelObject = CraftModelFactory.Instantiate(scene, model, go.Transform);
        modelObject.Transform.LocalPosition = new Vector3(0f, CraftModelFactory.GroundClearance, 0f);
        modelObject.Transform.LocalScale = new Vector3(scale);
        var design = CraftModelFactory.Build(model);
        foreach (var part in design.Parts.Where(p => p.Role is PartRole.Propeller or PartRole.Rotor))
            if (modelObject.Transform.FindDeep(part.Name)?.GameObject is { } prop)
            {
                prop.AddComponent<Animator>().SetBool("PropsFourth", true);
                prop.AddComponent(new PropellerSpinner { Axis = part.Role == PartRole.Rotor ? Vector3.UnitY : Vector3.UnitZ, SpinUpSeconds = 0.01f });
            }
        if (stunt)
        {
            var size = design.Size * scale;
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            go.AddComponent(new BoxCollider
            {
                Size = new Vector3(MathF.Max(2f, size.X), MathF.Max(2f, MathF.Min(size.Y, 4f)), MathF.Max(4f, size.Z)),
                Center = new Vector3(0f, CraftModelFactory.GroundClearance + 1f, 0f),
                Layer = StoryActorsBuilder.ActorLayer,
            });
            go.AddComponent<CutSceneCraftStunt>();
        }
        return go;
    }

    /// <summary>A point on the craft the projectiles leave from: under the belly, a little ahead, facing the way the craft flies.</summary>
    internal static GameObject FirePoint(Scene scene, GameObject craft, string name)
    {
        var go = scene.CreateObject(name, "Untagged", craft.Transform);
        go.Transform.LocalPosition = new Vector3(0f, -0.6f, 3f);
        return go;
    }

    /// <summary>The launcher, shown by the timeline at the moment of the shot: it fires a moment after it appears.</summary>
    internal static AllCutScenesScript Launcher(Scene scene, GameObject craft)
    {
        var go = scene.CreateObject("CutSceneLauncher", "Untagged", craft.Transform);
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        var launcher = go.AddComponent(new AllCutScenesScript
        {
            missile = MissileTemplate, water = WaterTemplate,
            missilefirePoint = FirePoint(scene, craft, "missilefirePoint"), waterfirePoint = FirePoint(scene, craft, "waterfirePoint"),
            soundOfMissile = GameplaySceneBuilder.Clips(SoundLibrary.MissileLaunch),
        });
        go.SetActive(false);
        return launcher;
    }

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return Vector3.Normalize(v);
    }
}
