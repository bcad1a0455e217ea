using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// The price ladder the recommendation after a finished level offers. Rung r (1–11) tests and
/// sets "BoughtCraft" r+1, so it stands for craft r+1: that craft is the one put in use, so the
/// ownership flag written and the craft flown always agree.
/// </summary>
public static class RecommendationLadder
{
    static readonly int[] Prices = { 5000, 8000, 15000, 25000, 35000, 50000, 100000, 150000, 200000, 300000, 500000 };

    public static int Rungs => Prices.Length;

    public static int PriceOf(int rung) => Prices[rung - 1];
    public static int CraftOf(int rung) => rung + 1;
    public static string PriceText(int rung) => PriceOf(rung).ToString(CultureInfo.InvariantCulture) + " $";

    /// <summary>The lowest rung the player can afford and does not own, or null.</summary>
    public static int? FirstAvailable(IPreferenceStore store)
    {
        int coins = store.GetInt(PrefKeys.Coins);
        for (int rung = 1; rung <= Prices.Length; rung++)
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
