using System.Numerics;

namespace SkyMissions.Runtime.Audio;

/// <summary>
/// The host's audio: global listener volume and pause, the listener's pose for 3D sound, and
/// the voices sources play through it. Sources find it in the scene's services.
/// </summary>
public interface IAudioService
{
    /// <summary>Master volume 0..1 applied to every voice.</summary>
    float Volume { get; set; }
    /// <summary>Freezes every voice except those of sources that ignore the listener pause.</summary>
    bool Paused { get; set; }
    bool HasListener { get; set; }
    Vector3 ListenerPosition { get; set; }
    Quaternion ListenerRotation { get; set; }
    Vector3 ListenerVelocity { get; set; }
    IReadOnlyCollection<AudioVoice> Voices { get; }

    void Start(AudioVoice voice);
    void Update(AudioVoice voice);
    void Stop(AudioVoice voice);
}
