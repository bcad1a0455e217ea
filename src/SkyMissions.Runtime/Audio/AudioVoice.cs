namespace SkyMissions.Runtime.Audio;

/// <summary>
/// One playing sound as the backend sees it. The model owns the clock: <see cref="Time"/>
/// advances by real time times <see cref="Pitch"/>; a backend that drifts should follow it when
/// <see cref="Seeked"/> is set. Gain, pan and pitch already include spatial and listener effects.
/// </summary>
public sealed class AudioVoice
{
    static int nextId;

    internal AudioVoice(AudioClip clip, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref nextId);
        Clip = clip; Loop = loop; OneShot = oneShot;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; internal set; }
    public bool OneShot { get; }
    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }
    public float Volume { get; internal set; } = 1f;
    public float Pitch { get; internal set; } = 1f;
    /// <summary>-1 full left, +1 full right.</summary>
    public float Pan { get; internal set; }
    public bool IsPaused { get; internal set; }
    /// <summary>The game moved <see cref="Time"/> since the last update.</summary>
    public bool Seeked { get; internal set; }
    /// <summary>Free slot for the backend's own handle.</summary>
    public object? BackendData { get; set; }
}
