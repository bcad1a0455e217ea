using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// The game's one visual style: dark translucent panels, a yellow-orange accent, white text. The renderer
/// uses these colours wherever a control still has the model's untouched default colours; the helpers
/// set them explicitly, for variants such as the accent button.
/// </summary>
public static class UiTheme
{
    // The colours the game's screens name are defined once, with the game.
    public static readonly Rgba Panel = HudStyle.Panel;
    public static readonly Rgba PanelLight = HudStyle.PanelLight;
    public static readonly Rgba Accent = HudStyle.Accent;
    public static readonly Rgba AccentLight = new(255, 218, 100);
    public static readonly Rgba AccentDark = new(222, 165, 10);
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextDim = HudStyle.TextDim;
    public static readonly Rgba TextOnAccent = new(26, 22, 12);
    public static readonly Rgba Danger = HudStyle.Danger;
    public static readonly Rgba Success = HudStyle.Good;
    public static readonly Rgba Track = new(8, 12, 22, 200);
    public static readonly Rgba ButtonNormal = new(40, 54, 84, 235);
    public static readonly Rgba ButtonHighlighted = new(56, 74, 112, 240);
    public static readonly Rgba ButtonPressed = new(28, 38, 62, 240);
    public static readonly Rgba ButtonDisabled = new(40, 48, 64, 140);
    public static readonly Rgba FieldBackground = new(8, 12, 22, 215);

    /// <summary>The model's default panel colour, which the renderer draws as <see cref="Panel"/>.</summary>
    public static readonly Rgba ModelPanelDefault = new(0, 0, 0, 160);

    /// <summary>True while a control's tints are the model's white defaults, so the theme should decide.</summary>
    public static bool HasModelTints(UiSelectable s) =>
        s.NormalColor == Rgba.White && s.HighlightedColor == new Rgba(230, 230, 230) && s.PressedColor == new Rgba(190, 190, 190) &&
        s.FocusedColor == new Rgba(240, 230, 160) && s.DisabledColor == new Rgba(200, 200, 200, 128);

    /// <summary>The call-to-action look: accent fill, dark label.</summary>
    public static UiButton Primary(UiButton b)
    {
        b.NormalColor = Accent; b.HighlightedColor = AccentLight; b.PressedColor = AccentDark; b.FocusedColor = AccentLight;
        b.DisabledColor = new Rgba(120, 110, 80, 140);
        b.LabelColor = TextOnAccent;
        return b;
    }

    /// <summary>The ordinary dark button with a white label.</summary>
    public static UiButton Secondary(UiButton b)
    {
        b.NormalColor = ButtonNormal; b.HighlightedColor = ButtonHighlighted; b.PressedColor = ButtonPressed; b.FocusedColor = ButtonHighlighted;
        b.DisabledColor = ButtonDisabled;
        b.LabelColor = Text;
        return b;
    }

    /// <summary>A round translucent HUD button around a white icon.</summary>
    public static UiButton Hud(UiButton b, string sprite)
    {
        b.Sprite = sprite;
        b.NormalColor = new Rgba(14, 20, 34, 170); b.HighlightedColor = new Rgba(30, 42, 66, 200); b.PressedColor = new Rgba(255, 200, 40, 220);
        b.FocusedColor = b.HighlightedColor; b.DisabledColor = new Rgba(14, 20, 34, 90);
        b.LabelColor = Text;
        return b;
    }

    internal static Rgba ButtonTint(UiSelectableState state) => state switch
    {
        UiSelectableState.Disabled => ButtonDisabled,
        UiSelectableState.Pressed => ButtonPressed,
        UiSelectableState.Highlighted or UiSelectableState.Focused => ButtonHighlighted,
        _ => ButtonNormal,
    };

    internal static Rgba HandleTint(UiSelectableState state) => state switch
    {
        UiSelectableState.Disabled => new Rgba(150, 150, 150, 140),
        UiSelectableState.Pressed => AccentDark,
        UiSelectableState.Highlighted or UiSelectableState.Focused => AccentLight,
        _ => Accent,
    };

    internal static Rgba KnobTint(UiSelectableState state) => state switch
    {
        UiSelectableState.Disabled => new Rgba(150, 156, 166),
        UiSelectableState.Pressed => new Rgba(214, 222, 235),
        UiSelectableState.Highlighted => Rgba.White,
        _ => new Rgba(240, 244, 250),
    };
}
