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
        public long Bytes;
        public double Microseconds => Ticks * 1e6 / Stopwatch.Frequency;

        internal void Add((long Ticks, long Bytes) since)
        {
            Ticks += Stopwatch.GetTimestamp() - since.Ticks;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - since.Bytes;
            Calls++;
        }
    }

    public int Frames { get; internal set; }
    /// <summary>Objects shown, hidden, reparented or destroyed: each makes every object re-check its activity.</summary>
    public long ActivationChanges { get; internal set; }

    public IEnumerable<(string Name, Entry Entry)> Components =>
        byComponent.Select(kv => (kv.Key.Item1.Name + "." + kv.Key.Item2, kv.Value));

    public IEnumerable<(string Name, Entry Entry)> Stages => byStage.Select(kv => (kv.Key, kv.Value));

    /// <summary>A mark to pass to the Add methods once the timed work is done.</summary>
    internal static (long Ticks, long Bytes) Mark() => (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void AddComponent(Type type, string step, (long Ticks, long Bytes) since)
    {
        if (!byComponent.TryGetValue((type, step), out var e)) byComponent[(type, step)] = e = new Entry();
        e.Add(since);
    }

    internal void AddStage(string stage, (long Ticks, long Bytes) since)
    {
        if (!byStage.TryGetValue(stage, out var e)) byStage[stage] = e = new Entry();
        e.Add(since);
    }

    public void Clear() { byComponent.Clear(); byStage.Clear(); Frames = 0; ActivationChanges = 0; }
}
