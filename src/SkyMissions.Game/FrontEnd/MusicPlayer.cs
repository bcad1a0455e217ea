using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// Starts the scene's music on the music source as soon as its track is rendered, looping; the
/// volume is the music setting's (the settings apply it). A low-end device plays no music in the
/// gameplay scene, and a source the level end has switched off stays off.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioSource? Source;
    /// <summary>Asks for the track; null until it is ready.</summary>
    public Func<AudioClip?> Track = () => null;
    public bool OffOnLowTier;

    bool started;

    public bool Started => started;

    protected override void Update()
    {
        if (started || Source is not { Enabled: true }) return;
        if (OffOnLowTier && GetService<IPreferenceStore>().GetInt(PrefKeys.LowEndDevice) == 1) return;
        if (Track() is not { } clip) return;
        Source.Clip = clip;
        Source.Loop = true;
        Source.Play();
        started = true;
    }
}
