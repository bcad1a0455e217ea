namespace SkyMissions.Runtime.Audio;

/// <summary>
/// What the desktop implements to make sound: a voice starts once, is updated every frame it
/// lives (volume, pitch, pan, pause, seek) and is stopped exactly once.
/// </summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);
    void Update(AudioVoice voice);
    void Stop(AudioVoice voice);
}
