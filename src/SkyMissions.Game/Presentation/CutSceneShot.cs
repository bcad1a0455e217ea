using System.Numerics;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// One shot of a scripted cut scene: from <see cref="Start"/> seconds on, the camera stands at
/// <see cref="Eye"/> and looks at <see cref="Look"/>, both asked every frame so the shot can follow
/// a moving actor. <see cref="Follow"/> is how quickly (per second) the aim catches up with its point; 0 holds it exactly.
/// </summary>
public sealed record CutSceneShot(float Start, Func<Vector3> Eye, Func<Vector3> Look, float Follow = 0f);
