namespace SkyMissions.Runtime.Audio;

/// <summary>
/// Stands between a session's voices and the backend that sounds them, with a gain and a pitch of
/// its own, and can hold every voice. Held, the voices that sound are paused; a one-shot begun while
/// held is never heard (it belongs to a moment already gone), and any other voice begun while held
/// starts on release at its own clock. A voice whose clock moved while held is seeked on release.
/// A replay holds its sounds while paused, scrubbed or played over again with nothing drawn.
/// </summary>
public sealed class AudioGate(IAudioBackend inner) : IAudioBackend
{
    const double MovedSeconds = 0.05;

    readonly HashSet<AudioVoice> sounding = new(), waiting = new(), dropped = new();
    readonly Dictionary<AudioVoice, double> heldAt = new();
    bool held;
    float gain = 1f, pitch = 1f;

    public IAudioBackend Inner => inner;

    public float Gain
    {
        get => gain;
        set { gain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; Reapply(); }
    }

    /// <summary>Playback rate on top of each voice's own, e.g. 2 for a run played twice as fast.</summary>
    public float PitchScale
    {
        get => pitch;
        set { pitch = float.IsFinite(value) && value > 0f ? Math.Clamp(value, 0.05f, 4f) : 1f; Reapply(); }
    }

    public bool Held
    {
        get => held;
        set
        {
            if (held == value) return;
            held = value;
            if (held)
            {
                foreach (var v in sounding) { heldAt[v] = v.Time; Forward(v, seek: false); }
                return;
            }
            foreach (var v in sounding)
                Forward(v, seek: heldAt.TryGetValue(v, out double t) && Math.Abs(v.Time - t) > MovedSeconds);
            heldAt.Clear();
            foreach (var v in waiting) Begin(v);
            waiting.Clear();
        }
    }

    /// <summary>Voices that reach the backend now.</summary>
    public IReadOnlyCollection<AudioVoice> Sounding => sounding;

    public void Start(AudioVoice voice)
    {
        if (sounding.Contains(voice) || waiting.Contains(voice) || dropped.Contains(voice)) return;
        if (!held) Begin(voice);
        else if (voice.OneShot) dropped.Add(voice);
        else waiting.Add(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (!held && sounding.Contains(voice)) Forward(voice, seek: voice.Seeked);
    }

    public void Stop(AudioVoice voice)
    {
        if (dropped.Remove(voice) || waiting.Remove(voice)) return;
        heldAt.Remove(voice);
        if (sounding.Remove(voice)) inner.Stop(voice);
    }

    void Begin(AudioVoice voice)
    {
        sounding.Add(voice);
        Shaped(voice, voice.Seeked, start: true);
    }

    void Reapply()
    {
        if (held) return;
        foreach (var v in sounding) Forward(v, seek: false);
    }

    void Forward(AudioVoice voice, bool seek) => Shaped(voice, seek, start: false);

    // The voice carries what the backend applies; it is shaped for the call and put back after, so
    // the session's own reading of its voices is unchanged.
    void Shaped(AudioVoice voice, bool seek, bool start)
    {
        float volume = voice.Volume, rate = voice.Pitch;
        bool paused = voice.IsPaused, seeked = voice.Seeked;
        voice.Volume = volume * gain;
        voice.Pitch = rate * pitch;
        voice.IsPaused = paused || held;
        voice.Seeked = seek;
        try { if (start) inner.Start(voice); else inner.Update(voice); }
        finally
        {
            voice.Volume = volume; voice.Pitch = rate; voice.IsPaused = paused; voice.Seeked = seeked;
        }
    }
}
