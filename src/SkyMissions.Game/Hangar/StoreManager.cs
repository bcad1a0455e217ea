/*
 * Sells crafts for coins and puts an owned one in use, acting on the index the showroom keeps in
 * its static _counter. Ownership lives in the preference store; unlockedAircrafts is a copy that
 * grows to the showroom's craft count and is then re-read. In the scene with build index 0, Update
 * repeats this every frame and sets both buttons from the copy. BuyCraft writes to the store, so a
 * purchase reaches the copy, which UseCraft checks, at the next CheckListOfPlayerPrefs.
 */
using System.Globalization;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Hangar;

/// <summary>The hangar's store: keeps Buy and Use in step with the selected craft, buys with coins and puts a craft in use.</summary>
public sealed class StoreManager : Component
{
    public const string NotEnoughCoins = "Not  enought  Coins  to  buy  this  product";
    public const string Bought = "Bought!";

    public UiButton? btnBuy, btnUse;
    public GameObject? panelHangerStoreSelection, storeCrafts, panelChapterModeSelection;
    public UiText? _coins_Text;
    public UiText? Notif;
    public GameObject? ImageNotification;
    /// <summary>What each craft costs, in catalogue order; the shown prices by default.</summary>
    public List<int> priceOfPlanes = CraftCatalogue.All.Select(c => c.Price).ToList();
    public AudioClip? buttonSoundPlay;

    Scene? _scene;
    AudioSource? Source;
    /// <summary>
    /// Indexed by craft number, with 0 for a craft still locked; entries are added in order, so the
    /// index and the preference key stay matched.
    /// </summary>
    public readonly List<int> unlockedAircrafts = new();
    public int planeInUse;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();
    /// <summary>
    /// Falls back to the component's own Scene because _scene is only filled in Start.
    /// </summary>
    bool InMenu => (_scene ?? Scene).BuildIndex == 0;

    protected override void Awake() => SetListOfPlayerPrefs();

    protected override void Start()
    {
        _scene = Scene;
        Source = GetComponent<AudioSource>();
        if (Scene.Name == MainMenu.MenuSceneName)
        {
            if (btnBuy is not null) btnBuy.Interactable = false;
            planeInUse = Prefs.GetInt(PrefKeys.PlaneInUse);
            setCoins();
        }
    }

    protected override void Update()
    {
        if (!InMenu) return;
        SetListOfPlayerPrefs();
        CheckListOfPlayerPrefs();
        CheckButtonsActive();
    }

    void SetListOfPlayerPrefs()
    {
        var prefs = Prefs;
        // Appends only missing entries: with 3 held and a total of 12 it adds crafts 3 to 11 and
        // leaves 0 to 2 alone. A total of zero adds nothing.
        for (int i = 0; i < SelectionOfCraftShowRoom._totalAircrafts && unlockedAircrafts.Count < SelectionOfCraftShowRoom._totalAircrafts; i++)
            if (i >= unlockedAircrafts.Count) unlockedAircrafts.Add(prefs.GetInt(PrefKeys.BoughtCraft(i)));
    }

    public void CheckListOfPlayerPrefs()
    {
        var prefs = Prefs;
        for (int i = 0; i < unlockedAircrafts.Count; i++) unlockedAircrafts[i] = prefs.GetInt(PrefKeys.BoughtCraft(i));
    }

    public void CheckButtonsActive()
    {
        int n = SelectionOfCraftShowRoom._counter;
        // The selection can be outside the list, for instance while the list is still empty; the
        // buttons then keep their state.
        if (!IsValid(n)) return;
        bool locked = IsLocked(n);
        if (btnBuy is not null) btnBuy.Interactable = locked;
        if (btnUse is not null) btnUse.Interactable = !locked;
    }

    public void setCoins()
    {
        if (_coins_Text is not null) _coins_Text.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }

    public void BuyCraft()
    {
        setCoins();
        PlayClick();
        int n = SelectionOfCraftShowRoom._counter;
        if (!IsValid(n) || !IsLocked(n)) return;
        var prefs = Prefs;
        int coins = prefs.GetInt(PrefKeys.Coins);
        // A craft with no price entry costs int.MaxValue, so any smaller balance is refused
        // instead of the lookup throwing.
        int price = n < priceOfPlanes.Count ? priceOfPlanes[n] : int.MaxValue;
        string message;
        if (coins < price) message = NotEnoughCoins;
        else
        {
            prefs.SetInt(PrefKeys.BoughtCraft(n), 1);
            prefs.SetInt(PrefKeys.Coins, coins - price);
            // Switches the buttons at once, since the ownership copy still says locked until it is
            // read again.
            if (btnUse is not null) btnUse.Interactable = true;
            if (btnBuy is not null) btnBuy.Interactable = false;
            message = Bought;
        }
        ImageNotification?.SetActive(true);
        if (Notif is not null) Notif.Text = message;
        Invoke(nameof(TextRemoved), 2f);
    }

    public void UseCraft()
    {
        PlayClick();
        MobileBackButton.currenpanel = "panelModes";
        int n = SelectionOfCraftShowRoom._counter;
        // Tests the copied flag, not the button state, so a call for a craft not owned changes
        // neither the craft in use nor the panels.
        if (!IsValid(n) || unlockedAircrafts[n] != 1) return;
        var prefs = Prefs;
        // Only putting craft 0 in use sets this flag, and a flag already at 1 is not written
        // again.
        if (n == 0 && prefs.GetInt(MainMenuKeys.Tutorial2) != 1) prefs.SetInt(MainMenuKeys.Tutorial2, 1);
        planeInUse = n;
        prefs.SetInt(PrefKeys.PlaneInUse, n);
        MainMenu.currentState = MainMenuState.ModeSelection;
        panelHangerStoreSelection?.SetActive(false);
        storeCrafts?.SetActive(false);
        panelChapterModeSelection?.SetActive(true);
    }

    public void TextRemoved()
    {
        ImageNotification?.SetActive(false);
        if (Notif is not null) Notif.Text = "";
    }

    // The ownership list fills once the showroom has counted the crafts; until then nothing is sold.
    bool IsValid(int n) => n >= 0 && n < unlockedAircrafts.Count;

    bool IsLocked(int number) => unlockedAircrafts[number] == 0;

    void PlayClick()
    {
        // Source stays null until Start has run, or if the object has no AudioSource; the click is
        // then skipped.
        if (buttonSoundPlay is not null) Source?.PlayOneShot(buttonSoundPlay, Prefs.GetFloat(PrefKeys.Sound));
    }
}
