using System.Numerics;

namespace SkyMissions.Game.Pilot;

/// <summary>A scene component that knows where the demo pilot should fly next.</summary>
public interface IPilotTarget
{
    /// <summary>The point to fly to now; null when this component has nothing to offer.</summary>
    Vector3? PilotTarget { get; }
}
