using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The promo craft of the balloon show: flying through the balloon takes it for a second, then it
/// is back on its string for the next lap, so the show loops.
/// </summary>
public sealed class PromoCatchBalloons : Component
{
    public GameObject? balloon;
    bool controlTrigger;

    protected override void OnTriggerEnter(Contact other)
    {
        if (controlTrigger || !other.TagContains("cutsceneenemy")) return;
        other.Other.SetActive(false);
        controlTrigger = true;
        Invoke(nameof(ActiveAgain), 1f);
    }

    public void ActiveAgain()
    {
        controlTrigger = false;
        balloon?.SetActive(true);
    }
}
