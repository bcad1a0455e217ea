/*
 * Assembles the gameplay scene by calling the other builders in order and wiring their results
 * together. The world, HUD and craft come first, because the cameras, level content and aircraft
 * parts are built from them. Next come the control objects, which link HUD widgets to the
 * throttle, brake, steering and camera switcher. The level driver then receives the start points,
 * level roots and named pieces, and the panels and crazy content are built against it. HUD scaling
 * comes at the end, when the hint lane it takes into account exists.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Builds "SceneGamePlayLevels": the shared world, the player's craft, the cameras and the
/// in-level screen. Which level it becomes is decided by the level driver when it starts.
/// </summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        var prefs = scene.Services.Get<IPreferenceStore>();
        var ui = scene.Services.Get<UiRoot>();
        // This one index selects both the craft that is built and its slot in ShowCraftInUse, so
        // it is read once and passed on.
        int planeInUse = prefs.GetInt(PrefKeys.PlaneInUse);
        var access = FrontEnd.AccessSettings.Apply(prefs);
        var clips = Sounds.ClipLibrary.For(scene);

        var world = WorldBuilder.Build(scene, GameWorld.For(scene));
        // The screen first: the flight controller finds its read-outs when it is enabled.
        var hud = HudBuilder.Build(scene, ui);
        HudKeyCaps.Build(hud, Flight.Bindings.ControlSettings.For(prefs));
        var craft = PlayerCraftBuilder.Build(scene, planeInUse);
        var engineSound = PlayerCraftBuilder.AddSound(craft.Player, clips.Get("engine1"), clips.Get("engine2"), clips.Get("engine3"), clips.Get("wind"));
        var cameras = CameraRigBuilder.Build(scene, craft);
        ShowCraftInUse(craft, planeInUse);
        LevelContentBuilder.Build(scene, world, craft, cameras, hud);
        AircraftPartsBuilder.Build(scene, craft, hud);
        // At most one automatic pilot is added, and the autopilot option wins over scripted keys.
        // The keys are looked up with TryGet because a session can run without them.
        if (Hosting.SessionOptions.For(scene).Autopilot) craft.Player.AddComponent<DemoPilot>();
        else if (scene.Services.TryGet<Hosting.ScriptedKeys>() is { Novice: true } keys) craft.Player.AddComponent(new NovicePilot { Keys = keys });
        craft.Player.AddComponent<Odometer>();
        Ghosts.GhostBuilder.Build(scene, craft.Player.Transform, hud.Canvas);

        var controls = scene.CreateObject("Controls");
        var bar = scene.CreateObject("ThrottleBar", "Untagged", controls.Transform);
        bar.AddComponent(new InputAxisScrollbar { scrolBar = hud.ThrottleBar, Propellers = craft.Propellers, axis = "Vertical" });
        bar.AddComponent(new ThrottleKeys { Bar = hud.ThrottleBar });
        // The engine climbs in steps with the bar, whichever control moves it.
        var pitch = bar.AddComponent(new SoundControlThrottle { _audioOfAeroplane = engineSound });
        // Hooked to the bar's own change event, so the sound follows the value whether a drag or a
        // key moved it.
        hud.ThrottleBar.ValueChanged += pitch.SoundEffectCraft;
        bar.AddComponent(new FlightReadout { Plane = craft.Plane, SpeedText = hud.SpeedText, Bar = hud.ThrottleBar, BarFill = hud.ThrottleFill, Hint = hud.Hint, HeightText = hud.HeightText });

        var brake = scene.CreateObject("BrakeButton", "Untagged", controls.Transform).AddComponent<ButtonHandler>();
        // Press and release are handled separately, so the brake lasts as long as the button is
        // held. The same handler goes to KeyboardShortcuts below, which keeps button and key on
        // one brake.
        hud.Brake.PointerDown += _ => brake.SetAxisBreakState();
        hud.Brake.PointerUp += _ => brake.SetAxisNeutralState();
        hud.CameraButton.Click += cameras.Switcher.ChangeButtonCamera;

        controls.AddComponent(new ScreenJoystick { Base = hud.JoystickBase, Knob = hud.JoystickKnob });
        var pad = controls.AddComponent<ArrowPad>();
        // Screen offsets grow downwards while steering directions grow upwards, so the up arrow
        // has y = -70 but direction +1. With buttons 68 wide, an offset of 70 leaves a gap of 2
        // between the columns of neighbouring arrows.
        foreach (var (name, sprite, dir, x, y) in new[]
        {
            ("ArrowUp", "arrow", new Vector2(0, 1), 0f, -70f), ("ArrowDown", "arrow_down", new Vector2(0, -1), 0f, 70f),
            ("ArrowLeft", "arrow_left", new Vector2(-1, 0), -70f, 0f), ("ArrowRight", "arrow_right", new Vector2(1, 0), 70f, 0f),
        })
        {
            var b = hud.ArrowPad.Add(HudBuilder.IconButton(name, sprite, ""));
            b.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(68, 68));
            pad.AddArrow(b, dir);
        }
        var mouse = controls.AddComponent<MouseSteering>();
        // Gets the joystick, arrow pad and mouse steering together, so all three must have been
        // created by now.
        controls.AddComponent(new ControlScheme { JoystickBase = hud.JoystickBase, ArrowPad = hud.ArrowPad, Mouse = mouse });
        controls.AddComponent(new KeyboardShortcuts { Brake = brake, Cameras = cameras.Switcher });

        // Works on a copy, so the HUD entries do not end up in the world's own dictionary. Where
        // both use a name, the HUD's object replaces the world's.
        var pieces = new Dictionary<string, GameObject>(world.Pieces);
        foreach (var (name, go) in hud.Pieces) pieces[name] = go;
        var driver = scene.CreateObject("LevelDriver");
        // Must be added before the panel and crazy content builders below, which fetch this
        // component back from the driver object and rely on it being there.
        driver.AddComponent(new CheckForLevelsInPlay
        {
            pos = world.StartPoints,
            levelToBeLoaded = world.LevelRoots,
            pieces = pieces,
            // The level 6 engine alarm stops with the level.
            _refForWarningSound = craft.Player.GetComponent<AllCraftCollisionControls>()?._engineWarningSource,
        });
        LevelPanelsBuilder.Build(scene, ui, hud, cameras, driver.GetComponent<CheckForLevelsInPlay>()!);
        CrazyContentBuilder.Build(scene, world, craft, driver.GetComponent<CheckForLevelsInPlay>()!);
        BriefingBuilder.Build(scene, ui, hud);
        // The menu may be missing. The device tier is built either way, and is handed to the menu
        // only when there is one.
        var menu = scene.FindComponent<FrontEnd.GameplayMenu>();
        var tier = DeviceTierBuilder.Build(scene, menu);
        if (menu is not null) menu._optimization = tier;
        var lane = HintLaneBuilder.Build(scene, hud);
        // The setting is a percentage, so 125 becomes a factor of 1.25. The lane has to be built
        // first, because its members are passed in here.
        HudScale.Apply(hud.Canvas, access.HudScale / 100f, lane.Members);
        PanelSizer.Build(scene, ui, access.HudScale / 100f);
    }

    // Only the model in use is built; it stands at its catalogue index in the activation list.
    static void ShowCraftInUse(PlayerCraftBuilder.Result craft, int planeInUse)
    {
        // One empty slot per catalogue craft, so positions match catalogue indexes: with index 2
        // in use, slot 2 holds the model and the others stay null.
        var models = new List<GameObject?>(new GameObject?[CraftCatalogue.Count]);
        // The check keeps an index outside the catalogue from throwing here; every slot then stays
        // null.
        if (CraftCatalogue.IsValidIndex(planeInUse)) models[planeInUse] = craft.ModelObject;
        craft.Player.AddComponent(new CheckForAirCraft { Craft = models });
        // Only the crafts at index 0 and 2 get the animator and propeller animation; other models
        // go without both.
        if (planeInUse is 0 or 2)
        {
            craft.ModelObject.AddComponent<Runtime.Animation.Animator>();
            craft.ModelObject.AddComponent<AeroplanePropellerAnimation>();
        }
    }
}
