using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// A direction stick for small movers. It reports <see cref="inputVector"/>, which its own pointer
/// notifications leave at zero; given a <see cref="Stick"/> (the flight's on-screen stick) it
/// reports that stick's direction instead, so one widget serves both.
/// </summary>
public sealed class NewJoystick : Component
{
    public float handleLimit = 1f;
    public Vector2 inputVector;
    public UiImage? background, handle;
    public ScreenJoystick? Stick;

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public Vector2 Direction
    {
        get
        {
            if (Stick is null) return inputVector;
            var v = Stick.Stick;
            return v.Length() > handleLimit && handleLimit > 0f ? Vector2.Normalize(v) * handleLimit : v;
        }
    }

    public void OnPointerDown(Vector2 position) { }
    public void OnPointerUp(Vector2 position) { }
    public void OnDrag(Vector2 position) { }
}
