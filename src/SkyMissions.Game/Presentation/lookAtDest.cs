/*
 * Turns its object towards a target in LateUpdate, either at once or by easing round the vertical
 * axis.
 */
using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Turns its object to face a target after everything has moved, smoothly by default.</summary>
public class lookAtDest : Component
{
    public GameObject? Target;
    public bool smooth = true;
    public float damping = 6f;

    protected override void LateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        if (!smooth)
        {
            Transform.LookAt(Target.Transform.Position);
            return;
        }
        var flat = Target.Transform.Position - Transform.Position;
        flat.Y = 0f;
        // With the height difference dropped, a target straight above or below leaves no direction
        // to face, so the rotation stays.
        if (flat.LengthSquared() < 1e-8f) return;
        var wanted = EulerMath.LookRotation(flat, Vector3.UnitY);
        // At 0.02 s per frame and damping 6, each frame covers 0.12 of the remaining turn; the
        // clamp stops long frames overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(Time.DeltaTime * damping, 0f, 1f));
    }
}
