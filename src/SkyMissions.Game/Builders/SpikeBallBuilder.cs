using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The spiked-ball share of the destroy levels: enemy patrol boats on the sea from content/levels
/// (the first shown, the rest revealed one by one), and in a destroy level that has boats the
/// spiked ball on a chain under the craft with the sweep that smashes the boats it passes.
/// </summary>
public static class SpikeBallBuilder
{
    public const string BallTemplate = "SpikeBall", BlastTemplate = "SpikeBallBlast", WreckTemplate = "BoatWreck";
    public const string TowName = "SpikeBallTow", RopeName = "SpikeBallRope", SweepName = "SpikeBallSweep";
    /// <summary>Contains "enemy" (the sweep's and the crash rule's match) but is not the missiles' exact "enemy".</summary>
    public const string BoatTag = "enemyBoat";
    /// <summary>Layer of the boats' colliders: the only layer the sweep looks at, so terrain and sea never get in its way.</summary>
    public const int TargetLayer = 10;

    /// <summary>Ground, runways, decks and sea: everything but the craft and the targets.</summary>
    const int GroundMask = ~((1 << AeroplaneController.PlayerLayer) | (1 << TargetLayer));

    public const int LinkCount = 6;
    public const float LinkLength = 1.5f;
    public const float BallRadius = 1.3f;
    /// <summary>From the last link's middle to the ball's centre: half a link, the shackle and the ball.</summary>
    const float BallDrop = LinkLength * 0.5f + 0.35f + BallRadius;
    /// <summary>Sweep radius and reach: a ball passing within a few units of a boat, or about to strike it, counts.</summary>
    public const float SweepRadius = 6f, SweepReach = 8f;

