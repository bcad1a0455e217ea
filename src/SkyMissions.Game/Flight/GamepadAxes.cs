namespace SkyMissions.Game.Flight;

/// <summary>Axis and button names the desktop writes for its keys and gamepad.</summary>
public static class GamepadAxes
{
    /// <summary>Analogue triggers, 0..1: right opens the throttle, left closes it.</summary>
    public const string LeftTrigger = "Pad Left Trigger";
    public const string RightTrigger = "Pad Right Trigger";
    /// <summary>Throttle change from keys and the right stick, -1..1.</summary>
    public const string Throttle = "Throttle";
    public const string BrakeButton = "Brake";
    public const string CameraButton = "Camera";
    public const string PauseButton = "Pause";
}
