/*
 * Builds the flying screen's controls and read-outs on one canvas and hands them over as a Hud.
 * Build makes the canvas, adds the elements, mostly through the small Panel, Label and IconButton
 * factories, and pins them with Place. It then binds the pieces a level may switch on to
 * GameObjects, files those in Pieces and returns the references. Element names are part of the
 * contract, since other builders look them up on the canvas with Find; the hint lane, for one,
 * passes over a name it doesn't get.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Builders;

/// <summary>Lays out the in-level screen at the 1280×720 reference size; the root scales it to the window.</summary>
public static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with Y running down, and Place pins the same point of
    /// the element to them. Offsets from the right or bottom edge are therefore negative to move
    /// inward: the brake at (-140, -24) ends 140 units short of the right edge and 24 above the
    /// bottom.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), BottomLeft = new(0, 1), BottomRight = new(1, 1),
        Left = new(0, 0.5f), Right = new(1, 0.5f), Top = new(0.5f, 0), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 1);

    public static Hud Build(Scene scene, UiRoot root)
    {
        var canvas = root.CreateCanvas("HUD", 10, scene);
        // Flown with the bound keys and pad, not walked with focus: the arrows and the d-pad steer
        // and brake here, and Enter or the pad's A would press whatever control they had focused.
        canvas.Navigable = false;
        canvas.Stretch();

        // Throttle bar on the right: the player pushes it up to fly.
        var throttlePanel = canvas.Add(Panel("ThrottlePanel")); throttlePanel.Place(Right, new(-28, 40), new(86, 360));
        var throttleLabel = throttlePanel.Add(Label("ThrottleLabel", "THROTTLE", 15, HudStyle.TextDim)); throttleLabel.Place(Top, new(0, 8), new(86, 20));
        // Has the same height of 310 and the same bottom offset as the bar below, so the fill runs
        // along the full track; change both together. It starts empty, and holders of the Hud
        // reach it as ThrottleFill.
        var fill = throttlePanel.Add(new UiImage("ThrottleFill") { Color = HudStyle.Accent, FillMethod = UiFillMethod.Vertical, FillAmount = 0f });
        fill.Place(Bottom, new(0, -12), new(18, 310));
        var throttle = throttlePanel.Add(new UiScrollbar("ThrottleBar", UiDirection.BottomToTop)
        {
            HandleSize = 0.12f, TrackColor = new(255, 255, 255, 30),
            NormalColor = HudStyle.Text, HighlightedColor = HudStyle.Accent, PressedColor = HudStyle.Accent,
        });
        throttle.Place(Bottom, new(0, -12), new(56, 310));

        // Buttons, bottom right and top right.
        var brake = canvas.Add(IconButton("BrakeButton", "brake", "")); brake.Place(BottomRight, new(-140, -24), new(104, 104));
        var speed = canvas.Add(IconButton("speedup", "speed", "x1")); speed.Place(BottomRight, new(-260, -24), new(88, 88));
        var pause = canvas.Add(IconButton("PauseButton", "pause", "")); pause.Place(TopRight, new(-20, 20), new(64, 64));
        var camera = canvas.Add(IconButton("CameraButton", "camera", "")); camera.Place(TopRight, new(-96, 20), new(64, 64));

        // Flight read-outs, top left.
        var gauges = canvas.Add(Panel("Gauges")); gauges.Place(TopLeft, new(20, 20), new(220, 112));
        var heightCaption = gauges.Add(Label("HeightCaption", "HEIGHT", 14, HudStyle.TextDim, UiTextAlignment.MiddleLeft)); heightCaption.Place(TopLeft, new(16, 10), new(120, 18));
        var height = gauges.Add(Label("HeightText", Flight.FlightRules.GroundHeightText, 28, HudStyle.Text, UiTextAlignment.MiddleLeft)); height.Place(TopLeft, new(16, 28), new(150, 32));
        var speedCaption = gauges.Add(Label("SpeedCaption", "SPEED", 14, HudStyle.TextDim, UiTextAlignment.MiddleLeft)); speedCaption.Place(TopLeft, new(16, 62), new(120, 18));
        var speedText = gauges.Add(Label("SpeedText", "0 KT", 24, HudStyle.Text, UiTextAlignment.MiddleLeft)); speedText.Place(TopLeft, new(16, 80), new(150, 28));
        // A read-out in slider form: it isn't interactable and its handle has size 0, so just the
        // fill shows where the height lies between 0 and 1.
        var heightBar = gauges.Add(new UiSlider("ImageFillFlyHeightCraft", 0f, 1f, 0.02f)
        {
            Direction = UiDirection.BottomToTop, Interactable = false, HandleSize = 0f,
            TrackColor = new(255, 255, 255, 40), FillColor = HudStyle.Accent,
        });
        heightBar.Place(TopRight, new(-16, 12), new(14, 88));
        var arrow = gauges.Add(new UiImage("ImagePerfectEarly", "arrow") { Color = HudStyle.Accent, Active = false });
        arrow.Place(TopRight, new(-36, 40), new(16, 16));

        // Steering: the on-screen stick (scheme 2) and the arrow pad (scheme 1), bottom left.
        var stickBase = canvas.Add(new UiImage("NewJoystick", "joystick_base") { Color = new(255, 255, 255, 170), RaycastTarget = true });
        stickBase.Place(BottomLeft, new(40, -40), new(190, 190));
        var knob = stickBase.Add(new UiImage("JoystickKnob", "joystick_knob") { Color = HudStyle.Text });
        knob.Place(Centre, Vector2.Zero, new(80, 80));
        // Takes up nearly the same corner as the stick, so the two can't usefully be shown
        // together; the stick is the one that starts active.
        var pad = canvas.Add(new UiElement("ArrowPad") { Active = false }); pad.Place(BottomLeft, new(30, -30), new(220, 220));

        var hint = canvas.Add(Label("HintText", "Push the throttle up to take off", 22, HudStyle.Text));
        hint.Place(Bottom, new(0, -150), new(700, 40));
        hint.ShadowColor = HudStyle.Shadow;

        var pieces = new Dictionary<string, GameObject>();
        var hudObject = scene.CreateObject("HUD");
        // Gives an element a GameObject under the HUD object and files it by name, so code that
        // works on GameObjects can reach a piece of the canvas. A name used twice would replace
        // the earlier entry.
        void Piece(UiElement e, string name) => pieces[name] = UiBinding.Bind(scene, e, name, hudObject.Transform);

        // Missile and water share one spot, so showing both would stack them. Their lower edge is
        // 150 above the bottom, which clears the brake: that one reaches from 24 to 24 + 104 =
        // 128.
        var missile = canvas.Add(IconButton(LevelSetup.MissileButton, "missile", "")); missile.Place(BottomRight, new(-140, -150), new(104, 104)); missile.Active = false;
        var water = canvas.Add(IconButton(LevelSetup.ThrowWaterButton, "water", "")); water.Place(BottomRight, new(-140, -150), new(104, 104)); water.Active = false;
        var jump = canvas.Add(IconButton(LevelSetup.JumpButton, "jump", "")); jump.Place(BottomRight, new(-260, -150), new(96, 96)); jump.Active = false;
        // The fuel gauge of the coin levels: a can icon and a bar on a panel of its own.
        var fuelGauge = canvas.Add(Panel("FuelGauge")); fuelGauge.Place(TopLeft, new(20, 142), new(220, 26)); fuelGauge.Active = false;
        fuelGauge.Add(new UiImage("FuelIcon", "fuel") { Color = HudStyle.Text, RaycastTarget = false }).Place(Left, new(8, 0), new(18, 18));
        fuelGauge.Add(new UiImage("FuelTrack") { Color = new(255, 255, 255, 40), RaycastTarget = false }).Place(Left, new(34, 0), new(174, 10));
        // Yellow: the level-10 briefing calls it "the yellow line".
        var fuel = fuelGauge.Add(new UiImage(LevelSetup.ImageFuel) { Color = HudStyle.Accent, FillMethod = UiFillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        // Lies exactly over FuelTrack, so the faint track shows how much of a full bar is gone.
        fuel.Place(Left, new(34, 0), new(174, 10));
        // The left column is stacked by hand: the gauges end at 20 + 112 = 132, the fuel gauge
        // runs from 142 to 168 and this panel starts at 174. Making one taller means moving those
        // under it.
        var objectivePanel = canvas.Add(Panel("ObjectivePanel")); objectivePanel.Place(TopLeft, new(20, 174), new(220, 36)); objectivePanel.Active = false;
        var objective = objectivePanel.Add(Label("ObjectiveText", "", 20, HudStyle.Accent, UiTextAlignment.MiddleLeft)); objective.Stretch(16);
        hudObject.AddComponent(new ObjectiveCounter { Panel = objectivePanel, Text = objective });
        var go321 = canvas.Add(Label(LevelSetup.Text321Go, "", 120, HudStyle.Accent)); go321.Place(Centre, new(0, -80), new(220, 160)); go321.Active = false;
        go321.ShadowColor = HudStyle.Shadow;
        // A dark edge keeps the big count readable on bright sky and on the runway alike.
        go321.OutlineColor = new(20, 24, 32); go321.OutlineWidth = 4f;
        // A nearly opaque lid over the throttle panel. As a stretched child it goes on covering
        // the panel if that is moved or resized.
        var hideBar = throttlePanel.Add(new UiPanel(LevelSetup.HideThrottleBar) { Color = new(20, 28, 43, 235), Active = false });
        hideBar.Stretch();
        Piece(missile, LevelSetup.MissileButton);
        Piece(water, LevelSetup.ThrowWaterButton);
        Piece(jump, LevelSetup.JumpButton);
        // The key is the name of the fill image, but the element bound is the whole gauge, so
        // switching this piece takes icon, track and bar together. The image itself is found on
        // the canvas under the same name.
        Piece(fuelGauge, LevelSetup.ImageFuel);
        Piece(go321, LevelSetup.Text321Go);
        Piece(hideBar, LevelSetup.HideThrottleBar);

        return new Hud
        {
            Canvas = canvas, ThrottleBar = throttle, Brake = brake, SpeedUp = speed, CameraButton = camera, Pause = pause,
            JoystickBase = stickBase, JoystickKnob = knob, ArrowPad = pad, HeightText = height, SpeedText = speedText,
            HeightBar = heightBar, ThrottleFill = fill, Hint = hint, Pieces = pieces,
        };
    }

    static UiPanel Panel(string name) => new(name) { Color = HudStyle.Panel };

    /// <summary>
    /// Text of size 20 and up is bold, so the height at 28 stands out from its caption at 14.
    /// Wrapping is off, so a long text stays on one line and needs a box wide enough.
    /// </summary>
    static UiText Label(string name, string text, float size, Runtime.Graphics.Rgba color, UiTextAlignment align = UiTextAlignment.MiddleCenter) =>
        new(name, text) { FontSize = size, Color = color, Alignment = align, Bold = size >= 20, Wrap = false };

    public static UiButton IconButton(string name, string sprite, string label) => new(name, label)
    {
        Sprite = sprite, FontSize = 15, LabelColor = HudStyle.Text,
        NormalColor = HudStyle.ButtonFace, HighlightedColor = HudStyle.ButtonHover, PressedColor = HudStyle.ButtonPressed,
        FocusedColor = HudStyle.ButtonHover, DisabledColor = new(28, 38, 58, 110),
    };
}
