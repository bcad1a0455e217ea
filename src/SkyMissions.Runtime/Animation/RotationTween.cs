using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>
/// Turns a transform's local rotation to a target by the shortest way: from 350° to 10° it
/// passes 0°, not 180°. The start is the rotation when the tween first runs.
/// </summary>
public sealed class RotationTween : Tween
{
    public RotationTween(Transform transform, Vector3 targetLocalEuler, float duration)
        : this(transform, EulerMath.FromEuler(targetLocalEuler), duration) { }

    public RotationTween(Transform transform, Quaternion targetLocal, float duration)
    {
        Transform = transform;
        To = Quaternion.Normalize(targetLocal);
        From = transform.LocalRotation;
        Duration = duration;
        Target = transform;
    }

    public Transform Transform { get; }
    public Quaternion From { get; private set; }
    public Quaternion To { get; }

    protected override void OnStart() => From = Transform.LocalRotation;

    // Slerp takes the short arc; eases that overshoot extrapolate along the same arc.
    protected override void Apply(float t) => Transform.LocalRotation = Quaternion.Slerp(From, To, t);

    protected override bool IsTargetGone => Transform.GameObject.IsDestroyed;
}
