namespace SkyMissions.Runtime.Storage;

/// <summary>Counters the game only adds to (coins, experience, stars): they stop at the type's limit instead of wrapping.</summary>
public static class PreferenceCounters
{
    /// <summary>value + amount, held within the range of an int.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to the integer under <paramref name="key"/> without wrapping; returns the new value.</summary>
    public static int AddInt(this IPreferenceStore store, string key, int amount)
    {
        int value = Add(store.GetInt(key), amount);
        store.SetInt(key, value);
        return value;
    }
}
