using Raylib_cs;

namespace SkyMissions.Desktop.Audio;

/// <summary>A non-looping voice played through a sound alias.</summary>
internal sealed class SoundVoice(ClipSounds owner, Sound sound)
{
    public ClipSounds Owner { get; } = owner;
    public Sound Sound { get; } = sound;
    public bool Started { get; set; }
    public bool Paused { get; set; }
}
