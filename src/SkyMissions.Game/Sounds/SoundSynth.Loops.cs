/*
 * Synthesises the looping engine and wind sounds so that the last sample leads straight into the
 * first. Three rules keep the seam closed: every periodic part completes whole cycles in the
 * buffer, rings and bursts are added with wrap on, and filtering goes through FilterLoop rather
 * than Filter. FinishLoop then sets loudness by RMS instead of by peak, and scales down if the
 * peak exceeds its limit.
 */
namespace SkyMissions.Game.Sounds;

public static partial class SoundSynth
{
    // Two seconds hold a whole number of every engine period used below.
    const int EngineLoopSamples = 2 * SampleRate;

    /// <summary>Small four-cylinder piston engine: buzzy 90 Hz firing with exhaust hiss. Loops.</summary>
    public static float[] Engine1()
    {
        const int period = 490; // 90 Hz
        var x = new float[EngineLoopSamples];
        var rng = new SynthRandom(101);
        // 88200 samples hold exactly 180 firings of 490. Changing the period needs another exact
        // divisor, or the rhythm would stumble at the seam.
        for (int k = 0; k < x.Length / period; k++)
        {
            // Shifts each firing by up to about 5 samples. The first may start before sample 0,
            // which the wrapping handles.
            double start = (k * period + 5 * rng.NextSigned()) / SampleRate;
            double a = 1 + 0.08 * rng.NextSigned();
            AddRing(x, start, 185, 0.004, 0.9 * a, wrap: true);
            AddRing(x, start, 430, 0.0025, 0.5 * a, wrap: true);
            AddRing(x, start, 1150, 0.0012, 0.3 * a, wrap: true);
            AddNoiseBurst(x, start, 0.0015, 0.35 * a, ref rng, wrap: true);
        }
        for (int i = 0; i < x.Length; i++)
        {
            double t = Time(i), s = 0;
            // An offset that grows with h shifts the whole wave by 0.7 rad, about 1.2 ms at 90 Hz,
            // without changing its shape.
            for (int h = 1; h <= 24; h++) s += Math.Sin(TwoPi * 90 * h * t + 0.7 * h) / h;
            x[i] += (float)(0.3 * s);
        }
        Saturate(x, 2.0);

        var hiss = Noise(x.Length, 102);
        FilterLoop(hiss, Biquad.BandPass(3000, 0.7));
        for (int i = 0; i < x.Length; i++)
        {
            // Peaks at 1 on each nominal firing and falls to 0 midway; cubing narrows it, giving
            // 0.125 a quarter cycle away. The hiss is added after Saturate, so it is not
            // distorted.
            double pulse = Math.Pow(0.5 + 0.5 * Math.Cos(TwoPi * 90 * Time(i)), 3);
            x[i] += (float)(0.3 * hiss[i] * (0.3 + 0.7 * pulse));
        }
        return FinishLoop(x, 0.25, 0.9);
    }

    /// <summary>Seven-cylinder radial: deep 52.5 Hz firing, each cylinder a little different, rumbling. Loops.</summary>
    public static float[] Engine2()
    {
        const int period = 840, cylinders = 7; // 105 firings = 15 turns of the crank per loop
        var x = new float[EngineLoopSamples];
        var rng = new SynthRandom(201);
        Span<double> gain = stackalloc double[cylinders], offset = stackalloc double[cylinders];
        // Drawn once per cylinder, so the same uneven pattern returns every seven firings; the
        // per-firing jitter below comes on top.
        for (int c = 0; c < cylinders; c++) { gain[c] = 1 + 0.2 * rng.NextSigned(); offset[c] = 30 * rng.NextSigned(); }
        for (int k = 0; k < x.Length / period; k++)
        {
            int c = k % cylinders;
            double start = (k * period + offset[c] + 12 * rng.NextSigned()) / SampleRate;
            // Roughly 6% of firings drop to 0.45 of their strength, like a weak stroke.
            double a = gain[c] * (1 + 0.12 * rng.NextSigned()) * (rng.Next01() < 0.06 ? 0.45 : 1);
            AddRing(x, start, 110, 0.008, 1.0 * a, wrap: true);
            AddRing(x, start, 245, 0.0045, 0.55 * a, wrap: true);
            AddRing(x, start, 560, 0.002, 0.4 * a, wrap: true);
            AddNoiseBurst(x, start, 0.003, 0.3 * a, ref rng, wrap: true);
        }
        for (int i = 0; i < x.Length; i++)
        {
            double t = Time(i), s = 0;
            for (int h = 1; h <= 8; h++) s += Math.Sin(TwoPi * 52.5 * h * t + 1.3 * h) / Math.Pow(h, 1.3);
            x[i] += (float)(0.3 * s);
        }
        var rumble = Noise(x.Length, 202);
        FilterLoop(rumble, Biquad.LowPass(140));
        Mix(x, rumble, 1.6);
        Saturate(x, 1.2);
        // Trims the high harmonics that the saturation added, so it must come after it.
        FilterLoop(x, Biquad.LowPass(3200));
        return FinishLoop(x, 0.27, 0.9);
    }

