using System.Numerics;

namespace SkyMissions.Game.Ghosts;

/// <summary>Where the recorded craft was and how it was turned at one sample.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    public static GhostPose Lerp(in GhostPose a, in GhostPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)));
}
