using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

internal static class RaisedKey
{
    // Each writer decides from its own start-of-level copy, but two writers in one level (the
    // missile and the target-group rules of level 4, say) would otherwise let the later one
    // overwrite a higher value the earlier one stored. Raised-only keys must never go down.
    public static void Write(IPreferenceStore store, string key, int value)
    {
        if (store.GetInt(key) > value) return;
        store.SetInt(key, value);
    }
}