    static readonly Rgba HullGrey = new(112, 120, 128), DeckGrey = new(92, 98, 96), Superstructure = new(150, 156, 162),
        Antifouling = new(140, 42, 36), BootStripe = new(30, 32, 34), Window = new(28, 40, 58), EnemyRed = new(200, 36, 30),
        Iron = new(62, 64, 68), SpikeSteel = new(176, 180, 186), ChainSteel = new(96, 100, 106), Char = new(38, 34, 32),
        CharBrown = new(70, 46, 30), Oil = new(16, 18, 20, 220);

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft)
    {
        var boatsByLevel = new Dictionary<int, List<GameObject>>();
        for (int n = 1; n <= world.LevelRoots.Length; n++)
        {
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is not { } content) continue;
            var boats = content.Of(LevelItemKind.PatrolBoat).ToList();
            if (boats.Count == 0) continue;
            var hull = PrefabKit.Of(scene).Mesh("patrolboat", PatrolBoatMesh);
            boatsByLevel[n] = boats.Select(b => Boat(scene, world.LevelRoots[n - 1], b, hull, n)).ToList();
        }
        RegisterTemplates(scene);

        int level = scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        // The ball is carried only where there is something for it to smash.
        if (SpikeBallKillersFourthLevel.StartCount(level) is null || !boatsByLevel.ContainsKey(level)) return;
        var sweep = Rig(scene, craft);
        var killer = sweep.GetComponent<SpikeBallKillersFourthLevel>()!;
        killer.levelFourthItems = RevealOrder(boatsByLevel.GetValueOrDefault(4));
        killer.levelEleventhItems = RevealOrder(boatsByLevel.GetValueOrDefault(11));
        killer.leveltwelthItems = RevealOrder(boatsByLevel.GetValueOrDefault(12));
        killer.levelthirtheenthItems = RevealOrder(boatsByLevel.GetValueOrDefault(13));
        killer.levelFourteenththItems = RevealOrder(boatsByLevel.GetValueOrDefault(14));

        var rules = craft.Player.GetComponent<AllCraftCollisionControls>();
        sweep.AddComponent(new BoatSightHint
        {
            _instruction_Text = rules?._instruction_Text,
            panelInstructions = rules?.panelInstructions,
            craft = craft.Player.Transform,
            targets = boatsByLevel.GetValueOrDefault(level)?.ToArray<GameObject?>() ?? Array.Empty<GameObject?>(),
        });
    }

    /// <summary>
    /// The sweep shows entry n of a list when n targets are left, so a list in course order is
    /// stored as: the first boat, then the rest from the last backwards. Only the first is shown.
    /// </summary>
    public static GameObject?[] RevealOrder(IReadOnlyList<GameObject>? course)
    {
        if (course is null || course.Count == 0) return Array.Empty<GameObject?>();
        var list = new GameObject?[course.Count];
        list[0] = course[0];
        for (int i = 1; i < course.Count; i++) list[i] = course[course.Count - i];
        for (int i = 1; i < course.Count; i++) course[i].SetActive(false);
        return list;
    }

    // An enemy patrol boat at anchor, floating on the water line.
    static GameObject Boat(Scene scene, GameObject root, LevelItem item, MeshData hull, int level)
    {
        // In crazy mode the sweep takes the struck boat's parent with it: each boat has a group of its own.
        var parent = level == 4 ? root.Transform : scene.CreateObject(item.Name + "Group", "Untagged", root.Transform).Transform;
        var boat = PrefabKit.Of(scene).Place(item.Name, BoatTag, parent, item.Position with { Y = 0f }, item.Rotation);
        float scale = item.Size / 30f;
        boat.Transform.LocalScale = new Vector3(scale);
        boat.AddComponent(new BoxCollider { Center = new Vector3(0f, 3.2f, 0f), Size = new Vector3(8f, 7.4f, 30f), Layer = TargetLayer });
        var model = scene.CreateObject("Hull", "Untagged", boat.Transform);
        model.AddComponent(new ModelPart(hull));
        return boat;
    }

    // Under the craft: the sweep, and the rope with its ball, carried by the tow.
    static GameObject Rig(Scene scene, PlayerCraftBuilder.Result craft)
    {
        var sweep = scene.CreateObject(SweepName);
        sweep.AddComponent(new AudioSource { PlayOnAwake = false });
        sweep.AddComponent(new SpikeBallKillersFourthLevel
        {
            sphereRadius = SweepRadius,
            maxDistance = SweepReach,
            layerMask = 1 << TargetLayer,
            blastParticles = BlastTemplate,
            destroyedBlastItem = WreckTemplate,
            clipSoundDestroy = GameplaySceneBuilder.Clips(SoundLibrary.Explosion),
        });

        var ropeObject = scene.CreateObject(RopeName);
        var linkMesh = ChainLinkMesh();
        for (int i = 0; i < LinkCount; i++)
        {
            var link = scene.CreateObject("RopeLink" + i, "Untagged", ropeObject.Transform);
            link.Transform.LocalPosition = new Vector3(0f, -(i + 0.5f) * LinkLength, 0f);
            link.AddComponent(new ModelPart(linkMesh, castsShadow: false));
        }
        var rope = ropeObject.AddComponent(new Rope { linkAnchor = new Vector3(0f, LinkLength * 0.5f, 0f) });

        var model = craft.Model;
        var tow = scene.CreateObject(TowName);
        tow.AddComponent(new SpikeBallTow
        {
            craft = craft.Body,
            // The belly under the middle of the craft.
            mountPoint = new Vector3(0f, 0.3f, (model.BoundsMin.Z + model.BoundsMax.Z) * 0.5f),
            rope = rope,
            ballTemplate = BallTemplate,
            ballDrop = BallDrop,
            ballRadius = BallRadius,
            sweep = sweep.Transform,
            deployClearance = LinkCount * LinkLength + 20f,
            stowClearance = LinkCount * LinkLength + 5f,
            groundMask = GroundMask,
        });
        return sweep;
    }

    static void RegisterTemplates(Scene scene)
    {
        var kit = PrefabKit.Of(scene);
        kit.Template(BallTemplate, s =>
        {
            var go = s.CreateObject("SpikeBall", "SpikeBall");
            go.AddComponent(new Rigidbody { Mass = 0.5f, Drag = 0.05f, AngularDrag = 1.5f });
            // The shackle on top of the ball hangs from the bottom of the last link.
            go.AddComponent(new CharacterJoint
            {
                Anchor = new Vector3(0f, BallDrop - LinkLength * 0.5f, 0f),
                Axis = Vector3.UnitY,
                SwingLimit = 60f,
                LowTwistLimit = -30f,
                HighTwistLimit = 30f,
            });
            go.AddComponent<AutoConnectJoint>();
            go.AddComponent(new ModelPart(kit.Mesh("spikeball", SpikeBallMesh), castsShadow: true));
            return go;
        });
        kit.Template(BlastTemplate, s =>
        {
            var go = s.CreateObject("SpikeBallBlast");
            go.AddComponent(new ExplosionEffect { scale = 1.1f, smokeSeconds = 3f });
            return go;
        });
        kit.Template(WreckTemplate, s =>
        {
            var go = s.CreateObject("BoatWreck");
            go.AddComponent(new BoatWreck { settleLayerMask = 1 << TargetLayer, groundMask = GroundMask });
            var model = s.CreateObject("Wreck", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(kit.Mesh("boatwreck", WreckMesh), castsShadow: false));
            foreach (var (at, size) in new[] { (new Vector3(0.5f, 2.4f, -3f), 3.2f), (new Vector3(-1f, 2.8f, 6f), 2.4f) })
            {
                var flame = s.CreateObject("Flame", "Untagged", go.Transform);
                flame.Transform.LocalPosition = at;
                flame.Transform.LocalScale = new Vector3(size);
                flame.AddComponent(new ModelPart(kit.Mesh("flame", () => PropMeshes.Fire(1.5f)), castsShadow: false));
            }
            return go;
        });
    }

    // ---------------------------------------------------------------- meshes

    /// <summary>A grey patrol boat 30 long, bow at +Z, water line at y = 0, with a bow gun and a red band.</summary>
    internal static MeshData PatrolBoatMesh()
    {
        var b = new MeshBuilder();
        new LoftShape(new FuselageSection(-15f, 1.1f, 3.5f, 2.1f, 4f), new FuselageSection(-6f, 1.1f, 3.9f, 2.2f, 4f),
            new FuselageSection(6f, 1.3f, 3.3f, 2.1f, 3.2f), new FuselageSection(15f, 2.4f, 0.15f, 1.0f, 2f))
            .Build(b, (_, _, v) => v > 0.9f ? DeckGrey : v > -0.28f ? HullGrey : v > -0.4f ? BootStripe : Antifouling, 14, 1.5f);
        b.AddBox(new Vector3(0f, 4.6f, -3.5f), new Vector3(5.2f, 2.8f, 9f), Superstructure);          // deckhouse
        b.AddBox(new Vector3(0f, 4.4f, -3.5f), new Vector3(5.3f, 0.5f, 9.1f), EnemyRed);              // enemy band
        b.AddBox(new Vector3(0f, 6.7f, -1.8f), new Vector3(4.4f, 1.5f, 4.2f), Superstructure);        // bridge
        b.AddBox(new Vector3(0f, 6.8f, 0.32f), new Vector3(4f, 0.6f, 0.1f), Window);
        b.AddBox(new Vector3(2.22f, 6.8f, -1.8f), new Vector3(0.1f, 0.6f, 3.4f), Window);
        b.AddBox(new Vector3(-2.22f, 6.8f, -1.8f), new Vector3(0.1f, 0.6f, 3.4f), Window);
        b.AddCylinder(new Vector3(0f, 7.4f, -3f), new Vector3(0f, 13f, -3f), 0.16f, 0.1f, Superstructure, 6);   // mast
        b.AddBox(new Vector3(0f, 11.4f, -3f), new Vector3(2.6f, 0.18f, 0.18f), Superstructure);                // yard
        b.AddQuad(new Vector3(0f, 12.9f, -3.1f), new Vector3(0f, 11.8f, -3.1f), new Vector3(0f, 12.1f, -5.6f), new Vector3(0f, 12.7f, -5.6f), EnemyRed, doubleSided: true);
        b.AddCylinder(new Vector3(0f, 3.2f, 7f), new Vector3(0f, 4.1f, 7f), 1.2f, 1f, DeckGrey, 10);           // gun mount
        b.AddBox(new Vector3(0f, 4.4f, 7f), new Vector3(1.4f, 0.8f, 1.8f), Superstructure);
        b.AddCylinder(new Vector3(0f, 4.5f, 7.8f), new Vector3(0f, 4.9f, 11.2f), 0.16f, 0.13f, BootStripe, 6);  // barrel
        b.AddBox(new Vector3(0f, 3.6f, -12.5f), new Vector3(3.6f, 0.9f, 2.2f), DeckGrey);             // stern locker
        return b.ToMesh();
    }

    /// <summary>One link of the rope: two interlocked chain rings, hinge at the top (y = +LinkLength/2).</summary>
    static MeshData ChainLinkMesh()
    {
        var b = new MeshBuilder();
        float quarter = LinkLength * 0.25f;
        b.Transform = Matrix4x4.CreateScale(1f, 1.35f, 1f) * Matrix4x4.CreateTranslation(0f, quarter, 0f);
        b.AddTorus(Vector3.Zero, Vector3.UnitX, 0.3f, 0.1f, ChainSteel, 14, 6);
        b.Transform = Matrix4x4.CreateScale(1f, 1.35f, 1f) * Matrix4x4.CreateTranslation(0f, -quarter, 0f);
        b.AddTorus(Vector3.Zero, Vector3.UnitZ, 0.3f, 0.1f, ChainSteel, 14, 6);
        b.Transform = Matrix4x4.Identity;
        return b.ToMesh();
    }

    /// <summary>An iron ball bristling with spikes, centred on the origin, with its shackle on top.</summary>
    static MeshData SpikeBallMesh()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(BallRadius), Iron, 16, 10);
        var directions = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                    if ((x, y, z) != (0, 0, 0) && (x, y, z) != (0, 1, 0)) directions.Add(Vector3.Normalize(new Vector3(x, y, z)));
        foreach (var d in directions)
            b.AddCylinder(d * (BallRadius * 0.85f), d * (BallRadius + 0.95f), 0.3f, 0f, SpikeSteel, 6, smooth: false);
        b.AddCylinder(new Vector3(0f, BallRadius * 0.9f, 0f), new Vector3(0f, BallRadius + 0.15f, 0f), 0.35f, 0.3f, Iron, 8);
        b.AddTorus(new Vector3(0f, BallRadius + 0.35f, 0f), Vector3.UnitX, 0.25f, 0.08f, ChainSteel, 12, 6);
        return b.ToMesh();
    }

    /// <summary>A burnt-out hull broken in two, low in the water, on a patch of oil.</summary>
    static MeshData WreckMesh()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.12f, 0f), new Vector3(13f, 0.04f, 19f), Oil, 16, 4);
        b.Transform = Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(0f, 0.4f, -6f);
        b.AddBox(Vector3.Zero, new Vector3(7f, 2.6f, 13f), Char);
        b.AddBox(new Vector3(0f, 2.2f, 1f), new Vector3(4.6f, 1.8f, 6f), CharBrown);
        b.Transform = Matrix4x4.CreateRotationX(-0.32f) * Matrix4x4.CreateRotationZ(-0.1f) * Matrix4x4.CreateTranslation(0.4f, 0.8f, 7f);
        b.AddBox(Vector3.Zero, new Vector3(6.2f, 2.4f, 11f), Char);
        b.AddCylinder(new Vector3(0f, 1.2f, 1f), new Vector3(0.8f, 2f, 4.2f), 0.16f, 0.13f, BootStripe, 6);   // the gun, bent
        b.Transform = Matrix4x4.Identity;
        foreach (var (p, s, a) in new[] { (new Vector3(6f, 0.3f, 2f), new Vector3(2f, 0.4f, 1.2f), 0.5f), (new Vector3(-5.5f, 0.3f, -9f), new Vector3(1.4f, 0.35f, 2.6f), -0.8f), (new Vector3(-4f, 0.3f, 10f), new Vector3(1.8f, 0.3f, 0.9f), 1.2f) })
        {
            b.Transform = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(p);
            b.AddBox(Vector3.Zero, s, CharBrown);
        }
        b.Transform = Matrix4x4.Identity;
        return b.ToMesh();
    }
}
