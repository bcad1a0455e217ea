using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Cameras;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>The attract mode behind the main menu, on the menu's own orbit camera.</summary>
        void Attract(CameraRig orbit)
        {
            var show = scene.CreateObject("AttractMode");
            show.AddComponent(new AttractMode { Orbit = orbit.GetComponent<OrbitCamera>(), MainMenuPanel = menu.panelMainMenu });
        }
    }
}
