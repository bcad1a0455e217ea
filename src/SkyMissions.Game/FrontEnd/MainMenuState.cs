/*
 * Names the screens that MainMenu.currentState can hold, with fixed numbers.
 */
namespace SkyMissions.Game.FrontEnd;

public enum MainMenuState
{
    MainMenuScreen = 0,
    PlayScreen = 1,
    SettingsScreen = 2,
    InfoScreen = 3,
    StoreSelectionScreen = 4,
    ModeSelection = 5,
    ExitScreen = 6,
    PauseScreen = 7,
}
