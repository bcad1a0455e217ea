using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The menu controller. Its shared state lives here so both scenes see it: which menu screen is
/// current and the speed mode the speed-up button chose during play.
/// </summary>
public partial class MainMenu : Component
{
    public static MainMenuState currentState = MainMenuState.MainMenuScreen;
    public static bool singleSpeed;
    public static bool doubleSpeed;
}
