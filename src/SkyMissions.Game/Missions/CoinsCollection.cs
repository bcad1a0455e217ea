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

    /// <summary>Coins for one ring or stunt in level <paramref name="level"/> with craft <paramref name="craft"/>.</summary>
    public static int RingReward(int level, int craft) => level switch
    {
        >= 1 and <= 10 => craft > 4 ? 260 : 230,
        >= 11 and <= 18 => craft > 4 ? 320 : 270,
        >= 23 and <= 30 => craft > 6 ? 390 : 330,
        >= 31 and <= 38 => craft > 8 ? 420 : 360,
        > 38 => craft is 11 or 12 ? 550 : 0,
        _ => 0,
    };

    /// <summary>The objective bonus of <paramref name="level"/> if its condition holds now, else 0.</summary>
    public static int ObjectiveBonus(int level, Contact trigger)
    {
        int circles = AllCraftCollisionControls._circleCounter, stunts = AllCraftCollisionControls._stuntConter;
        return level switch
        {
            1 => circles <= 0 ? 300 : 0,
            2 => stunts <= 0 ? 350 : 0,
            3 => trigger.TagContains("Finish") ? 340 : 0,
            5 => stunts <= 0 ? 250 : 0,
            6 => stunts <= 0 && AllCraftCollisionControls.levelFinished ? 310 : 0,
            7 => stunts <= 0 ? 240 : 0,
            8 => circles <= 0 ? 330 : 0,
            9 => AllCraftCollisionControls._parachuteCounter >= 10 ? 270 : 0,
            10 => stunts >= 30 ? 290 : 0,
            >= 15 and <= 18 => trigger.TagContains("Finish") ? 320 : 0,
            >= 23 and <= 26 => circles <= 0 ? 350 : 0,
            >= 27 and <= 30 => stunts <= 0 ? 430 : 0,
            >= 31 and <= 34 => stunts <= 0 ? 490 : 0,
            >= 35 and <= 38 => CatchBalloons._stuntCounter <= 0 ? 343 : 0,
            _ => 0,
        };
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
