using SkyMissions.Game.Missions;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// Trigger rules of crazy mode's destroy (11–14), race (15–18) and rescue (19–22) levels (the
/// stunt, parking and calligraphy levels have a file of their own), and the
/// follow-up hint after a target is struck or a fire put out.
/// </summary>
public partial class AllCraftCollisionControls
{
    public const string RaceFinishReward = "Finish \n 105$", WaterReward = "Water \n 75$";
    public const string StrikeFollowUp = "Well done, now try to hit the other one and follow the arrow!.";
    public const string RescueFollowUp = "Well done, now move onward to overcome the loss and follow the arrow!.";
    public const string WaterTaken = "Well done, follow arrow to locate fire!.";

    /// <summary>Race result pictures: first, second and third place.</summary>
    public UiImage? imageRacePosition, image2Pilot2, image3Pilot3;
    /// <summary>The player's portraits by "pilotimage", male and female.</summary>
    public string[] imagesRacingPilot = Array.Empty<string>();
    public string[] imagesFemalePilot = Array.Empty<string>();
    /// <summary>Opponent pilot pictures; entries 0–5 are used.</summary>
    public string[] imageOfOponentRacer = Array.Empty<string>();

    partial void CrazyRules(Contact other)
    {
        switch (levelNoOpen)
        {
            case >= 11 and <= 14: DestroyRings(other); break;
            case >= 15 and <= 18: RaceAgainstTwo(other); break;
            case >= 19 and <= 22: WaterRings(other); break;
            default: StuntParkingCalligraphyRules(other); break;
        }
    }

    void DestroyRings(Contact other)
    {
        bool matched = false;
        if (Take(other, "RingsCheckPoints"))
        {
            matched = true;
            Remove(other.Other);
            Sound(circleSound);
            controlTrigger = true;
        }
        if (matched || controlTrigger) Invoke(nameof(TimeOptimizationForCircles), 1f);
    }

    void RaceAgainstTwo(Contact other)
    {
        if (Take(other, "stunt"))
        {
            Sound(circleSound);
            Remove(other.Other);
            controlTrigger = true;
            Invoke(nameof(TimeOptimizationForCircles), 0.5f);
        }
        if (controlTrigger || !other.TagContains("Finish") || WayPointMovmentAI.finishtrue) return;
        EnemyCraftRacing.finishtrue = true;
        Reward(other.Other, RaceFinishReward);
        RaceResultPlayerFirst();
        HeadsUpDisplayOff();
        controlTrigger = true;
        Invoke(nameof(TimeOptimizationForCircles), 1f);
        // A race already lost (a crash on the line) writes nothing.
        if (levelFailed || progress is null) return;
        bool topSubLevel = progress.CompletionRecord <= CrazyCategory.Of(levelNoOpen)!.SubLevel(levelNoOpen);
        progress.RaiseProgress();
        if (topSubLevel) StarRecord();
        Finish();
    }

    /// <summary>The player's portrait first, an opponent from entries 0–1 second and one from 3–5 third.</summary>
    void RaceResultPlayerFirst()
    {
        var prefs = GetService<IPreferenceStore>();
        if (imageRacePosition is not null && PlayerPortrait(prefs.GetInt(ProgressKeys.PilotImage), prefs.GetInt(ProgressKeys.MaleFemale)) is { } mine)
            imageRacePosition.Sprite = mine;
        if (imageOfOponentRacer.Length < 6) return;
        if (image2Pilot2 is not null) image2Pilot2.Sprite = imageOfOponentRacer[Scene.Random.Range(0, 2)];
        if (image3Pilot3 is not null) image3Pilot3.Sprite = imageOfOponentRacer[Scene.Random.Range(3, 6)];
    }

    /// <summary>The player's race portrait: the male list for "_malefemale" 0, the female list for 1.</summary>
    public string? PlayerPortrait(int pilotImage, int maleFemale)
    {
        var set = maleFemale == 1 ? imagesFemalePilot : maleFemale == 0 ? imagesRacingPilot : null;
        return set is not null && pilotImage >= 0 && pilotImage < set.Length ? set[pilotImage] : null;
    }

    void WaterRings(Contact other)
    {
        if (other.TagContains("stunt"))
        {
            if (!controlTrigger)
            {
                Reward(other.Other, WaterReward);
                SetText(WaterTaken);
                Sound(waterPickUp);
                controlTrigger = true;
                _stuntFireWater--;
                Remove(other.Other);
                // Rings and fires count alike: a ring that brings the count to nothing wins, as the last fire would.
                if (_stuntFireWater <= 0) RescueWon();
            }
            Invoke(nameof(TimeOptimizationForCircles), 1f);
        }
        else if (controlTrigger) Invoke(nameof(TimeOptimizationForCircles), 1f);
    }

    void RescueWon()
    {
        if (levelFailed || progress is null) return;
        HeadsUpDisplayOff();
        progress.RaiseProgress();
        StarRecord();
        Finish();
    }

    partial void FollowUpHint()
    {
        if (!misswaterinfoFireThrow) return;
        TextInstructionsForFireAndRescue();
        misswaterinfoFireThrow = false;
    }

    public void TextInstructionsForFireAndRescue()
    {
        string? text = levelNoOpen switch
        {
            >= 11 and <= 15 => StrikeFollowUp,
            >= 19 and <= 22 => RescueFollowUp,
            _ => null,
        };
        if (text is null) return;
        // After the last target there is nothing left to follow.
        if (levelFinished || levelFailed || (levelNoOpen <= 15 ? missileHitCounter : _stuntFireWater) <= 0) return;
        SetText(text);
        Invoke(nameof(TextInstructions), 7f);
        Invoke(nameof(TextInstructionsRemove), 15f);
    }

    public void ResetTextInstructionsForFireAndRescue() => misswaterinfoFireThrow = false;
}
