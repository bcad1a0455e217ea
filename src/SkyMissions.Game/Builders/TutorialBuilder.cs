using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The first-run guides of level 1: the chain of control hints and the timed pointing guide. Both
/// sit on the heads-up display and appear when the player accepts the briefing.
/// </summary>
public static class TutorialBuilder
{
    static readonly Vector2 TopRight = new(1, 0), BottomLeft = new(0, 1), BottomRight = new(1, 1), Right = new(1, 0.5f), Centre = new(0.5f, 0.5f);

    /// <summary>The steering hint in the words of the control scheme in use (0 tilt, 1 arrow buttons, 2 stick).</summary>
    public static string SteerHint(int scheme, string steerKeys = "W A S D") => scheme switch
    {
        0 => "Steer: hold the mouse button and move, or " + steerKeys,
        1 => "Steer with the arrow buttons or " + steerKeys,
        _ => "Steer with the stick or " + steerKeys,
    };

    public static void Build(Scene scene, UiRoot ui, Hud hud, FadeInFadeOutForLevels opening)
    {
        if (scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen) != 1) return;
        var prefs = scene.Services.Get<IPreferenceStore>();
        // Read when used: the first run sets the scheme after the scene is built.
        int Scheme() => prefs.GetInt(PrefKeys.ChooseControls);
        // The hints name the player's keys.
        var keys = Flight.Bindings.ControlSettings.For(prefs);
        string steerKeys = Flight.Bindings.InputLabels.SteerKeys(keys);
        string Key(Flight.Bindings.ControlAction a) => Flight.Bindings.InputLabels.InBrackets(keys, a);
        var root = scene.CreateObject("Level1Guides");
        root.SetActive(false);
        opening.showOnAccept.Add(root);

        GameObject Hint(string name, string text, Vector2 anchor, Vector2 at, float width)
        {
            var bubble = hud.Canvas.Add(new UiPanel(name) { Color = new Rgba(255, 200, 40, 235), RaycastTarget = false, Active = false });
            bubble.Place(anchor, at, new Vector2(width, 52));
            bubble.Add(new UiText(name + "Text", text) { FontSize = 19, Bold = true, Color = new Rgba(20, 24, 32), Wrap = false }).Stretch(6);
            return UiBinding.Bind(scene, bubble, name, root.Transform);
        }
        var tutorial = root.AddComponent(new GamePlayTutorial
        {
            Throttle = Hint("TutorialThrottle", $"Push the throttle up{Key(Flight.Bindings.ControlAction.ThrottleUp)} to take off", Right, new(-130, 40), 420),
            Joystick = Hint("TutorialJoystick", SteerHint(2, steerKeys), BottomLeft, new(30, -250), 560),
            Brake = Hint("TutorialBrake", $"Hold to brake{Key(Flight.Bindings.ControlAction.Brake)}", BottomRight, new(-150, -200), 270),
            Speed = Hint("TutorialSpeed", "Double the speed", BottomRight, new(-230, -200), 230),
            Camera = Hint("TutorialCamera", $"Change the camera view{Key(Flight.Bindings.ControlAction.Camera)}", TopRight, new(-60, 96), 340),
            Pause = Hint("TutorialPause", "Pause the game (Esc)", TopRight, new(-16, 96), 290),
        });
        hud.ThrottleBar.ValueChanged += v => { if (v > 0.05f) tutorial.ThrottleEvent(); };
        hud.Brake.PointerDown += _ => tutorial.BrakeEvent();
        hud.SpeedUp.Click += tutorial.SpeedEvent;
        hud.CameraButton.Click += tutorial.CameraEvent;
        hud.Pause.Click += tutorial.PauseEvent;
        root.AddComponent(new TutorialControlsWatch
        {
            Tutorial = tutorial, SteerText = hud.Canvas.Find<UiText>("TutorialJoystickText"), SteerWords = () => SteerHint(Scheme(), steerKeys),
        });

        // The pointing guide: a hand over the controls and a line of text.
        var handImage = hud.Canvas.Add(new UiImage("imagePointingTutorial", "arrow_down") { Color = HudStyle.Accent, RaycastTarget = false, Active = false });
        handImage.Place(Centre, Vector2.Zero, new Vector2(54, 54));
        var hand = scene.CreateObject("imagePointingTutorial", "Untagged", root.Transform);
        hand.AddComponent<Animator>();
        hand.AddComponent(new PointingHand
        {
            Hand = handImage,
            Targets =
            {
                // Each flag's text names the control the hand shows; it hovers just off the control, never over its face.
                ["throttle"] = (BottomLeft, new(108, -250)),
                ["joystick"] = (BottomRight, new(-165, -144)),
                ["break"] = (BottomRight, new(-277, -130)),
                ["speed"] = (TopRight, new(-101, 96)),
                ["camera"] = (TopRight, new(-25, 96)),
            },
        });
        var panel = hud.Canvas.Add(new UiPanel("GuidePanel") { Color = HudStyle.Panel, RaycastTarget = false, Active = false });
        // Below the yellow control hints, between the stick and the buttons.
        panel.Place(Centre, new Vector2(0, 204), new Vector2(600, 56));
        var text = panel.Add(new UiText("GuideText", "") { FontSize = 20, Color = HudStyle.Text, Wrap = true });
        text.Stretch(8);
        root.AddComponent(new levelOneInfoGuide
        {
            imagePointingTutorial = hand, _instructionPanel = UiBinding.Bind(scene, panel, "GuidePanel", root.Transform), _infoText = text,
        });
        // The hand points only while the words naming its control are up.
        hand.GetComponent<PointingHand>()!.Label = panel;
        hand.GetComponent<PointingHand>()!.Skips = flag => flag == "throttle" && Scheme() == 0;
    }
}
