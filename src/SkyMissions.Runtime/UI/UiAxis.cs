using System.Numerics;

namespace SkyMissions.Runtime.UI;

/// <summary>Fractions along a rect in a <see cref="UiDirection"/>.</summary>
internal static class UiAxis
{
    public static bool IsHorizontal(UiDirection d) => d is UiDirection.LeftToRight or UiDirection.RightToLeft;

    /// <summary>0 at the start of the direction, 1 at its end; unclamped.</summary>
    public static float Along(UiRect r, UiDirection d, Vector2 p) => d switch
    {
        UiDirection.LeftToRight => r.Width > 0 ? (p.X - r.X) / r.Width : 0f,
        UiDirection.RightToLeft => r.Width > 0 ? (r.Right - p.X) / r.Width : 0f,
        UiDirection.TopToBottom => r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f,
        _ => r.Height > 0 ? (r.Bottom - p.Y) / r.Height : 0f,
    };

    /// <summary>The part of <paramref name="r"/> between fractions <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static UiRect Segment(UiRect r, UiDirection d, float from, float to) => d switch
    {
        UiDirection.LeftToRight => new UiRect(r.X + r.Width * from, r.Y, r.Width * (to - from), r.Height),
        UiDirection.RightToLeft => new UiRect(r.Right - r.Width * to, r.Y, r.Width * (to - from), r.Height),
        UiDirection.TopToBottom => new UiRect(r.X, r.Y + r.Height * from, r.Width, r.Height * (to - from)),
        _ => new UiRect(r.X, r.Bottom - r.Height * to, r.Width, r.Height * (to - from)),
    };

    /// <summary>Whether a navigation key moves the value up (+1), down (-1) or not at all (0).</summary>
    public static int Step(UiDirection d, UiNavigation n) => (d, n) switch
    {
        (UiDirection.LeftToRight, UiNavigation.Right) or (UiDirection.RightToLeft, UiNavigation.Left) => 1,
        (UiDirection.LeftToRight, UiNavigation.Left) or (UiDirection.RightToLeft, UiNavigation.Right) => -1,
        (UiDirection.BottomToTop, UiNavigation.Up) or (UiDirection.TopToBottom, UiNavigation.Down) => 1,
        (UiDirection.BottomToTop, UiNavigation.Down) or (UiDirection.TopToBottom, UiNavigation.Up) => -1,
        _ => 0,
    };
}
