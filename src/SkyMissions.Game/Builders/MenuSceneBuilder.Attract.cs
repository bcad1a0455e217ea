using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>
        /// The attract mode behind the main menu. Made before anything else in the scene, so it steps first
        /// and the input that ends it finds the plain menu in place for every menu control.
        /// </summary>
        AttractMode AttractFirst() => scene.CreateObject("AttractMode").AddComponent(new AttractMode());

        /// <summary>Gives the attract mode the main menu it waits on.</summary>
        void Attract(AttractMode show) => show.MainMenuPanel = menu.panelMainMenu;
    }
}
