using System.Diagnostics;

namespace SkyMissions.Runtime.Diagnostics;

/// <summary>
/// Time spent per component type and step, and per scene stage, summed over the frames it was
/// attached for. Set on <see cref="Scenes.Scene.Profile"/> by a bench; play runs without one.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(Type, string), Entry> byComponent = new();
    readonly Dictionary<string, Entry> byStage = new(StringComparer.Ordinal);

    public sealed class Entry
    {
        public long Ticks;
        public long Calls;
        public double Microseconds => Ticks * 1e6 / Stopwatch.Frequency;
    }

    public int Frames { get; internal set; }

    public IEnumerable<(string Name, Entry Entry)> Components =>
        byComponent.Select(kv => (kv.Key.Item1.Name + "." + kv.Key.Item2, kv.Value));

    public IEnumerable<(string Name, Entry Entry)> Stages => byStage.Select(kv => (kv.Key, kv.Value));

    internal void AddComponent(Type type, string step, long ticks)
    {
        if (!byComponent.TryGetValue((type, step), out var e)) byComponent[(type, step)] = e = new Entry();
        e.Ticks += ticks; e.Calls++;
    }

    internal void AddStage(string stage, long ticks)
    {
        if (!byStage.TryGetValue(stage, out var e)) byStage[stage] = e = new Entry();
        e.Ticks += ticks; e.Calls++;
    }

    public void Clear() { byComponent.Clear(); byStage.Clear(); Frames = 0; }
}
