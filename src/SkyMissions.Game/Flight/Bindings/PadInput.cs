using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Flight.Bindings;

/// <summary>The pad's analogue inputs, as the desktop writes them (sticks -1..1 with up positive, triggers 0..1).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>
/// One pad input a binding listens to: a button, or one direction of a stick or trigger. Positions
/// follow the standard layout, so the same binding means the same thumb position on Xbox and
/// PlayStation pads (A is the bottom face button, Cross on a PlayStation pad).
/// </summary>
public readonly record struct PadInput(GamepadButton? Button, PadAxis Axis, int Sign)
{
    /// <summary>Axis travel that counts as pressed when an axis stands in for a button.</summary>
    public const float AxisPressed = 0.5f;

    /// <summary>A button; the triggers are kept as their axes, so LT the button and LT the axis are one input.</summary>
    public static PadInput Of(GamepadButton b) => b switch
    {
        GamepadButton.LeftTrigger => Of(PadAxis.LeftTrigger, 1),
        GamepadButton.RightTrigger => Of(PadAxis.RightTrigger, 1),
        _ => new(b, default, 0),
    };
    public static PadInput Of(PadAxis a, int sign) => new(null, a, sign < 0 ? -1 : 1);

    public bool IsAxis => Button is null;

    public static string AxisName(PadAxis a) => a switch
    {
        PadAxis.LeftX => GamepadAxes.LeftX,
        PadAxis.LeftY => GamepadAxes.LeftY,
        PadAxis.RightX => GamepadAxes.RightX,
        PadAxis.RightY => GamepadAxes.RightY,
        PadAxis.LeftTrigger => GamepadAxes.LeftTrigger,
        _ => GamepadAxes.RightTrigger,
    };

    /// <summary>How far the input is pushed, 0..1.</summary>
    public float Value(InputState s) =>
        Button is { } b ? (s.GetGamepadButton(b) ? 1f : 0f) : Math.Clamp(Sign * s.GetAxis(AxisName(Axis)), 0f, 1f);

    public bool Held(InputState s) => Button is { } b ? s.GetGamepadButton(b) : Value(s) > AxisPressed;

    /// <summary>The stored form: the button's name, or the axis with + or -.</summary>
    public override string ToString() => Button is { } b ? b.ToString() : Axis + (Sign < 0 ? "-" : "+");

    public static bool TryParse(string text, out PadInput input)
    {
        input = default;
        text = text.Trim();
        if (text.Length > 1 && text[^1] is '+' or '-'
            && Enum.TryParse<PadAxis>(text[..^1], out var axis) && Enum.IsDefined(axis) && !char.IsDigit(text[0]))
        {
            // Triggers only travel one way.
            if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger && text[^1] == '-') return false;
            input = Of(axis, text[^1] == '-' ? -1 : 1);
            return true;
        }
        if (!char.IsDigit(text.FirstOrDefault()) && Enum.TryParse<GamepadButton>(text, out var button) && Enum.IsDefined(button))
        {
            input = Of(button);
            return true;
        }
        return false;
    }

    /// <summary>What the controls screen shows for the input.</summary>
    public string Label => Button switch
    {
        GamepadButton.A => "A",
        GamepadButton.B => "B",
        GamepadButton.X => "X",
        GamepadButton.Y => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftStick => "L-stick press",
        GamepadButton.RightStick => "R-stick press",
        _ => Axis switch
        {
            PadAxis.LeftX => Sign < 0 ? "L-stick left" : "L-stick right",
            PadAxis.LeftY => Sign < 0 ? "L-stick down" : "L-stick up",
            PadAxis.RightX => Sign < 0 ? "R-stick left" : "R-stick right",
            PadAxis.RightY => Sign < 0 ? "R-stick down" : "R-stick up",
            PadAxis.LeftTrigger => "LT",
            _ => "RT",
        },
    };
}
