namespace SkyMissions.Game.Flight;

/// <summary>Axis and button names the desktop writes for its keys and gamepad.</summary>
public static class GamepadAxes
{
    /// <summary>Analogue triggers, 0..1: right opens the throttle, left closes it.</summary>
    public const string LeftTrigger = "Pad Left Trigger";
    public const string RightTrigger = "Pad Right Trigger";
    /// <summary>Sticks after the dead zone, -1..1; up is positive.</summary>
    public const string LeftX = "Pad Left X";
    public const string LeftY = "Pad Left Y";
    public const string RightX = "Pad Right X";
    public const string RightY = "Pad Right Y";
    /// <summary>Throttle change from keys and the right stick, -1..1.</summary>
    public const string Throttle = "Throttle";
    public const string BrakeButton = "Brake";
    public const string AirBrakeButton = "Fire1";
    public const string CameraButton = "Camera";
    public const string PauseButton = "Pause";
    public const string FireButton = "FireDrop";
    public const string GearButton = "Gear";
}
