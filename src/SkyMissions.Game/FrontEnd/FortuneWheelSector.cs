using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>One slice of the fortune wheel: its coins, its relative weight and what shows its value.</summary>
public sealed record FortuneWheelSector
{
    public UiText? ValueTextObject { get; init; }
    public int RewardValue { get; init; } = 100;
    public int Probability { get; init; } = 100;
    public Action? RewardCallback { get; init; }
}
