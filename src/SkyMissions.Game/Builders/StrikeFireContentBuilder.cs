using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The strike and firefighting share of the levels: enemy posts on the mountains, scoop rings over
/// the sea and burning sites from content/levels; the missile, water-drop, blast and splash
/// templates; and on the craft the launcher, the water thrower, the surface probes and the marker.
/// </summary>
public static class StrikeFireContentBuilder
{
    public const string MissileTemplate = "Missile", BlastTemplate = "MissileBlast", WaterDropTemplate = "WaterDrop", WavesTemplate = "Waves";
    public const string MarkerName = "imageOfDetection";
    public const string PostTargetName = "Target", PostDetectionName = "Detection";
    /// <summary>Posts are drawn at this scale so they read from a few hundred units away.</summary>
    const float PostScale = 1.6f;
    /// <summary>The burning cabin and its flames, drawn large enough to find from the air.</summary>
    const float SiteScale = 1.8f;

    static readonly Rgba Concrete = new(128, 126, 118), ConcreteDark = new(92, 90, 84), Olive = new(96, 104, 64), OliveDark = new(70, 76, 46),
        Slit = new(22, 24, 20), SteelGrey = new(150, 156, 162), EnemyRed = new(200, 36, 30), Sand = new(176, 156, 110),
        Plank = new(128, 84, 48), PlankDark = new(84, 54, 32), Soot = new(40, 34, 30), WaterBlue = new(90, 170, 235), Foam = new(225, 240, 250),
        Rubble = new(58, 54, 50);

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        var meshes = PrefabKit.Of(scene);
        var terrain = GameWorld.Shared.Terrain;
        for (int n = 1; n <= world.LevelRoots.Length; n++)
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is { } content)
                Fill(scene, world.LevelRoots[n - 1], content, terrain, meshes);
        RegisterTemplates(scene, meshes);
        WireCraft(scene, craft, cameras, hud);
    }

    /// <summary>Builds the strike and fire items of one level under its root.</summary>
    public static void Fill(Scene scene, GameObject root, LevelContent content, IslandTerrain terrain) =>
        Fill(scene, root, content, terrain, PrefabKit.Of(scene));

    static void Fill(Scene scene, GameObject root, LevelContent content, IslandTerrain terrain, PrefabKit meshes)
    {
        List<(GameObject, GameObject[])>? posts = null;
        foreach (var item in content.Items)
        {
            switch (item.Kind)
            {
                case LevelItemKind.EnemyPost: (posts ??= new()).Add(EnemyPost(scene, root, item, terrain, meshes)); break;
                case LevelItemKind.WaterRing: WaterRing(scene, root, item, meshes); break;
                case LevelItemKind.FireSite: FireSite(scene, root, item, terrain, meshes); break;
            }
        }
        if (posts is null) return;
        var sequence = scene.CreateObject("EnemyPosts", "Untagged", root.Transform);
        sequence.AddComponent(new EnemyPostSequence { posts = posts });
    }

    /// <summary>Ground under a point: items stand on the terrain, whatever height the file gives.</summary>
    static Vector3 OnGround(Vector3 p, IslandTerrain terrain) => new(p.X, MathF.Max(0f, terrain.HeightAt(p.X, p.Z)), p.Z);

    static GameObject Place(Scene scene, string name, string tag, Transform? parent, Vector3 at, Quaternion rotation) =>
        PrefabKit.Of(scene).Place(name, tag, parent, at, rotation);

    // An enemy post: a bunker with a turning radar on a concrete footing sunk into the summit. The
    // target (tag "enemy") and the detection volume around it are armed one post at a time.
    static (GameObject, GameObject[]) EnemyPost(Scene scene, GameObject root, LevelItem item, IslandTerrain terrain, PrefabKit meshes)
    {
        var at = OnGround(item.Position, terrain);
        var group = Place(scene, item.Name, "Untagged", root.Transform, at, item.Rotation);
        var body = scene.CreateObject("Bunker", "environment", group.Transform);
        body.Transform.LocalScale = new Vector3(PostScale);
        body.AddComponent(new ModelPart(meshes.Mesh("post", PostMesh)));
        body.AddComponent(new BoxCollider { Center = new Vector3(0f, -12f, 0f), Size = new Vector3(24f, 30f, 20f) });

        var radar = scene.CreateObject("Radar", "Untagged", group.Transform);
        radar.Transform.LocalPosition = new Vector3(4.5f, 17.5f, 2f) * PostScale;
        radar.Transform.LocalScale = new Vector3(PostScale);
        radar.AddComponent(new ModelPart(meshes.Mesh("radar", RadarMesh)));
        radar.AddComponent<RadarSpin>();

        var target = scene.CreateObject(PostTargetName, "enemy", group.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 7f, 0f) * PostScale;
        target.AddComponent(new BoxCollider { Size = new Vector3(20f, 16f, 16f) * PostScale });

        var detection = scene.CreateObject(PostDetectionName, ShootandDestroyLevel4_11_14.DetectionTag, group.Transform);
        detection.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        detection.AddComponent(new SphereCollider { Radius = item.Size, IsTrigger = true });
        return (group, new[] { target, detection });
    }

    internal static MeshData PostMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -13f, 0f), new Vector3(26f, 32f, 22f), ConcreteDark);        // footing, deep into the rock
        b.AddBox(new Vector3(0f, 3.4f, 0f), new Vector3(27f, 0.8f, 23f), Concrete);           // apron
        b.AddBox(new Vector3(0f, 7.8f, 0f), new Vector3(17f, 8f, 13f), Olive);               // bunker
        b.AddBox(new Vector3(0f, 12.2f, 0f), new Vector3(18.5f, 1.2f, 14.5f), OliveDark);    // roof slab
        b.AddBox(new Vector3(0f, 8.8f, 6.55f), new Vector3(13f, 1.4f, 0.3f), Slit);          // gun slits
        b.AddBox(new Vector3(0f, 8.8f, -6.55f), new Vector3(13f, 1.4f, 0.3f), Slit);
        b.AddBox(new Vector3(8.55f, 8.8f, 0f), new Vector3(0.3f, 1.4f, 9f), Slit);
        b.AddBox(new Vector3(-8.55f, 6.2f, 0f), new Vector3(0.3f, 5f, 3.2f), Slit);           // door
        b.AddBox(new Vector3(-3f, 15f, -2f), new Vector3(6f, 4.4f, 6f), Olive);              // radar hut on the roof
        b.AddBox(new Vector3(-3f, 17.4f, -2f), new Vector3(6.8f, 0.5f, 6.8f), OliveDark);
        b.AddCylinder(new Vector3(4.5f, 12.8f, 2f), new Vector3(4.5f, 17.5f, 2f), 0.45f, 0.35f, SteelGrey, 8);   // radar mast
        // Sandbags around the apron edge.
        for (int k = 0; k < 18; k++)
        {
            float a = k * MathF.Tau / 18f;
            b.AddEllipsoid(new Vector3(MathF.Cos(a) * 14f, 4.4f, MathF.Sin(a) * 12f), new Vector3(1.9f, 0.9f, 1.2f), Sand, 8, 4);
        }
        // Antenna with a red pennant, seen from far away.
        b.AddCylinder(new Vector3(-7f, 12.8f, 5f), new Vector3(-7f, 26f, 5f), 0.18f, 0.1f, SteelGrey, 6);
        b.AddQuad(new Vector3(-7f, 25.8f, 5f), new Vector3(-7f, 22.6f, 5f), new Vector3(-7f, 23.6f, 10f), new Vector3(-7f, 25.4f, 10f), EnemyRed, doubleSided: true);
        return b.ToMesh();
    }

    internal static MeshData RadarMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 1.2f), SteelGrey);
        // A shallow dish leaning back, on an arm.
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.8f, 1.1f), 0.2f, 0.2f, SteelGrey, 6);
        b.Transform = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0f, 2.4f, 1.2f);
        b.AddCylinder(new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 0.3f), 0.6f, 3.6f, new Rgba(225, 228, 232), 16);
        b.AddCylinder(new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, 1.6f), 0.12f, 0.12f, EnemyRed, 6);
        b.Transform = Matrix4x4.Identity;
        return b.ToMesh();
    }

    // A scoop ring low over the sea: a ring tagged "stunt" (the water-ring rules take it), with spray
    // kicking up from the water under it.
    static void WaterRing(Scene scene, GameObject root, LevelItem item, PrefabKit meshes)
    {
        var go = Place(scene, item.Name, "stunt", root.Transform, item.Position, item.Rotation);
        go.AddComponent(new ModelPart(meshes.Mesh("waterring" + item.Size, () => WaterRingMesh(item.Size)), castsShadow: false));
        go.AddComponent(new RingCollider { Radius = item.Size, Tube = 1.5f, IsTrigger = true });
        go.AddComponent(new WaterRingSpray { radius = item.Size });
        TargetLooks.Glowing(scene, go, item.Size, 1.2f);
    }

    internal static MeshData WaterRingMesh(float radius)
    {
        var b = new MeshBuilder();
        b.AddTorus(Vector3.Zero, Vector3.UnitZ, radius, 1.2f, p => (int)MathF.Floor((MathF.Atan2(p.Y, p.X) + MathF.PI) / (MathF.PI / 6f)) % 2 == 0 ? WaterBlue : Foam, 36, 8);
        // A drop sign on top: where the water comes from.
        b.AddEllipsoid(new Vector3(0f, radius + 3.2f, 0f), new Vector3(1.5f, 1.7f, 1.5f), WaterBlue, 10, 6);
        b.AddCylinder(new Vector3(0f, radius + 4.4f, 0f), new Vector3(0f, radius + 6.4f, 0f), 1.1f, 0f, WaterBlue, 10);
        return b.ToMesh();
    }

    // A burning cabin: three flames (each tagged "enemy"), and the rescue area over the whole site.
    static void FireSite(Scene scene, GameObject root, LevelItem item, IslandTerrain terrain, PrefabKit meshes)
    {
        var at = OnGround(item.Position, terrain);
        var group = Place(scene, item.Name, "Untagged", root.Transform, at, item.Rotation);
        var cabin = scene.CreateObject("Cabin", "environment", group.Transform);
        cabin.Transform.LocalScale = new Vector3(SiteScale);
        cabin.AddComponent(new ModelPart(meshes.Mesh("cabin", CabinMesh)));
        cabin.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(14f, 16f, 10f) });

        var flames = new (string name, Vector3 at, float scale)[]
        {
            ("FireRoof", new Vector3(0f, 8.6f, 0f), 4.6f),
            ("FireLeft", new Vector3(-10f, 0f, 5f), 3.8f),
            ("FireRight", new Vector3(9f, 0f, -6f), 3.6f),
        };
        foreach (var (name, siteLocal, flameSize) in flames)
        {
            var local = siteLocal * SiteScale;
            float scale = flameSize * SiteScale;
            var fire = scene.CreateObject(name, ShootandDestroyLevel4_11_14.TargetTag, group.Transform);
            var pos = group.Transform.TransformPoint(local);
            // Ground flames sit on the slope, not in the air or under it.
            if (local.Y == 0f) pos.Y = MathF.Max(0f, terrain.HeightAt(pos.X, pos.Z));
            fire.Transform.Position = pos;
            fire.AddComponent(new SphereCollider { Center = new Vector3(0f, scale, 0f), Radius = scale * 1.1f });
            var model = scene.CreateObject("Flame", "Untagged", fire.Transform);
            model.Transform.LocalScale = new Vector3(scale);
            model.AddComponent(new ModelPart(meshes.Mesh("flame", () => PropMeshes.Fire(1.5f)), castsShadow: false));
            fire.AddComponent(new FireFlicker { flame = model.Transform, smokeSize = scale * 0.7f });
        }

        var area = scene.CreateObject("RescueArea", RescueWaterFire.RescueAreaTag, group.Transform);
        area.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        area.AddComponent(new SphereCollider { Radius = item.Size, IsTrigger = true });
    }

    internal static MeshData CabinMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -4f, 0f), new Vector3(15f, 8f, 11f), new Rgba(96, 90, 80));      // stone base into the slope
        b.AddBox(new Vector3(0f, 3f, 0f), new Vector3(13f, 6f, 9f), Plank);                       // log walls
        for (int k = 0; k < 5; k++) b.AddBox(new Vector3(0f, 0.6f + k * 1.2f, 4.55f), new Vector3(13.2f, 0.25f, 0.2f), PlankDark);
        b.AddBox(new Vector3(-3f, 2.6f, 4.62f), new Vector3(2.2f, 4.2f, 0.2f), Soot);            // door, burnt black
        b.AddBox(new Vector3(3.2f, 3.4f, 4.62f), new Vector3(2.4f, 1.8f, 0.2f), new Rgba(255, 150, 40)); // window lit from inside
        // Gabled roof, half burnt through.
        var l0 = new Vector3(-7.4f, 6f, -5.4f); var l1 = new Vector3(-7.4f, 6f, 5.4f);
        var r0 = new Vector3(7.4f, 6f, -5.4f); var r1 = new Vector3(7.4f, 6f, 5.4f);
        var t0 = new Vector3(-7.4f, 9.4f, 0f); var t1 = new Vector3(7.4f, 9.4f, 0f);
        b.AddQuad(l1, r1, t1, t0, Soot, doubleSided: true);
        b.AddQuad(r0, l0, t0, t1, new Rgba(70, 46, 30), doubleSided: true);
        b.AddTriangle(l0, l1, t0, Plank); b.AddTriangle(r1, r0, t1, Plank);
        b.AddTriangle(l1, l0, t0, Plank); b.AddTriangle(r0, r1, t1, Plank);
        b.AddBox(new Vector3(4.5f, 9.5f, -2f), new Vector3(1.4f, 3.5f, 1.4f), new Rgba(110, 100, 92));  // chimney
        // Scorched ground and a fallen beam.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(30f, 0.1f, 24f), Rubble);
        b.AddBox(new Vector3(-9f, 0.5f, -6f), new Vector3(7f, 0.8f, 0.8f), Soot);
        return b.ToMesh();
    }

    static void RegisterTemplates(Scene scene, PrefabKit meshes)
    {
        meshes.Template(MissileTemplate, s =>
        {
            var go = s.CreateObject("Missile", "Missile");
            go.AddComponent(new AudioSource { PlayOnAwake = false });
            go.AddComponent(new MissileMove { blast = BlastTemplate, clipSoundDestroy = GameplaySceneBuilder.Clips(SoundLibrary.Explosion) });
            go.AddComponent<MissileExhaust>();
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.Transform.LocalScale = new Vector3(1.6f);
            model.AddComponent(new ModelPart(meshes.Mesh("missile", () => PropMeshes.Missile(4f)), castsShadow: false));
            return go;
        });
        meshes.Template(BlastTemplate, s =>
        {
            var go = s.CreateObject("MissileBlast");
            go.AddComponent(new AudioSource { PlayOnAwake = false });
            go.AddComponent(new ExplosionEffect { scale = 4.5f, smokeSeconds = 6f });
            return go;
        });
        meshes.Template(WaterDropTemplate, s =>
        {
            var go = s.CreateObject("WaterDrop", "Water");
            go.AddComponent<WaterMoveTowardsFire>();
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(meshes.Mesh("waterdrop", WaterDropMesh), castsShadow: false));
            return go;
        });
        meshes.Template(WavesTemplate, s =>
        {
            var go = s.CreateObject("Waves");
            go.AddComponent<SplashEffect>();
            return go;
        });
    }

    internal static MeshData WaterDropMesh()
    {
        var b = new MeshBuilder();
        // A loose clump of water rather than one ball.
        b.AddEllipsoid(Vector3.Zero, new Vector3(2.2f, 1.8f, 2.2f), WaterBlue, 12, 8);
        b.AddEllipsoid(new Vector3(1.6f, 0.9f, 0.6f), new Vector3(1.2f), Foam, 8, 6);
        b.AddEllipsoid(new Vector3(-1.4f, 0.6f, -0.8f), new Vector3(1.1f), new Rgba(140, 200, 245), 8, 6);
        b.AddEllipsoid(new Vector3(0.2f, 1.8f, -1.2f), new Vector3(0.9f), Foam, 8, 6);
        return b.ToMesh();
    }

    static void WireCraft(Scene scene, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        var player = craft.Player;
        var rules = player.GetComponent<AllCraftCollisionControls>();
        var missileButton = hud.Pieces.GetValueOrDefault(LevelSetup.MissileButton)?.GetComponent<UiBinding>()?.Element as UiButton;
        var waterButton = hud.Pieces.GetValueOrDefault(LevelSetup.ThrowWaterButton)?.GetComponent<UiBinding>()?.Element as UiButton;

        var markerImage = hud.Canvas.Add(new UiImage(MarkerName, "ring") { Color = HudStyle.Danger, Active = false });
        markerImage.Place(Vector2.Zero, Vector2.Zero, new Vector2(86f, 86f));
        var marker = UiBinding.Bind(scene, markerImage, MarkerName);

        var alarm = GameplaySceneBuilder.Clips(SoundLibrary.CountdownBeep);
        player.AddComponent(new ShootandDestroyLevel4_11_14
        {
            _instruction_Text = rules?._instruction_Text,
            panelInstructions = rules?.panelInstructions,
            FireItem = new[] { MissileTemplate },
            missileButton = missileButton,
            imageHighlighted = "missile",
            imageSimple = "missile",
            soundOfMissile = GameplaySceneBuilder.Clips(SoundLibrary.MissileLaunch),
            alarmingTune = alarm,
            imageOfDetection = marker,
        });

        player.AddComponent(new RescueWaterFire
        {
            _instruction_Text = rules?._instruction_Text,
            panelInstructions = rules?.panelInstructions,
            buttonThrowWater = waterButton,
            imageHighlighted = "water",
            imageSimple = "water",
            waterForFire = WaterDropTemplate,
            // The rig's views place themselves in the world, so moving the pivot would only make
            // them jump: the chase view follows the drop instead.
            cameraPosition = null,
            orignalPivotPosition = null,
            watchCamera = cameras.Chase.GetComponent<ChaseCamera>(),
            // Not the launcher's marker: the thrower hides its marker every frame outside a fire level.
            imageOfDetection = null,
            alarmingTune = alarm,
        });

        // The surface probes belong to the levels flown low over the sea.
        int level = scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (WaterMoveTowardsFire.IsFireLevel(level))
        {
            var probe = scene.CreateObject("WaterProbe", "Untagged", player.Transform);
            probe.AddComponent<CheckWaterRayCast>();
            // Pointing down and ahead: it sees the water a little before the failing probe does.
            var splash = scene.CreateObject("SplashProbe", "Untagged", player.Transform);
            splash.Transform.LocalPosition = new Vector3(0f, 0.3f, 1.5f);
            splash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.05f);
            splash.AddComponent(new CheckWaterBubblesCreationRayCast { Waves = WavesTemplate });
        }

        player.AddComponent(new StrikeFirePilot { missileButton = missileButton, waterButton = waterButton });
    }
}
