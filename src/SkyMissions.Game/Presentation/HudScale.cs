using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The player's HUD size. Everything the player reads (read-outs, timer, guide, hints, tags)
/// grows or shrinks by the chosen factor about its anchor. The controls on the screen (stick, arrow
/// pad, throttle, round buttons) and the tutorial's hand that points at them grow by half as much:
/// they are pressed rather than read, and at full growth the stick, the guide, the buttons and the
/// throttle could not share the bottom of a wide screen.
/// </summary>
public static class HudScale
{
    static readonly HashSet<string> Controls = ["ThrottlePanel", "NewJoystick", "ArrowPad", "imagePointingTutorial", "blockPanelControl"];

    /// <summary>How much a control grows at HUD size <paramref name="k"/>.</summary>
    public static float ControlScale(float k) => k <= 1f ? k : 1f + (k - 1f) * ControlShare;
    /// <summary>How much a hint in the lane grows at HUD size <paramref name="k"/>.</summary>
    public static float LaneScale(float k) => k <= 1f ? k : 1f + (k - 1f) * LaneShare;
    public const float ControlShare = 0f, LaneShare = 0.25f;

    public static void Apply(UiCanvas hud, float k, IEnumerable<UiElement>? lane = null)
    {
        if (!(k > 0f) || !float.IsFinite(k)) k = 1f;
        var hints = lane?.ToHashSet() ?? [];
        hud.ScaleBy = k;
        foreach (var e in hud.Children)
            e.ScaleBy = e is UiSelectable || Controls.Contains(e.Name) ? ControlScale(k) / k : hints.Contains(e) ? LaneScale(k) / k : 1f;
    }
}
