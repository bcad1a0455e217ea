namespace SkyMissions.Runtime.Animation;

/// <summary>One lane of a timeline, driving one object.</summary>
public abstract class TimelineTrack
{
    /// <summary>Last time at which this track changes anything.</summary>
    public abstract float End { get; }

    /// <summary>Shows the track as it is at <paramref name="time"/>.</summary>
    public abstract void Evaluate(float time);
}
