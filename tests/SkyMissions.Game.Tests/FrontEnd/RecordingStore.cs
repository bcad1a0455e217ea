/*
 * Logs each Set call as key=type:value before passing it to an inner memory store, so a test can
 * compare the order, type and value of writes, while reads pass through unlogged.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>A memory store that remembers every write with its type, in order.</summary>
sealed class RecordingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore inner = new();
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add($"{key}=int:{value}"); inner.SetInt(key, value); }
    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, so 0.15f is logged as 0.15.
    /// </summary>
    public void SetFloat(string key, float value) { Writes.Add($"{key}=float:{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}"); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add($"{key}=string:{value}"); inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
}
