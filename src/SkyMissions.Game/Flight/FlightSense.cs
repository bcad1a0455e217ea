using SkyMissions.Runtime.Physics;

namespace SkyMissions.Game.Flight;

/// <summary>What the key flight assist reads off the flown craft: climb rate and speed in units per
/// second, bank and nose angles in degrees (bank positive to the right, nose positive up), and the
/// height over whatever lies below.</summary>
public readonly record struct FlightSense(float ClimbRate, float Speed, float Bank, float Nose, float Altitude = float.PositiveInfinity)
{
    public static FlightSense Of(AeroplaneController plane, Rigidbody body)
    {
        const float ToDegrees = 180f / MathF.PI;
        var v = body.Velocity;
        return new FlightSense(v.Y, v.Length(), plane.RollAngle * ToDegrees, -plane.PitchAngle * ToDegrees, plane.Altitude);
    }
}
