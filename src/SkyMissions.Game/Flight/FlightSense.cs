using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>What the key flight assist reads off the flown craft: climb rate and speed in units per
/// second, bank and nose angles in degrees (bank positive to the right, nose positive up), and the
/// height over whatever lies below.</summary>
public readonly record struct FlightSense(float ClimbRate, float Speed, float Bank, float Nose, float Altitude = float.PositiveInfinity);

/// <summary>Finds the player's craft in whichever scene is active and reads its <see cref="FlightSense"/>.</summary>
public sealed class FlightSenseSource(Func<Scene?> activeScene)
{
    Scene? scene;
    AeroplaneController? plane;
    Rigidbody? body;

    public FlightSense? Read()
    {
        var now = activeScene();
        if (now is null) return null;
        if (!ReferenceEquals(now, scene) || plane is null || body is null || plane.IsDestroyed || body.IsDestroyed)
        {
            scene = now;
            var player = now.FindWithTag("Player");
            plane = player?.GetComponent<AeroplaneController>();
            body = player?.GetComponent<Rigidbody>();
            if (plane is null || body is null) return null;
        }
        const float ToDegrees = 180f / MathF.PI;
        var v = body.Velocity;
        return new FlightSense(v.Y, v.Length(), plane.RollAngle * ToDegrees, -plane.PitchAngle * ToDegrees, plane.Altitude);
    }
}
