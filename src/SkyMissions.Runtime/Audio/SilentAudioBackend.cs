namespace SkyMissions.Runtime.Audio;

/// <summary>Makes no sound; counts calls so headless runs and tests can see what would have played.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly HashSet<AudioVoice> live = new();

    public int StartCount { get; private set; }
    public int StopCount { get; private set; }
    public IReadOnlyCollection<AudioVoice> Live => live;
    public List<string> StartedClips { get; } = new();

    public void Start(AudioVoice voice)
    {
        StartCount++;
        StartedClips.Add(voice.Clip.Name);
        live.Add(voice);
    }

    public void Update(AudioVoice voice) { }

    public void Stop(AudioVoice voice)
    {
        StopCount++;
        live.Remove(voice);
    }
}
