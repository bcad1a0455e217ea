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
    readonly List<Entry> entries = new();
    readonly List<Entry> adding = new();
    bool running;

    public DelayedCallScheduler(GameTime time) => this.time = time;

    public int PendingCount => entries.Count(e => !e.Cancelled) + adding.Count(e => !e.Cancelled);

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        var method = methods.GetOrAdd((owner.GetType(), operation), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null || method.ReturnType != typeof(void))
            throw new ArgumentException($"{owner.GetType().Name} has no operation '{operation}' to call later", nameof(operation));
        if (owner.IsDestroyed) return;
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        var e = new Entry(owner, operation, action, time.Time + Math.Max(0f, delay), interval);
        (running ? adding : entries).Add(e);
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var list in new[] { entries, adding })
            foreach (var e in list)
                if (e.Owner == owner && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    internal void CancelAllOf(GameObject go)
    {
        foreach (var list in new[] { entries, adding })
            foreach (var e in list)
                if (e.Owner.GameObject == go) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string operation) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && e.Operation == operation) ||
        adding.Any(e => !e.Cancelled && e.Owner == owner && e.Operation == operation);

    /// <summary>Runs every call that is due, in due-time order; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        running = true;
        try
        {
            double now = time.Time;
            entries.Sort(static (a, b) => a.Due.CompareTo(b.Due));
            foreach (var e in entries)
            {
                if (e.Cancelled || e.Due > now) continue;
                if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
                if (e.Interval > 0f)
                {
                    // A repeating call runs once per frame at most, and keeps its phase.
                    e.Due += e.Interval;
                    if (e.Due <= now) e.Due = now + e.Interval;
                }
                else e.Cancelled = true;
                e.Action();
            }
        }
        finally
        {
            running = false;
            entries.RemoveAll(static e => e.Cancelled);
            entries.AddRange(adding);
            adding.Clear();
        }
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
