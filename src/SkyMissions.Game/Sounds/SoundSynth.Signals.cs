namespace SkyMissions.Game.Sounds;

public static partial class SoundSynth
{
    // Steady tones are dense: at the peak of the noisy effects they would sound far louder.
    const double SteadyTonePeak = 0.4;

    /// <summary>Countdown "3", "2", "1": short A5 beep.</summary>
    public static float[] CountdownBeep()
    {
        var x = Samples(0.22);
        AddTone(x, 0, 0.16, 880, 0.04, 1);
        return FinishOneShot(x, SteadyTonePeak);
    }

    /// <summary>Countdown "Go": an octave up and longer.</summary>
    public static float[] CountdownGo()
    {
        var x = Samples(0.65);
        AddTone(x, 0, 0.55, 1760, 0.08, 1);
        return FinishOneShot(x, SteadyTonePeak);
    }

    /// <summary>Two-tone low-fuel alarm, high-low twice.</summary>
    public static float[] FuelWarning()
    {
        var x = Samples(0.82);
        for (int k = 0; k < 4; k++) AddTone(x, 0.2 * k, 0.17, k % 2 == 0 ? 987.77 : 739.99, 0.015, 1);
        return FinishOneShot(x, SteadyTonePeak);
    }

    /// <summary>Brass arpeggio C5 E5 G5 C6 that lands on a held C major chord.</summary>
    public static float[] Fanfare()
    {
        var x = Samples(1.9);
        const double end = 1.75;
        AddBrass(x, 0.00, 0.16, 523.25, 0.8);
        AddBrass(x, 0.15, 0.31, 659.25, 0.8);
        AddBrass(x, 0.30, 0.46, 783.99, 0.8);
        AddBrass(x, 0.45, end, 1046.50, 0.9);
        AddBrass(x, 0.45, end, 783.99, 0.45);
        AddBrass(x, 0.45, end, 659.25, 0.45);
        AddBrass(x, 0.45, end, 523.25, 0.55);
        AddBrass(x, 0.45, end, 261.63, 0.5);
        Filter(x, Biquad.LowPass(6000));
        return FinishOneShot(x, 0.85, fadeOut: 0.05);
    }

    /// <summary>Descending "wah-wah-wah-waaah" that sags at the end.</summary>
    public static float[] Failure()
    {
        var x = Samples(1.75);
        AddWah(x, 0.00, 0.28, 392.00, false);
        AddWah(x, 0.32, 0.60, 369.99, false);
        AddWah(x, 0.64, 0.92, 349.23, false);
        AddWah(x, 0.96, 1.65, 329.63, true);
        return FinishOneShot(x, 0.5, fadeOut: 0.05);
    }

    // Softened square wave with a short attack and a raised-cosine release.
    static void AddTone(float[] x, double start, double duration, double freq, double release, double amp)
    {
        int s0 = (int)(start * SampleRate), len = (int)((duration + release) * SampleRate);
        for (int k = 0; k < len && s0 + k < x.Length; k++)
        {
            double t = (double)k / SampleRate;
            double env = Math.Min(1, t / 0.003) * (t < duration ? 1 : 0.5 + 0.5 * Math.Cos(Math.PI * (t - duration) / release));
            double p = TwoPi * freq * t;
            x[s0 + k] += (float)(amp * env * (Math.Sin(p) + 0.3 * Math.Sin(3 * p) + 0.12 * Math.Sin(5 * p)));
        }
    }

    // Brass-like note: a pitch scoop into the note and a vibrato that grows in on long notes.
    static void AddBrass(float[] x, double start, double end, double freq, double amp)
    {
        int s0 = (int)(start * SampleRate), len = (int)((end - start + 0.08) * SampleRate);
        double phase = 0;
        for (int k = 0; k < len && s0 + k < x.Length; k++)
        {
            double t = (double)k / SampleRate;
            double scoop = 1 - 0.02 * Math.Exp(-t / 0.015);
            double vibrato = 1 + 0.004 * Math.Clamp((t - 0.3) / 0.3, 0, 1) * Math.Sin(TwoPi * 5.5 * t);
            double f = freq * scoop * vibrato;
            phase += TwoPi * f / SampleRate;
            double release = start + t < end ? 1 : 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (start + t - end) / 0.08));
            double env = Math.Min(1, t / 0.025) * (0.8 + 0.2 * Math.Exp(-t / 0.1)) * release;
            double v = 0;
            for (int h = 1; h <= 12 && h * f < SampleRate / 2.2; h++) v += Math.Sin(h * phase) / Math.Pow(h, 1.1);
            x[s0 + k] += (float)(amp * env * v);
        }
    }

    // Muted-trombone note: the brightness opens and closes over the note.
    static void AddWah(float[] x, double start, double end, double freq, bool last)
    {
        double duration = end - start;
        int s0 = (int)(start * SampleRate), len = (int)((duration + 0.05) * SampleRate);
        double phase = 0;
        for (int k = 0; k < len && s0 + k < x.Length; k++)
        {
            double t = (double)k / SampleRate, u = Math.Min(1, t / duration);
            double f = freq;
            if (last) f *= (1 + 0.015 * Math.Clamp((t - 0.15) / 0.2, 0, 1) * Math.Sin(TwoPi * 6 * t)) * (1 - 0.03 * Math.Max(0, (t - duration + 0.3) / 0.3));
            phase += TwoPi * f / SampleRate;
            double open = Math.Sin(Math.PI * Math.Min(1, u * 1.3));
            double release = t < duration ? 1 : 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - duration) / 0.05));
            double env = Math.Min(1, t / 0.02) * release;
            double v = 0;
            for (int h = 1; h <= 10; h++) v += Math.Sin(h * phase) / h * Math.Exp(-h / (1.5 + 5 * open));
            x[s0 + k] += (float)(env * v);
        }
    }
}
