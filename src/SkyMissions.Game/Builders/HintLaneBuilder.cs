using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Builders;

/// <summary>Gathers every hint box of the in-level screen into the one hint lane.</summary>
public static class HintLaneBuilder
{
    /// <summary>The hint boxes, oldest kind first: the take-off line, the tutorial chain, the guide, the instruction panel, the landing line.</summary>
    public static readonly string[] Boxes =
    [
        "HintText", "TutorialThrottle", "TutorialJoystick", "TutorialBrake", "TutorialSpeed", "TutorialCamera", "TutorialPause",
        "GuidePanel", InstructionPanel.PanelName, "landingText",
    ];

    /// <summary>The fixed panels down the left the lane starts under, whichever of them the level shows.</summary>
    public static readonly string[] Above = ["Gauges", "FuelGauge", "ObjectivePanel", TargetGuides.PositionName];

    public static HintLane Build(Scene scene, Hud hud)
    {
        var lane = scene.CreateObject("HintLane").AddComponent<HintLane>();
        foreach (var name in Boxes)
            if (hud.Canvas.Find(name) is { } box)
            {
                // One or two lines of hint: the instruction panel need not be as tall as it was.
                if (name == InstructionPanel.PanelName) box.Size = box.Size with { Y = 72f };
                // The take-off line follows the craft's state; every other hint comes on a timer or a step of the tutorial.
                lane.Add(box, timed: name != "HintText");
            }
        foreach (var name in Above)
            if (hud.Canvas.Find(name) is { } panel) lane.StacksUnder(panel);
        // The tutorial's throttle hint says what the take-off line says, with the key.
        if (hud.Canvas.Find("TutorialThrottle") is { } tutorial) lane.Covers(tutorial, hud.Hint);
        return lane;
    }
}
