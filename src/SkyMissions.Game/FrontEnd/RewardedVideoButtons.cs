using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>Keeps the video buttons' captions on the allowance: the count left, or when more come (and then they rest).</summary>
public sealed class RewardedVideoButtons : Component
{
    public RewardedVideoAllowance? Allowance;
    public List<(UiButton Button, string Caption)> Buttons = new();

    protected override void Update()
    {
        if (Allowance is null) return;
        foreach (var (button, caption) in Buttons)
        {
            button.Label = Allowance.Status(caption);
            button.Interactable = Allowance.Left > 0;
        }
    }
}
