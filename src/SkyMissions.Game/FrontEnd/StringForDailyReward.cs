using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>On the daily-reward panel: while it is up, the back key closes it.</summary>
public sealed class StringForDailyReward : Component
{
    protected override void OnEnable() => MobileBackButton.currenpanel = "panelDailyReward";
}
