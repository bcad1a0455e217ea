namespace SkyMissions.Runtime.Scenes;

/// <summary>
/// The components that take one step, in registration order, with the positions of those that were
/// active and enabled when the scene's activation version last matched. Most components sit in hidden
/// level content, so a step walks only the remembered ones while nothing is shown, hidden, enabled,
/// disabled or destroyed.
/// </summary>
internal sealed class SteppingList
{
    readonly List<Component> all = new();
    int[] active = Array.Empty<int>();
    long activeAt = -1;

    public int Count => all.Count;

    public void Add(Component c) { all.Add(c); activeAt = -1; }
    public void Remove(Component c) { if (all.Remove(c)) activeAt = -1; }
    public void CopyTo(Component[] into) => all.CopyTo(into);

    /// <summary>
    /// Positions in <paramref name="snapshot"/> (a copy of this list) of the components active and
    /// enabled at <paramref name="version"/>, worked out again only when the list or the version changed.
    /// </summary>
    public ReadOnlySpan<int> ActiveIn(Component[] snapshot, int n, long version)
    {
        if (activeAt == version) return active.AsSpan(0, activeCount);
        if (active.Length < n) active = new int[Math.Max(n, active.Length * 2)];
        activeCount = 0;
        for (int i = 0; i < n; i++) if (snapshot[i].IsActiveAndEnabled) active[activeCount++] = i;
        activeAt = version;
        return active.AsSpan(0, activeCount);
    }

    int activeCount;
}
