namespace SkyMissions.Game.Flight.Bindings;

/// <summary>Everything the player can bind to a key or a pad input, in the order the controls screen lists them.</summary>
public enum ControlAction
{
    ThrottleUp, ThrottleDown,
    PitchUp, PitchDown,
    RollLeft, RollRight,
    YawLeft, YawRight,
    Brake, AirBrakes, Camera, FireDrop, Gear, Pause,
}

public static class ControlActions
{
    public static readonly ControlAction[] All = Enum.GetValues<ControlAction>();

    /// <summary>The row's name on the controls screen.</summary>
    public static string Title(ControlAction a) => a switch
    {
        ControlAction.ThrottleUp => "Throttle up",
        ControlAction.ThrottleDown => "Throttle down",
        ControlAction.PitchUp => "Nose up",
        ControlAction.PitchDown => "Nose down",
        ControlAction.RollLeft => "Roll left",
        ControlAction.RollRight => "Roll right",
        ControlAction.YawLeft => "Yaw left",
        ControlAction.YawRight => "Yaw right",
        ControlAction.Brake => "Wheel brakes",
        ControlAction.AirBrakes => "Air brakes",
        ControlAction.Camera => "Camera",
        ControlAction.FireDrop => "Fire / drop",
        ControlAction.Gear => "Landing gear",
        ControlAction.Pause => "Pause",
        _ => a.ToString(),
    };

    /// <summary>
    /// The input button an action presses while it is held, for the actions that are buttons; null
    /// for the halves of an axis.
    /// </summary>
    public static string? ButtonName(ControlAction a) => a switch
    {
        ControlAction.Brake => GamepadAxes.BrakeButton,
        ControlAction.AirBrakes => GamepadAxes.AirBrakeButton,
        ControlAction.Camera => GamepadAxes.CameraButton,
        ControlAction.FireDrop => GamepadAxes.FireButton,
        ControlAction.Gear => GamepadAxes.GearButton,
        ControlAction.Pause => GamepadAxes.PauseButton,
        _ => null,
    };

    /// <summary>The button actions, with their input button names.</summary>
    public static readonly (ControlAction Action, string Button)[] Buttons =
        All.Where(a => ButtonName(a) is not null).Select(a => (a, ButtonName(a)!)).ToArray();
}