    /// <summary>Turboprop: compressor and turbine whine over broadband roar, with a propeller thrum. Loops.</summary>
    public static float[] Engine3()
    {
        var x = new float[EngineLoopSamples];
        var low = Noise(x.Length, 301);
        // Copies are taken before filtering so that all three bands start from the same noise.
        var mid = (float[])low.Clone();
        var high = (float[])low.Clone();
        FilterLoop(low, Biquad.LowPass(900));
        FilterLoop(mid, Biquad.BandPass(2800, 0.8));
        FilterLoop(high, Biquad.HighPass(6000));
        for (int i = 0; i < x.Length; i++)
        {
            double t = Time(i);
            // Frequencies are multiples of 0.5 Hz and wobbles whole cycles, so the loop closes.
            double whine = 0.22 * Math.Sin(TwoPi * 1210 * t + 0.8 * Math.Sin(TwoPi * 1 * t))
                         + 0.12 * Math.Sin(TwoPi * 2420 * t + 1.6 * Math.Sin(TwoPi * 1 * t))
                         + 0.08 * Math.Sin(TwoPi * 3485 * t + 0.4 * Math.Sin(TwoPi * 0.5 * t));
            double thrum = Math.Sin(TwoPi * 113.5 * t);
            // The propeller tone swings the roar between 0.75 and 1.25 of its level, 227 whole
            // times per loop.
            double roar = (0.9 * low[i] + 0.6 * mid[i] + 0.15 * high[i]) * (1 + 0.25 * thrum);
            x[i] = (float)(roar + whine + 0.1 * thrum + 0.05 * Math.Sin(TwoPi * 227 * t));
        }
        return FinishLoop(x, 0.22, 0.9);
    }

    /// <summary>Airflow: band-passed noise that swells in slow gusts, with a faint whistle. Four-second loop.</summary>
    public static float[] Wind()
    {
        // Four seconds is the shortest loop that closes the 0.25 Hz gust; the 0.75 Hz one fits
        // three cycles.
        int n = 4 * SampleRate;
        // Stays within 0 to 1, since the swings of 0.3 and 0.2 around 0.5 cannot exceed it. That
        // bounds the swept centres to 350–1250 Hz and 1500–2100 Hz.
        static double Gust(int i)
        {
            double t = Time(i);
            return 0.5 + 0.3 * Math.Sin(TwoPi * 0.25 * t) + 0.2 * Math.Sin(TwoPi * 0.75 * t + 1);
        }
        var body = Noise(n, 401);
        var rumble = (float[])body.Clone();
        var whistle = (float[])body.Clone();
        FilterLoop(body, Biquad.BandPass(600, 0.9), (f, i) => f.SetBandPass(350 + 900 * Gust(i), 0.9));
        FilterLoop(rumble, Biquad.LowPass(180));
        FilterLoop(body, Biquad.LowPass(1400));
        FilterLoop(whistle, Biquad.BandPass(1800, 6), (f, i) => f.SetBandPass(1500 + 600 * Gust(i), 6));
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            double g = Gust(i);
            // The gust acts twice on the whistle, which vanishes at g = 0, while the other layers
            // keep half their level.
            x[i] = (float)((body[i] + 1.5 * rumble[i] + 0.3 * g * whistle[i]) * (0.5 + 0.6 * g));
        }
        return FinishLoop(x, 0.15, 0.85);
    }
}
