using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Audio;

/// <summary>
/// Plays clips from an object. Playback runs on real time (slow motion does not slow the
/// music); the listener pause freezes it. A disabled or destroyed source stops. Without an
/// <see cref="IAudioService"/> registered it plays silently but still keeps time.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<(AudioVoice voice, float scale)> oneShots = new();
    AudioVoice? main;
    IAudioService? service;
    Vector3 lastPosition;
    bool hasLastPosition, paused;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f, doppler = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Keeps playing while the listener is paused (menu clicks over a paused game).</summary>
    public bool IgnoreListenerPause { get; set; }
    /// <summary>The listener volume does not scale this source (music has a volume setting of its own).</summary>
    public bool IgnoreListenerVolume { get; set; }

    public float Volume { get => volume; set => volume = Clamp(value, 0f, 1f, 1f); }
    /// <summary>Playback rate: 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get => pitch; set => pitch = Clamp(value, 0f, 3f, 1f); }
    /// <summary>0 plays flat (2D), 1 fully positioned in the world.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp(value, 0f, 1f, 0f); }
    public float MinDistance { get => minDistance; set => minDistance = Clamp(value, 0.01f, float.MaxValue, 1f); }
    public float MaxDistance { get => maxDistance; set => maxDistance = Clamp(value, 0.01f, float.MaxValue, 500f); }
    public float DopplerLevel { get => doppler; set => doppler = Clamp(value, 0f, 5f, 1f); }

    public bool IsPlaying => main is not null && !paused;
    public bool IsPaused => main is not null && paused;
    public int ActiveOneShots => oneShots.Count;

    /// <summary>Seconds into the current clip; setting it seeks.</summary>
    public float PlaybackTime
    {
        get => main is null ? 0f : (float)main.Time;
        set
        {
            if (main is null || !float.IsFinite(value)) return;
            main.Time = Math.Clamp(value, 0f, main.Clip.Length);
            main.Seeked = true;
        }
    }

    IAudioService Service => service ??= Scene.Services.TryGet<IAudioService>() ?? new AudioService(new SilentAudioBackend());

    bool Frozen => Service.Paused && !IgnoreListenerPause;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || IsDestroyed) return;
        paused = false;
        main = new AudioVoice(Clip, Loop, oneShot: false);
        Refresh(main, 1f, Vector3.Zero);
        Service.Start(main);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots) Service.Stop(v);
        oneShots.Clear();
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    void SetPaused(bool value)
    {
        if (main is null) return;
        paused = value;
        Refresh(main, 1f, Vector3.Zero);
        Service.Update(main);
    }

    /// <summary>Fires a clip over whatever is playing, with this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        var v = new AudioVoice(clip, loop: false, oneShot: true);
        float scale = Clamp(volumeScale, 0f, 1f, 1f);
        oneShots.Add((v, scale));
        Refresh(v, scale, Vector3.Zero);
        Service.Start(v);
    }

    /// <summary>A positioned one-shot on a temporary object that removes itself when done.</summary>
    public static AudioSource PlayClipAtPoint(Scene scene, AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = scene.CreateObject("One shot audio");
        go.Transform.Position = position;
        var src = go.AddComponent(new AudioSource { Clip = clip, Volume = volume, SpatialBlend = 1f, PlayOnAwake = false });
        src.Play();
        scene.Destroy(go, clip.Length + 0.05f);
        return src;
    }

    protected internal override void OnEnable()
    {
        hasLastPosition = false;
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        var pos = Transform.Position;
        var velocity = hasLastPosition && dt > 0f ? (pos - lastPosition) / dt : Vector3.Zero;
        lastPosition = pos;
        hasLastPosition = true;

        if (main is not null)
        {
            main.Loop = Loop;
            if (!Advance(main, dt, 1f, velocity)) StopMain();
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (v, scale) = oneShots[i];
            if (Advance(v, dt, scale, velocity)) continue;
            Service.Stop(v);
            oneShots.RemoveAt(i);
        }
    }

    // False once a voice has played to its end.
    bool Advance(AudioVoice v, float dt, float scale, Vector3 velocity)
    {
        Refresh(v, scale, velocity);
        if (!v.IsPaused && dt > 0f)
        {
            v.Time += dt * v.Pitch;
            double len = v.Clip.Length;
            if (v.Time >= len)
            {
                if (!v.Loop || len <= 0) return false;
                v.Time %= len;
                v.Seeked = true;
            }
        }
        Service.Update(v);
        return true;
    }

    void Refresh(AudioVoice v, float scale, Vector3 velocity)
    {
        var s = Service;
        float gain = 1f, pan = 0f, shift = 1f;
        if (s.HasListener)
            (gain, pan, shift) = AudioSpatial.Compute(Transform.Position, velocity, s.ListenerPosition, s.ListenerRotation,
                s.ListenerVelocity, spatialBlend, minDistance, maxDistance, doppler);
        v.Volume = Mute ? 0f : scale * volume * gain * (IgnoreListenerVolume ? 1f : s.Volume);
        v.Pan = pan;
        v.Pitch = pitch * shift;
        v.IsPaused = Frozen || (!v.OneShot && paused);
    }

    void StopMain()
    {
        if (main is null) return;
        Service.Stop(main);
        main = null;
        paused = false;
    }

    static float Clamp(float v, float lo, float hi, float fallback) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : fallback;
}
