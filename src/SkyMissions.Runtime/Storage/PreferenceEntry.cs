namespace SkyMissions.Runtime.Storage;

/// <summary>One key of a store with the type and value it holds.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int Int, float Float, string? Text)
{
    internal static PreferenceEntry Of(KeyValuePair<string, PreferenceValue> e) =>
        new(e.Key, e.Value.Kind, e.Value.Int, e.Value.Float, e.Value.String);

    /// <summary>Writes this entry into <paramref name="store"/> with its own type.</summary>
    public void WriteTo(IPreferenceStore store)
    {
        switch (Kind)
        {
            case PreferenceKind.Int: store.SetInt(Key, Int); break;
            case PreferenceKind.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text ?? ""); break;
        }
    }
}

/// <summary>A store that can list what it holds (to copy it, e.g. for a replay that must not touch the real one).</summary>
public interface IPreferenceEntries
{
    IReadOnlyList<PreferenceEntry> Entries();
}
