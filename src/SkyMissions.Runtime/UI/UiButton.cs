/*
 * Raises Click from Submit, which a pointer click also reaches through OnPointerClick; the
 * IsSelectable test sits in Submit, so both routes obey it.
 */
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A push button: tinted background (<see cref="UiSelectable.CurrentColor"/>) with an optional label.</summary>
public sealed class UiButton : UiSelectable
{
    public UiButton(string name = "", string label = "") : base(name) => Label = label;

    public string Label { get; set; }
    public float FontSize { get; set; } = 24f;
    public Rgba LabelColor { get; set; } = Rgba.Black;

    public event Action? Click;

    public override void Submit()
    {
        if (IsSelectable) Click?.Invoke();
    }

    protected internal override void OnPointerClick()
    {
        // The base class handles the click before the Click handlers run.
        base.OnPointerClick();
        Submit();
    }
}
