/*
 * Scores what the craft flies through in levels 1–10 and coins grab mode, and passes levels 11–39
 * on. OnTriggerEnter picks one rule method by levelNoOpen; that method takes the item, moves a
 * counter and, at its goal, awards stars and progress and finishes the level. The methods share
 * controlTrigger: taking an item sets it, and a delayed TimeOptimizationForCircles clears it, so a
 * single pass is not counted twice. Some goals are only half met here: level 6 still needs the
 * landing checked in Update, and level 7 plays its show before it finishes.
 */
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Trigger rules of the story levels 1–10 and of coins grab mode.</summary>
public partial class AllCraftCollisionControls
{
    /// <summary>The trigger rules of crazy mode and free flight (levels 11–39), in their own file.</summary>
    partial void CrazyAndFreeFlightRules(Contact other);

    protected override void OnTriggerEnter(Contact other)
    {
        // Comes before the switch so that a racer hit counts in levels with no trigger rule too,
        // such as level 4.
        RacerRule(other);
        switch (levelNoOpen)
        {
            case 1: Level1Checkpoints(other); break;
            case 2: Level2Stunts(other); break;
            case 3: Level3Race(other); break;
            case 5: Level5Water(other); break;
            case 6: Level6Tunnels(other); break;
            case 7: Level7SmokeWriting(other); break;
            case 8: Level8Information(other); break;
            case 9: Level9Luggage(other); break;
            case 10 or LevelTable.CoinsGrabLevel: CoinLevels(other); break;
            case >= 11 and <= 39: CrazyAndFreeFlightRules(other); break;
        }
    }

    /// <summary>
    /// Only tests; the caller must set controlTrigger itself once it has taken the item, or the
    /// next contact counts again.
    /// </summary>
    bool Take(Contact other, string tag) => !controlTrigger && other.TagContains(tag);

    /// <summary>
    /// Queues the release only while the guard is set, so a contact that took nothing starts no
    /// timer.
    /// </summary>
    void ReArm(float seconds)
    {
        if (controlTrigger) Invoke(nameof(TimeOptimizationForCircles), seconds);
    }

    void Level1Checkpoints(Contact other)
    {
        if (Take(other, "RingsCheckPoints"))
        {
            Reward(other.Other, "Check Point \n 50 $");
            Sound(circleSound);
            controlTrigger = true;
            _circleCounter--;
            if (_circleCounter < 1) HeadsUpDisplayOff();
            Remove(other.Other);
        }
        // Stands outside the take, so a further contact at zero runs the win calls again. The
        // stars come from the seconds left at that moment.
        if (_circleCounter < 1)
        {
            StarRecord();
            Finish();
            ChapterOne();
        }
        ReArm(1f);
    }

