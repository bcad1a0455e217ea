using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Pays coins into "Coins" for rings and stunts (more for better crafts) and a one-off bonus when
/// the level's objective is met. The reward texts of the rules are decoration; this is the money.
/// </summary>
public class CoinsCollection : Component
{
    int levelNoOpen;
    int craftNo;
    bool controlUpdateOneFrame;
    bool controlUpdateFrameLevelEnd;
    IPreferenceStore? prefs;

    protected override void Start()
    {
        controlUpdateOneFrame = controlUpdateFrameLevelEnd = false;
        prefs = Scene.Services.TryGet<IPreferenceStore>();
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        craftNo = prefs?.GetInt(PrefKeys.PlaneInUse) ?? 0;
    }

    /// <summary>Coins for one ring or stunt in level <paramref name="level"/> with craft <paramref name="craft"/> (the file's "coins").</summary>
    public static int RingReward(int level, int craft) => LevelCatalogue.Default.TryGet(level)?.Coins.RingFor(craft) ?? 0;

    /// <summary>The conditions a level file's "bonusWhen" may name.</summary>
    public static readonly IReadOnlyList<string> BonusConditions = new[]
    {
        "circlesDone", "stuntsDone", "finishLine", "stuntsDoneAndWon", "tenCaught", "thirtyCoins", "balloonsDone",
    };

    /// <summary>The objective bonus of <paramref name="level"/> if its condition holds now, else 0.</summary>
    public static int ObjectiveBonus(int level, Contact trigger)
    {
        if (LevelCatalogue.Default.TryGet(level)?.Coins is not { Bonus: > 0, BonusWhen: { } when } coins) return 0;
        int circles = AllCraftCollisionControls._circleCounter, stunts = AllCraftCollisionControls._stuntConter;
        bool met = when switch
        {
            "circlesDone" => circles <= 0,
            "stuntsDone" => stunts <= 0,
            "finishLine" => trigger.TagContains("Finish"),
            "stuntsDoneAndWon" => stunts <= 0 && AllCraftCollisionControls.levelFinished,
            "tenCaught" => AllCraftCollisionControls._parachuteCounter >= 10,
            "thirtyCoins" => stunts >= 30,
            // Only once the level's own catcher has set the count: a count left at 0 would pay for nothing.
            "balloonsDone" => CatchBalloons.levelUnderWay == level && CatchBalloons._stuntCounter <= 0,
            _ => false,
        };
        return met ? coins.Bonus : 0;
    }

    protected override void OnTriggerEnter(Contact other)
    {
        if (other.TagContains("stunt") || (other.TagContains("RingsCheckPoints") && !controlUpdateOneFrame))
        {
            Pay(RingReward(levelNoOpen, craftNo));
            controlUpdateOneFrame = true;
            Invoke(nameof(RegullarFramesUpdate), 1.5f);
        }
        if (controlUpdateFrameLevelEnd) return;
        Pay(ObjectiveBonus(levelNoOpen, other));
        controlUpdateFrameLevelEnd = true;
        Invoke(nameof(RegullarFramesUpdate), 1f);
    }

    void Pay(int amount)
    {
        if (amount > 0 && prefs is not null) prefs.AddInt(PrefKeys.Coins, amount);
    }

    public void RegullarFramesUpdate() => controlUpdateOneFrame = controlUpdateFrameLevelEnd = false;
}
