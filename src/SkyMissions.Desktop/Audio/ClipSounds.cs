using Raylib_cs;
using SkyMissions.Runtime.Audio;

namespace SkyMissions.Desktop.Audio;

/// <summary>One clip's PCM and, once a one-shot needs it, its Raylib sound plus a pool of aliases for overlapping plays.</summary>
internal sealed unsafe class ClipSounds
{
    const int MaxAliases = 32;

    readonly Stack<Sound> free = new();
    readonly List<Sound> aliases = new();
    Sound baseSound;
    bool loaded, valid;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
        Pcm = clip.PlaybackPcm16();
    }

    public AudioClip Clip { get; }
    public short[] Pcm { get; }

    /// <summary>A sound to play; null once the clip could not be loaded or too many copies are playing.</summary>
    public Sound? Acquire()
    {
        if (!EnsureLoaded()) return null;
        if (free.TryPop(out var s)) return s;
        if (aliases.Count >= MaxAliases) return null;
        s = Raylib.LoadSoundAlias(baseSound);
        aliases.Add(s);
        return s;
    }

    public void Release(Sound s)
    {
        Raylib.StopSound(s);
        free.Push(s);
    }

    /// <summary>False when Raylib refused the sound; the caller then plays nothing.</summary>
    public bool EnsureLoaded()
    {
        if (loaded) return valid;
        loaded = true;
        var wave = new Wave
        {
            SampleCount = (uint)Clip.Frames,
            SampleRate = (uint)Clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)Clip.Channels,
            Data = Raylib.MemAlloc((uint)(Pcm.Length * sizeof(short))),
        };
        Pcm.AsSpan().CopyTo(new Span<short>(wave.Data, Pcm.Length));
        baseSound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave); // the sound holds its own converted copy
        valid = Raylib.IsSoundValid(baseSound);
        return valid;
    }

    public void Unload()
    {
        foreach (var a in aliases) { Raylib.StopSound(a); Raylib.UnloadSoundAlias(a); }
        aliases.Clear();
        free.Clear();
        if (loaded && valid) Raylib.UnloadSound(baseSound);
        loaded = valid = false;
    }
}
