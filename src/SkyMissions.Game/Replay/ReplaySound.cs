using SkyMissions.Runtime.Audio;

namespace SkyMissions.Game.Replay;

/// <summary>
/// How a replay sounds at each speed: ×1 as flown; ×0.5 and ×2 pitched down or up with the clock, ×2
/// a little quieter; ×4 silent, as every sound an octave and more up is noise. Paused, scrubbed,
/// played over again out of sight or past its end, it holds every sound.
/// </summary>
public static class ReplaySound
{
    public static (float Gain, float Pitch) At(float speed) => speed switch
    {
        <= 0f => (0f, 1f),
        > 2f => (0f, speed),
        > 1f => (0.6f, speed),
        _ => (1f, speed),
    };

    public static void Apply(AudioGate gate, float speed, bool still)
    {
        var (gain, pitch) = At(speed);
        gate.Held = still;
        gate.Gain = gain;
        gate.PitchScale = pitch;
    }
}
