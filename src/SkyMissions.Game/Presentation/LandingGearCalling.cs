using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Holds the gear controllers of a model; its switch is a placeholder that does nothing.</summary>
public class LandingGearCalling : Component
{
    public LandingGearController[] _landingGearController = Array.Empty<LandingGearController>();

    public void LandingGearONOFF() { }
}
