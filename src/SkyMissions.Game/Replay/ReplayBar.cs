using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Replay;

/// <summary>
/// Where the replay's bar puts its parts, in window pixels. It sits in the two bottom corners so the
/// flight guide at the bottom's middle stays in sight: on the left exit, pause and the view over the
/// four speeds; on the right the title and time over the progress track. It grows with the window as
/// the screens do, and the screens lift what they keep in those corners (the stick, the round buttons)
/// just above it (<see cref="UiRoot.Layout(Vector2, IReadOnlyList{UiRect})"/> with <see cref="KeepClear"/>).
/// </summary>
public static class ReplayBar
{
    /// <summary>Exit, pause, ×0.5, ×1, ×2, ×4, view.</summary>
    public const int Slots = 7;
    const float Margin = 10f, Pad = 6f, Row = 34f, Gap = 6f, SpeedWidth = 70f, LeftWidth = 4 * SpeedWidth + 3 * Gap + 2 * Pad,
        Height = 2 * Row + Gap + 2 * Pad, RightWidth = 320f, Clearance = 6f;

    /// <summary>Window pixels per reference unit: the screens' own 1280×720 reference, whichever way is tighter.</summary>
    public static float Scale(Vector2 window) => MathF.Max(0.5f, MathF.Min(window.X / 1280f, window.Y / 720f));

    public static UiRect Left(Vector2 window)
    {
        float s = Scale(window);
        return new UiRect(Margin * s, window.Y - (Margin + Height) * s, LeftWidth * s, Height * s);
    }

    public static UiRect Right(Vector2 window)
    {
        float s = Scale(window);
        float w = MathF.Min(RightWidth * s, window.X - (2 * Margin + LeftWidth + Margin) * s);
        return new UiRect(window.X - Margin * s - w, window.Y - (Margin + Height) * s, w, Height * s);
    }

    /// <summary>
    /// Sets the replay's screens to its bar: the level-end cards grow with the HUD size only as far as
    /// they stay above it. (The pause card keeps its size: a recorded click on it must land as it did.)
    /// </summary>
    public static void Fit(Hosting.GameSession session)
    {
        if (session.ActiveScene?.FindComponent<Presentation.PanelSizer>() is { } sizer) sizer.EndKeepsBottom = Margin + Height + Clearance;
    }

    /// <summary>What the screens keep their boxes out of: both blocks and a little room above them.</summary>
    public static IReadOnlyList<UiRect> KeepClear(Vector2 window)
    {
        float c = Clearance * Scale(window);
        return [Grow(Left(window), c), Grow(Right(window), c)];
    }

    static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static UiRect Slot(Vector2 window, int i)
    {
        float s = Scale(window);
        var b = Left(window);
        float x = b.X + Pad * s, top = b.Y + Pad * s, low = top + (Row + Gap) * s;
        if (i is >= 2 and <= 5) return new UiRect(x + (i - 2) * (SpeedWidth + Gap) * s, low, SpeedWidth * s, Row * s);
        // Exit, pause and the view share the top row in thirds.
        float third = (b.Width - 2 * Pad * s - 2 * Gap * s) / 3f;
        int k = i switch { 0 => 0, 1 => 1, _ => 2 };
        return new UiRect(x + k * (third + Gap * s), top, third, Row * s);
    }

    /// <summary>The line over the track: the title at its left, the time at its right.</summary>
    public static UiRect Caption(Vector2 window)
    {
        float s = Scale(window);
        var b = Right(window);
        return new UiRect(b.X + 12f * s, b.Y + Pad * s, b.Width - 24f * s, Row * s);
    }

    public static UiRect Track(Vector2 window)
    {
        float s = Scale(window);
        var b = Right(window);
        return new UiRect(b.X + 22f * s, b.Y + (Pad + Row + Gap + Row / 2f - 6f) * s, b.Width - 44f * s, 12f * s);
    }

    /// <summary>The markers drawn over points of the world, which pass under the bar as the world does.</summary>
    public static bool OnTheWorld(UiElement e) =>
        e.Name.StartsWith("TargetPointer", StringComparison.Ordinal) || e.Name.StartsWith("RivalPointer", StringComparison.Ordinal)
        || e.Name is "GhostTag" or "RewardText";

    /// <summary>Radius of the handle on the track.</summary>
    public static float Knob(Vector2 window) => 11f * Scale(window);
}
