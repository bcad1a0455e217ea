using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Replay;

/// <summary>
/// Where the replay's bar puts its parts, in window pixels: a strip along the bottom with exit, pause,
/// four speeds and the view in a row, then a line of title and time over the progress track. It grows
/// with the window as the screens do. The replay's screens keep their bottom edge above it
/// (<see cref="UiRoot.Layout(Vector2, float)"/> with <see cref="Reserve"/>).
/// </summary>
public static class ReplayBar
{
    public const int Slots = 7;
    const float Height = 78f, Margin = 12f, SlotWidth = 84f, SlotHeight = 40f, SlotStep = 92f, Gap = 6f;

    /// <summary>Window pixels per reference unit: the screens' own 1280×720 reference, whichever way is tighter.</summary>
    public static float Scale(Vector2 window) => MathF.Max(0.5f, MathF.Min(window.X / 1280f, window.Y / 720f));

    public static UiRect Strip(Vector2 window)
    {
        float h = Height * Scale(window);
        return new UiRect(0, window.Y - h, window.X, h);
    }

    /// <summary>Pixels the screens keep free at the bottom: the strip and a gap.</summary>
    public static float Reserve(Vector2 window) => (Height + Gap) * Scale(window);

    public static UiRect Slot(Vector2 window, int i)
    {
        float s = Scale(window);
        var strip = Strip(window);
        return new UiRect((Margin + i * SlotStep) * s, strip.Y + (Height - SlotHeight) / 2f * s, SlotWidth * s, SlotHeight * s);
    }

    // Title, time and track share the room right of the buttons.
    static (float Left, float Right) Room(Vector2 window)
    {
        float s = Scale(window);
        float left = (Margin + Slots * SlotStep + 8f) * s;
        return (left, MathF.Max(left + 40f * s, window.X - 20f * s));
    }

    /// <summary>The line over the track: the title at its left, the time at its right.</summary>
    public static UiRect Caption(Vector2 window)
    {
        float s = Scale(window);
        var (left, right) = Room(window);
        return new UiRect(left, Strip(window).Y + 8f * s, right - left, 24f * s);
    }

    public static UiRect Track(Vector2 window)
    {
        float s = Scale(window);
        var (left, right) = Room(window);
        return new UiRect(left + 10f * s, Strip(window).Y + 48f * s, right - left - 20f * s, 12f * s);
    }

    /// <summary>Radius of the handle on the track.</summary>
    public static float Knob(Vector2 window) => 11f * Scale(window);
}
