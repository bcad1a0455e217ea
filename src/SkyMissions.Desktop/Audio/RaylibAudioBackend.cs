using Raylib_cs;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Desktop.Audio;

/// <summary>
/// Plays the runtime's voices through Raylib. One-shots use aliases of a sound loaded once per
/// clip, so the same clip can overlap itself; looping or seeked voices are fed through an audio
/// stream from the clip's PCM, so loops wrap without a gap. Voice volume already carries the
/// listener volume, distance rolloff and mute, so it is applied as is. Without an audio device
/// it warns once and every call does nothing. Call <see cref="Pump"/> once per frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer; Raylib keeps two queued, about 0.19 s of clip time.</summary>
    public const int StreamFrames = 4096;

    static int deviceUsers;

    readonly ILog log;
    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(int rate, int channels), Stack<AudioStream>> freeStreams = new();
    readonly List<AudioStream> allStreams = new();
    readonly HashSet<AudioVoice> live = new();
    readonly HashSet<AudioClip> refused = new(ReferenceEqualityComparer.Instance);
    readonly short[] scratch = new short[StreamFrames * 2];
    bool muted, disposed;

    public RaylibAudioBackend(ILog log)
    {
        this.log = log;
        if (deviceUsers++ == 0)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames); // smaller buffers make Raylib warn about too many frames
            Raylib.InitAudioDevice();
        }
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Warn("no audio device could be opened; the game plays silently");
    }

    /// <summary>False when no audio device opened; the backend then plays nothing.</summary>
    public bool IsAvailable { get; }

    /// <summary>Silences all output without touching the voices (e.g. while the window is unfocused).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (IsAvailable && !disposed) Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public int LiveVoices => live.Count;

    /// <summary>Loads a clip's sound ahead of its first play, so that play does not stall a frame.</summary>
    public void Preload(AudioClip clip)
    {
        if (Usable) Entry(clip)?.EnsureLoaded();
    }

    public void Start(AudioVoice voice)
    {
        if (!Usable || !live.Add(voice)) return;
        if (Entry(voice.Clip) is not { } entry) return;
        if (voice.Loop || voice.Time > 0) voice.BackendData = NewStream(entry, voice.Time);
        else if (entry.Acquire() is { } sound) voice.BackendData = new SoundVoice(entry, sound);
        else Refuse(voice.Clip, "too many overlapping plays or it would not load");
        Apply(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (!Usable || !live.Contains(voice)) return;
        switch (voice.BackendData)
        {
            // Sounds cannot loop or seek; hand the voice to a stream at the model's time.
            case SoundVoice s when voice.Loop || (voice.Seeked && voice.Time > 0.02):
                s.Owner.Release(s.Sound);
                voice.BackendData = NewStream(s.Owner, voice.Time);
                break;
            case SoundVoice s when voice.Seeked:
                Raylib.StopSound(s.Sound);
                s.Started = false;
                break;
            case StreamVoice s when voice.Seeked:
                Follow(s, voice);
                break;
        }
        Apply(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (!live.Remove(voice)) return;
        switch (voice.BackendData)
        {
            case SoundVoice s: s.Owner.Release(s.Sound); break;
            case StreamVoice s: ReleaseStream(s); break;
        }
        voice.BackendData = null;
    }

    /// <summary>Keeps every streamed voice fed; call once per frame, after the scene update.</summary>
    public void Pump()
    {
        if (!Usable) return;
        foreach (var v in live)
            if (v.BackendData is StreamVoice s && s.Started && !s.Paused) s.Refill(v.Loop, scratch, StreamFrames);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in live) v.BackendData = null;
        live.Clear();
        if (IsAvailable)
        {
            foreach (var s in allStreams) { Raylib.StopAudioStream(s); Raylib.UnloadAudioStream(s); }
            foreach (var c in clips.Values) c.Unload();
        }
        allStreams.Clear();
        freeStreams.Clear();
        clips.Clear();
        if (--deviceUsers == 0 && IsAvailable) Raylib.CloseAudioDevice();
    }

    bool Usable => IsAvailable && !disposed;

    ClipSounds? Entry(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var e)) return e;
        if (clip.Channels > 2) { Refuse(clip, $"{clip.Channels} channels (mono or stereo only)"); return null; }
        return clips[clip] = new ClipSounds(clip);
    }

    void Refuse(AudioClip clip, string why)
    {
        if (refused.Add(clip)) log.Warn($"sound '{clip.Name}' is not played: {why}");
    }

    void Apply(AudioVoice voice)
    {
        float volume = Math.Clamp(float.IsFinite(voice.Volume) ? voice.Volume : 0f, 0f, 1f);
        // Resampling at a zero ratio never advances; the model's clock stands nearly still then too.
        float pitch = Math.Clamp(float.IsFinite(voice.Pitch) ? voice.Pitch : 1f, 0.01f, 4f);
        // Raylib: 0.5 is centre, 1 is full left.
        float pan = 0.5f - 0.5f * Math.Clamp(float.IsFinite(voice.Pan) ? voice.Pan : 0f, -1f, 1f);
        switch (voice.BackendData)
        {
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Sound, volume);
                Raylib.SetSoundPitch(s.Sound, pitch);
                Raylib.SetSoundPan(s.Sound, pan);
                if (voice.IsPaused == s.Paused && s.Started) break;
                if (voice.IsPaused) { if (s.Started) Raylib.PauseSound(s.Sound); }
                else if (s.Started) Raylib.ResumeSound(s.Sound);
                else { Raylib.PlaySound(s.Sound); s.Started = true; }
                s.Paused = voice.IsPaused;
                break;
            case StreamVoice s:
                Raylib.SetAudioStreamVolume(s.Stream, volume);
                Raylib.SetAudioStreamPitch(s.Stream, pitch);
                Raylib.SetAudioStreamPan(s.Stream, pan);
                if (!voice.IsPaused) s.Refill(voice.Loop, scratch, StreamFrames);
                if (voice.IsPaused == s.Paused && s.Started) break;
                if (voice.IsPaused) { if (s.Started) Raylib.PauseAudioStream(s.Stream); }
                else if (s.Started) Raylib.ResumeAudioStream(s.Stream);
                else { Raylib.PlayAudioStream(s.Stream); s.Started = true; }
                s.Paused = voice.IsPaused;
                break;
        }
    }

    // The model moves time on every loop wrap too; only jump when the queued audio is clearly elsewhere.
    static void Follow(StreamVoice s, AudioVoice voice)
    {
        var clip = voice.Clip;
        long frames = clip.Frames;
        if (frames == 0) return;
        long target = (long)(voice.Time * clip.SampleRate);
        long ahead = s.Cursor - target;
        if (voice.Loop) ahead = ((ahead % frames) + frames) % frames;
        long slack = clip.SampleRate / 10;
        bool inStep = ahead <= 2 * StreamFrames + slack || (voice.Loop && frames - ahead <= slack) || (!voice.Loop && ahead >= -slack && ahead < 0);
        if (!inStep) s.Cursor = voice.Loop ? ((target % frames) + frames) % frames : target;
    }

    StreamVoice NewStream(ClipSounds entry, double time)
    {
        var clip = entry.Clip;
        var key = (clip.SampleRate, clip.Channels);
        if (!freeStreams.TryGetValue(key, out var pool)) freeStreams[key] = pool = new Stack<AudioStream>();
        if (!pool.TryPop(out var stream))
        {
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            allStreams.Add(stream);
        }
        long start = Math.Clamp((long)(time * clip.SampleRate), 0, Math.Max(0, clip.Frames - 1));
        return new StreamVoice(entry, stream, start);
    }

    void ReleaseStream(StreamVoice s)
    {
        Raylib.StopAudioStream(s.Stream); // also marks both buffers free for the next voice
        freeStreams[(s.Owner.Clip.SampleRate, s.Owner.Clip.Channels)].Push(s.Stream);
    }
}
