using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>
/// Plays a <see cref="Timeline"/> on game time (or real time). Markers fire once each time
/// playback passes them, in order, including one at the very start. Without looping, playback
/// holds the last frame at the end and raises <see cref="Finished"/>.
/// </summary>
public sealed class TimelinePlayer : Component
{
    float time;
    bool fromStart;

    public Timeline? Timeline { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1f;
    public bool IgnoreTimeScale { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float PlaybackTime => time;
    public float Duration => Timeline?.Length ?? 0f;

    public event Action<TimelineMarker>? MarkerReached;
    public event Action? Finished;

    /// <summary>Starts from the beginning; resumes if paused; does nothing if already playing.</summary>
    public void Play()
    {
        if (Timeline is null) return;
        if (IsPlaying)
        {
            IsPaused = false;
            return;
        }
        time = 0f;
        fromStart = true;
        IsPlaying = true;
        IsPaused = false;
        Evaluate();
    }

    public void Pause() { if (IsPlaying) IsPaused = true; }
    public void Resume() => IsPaused = false;

    /// <summary>Stops and rewinds; objects stay where the timeline left them.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        time = 0f;
    }

    /// <summary>Shows the timeline at <paramref name="seconds"/> without firing markers.</summary>
    public void Seek(float seconds)
    {
        if (Timeline is null || !float.IsFinite(seconds)) return;
        time = Math.Clamp(seconds, 0f, Duration);
        fromStart = false;
        Evaluate();
    }

    public void Evaluate()
    {
        if (Timeline is null) return;
        foreach (var t in Timeline.Tracks.ToArray()) t.Evaluate(time);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || IsPaused || Timeline is null) return;
        float dt = (IgnoreTimeScale ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime) * MathF.Max(Speed, 0f);
        Advance(dt);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/>; the frame step calls it with the frame's time.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || Timeline is null || !(seconds >= 0f)) return;
        float length = Duration;
        float from = time, to = time + seconds;
        if (Loop && length > 0f)
        {
            while (to >= length && IsPlaying)
            {
                Fire(from, length, fromStart);
                to -= length;
                from = 0f;
                fromStart = true;
            }
            if (!IsPlaying) return;
            Fire(from, to, fromStart);
            fromStart = false;
            time = to;
            Evaluate();
            return;
        }
        bool ends = to >= length;
        if (ends) to = length;
        Fire(from, to, fromStart);
        fromStart = false;
        if (!IsPlaying) return;
        time = to;
        Evaluate();
        if (ends)
        {
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    // Markers in (from, to], or [from, to] right after a (re)start.
    void Fire(float from, float to, bool includeFrom)
    {
        foreach (var m in Timeline!.Markers.ToArray())
        {
            bool hit = includeFrom ? m.Time >= from && m.Time <= to : m.Time > from && m.Time <= to;
            if (!hit) continue;
            m.Callback?.Invoke();
            MarkerReached?.Invoke(m);
            if (!IsPlaying) return;
        }
    }
}
