using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The smoke-writing points of a level still in the sky, in their order, for the demo pilot: it
/// flies them as one smooth line, so the sharp corners of a figure are turned before the point.
/// </summary>
public sealed class SmokePointLine : Component, IPilotLine
{
    public string PointPrefix = "SmokePoint";
    public Transform? Root;

    public IReadOnlyList<Vector3>? LineAfter(Vector3 target)
    {
        if (Root is null) return null;
        var left = Root.Children
            .Where(c => !c.GameObject.IsDestroyed && c.GameObject.Name.StartsWith(PointPrefix, StringComparison.Ordinal)
                && int.TryParse(c.GameObject.Name.AsSpan(PointPrefix.Length), out _))
            .OrderBy(c => int.Parse(c.GameObject.Name.AsSpan(PointPrefix.Length)))
            .Select(c => c.Position)
            .ToList();
        return left.Count > 0 && Vector3.Distance(left[0], target) < 0.01f ? left.Skip(1).ToList() : null;
    }
}
