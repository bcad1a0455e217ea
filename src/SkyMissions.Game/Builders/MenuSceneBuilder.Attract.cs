using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Cameras;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>
        /// The attract mode behind the main menu. Made before anything else in the scene, so it steps first
        /// and the input that ends it reaches no menu control.
        /// </summary>
        AttractMode AttractFirst() => scene.CreateObject("AttractMode").AddComponent(new AttractMode());

        /// <summary>Gives the attract mode the menu's own orbit camera and the main menu it waits on.</summary>
        void Attract(AttractMode show, CameraRig orbit)
        {
            show.Orbit = orbit.GetComponent<OrbitCamera>();
            show.MainMenuPanel = menu.panelMainMenu;
        }
    }
}
