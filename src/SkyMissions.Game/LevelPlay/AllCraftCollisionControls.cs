using SkyMissions.Game.Content;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// The mission-rule component on the player's craft. Owns the level's shared outcome flags and
/// target counters; they are static so every component of the level (and the next load of the
/// scene) sees the same values, and only this component's start step resets them.
/// </summary>
public partial class AllCraftCollisionControls : Component
{
    // Outcome of the level.
    public static bool levelFinished;
    public static bool levelFailed;
    public static bool infoCrashOfCraft;

    // Target counters.
    public static int _circleCounter;
    public static int _stuntConter;
    public static int _parachuteCounter;
    public static int _parachuteWasted = 10;
    public static int missileHitCounter;
    public static int _stuntFireWater;

    // Hints and shows.
    public static bool misswaterinfoFireThrow;
    public static bool infoAboutLevel7SGS;
    public static GameObject? InstantiatedObjChckPnt;

    protected int levelNoOpen;

    protected override void Start()
    {
        var prefs = GetService<IPreferenceStore>();
        levelNoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        ResetForLevel(levelNoOpen);
        PrepareLevel(prefs);
    }

    /// <summary>Clears the outcome flags and loads the level's counters from its file; counters a level does not use keep their values.</summary>
    public static void ResetForLevel(int level)
    {
        misswaterinfoFireThrow = false;
        _parachuteWasted = 10;
        _parachuteCounter = 0;
        levelFailed = false;
        levelFinished = false;
        infoAboutLevel7SGS = false;
        infoCrashOfCraft = false;

        if (LevelCatalogue.Default.TryGet(level) is not { } info) return;
        foreach (var (name, value) in info.Counters)
        {
            switch (name)
            {
                case nameof(_circleCounter): _circleCounter = value; break;
                case nameof(_stuntConter): _stuntConter = value; break;
                case nameof(missileHitCounter): missileHitCounter = value; break;
                case nameof(_stuntFireWater): _stuntFireWater = value; break;
                case BalloonCounter: CatchBalloons._stuntCounter = value; break;
            }
        }
    }

    /// <summary>
    /// Whether a rule may still write what a win earns (star record, progress). A lost level keeps
    /// nothing, whichever rule fires after the loss; every rule that writes a win asks here.
    /// </summary>
    public static bool WinsMayBeWritten => !levelFailed;

    const string BalloonCounter = "CatchBalloons._stuntCounter";

    /// <summary>The counters a level file may set when the level starts ("counters").</summary>
    public static readonly IReadOnlyList<string> LevelCounters = new[]
    {
        nameof(_circleCounter), nameof(_stuntConter), nameof(missileHitCounter), nameof(_stuntFireWater), BalloonCounter,
    };

    /// <summary>Wins the level unless it is already lost.</summary>
    public static bool TryFinish()
    {
        if (levelFailed) return false;
        levelFinished = true;
        return true;
    }

    /// <summary>Loses the level unless it is already won.</summary>
    public static bool TryFail()
    {
        if (levelFinished) return false;
        levelFailed = true;
        return true;
    }
}
