/*
 * Runs the shared contract on a ScratchPreferenceStore over an empty store, then checks the
 * layering itself over a filled one.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class ScratchPreferenceStoreTests : PreferenceStoreContractTests
{
    protected override IPreferenceStore Store { get; } = new ScratchPreferenceStore(new MemoryPreferenceStore());

    [Fact]
    public void Reads_fall_through_to_the_store_under_it_and_writes_never_reach_it()
    {
        var under = new MemoryPreferenceStore();
        under.SetInt("Coins", 500);
        under.SetFloat("music", 0.5f);
        under.SetString("name", "Ann");
        var scratch = new ScratchPreferenceStore(under);
        Assert.Equal((500, 0.5f, "Ann"), (scratch.GetInt("Coins"), scratch.GetFloat("music"), scratch.GetString("name")));

        scratch.SetInt("Coins", 900);
        scratch.SetString("music", "loud");   // another type shadows the one under it
        scratch.SetInt("starl1", 3);
        Assert.Equal(900, scratch.GetInt("Coins"));
        // The store below still has 0.5, but the string written on top hides it, so the caller's
        // default of 0.25 comes back.
        Assert.Equal(0.25f, scratch.GetFloat("music", 0.25f));
        Assert.True(scratch.HasKey("starl1") && scratch.HasKey("name"));
        // Written lists only keys set on the scratch store; "name" was merely read through and
        // must not appear.
        Assert.Equal(["Coins", "music", "starl1"], scratch.Written.Select(e => e.Key).Order());

        // The lower store must still give its first values after all the writes above it.
        Assert.Equal((500, 0.5f, "Ann"), (under.GetInt("Coins"), under.GetFloat("music"), under.GetString("name")));
        Assert.False(under.HasKey("starl1"));
    }
}
