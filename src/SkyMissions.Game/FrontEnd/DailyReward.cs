using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The daily reward: a seven-day ladder of coin prizes, one claim per day, credited to "Coins".</summary>
public sealed class DailyReward : Component
{
    public const string StreakKey = "dailyreward_streak";
    public const string LastClaimKey = "dailyreward_lastclaim";
    /// <summary>The day the panel last opened by itself: it does so once a day, not at every menu start.</summary>
    public const string LastShownKey = "dailyreward_lastshown";

    public GameObject? Panel;
    public List<UiPanel> DayTiles = new();
    public List<GameObject?> DayTicks = new();
    public UiButton? ClaimButton;
    public UiText? StatusText;
    /// <summary>A marker on the menu's daily button while today's reward waits.</summary>
    public GameObject? ReadyBadge;
    /// <summary>The first-run form and notices come first: the panel opens by itself only once "start" is 2.</summary>
    public bool OpenWhenReady = true;
    public Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    public (bool CanClaim, int Rung) State =>
        DailyRewardRules.Today(LastClaim, Prefs.GetInt(StreakKey), Today());

    DateOnly? LastClaim =>
        DateOnly.TryParseExact(Prefs.GetString(LastClaimKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    bool openPending;

    protected override void Start()
    {
        Refresh();
        openPending = OpenWhenReady;
        ScheduleOpen();
    }

    protected override void Update()
    {
        ReadyBadge?.SetActive(State.CanClaim);
        ScheduleOpen();
    }

    // Waits for the first-run form to be closed ("start" 2), even when that happens during this visit.
    void ScheduleOpen()
    {
        if (!openPending || Prefs.GetInt(MainMenuKeys.Start) != 2) return;
        openPending = false;
        if (State.CanClaim && !ShownToday) Invoke(nameof(Open), 1.5f);
    }

    bool ShownToday => Prefs.GetString(LastShownKey) == Stamp(Today());

    /// <summary>The panel opening by itself: only over the main menu, and only once a day.</summary>
    public void Open()
    {
        if (MainMenu.currentState != MainMenuState.MainMenuScreen || MobileBackButton.currenpanel != "panelMainMenu" || ShownToday) return;
        Prefs.SetString(LastShownKey, Stamp(Today()));
        OpenNow();
    }

    static string Stamp(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public void OpenNow()
    {
        Refresh();
        Panel?.SetActive(true);
    }

    public void Close()
    {
        Panel?.SetActive(false);
        MobileBackButton.currenpanel = "panelMainMenu";
    }

    public void Claim()
    {
        var (can, rung) = State;
        if (!can) return;
        var prefs = Prefs;
        prefs.AddInt(PrefKeys.Coins, DailyRewardRules.Prizes[rung]);
        prefs.SetInt(StreakKey, rung + 1);
        prefs.SetString(LastClaimKey, Stamp(Today()));
        Refresh();
        if (StatusText is not null) StatusText.Text = "+" + DailyRewardRules.Prizes[rung].ToString(CultureInfo.InvariantCulture) + " coins! Come back tomorrow.";
    }

    void Refresh()
    {
        var (can, rung) = State;
        for (int i = 0; i < DayTiles.Count; i++)
            DayTiles[i].Color = i == rung ? (can ? HudStyle.AccentDim : HudStyle.ButtonHover) : HudStyle.PanelLight;
        for (int i = 0; i < DayTicks.Count; i++) DayTicks[i]?.SetActive(DailyRewardRules.Claimed(i, can, rung));
        if (ClaimButton is not null) ClaimButton.Interactable = can;
        if (StatusText is not null) StatusText.Text = can ? "Day " + (rung + 1).ToString(CultureInfo.InvariantCulture) + " reward is ready" : "Claimed today. Come back tomorrow.";
    }
}