    void Level2Stunts(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Stunt \n 70 $");
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter--;
            if (_stuntConter == 1) Message("Well done, perform next stunt now..", 1f, 7f);
            if (_stuntConter < 1) HeadsUpDisplayOff();
            // The touched trigger is a piece of a larger object, so its parent goes with it.
            Remove(ParentOf(other.Other));
        }
        if (_stuntConter < 1)
        {
            StarRecord();
            Finish();
            ChapterOne();
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void Level3Race(Contact other)
    {
        // The finish flag is shared with the opponents' race: once it is true, crossing the line
        // earns nothing. Setting it below also keeps the player from finishing twice.
        if (!controlTrigger && other.TagContains("Finish") && !EnemyCraftRacing.finishtrue)
        {
            Reward(other.Other, "Finish \n 50 $");
            Sound(circleSound);
            HeadsUpDisplayOff();
            EnemyCraftRacing.finishtrue = true;
            StarRecord();
            Finish();
            ChapterOne();
        }
        if (Take(other, "stunt"))
        {
            Sound(circleSound);
            controlTrigger = true;
            Remove(other.Other);
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void Level5Water(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Water \n 30$");
            Sound(waterPickUp);
            controlTrigger = true;
            // Only the count changes here; running out of water points does not finish the level
            // in this method.
            _stuntFireWater--;
            if (_stuntFireWater == 1) Message("Well done, fill some more water for rescue..", 1f, 7f);
            Remove(other.Other);
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void Level6Tunnels(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Stunt \n 200 $");
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter--;
            Remove(ParentOf(other.Other));
        }
        // Shown with 2 or 1 tunnels left. Zero is left out because the landing message below takes
        // its place.
        if (_stuntConter < 3 && _stuntConter != 0) Message("Well done, You are a genius!.", 1f, 5f);
        // The last tunnel starts the engine trouble instead of a win. With the count at zero,
        // Update begins to test the landing zone, and the level is finished from there.
        if (_stuntConter < 1)
        {
            if (landingText is not null) landingText.Text = "Please  try  to  land  safely";
            Message("There is some technical problem in right engine of the craft, please try to land as soon as possible..", 0.5f, 30f);
            level6SmokeEngineFault?.SetActive(true);
            if (_audioSource is not null) _audioSource.Loop = true;
            // Stopped first so that the warning starts from its beginning even if it is already
            // playing.
            if (_engineWarningSource is not null) { _engineWarningSource.Stop(); _engineWarningSource.Play(); }
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void Level7SmokeWriting(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Well Done \n 100 $");
            Remove(other.Other);
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter--;
            if (_stuntConter == 6) Message("Well done, You are about to achieve your goal!.", 1f, 7f);
            if (_stuntConter == 3) Message("Well done, just collect 3 more!.", 1f, 7f);
            if (_stuntConter < 1) HeadsUpDisplayOff();
        }
        if (_stuntConter < 1) StartSmokeShow();
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    /// <summary>The show after the last smoke-writing point: the craft is put at the show's place, the clock is held and the level ends 17 s later.</summary>
    protected void StartSmokeShow()
    {
        infoAboutLevel7SGS = true;
        // Chapter progress is raised before the show, while the stars and the finish wait for
        // LevelSeventhSGSFinishedWait 17 s later.
        ChapterOne();
        foreach (var go in SGSshowOff) go.SetActive(true);
        PlaceCraftForShow();
        Invoke(nameof(LevelSeventhSGSFinishedWait), 17f);
    }

    /// <summary>
    /// Puts the craft where it watches the show: the position and then the rotation of the show's
    /// place. Every smoke show (level 7, the calligraphy levels) starts here, so the clock is held
    /// here too: the goal is met and the show's seconds are not the player's.
    /// </summary>
    protected void PlaceCraftForShow()
    {
        // Comes before the early return, so the clock is held even when no show place is set.
        TimeCountDown.Hold();
        if (level7EndPosForSGSShow is not { } end) return;
        Transform.Position = end.Transform.Position;
        Transform.Rotation = end.Transform.Rotation;
        if (_playerRigidBody is not null)
        {
            // The body needs the same move as the transform, because CraftPosition reads the body
            // first and would otherwise give the old place.
            _playerRigidBody.Position = end.Transform.Position;
            _playerRigidBody.Rotation = end.Transform.Rotation;
        }
    }

    public void LevelSeventhSGSFinishedWait()
    {
        // Only level 7 gets its stars here; another level that ends through this call is just
        // finished.
        if (levelNoOpen == 7) StarRecord();
        Finish();
    }

    void Level8Information(Contact other)
    {
        if (controlTrigger || !other.TagContains("stunt")) return;
        // Height decides the outcome: 700 or more collects the point, 699 or less loses the level,
        // and 699.5 does neither and leaves the point in place.
        float height = CraftPosition.Y;
        if (height >= 700f)
        {
            level6SmokeEngineFault?.SetActive(true);
            Reward(other.Other, " Keep it Up \n 200 $");
            Sound(blastSoundOfCraft);
            controlTrigger = true;
            _circleCounter--;
            Remove(ParentOf(other.Other));
            if (_circleCounter == 1)
            {
                // The text has a delay of its own, which Message cannot give: hint at 1 s, panel
                // at 2 s, hidden at 14 s.
                Invoke(nameof(DropPerachuteOrJumpFromCraft), 1f);
                Invoke(nameof(TextInstructions), 2f);
                Invoke(nameof(TextInstructionsRemove), 14f);
                if (_jumpButton is not null && _jumpHighlitedImage is not null) _jumpButton.Sprite = _jumpHighlitedImage;
            }
            else if (_circleCounter == 2) Message("Well done! for getting all the secret informations..", 1f, 10f);
            Invoke(nameof(TimeOptimizationForCircles), 0.5f);
        }
        else if (height <= 699f)
        {
            level6SmokeEngineFault?.SetActive(true);
            Sound(blastSoundOfCraft);
            // Once the level is finished, a low pass still smokes and sounds but cannot lose it.
            if (!levelFinished)
            {
                Remove(ParentOf(other.Other));
                Invoke(nameof(LevelFailedTimeDelay), 1f);
                infoCrashOfCraft = true;
            }
        }
    }

    void Level9Luggage(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Balloon \n 150 $");
            Sound(circleSound);
            controlTrigger = true;
            // Counts up, unlike the other story counters: the tenth balloon wins. Luggage lost on
            // the way is counted apart, in _parachuteWasted.
            _parachuteCounter++;
            if (_parachuteCounter == 6) Message("Well done, You are about to achieve your goal!.", 1f, 7f);
            if (_parachuteCounter == 9) Message("Well done, Just collect one more!.", 1f, 7f);
            if (_parachuteCounter > 9) HeadsUpDisplayOff();
            Remove(other.Other);
        }
        if (_parachuteCounter > 9)
        {
            StarRecord();
            Finish();
            ChapterOne();
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    void CoinLevels(Contact other)
    {
        bool story = levelNoOpen == 10;
        if (Take(other, "stunt"))
        {
            Reward(other.Other, "Coin \n 75$");
            Remove(other.Other);
            Sound(circleSound);
            controlTrigger = true;
            _stuntConter++;
            // Tested only when a coin is taken, so the win calls run at the thirtieth count and
            // not on unrelated contacts. Coins grab mode finishes without stars or chapter
            // progress.
            if (_stuntConter > 29)
            {
                if (story) StarRecord();
                if (!levelFailed)
                {
                    Finish();
                    if (story) ChapterOne();
                }
            }
        }
        else if (Take(other, "fuel"))
        {
            Message("Well done, Now You have 100% Fuel!.", 1f, 5f);
            Reward(other.Other, "Fuel \n 100$");
            if (imageFillFuel is not null) imageFillFuel.FillAmount = 1f;
            Remove(other.Other);
            Sound(circleSound);
            // Fuel shares the guard with coins, so a coin touched within the next 0.3 s is not
            // taken.
            controlTrigger = true;
        }
        else if (other.TagContains("enemy"))
        {
            // The enemy test ignores the guard. TryFail runs at once here, without the 3 s wait of
            // a collision, while the craft is frozen and the sound muted 2 s later.
            Invoke(nameof(RigidBodyConstraintControl), 2f);
            Remove(other.Other);
            CrashCamera(allViews: false);
            infoCrashOfCraft = true;
            TryFail();
        }
        Invoke(nameof(TimeOptimizationForCircles), 0.3f);
    }
}
