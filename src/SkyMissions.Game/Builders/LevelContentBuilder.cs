/*
 * Puts the placed items of each level under that level's root and equips the player's craft for
 * the missions. Build runs Fill over the catalogue's contents and registers templates for things
 * spawned in play; WireCraft then makes the crash view, smoke, warning sound, arrow and guides and
 * hands what the mission rules need to the AllCraftCollisionControls on the player. Builders for
 * particular missions run around that step. Cages and tunnels take their colliders and the main
 * part of their meshes from one list of boxes, so what is seen and what is hit agree.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Fills the level roots from content/levels and gives the mission rules on the craft what they
/// need: the hint panel, the crash camera, the fuel bar, the direction arrow, the coin spawner.
/// </summary>
public static class LevelContentBuilder
{
    /// <summary>
    /// The names under which RegisterTemplates files the spawnable objects and which WireCraft
    /// lists for LevelCoinsCollection. Both use these constants, so the two sides can't drift
    /// apart.
    /// </summary>
    public const string CoinTemplate = "Coin", FuelTemplate = "FuelCan", BirdTemplate = "Bird";
    /// <summary>
    /// The drawn coin has this one radius whatever the item's size, which is why all coins can
    /// share the mesh key "coin".
    /// </summary>
    const float CoinModelRadius = 3f;
    /// <summary>
    /// Depth and length run along the object's local Z, the direction of flight through it. The
    /// wall thickness is added outside a tunnel's bore and takes nothing from it.
    /// </summary>
    const float CageDepth = 24f, TunnelLength = 80f, WallThickness = 3f;

    static readonly Rgba CageRed = new(215, 50, 45), CageWhite = new(240, 240, 235), Stone = new(128, 104, 86), StoneLight = new(156, 132, 108),
        Roof = new(96, 110, 70), Stripe = new(255, 205, 30), Hazard = new(28, 28, 32), Lamp = new(255, 245, 200);

    /// <summary>
    /// The player has to carry AllCraftCollisionControls already, since WireCraft fetches it and
    /// fills its fields. Run this before HintLaneBuilder if the instruction panel is to join the
    /// lane: WireCraft creates that panel, and the lane skips boxes it can't find.
    /// </summary>
    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        var meshes = PrefabKit.Of(scene);
        // Levels count from 1 and roots from 0, so level 6 is filled under LevelRoots[5]. A level
        // without a catalogue entry or without content keeps its root as it is.
        for (int n = 1; n <= world.LevelRoots.Length; n++)
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is { } content)
                Fill(scene, world.LevelRoots[n - 1], content, meshes);
        RegisterTemplates(scene, meshes);
        FreeFlightBuilder.Build(scene, world.LevelRoots[LevelTable.FreeFlightLevel - 1], craft.Player);
        // Comes after the Fill loop because it looks up level 6's landing flag by name under that
        // level's root.
        WireCraft(scene, world, craft, cameras, hud);
        SmokeWritingBuilder.Build(scene, world, craft);
        CalligraphyBuilder.Build(scene, world, craft);
        CarriedRingBuilder.Build(scene, world);
        ParkingBuilder.Build(scene, world);
        StrikeFireContentBuilder.Build(scene, world, craft, cameras, hud);
        SpikeBallBuilder.Build(scene, world, craft);
        StoryActorsBuilder.Build(scene, world, craft, cameras, hud);
        BalloonBuilder.Build(scene, craft);
    }

    /// <summary>Builds a level's items under its root.</summary>
    public static void Fill(Scene scene, GameObject root, LevelContent content) => Fill(scene, root, content, PrefabKit.Of(scene));

    static void Fill(Scene scene, GameObject root, LevelContent content, PrefabKit meshes)
    {
        foreach (var item in content.Items)
        {
            // Size means something different for each kind: the radius of a ring, half the width
            // of a cage or a tunnel's bore, the trigger radius of a coin, fuel can or bird, and
            // the scale of a flag. There is no default case, so a new kind builds nothing until it
            // is added here.
            switch (item.Kind)
            {
                case LevelItemKind.Ring: Ring(scene, root, item, meshes); break;
                case LevelItemKind.Cage: Cage(scene, root, item, meshes); break;
                case LevelItemKind.Tunnel: Tunnel(scene, root, item, meshes); break;
                case LevelItemKind.Coin: Coin(scene, root.Transform, item.Position, item.Rotation, item.Size, meshes); break;
                case LevelItemKind.Fuel: Fuel(scene, root.Transform, item.Position, item.Rotation, item.Size, meshes); break;
                // Birds placed in a level get speed 0, while those spawned from the template get
                // 10.
                case LevelItemKind.Bird: Bird(scene, root.Transform, item.Position, item.Rotation, item.Size, meshes, speed: 0f); break;
                case LevelItemKind.Flag: Flag(scene, root, item, meshes); break;
                case LevelItemKind.LandingZone: break; // the rule's own box; the runway through it is the world's
            }
        }
    }

    /// <summary>
    /// A short way to PrefabKit's Place for the methods below. The parent is null for templates,
    /// which belong to no level root.
    /// </summary>
    static GameObject Place(Scene scene, string name, string tag, Transform? parent, Vector3 at, Quaternion rotation) =>
        PrefabKit.Of(scene).Place(name, tag, parent, at, rotation);

    static void Ring(Scene scene, GameObject root, LevelItem item, PrefabKit meshes)
    {
        var go = Place(scene, item.Name, "RingsCheckPoints", root.Transform, item.Position, item.Rotation);
        // The mesh key holds both size and colour because both are baked into the mesh; a key
        // without one of them would let different rings share the same look.
        go.AddComponent(new ModelPart(meshes.Mesh("ring" + item.Size + TargetLooks.Ring, () => PropMeshes.Ring(item.Size, TargetLooks.RingTube, TargetLooks.Ring)), castsShadow: false));
        // The trigger follows the ring itself, with a tube of its own thickness that needn't match
        // the drawn tube.
        go.AddComponent(new RingCollider { Radius = item.Size, Tube = 1.5f, IsTrigger = true });
        TargetLooks.Glowing(scene, go, item.Size, TargetLooks.RingTube);
    }

    static void Cage(Scene scene, GameObject root, LevelItem item, PrefabKit meshes)
    {
        // Both are half measures, to the middle of the bars. A size of 20 gives a cage 40 wide, 32
        // high and 24 deep. The height follows from the width, so the width alone is enough for
        // the mesh keys.
        float hw = item.Size, hh = item.Size * 0.8f;
        var cage = Place(scene, item.Name, "Untagged", root.Transform, item.Position, item.Rotation);
        var frame = scene.CreateObject("Frame", "environment", cage.Transform);
        // Bright in any weather: the cage is the target, and its bars are what must not be touched.
        frame.AddComponent(new ModelPart(meshes.Mesh($"cage{hw}", () => CageMesh(hw, hh))) { Emissive = true });
        // Touching the bars wrecks the craft, as the briefing warns.
        foreach (var (c, s) in CageBars(hw, hh)) frame.AddComponent(new BoxCollider { Center = c, Size = s });
        // The banner hangs at the top of the +Z end and is only a model; it has no collider.
        var banner = scene.CreateObject("Banner", "Untagged", cage.Transform);
        banner.Transform.LocalPosition = new Vector3(0f, hh, CageDepth * 0.5f);
        banner.AddComponent(new ModelPart(meshes.Mesh($"gate{hw}", () => PropMeshes.CheckpointGate(2f * hw, 5f))) { Emissive = true });
        var trigger = scene.CreateObject("StuntTrigger", "stunt", cage.Transform);
        // One unit smaller than the cage on each side, so it stays clear of the bars: at a half
        // width of 20 the bars' inner faces are at 19.4 and the trigger ends at 19. It fills the
        // full depth of the cage.
        trigger.AddComponent(new BoxCollider { Size = new Vector3(2f * hw - 2f, 2f * hh - 2f, CageDepth), IsTrigger = true });
    }

    /// <summary>
    /// The twelve edges of the box: four bars at each end, then the four long ones that join them.
    /// Colliders and mesh both read this list, so a change here moves both. The order matters too,
    /// as CageMesh colours the bars by their index.
    /// </summary>
    static IEnumerable<(Vector3 centre, Vector3 size)> CageBars(float hw, float hh)
    {
        const float t = 1.2f;
        float hd = CageDepth * 0.5f;
        foreach (float z in new[] { -hd, hd })
        {
            // The extra t makes a bar reach half a thickness past each corner, which closes the
            // corners where bars meet at their centre lines.
            yield return (new Vector3(0f, hh, z), new Vector3(2f * hw + t, t, t));
            yield return (new Vector3(0f, -hh, z), new Vector3(2f * hw + t, t, t));
            yield return (new Vector3(-hw, 0f, z), new Vector3(t, 2f * hh + t, t));
            yield return (new Vector3(hw, 0f, z), new Vector3(t, 2f * hh + t, t));
        }
        foreach (float x in new[] { -hw, hw })
            foreach (float y in new[] { -hh, hh })
                yield return (new Vector3(x, y, 0f), new Vector3(t, t, CageDepth));
    }

    static MeshData CageMesh(float hw, float hh)
    {
        var b = new MeshBuilder();
        int i = 0;
        // Colours alternate with the index, so at each end the top and left bars are red and the
        // bottom and right bars white.
        foreach (var (c, s) in CageBars(hw, hh)) b.AddBox(c, s, i++ % 2 == 0 ? CageRed : CageWhite);
        // Thin side bars make it read as a cage, not a frame.
        for (int k = 1; k < 4; k++)
        {
            // Divides the depth in four and skips both ends, where full bars already stand: k = 1,
            // 2, 3 gives z = -6, 0 and 6. These thin bars are drawn only; the colliders come from
            // CageBars.
            float z = -CageDepth * 0.5f + CageDepth * k / 4f;
            foreach (float x in new[] { -hw, hw }) b.AddBox(new Vector3(x, 0f, z), new Vector3(0.5f, 2f * hh, 0.5f), CageWhite);
        }
        return b.ToMesh();
    }

    static void Tunnel(Scene scene, GameObject root, LevelItem item, PrefabKit meshes)
    {
        // Half the width and height of the bore. With 15 the open space is 30 by 30.
        float h = item.Size;
        var tunnel = Place(scene, item.Name, "Untagged", root.Transform, item.Position, item.Rotation);
        var walls = scene.CreateObject("Walls", "environment", tunnel.Transform);
        walls.AddComponent(new ModelPart(meshes.Mesh($"tunnel{h}", () => TunnelMesh(h))));
        var mouths = scene.CreateObject("Mouths", "Untagged", tunnel.Transform);
        // The mouths are a separate object so that they can be emissive and cast no shadow while
        // the stone stays lit.
        mouths.AddComponent(new ModelPart(meshes.Mesh($"tunnelmouths{h}", () => TunnelMouths(h)), castsShadow: false) { Emissive = true });
        foreach (var (c, s) in TunnelWalls(h)) walls.AddComponent(new BoxCollider { Center = c, Size = s });
        var trigger = scene.CreateObject("StuntTrigger", "stunt", tunnel.Transform);
        // Covers just the middle half of the tunnel, z from -20 to 20, so grazing a mouth doesn't
        // touch it. It also keeps one unit away from each wall.
        trigger.AddComponent(new BoxCollider { Size = new Vector3(2f * h - 2f, 2f * h - 2f, TunnelLength * 0.5f), IsTrigger = true });
    }

    /// <summary>A tunnel's or a cage's looks without its walls' colliders, for the cut scenes.</summary>
    public static void Model(Scene scene, Transform parent, LevelItemKind kind, float size)
    {
        // The model goes on the parent object itself, and the meshes are built afresh instead of
        // being fetched from PrefabKit by key. Any kind other than Tunnel gets the cage.
        if (kind == LevelItemKind.Tunnel)
        {
            parent.GameObject.AddComponent(new ModelPart(TunnelMesh(size)));
            var mouths = scene.CreateObject("Mouths", "Untagged", parent);
            mouths.AddComponent(new ModelPart(TunnelMouths(size), castsShadow: false) { Emissive = true });
        }
        else parent.GameObject.AddComponent(new ModelPart(CageMesh(size, size * 0.8f)));
    }

    static IEnumerable<(Vector3 centre, Vector3 size)> TunnelWalls(float h)
    {
        // The centre of a wall lies half a thickness outside the bore, so its inner face is
        // exactly at h. The span includes a thickness at each end, so the walls overlap in the
        // corners and leave no gap. For h = 15 the walls are centred at 16.5 and span 36.
        float o = h + WallThickness * 0.5f, span = 2f * h + 2f * WallThickness;
        yield return (new Vector3(-o, 0f, 0f), new Vector3(WallThickness, span, TunnelLength));
        yield return (new Vector3(o, 0f, 0f), new Vector3(WallThickness, span, TunnelLength));
        yield return (new Vector3(0f, o, 0f), new Vector3(span, WallThickness, TunnelLength));
        yield return (new Vector3(0f, -o, 0f), new Vector3(span, WallThickness, TunnelLength));
    }

    static MeshData TunnelMesh(float h)
    {
        var b = new MeshBuilder();
        // Bands of two stones along the length, so speed and depth read from inside and out.
        const int bands = 8;
        // Eight bands of 10 units each, centred at z = -35, -25 and so on up to 35.
        float seg = TunnelLength / bands;
        for (int k = 0; k < bands; k++)
        {
            float z = -TunnelLength * 0.5f + seg * (k + 0.5f);
            // Cuts each wall into bands by keeping its X and Y and replacing its Z with the
            // band's. The colliders stay four boxes of full length, so the number of bands affects
            // only the looks.
            foreach (var (c, s) in TunnelWalls(h))
                b.AddBox(new Vector3(c.X, c.Y, z), new Vector3(s.X, s.Y, seg), k % 2 == 0 ? Stone : StoneLight);
        }
        // A pitched roof and a keel of rock under the floor: a tunnel, not a crate.
        float o = h + WallThickness;
        // Two slopes run from the outer top edges to a ridge half of h higher: for h = 15 they
        // rise from 18 to 25.5. The triangles below close the ends. This is mesh only; collision
        // stays with the four walls.
        b.AddQuad(new Vector3(-o, o, -TunnelLength * 0.5f), new Vector3(-o, o, TunnelLength * 0.5f), new Vector3(0f, o + h * 0.5f, TunnelLength * 0.5f), new Vector3(0f, o + h * 0.5f, -TunnelLength * 0.5f), Roof, doubleSided: true);
        b.AddQuad(new Vector3(0f, o + h * 0.5f, -TunnelLength * 0.5f), new Vector3(0f, o + h * 0.5f, TunnelLength * 0.5f), new Vector3(o, o, TunnelLength * 0.5f), new Vector3(o, o, -TunnelLength * 0.5f), Roof, doubleSided: true);
        foreach (float z in new[] { -TunnelLength * 0.5f, TunnelLength * 0.5f })
            b.AddTriangle(new Vector3(-o, o, z), new Vector3(0f, o + h * 0.5f, z), new Vector3(o, o, z), Roof);
        return b.ToMesh();
    }

    /// <summary>Yellow and black hazard frames round both mouths and lamps along the ceiling, drawn unlit.</summary>
    static MeshData TunnelMouths(float h)
    {
        var b = new MeshBuilder();
        float o = h + WallThickness * 0.5f, span = 2f * h + 2f * WallThickness;
        const int blocks = 8;
        // The blocks are 1.6 deep, so a centre 0.8 beyond the end puts them flush against the
        // tunnel, from 40 to 41.6.
        foreach (float z in new[] { -TunnelLength * 0.5f - 0.8f, TunnelLength * 0.5f + 0.8f })
            for (int k = 0; k < blocks; k++)
            {
                // Splits the span into eight equal blocks. For h = 15 each is 4.5 long and the
                // centres run from -15.75 to 15.75, so the first and last end exactly at the outer
                // corners.
                float t = -span * 0.5f + span * (k + 0.5f) / blocks, len = span / blocks;
                var col = k % 2 == 0 ? Stripe : Hazard;
                // The added 0.6 makes the frame stand 0.3 proud of the wall both inside and
                // outside, so its edge shows from either side.
                b.AddBox(new Vector3(t, o, z), new Vector3(len, WallThickness + 0.6f, 1.6f), col);
                b.AddBox(new Vector3(t, -o, z), new Vector3(len, WallThickness + 0.6f, 1.6f), col);
                b.AddBox(new Vector3(-o, t, z), new Vector3(WallThickness + 0.6f, len, 1.6f), col);
                b.AddBox(new Vector3(o, t, z), new Vector3(WallThickness + 0.6f, len, 1.6f), col);
            }
        for (int k = 0; k < 6; k++)
        {
            // Six lamps at the middle of six equal stretches, the first at about -33.3 and the
            // last at 33.3. Their height of h - 0.3 with a thickness of 0.6 puts the top right
            // against the ceiling.
            float z = -TunnelLength * 0.5f + TunnelLength * (k + 0.5f) / 6f;
            b.AddBox(new Vector3(0f, h - 0.3f, z), new Vector3(h * 0.6f, 0.6f, 1.4f), Lamp);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// The radius sets only how near the craft must come; the model keeps CoinModelRadius. Serves
    /// both the coins placed by Fill and the template, which passes no parent.
    /// </summary>
    static GameObject Coin(Scene scene, Transform? parent, Vector3 at, Quaternion rotation, float radius, PrefabKit meshes)
    {
        var go = Place(scene, "Coin", "stunt", parent, at, rotation);
        go.AddComponent(new ModelPart(meshes.Mesh("coin", () => PropMeshes.Coin(CoinModelRadius)), castsShadow: false) { Emissive = true });
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        go.AddComponent<CoinSpin>();
        return go;
    }

    static GameObject Fuel(Scene scene, Transform? parent, Vector3 at, Quaternion rotation, float radius, PrefabKit meshes)
    {
        var go = Place(scene, "FuelCan", "fuel", parent, at, rotation);
        // Scale and offset sit on a child so that they change the model alone and leave the
        // trigger on the parent at the given radius.
        var model = scene.CreateObject("Model", "Untagged", go.Transform);
        model.Transform.LocalScale = new Vector3(6f);
        model.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        model.AddComponent(new ModelPart(meshes.Mesh("fuel", PropMeshes.FuelCan), castsShadow: false) { Emissive = true });
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        go.AddComponent(new CoinSpin { degreesPerSecond = 60f });
        return go;
    }

    static GameObject Bird(Scene scene, Transform? parent, Vector3 at, Quaternion rotation, float radius, PrefabKit meshes, float speed)
    {
        var go = Place(scene, "Bird", "enemy", parent, at, rotation);
        var model = scene.CreateObject("Model", "Untagged", go.Transform);
        // As with the fuel can, only the child is scaled, so the trigger radius isn't tripled.
        model.Transform.LocalScale = new Vector3(3f);
        model.AddComponent(new ModelPart(meshes.Mesh("bird", () => PropMeshes.Bird()), castsShadow: false));
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        go.AddComponent(new BirdFlight { speed = speed });
        return go;
    }

    static void Flag(Scene scene, GameObject root, LevelItem item, PrefabKit meshes)
    {
        var go = Place(scene, item.Name, "Untagged", root.Transform, item.Position, item.Rotation);
        // Scaling the object instead of building a mesh for each size lets the flags share one
        // mesh key. A flag gets no collider here.
        go.Transform.LocalScale = new Vector3(item.Size);
        go.AddComponent(new ModelPart(meshes.Mesh("flag", () => PropMeshes.FinishFlag())));
    }

    static void RegisterTemplates(Scene scene, PrefabKit meshes)
    {
        // Spawned collectables live a short while (the level's lifetime rule), then go.
        meshes.Template(CoinTemplate, s => WithLifetime(Coin(s, null, Vector3.Zero, Quaternion.Identity, LevelItem.DefaultSize(LevelItemKind.Coin), meshes)));
        meshes.Template(FuelTemplate, s => WithLifetime(Fuel(s, null, Vector3.Zero, Quaternion.Identity, LevelItem.DefaultSize(LevelItemKind.Fuel), meshes)));
        meshes.Template(BirdTemplate, s => WithLifetime(Bird(s, null, Vector3.Zero, Quaternion.Identity, LevelItem.DefaultSize(LevelItemKind.Bird), meshes, speed: 10f)));
    }

    /// <summary>
    /// Only templates pass through here. Items placed by Fill get no DestroySelf, so they don't run
    /// out while the player is on the way to them.
    /// </summary>
    static GameObject WithLifetime(GameObject go)
    {
        go.AddComponent<DestroySelf>();
        return go;
    }

    static void WireCraft(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        var player = craft.Player;
        var panel = InstructionPanel.Build(scene, hud.Canvas);
        FloatingRewardText.For(scene);

        // The crash view waits behind and above the craft; at a crash it is let go and keeps watching.
        var crashCam = scene.CreateObject("SecondCamera", "Untagged", player.Transform);
        // Relative to the player, so it moves with the craft for as long as it is a child: 14 up
        // and 45 back along local Z.
        crashCam.Transform.LocalPosition = new Vector3(0f, 14f, -45f);
        crashCam.AddComponent(new CameraRig { FieldOfView = 60f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = 10f });
        crashCam.AddComponent(new lookAtDest { Target = player, smooth = false });
        // Smoke and crash view are built switched off and handed to the rules below, which keep
        // the references they need to show them.
        crashCam.SetActive(false);

        var smoke = scene.CreateObject("level6SmokeEngineFault", "Untagged", player.Transform);
        smoke.Transform.LocalPosition = new Vector3(1.5f, 1.5f, 0f);
        smoke.AddComponent<EngineSmoke>();
        smoke.SetActive(false);

        var warning = scene.CreateObject("EngineWarning", "Untagged", player.Transform);
        // Loops once started but doesn't start by itself.
        var warningSource = warning.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Clip = ClipLibrary.For(scene).Get("warning") });

        var hudRoot = scene.CreateObject(AllCraftCollisionControls.HeadsUpDisplayName);
        var arrow = scene.CreateObject("DirectionArrow", "Untagged", hudRoot.Transform);
        // The model leans nose-up so that from the chase view above and behind it reads as an arrow, not a dot.
        var arrowModel = scene.CreateObject("ArrowModel", "Untagged", arrow.Transform);
        // The lean of 0.6 radians, about 34 degrees, is on the child because LookAtCheckPoints
        // sits on the parent; put on the parent, it would be lost when that is turned.
        arrowModel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        arrowModel.Transform.LocalScale = new Vector3(1.1f);
        arrowModel.AddComponent(new ModelPart(ArrowMesh(), castsShadow: false));
        // The screen guide and the target bracket show the way; the model would only cover the view ahead.
        arrowModel.SetActive(false);
        arrow.AddComponent(new LookAtCheckPoints { speed = 3f });
        // Low in the view, under the craft's nose: the target ahead stays in the clear.
        arrow.AddComponent(new FollowCameraPoint { hideWhenLost = arrowModel, offset = FollowCameraPoint.UnderTheNose });
        var guides = scene.CreateObject("TargetGuides", "Untagged", hudRoot.Transform);
        // Takes the terrain from the scene's GameWorld, so that has to be set up before WireCraft
        // runs.
        guides.AddComponent(new TargetGuides { Canvas = hud.Canvas, Player = player, Terrain = GameWorld.For(scene).Terrain });

        var fuelImage = hud.Canvas.Find<UiImage>(LevelSetup.ImageFuel);
        var rules = player.GetComponent<AllCraftCollisionControls>()!;
        rules._instruction_Text = panel.Text;
        rules.panelInstructions = panel.Panel;
        rules.landingText = panel.LandingText;
        rules.secondCamera = crashCam;
        rules.cockpitCamera = cameras.Cockpit;
        rules.OrbitCamera = cameras.Orbit;
        rules.circleSound = ClipLibrary.For(scene).Get("circle");
        rules.blastSoundOfCraft = ClipLibrary.For(scene).Get("blast");
        rules.waterPickUp = ClipLibrary.For(scene).Get("water");
        rules._engineWarningSource = warningSource;
        rules.level6SmokeEngineFault = smoke;
        // Index 5 is level 6. The field is null if there are fewer than six roots or no object
        // named LandingFlag under that one.
        rules.level6FinishLandingFlag = world.LevelRoots.Length >= 6 ? world.LevelRoots[5].Transform.FindDeep("LandingFlag")?.GameObject : null;
        // Two different things under one name: this is the GameObject of the whole gauge, for
        // showing and hiding, while fuelImage on the next line is the bar whose fill shows the
        // level.
        rules.level10Fuel = hud.Pieces.GetValueOrDefault(LevelSetup.ImageFuel);
        rules.imageFillFuel = fuelImage;
        rules._jumpButton = hud.Canvas.Find<UiButton>(LevelSetup.JumpButton);
        rules._jumpHighlitedImage = "jump_highlight";

        player.AddComponent<CoinsCollection>();
        player.AddComponent(new LevelCoinsCollection { fuelCoinsBird = new() { CoinTemplate, FuelTemplate, BirdTemplate } });
    }

    /// <summary>A flat, thick arrow pointing along +Z, bright enough to read against sky and ground.</summary>
    static MeshData ArrowMesh()
    {
        var b = new MeshBuilder();
        var green = new Rgba(60, 230, 90);
        var gold = new Rgba(255, 215, 50);
        // Half thickness, half width of the head, where the head begins and where it ends. The
        // shaft is centred at -0.6 and 1.6 long, so it runs from -1.4 to 0.2 and meets the head
        // exactly at z0.
        const float t = 0.14f, hw = 1.0f, z0 = 0.2f, tip = 1.6f;
        b.AddBox(new Vector3(0f, 0f, -0.6f), new Vector3(0.55f, 2f * t, 1.6f), green);
        var l = new Vector3(-hw, 0f, z0); var r = new Vector3(hw, 0f, z0); var p = new Vector3(0f, 0f, tip);
        var up = new Vector3(0f, t, 0f);
        // Top and bottom list their corners in opposite order so that each faces outward; the
        // three side quads are double-sided and don't depend on it.
        b.AddTriangle(l + up, p + up, r + up, gold);
        b.AddTriangle(l - up, r - up, p - up, gold);
        b.AddQuad(l - up, l + up, r + up, r - up, green, doubleSided: true);
        b.AddQuad(l - up, p - up, p + up, l + up, green, doubleSided: true);
        b.AddQuad(r - up, r + up, p + up, p - up, green, doubleSided: true);
        return b.ToMesh();
    }
}
