using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>A scripted sequence: tracks that move and show objects, and markers that call back.</summary>
public sealed class Timeline
{
    readonly List<TimelineTrack> tracks = new();
    readonly List<TimelineMarker> markers = new();

    public Timeline(string name = "") => Name = name;

    public string Name { get; }
    /// <summary>Set to fix the length; otherwise it ends with the last key, range or marker.</summary>
    public float? Duration { get; set; }
    public IReadOnlyList<TimelineTrack> Tracks => tracks;
    public IReadOnlyList<TimelineMarker> Markers => markers;

    public float Length => Duration ?? Math.Max(tracks.Count == 0 ? 0f : tracks.Max(t => t.End), markers.Count == 0 ? 0f : markers.Max(m => m.Time));

    public T AddTrack<T>(T track) where T : TimelineTrack { tracks.Add(track); return track; }

    public PathTrack AddPath(GameObject target, PathInterpolation interpolation = PathInterpolation.Linear) =>
        AddTrack(new PathTrack(target, interpolation));

    public ActivationTrack AddActivation(GameObject target) => AddTrack(new ActivationTrack(target));

    public TimelineMarker AddMarker(float time, string name, Action? callback = null)
    {
        var m = new TimelineMarker(time, name, callback);
        int i = markers.FindLastIndex(x => x.Time <= time);
        markers.Insert(i + 1, m);
        return m;
    }
}
