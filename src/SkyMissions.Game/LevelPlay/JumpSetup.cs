/*
 * Copies its scene references into the level driver, CheckForLevelsInPlay, once at start, then
 * subscribes the driver's jumpButtonPress to the button. Values set on this component afterwards
 * do not reach the driver.
 */
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Hands the level driver what its jump needs and binds the jump button to it once the driver exists.</summary>
public sealed class JumpSetup : Component
{
    public UiButton? jumpButton;
    public string? paraGlider;
    public GameObject? jumpPos, pivotCamForJump, cameraMain, blockPanelControl, craftModel;
    public ChaseCamera? autoCam;
    public OrbitCamera? orbitCam;

    protected override void Start()
    {
        // Without a driver in the scene nothing is copied and the button stays unbound.
        if (Scene.FindComponent<CheckForLevelsInPlay>() is not { } driver) return;
        driver.paraGlider = paraGlider;
        driver.jumpPos = jumpPos;
        driver.pivotCamForJump = pivotCamForJump;
        driver.cameraMain = cameraMain;
        driver.blockPanelControl = blockPanelControl;
        driver._autoCam = autoCam;
        driver._orbitCam = orbitCam;
        driver.craftModel = craftModel;
        // Subscribed last, so a press finds the driver's references already assigned.
        if (jumpButton is not null) jumpButton.Click += driver.jumpButtonPress;
    }
}
