using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>The balloon levels' catcher; its count of balloons still to catch is shared with the coin bonus.</summary>
public partial class CatchBalloons : Component
{
    public static int _stuntCounter;
}
