namespace SkyMissions.Runtime.Animation;

/// <summary>A tween between two values of <typeparamref name="T"/> through a setter; the start can be read from the target when the tween first runs.</summary>
public abstract class ValueTween<T> : Tween
{
    readonly Action<T> setter;
    readonly Func<T>? readStart;
    readonly Func<bool>? isGone;

    protected ValueTween(T from, T to, float duration, Action<T> setter, Func<T>? readStart, Func<bool>? isGone)
    {
        From = from; To = to; Duration = duration;
        this.setter = setter; this.readStart = readStart; this.isGone = isGone;
    }

    public T From { get; set; }
    public T To { get; set; }

    protected abstract T Lerp(T a, T b, float t);

    protected override void OnStart()
    {
        if (readStart is not null) From = readStart();
    }

    protected override void Apply(float t) => setter(Lerp(From, To, t));

    protected override bool IsTargetGone => isGone?.Invoke() ?? false;
}
