using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>The parachute jump of level 8: once per level, the pilot leaves the craft and the cameras follow the parachutist.</summary>
public partial class CheckForLevelsInPlay
{
    /// <summary>Template of the parachutist.</summary>
    public string? paraGlider;
    public GameObject? jumpPos;
    public GameObject? pivotCamForJump;
    public GameObject? OrbitCamForJump;
    public GameObject? InnerCamForJump;
    public GameObject? cameraMain;
    public GameObject? blockPanelControl;
    public ChaseCamera? _autoCam;
    public OrbitCamera? _orbitCam;
    /// <summary>The craft's model, for the craft left behind.</summary>
    public GameObject? craftModel;

    public bool Jumped => jumpinfoOnce;
    public GameObject? Parachutist { get; private set; }

    public void jumpButtonPress()
    {
        if (jumpinfoOnce || paraGlider is null || jumpPos is null || !Scene.Templates.Contains(paraGlider)) return;
        var chute = Scene.Instantiate(paraGlider, jumpPos.Transform.Position, jumpPos.Transform.Rotation);
        Parachutist = chute;
        blockPanelControl?.SetActive(true);
        if (camPivot is not null && pivotCamForJump is not null)
        {
            camPivot.Transform.Position = pivotCamForJump.Transform.Position;
            camPivot.Transform.Rotation = pivotCamForJump.Transform.Rotation;
        }
        if (InnerCamForJump is not null)
            InnerCamForJump.Transform.Rotation = EulerMath.LookRotation(
                System.Numerics.Vector3.Normalize(chute.Transform.Position - InnerCamForJump.Transform.Position + new System.Numerics.Vector3(0f, 0f, 1e-4f)),
                System.Numerics.Vector3.UnitY);
        Invoke(nameof(BrakeCraft), 0.6f);
        if (_autoCam is not null)
        {
            _autoCam.Target = chute.Transform;
            // Far enough back to see the whole canopy and the ground it is heading for.
            _autoCam.Distance = MathF.Max(_autoCam.Distance, 42f);
            _autoCam.Height = MathF.Max(_autoCam.Height, 16f);
        }
        if (_orbitCam is not null)
        {
            _orbitCam.Target = chute.Transform;
            _orbitCam.MinDistance = 150f;
            _orbitCam.MaxDistance = 200f;
            _orbitCam.YawSpeed = 40f;
            _orbitCam.PitchSpeed = 50f;
        }
        if (InnerCamForJump is not null)
        {
            InnerCamForJump.SetActive(false);
            OrbitCamForJump?.SetActive(false);
            cameraMain?.SetActive(true);
        }
        // Left alone the craft would fly into a hill and fail the level its pilot has just left.
        player?.AddComponent(new CraftLeftBehind { model = craftModel });
        jumpinfoOnce = true;
    }
}
