using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// The ladder of crafts the recommendation after a finished level offers. Rung r (1–11) tests and
/// sets "BoughtCraft" r+1, so it stands for craft r+1: that craft is the one put in use, so the
/// ownership flag written and the craft flown always agree. A rung costs what its craft costs in
/// the hangar, so the two never quote different prices for the same craft.
/// </summary>
public static class RecommendationLadder
{
    public const int RungCount = 11;

    public static int Rungs => RungCount;

    public static int CraftOf(int rung) => rung + 1;
    public static int PriceOf(int rung) => CraftCatalogue.Get(CraftOf(rung)).Price;
    public static string PriceText(int rung) => CraftCatalogue.Get(CraftOf(rung)).PriceText;

    /// <summary>The lowest rung the player can afford and does not own, or null.</summary>
    public static int? FirstAvailable(IPreferenceStore store)
    {
        int coins = store.GetInt(PrefKeys.Coins);
        for (int rung = 1; rung <= RungCount; rung++)
            if (coins >= PriceOf(rung) && store.GetInt(PrefKeys.BoughtCraft(CraftOf(rung))) == 0) return rung;
        return null;
    }

    /// <summary>Buys the first available rung and puts its craft in use; returns the rung bought, or null.</summary>
    public static int? BuyFirstAvailable(IPreferenceStore store)
    {
        if (FirstAvailable(store) is not int rung) return null;
        store.SetInt(PrefKeys.Coins, store.GetInt(PrefKeys.Coins) - PriceOf(rung));
        store.SetInt(PrefKeys.BoughtCraft(CraftOf(rung)), 1);
        store.SetInt(PrefKeys.PlaneInUse, CraftOf(rung));
        return rung;
    }
}
