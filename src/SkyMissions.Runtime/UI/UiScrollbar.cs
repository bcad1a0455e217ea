using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// A handle of relative length <see cref="HandleSize"/> sliding along the track; <see cref="Value"/>
/// is 0 with the handle at the start of <see cref="Direction"/> and 1 at its end. Grabbing the
/// handle keeps the grab point under the pointer; pressing the bare track centres the handle there.
/// </summary>
public sealed class UiScrollbar : UiSelectable
{
    float value, size = 0.2f, grab;

    public UiScrollbar(string name = "", UiDirection direction = UiDirection.TopToBottom) : base(name) => Direction = direction;

    public UiDirection Direction { get; set; }
    public Rgba TrackColor { get; set; } = new(40, 40, 40, 200);

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Handle length as a fraction of the track (visible part of the content).</summary>
    public float HandleSize
    {
        get => size;
        set => size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float v) => value = Math.Clamp(v, 0f, 1f);

    float HandleStart => value * (1f - size);

    public UiRect HandleRect => UiAxis.Segment(ScreenRect, Direction, HandleStart, HandleStart + size);

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        if (!IsPressed) return;
        float f = UiAxis.Along(ScreenRect, Direction, position);
        float start = HandleStart;
        grab = f >= start && f <= start + size ? f - start : size / 2f;
        MoveHandle(f);
    }

    protected internal override void OnDrag(Vector2 position)
    {
        base.OnDrag(position);
        if (IsPressed && IsSelectable) MoveHandle(UiAxis.Along(ScreenRect, Direction, position));
    }

    void MoveHandle(float pointerFraction)
    {
        float travel = 1f - size;
        if (travel <= 0f) return;
        Value = (pointerFraction - grab) / travel;
    }

    protected internal override bool OnNavigate(UiNavigation direction)
    {
        int step = UiAxis.Step(Direction, direction);
        if (step == 0 || !IsSelectable) return false;
        Value = value + step * 0.1f;
        return true;
    }
}
