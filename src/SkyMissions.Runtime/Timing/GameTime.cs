namespace SkyMissions.Runtime.Timing;

/// <summary>The clock of the main loop. Scaled time drives fixed steps, delayed calls and timed routines.</summary>
public sealed class GameTime
{
    float timeScale = 1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of scaled game time since the host started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Scaled seconds of this frame; the fixed step while fixed steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Longest frame the simulation will catch up on; slower frames lose time rather than spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.2f;
    public int MaxCatchUpSteps { get; set; } = 10;
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public float Accumulator { get; private set; }

    float frameDelta;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many fixed steps are due.</summary>
    internal int BeginFrame(float realSeconds)
    {
        realSeconds = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        frameDelta = realSeconds * timeScale;
        Time += frameDelta;
        FrameCount++;
        Accumulator += frameDelta;
        int steps = (int)(Accumulator / FixedDeltaTime);
        if (steps > MaxCatchUpSteps) { steps = MaxCatchUpSteps; Accumulator = steps * FixedDeltaTime; }
        Accumulator -= steps * FixedDeltaTime;
        if (Accumulator < 0f) Accumulator = 0f;
        return steps;
    }

    internal void CountFixedStep() => FixedStepCount++;

    /// <summary>The clock's state between two frames, so a replay can start where the recorded run started.</summary>
    public ClockState Capture() => new(Time, UnscaledTime, Accumulator, timeScale, FixedDeltaTime, FrameCount, FixedStepCount);

    public void Restore(ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        Accumulator = state.Accumulator;
        TimeScale = state.TimeScale;
        FixedDeltaTime = state.FixedDeltaTime;
        FrameCount = state.FrameCount;
        FixedStepCount = state.FixedStepCount;
    }
}
