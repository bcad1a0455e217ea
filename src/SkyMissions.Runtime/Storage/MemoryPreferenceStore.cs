/*
 * Passes each typed call to one in-memory table, wrapping writes in a value tagged with its kind,
 * so reading a key as another type returns the caller's default.
 */
namespace SkyMissions.Runtime.Storage;

/// <summary>Preferences that live only as long as the object; for tests and throwaway sessions.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IPreferenceEntries
{
    private readonly PreferenceTable _table = new();

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    /// <summary>
    /// The table's changed-or-not result is dropped, since there is nothing to save.
    /// </summary>
    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.FromInt(value));
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.FromFloat(value));
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.FromString(value));
    public bool HasKey(string key) => _table.HasKey(key);
    /// <summary>
    /// Copied into a new list, so a caller can write to the store while walking it.
    /// </summary>
    public IReadOnlyList<PreferenceEntry> Entries() => _table.Entries.Select(PreferenceEntry.Of).ToList();
}
