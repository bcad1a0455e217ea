using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The firefighting scene: the player's craft comes in low from the sea towards a cabin burning on
/// the south shore and throws its water; the fire goes out in a cloud of steam, which ends the scene.
/// </summary>
public sealed class FireCutScene : CutSceneStory
{
    /// <summary>The shore the cabin stands on, west of the level's own fire.</summary>
    public static Vector3 Shore => GameWorld.Shared.Content.Spot("fireShore");
    /// <summary>The launcher appears here; it throws 0.8 s later.</summary>
    public const float LauncherAt = 5.2f;
    const float SiteScale = 1.8f, Cruise = 105f, Height = 34f;

    /// <summary>Where the scoop ring lies: short of the fire and a little aside, on the way in.</summary>
    const float RingBefore = 420f, RingAside = 20f;
    readonly GameObject craft, fire;
    bool scoops;
    readonly AllCutScenesScript launcher;
    readonly Vector3 target, way, side;

    FireCutScene(GameObject craft, GameObject fire, AllCutScenesScript launcher)
    {
        this.craft = craft;
        this.fire = fire;
        this.launcher = launcher;
        target = fire.Transform.Position;
        way = Vector3.UnitZ;               // in from the sea, heading north
        side = Vector3.Cross(Vector3.UnitY, way);
    }

    public GameObject Craft => craft;
    public GameObject Fire => fire;
    public override float ScriptedEnd => LauncherAt + 0.8f + 0.6f;

    /// <summary>The crazy-mode rescue's shore, east of the story level's, with a scoop ring on the way in.</summary>
    public static readonly Vector3 EastShore = new(1500f, 0f, -1900f);

    public static FireCutScene Build(Scene scene, GameObject root, IslandTerrain terrain, int model) => Build(scene, root, terrain, model, Shore, scoopRing: false);

    public static FireCutScene Build(Scene scene, GameObject root, IslandTerrain terrain, int model, Vector3 shore, bool scoopRing)
    {
        float ground = MathF.Max(0f, terrain.HeightAt(shore.X, shore.Z));
        var foot = new Vector3(shore.X, ground, shore.Z);
        if (scoopRing)
        {
            // The ring the craft scoops its water from, low over the waves on its way in.
            var ring = scene.CreateObject("CutSceneScoopRing", "Untagged", root.Transform);
            ring.Transform.Position = new Vector3(foot.X + RingAside, 22f, foot.Z - RingBefore);
            ring.AddComponent(new ModelPart(StrikeFireContentBuilder.WaterRingMesh(18f), castsShadow: false));
            ring.AddComponent(new WaterRingSpray { radius = 18f });
        }
        var cabin = scene.CreateObject("CutSceneCabin", "Untagged", root.Transform);
        cabin.Transform.Position = foot;
        cabin.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(new Vector3(0.3f, 0f, -1f)), Vector3.UnitY);
        cabin.Transform.LocalScale = new Vector3(SiteScale);
        cabin.AddComponent(new ModelPart(StrikeFireContentBuilder.CabinMesh()));

        // The fire is the target: one object holding the flames, so the water puts them all out.
        var fire = scene.CreateObject("CutSceneFire", CutScenesMissileMove.TargetTag, root.Transform);
        fire.Transform.Position = foot + new Vector3(0f, 8.6f * SiteScale, 0f);
        fire.AddComponent(new SphereCollider { Radius = 10f * SiteScale });
        var flame = PropMeshes.Fire(1.5f);
        foreach (var (name, local, size) in new (string, Vector3, float)[]
                 {
                     ("FireRoof", Vector3.Zero, 4.6f), ("FireLeft", new Vector3(-9f, -8.6f, 5f), 3.8f), ("FireRight", new Vector3(8f, -8.6f, -6f), 3.6f),
                 })
        {
            var at = scene.CreateObject(name, "Untagged", fire.Transform);
            at.Transform.LocalPosition = local * SiteScale;
            var pos = at.Transform.Position;
            if (local.Y != 0f) at.Transform.Position = new Vector3(pos.X, MathF.Max(0f, terrain.HeightAt(pos.X, pos.Z)), pos.Z);
            var m = scene.CreateObject("Flame", "Untagged", at.Transform);
            m.Transform.LocalScale = new Vector3(size * SiteScale);
            m.AddComponent(new ModelPart(flame, castsShadow: false));
            at.AddComponent(new FireFlicker { flame = m.Transform, smokeSize = size * SiteScale * 0.7f });
        }

        var craft = CutSceneContentBuilder.Craft(scene, root, "CutSceneFireCraft", model);
        var launcher = CutSceneContentBuilder.Launcher(scene, craft);
        return new FireCutScene(craft, fire, launcher) { scoops = scoopRing };
    }

    Vector3 Along(float s, float up, float aside = 0f) => new Vector3(target.X, target.Y + up, target.Z) + way * s + side * aside;

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        float throwAt = LauncherAt + 0.8f;
        // Low over the waves towards the smoke, the throw from close in, then a climb over the hills behind.
        float s0 = -Cruise * throwAt - 150f;
        if (scoops)
            // Down to the waves through the scoop ring, then up to the shore for the throw.
            AddFlight(timeline, craft,
                (0f, Along(s0, Height + 6f, 60f)),
                (2.2f, Along(-RingBefore - 160f, 30f - target.Y, RingAside)),
                (3.7f, Along(-RingBefore, 20f - target.Y, RingAside)),
                (throwAt, Along(-150f, Height)),
                (8.6f, Along(90f, Height + 60f, 10f)),
                (11f, Along(330f, Height + 170f, 60f)),
                (13f, Along(520f, Height + 240f, 150f)));
        else
        AddFlight(timeline, craft,
            (0f, Along(s0, Height + 6f, 60f)),
            (3f, Along(s0 + Cruise * 3f, Height, 25f)),
            (throwAt, Along(-150f, Height)),
            (8.6f, Along(90f, Height + 60f, 10f)),
            (11f, Along(330f, Height + 170f, 60f)),
            (13f, Along(520f, Height + 240f, 150f)));
        timeline.AddActivation(launcher.GameObject).AddRange(LauncherAt, 13f);

        var t = craft.Transform;
        var p = target;
        // Alongside the craft over the sea.
        camera.Shots.Add(new CutSceneShot(0f,
            () => t.Position - t.Right * 30f + Vector3.UnitY * 5f + t.Forward * 18f,
            () => t.Position + t.Forward * 8f, 6f));
        // From the shore beside the burning cabin, the craft coming in from the sea.
        camera.Shots.Add(new CutSceneShot(2.8f,
            () => p + way * 80f + side * 45f + Vector3.UnitY * 28f,
            () => Vector3.Lerp(t.Position, p, 0.65f), 3f));
        // Behind the craft for the throw.
        camera.Shots.Add(new CutSceneShot(LauncherAt - 0.3f,
            () => t.Position - t.Forward * 22f + Vector3.UnitY * 6f - side * 6f,
            () => launcher.Projectile is { IsDestroyed: false } w ? Vector3.Lerp(p, w.Transform.Position, 0.3f) : p, 5f));
        // The steam rising from the cabin as the craft climbs away over it.
        camera.Shots.Add(new CutSceneShot(throwAt + 0.4f,
            () => p - way * 70f - side * 60f + Vector3.UnitY * 6f,
            () => p + Vector3.UnitY * 4f, 0f));
    }
}
