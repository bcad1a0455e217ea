using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>
/// Ticks a scene's tweens each frame, on scaled or real time per tween, and drops the killed
/// ones. Tweens added here start playing forward at once. Dies with its scene.
/// </summary>
public sealed class TweenRunner : Component
{
    readonly List<Tween> tweens = new();

    /// <summary>The scene's runner, created on first use.</summary>
    public static TweenRunner For(Scene scene) =>
        scene.FindComponent<TweenRunner>() ?? scene.CreateObject("Tweens").AddComponent<TweenRunner>();

    public int Count => tweens.Count(t => !t.IsKilled);

    public T Add<T>(T tween) where T : Tween
    {
        if (!tweens.Contains(tween)) tweens.Add(tween);
        tween.PlayForward();
        return tween;
    }

    public FloatTween Float(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(from, to, duration, setter));

    public Vector3Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Add(new Vector3Tween(from, to, duration, setter));

    public ColorTween Color(Rgba from, Rgba to, float duration, Action<Rgba> setter) =>
        Add(new ColorTween(from, to, duration, setter));

    public Vector3Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Add(Tagged(new Vector3Tween(t.LocalPosition, to, duration, v => t.LocalPosition = v, () => t.LocalPosition, () => t.GameObject.IsDestroyed), t));

    public Vector3Tween Move(Transform t, Vector3 to, float duration) =>
        Add(Tagged(new Vector3Tween(t.Position, to, duration, v => t.Position = v, () => t.Position, () => t.GameObject.IsDestroyed), t));

    public Vector3Tween ScaleLocal(Transform t, Vector3 to, float duration) =>
        Add(Tagged(new Vector3Tween(t.LocalScale, to, duration, v => t.LocalScale = v, () => t.LocalScale, () => t.GameObject.IsDestroyed), t));

    public RotationTween RotateLocal(Transform t, Vector3 targetLocalEuler, float duration) =>
        Add(new RotationTween(t, targetLocalEuler, duration));

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in tweens.ToArray())
            if (!t.IsKilled && Equals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
        tweens.Clear();
    }

    protected internal override void Update()
    {
        float scaled = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        // Completion callbacks may add tweens; they start next frame.
        foreach (var t in tweens.ToArray()) t.Advance(t.IgnoreTimeScale ? real : scaled);
        tweens.RemoveAll(t => t.IsKilled);
    }

    protected internal override void OnDestroy() => KillAll();

    static T Tagged<T>(T tween, Transform t) where T : Tween { tween.Target = t; return tween; }
}
