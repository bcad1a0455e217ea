using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Flight.Bindings;

/// <summary>How keys and bindings read on the controls screen.</summary>
public static class InputLabels
{
    public const string Unbound = "—";

    public static string Of(Key k) => k switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftCtrl => "L-Ctrl",
        Key.RightCtrl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Equals => "=",
        Key.Minus => "-",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backquote => "`",
        Key.KeypadPlus => "Keypad +",
        Key.KeypadMinus => "Keypad -",
        Key.KeypadEnter => "Keypad Enter",
        _ => k.ToString(),
    };

    /// <summary>The first key of an action, as a hint names it; null when the action has no key.</summary>
    public static string? FirstKey(ControlBindings b, ControlAction a) => b[a].Keys.Count > 0 ? Of(b[a].Keys[0]) : null;

    /// <summary>The four steering keys as hints name them: "W A S D" unless rebound.</summary>
    public static string SteerKeys(ControlBindings b) => string.Join(" ",
        new[] { ControlAction.PitchDown, ControlAction.RollLeft, ControlAction.PitchUp, ControlAction.RollRight }.Select(a => FirstKey(b, a) ?? "-"));

    /// <summary>" (R)" after a hint, or nothing when the action has no key.</summary>
    public static string InBrackets(ControlBindings b, ControlAction a) => FirstKey(b, a) is { } k ? $" ({k})" : "";

    public static string Keys(IReadOnlyList<Key> keys) => keys.Count == 0 ? Unbound : string.Join(" / ", keys.Select(Of));
    public static string Pad(IReadOnlyList<PadInput> pad) => pad.Count == 0 ? Unbound : string.Join(" / ", pad.Select(p => p.Label));
}
