/*
 * Runs the shared contract cases on MemoryPreferenceStore, with a fresh store per test.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContractTests
{
    protected override IPreferenceStore Store { get; } = new MemoryPreferenceStore();
}
