using System.Numerics;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Fits the player's craft with its moving parts: for models with retractable gear, the gear and
/// cover controllers, the gear button (left of the camera button, with a green/red lamp) and the
/// gear camera that shows the legs while they move.
/// </summary>
public static class AircraftPartsBuilder
{
    /// <summary>Leg angles up: the nose leg folds forward, the main legs aft.</summary>
    public static readonly Vector3 FrontUp = new(-90f, 0f, 0f), MainUp = new(90f, 0f, 0f);
    /// <summary>Cover angles closed: each door swings in under the fuselage.</summary>
    public static readonly Vector3 LeftCoverClosed = new(0f, 0f, 90f), RightCoverClosed = new(0f, 0f, -90f);

    public static LandingGearController? Build(Scene scene, PlayerCraftBuilder.Result craft, Hud hud)
    {
        var model = craft.Model;
        if (!model.HasRetractableGear) return null;
        var parts = craft.ModelObject.Transform;
        GameObject? Part(string name) => parts.FindDeep(name)?.GameObject;
        var front = Part("FrontGear");
        var left = Part("LeftGear");
        var right = Part("RightGear");
        if (front is null && left is null && right is null) return null;

        var root = scene.CreateObject("AircraftParts", "Untagged", craft.Player.Transform);

        // The button starts hidden; the controller shows it when it starts. Red lamp: gear down.
        var button = hud.Canvas.Add(HudBuilder.IconButton("GearButton", "gear", ""));
        button.Place(new Vector2(1f, 0f), new Vector2(-172f, 20f), new Vector2(64f, 64f));
        button.Active = false;
        var green = button.Add(new UiImage("GreenBtn", "circle") { Color = HudStyle.Good, Active = false });
        green.Place(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(14f, 14f));
        var red = button.Add(new UiImage("RedBtn", "circle") { Color = HudStyle.Danger });
        red.Place(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(14f, 14f));
        var mainButton = UiBinding.Bind(scene, button, "GearButton", root.Transform);
        var greenBtn = UiBinding.Bind(scene, green, "GreenBtn", root.Transform);
        var redBtn = UiBinding.Bind(scene, red, "RedBtn", root.Transform);

        var gearObject = scene.CreateObject("LandingGear", "Untagged", root.Transform);
        gearObject.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 0f });
        LandingGearCoverController? covers = null;
        if (model.HasGearCovers)
            covers = gearObject.AddComponent(new LandingGearCoverController
            {
                FrontLeft = Part("FrontLeft"), FrontRight = Part("FrontRight"), BackLeft = Part("BackLeft"), BackRight = Part("BackRight"),
                FrontLeft_Target = LeftCoverClosed, BackLeft_Target = LeftCoverClosed,
                FrontRight_Target = RightCoverClosed, BackRight_Target = RightCoverClosed,
            });

        var gear = gearObject.AddComponent(new LandingGearController
        {
            _coverController = covers,
            _landingGearSound = GameplaySceneBuilder.Clips("gear"),
            _landingGearCam = GearCamera(scene, parts),
            button = button,
            MainButton = mainButton, GreenBtn = greenBtn, RedBtn = redBtn,
            FrontGear = front, LeftGear = left, RightGear = right,
            Front_Target = FrontUp, Left_Target = MainUp, Right_Target = MainUp,
        });
        gearObject.AddComponent(new LandingGearKey { Gear = gear });
        return gear;
    }

    /// <summary>A full-window camera at the model's "GearCamera" point, drawn over the others while it is on.</summary>
    static GameObject? GearCamera(Scene scene, Transform parts)
    {
        if (parts.FindDeep("GearCamera") is not { } marker) return null;
        var cam = scene.CreateObject("GearCam", "MainCamera", marker);
        cam.AddComponent(new CameraRig { FieldOfView = 60f, NearClip = 0.1f, FarClip = CameraRigBuilder.FarClip, Depth = 2f });
        cam.SetActive(false);
        return cam;
    }
}
