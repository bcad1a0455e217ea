/*
 * Holds an on/off value that flips when submitted. A pointer click goes through Submit, so both
 * paths meet the same IsSelectable check. They end in the IsOn setter, which raises ValueChanged
 * only when the value differs.
 */
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>An on/off box with a label; a click or submit flips it.</summary>
public sealed class UiToggle : UiSelectable
{
    bool isOn;

    public UiToggle(string name = "", string label = "", bool isOn = false) : base(name)
    {
        Label = label;
        this.isOn = isOn;
    }

    public string Label { get; set; }
    public float FontSize { get; set; } = 24f;
    public Rgba LabelColor { get; set; } = Rgba.White;
    public Rgba CheckColor { get; set; } = new(40, 200, 80);

    public bool IsOn
    {
        get => isOn;
        set { if (isOn != value) { isOn = value; ValueChanged?.Invoke(value); } }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>
    /// Skips ValueChanged, so code can copy a stored setting in without being called back.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public override void Submit()
    {
        if (IsSelectable) IsOn = !IsOn;
    }

    protected internal override void OnPointerClick()
    {
        base.OnPointerClick();
        Submit();
    }
}
