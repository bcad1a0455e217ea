using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The back key. Whoever opens a panel writes its name here and the back key acts on that name;
/// static so it survives scene loads.
/// </summary>
public partial class MobileBackButton : Component
{
    public static string currenpanel = "";
}
