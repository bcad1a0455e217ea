using System.Numerics;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Keeps its object at a fixed point of the main view (the direction arrow rides high in front of the camera).</summary>
public class FollowCameraPoint : Component
{
    /// <summary>Below the middle of the chase view, under the craft's nose, clear of what lies ahead.</summary>
    public static readonly Vector3 UnderTheNose = new(0f, -3.2f, 14f);

    public Vector3 offset = new(0f, 3.4f, 14f);
    /// <summary>Hidden once the level is lost: nothing is left to point at over the wreck.</summary>
    public GameObject? hideWhenLost;

    protected override void LateUpdate()
    {
        if (LevelPlay.AllCraftCollisionControls.levelFailed && hideWhenLost is { ActiveSelf: true }) hideWhenLost.SetActive(false);
        if (CameraRig.Main(Scene) is not { } cam) return;
        Transform.Position = cam.Position + Vector3.Transform(offset, cam.Rotation);
    }
}
