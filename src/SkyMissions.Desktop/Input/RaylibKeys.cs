/*
 * Pairs the runtime's key and pad button values with raylib's and reshapes raw pad axes for the
 * game. DesktopInput walks the key and button tables every frame to poll what is held, and uses
 * the reverse lookup for taps it takes from raylib's queue. That lookup is built from the key
 * table, so both directions agree. The axis list keeps a fixed order, because DesktopInput picks
 * the two triggers out by position, at indexes 4 and 5.
 */
using SkyMissions.Runtime.Input;
using Raylib_cs;
using Pad = Raylib_cs.GamepadButton;

namespace SkyMissions.Desktop.Input;

/// <summary>Raylib's key and pad codes for the runtime's enums.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Must stay above fromRaylib: static fields are initialised in textual order, and that
    /// dictionary reads this array.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// The triggers are listed as buttons too; DesktopInput counts one as down when either this
    /// button or its analogue travel says so.
    /// </summary>
    public static readonly (SkyMissions.Runtime.Input.GamepadButton Button, Pad Raylib)[] PadButtons =
    [
        (SkyMissions.Runtime.Input.GamepadButton.A, Pad.RightFaceDown),
        (SkyMissions.Runtime.Input.GamepadButton.B, Pad.RightFaceRight),
        (SkyMissions.Runtime.Input.GamepadButton.X, Pad.RightFaceLeft),
        (SkyMissions.Runtime.Input.GamepadButton.Y, Pad.RightFaceUp),
        (SkyMissions.Runtime.Input.GamepadButton.LeftShoulder, Pad.LeftTrigger1),
        (SkyMissions.Runtime.Input.GamepadButton.RightShoulder, Pad.RightTrigger1),
        (SkyMissions.Runtime.Input.GamepadButton.LeftTrigger, Pad.LeftTrigger2),
        (SkyMissions.Runtime.Input.GamepadButton.RightTrigger, Pad.RightTrigger2),
        (SkyMissions.Runtime.Input.GamepadButton.Start, Pad.MiddleRight),
        (SkyMissions.Runtime.Input.GamepadButton.Select, Pad.MiddleLeft),
        (SkyMissions.Runtime.Input.GamepadButton.DPadUp, Pad.LeftFaceUp),
        (SkyMissions.Runtime.Input.GamepadButton.DPadDown, Pad.LeftFaceDown),
        (SkyMissions.Runtime.Input.GamepadButton.DPadLeft, Pad.LeftFaceLeft),
        (SkyMissions.Runtime.Input.GamepadButton.DPadRight, Pad.LeftFaceRight),
        (SkyMissions.Runtime.Input.GamepadButton.LeftStick, Pad.LeftThumb),
        (SkyMissions.Runtime.Input.GamepadButton.RightStick, Pad.RightThumb),
    ];

    /// <summary>
    /// The pad's axes as the game reads them, from raylib's (whose standard mapping puts Xbox and
    /// PlayStation pads alike): sticks after the dead zone with up positive, triggers 0..1 from
    /// raylib's -1 at rest.
    /// </summary>
    public static (string Axis, float Value)[] PadAxes(Func<GamepadAxis, float> raw) =>
    [
        (SkyMissions.Game.Flight.GamepadAxes.LeftX, AxisSmoothing.DeadZone(raw(GamepadAxis.LeftX), FlightBindings.StickDeadZone)),
        (SkyMissions.Game.Flight.GamepadAxes.LeftY, AxisSmoothing.DeadZone(-raw(GamepadAxis.LeftY), FlightBindings.StickDeadZone)),
        (SkyMissions.Game.Flight.GamepadAxes.RightX, AxisSmoothing.DeadZone(raw(GamepadAxis.RightX), FlightBindings.StickDeadZone)),
        (SkyMissions.Game.Flight.GamepadAxes.RightY, AxisSmoothing.DeadZone(-raw(GamepadAxis.RightY), FlightBindings.StickDeadZone)),
        (SkyMissions.Game.Flight.GamepadAxes.LeftTrigger, Trigger(raw(GamepadAxis.LeftTrigger))),
        (SkyMissions.Game.Flight.GamepadAxes.RightTrigger, Trigger(raw(GamepadAxis.RightTrigger))),
    ];

    /// <summary>
    /// Shifts and halves the range: -1 gives 0, 0 gives 0.5 and 1 gives 1. At exactly 0.5 the
    /// trigger is not yet pressed, since the test against TriggerPressed is strictly greater. NaN
    /// or infinity reads as released.
    /// </summary>
    static float Trigger(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;

    /// <summary>
    /// ToDictionary throws on a repeated key, so listing one raylib key twice makes the class fail
    /// to initialise.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> fromRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>
    /// Keys outside the table give Key.None, which the tap loop in DesktopInput skips.
    /// </summary>
    public static Key FromRaylib(KeyboardKey k) => fromRaylib.GetValueOrDefault(k, Key.None);

    /// <summary>
    /// Each runtime key should appear once: with two raylib keys for it, the entry that is up would
    /// release what the held one had just pressed.
    /// </summary>
    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Maps by offset, so D, 3 after A, becomes KeyboardKey.A + 3. This and the next two loops
        // need both enums to run consecutively in the same order.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These have no shared run to count along, so each is paired by hand; a key left out is
        // never polled.
        list.AddRange(
        [
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Insert, KeyboardKey.Insert),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return list.ToArray();
    }
}
