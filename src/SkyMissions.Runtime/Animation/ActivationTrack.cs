/*
 * Switches its target on or off at each Evaluate, purely from the given time, so seeking backwards
 * works like playing on.
 */
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>Shows an object during its ranges [start, end) and hides it the rest of the timeline.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    readonly List<(float start, float end)> ranges = new();

    public ActivationTrack(GameObject target) => Target = target;

    public GameObject Target { get; }
    public IReadOnlyList<(float start, float end)> Ranges => ranges;
    /// <summary>
    /// Ranges keep the order they were added in, so the latest end has to be searched for.
    /// </summary>
    public override float End => ranges.Count == 0 ? 0f : ranges.Max(r => r.end);

    public ActivationTrack AddRange(float start, float end)
    {
        // Empty or reversed ranges are dropped silently.
        if (end > start) ranges.Add((start, end));
        return this;
    }

    /// <summary>
    /// With ranges [1, 2) and [2, 3), time 2 falls in the second, so the object does not blink off.
    /// </summary>
    public bool IsActiveAt(float time) => ranges.Any(r => time >= r.start && time < r.end);

    public override void Evaluate(float time)
    {
        if (!Target.IsDestroyed) Target.SetActive(IsActiveAt(time));
    }
}
