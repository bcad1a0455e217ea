using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The camera rig tagged "CameraPivot": the chase view, the cockpit view, the craft's own view and
/// the orbit camera of the jump, plus the viewpoints the craft view moves between.
/// </summary>
public static class CameraRigBuilder
{
    public const float FarClip = 20000f;

    public sealed class Result
    {
        public required GameObject Pivot { get; init; }
        public required GameObject Chase { get; init; }
        public required GameObject Cockpit { get; init; }
        public required GameObject CraftView { get; init; }
        public required GameObject Orbit { get; init; }
        public required CameraChange Switcher { get; init; }
    }

    public static Result Build(Scene scene, PlayerCraftBuilder.Result craft)
    {
        var player = craft.Player;
        var model = craft.Model;
        float length = model.Size.Z;

        var pivot = scene.CreateObject("CameraPivot", "CameraPivot");
        var chase = Camera(scene, "ChaseCam", pivot.Transform);
        chase.AddComponent(new ChaseCamera
        {
            // High enough that the craft sits below the horizon, rising ground ahead shows over it and a
            // target well below the nose stays in view.
            Target = player.Transform, Distance = 10f + length * 1.2f, Height = 6f + model.Size.Y * 1.5f,
            PositionDamping = 5f, RotationDamping = 5f, LookAhead = 25f,
        });

        var cockpit = Camera(scene, "CockpitCam", pivot.Transform);
        var eye = model.Find("CockpitView")?.LocalPosition ?? new Vector3(0f, 1f, 1f);
        // Eye a little above the marker, so the cowling sits low in the view.
        cockpit.AddComponent(new CockpitCamera { Target = player.Transform, LocalOffset = eye + new Vector3(0f, CraftModelFactory.GroundClearance + 0.45f, -0.2f) });
        cockpit.GetComponent<CameraRig>()!.FieldOfView = 70f;
        cockpit.GetComponent<CameraRig>()!.NearClip = 0.1f;
        cockpit.SetActive(false);

        // The craft's own view rides with the craft and keeps it in sight.
        var craftView = Camera(scene, "CraftCam", player.Transform);
        craftView.AddComponent(new lookAtDest { Target = player, smooth = false });
        craftView.SetActive(false);

        var orbit = Camera(scene, "OrbitCam", pivot.Transform);
        orbit.AddComponent(new OrbitCamera { Target = player.Transform, MinDistance = 20f, MaxDistance = 60f, Distance = 30f, RequirePointerHeld = true });
        orbit.SetActive(false);

        // Five viewpoints around the craft: beside, above the tail, low in front, high behind, wing tip.
        var points = new[]
        {
            new Vector3(model.Size.X * 0.9f, 3f, -2f),
            new Vector3(0f, 6f + model.Size.Y, -length * 1.1f),
            new Vector3(-3f, 1.5f, length * 0.9f),
            new Vector3(-length * 0.6f, length * 0.9f, -length),
            new Vector3(model.BoundsMax.X + 1.5f, 2.5f, length * 0.2f),
        }.Select((p, i) =>
        {
            var vp = scene.CreateObject("ViewPoint" + i, "Untagged", player.Transform);
            vp.Transform.LocalPosition = p;
            return vp;
        }).ToArray();
        craftView.Transform.LocalPosition = points[0].Transform.LocalPosition;

        var switcher = pivot.AddComponent(new CameraChange { cameras = new[] { chase, cockpit, craftView }, position = points });
        return new Result { Pivot = pivot, Chase = chase, Cockpit = cockpit, CraftView = craftView, Orbit = orbit, Switcher = switcher };
    }

    static GameObject Camera(Scene scene, string name, Transform parent)
    {
        var go = scene.CreateObject(name, "MainCamera", parent);
        go.AddComponent(new CameraRig { FieldOfView = 60f, NearClip = 0.5f, FarClip = FarClip });
        return go;
    }
}
