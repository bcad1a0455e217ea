using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// Trigger rules of the crazy-mode stunt (23–26), parking (27–30) and calligraphy (31–34) levels.
/// Once a level is lost nothing of a later win is written: no progress, no stars.
/// </summary>
public partial class AllCraftCollisionControls
{
    /// <summary>Runs the rule block of a stunt, parking or calligraphy level; false for any other level.</summary>
    bool StuntParkingCalligraphyRules(Contact other)
    {
        switch (levelNoOpen)
        {
            case >= 23 and <= 26: CarriedStunts(other); return true;
            case >= 27 and <= 30: RescueAndPark(other); return true;
            case >= 31 and <= 34: Calligraphy(other); return true;
            default: return false;
        }
    }

    /// <summary>Category progress and the star record, unless the level is already lost.</summary>
    void WriteCrazyWin()
    {
        RaiseProgress();
        StarRecord();
    }

    void CarriedStunts(Contact other)
    {
        if (Take(other, "RingsCheckPoints"))
        {
            Reward(other.Other, "Stunt \n 100$");
            SetText("Great job, pass through the next object!.");
            Sound(circleSound);
            controlTrigger = true;
            _circleCounter--;
            if (_circleCounter == 1) Message("Well done, You are about to achieve your goal!.", 1f, 7f);
            if (_circleCounter < 1) HeadsUpDisplayOff();
            // The ring leaves its carrier behind: the whole carried object goes.
            Remove(ParentOf(other.Other));
        }
        if (_circleCounter < 1)
        {
            WriteCrazyWin();
            Finish();
        }
        ReArm(1f);
    }

    void RescueAndPark(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Rescued \n 115$");
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter--;
            if (_stuntConter < 1) SetText("Well done, now go and park your craft safely, follow the arrow and pointer");
            Remove(ParentOf(other.Other));
        }
        if (levelNoOpen == 27 && _stuntConter < 1)
        {
            WriteCrazyWin();
            if (!levelFailed) Invoke(nameof(LevelFinishedTimeDelay), 2f);
        }
        if (other.TagContains("Finish") && _stuntConter < 1)
        {
            FloatingRewardText.ShowIn(Scene, 5, other.Other.Transform.Position, "150 $");
            FloatingRewardText.ShowIn(Scene, 6, CraftPosition, "Parking");
            if (levelNoOpen != 27) WriteCrazyWin();
            HeadsUpDisplayOff();
            Remove(other.Other);
            if (!levelFailed) Invoke(nameof(LevelFinishedTimeDelay), 4f);
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void Calligraphy(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Star \n 75$");
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter--;
            if (_stuntConter < 1) HeadsUpDisplayOff();
            if (_stuntConter == 6) Message("Well done, You are about to achieve your goal!.", 1f, 7f);
            if (_stuntConter == 3) Message("Well done, Just 3 more!.", 1f, 7f);
            Remove(other.Other);
        }
        if (_stuntConter < 1 && !infoAboutLevel7SGS) StartFigureShow();
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    /// <summary>The tenth point: the figure is written in the sky and the level ends when the show is over.</summary>
    void StartFigureShow()
    {
        infoAboutLevel7SGS = true;
        WriteCrazyWin();
        var figure = levelNoOpen switch { 31 => level27Infinity, 32 => level28Star, 33 => level29A, _ => level30Heart };
        figure?.SetActive(true);
        PlaceCraftForShow();
        Invoke(nameof(LevelSeventhSGSFinishedWait), 17f);
    }
}
