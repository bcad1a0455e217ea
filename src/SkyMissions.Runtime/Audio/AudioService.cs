/*
 * Membership in one voice set decides which calls reach the backend: Start adds, Update needs the
 * voice present, Stop removes. Volume, pause and listener pose are just stored here; AudioSource
 * reads them when it refreshes a voice.
 */
using System.Numerics;

namespace SkyMissions.Runtime.Audio;

/// <summary>Keeps the live voices and hands them to a backend; guards against double starts and stops.</summary>
public sealed class AudioService : IAudioService
{
    readonly HashSet<AudioVoice> voices = new();
    float volume = 1f;

    public AudioService(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public float Volume
    {
        get => volume;
        // NaN or infinity becomes full volume, while 1.5 clamps to 1.
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Paused { get; set; }
    public bool HasListener { get; set; }
    public Vector3 ListenerPosition { get; set; }
    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;
    public Vector3 ListenerVelocity { get; set; }
    public IReadOnlyCollection<AudioVoice> Voices => voices;

    public void Start(AudioVoice voice)
    {
        if (voices.Add(voice)) Backend.Start(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (!voices.Contains(voice)) return;
        Backend.Update(voice);
        // Cleared after the backend has seen it, so one seek is not applied again next frame.
        voice.Seeked = false;
    }

    public void Stop(AudioVoice voice)
    {
        if (voices.Remove(voice)) Backend.Stop(voice);
    }

    /// <summary>Stops everything, e.g. when the host shuts down.</summary>
    public void StopAll()
    {
        // Walks a copy because Stop removes from the set.
        foreach (var v in voices.ToArray()) Stop(v);
    }
}
