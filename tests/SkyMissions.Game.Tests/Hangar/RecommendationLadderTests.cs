/*
 * Checks which craft is recommended for a given balance, and that accepting the offer pays for it
 * and puts it in use. Rungs count from 1 and rung n offers craft n + 1, so craft 2 is the first
 * offer and craft 1 is not on the ladder. The ladder works on the preference store alone, which
 * lets most tests run without a level; the last one goes through the panel at the end of a level.
 */
using SkyMissions.Game.Hangar;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Hangar;

public class RecommendationLadderTests
{
    /// <summary>
    /// A craft counts as owned when its BoughtCraft key is 1; the others are left unset.
    /// </summary>
    static MemoryPreferenceStore Store(int coins, params int[] owned)
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("Coins", coins);
        foreach (var craft in owned) s.SetInt("BoughtCraft" + craft, 1);
        return s;
    }

    /// <summary>
    /// With 7999 coins nothing is offered, although craft 1 costs 5000, because the first rung
    /// costs 8000. With 20000 and crafts 2 to 7 owned, the next craft costs 25000, so the answer is
    /// null. Rung 11, craft 12, is the last: with it owned, even ten million coins bring no offer.
    /// </summary>
    [Theory]
    [InlineData(4000, new int[0], null)]
    [InlineData(7999, new int[0], null)]
    [InlineData(8000, new int[0], 1)]
    [InlineData(20000, new int[0], 1)]
    [InlineData(20000, new[] { 2 }, 2)]
    [InlineData(20000, new[] { 2, 3, 4, 5, 6, 7 }, null)]
    [InlineData(40000, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 11)]
    [InlineData(10000000, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, null)]
    public void TheLowestAffordableRungNotOwnedIsOffered(int coins, int[] owned, int? rung) =>
        Assert.Equal(rung, RecommendationLadder.FirstAvailable(Store(coins, owned)));

    [Fact]
    public void UsingTheOfferBuysItsCraftAndPutsThatCraftInUse()
    {
        // Craft 2 is owned, so rung 2 is offered. It sells craft 3 for 10000 and leaves 10000 of
        // the 20000 coins.
        var s = Store(20000, 2);
        Assert.Equal(2, RecommendationLadder.BuyFirstAvailable(s));
        Assert.Equal(10000, s.GetInt("Coins"));
        Assert.Equal(1, s.GetInt("BoughtCraft3"));
        Assert.Equal(3, s.GetInt("PlaneInUse"));
        Assert.Equal("10000 $", RecommendationLadder.PriceText(2));
    }

    [Fact]
    public void EveryRungCostsWhatItsCraftCostsInTheHangar()
    {
        // Starts at 1 because there is no rung 0.
        for (int rung = 1; rung <= RecommendationLadder.Rungs; rung++)
        {
            var craft = CraftCatalogue.Get(RecommendationLadder.CraftOf(rung));
            Assert.Equal(craft.Price, RecommendationLadder.PriceOf(rung));
            Assert.Equal(craft.PriceText, RecommendationLadder.PriceText(rung));
        }
    }

    [Fact]
    public void WithNothingAffordableUseChangesNothing()
    {
        // 4000 is below the 8000 of the first rung, so neither the balance nor the craft in use
        // may change.
        var s = Store(4000);
        s.SetInt("PlaneInUse", 1);
        Assert.Null(RecommendationLadder.BuyFirstAvailable(s));
        Assert.Equal(4000, s.GetInt("Coins"));
        Assert.Equal(1, s.GetInt("PlaneInUse"));
    }

    [Fact]
    public void ThePanelShowsTheCraftsOwnColoursAndHangarPriceAndUseBuysIt()
    {
        // With craft 2 owned, 11000 coins pay for craft 3 at 10000 but not for craft 4 at 12000.
        // The purchase must leave 1000.
        using var session = new LevelSession(2, p => { p.SetInt("Coins", 11000); p.SetInt("BoughtCraft2", 1); });
        // Setting the shared finish flag brings up the panel without flying the level.
        Game.LevelPlay.AllCraftCollisionControls.levelFinished = true;
        session.Frames(2);
        var panel = session.Object("_panelRecomendation");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(CraftCatalogue.Get(3).Name, session.Element<Runtime.UI.UiText>("_nameOfCraft").Text);
        Assert.Equal(CraftCatalogue.Get(3).PriceText, session.Element<Runtime.UI.UiText>("_priceOfCraft").Text);
        Assert.Equal(CraftPicture.Colours(3).Body, session.Element<Runtime.UI.UiImage>("_craftImage").Color);
        Assert.NotEqual(CraftPicture.Colours(1).Body, CraftPicture.Colours(3).Body);   // each craft its own
        session.Element<Runtime.UI.UiButton>("ButtonUse").Submit();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1000, session.Prefs.GetInt("Coins"));
        Assert.Equal(1, session.Prefs.GetInt("BoughtCraft3"));
        Assert.Equal(3, session.Prefs.GetInt("PlaneInUse"));
    }
}
