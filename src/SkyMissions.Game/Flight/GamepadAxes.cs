namespace SkyMissions.Game.Flight;

/// <summary>Axis names the desktop writes for the gamepad's analogue triggers (0..1).</summary>
public static class GamepadAxes
{
    public const string LeftTrigger = "Pad LT";
    public const string RightTrigger = "Pad RT";
}
