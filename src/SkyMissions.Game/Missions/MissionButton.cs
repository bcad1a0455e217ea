using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The look of the missile and water buttons. The highlighted image is the same icon on a hot face,
/// so a lit button reads at a glance without a second picture.
/// </summary>
public static class MissionButton
{
    public static readonly Rgba LitFace = new(225, 64, 44, 245);
    public static readonly Rgba LitHover = new(245, 96, 70, 250);

    /// <summary>Sets whether the button takes presses and which of its two images it shows.</summary>
    public static void Set(UiButton? button, bool interactable, string? image, bool highlighted)
    {
        if (button is null) return;
        button.Interactable = interactable;
        if (image is not null) button.Sprite = image;
        button.NormalColor = highlighted ? LitFace : HudStyle.ButtonFace;
        button.HighlightedColor = highlighted ? LitHover : HudStyle.ButtonHover;
    }

    public static void SetInteractable(UiButton? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }

    /// <summary>Lit: the button takes presses and shows its highlighted face.</summary>
    public static bool IsLit(UiButton? button) => button is { IsSelectable: true } && button.NormalColor == LitFace;
}
