using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// Circles a target (hangar, replay, photo mode): input axes turn it, a zoom axis moves it in
/// and out within limits, and with no input it can drift round on its own. Pitch is positive
/// looking down.
/// </summary>
public sealed class OrbitCamera : Component
{
    float distance = 10f, pitch = 15f, idle;

    public Transform? Target { get; set; }
    /// <summary>Orbit centre when there is no target.</summary>
    public Vector3 Pivot { get; set; }
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 50f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 80f;
    public float Yaw { get; set; }

    public float Distance
    {
        get => distance;
        set => distance = Math.Clamp(float.IsFinite(value) ? value : MinDistance, MinDistance, Math.Max(MinDistance, MaxDistance));
    }

    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(float.IsFinite(value) ? value : 0f, MinPitch, MaxPitch);
    }

    /// <summary>Degrees per unit of the axes (mouse motion comes per frame).</summary>
    public float YawSpeed { get; set; } = 5f;
    public float PitchSpeed { get; set; } = 3f;
    public float ZoomSpeed { get; set; } = 2f;
    public string? YawAxis { get; set; } = "Mouse X";
    public string? PitchAxis { get; set; } = "Mouse Y";
    public string? ZoomAxis { get; set; } = "Mouse ScrollWheel";
    /// <summary>Only turn while the primary pointer button is held (drag to orbit).</summary>
    public bool RequirePointerHeld { get; set; }
    /// <summary>Degrees per second of drift when idle; 0 for none.</summary>
    public float AutoRotateSpeed { get; set; }
    /// <summary>Seconds without input before drifting.</summary>
    public float AutoRotateDelay { get; set; } = 2f;
    public bool IgnoreTimeScale { get; set; } = true;

    public Vector3 Center => Target?.Position ?? Pivot;

    /// <summary>Turns and zooms by input amounts, the same as the axes would.</summary>
    public void Orbit(float yawInput, float pitchInput, float zoomInput)
    {
        Yaw = EulerMath.Wrap360(Yaw + yawInput * YawSpeed);
        Pitch -= pitchInput * PitchSpeed;
        Distance -= zoomInput * ZoomSpeed;
        if (yawInput != 0f || pitchInput != 0f || zoomInput != 0f) idle = 0f;
    }

    /// <summary>Puts the camera on its orbit now.</summary>
    public void Apply()
    {
        var rot = EulerMath.FromEuler(Pitch, Yaw, 0f);
        Transform.Position = Center - Vector3.Transform(Vector3.UnitZ, rot) * Distance;
        Transform.Rotation = rot;
    }

    protected internal override void Start()
    {
        Distance = distance;
        Pitch = pitch;
        Apply();
    }

    protected internal override void LateUpdate()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        idle += dt;
        if (Scene.Services.TryGet<InputState>() is { } input)
        {
            bool turning = !RequirePointerHeld || input.GetPointerButton();
            float x = turning && YawAxis is not null ? input.GetAxis(YawAxis) : 0f;
            float y = turning && PitchAxis is not null ? input.GetAxis(PitchAxis) : 0f;
            float z = ZoomAxis is not null ? input.GetAxis(ZoomAxis) : 0f;
            Orbit(x, y, z);
        }
        if (AutoRotateSpeed != 0f && idle >= AutoRotateDelay) Yaw = EulerMath.Wrap360(Yaw + AutoRotateSpeed * dt);
        Apply();
    }
}
