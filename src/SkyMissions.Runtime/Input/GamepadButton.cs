namespace SkyMissions.Runtime.Input;

/// <summary>Gamepad buttons by position (Xbox names): A is the bottom face button, B the right one.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStick, RightStick,
}
