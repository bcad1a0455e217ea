/*
 * Keeps a number inside a range and lets the pointer, the keys or code move it. A pointer position
 * becomes a 0 to 1 fraction along the rect, which NormalizedValue maps onto the range, while a key
 * step is added to the value directly. Both end in the Value setter, which constrains, compares
 * and only then raises ValueChanged. FillRect and HandleCenter go the other way, from value to
 * screen.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the rect.</summary>
public sealed class UiSlider : UiSelectable
{
    float min, max = 1f, value;

    public UiSlider(string name = "", float min = 0f, float max = 1f, float value = 0f) : base(name)
    {
        this.min = min; this.max = max;
        this.value = Constrain(value);
    }

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;
    public Rgba TrackColor { get; set; } = new(60, 60, 60);
    public Rgba FillColor { get; set; } = new(80, 170, 255);
    /// <summary>Handle length along the track, in reference units.</summary>
    public float HandleSize { get; set; } = 20f;

    public bool WholeNumbers
    {
        get;
        // Stores the flag first so that Constrain sees it. Turning rounding on can move 0.4 to 0,
        // and does so without raising ValueChanged.
        set { field = value; SetValueWithoutNotify(this.value); }
    }

    /// <summary>
    /// Pulls the value into the new range and raises ValueChanged if it moved: 0.2 becomes 0.5 when
    /// min rises to 0.5.
    /// </summary>
    public float MinValue { get => min; set { min = value; Value = this.value; } }
    public float MaxValue { get => max; set { max = value; Value = this.value; } }

    public float Value
    {
        get => value;
        set
        {
            var v = Constrain(value);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        // An empty range would divide by zero, so it reads as 0.
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Step for arrow keys: one for whole numbers, a tenth of the range otherwise.</summary>
    public float KeyboardStep => WholeNumbers ? 1f : (max - min) / 10f;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float v) => value = Constrain(v);

    /// <summary>The filled part of the track, start to value.</summary>
    public UiRect FillRect => UiAxis.Segment(ScreenRect, Direction, 0f, NormalizedValue);

    public Vector2 HandleCenter => UiAxis.Segment(ScreenRect, Direction, NormalizedValue, NormalizedValue).Center;

    float Constrain(float v)
    {
        // NaN would pass straight through Clamp. Infinities go to min as well, even the positive
        // one.
        if (!float.IsFinite(v)) v = min;
        // Clamp throws when its lower bound is above its upper one, so the two are sorted first.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    void SetFromPointer(Vector2 p) => NormalizedValue = Math.Clamp(UiAxis.Along(ScreenRect, Direction, p), 0f, 1f);

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        // Read after the base call, so a press that leaves IsPressed false does not move the
        // value.
        if (IsPressed) SetFromPointer(position);
    }

    protected internal override void OnDrag(Vector2 position)
    {
        base.OnDrag(position);
        if (IsPressed && IsSelectable) SetFromPointer(position);
    }

    protected internal override bool OnNavigate(UiNavigation direction)
    {
        int step = UiAxis.Step(Direction, direction);
        if (step == 0 || !IsSelectable) return false;
        Value = value + step * KeyboardStep * MathF.Sign(max - min);
        // True even at the end of the range, where clamping left the value as it was.
        return true;
    }
}
