using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// Rides a fixed point of the target (the pilot's eyes), optionally looking round with input
/// axes within limits and easing back to straight ahead when let go.
/// </summary>
public sealed class CockpitCamera : Component
{
    public Transform? Target { get; set; }
    /// <summary>Eye point in the target's local space.</summary>
    public Vector3 LocalOffset { get; set; } = new(0f, 0.8f, 0.5f);
    public Vector3 LocalEulerOffset { get; set; }
    public string? LookYawAxis { get; set; }
    public string? LookPitchAxis { get; set; }
    /// <summary>Degrees of look per unit of axis; stick axes are held values, so this is reached while held.</summary>
    public float MaxLookYaw { get; set; } = 120f;
    public float MaxLookPitch { get; set; } = 60f;
    /// <summary>Rate per second at which the view follows the look input.</summary>
    public float LookDamping { get; set; } = 8f;
    public float LookYaw { get; private set; }
    public float LookPitch { get; private set; }

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        float yawIn = 0f, pitchIn = 0f;
        if (Scene.Services.TryGet<InputState>() is { } input)
        {
            if (LookYawAxis is not null) yawIn = Math.Clamp(input.GetAxis(LookYawAxis), -1f, 1f);
            if (LookPitchAxis is not null) pitchIn = Math.Clamp(input.GetAxis(LookPitchAxis), -1f, 1f);
        }
        float k = ChaseCamera.Blend(LookDamping, Time.UnscaledDeltaTime);
        LookYaw += (yawIn * MaxLookYaw - LookYaw) * k;
        LookPitch += (-pitchIn * MaxLookPitch - LookPitch) * k;
        Snap();
    }

    /// <summary>Puts the camera on its eye point now.</summary>
    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.TransformPoint(LocalOffset);
        Transform.Rotation = Target.Rotation * EulerMath.FromEuler(LocalEulerOffset) * EulerMath.FromEuler(LookPitch, LookYaw, 0f);
    }
}
