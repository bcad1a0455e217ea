using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The controls screen over the pause panel: KEYS &amp; PAD opens it, DONE or the back key (which first
/// cancels a waiting cell) brings the pause panel back with its button in focus. The game stays paused.
/// </summary>
public sealed class PauseControls : Component
{
    public const string PanelName = "panelPauseControls";

    public ControlsPanel? Screen;
    public GameObject? Sheet;
    /// <summary>The pause panel's button that opened it, focused again on the way back.</summary>
    public UiSelectable? Opener;

    bool shown;

    public bool Shown => shown;

    public void Open()
    {
        if (Screen is null || MobileBackButton.currenpanel != "panelPause") return;
        Screen.Open();
        shown = true;
        MobileBackButton.currenpanel = PanelName;
    }

    /// <summary>The back key while the screen is up.</summary>
    public void Back() => Screen?.Back();

    protected override void Update()
    {
        if (!shown || Sheet is null || Sheet.ActiveSelf) return;
        shown = false;
        if (MobileBackButton.currenpanel == PanelName) MobileBackButton.currenpanel = "panelPause";
        if (Opener is { ActiveInHierarchy: true }) Scene.Services.TryGet<UiRoot>()?.Focus(Opener);
    }
}
