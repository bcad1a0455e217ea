namespace SkyMissions.Runtime.UI;

/// <summary>
/// Arrow and d-pad focus by screen position: the control that lies that way, preferring the one
/// most in line with the current control over one merely nearer.
/// </summary>
public static class UiSpatialNavigation
{
    public static UiSelectable? Toward(UiSelectable from, UiNavigation dir, IReadOnlyList<UiSelectable> candidates)
    {
        var a = from.ScreenRect;
        bool vertical = dir is UiNavigation.Up or UiNavigation.Down;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == from) continue;
            var b = s.ScreenRect;
            float along = dir switch
            {
                UiNavigation.Up => a.Top - b.Bottom,
                UiNavigation.Down => b.Top - a.Bottom,
                UiNavigation.Left => a.Left - b.Right,
                UiNavigation.Right => b.Left - a.Right,
                _ => -1f,
            };
            // Beyond the near edge, allowing a little overlap of touching controls.
            if (along < -Math.Min(vertical ? a.Height : a.Width, vertical ? b.Height : b.Width) * 0.25f) continue;
            float across = vertical
                ? Gap(a.Left, a.Right, b.Left, b.Right)
                : Gap(a.Top, a.Bottom, b.Top, b.Bottom);
            float score = Math.Max(along, 0f) + across * 3f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>Whether the control has been laid out on screen (a screen that was never drawn has no positions).</summary>
    public static bool IsLaidOut(UiSelectable s) => s.ScreenRect.Width > 0f && s.ScreenRect.Height > 0f;

    static float Gap(float a0, float a1, float b0, float b1) => Math.Max(0f, Math.Max(a0 - b1, b0 - a1));
}
