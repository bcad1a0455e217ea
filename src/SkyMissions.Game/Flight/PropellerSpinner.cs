using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>
/// The propeller's spin animation: while any of its animator's spin flags is on it winds up to
/// full speed, and it runs down when they go off.
/// </summary>
public sealed class PropellerSpinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitZ;
    public float MaxDegreesPerSecond { get; set; } = 2400f;
    public float SpinUpSeconds { get; set; } = 1.5f;

    Animator? animator;
    float speed;

    public float Speed => speed;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        bool on = animator is not null &&
                  (animator.GetBool("PropsFirst") || animator.GetBool("PropsThird") || animator.GetBool("PropsFourth"));
        float target = on ? MaxDegreesPerSecond : 0f;
        float step = MaxDegreesPerSecond / SpinUpSeconds * Time.DeltaTime;
        speed = speed < target ? MathF.Min(target, speed + step) : MathF.Max(target, speed - step);
        if (speed > 0f)
            Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, speed * Time.DeltaTime * EulerMath.Deg2Rad);
    }
}
