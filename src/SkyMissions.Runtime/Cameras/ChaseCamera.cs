using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// Follows behind and above a target, easing towards that spot, and looks a little ahead of it.
/// Damping is a rate per second (higher is stiffer); 0 or less snaps.
/// </summary>
public sealed class ChaseCamera : Component
{
    Vector3 lastFlatForward = Vector3.UnitZ;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 12f;
    public float Height { get; set; } = 3f;
    public float PositionDamping { get; set; } = 4f;
    public float RotationDamping { get; set; } = 6f;
    /// <summary>How far in front of the target to aim.</summary>
    public float LookAhead { get; set; } = 10f;
    /// <summary>Follow the target's pitch and roll too (loops); off keeps the horizon level behind it.</summary>
    public bool FollowAttitude { get; set; }
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Where the camera wants to be this frame.</summary>
    public Vector3 DesiredPosition
    {
        get
        {
            if (Target is null) return Transform.Position;
            var (back, up) = Frame();
            return Target.Position - back * Distance + up * Height;
        }
    }

    /// <summary>Jumps into place, e.g. after a respawn.</summary>
    public void SnapToTarget()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        Transform.Position = DesiredPosition;
        Transform.Rotation = DesiredRotation(Transform.Position);
    }

    protected internal override void Start() => SnapToTarget();

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition, Blend(PositionDamping, dt));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, DesiredRotation(Transform.Position), Blend(RotationDamping, dt));
    }

    (Vector3 forward, Vector3 up) Frame()
    {
        var t = Target!;
        if (FollowAttitude) return (t.Forward, t.Up);
        var f = t.Forward with { Y = 0f };
        // Straight up or down: keep the last heading rather than spinning.
        if (f.LengthSquared() > 1e-6f) lastFlatForward = Vector3.Normalize(f);
        return (lastFlatForward, Vector3.UnitY);
    }

    Quaternion DesiredRotation(Vector3 from)
    {
        var t = Target!;
        var (_, up) = Frame();
        var look = t.Position + t.Forward * LookAhead - from;
        return look.LengthSquared() < 1e-8f ? Transform.Rotation : EulerMath.LookRotation(look, up);
    }

    // Frame-rate independent share of the remaining gap to close this step.
    internal static float Blend(float rate, float dt) => rate <= 0f ? 1f : 1f - MathF.Exp(-rate * dt);
}
