using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// Objects of the in-level rows (pause, finish, speed-up); the gameplay scene runs them in GameplayMenu.
public partial class MainMenu
{
    /// <summary>The device tier; absent where the scene has none.</summary>
    public Optimization? _optimization;
    public Tween? camAnimOnFastSlow;
    public GameObject? panelPause, levelFinshed, controlsOfCraft;
    public UiButton? buttonSpeedUp;
    /// <summary>Sprites of the speed-up button: 0 normal speed, 1 double speed.</summary>
    public string?[] x_1_X2_SpeedUP = new string?[2];

    int speedUpCounter;
    GameObject? _hudManager;

    public int SpeedUpCounter => speedUpCounter;

    /// <summary>The in-level panels' rows (pause, resume, restart, leave, finish panel, speed-up) live with the gameplay screens.</summary>
    partial void OtherButtonControls(string btn_Name);
}
