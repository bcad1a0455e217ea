using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// What the hangar says about ownership: a padlock on every craft button not yet bought, and under
/// the selected craft's price whether it is in use, owned, or what buying it takes.
/// </summary>
public sealed class HangarCraftStatus : Component
{
    public List<GameObject?> LockIcons = new();
    public UiPanel? Pill;
    public UiText? StatusText, PriceText;
    public StoreManager? Store;

    static readonly Rgba InUseFill = new(40, 120, 60, 235), OwnedFill = new(34, 46, 68, 220), LockedFill = new(70, 40, 36, 220);

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Update()
    {
        var prefs = Prefs;
        for (int i = 0; i < LockIcons.Count; i++) LockIcons[i]?.SetActive(prefs.GetInt(PrefKeys.BoughtCraft(i)) == 0);

        int n = SelectionOfCraftShowRoom._counter;
        if (!CraftCatalogue.IsValidIndex(n)) return;
        bool owned = prefs.GetInt(PrefKeys.BoughtCraft(n)) != 0;
        bool inUse = prefs.GetInt(PrefKeys.PlaneInUse) == n;
        int price = Store is { } s && n < s.priceOfPlanes.Count ? s.priceOfPlanes[n] : CraftCatalogue.Get(n).Price;
        var (text, kind) = StatusOf(owned, inUse, prefs.GetInt(PrefKeys.Coins), price);
        if (StatusText is not null)
        {
            StatusText.Text = text;
            StatusText.Color = kind == CraftStatusKind.Owned ? HudStyle.Good : HudStyle.Text;
        }
        if (Pill is not null) Pill.Color = kind switch
        {
            CraftStatusKind.InUse => InUseFill,
            CraftStatusKind.Owned => OwnedFill,
            _ => LockedFill,
        };
        // An owned craft's price is history: shown dim, still the catalogue's text.
        if (PriceText is not null) PriceText.Color = owned ? HudStyle.TextDim : HudStyle.Accent;
    }

    /// <summary>The status line of a craft. Owned means what the store's buttons test: a non-zero flag.</summary>
    public static (string Text, CraftStatusKind Kind) StatusOf(bool owned, bool inUse, int coins, int price)
    {
        if (owned && inUse) return ("IN USE", CraftStatusKind.InUse);
        if (owned) return ("OWNED", CraftStatusKind.Owned);
        if (coins >= price) return ("NOT OWNED YET", CraftStatusKind.Locked);
        return ("NEED " + (price - coins).ToString(CultureInfo.InvariantCulture) + " MORE COINS", CraftStatusKind.Locked);
    }
}
