using System.Numerics;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// A world point seen by a camera: window pixels (origin top-left, y down) and the distance in
/// front of the camera. When <see cref="InFront"/> is false the position is mirrored and only
/// its direction from the centre means anything.
/// </summary>
public readonly record struct ScreenPoint(Vector2 Position, float Depth, bool InFront, bool OnScreen);
