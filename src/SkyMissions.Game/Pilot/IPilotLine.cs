using System.Numerics;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// A scene component whose targets lie on a line the demo pilot should fly through smoothly, like a
/// coin line: it names the points that follow the current target.
/// </summary>
public interface IPilotLine
{
    /// <summary>The points after <paramref name="target"/>, in flying order; null when the target is not on a line.</summary>
    IReadOnlyList<Vector3>? LineAfter(Vector3 target);
}
