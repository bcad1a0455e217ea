namespace SkyMissions.Runtime.Audio;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    float[]? samples;
    // Long clips (music) keep only the 16-bit samples the speakers get: a quarter of float and a PCM copy.
    readonly short[]? pcm;
    readonly int count;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Check(samples.Length, sampleRate, channels);
        Name = name; this.samples = samples; count = samples.Length; SampleRate = sampleRate; Channels = channels;
    }

    AudioClip(string name, short[] pcm, int sampleRate, int channels)
    {
        Check(pcm.Length, sampleRate, channels);
        Name = name; this.pcm = pcm; count = pcm.Length; SampleRate = sampleRate; Channels = channels;
    }

    static void Check(int length, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", "samples");
    }

    /// <summary>
    /// A clip held as the 16-bit samples <see cref="ToPcm16"/> would make of <paramref name="samples"/>:
    /// it plays the same, at a quarter of the memory with no second copy for playback.
    /// </summary>
    public static AudioClip Compact(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1) =>
        new(name, ToPcm16(samples), sampleRate, channels);

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>The samples as floats; a compact clip makes them on first use (and keeps them).</summary>
    public ReadOnlySpan<float> Samples => samples ??= Expand(pcm!);
    public bool IsCompact => pcm is not null;
    /// <summary>Samples per channel.</summary>
    public int Frames => count / Channels;
    public float Length => (float)Frames / SampleRate;

    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate, int channels = 1)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>A mono clip from a wave function of time in seconds (engine hums, beeps, noise bursts).</summary>
    public static AudioClip Synthesize(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var f = new float[n];
        for (int i = 0; i < n; i++) f[i] = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
        return new AudioClip(name, f, sampleRate);
    }

    public short[] ToPcm16() => pcm is not null ? (short[])pcm.Clone() : ToPcm16(samples);

    /// <summary>The 16-bit samples for playback: a compact clip's own (not to be written to), otherwise a new array.</summary>
    public short[] PlaybackPcm16() => pcm ?? ToPcm16(samples);

    static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var s = new short[samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        return s;
    }

    // Back through the same scale, so ToPcm16 of these gives the stored samples again.
    static float[] Expand(short[] pcm)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32767f;
        return f;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
