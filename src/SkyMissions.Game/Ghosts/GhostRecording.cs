namespace SkyMissions.Game.Ghosts;

/// <summary>
/// One finished run of a level: the craft flown, the seconds left on the clock at the finish, and the
/// craft's pose every <see cref="Interval"/> seconds of the clock from its start (sample 0) to the finish.
/// </summary>
public sealed class GhostRecording
{
    /// <summary>Ten poses a second: smooth once interpolated, a few kilobytes a minute.</summary>
    public const float DefaultInterval = 0.1f;

    public GhostRecording(int level, int craftId, float timeLeft, float interval, IReadOnlyList<GhostPose> poses)
    {
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "the sample interval must be positive");
        if (poses.Count == 0) throw new ArgumentException("a recording needs at least one pose", nameof(poses));
        Level = level;
        CraftId = craftId;
        TimeLeft = timeLeft;
        Interval = interval;
        Poses = poses;
    }

    public int Level { get; }
    public int CraftId { get; }
    public float TimeLeft { get; }
    public float Interval { get; }
    public IReadOnlyList<GhostPose> Poses { get; }

    /// <summary>Clock seconds from the first pose to the last.</summary>
    public float Duration => (Poses.Count - 1) * Interval;

    /// <summary>The pose <paramref name="seconds"/> after the clock started, between the two samples around it; held at either end.</summary>
    public GhostPose PoseAt(float seconds)
    {
        float at = seconds / Interval;
        if (!(at > 0f)) return Poses[0];
        if (at >= Poses.Count - 1) return Poses[^1];
        int i = (int)at;
        return GhostPose.Lerp(Poses[i], Poses[i + 1], at - i);
    }

    /// <summary>Whether a finish with <paramref name="timeLeft"/> seconds left beats this one.</summary>
    public bool IsBeatenBy(float timeLeft) => timeLeft > TimeLeft;
}
