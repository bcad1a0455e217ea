using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>The countdown; its seconds left are shared with every star rule.</summary>
public partial class TimeCountDown : Component
{
    public static float _countDownTimeLeft;
}
