/*
 * Checks two sets of fixed texts: the hint that says which story level opens a lock, and the
 * hangar's status text and kind for a craft. Both come from static members fed with plain
 * arguments, so no scene or preference store is built.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The lines the menu prints on locks and on the hangar's status pill.</summary>
public class LockHintTests
{
    [Theory]
    [InlineData("coins", 0, "Finish story level 4")]
    [InlineData("free", 0, "Finish story level 7")]
    [InlineData("category", 0, "Finish story level 2")]
    [InlineData("category", 1, "Finish story level 3")]
    [InlineData("category", 2, "Finish story level 5")]
    [InlineData("category", 3, "Finish story level 7")]
    [InlineData("category", 4, "Finish story level 8")]
    [InlineData("category", 5, "Finish story level 9")]
    [InlineData("category", 6, "Finish story level 10")]
    [InlineData("story", 2, "Finish level 1")]
    [InlineData("story", 10, "Finish level 9")]
    [InlineData("sub", 4, "Finish level 3")]
    public void Each_lock_names_what_opens_it(string kind, int index, string hint)
    {
        // The kind only picks the member to ask, and index is ignored for coins and free. Any
        // unlisted kind falls through to SubLevel, so a new kind needs its own arm here.
        string actual = kind switch
        {
            "coins" => LockHints.CoinsGrab,
            "free" => LockHints.FreeFlight,
            "category" => LockHints.Category(index),
            "story" => LockHints.StoryLevel(index),
            _ => LockHints.SubLevel(index),
        };
        Assert.Equal(hint, actual);
    }

    /// <summary>
    /// Ownership is decided first: inUse without owned still reads as locked. Below the price the
    /// text gives price minus coins, 5000 - 760 = 4240; with coins equal to the price nothing is
    /// missing and the text changes.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0, "IN USE", CraftStatusKind.InUse)]
    [InlineData(true, false, 0, 5000, "OWNED", CraftStatusKind.Owned)]
    [InlineData(false, false, 5000, 5000, "NOT OWNED YET", CraftStatusKind.Locked)]
    [InlineData(false, false, 760, 5000, "NEED 4240 MORE COINS", CraftStatusKind.Locked)]
    [InlineData(false, true, 0, 8000, "NEED 8000 MORE COINS", CraftStatusKind.Locked)]
    public void Hangar_status_of_the_selected_craft(bool owned, bool inUse, int coins, int price, string text, CraftStatusKind kind) =>
        Assert.Equal((text, kind), HangarCraftStatus.StatusOf(owned, inUse, coins, price));
}
