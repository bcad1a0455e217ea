/*
 * Drives the store through its real components: the showroom chooses a craft, and the store
 * manager buys it or puts it in use. Shop wires both onto one object over stored preferences, and
 * a test then selects a craft, acts, and reads the widgets and preferences. The buttons are
 * refreshed by a frame and not by the purchase itself, so a test runs a frame before it looks at
 * them. The menu state, the current panel and the showroom counter are static, and the shared
 * collection keeps tests that use them from running side by side.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.Tests.FrontEnd;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Hangar;

/// <summary>The store and showroom on a bare menu scene.</summary>
[Collection(GameRules.Name)]
public class StoreTests
{
    sealed class Shop
    {
        public readonly MenuRig Rig;
        public readonly StoreManager Store = new() { btnBuy = new UiButton("buy"), btnUse = new UiButton("use"), Notif = new UiText("notif") };
        public readonly SelectionOfCraftShowRoom Room = new() { nameofCrafts = new UiText("name"), priceOfCrafts = new UiText("price"), enginePower = new UiImage("power"), durability = new UiImage("durability") };

        public Shop(string pairs = "")
        {
            // Pairs are written as name=value and separated by commas, in the same form as the
            // leading start=2.
            var prefs = Progress.Prefs.With("start=2," + pairs);
            Rig = new MenuRig(prefs, start: false);
            var s = Rig.Scene;
            Store.panelHangerStoreSelection = s.CreateObject("hangar");
            Store.storeCrafts = s.CreateObject("crafts");
            Store.panelChapterModeSelection = s.CreateObject("modes");
            Store.panelChapterModeSelection.SetActive(false);
            Store.ImageNotification = s.CreateObject("note");
            Store.ImageNotification.SetActive(false);
            // The lists run parallel to the catalogue: entry i in each belongs to craft i.
            for (int i = 0; i < CraftCatalogue.Count; i++)
            {
                Room.craft.Add(s.CreateObject("model" + i));
                Room.pressedbuttonImages.Add(s.CreateObject("highlight" + i));
                Room.tickMarkPlaneInUse.Add(s.CreateObject("tick" + i));
            }
            // The showroom needs the store manager, so the link is set before either component is
            // added to the scene.
            Room._storeManager = Store;
            var go = s.CreateObject("store");
            go.AddComponent(Room);
            go.AddComponent(Store);
            // The first frame comes only after all the wiring, so the components start with their
            // lists and panels in place.
            Rig.Frame();
        }

        public IPreferenceStore Prefs => Rig.Prefs;
        /// <summary>
        /// The frame lets the buttons and labels follow the new choice.
        /// </summary>
        public void Select(int n) { Room.SelectionFromHanger(n); Rig.Frame(); }
        /// <summary>
        /// Gives the index of the first active object, or -1 if none is active.
        /// </summary>
        public static int Shown(List<GameObject?> list) => list.FindIndex(g => g!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_enough_coins_empties_the_balance_and_flips_the_buttons()
    {
        // Craft 5 costs exactly 15000, so this tests that a balance equal to the price is enough.
        var shop = new Shop("Coins=15000");
        shop.Select(5);
        Assert.True(shop.Store.btnBuy!.Interactable);
        Assert.False(shop.Store.btnUse!.Interactable);
        shop.Store.BuyCraft();
        Assert.Equal(1, shop.Prefs.GetInt("BoughtCraft5"));
        Assert.Equal(0, shop.Prefs.GetInt("Coins"));
        Assert.Equal(StoreManager.Bought, shop.Store.Notif!.Text);
        // BuyCraft has already stored the purchase; the buttons follow in the next frame.
        shop.Rig.Frame();
        Assert.False(shop.Store.btnBuy.Interactable);
        Assert.True(shop.Store.btnUse.Interactable);
    }

    [Fact]
    public void Not_enough_coins_writes_nothing_and_the_message_goes_after_two_seconds()
    {
        // One coin short of craft 1, which costs 5000.
        var shop = new Shop("Coins=4999");
        shop.Select(1);
        shop.Store.BuyCraft();
        // Compared to the letter, double spaces and spelling included, so any change to the
        // message must be made here too.
        Assert.Equal("Not  enought  Coins  to  buy  this  product", shop.Store.Notif!.Text);
        Assert.Equal(0, shop.Prefs.GetInt("BoughtCraft1"));
        Assert.Equal(4999, shop.Prefs.GetInt("Coins"));
        Assert.True(shop.Store.ImageNotification!.ActiveSelf);
        for (int i = 0; i < 110; i++) shop.Rig.Frame();
        Assert.False(shop.Store.ImageNotification.ActiveSelf);
        Assert.Equal("", shop.Store.Notif.Text);
    }

    /// <summary>
    /// Craft 0 needs no purchase record, and using it sets tutorial2. Craft 7 is owned with the
    /// value 1. Craft 3 has the value 2, which UseCraft does not accept, and craft 9 was not
    /// bought; in both cases the hangar stays open and PlaneInUse stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, "", 1, 0, true)]
    [InlineData(7, "BoughtCraft7=1", 0, 7, true)]
    [InlineData(3, "BoughtCraft3=2", 0, 0, false)]
    [InlineData(9, "", 0, 0, false)]
    public void Use_puts_an_owned_craft_in_use_and_opens_the_modes(int craft, string owned, int tutorial2, int inUse, bool opens)
    {
        var shop = new Shop(owned);
        shop.Select(craft);
        shop.Store.UseCraft();
        // Expected in all four cases, also when the modes panel stays closed.
        Assert.Equal("panelModes", MobileBackButton.currenpanel);
        Assert.Equal(tutorial2, shop.Prefs.GetInt("tutorial2"));
        Assert.Equal(inUse, shop.Prefs.GetInt("PlaneInUse"));
        Assert.Equal(opens, shop.Store.panelChapterModeSelection!.ActiveSelf);
        Assert.Equal(!opens, shop.Store.panelHangerStoreSelection!.ActiveSelf);
        if (opens) Assert.Equal(MainMenuState.ModeSelection, MainMenu.currentState);
    }

    /// <summary>
    /// The buttons accept the value 2 as owned while UseCraft opens the modes only for 1, so the
    /// two checks must not be taken for the same rule.
    /// </summary>
    [Fact]
    public void A_value_of_two_counts_as_owned_for_the_buttons()
    {
        var shop = new Shop("BoughtCraft3=2");
        shop.Select(3);
        Assert.False(shop.Store.btnBuy!.Interactable);
        Assert.True(shop.Store.btnUse!.Interactable);
    }

    [Fact]
    public void Showroom_opens_on_the_craft_in_use_with_its_row()
    {
        var shop = new Shop("PlaneInUse=6,BoughtCraft6=1");
        // The state is static and may be left over from another test, so it is set before the
        // frames run.
        MainMenu.currentState = MainMenuState.MainMenuScreen;
        for (int i = 0; i < 55; i++) shop.Rig.Frame();
        // The counter, the visible model and the tick mark must all point to the craft in use.
        Assert.Equal(6, SelectionOfCraftShowRoom._counter);
        Assert.Equal(6, Shop.Shown(shop.Room.craft));
        Assert.Equal(6, Shop.Shown(shop.Room.tickMarkPlaneInUse));
        Assert.Equal("Soul Sky", shop.Room.nameofCrafts!.Text);
        Assert.Equal("18000 $", shop.Room.priceOfCrafts!.Text);
        Assert.Equal(0.9f, shop.Room.enginePower!.FillAmount);
        Assert.False(shop.Store.btnBuy!.Interactable);
        Assert.True(shop.Store.btnUse!.Interactable);
        Assert.Equal(20, SelectionOfCraftShowRoom._totalAircrafts);
    }

    /// <summary>
    /// A craft that is not owned still shows its name, price and bars; only the use button is
    /// disabled.
    /// </summary>
    [Fact]
    public void Selecting_a_locked_vip_craft()
    {
        var shop = new Shop();
        shop.Select(13);
        Assert.Equal("VIP TWO", shop.Room.nameofCrafts!.Text);
        Assert.Equal("50000 $", shop.Room.priceOfCrafts!.Text);
        Assert.Equal(1f, shop.Room.durability!.FillAmount);
        Assert.Equal(13, Shop.Shown(shop.Room.pressedbuttonImages));
        Assert.True(shop.Store.btnBuy!.Interactable);
        Assert.False(shop.Store.btnUse!.Interactable);
    }

    /// <summary>
    /// The manager holds a price array of its own, which must agree with the catalogue prices that
    /// the showroom displays.
    /// </summary>
    [Fact]
    public void Store_prices_default_to_the_shown_prices()
    {
        var store = new StoreManager();
        Assert.Equal(new[] { 0, 5000, 8000, 10000 }, store.priceOfPlanes.Take(4));
        Assert.Equal(99000, store.priceOfPlanes[19]);
    }
}
