namespace SkyMissions.Runtime.Animation;

/// <summary>
/// A value changing over time. Position runs 0→1 when playing forward and 1→0 when playing
/// backward; <see cref="Delay"/> is waited each time a play starts. A finished tween is killed
/// unless <see cref="AutoKill"/> is off, which keeps it for playing back and forth (panels
/// sliding in and out). Ticked by a <see cref="TweenRunner"/> or by hand with <see cref="Advance"/>.
/// </summary>
public abstract class Tween
{
    float position, delayLeft, delay;
    int loopsDone;
    bool started;

    public float Duration { get; set; }
    public float Delay
    {
        get => delay;
        set
        {
            delay = value;
            if (!started) delayLeft = value;   // set just after creation: the first play waits too
        }
    }
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>Runs on real time, e.g. for menus over a paused game.</summary>
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Plays to run; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;
    public TweenLoopType LoopType { get; set; }
    public bool AutoKill { get; set; } = true;
    /// <summary>What the tween animates, for killing every tween of one object.</summary>
    public object? Target { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Place within the current loop, 0..1, before easing.</summary>
    public float Position => position;

    public event Action? Completed;
    public event Action? Updated;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetLoops(int loops, TweenLoopType type = TweenLoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween SetIgnoreTimeScale(bool value = true) { IgnoreTimeScale = value; return this; }
    public Tween SetAutoKill(bool value) { AutoKill = value; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }

    public void PlayForward() => Play(backwards: false);
    public void PlayBackward() => Play(backwards: true);

    void Play(bool backwards)
    {
        if (IsKilled) return;
        if (IsBackwards != backwards || IsComplete) loopsDone = 0;
        IsBackwards = backwards;
        IsPlaying = true;
        IsPaused = false;
        IsComplete = false;
        delayLeft = Delay;
    }

    public void Pause() { if (IsPlaying) IsPaused = true; }
    public void Resume() => IsPaused = false;

    /// <summary>Back to the start and forward again.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        position = 0f;
        loopsDone = 0;
        PlayForward();
        Apply(0f);
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete)
        {
            EnsureStarted();
            position = IsBackwards ? 0f : 1f;
            Apply(Evaluate(Math.Max(loopsDone - 1, 0)));
            Finish();
        }
        IsKilled = true;
        IsPlaying = false;
    }

    /// <summary>Jumps to a place in the current loop and shows it.</summary>
    public void Goto(float normalized)
    {
        if (IsKilled) return;
        EnsureStarted();
        position = Math.Clamp(normalized, 0f, 1f);
        Apply(Evaluate());
    }

    /// <summary>Moves on by <paramref name="seconds"/>; the runner passes scaled or real time as the tween asks.</summary>
    public void Advance(float seconds)
    {
        if (IsKilled || !IsPlaying || IsPaused || !(seconds >= 0f)) return;
        if (IsTargetGone) { Kill(); return; }
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f) return;
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        EnsureStarted();
        float step = Duration > 0f ? seconds / Duration : 1f;
        // Step through loop ends one at a time so each counts.
        while (true)
        {
            float next = position + (IsBackwards ? -step : step);
            bool crossed = IsBackwards ? next <= 0f : next >= 1f;
            if (!crossed)
            {
                position = next;
                break;
            }
            step -= IsBackwards ? position : 1f - position;
            loopsDone++;
            bool more = Loops < 0 || loopsDone < Loops;
            if (!more)
            {
                position = IsBackwards ? 0f : 1f;
                Apply(Evaluate(loopsDone - 1));
                Updated?.Invoke();
                Finish();
                return;
            }
            position = IsBackwards ? 1f : 0f;
            if (Duration <= 0f) break;
        }
        Apply(Evaluate());
        Updated?.Invoke();
    }

    float Evaluate() => Evaluate(loopsDone);

    // Odd legs of a ping-pong run back.
    float Evaluate(int leg)
    {
        float t = position;
        if (LoopType == TweenLoopType.PingPong && (leg & 1) == 1) t = 1f - t;
        return Easing.Evaluate(Ease, t);
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStart();
    }

    void Finish()
    {
        IsPlaying = false;
        IsComplete = true;
        Completed?.Invoke();
        if (AutoKill) IsKilled = true;
    }

    /// <summary>First tick: capture a starting value taken from the target.</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the eased place <paramref name="t"/> (may leave 0..1 for back and elastic eases).</summary>
    protected abstract void Apply(float t);

    /// <summary>The animated object is gone; the tween kills itself instead of touching it.</summary>
    protected virtual bool IsTargetGone => false;
}
