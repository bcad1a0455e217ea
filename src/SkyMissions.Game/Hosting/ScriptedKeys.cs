using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Hosting;

/// <summary>
/// Key presses and releases due at given game times, as a keyboard would make them: an input script
/// read from a file, or the novice pilot's keys (pressed a reaction time after it decides). Whoever
/// drives the frame applies the due ones to the <see cref="InputState"/> before the frame, so they go
/// through the same key handling as the real keyboard.
/// </summary>
public sealed class ScriptedKeys
{
    readonly List<(double At, bool Down, Key Key)> pending = new();
    readonly HashSet<Key> held = new();

    /// <summary>The novice pilot flies (it queues its keys here).</summary>
    public bool Novice { get; init; }

    public IReadOnlyCollection<Key> Held => held;
    public bool Holds(Key key) => held.Contains(key);
    public int Pending => pending.Count;

    /// <summary>Queues a change; changes at the same time keep the order they were added in.</summary>
    public void Add(double at, bool down, Key key)
    {
        int i = pending.Count;
        while (i > 0 && pending[i - 1].At > at) i--;
        pending.Insert(i, (at, down, key));
    }

    /// <summary>Takes every change due by <paramref name="now"/>, in order, and keeps the held set.</summary>
    public List<(bool Down, Key Key)> TakeDue(double now)
    {
        var due = new List<(bool, Key)>();
        int n = 0;
        while (n < pending.Count && pending[n].At <= now)
        {
            var (_, down, key) = pending[n++];
            if (down) held.Add(key); else held.Remove(key);
            due.Add((down, key));
        }
        pending.RemoveRange(0, n);
        return due;
    }

    /// <summary>Applies the changes due by <paramref name="now"/> to <paramref name="state"/>; a key pressed and let go in one frame still counts as a tap.</summary>
    public void ApplyDue(InputState state, double now)
    {
        foreach (var (down, key) in TakeDue(now))
        {
            if (down) state.PressKey(key);
            else
            {
                if (!state.GetKey(key) && !state.GetKeyUp(key)) state.PressKey(key);
                state.ReleaseKey(key);
            }
        }
    }
}
