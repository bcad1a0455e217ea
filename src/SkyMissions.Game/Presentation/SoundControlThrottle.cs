using SkyMissions.Runtime.Scenes;
using SkyMissions.Game.Flight;

namespace SkyMissions.Game.Presentation;

/// <summary>Raises the engine's pitch ceiling in steps as the throttle bar goes up.</summary>
public class SoundControlThrottle : Component
{
    public AeroplaneAudio? _audioOfAeroplane;

    public void SoundEffectCraft(float value)
    {
        if (_audioOfAeroplane is null) return;
        if (FlightRules.EngineMaxPitch(value) is float pitch) _audioOfAeroplane.m_EngineMaxThrottlePitch = pitch;
    }
}
