/*
 * Checks that AddInt clamps at both int limits and stores the same total it returns. For example,
 * int.MaxValue - 5 plus 10 would wrap to a negative number, but must give int.MaxValue.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class PreferenceCountersTests
{
    [Theory]
    [InlineData(1200, 760, 1960)]
    [InlineData(int.MaxValue, 760, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-50, 20, -30)]
    public void AddInt_stops_at_the_limit_instead_of_wrapping(int stored, int amount, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coins", stored);

        Assert.Equal(expected, store.AddInt("Coins", amount));
        Assert.Equal(expected, store.GetInt("Coins"));
    }
}
