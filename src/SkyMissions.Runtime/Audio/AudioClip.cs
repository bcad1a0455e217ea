namespace SkyMissions.Runtime.Audio;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name; this.samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlySpan<float> Samples => samples;
    /// <summary>Samples per channel.</summary>
    public int Frames => samples.Length / Channels;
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

    public short[] ToPcm16()
    {
        var s = new short[samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        return s;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
