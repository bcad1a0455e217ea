/*
 * Decides the winning sector before anything moves, then walks a highlight round the tiles until
 * it stops there. TurnWheel takes the turn from the preference store and sets the winner and the
 * number of steps; Update plays those steps and calls Pay on the last one, so the turn is spent at
 * the start and the coins arrive at the end. The turn count lives in the store, and Update
 * compares it each frame to pick up changes made elsewhere. Tiles and Sectors must keep the same
 * order, since one index serves both.
 */
using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The fortune wheel: spends one of "fortunewheel" per turn, lands on a sector by weight, pays
/// its coins into "Coins", and adds a free turn whenever its own timer runs out.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    public const string NextFreeTurnKey = "fortunewheel_nextfree";
    const float SpinSeconds = 3.2f;

    public List<FortuneWheelSector> Sectors = new();
    /// <summary>The sectors' tiles round the wheel, in sector order; the spin lights them in turn.</summary>
    public List<UiPanel> Tiles = new();
    public UiText? ResultText, TurnsText, TimerText;
    public UiButton? SpinButton;
    /// <summary>
    /// Results go through ToUniversalTime, so a replacement must set the Kind: an Unspecified time
    /// would be read as local.
    /// </summary>
    public Func<DateTime> Clock = () => DateTime.UtcNow;

    int winner = -1, lit = -1;
    float spinTime, stepTimer;
    int stepsLeft;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    public bool IsSpinning => stepsLeft > 0;
    public int Turns => Prefs.GetInt(MainMenuKeys.FortuneWheel);

    protected override void Start()
    {
        for (int i = 0; i < Sectors.Count; i++)
            if (Sectors[i].ValueTextObject is { } t) t.Text = Sectors[i].RewardValue.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    /// <summary>Adds the free turn when its timer has run out; starts the timer when there is none.</summary>
    public void CheckFreeTurn()
    {
        var prefs = Prefs;
        // One turn is added however late the check comes, because the next due time counts from
        // now: twelve hours away earns one turn, not three.
        var now = Clock().ToUniversalTime();
        var due = FortuneWheelRules.ParseStamp(prefs.GetString(NextFreeTurnKey));
        if (due is null) { prefs.SetString(NextFreeTurnKey, FortuneWheelRules.Stamp(now + FortuneWheelRules.FreeTurnInterval)); return; }
        if (now < due) return;
        prefs.AddInt(MainMenuKeys.FortuneWheel, 1);
        prefs.SetString(NextFreeTurnKey, FortuneWheelRules.Stamp(now + FortuneWheelRules.FreeTurnInterval));
        Refresh();
    }

    /// <summary>Told by the menu that a turn was added.</summary>
    public void FreeTurnGranted() => Invoke(nameof(Refresh), 0f);

    public void TurnWheel()
    {
        if (IsSpinning) return;
        var prefs = Prefs;
        int turns = prefs.GetInt(MainMenuKeys.FortuneWheel);
        if (turns < 1)
        {
            if (ResultText is not null) ResultText.Text = NoTurnsText;
            return;
        }
        var weights = Sectors.Select(s => s.Probability).ToArray();
        int total = FortuneWheelRules.TotalWeight(weights);
        // The Max keeps the range from being empty when no sector has weight; Pick then gives -1
        // and the method returns before a turn is spent. With weights 100, 0, 50 a roll of 120
        // passes the first sector, leaves 20 and lands on index 2.
        winner = FortuneWheelRules.Pick(weights, Scene.Random.Range(0, Math.Max(1, total)));
        if (winner < 0) return;
        prefs.SetInt(MainMenuKeys.FortuneWheel, turns - 1);
        // A few laps round the wheel, slowing down onto the winner.
        int n = Math.Max(1, Tiles.Count);
        // Three full laps plus the forward distance to the winner; adding n before the second
        // modulo keeps that distance from going negative. With 8 tiles, lit 5 and winner 2 it is
        // 24 + 5 = 29 steps, and (5 + 29) % 8 = 2.
        stepsLeft = n * 3 + ((winner - Math.Max(lit, 0)) % n + n) % n;
        if (stepsLeft == 0) stepsLeft = n;
        spinTime = 0f; stepTimer = 0f;
        if (ResultText is not null) ResultText.Text = "";
        Refresh();
    }

    protected override void Update()
    {
        if (Turns != shownTurns) Refresh();
        if (IsSpinning)
        {
            spinTime += Time.UnscaledDeltaTime;
            stepTimer -= Time.UnscaledDeltaTime;
            // A long frame plays several steps, and the leftover time carries into the next delay.
            while (stepTimer <= 0f && stepsLeft > 0)
            {
                stepsLeft--;
                Light((Math.Max(lit, 0) + 1) % Math.Max(1, Tiles.Count));
                // The delay grows with the square of elapsed time, from 0.03 s to 0.33 s once
                // SpinSeconds is reached; at 1.6 s it is 0.105 s.
                stepTimer += 0.03f + 0.3f * Math.Min(1f, spinTime / SpinSeconds) * Math.Min(1f, spinTime / SpinSeconds);
                // stepsLeft is already 0 here, so the Refresh inside Pay enables the button again.
                if (stepsLeft == 0) Pay();
            }
        }
        if (TimerText is not null)
        {
            var due = FortuneWheelRules.ParseStamp(Prefs.GetString(NextFreeTurnKey));
            if (due is { } d)
            {
                if (Clock().ToUniversalTime() >= d) CheckFreeTurn();
                TimerText.Text = "Free turn in " + FortuneWheelRules.Countdown(d - Clock().ToUniversalTime());
            }
        }
    }

    void Pay()
    {
        if (winner < 0 || winner >= Sectors.Count) return;
        var sector = Sectors[winner];
        Prefs.AddInt(PrefKeys.Coins, sector.RewardValue);
        sector.RewardCallback?.Invoke();
        if (ResultText is not null) ResultText.Text = "You won " + sector.RewardValue.ToString(CultureInfo.InvariantCulture) + " coins!";
        Refresh();
    }

    void Light(int index)
    {
        lit = index;
        for (int i = 0; i < Tiles.Count; i++) Tiles[i].Color = i == index ? HudStyle.Accent : HudStyle.PanelLight;
        for (int i = 0; i < Sectors.Count && i < Tiles.Count; i++)
            if (Sectors[i].ValueTextObject is { } t) t.Color = i == index ? HudStyle.Panel : HudStyle.Text;
    }

    public const string NoTurnsText = "No turns left - wait for the free turn or watch a video";
    int shownTurns = -1;

    public void Refresh()
    {
        int turns = Prefs.GetInt(MainMenuKeys.FortuneWheel);
        shownTurns = turns;
        // A turn earned since (free turn, video) makes the old complaint wrong.
        if (turns > 0 && ResultText is { Text: NoTurnsText }) ResultText.Text = "";
        if (TurnsText is not null) TurnsText.Text = "Turns: " + turns.ToString(CultureInfo.InvariantCulture);
        if (SpinButton is not null) SpinButton.Interactable = !IsSpinning;
    }
}
