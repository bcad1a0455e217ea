using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Content;

/// <summary>A named place in the world: a position and a heading in degrees (0 = +Z, 90 = +X).</summary>
public sealed record Placement(string Name, Vector3 Position, float Heading)
{
    public Quaternion Rotation => EulerMath.FromEuler(0f, Heading, 0f);
}
