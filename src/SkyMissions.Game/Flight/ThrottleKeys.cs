using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Moves the on-screen throttle bar from the keyboard (R / Shift up, F / Ctrl down) and the
/// gamepad triggers, so every device goes through the same bar and its rules.
/// </summary>
public sealed class ThrottleKeys : Component
{
    public UiScrollbar? Bar { get; set; }
    /// <summary>Bar travel per second at full key or trigger.</summary>
    public float Rate { get; set; } = 0.6f;

    protected override void Update()
    {
        if (Bar is null || Scene.Services.TryGet<InputState>() is not { } input || !Bar.ActiveInHierarchy || !Bar.Interactable) return;
        float up = input.GetKey(Key.R) || input.ShiftHeld ? 1f : 0f;
        float down = input.GetKey(Key.F) || input.CtrlHeld ? 1f : 0f;
        up = MathF.Max(up, input.GetAxis(GamepadAxes.RightTrigger));
        down = MathF.Max(down, input.GetAxis(GamepadAxes.LeftTrigger));
        float delta = (up - down) * Rate * Time.UnscaledDeltaTime;
        if (delta == 0f || Time.TimeScale == 0f) return;
        float next = Math.Clamp(Bar.Value + delta, 0f, 1f);
        if (next != Bar.Value) Bar.Value = next;
    }
}
