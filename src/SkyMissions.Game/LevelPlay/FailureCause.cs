using SkyMissions.Game.Flight;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// Says on the failure panel why the level was lost, in a line under the rule's text. The cause is
/// read when the loss is first seen: a crash before it, the opponent at the finish, the clock, the
/// fuel bar, the lost cargo.
/// </summary>
public sealed class FailureCause : Component
{
    public const string OutOfTime = "Out of time.";
    public const string Crashed = "You crashed.";
    public const string OpponentWon = "The opponent won the race.";
    public const string OutOfFuel = "Out of fuel.";
    public const string CargoLost = "Too much cargo lost.";

    /// <summary>The cause shown for the current level; null while it is not lost.</summary>
    public static string? Shown { get; private set; }

    public UiText? Line { get; set; }
    public UiImage? FuelFill { get; set; }

    int level;
    bool crashSeen;
    bool decided;

    protected override void Start()
    {
        Shown = null;
        crashSeen = decided = false;
        level = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (Line is not null) Line.Text = "";
        FuelFill ??= Scene.FindWithTag("Player")?.GetComponent<AllCraftCollisionControls>()?.imageFillFuel;
    }

    protected override void FixedUpdate() => Watch();
    protected override void Update() => Watch();

    void Watch()
    {
        if (decided) return;
        if (!AllCraftCollisionControls.levelFailed)
        {
            // The crash flag is also raised by the failure itself, so only one seen before the loss counts.
            crashSeen |= AllCraftCollisionControls.infoCrashOfCraft;
            return;
        }
        decided = true;
        Shown = Decide(level, crashSeen, AllCraftCollisionControls.infoCrashOfCraft, EnemyCraftRacing.finishtrue || WayPointMovmentAI.finishtrue,
            TimeCountDown._countDownTimeLeft, FuelFill?.FillAmount, AllCraftCollisionControls._parachuteWasted);
        if (Line is not null) Line.Text = Shown ?? "";
    }

    /// <summary>The cause of a loss from what the level shows at that moment; null when none of them fits.</summary>
    public static string? Decide(int level, bool crashedBefore, bool crashFlagNow, bool opponentFinished, float timeLeft, float? fuel, int cargoLeft)
    {
        if (opponentFinished) return OpponentWon;
        if (crashedBefore) return Crashed;
        if (timeLeft <= 0f) return OutOfTime;
        if ((level is 10 or LevelTable.CoinsGrabLevel) && fuel is <= 0f) return OutOfFuel;
        if (level == 9 && cargoLeft <= 0) return CargoLost;
        if (crashFlagNow) return Crashed;
        return null;
    }
}
