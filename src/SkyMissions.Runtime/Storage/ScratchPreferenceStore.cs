namespace SkyMissions.Runtime.Storage;

/// <summary>
/// Another store seen through a scratch layer: reads find what was written here first, then the
/// other store's values; writes stay here, in memory, and the other store is never written. For a
/// show that plays levels with the player's settings and must leave what they earned alone.
/// </summary>
public sealed class ScratchPreferenceStore(IPreferenceStore under) : IPreferenceStore
{
    readonly MemoryPreferenceStore scratch = new();

    /// <summary>What was written through this store (and so kept from the one under it).</summary>
    public IReadOnlyList<PreferenceEntry> Written => scratch.Entries();

    public int GetInt(string key, int defaultValue = 0) =>
        scratch.HasKey(key) ? scratch.GetInt(key, defaultValue) : under.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        scratch.HasKey(key) ? scratch.GetFloat(key, defaultValue) : under.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        scratch.HasKey(key) ? scratch.GetString(key, defaultValue) : under.GetString(key, defaultValue);

    public void SetInt(string key, int value) => scratch.SetInt(key, value);
    public void SetFloat(string key, float value) => scratch.SetFloat(key, value);
    public void SetString(string key, string value) => scratch.SetString(key, value);
    public bool HasKey(string key) => scratch.HasKey(key) || under.HasKey(key);
}
