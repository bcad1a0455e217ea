using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// Base of the controls: pointer and focus state plus the tint for each state, so a renderer
/// can draw the control from <see cref="CurrentColor"/> without knowing its logic.
/// </summary>
public abstract class UiSelectable : UiElement
{
    bool interactable = true;

    protected UiSelectable(string name) : base(name) => RaycastTarget = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
        }
    }

    public string? Sprite { get; set; }
    public Rgba NormalColor { get; set; } = Rgba.White;
    public Rgba HighlightedColor { get; set; } = new(230, 230, 230);
    public Rgba PressedColor { get; set; } = new(190, 190, 190);
    public Rgba FocusedColor { get; set; } = new(240, 230, 160);
    public Rgba DisabledColor { get; set; } = new(200, 200, 200, 128);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsFocused { get; internal set; }

    /// <summary>Can take focus and pointer presses right now.</summary>
    public bool IsSelectable => interactable && ActiveInHierarchy;

    public UiSelectableState State =>
        !interactable ? UiSelectableState.Disabled :
        IsPressed ? UiSelectableState.Pressed :
        IsHovered ? UiSelectableState.Highlighted :
        IsFocused ? UiSelectableState.Focused : UiSelectableState.Normal;

    public Rgba CurrentColor => State switch
    {
        UiSelectableState.Disabled => DisabledColor,
        UiSelectableState.Pressed => PressedColor,
        UiSelectableState.Highlighted => HighlightedColor,
        UiSelectableState.Focused => FocusedColor,
        _ => NormalColor,
    };

    public override bool InterceptsPointer => true;

    /// <summary>Enter or gamepad A while focused.</summary>
    public virtual void Submit() { }

    /// <summary>A navigation key while focused; true when the control used it (a slider takes left / right).</summary>
    protected internal virtual bool OnNavigate(UiNavigation direction) => false;

    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal override void OnPointerEnter() { IsHovered = true; base.OnPointerEnter(); }
    protected internal override void OnPointerExit() { IsHovered = false; base.OnPointerExit(); }

    protected internal override void OnPointerDown(Vector2 position)
    {
        if (!IsSelectable) return;
        IsPressed = true;
        base.OnPointerDown(position);
    }

    protected internal override void OnPointerUp(Vector2 position)
    {
        bool was = IsPressed;
        IsPressed = false;
        if (was) base.OnPointerUp(position);
    }

    protected internal override void OnDrag(Vector2 position)
    {
        if (IsPressed && IsSelectable) base.OnDrag(position);
    }

    protected internal override void OnPointerClick()
    {
        if (IsSelectable) base.OnPointerClick();
    }
}
