using SkyMissions.Runtime.Input;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// The flight controls of the desktop build: the axis and button names the game reads and how keys
/// and sticks are shaped. Which keys and pad inputs work each action is the player's table,
/// <see cref="SkyMissions.Game.Flight.Bindings.ControlBindings"/>.
/// </summary>
public static class FlightBindings
{
    /// <summary>Roll, -1 left .. +1 right.</summary>
    public const string RollAxis = "Mouse X";
    /// <summary>Pitch, +1 stick forward (W, Up, left stick pushed away).</summary>
    public const string PitchAxis = "Mouse Y";
    /// <summary>Yaw, -1 left .. +1 right.</summary>
    public const string YawAxis = "Horizontal";
    /// <summary>Throttle change rate, -1 .. +1 while held.</summary>
    public const string ThrottleAxis = "Throttle";
    /// <summary>Air brakes, a press toggles them in the game.</summary>
    public const string AirBrakeButton = SkyMissions.Game.Flight.GamepadAxes.AirBrakeButton;
    /// <summary>Wheel brakes, held.</summary>
    public const string BrakeButton = "Brake";
    public const string CameraButton = "Camera";
    public const string PauseButton = "Pause";
    public const string PadLeftX = SkyMissions.Game.Flight.GamepadAxes.LeftX;
    public const string PadLeftY = SkyMissions.Game.Flight.GamepadAxes.LeftY;
    public const string PadRightX = SkyMissions.Game.Flight.GamepadAxes.RightX;
    public const string PadRightY = SkyMissions.Game.Flight.GamepadAxes.RightY;

    /// <summary>Keys reach full deflection in 1/<see cref="KeyRise"/> s and centre again in 1/<see cref="KeyFall"/> s.</summary>
    public const float KeyRise = 2.5f;
    public const float KeyFall = 4f;

    // A key is all or nothing: the ramp stands in for a thumb's travel. Roll comes in quickly so a
    // tap banks a little and a hold banks fully within half a second; pitch rises more gently, since
    // a full pull at speed is a loop; every axis centres quickly when the key is let go, so the
    // craft's own levelling takes over at once.
    public const float RollRise = 3f, RollFall = 6f;
    public const float PitchRise = 1.5f, PitchFall = 6f;
    public const float YawRise = 4f, YawFall = 6f;

    public static float StepRoll(float current, float target, float dt) => AxisSmoothing.Step(current, target, dt, RollRise, RollFall);
    public static float StepPitch(float current, float target, float dt) => AxisSmoothing.Step(current, target, dt, PitchRise, PitchFall);
    public static float StepYaw(float current, float target, float dt) => AxisSmoothing.Step(current, target, dt, YawRise, YawFall);
    public const float StickDeadZone = 0.15f;
    /// <summary>Analogue trigger travel (0..1) that counts as pressed.</summary>
    public const float TriggerPressed = 0.5f;
    /// <summary>Mouse drag steering: pixels of drag, as a fraction of the window height, for full deflection.</summary>
    public const float MouseDragRange = 0.15f;
}
