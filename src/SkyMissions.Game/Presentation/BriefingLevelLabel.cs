/*
 * Rewrites the label from the stored level number whenever the component is enabled, so a level
 * chosen since the last showing is picked up.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>The briefing's sub-title: which level and what kind of mission.</summary>
public sealed class BriefingLevelLabel : Component
{
    public UiText? Label;

    protected override void OnEnable()
    {
        if (Label is null) return;
        int level = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        // Both ranges include their ends: 10 is still story, 11 already crazy. A number no arm
        // matches blanks the label.
        Label.Text = level switch
        {
            >= 1 and <= 10 => $"STORY MODE  ·  LEVEL {level}",
            >= 11 and <= 38 => $"CRAZY MODE  ·  LEVEL {level}",
            LevelTable.FreeFlightLevel => "FREE FLIGHT",
            LevelTable.CoinsGrabLevel => "COINS GRAB",
            _ => "",
        };
    }
}
