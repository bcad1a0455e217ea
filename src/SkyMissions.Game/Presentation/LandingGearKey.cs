using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>The G key works the gear button on the desktop.</summary>
public sealed class LandingGearKey : Component
{
    public LandingGearController? Gear { get; set; }

    protected override void Update()
    {
        if (Gear is null || Scene.Services.TryGet<InputState>() is not { } input) return;
        if (input.GetKeyDown(Key.G)) Gear.OpenCloseLandingGear();
    }
}
