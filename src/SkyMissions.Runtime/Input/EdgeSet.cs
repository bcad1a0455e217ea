/*
 * Keeps the items now held and the edges gathered since they were last cleared. Press and Release
 * record an edge only when the held set really changes. Roll therefore has to run before a new
 * frame's events are fed in.
 */
namespace SkyMissions.Runtime.Input;

/// <summary>Held set plus the edges since the last roll.</summary>
internal sealed class EdgeSet<T> where T : notnull
{
    readonly HashSet<T> held = new();
    readonly HashSet<T> down = new();
    readonly HashSet<T> up = new();

    public void Press(T item)
    {
        // Add returns false for an item already held, so a repeated press gives no second down
        // edge.
        if (held.Add(item)) down.Add(item);
    }

    public void Release(T item)
    {
        if (held.Remove(item)) up.Add(item);
    }

    public void ReleaseAll()
    {
        foreach (var h in held) up.Add(h);
        held.Clear();
    }

    public void Roll() { down.Clear(); up.Clear(); }
    public void ForgetDowns() => down.Clear();

    // For recording and replaying the whole state of a frame.
    public IReadOnlyCollection<T> HeldItems => held;
    public IReadOnlyCollection<T> DownItems => down;
    public IReadOnlyCollection<T> UpItems => up;

    public void Restore(IEnumerable<T> heldItems, IEnumerable<T> downItems, IEnumerable<T> upItems)
    {
        // The arguments must not be this set's own live collections, which these clears would
        // empty before the copy.
        held.Clear(); down.Clear(); up.Clear();
        held.UnionWith(heldItems); down.UnionWith(downItems); up.UnionWith(upItems);
    }
    public bool Held(T item) => held.Contains(item);
    public bool Down(T item) => down.Contains(item);
    public bool Up(T item) => up.Contains(item);
    public bool AnyDown => down.Count > 0;
}
