using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>Keys and pad buttons for the in-level buttons: Space / pad LB brake, C / pad Y camera.</summary>
public sealed class KeyboardShortcuts : Component
{
    public ButtonHandler? Brake { get; set; }
    public CameraChange? Cameras { get; set; }

    bool braking;

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        bool brakeHeld = input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.LeftShoulder);
        if (brakeHeld != braking)
        {
            braking = brakeHeld;
            if (braking) Brake?.SetAxisBreakState(); else Brake?.SetAxisNeutralState();
        }
        if (input.GetKeyDown(Key.C) || input.GetGamepadButtonDown(GamepadButton.Y)) Cameras?.ChangeButtonCamera();
    }
}
