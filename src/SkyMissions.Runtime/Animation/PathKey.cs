/*
 * One timed pose of a PathTrack, whose AddKey normalises the rotation before storing it.
 */
using System.Numerics;

namespace SkyMissions.Runtime.Animation;

public readonly record struct PathKey(float Time, Vector3 Position, Quaternion Rotation);
