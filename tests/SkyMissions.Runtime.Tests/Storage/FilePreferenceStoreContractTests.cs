/*
 * Runs the inherited contract tests against a store that keeps its values in a file, reached
 * through Store and placed in a temporary folder.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class FilePreferenceStoreContractTests : PreferenceStoreContractTests, IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly FilePreferenceStore _store;

    public FilePreferenceStoreContractTests() => _store = FilePreferenceStore.Open(_dir.File("prefs.json"), new MemoryLog());

    protected override IPreferenceStore Store => _store;

    public void Dispose()
    {
        // The store goes first, because its file lies in the folder released next.
        _store.Dispose();
        _dir.Dispose();
    }
}
