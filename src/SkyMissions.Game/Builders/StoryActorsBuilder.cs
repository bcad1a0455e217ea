/*
 * Populates the story levels with their targets and moving craft, and prepares the objects that
 * appear later in play. Build is the entry point: it calls Fill for each level root that has
 * catalogue content, then registers the drop templates and sets up the race countdown and the
 * jump. Fill makes the course targets first and the waypoint flyers second, and records those of
 * served levels in one MissionTargets component shared by the whole scene. The physics layers tie
 * the pieces together, since ActorLayer decides which bodies the player's craft can touch. The
 * drops are named by template, so a cargo plane holds only a string and not the object it will
 * release.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The actors of the race, intelligence and cargo levels: the course and its finish line, the
/// information points, the waypoint flyers (race opponent, enemy craft, cargo plane) with their
/// routes, the start countdown, the dropped cargo and the parachutist of the jump.
/// </summary>
public static class StoryActorsBuilder
{
    /// <summary>
    /// Keys under which RegisterTemplates stores the factories. The cargo plane and JumpSetup refer
    /// to the templates by these same strings, so a key and its users must change together.
    /// </summary>
    public const string CargoTemplate = "CargoParachute", ParachutistTemplate = "ParaGlider";
    /// <summary>Layer of the flyers' and drops' own bodies: they meet triggers and scenery, never the player's craft.</summary>
    public const int ActorLayer = 9;
    /// <summary>
    /// Model numbers passed to CraftModelFactory. CargoCraft is also compared inside Flyer to pick
    /// the larger scale, so it does more there than select a mesh.
    /// </summary>
    public const int OpponentCraft = 5, EnemyCraftModel = 9, CargoCraft = 11;
    public const float OpponentSpeed = 74f, CargoPlaneSpeed = 95f;
    /// <summary>Sink rates under the canopy, units per second.</summary>
    public const float CargoSinkRate = 5f, ParachutistSinkRate = 20f;

    static readonly Rgba InfoGreen = new(60, 240, 110), CargoCanopy = new(40, 120, 230);

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        // Without this rule the opponent's solid box and the dropped crate's box, both on
        // ActorLayer, would collide with the player's craft. Contact with those actors is left to
        // their separate trigger colliders, which are not put on that layer.
        PhysicsWorld.For(scene).IgnoreLayerCollision(ActorLayer, AeroplaneController.PlayerLayer);
        var targets = scene.CreateObject("MissionTargets").AddComponent<MissionTargets>();
        // Level numbers start at 1 and the root array at 0, so level 1 fills LevelRoots[0]. A
        // number with no catalogue entry, or an entry without content, is skipped and its root
        // gets nothing from here.
        for (int n = 1; n <= world.LevelRoots.Length; n++)
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is { } content)
                Fill(scene, world.LevelRoots[n - 1], content, targets);
        RegisterTemplates(scene);
        RaceStart(scene, hud);
        Jump(scene, craft, cameras, hud);
    }

    /// <summary>
    /// Builds one level in two passes over the same items. Course targets are appended in item
    /// order, and flyers look up their waypoints by name, so a waypoint may stand before or after
    /// its flyer in the list.
    /// </summary>
    static void Fill(Scene scene, GameObject root, LevelContent content, MissionTargets targets)
    {
        // Affects only the entries in MissionTargets; the objects themselves are built for
        // unserved levels too.
        bool served = MissionTargets.Serves(content.Level);
        foreach (var item in content.Items)
        {
            GameObject? target = item.Kind switch
            {
                LevelItemKind.Checkpoint => Checkpoint(scene, root, item),
                LevelItemKind.FinishLine => FinishLine(scene, root, item),
                LevelItemKind.InfoPoint => InfoPoint(scene, root, item),
                _ => null,
            };
            // The order of the items becomes the order of the course list, so reordering the
            // content reorders the targets.
            if (target is not null && served) targets.course.Add(target);
        }
        foreach (var item in content.Items)
        {
            // A waypoint belongs to the flyer whose Name it repeats, and the route keeps item
            // order. An opponent "A" with three waypoints named "A" gets those three; with no
            // match the list is empty. Two flyers sharing a name would share the route.
            var route = content.Items.Where(i => i.Kind == LevelItemKind.Waypoint && i.Name == item.Name).ToList();
            switch (item.Kind)
            {
                case LevelItemKind.Opponent: Flyer(scene, root, item, route, OpponentCraft, "racer", OpponentSpeed, solid: false); break;
                case LevelItemKind.EnemyCraft: Flyer(scene, root, item, route, EnemyCraftModel, "enemyCraft", 8f, solid: true); break;
                case LevelItemKind.CargoPlane:
                    // A null solid means Flyer adds neither rigidbody nor collider, so the plane
                    // cannot be hit. Only its dropped cargo can be touched.
                    var plane = Flyer(scene, root, item, route, CargoCraft, "Untagged", CargoPlaneSpeed, solid: null);
                    plane.GetComponent<EnemyCraftRacing>()!.balloonObjectThrown = CargoTemplate;
                    // A single slot: if served levels hold several cargo planes, the last one
                    // built stays here.
                    if (served) targets.cargoPlane = plane;
                    break;
            }
        }
    }

    static GameObject Place(Scene scene, string name, string tag, Transform parent, Vector3 at, Quaternion rotation) =>
        PrefabKit.Of(scene).Place(name, tag, parent, at, rotation);

    /// <summary>A ring of the race course, tagged "stunt"; flying through takes it.</summary>
    static GameObject Checkpoint(Scene scene, GameObject root, LevelItem item)
    {
        var go = Place(scene, item.Name, "stunt", root.Transform, item.Position, item.Rotation);
        go.AddComponent(new ModelPart(PropMeshes.Ring(item.Size, 2.2f, TargetLooks.Checkpoint), castsShadow: false));
        // Uses the radius of the drawn ring, with a tube of 2 against the 2.2 of the mesh.
        go.AddComponent(new RingCollider { Radius = item.Size, Tube = 2f, IsTrigger = true });
        TargetLooks.Glowing(scene, go, item.Size, 2.2f);
        return go;
    }

    /// <summary>A chequered gate with a flag on each post; the opening is the "Finish" trigger.</summary>
    static GameObject FinishLine(Scene scene, GameObject root, LevelItem item)
    {
        // Half the width and height of the opening. With s = 20 the trigger below measures 40 by
        // 40, and 16 deep.
        float s = item.Size;
        var go = Place(scene, item.Name, "Finish", root.Transform, item.Position, item.Rotation);
        go.AddComponent(new BoxCollider { Size = new Vector3(2f * s, 2f * s, 16f), IsTrigger = true });
        var gate = scene.CreateObject("Gate", "Untagged", go.Transform);
        // Lowers the gate model to the bottom edge of the trigger, which is centred on the
        // parent's origin.
        gate.Transform.LocalPosition = new Vector3(0f, -s, 0f);
        // Matches the gate to the trigger: its width of 10 times s / 5 gives 2s, so s = 20 scales
        // by 4 and yields 40. Changing the 10 passed to CheckpointGate means changing this
        // divisor.
        gate.Transform.LocalScale = new Vector3(s / 5f);
        gate.AddComponent(new ModelPart(PropMeshes.CheckpointGate(10f, 10.6f)) { Emissive = true });
        foreach (float x in new[] { -s, s })
        {
            // Child of the finish object and not of the scaled gate, so its position is in
            // unscaled units: above the posts at x = -s and x = s, 2 units over the top edge of
            // the trigger.
            var flag = scene.CreateObject("FinishFlag", "Untagged", go.Transform);
            flag.Transform.LocalPosition = new Vector3(x, s + 2f, 0f);
            flag.Transform.LocalScale = new Vector3(s / 6f);
            flag.AddComponent(new ModelPart(PropMeshes.FinishFlag()));
        }
        return go;
    }

    /// <summary>A green light high up: the trigger is a child, so taking it removes the whole point.</summary>
    static GameObject InfoPoint(Scene scene, GameObject root, LevelItem item)
    {
        var point = Place(scene, item.Name, "Untagged", root.Transform, item.Position, item.Rotation);
        var light = scene.CreateObject("GreenLight", "stunt", point.Transform);
        // Reaches far beyond the visible light, whose radius is 0.28 of the size: for size 25 the
        // light is 7 and the trigger 25. The halo, drawn at the full size, shows the real reach.
        light.AddComponent(new SphereCollider { Radius = item.Size, IsTrigger = true });
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(item.Size * 0.28f), InfoGreen, 16, 10);
        b.AddCylinder(new Vector3(0f, -item.Size * 0.28f, 0f), new Vector3(0f, -item.Size * 1.6f, 0f), 0.8f, 0.3f, new Rgba(200, 205, 210), 8);
        light.AddComponent(new ModelPart(b.ToMesh(), castsShadow: false));
        // A sibling of the light, so CoinSpin turns the ring alone and leaves the light and its
        // stem still.
        var halo = scene.CreateObject("Halo", "Untagged", point.Transform);
        halo.AddComponent(new ModelPart(PropMeshes.Ring(item.Size, 1.2f, InfoGreen), castsShadow: false) { Emissive = true });
        light.GetComponent<ModelPart>()!.Emissive = true;
        halo.AddComponent(new CoinSpin { degreesPerSecond = 45f });
        return point;
    }

    /// <summary>
    /// A waypoint flyer with a real craft model. <paramref name="solid"/>: true = a body the player
    /// crashes into, false = a body only triggers see (plus a "racer" volume of its own tag), null = no body.
    /// </summary>
    static GameObject Flyer(Scene scene, GameObject root, LevelItem item, List<LevelItem> route, int model, string tag, float speed, bool? solid)
    {
        var go = Place(scene, item.Name, tag, root.Transform, item.Position, item.Rotation);
        var modelObject = CraftModelFactory.Instantiate(scene, model, go.Transform);
        modelObject.Transform.LocalPosition = new Vector3(0f, CraftModelFactory.GroundClearance, 0f);
        if (model == CargoCraft) modelObject.Transform.LocalScale = new Vector3(1.8f);
        // The part list supplies names and roles, and the instance is searched for an object of
        // each name. A part without a matching object is skipped, so it does not spin.
        foreach (var part in CraftModelFactory.Build(model).Parts.Where(p => p.Role is PartRole.Propeller or PartRole.Rotor))
            if (modelObject.Transform.FindDeep(part.Name)?.GameObject is { } prop)
            {
                prop.AddComponent<Runtime.Animation.Animator>().SetBool("PropsFourth", true);
                // A rotor turns about the vertical axis, a propeller about the axis that points
                // along the craft.
                prop.AddComponent(new PropellerSpinner { Axis = part.Role == PartRole.Rotor ? Vector3.UnitY : Vector3.UnitZ });
            }

        // Repeats the 1.8 model scale set above; the two must stay equal for the size to describe
        // the drawn craft.
        var size = CraftModelFactory.Build(model).Size * (model == CargoCraft ? 1.8f : 1f);
        // Width is at least 2, length at least 4, and height is held between 2 and 4. A size of
        // (10, 5.5, 3) becomes (10, 4, 4), so tall tails do not raise the box and thin models
        // still have a usable volume.
        var box = new Vector3(MathF.Max(2f, size.X), MathF.Max(2f, MathF.Min(size.Y, 4f)), MathF.Max(4f, size.Z));
        var centre = new Vector3(0f, CraftModelFactory.GroundClearance + box.Y * 0.3f, 0f);
        if (solid is not null)
        {
            var body = go.AddComponent<Rigidbody>();
            // Gravity and contacts must not push the flyer off its route; EnemyCraftRacing
            // receives the speed and waypoints that drive it.
            body.IsKinematic = true;
            body.UseGravity = false;
            // Layer 0 lets the player's craft run into an enemy, while ActorLayer hides this box
            // from it. The opponent therefore needs the extra trigger below, which sets no layer
            // and reports the object's own tag.
            go.AddComponent(new BoxCollider { Size = box, Center = centre, Layer = solid == true ? 0 : ActorLayer });
            // The race opponent: touching it is the "racer" crash.
            if (solid == false) go.AddComponent(new BoxCollider { Size = box * 0.8f, Center = centre, IsTrigger = true });
        }

        // Only the first waypoint's Size sets the arrival distance, for the whole route; 20
        // applies when the route is empty.
        var flyer = go.AddComponent(new EnemyCraftRacing { speed = speed, minDist = route.Count > 0 ? route[0].Size : 20f });
        // The waypoints hang under the level root and not under the flyer, since as its children
        // they would move along with it and never be reached.
        var points = scene.CreateObject(item.Name + "Route", "Untagged", root.Transform);
        int k = 0;
        foreach (var w in route)
        {
            var wp = Place(scene, $"{item.Name}#{k++}", "Untagged", points.Transform, w.Position, Quaternion.Identity);
            flyer.wayPoints.Add(wp);
        }
        return go;
    }

    static void RegisterTemplates(Scene scene)
    {
        var kit = PrefabKit.Of(scene);
        // Meshes are made here and captured by the factories below, so the copies of a template
        // share them.
        var canopy = kit.Mesh("cargocanopy", () => PropMeshes.Parachute(CargoCanopy));
        var crate = kit.Mesh("crate", () => PropMeshes.CargoCrate(1.2f));
        kit.Template(CargoTemplate, s =>
        {
            var go = s.CreateObject("Luggage", "stunt");
            // Adds the solid box on ActorLayer. The wide sphere that follows is a trigger without
            // that layer, which is what lets the craft collect the cargo.
            SinkingCrateBody(go);
            // Generous: the craft only has to pass close to the canopy.
            go.AddComponent(new SphereCollider { Radius = 26f, Center = new Vector3(0f, 8f, 0f), IsTrigger = true });
            CrateUnderCanopy(s, go.Transform, canopy, crate);
            go.AddComponent<DestroySelf>();
            return go;
        });

        var chute = kit.Mesh("parachute", () => PropMeshes.Parachute(new Rgba(240, 120, 30)));
        var pilot = kit.Mesh("parachutist", PilotMesh);
        kit.Template(ParachutistTemplate, s =>
        {
            var go = s.CreateObject("Parachutist", "paraGlider");
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 1f;
            // 9.81 / 20 gives a drag of 0.4905; at 20 units per second it cancels gravity and the
            // fall stops accelerating.
            body.Drag = SinkDrag(ParachutistSinkRate);
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            // Centred at half its height, so the object's origin is at the feet. The top at 3.4
            // matches the raised hands of PilotMesh.
            go.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 3.4f, 1.6f), Center = new Vector3(0f, 1.7f, 0f) });
            var model = s.CreateObject("Canopy", "Untagged", go.Transform);
            model.Transform.LocalScale = new Vector3(4f);
            model.AddComponent(new ModelPart(chute, castsShadow: true));
            var man = s.CreateObject("Pilot", "Untagged", go.Transform);
            man.AddComponent(new ModelPart(pilot));
            go.AddComponent(new Runtime.Audio.AudioSource { PlayOnAwake = false });
            go.AddComponent(new ParaGliderOrDestroy { clapSound = ClipLibrary.For(scene).Get(SoundLibrary.Fanfare) });
            go.AddComponent(new parachutecontroller { controller = body });
            return go;
        });
    }

    /// <summary>A dropped crate's body: it sinks at the cargo rate, upright, meeting the scenery but not the player's craft.</summary>
    internal static void SinkingCrateBody(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // 9.81 / 5 gives 1.962, four times the parachutist's drag, for a quarter of the sink rate.
        body.Drag = SinkDrag(CargoSinkRate);
        // Keeps the crate and canopy upright when the box touches a slope.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The base rests on the origin, as the centre is half the edge of 3.6. CrateUnderCanopy
        // scales a crate made with 1.2 by 3, giving the same 3.6, so the three numbers go
        // together.
        go.AddComponent(new BoxCollider { Size = new Vector3(3.6f), Center = new Vector3(0f, 1.8f, 0f), Layer = ActorLayer });
    }

    /// <summary>The crate and its parachute canopy above it, under <paramref name="parent"/>.</summary>
    internal static void CrateUnderCanopy(Scene s, Transform parent, MeshData canopy, MeshData crate)
    {
        var model = s.CreateObject("Model", "Untagged", parent);
        model.Transform.LocalScale = new Vector3(4.5f);
        model.AddComponent(new ModelPart(canopy, castsShadow: false));
        var box = s.CreateObject("Crate", "Untagged", parent);
        box.Transform.LocalScale = new Vector3(3f);
        box.AddComponent(new ModelPart(crate));
    }

    /// <summary>Drag that makes a falling body settle at <paramref name="sinkRate"/> (velocity is damped by drag × step each step).</summary>
    public static float SinkDrag(float sinkRate) => 9.81f / sinkRate;

    /// <summary>
    /// Models the figure with its feet near y = 0 and arms raised towards the canopy, in the
    /// unscaled units that the parachutist's box collider also uses.
    /// </summary>
    static MeshData PilotMesh()
    {
        var b = new MeshBuilder();
        var suit = new Rgba(60, 75, 60); var skin = new Rgba(225, 185, 150); var helmet = new Rgba(235, 235, 235);
        b.AddBox(new Vector3(0f, 1.9f, 0f), new Vector3(0.9f, 1.3f, 0.5f), suit);
        b.AddEllipsoid(new Vector3(0f, 2.85f, 0f), new Vector3(0.33f), skin, 10, 6);
        b.AddEllipsoid(new Vector3(0f, 2.98f, -0.03f), new Vector3(0.36f, 0.24f, 0.38f), helmet, 10, 6);
        foreach (float x in new[] { -0.24f, 0.24f }) b.AddBox(new Vector3(x, 0.75f, 0f), new Vector3(0.32f, 1.1f, 0.36f), suit);
        foreach (float x in new[] { -0.6f, 0.6f }) b.AddCylinder(new Vector3(x, 2.45f, 0f), new Vector3(x * 1.4f, 3.4f, 0f), 0.13f, 0.11f, suit, 6);
        return b.ToMesh();
    }

    static void RaceStart(Scene scene, Hud hud)
    {
        // Any missing link, be it the HUD piece, its binding or a text element, gives null, and
        // the countdown is still created with that null.
        var text = hud.Pieces.GetValueOrDefault(LevelSetup.Text321Go)?.GetComponent<UiBinding>()?.Element as UiText;
        scene.CreateObject("ThreeTwoOneGoRace").AddComponent(new ThreeTwoOneGoRace
        {
            countDownForGoText = text,
            inputAxisScrollBar = hud.ThrottleBar,
            panelControlBarUptoRaceGo = hud.Pieces.GetValueOrDefault(LevelSetup.HideThrottleBar),
            // The count starts a moment after the briefing's PLAY.
            startAfter = 1f,
            beep = ClipLibrary.For(scene).Get(SoundLibrary.CountdownBeep),
            goSound = ClipLibrary.For(scene).Get(SoundLibrary.CountdownGo),
        });
    }

    static void Jump(Scene scene, PlayerCraftBuilder.Result craft, CameraRigBuilder.Result cameras, Hud hud)
    {
        var player = craft.Player;
        // A child of the craft, so the release point follows it in flight. The offset puts it 9
        // below and 4 behind, which starts the parachutist clear of the hull.
        var jumpPos = scene.CreateObject("jumpPos", "Untagged", player.Transform);
        jumpPos.Transform.LocalPosition = new Vector3(0f, -9f, -4f);
        // Camera place for the jump, 12 above and 40 behind the craft and likewise carried along
        // with it.
        var pivotPlace = scene.CreateObject("pivotCamForJump", "Untagged", player.Transform);
        pivotPlace.Transform.LocalPosition = new Vector3(0f, 12f, -40f);

        // Starts hidden and is handed to JumpSetup through its binding. As a raycast target it
        // catches the pointer over its area while shown.
        var block = hud.Canvas.Add(new UiPanel("blockPanelControl") { Color = new(16, 24, 40, 200), RaycastTarget = true, Active = false });
        block.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 40f), new Vector2(104f, 380f));
        var label = block.Add(new UiText("blockPanelText", "PARA\nCHUTE") { FontSize = 18, Bold = true, Color = HudStyle.Accent });
        label.Stretch(4f);
        var blockObject = UiBinding.Bind(scene, block, "blockPanelControl");

        var jumpButton = hud.Pieces.GetValueOrDefault(LevelSetup.JumpButton)?.GetComponent<UiBinding>()?.Element as UiButton;
        scene.CreateObject("JumpSetup").AddComponent(new JumpSetup
        {
            jumpButton = jumpButton,
            paraGlider = ParachutistTemplate,
            jumpPos = jumpPos,
            pivotCamForJump = pivotPlace,
            cameraMain = cameras.Chase,
            blockPanelControl = blockObject,
            autoCam = cameras.Chase.GetComponent<Runtime.Cameras.ChaseCamera>(),
            orbitCam = cameras.Orbit.GetComponent<Runtime.Cameras.OrbitCamera>(),
            craftModel = craft.ModelObject,
        });
        // Added only for autopilot sessions; it gets the same button as JumpSetup, which is null
        // if the HUD lacks that piece.
        if (Hosting.SessionOptions.For(scene).Autopilot) player.AddComponent(new DemoJumpPilot { jumpButton = jumpButton });
    }
}
