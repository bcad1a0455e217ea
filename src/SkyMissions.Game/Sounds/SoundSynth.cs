namespace SkyMissions.Game.Sounds;

/// <summary>
/// Builds every game sound from code: 44.1 kHz mono float samples in [-1, 1]. Each clip comes from
/// a fixed seed, so a build is bit-identical every time. Loops are rendered on a circular buffer
/// (events and filter state wrap around), so they repeat without a seam.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    const double TwoPi = 2 * Math.PI;

    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        return pcm;
    }

    static float[] Samples(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    static double Time(int i) => (double)i / SampleRate;

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    // Adds to a loop (wrapping) or a one-shot (cut at the end).
    static void Add(float[] x, int index, double value, bool wrap)
    {
        if (wrap) x[Wrap(index, x.Length)] += (float)value;
        else if (index >= 0 && index < x.Length) x[index] += (float)value;
    }

    /// <summary>A decaying sine that starts at zero phase, so its onset is a kink rather than a step.</summary>
    static void AddRing(float[] x, double startSeconds, double freq, double tau, double amp, bool wrap = false)
    {
        double start = startSeconds * SampleRate;
        int s0 = (int)Math.Ceiling(start), len = (int)(tau * 7 * SampleRate);
        for (int k = 0; k < len; k++)
        {
            double t = (s0 + k - start) / SampleRate;
            Add(x, s0 + k, amp * Math.Exp(-t / tau) * Math.Sin(TwoPi * freq * t), wrap);
        }
    }

    /// <summary>A burst of white noise with a 0.3 ms rise and exponential decay.</summary>
    static void AddNoiseBurst(float[] x, double startSeconds, double tau, double amp, ref SynthRandom rng, bool wrap = false)
    {
        double start = startSeconds * SampleRate;
        int s0 = (int)Math.Ceiling(start), len = (int)(tau * 7 * SampleRate);
        for (int k = 0; k < len; k++)
        {
            double t = (s0 + k - start) / SampleRate;
            double rise = Math.Min(1.0, t / 0.0003);
            Add(x, s0 + k, amp * rise * Math.Exp(-t / tau) * rng.NextSigned(), wrap);
        }
    }

    /// <summary>A bell: a few partials whose upper ones die away faster.</summary>
    static void AddBell(float[] x, double start, double freq, double tau, double amp, ReadOnlySpan<double> ratios, ReadOnlySpan<double> gains)
    {
        int s0 = (int)Math.Ceiling(start * SampleRate), len = (int)(tau * 7 * SampleRate);
        for (int k = 0; k < len && s0 + k < x.Length; k++)
        {
            double t = (s0 + k) / (double)SampleRate - start;
            double v = 0;
            for (int p = 0; p < ratios.Length; p++)
                v += gains[p] * Math.Exp(-t * (1 + 0.7 * p) / tau) * Math.Sin(TwoPi * freq * ratios[p] * t);
            x[s0 + k] += (float)(amp * Math.Min(1.0, t / 0.0015) * v);
        }
    }

    static float[] Noise(int n, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (float)rng.NextSigned();
        return x;
    }

    static void Filter(float[] x, Biquad f)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)f.Process(x[i]);
    }

    /// <summary>
    /// Filters a loop as if it repeated forever: a first pass only settles the filter state at the
    /// end of the buffer, which is exactly the state the start needs.
    /// </summary>
    static void FilterLoop(float[] x, Biquad f, Action<Biquad, int>? retune = null)
    {
        var src = (float[])x.Clone();
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < src.Length; i++)
            {
                if (retune is not null && (i & 31) == 0) retune(f, i);
                double y = f.Process(src[i]);
                if (pass == 1) x[i] = (float)y;
            }
    }

    static void FilterSweep(float[] x, Biquad f, Action<Biquad, int> retune)
    {
        for (int i = 0; i < x.Length; i++)
        {
            if ((i & 31) == 0) retune(f, i);
            x[i] = (float)f.Process(x[i]);
        }
    }

    static void Saturate(float[] x, double drive)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)Math.Tanh(drive * x[i]);
    }

    static void Mix(float[] into, float[] from, double gain)
    {
        for (int i = 0; i < into.Length; i++) into[i] += (float)(gain * from[i]);
    }

    static double Peak(float[] x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    static double Rms(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += (double)v * v;
        return Math.Sqrt(s / x.Length);
    }

    static void Scale(float[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g);
    }

    /// <summary>Removes DC, fades both ends to silence and sets the peak.</summary>
    static float[] FinishOneShot(float[] x, double peak, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        Filter(x, Biquad.HighPass(20));
        int fi = (int)(fadeIn * SampleRate), fo = (int)(fadeOut * SampleRate);
        for (int i = 0; i < fi; i++) x[i] *= (float)(i / (double)fi);
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fo));
        Scale(x, peak / Math.Max(Peak(x), 1e-9));
        return x;
    }

    /// <summary>Removes DC around the loop, sets the loudness and keeps the peak in range.</summary>
    static float[] FinishLoop(float[] x, double rms, double maxPeak)
    {
        FilterLoop(x, Biquad.HighPass(20));
        Scale(x, rms / Math.Max(Rms(x), 1e-9));
        double p = Peak(x);
        if (p > maxPeak) Scale(x, maxPeak / p);
        return x;
    }
}
