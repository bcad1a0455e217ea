using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Hangar;

/// <summary>The hangar showroom: shows the selected craft's model and catalogue row, ticks the craft in use, and publishes the selection.</summary>
public sealed class SelectionOfCraftShowRoom : Component
{
    public static int _counter;
    public static int _totalAircrafts;

    public List<GameObject?> craft = new();
    public List<GameObject?> pressedbuttonImages = new();
    public List<GameObject?> tickMarkPlaneInUse = new();
    public UiImage? enginePower, acceleration, brakingpower, durability;
    public UiText? nameofCrafts, priceOfCrafts;
    public StoreManager? _storeManager;

    int coins, planeInUse;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Awake()
    {
        _totalAircrafts = craft.Count;
        // The selection is shared across scene loads; until the delayed start it must not point at
        // a craft chosen in an earlier visit (Use would act on it), so it starts on the craft in use.
        planeInUse = Prefs.GetInt(PrefKeys.PlaneInUse);
        _counter = planeInUse >= 0 && planeInUse < craft.Count ? planeInUse : 0;
        for (int i = 0; i < craft.Count; i++) craft[i]?.SetActive(i == _counter);
        // The card shows the craft in use from the first frame: a hangar opened at once is not blank.
        Specifications(_counter);
        Invoke(nameof(DelayedStart), 1f);
    }

    protected override void OnEnable()
    {
        planeInUse = Prefs.GetInt(PrefKeys.PlaneInUse);
        RefreshTicks();
    }

    /// <summary>Moves the in-use tick; the store calls it after a craft was put in use.</summary>
    public void RefreshTicks()
    {
        planeInUse = Prefs.GetInt(PrefKeys.PlaneInUse);
        foreach (var t in tickMarkPlaneInUse) t?.SetActive(false);
        if (planeInUse >= 0 && planeInUse < tickMarkPlaneInUse.Count) tickMarkPlaneInUse[planeInUse]?.SetActive(true);
    }

    public void DelayedStart()
    {
        coins = Prefs.GetInt(PrefKeys.Coins);
        planeInUse = Prefs.GetInt(PrefKeys.PlaneInUse);
        // A hangar opened before this runs still gets its selection (and its Buy and Use states).
        if (MainMenu.currentState == MainMenuState.MainMenuScreen || !selected) SelectionFromHanger(planeInUse);
    }

    bool selected;

    public void SelectionFromHanger(int craftNo)
    {
        foreach (var c in craft) c?.SetActive(false);
        foreach (var p in pressedbuttonImages) p?.SetActive(false);
        if (craftNo >= 0 && craftNo < craft.Count) craft[craftNo]?.SetActive(true);
        if (craftNo >= 0 && craftNo < pressedbuttonImages.Count) pressedbuttonImages[craftNo]?.SetActive(true);
        coins = Prefs.GetInt(PrefKeys.Coins);
        _counter = craftNo;
        selected = true;
        Specifications(craftNo);
        if (_storeManager is not null)
        {
            _storeManager.CheckListOfPlayerPrefs();
            _storeManager.CheckButtonsActive();
        }
    }

    public void Specifications(int number)
    {
        if (!CraftCatalogue.IsValidIndex(number)) return;
        var row = CraftCatalogue.Get(number);
        if (enginePower is not null) enginePower.FillAmount = row.EnginePower;
        if (acceleration is not null) acceleration.FillAmount = row.Acceleration;
        if (brakingpower is not null) brakingpower.FillAmount = row.BrakingPower;
        if (durability is not null) durability.FillAmount = row.Durability;
        if (nameofCrafts is not null) nameofCrafts.Text = row.Name;
        if (priceOfCrafts is not null) priceOfCrafts.Text = row.PriceText;
    }
}
