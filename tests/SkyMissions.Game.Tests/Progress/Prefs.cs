/*
 * Builds the in-memory preference stores these tests start from, so a test states its saved
 * progress as one string and shares no state with another.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Progress;

static class Prefs
{
    /// <summary>A memory store holding "key=int" pairs separated by commas.</summary>
    public static MemoryPreferenceStore With(string pairs = "")
    {
        var store = new MemoryPreferenceStore();
        foreach (var pair in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            store.SetInt(kv[0].Trim(), int.Parse(kv[1]));
        }
        return store;
    }
}
