using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Moves the on-screen throttle bar from the keyboard (R / Shift up, F / Ctrl down), the
/// gamepad triggers and the right stick, so every device goes through the same bar and its rules.
/// </summary>
public sealed class ThrottleKeys : Component
{
    public UiScrollbar? Bar { get; set; }
    /// <summary>Bar travel per second at full key or trigger.</summary>
    public float Rate { get; set; } = 0.6f;

    protected override void Update()
    {
        if (Bar is null || Scene.Services.TryGet<InputState>() is not { } input || !Bar.ActiveInHierarchy || !Bar.Interactable) return;
        float axis = input.GetAxis(GamepadAxes.Throttle);
        float up = MathF.Max(input.ShiftHeld ? 1f : 0f, MathF.Max(axis, input.GetAxis(GamepadAxes.RightTrigger)));
        float down = MathF.Max(input.CtrlHeld ? 1f : 0f, MathF.Max(-axis, input.GetAxis(GamepadAxes.LeftTrigger)));
        float delta = (up - down) * Rate * Time.UnscaledDeltaTime;
        if (delta == 0f || Time.TimeScale == 0f) return;
        float next = Math.Clamp(Bar.Value + delta, 0f, 1f);
        if (next != Bar.Value) Bar.Value = next;
    }
}
