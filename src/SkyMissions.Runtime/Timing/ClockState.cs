namespace SkyMissions.Runtime.Timing;

/// <summary>What a <see cref="GameTime"/> carries from one frame into the next.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, float Accumulator, float TimeScale, float FixedDeltaTime, long FrameCount, long FixedStepCount);
