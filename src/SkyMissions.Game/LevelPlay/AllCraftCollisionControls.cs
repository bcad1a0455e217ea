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

    /// <summary>Clears the outcome flags and loads the level's counters; counters a level does not use keep their values.</summary>
    public static void ResetForLevel(int level)
    {
        misswaterinfoFireThrow = false;
        _parachuteWasted = 10;
        _parachuteCounter = 0;
        levelFailed = false;
        levelFinished = false;
        infoAboutLevel7SGS = false;
        infoCrashOfCraft = false;

        switch (level)
        {
            case 1: _circleCounter = 2; break;
            case 8 or 23: _circleCounter = 3; break;
            case 24: _circleCounter = 4; break;
            case 25: _circleCounter = 6; break;
            case 26: _circleCounter = 7; break;
        }
        switch (level)
        {
            case 2: _stuntConter = 2; break;
            case 6: _stuntConter = 5; break;
            case 7 or (>= 31 and <= 34): _stuntConter = 10; break;
            case 10 or LevelTable.CoinsGrabLevel: _stuntConter = 0; break; // coins grab counts its coins from 0 too
            case 27 or 28: _stuntConter = 1; break;
            case 29: _stuntConter = 2; break;
            case 30: _stuntConter = 3; break;
        }
        switch (level)
        {
            case 4 or 12: missileHitCounter = 3; break;
            case 11: missileHitCounter = 2; break;
            case 13: missileHitCounter = 4; break;
            case 14: missileHitCounter = 6; break;
        }
        switch (level)
        {
            case 5: _stuntFireWater = 3; break;
            case 19: _stuntFireWater = 2; break;
            case >= 20 and <= 22: _stuntFireWater = 4; break;
        }
    }

    /// <summary>
    /// Whether a rule may still write what a win earns (star record, progress). A lost level keeps
    /// nothing, whichever rule fires after the loss; every rule that writes a win asks here.
    /// </summary>
    public static bool WinsMayBeWritten => !levelFailed;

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
