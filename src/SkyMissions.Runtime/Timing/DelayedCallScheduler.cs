using System.Collections.Concurrent;
using System.Reflection;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Timing;

/// <summary>
/// Runs a component's operations, named by string, after a delay or at an interval of scaled time.
/// Names are resolved when scheduled, so a typo fails at once instead of silently never running.
/// </summary>
public sealed class DelayedCallScheduler
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    readonly GameTime time;
    // Kept in due order (ties in scheduling order), so a frame only looks at the calls that are due.
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();

    public DelayedCallScheduler(GameTime time) => this.time = time;

    /// <summary>Times each call by its owner's type and operation (benches).</summary>
    internal Diagnostics.FrameProfile? Profile { get; set; }

    public int PendingCount => entries.Count(e => !e.Cancelled);

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        var method = methods.GetOrAdd((owner.GetType(), operation), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null || method.ReturnType != typeof(void))
            throw new ArgumentException($"{owner.GetType().Name} has no operation '{operation}' to call later", nameof(operation));
        if (owner.IsDestroyed) return;
        Insert(new Entry(owner, operation, owner.DelegateFor(operation, method), time.Time + Math.Max(0f, delay), interval));
    }

    void Insert(Entry e)
    {
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (entries[mid].Due <= e.Due) lo = mid + 1; else hi = mid;
        }
        entries.Insert(lo, e);
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (operation is null || e.Operation == operation)) CancelListed(e);
    }

    internal void CancelAllOf(GameObject go)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner.GameObject == go) CancelListed(e);
    }

    internal bool IsPending(Component owner, string operation) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && e.Operation == operation);

    /// <summary>Runs every call that is due, in due-time order; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        double now = time.Time;
        int n = 0;
        while (n < entries.Count && entries[n].Due <= now) n++;
        if (n == 0) return;
        due.Clear();
        due.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries)[..n]);
        entries.RemoveRange(0, n);
        foreach (var e in due) if (e.Cancelled) cancelledListed--;
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Interval > 0f)
            {
                // A repeating call runs once per frame at most, and keeps its phase.
                e.Due += e.Interval;
                if (e.Due <= now) e.Due = now + e.Interval;
                Insert(e);
            }
            else e.Cancelled = true;
            if (Profile is { } profile)
            {
                var t0 = Diagnostics.FrameProfile.Mark();
                e.Action();
                profile.AddComponent(e.Owner.GetType(), e.Operation, t0);
            }
            else e.Action();
        }
        due.Clear();
        if (entries.Count > 64 && cancelledListed > entries.Count / 2)
        {
            entries.RemoveAll(static e => e.Cancelled);
            cancelledListed = 0;
        }
    }

    // Cancelled calls still in the list, counted so a frame need not walk a long list to decide on compacting it.
    int cancelledListed;

    void CancelListed(Entry e)
    {
        e.Cancelled = true;
        cancelledListed++;
    }

    sealed class Entry(Component owner, string operation, Action action, double due, float interval)
    {
        public Component Owner { get; } = owner;
        public string Operation { get; } = operation;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }
}
