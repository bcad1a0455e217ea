using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>The gear key or pad button (G unless rebound) works the gear button on the desktop.</summary>
public sealed class LandingGearKey : Component
{
    public LandingGearController? Gear { get; set; }

    protected override void Update()
    {
        if (Gear is null || Scene.Services.TryGet<InputState>() is not { } input) return;
        if (input.GetButtonDown(Flight.GamepadAxes.GearButton)) Gear.OpenCloseLandingGear();
    }
}
