using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Cameras;

/// <summary>Part of the window a camera draws into, in 0..1 of the window, origin top-left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    public bool IsFull => X <= 0f && Y <= 0f && X + Width >= 1f && Y + Height >= 1f;

    public UiRect ToPixels(Vector2 screenSize)
    {
        float x0 = Math.Clamp(X, 0f, 1f), y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(X + Width, 0f, 1f), y1 = Math.Clamp(Y + Height, 0f, 1f);
        return new UiRect(x0 * screenSize.X, y0 * screenSize.Y, (x1 - x0) * screenSize.X, (y1 - y0) * screenSize.Y);
    }
}
