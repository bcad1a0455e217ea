/*
 * Polls the input state on each update, passing the brake on only when its held state changes and
 * the camera button on its press.
 */
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>The desktop's keys and pad buttons for the in-level buttons: brake (held) and camera.</summary>
public sealed class KeyboardShortcuts : Component
{
    public ButtonHandler? Brake { get; set; }
    public CameraChange? Cameras { get; set; }

    /// <summary>
    /// Brake state last acted on; it starts false, so an untouched button sends no neutral call,
    /// and a long hold sends one break call, not one per frame.
    /// </summary>
    bool braking;

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        bool brakeHeld = input.GetButton(GamepadAxes.BrakeButton);
        if (brakeHeld != braking)
        {
            braking = brakeHeld;
            if (braking) Brake?.SetAxisBreakState(); else Brake?.SetAxisNeutralState();
        }
        if (input.GetButtonDown(GamepadAxes.CameraButton)) Cameras?.ChangeButtonCamera();
    }
}
