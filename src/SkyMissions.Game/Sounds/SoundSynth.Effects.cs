/*
 * Synthesises the one-shot effects, each call returning a fresh sample array. A method sizes a
 * buffer, adds decaying rings, bells, noise bursts or swept tones, and ends in FinishOneShot,
 * which removes DC, fades both ends and sets the peak. Layers that need their own filter are built
 * in separate buffers of the same length and mixed afterwards, because the filters work in place.
 * Random values come from fixed seeds, so adding or reordering draws within a method changes the
 * sound of what follows.
 */
namespace SkyMissions.Game.Sounds;

public static partial class SoundSynth
{
    /// <summary>
    /// Ratios and gains pair up by index. AddBell loops over the ratios, so a gains array must be
    /// at least as long.
    /// </summary>
    static readonly double[] ChimeRatios = { 1, 2, 3, 4.2 }, ChimeGains = { 1, 0.35, 0.18, 0.08 };
    static readonly double[] DingRatios = { 1, 2, 2.76 }, DingGains = { 1, 0.3, 0.2 };

    /// <summary>Short, dry UI tick.</summary>
    public static float[] Click()
    {
        var x = Samples(0.045);
        var rng = new SynthRandom(501);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Time(i);
            // The noise starts at full level, so the 0.3 ms fade-in below (13 samples) supplies
            // its attack; the default 1 ms would blunt the tick.
            x[i] = (float)(Math.Exp(-t / 0.005) * (0.7 * Math.Sin(TwoPi * 2300 * t) + 0.35 * rng.NextSigned())
                         + 0.5 * Math.Exp(-t / 0.008) * Math.Sin(TwoPi * 950 * t));
        }
        return FinishOneShot(x, 0.7, fadeIn: 0.0003, fadeOut: 0.005);
    }

    /// <summary>Two-note rising chime (B5 to E6).</summary>
    public static float[] Coin()
    {
        var x = Samples(0.65);
        AddBell(x, 0, 987.77, 0.06, 0.6, ChimeRatios, ChimeGains);
        // Starts while the first note still rings. Its tail is longer than the buffer, so AddBell
        // cuts it at the end and the closing fade hides the cut.
        AddBell(x, 0.075, 1318.51, 0.22, 1.0, ChimeRatios, ChimeGains);
        return FinishOneShot(x, 0.75);
    }

    /// <summary>Air rushing past a ring, then a bright ding.</summary>
    public static float[] RingPass()
    {
        var x = Noise(Samples(1.0).Length, 601);
        // Rises from 0 to 1 at 0.35 s and returns to 0 at 0.7 s, moving the band centre from 250
        // to 2450 Hz and back. Without the clamp the sine would go negative after 0.7 s and the
        // fractional power would give NaN.
        double Bump(int i) => Math.Pow(Math.Sin(Math.PI * Math.Clamp(Time(i) / 0.7, 0, 1)), 1.5);
        FilterSweep(x, Biquad.BandPass(250, 1.2), (f, i) => f.SetBandPass(250 + 2200 * Bump(i), 1.2));
        for (int i = 0; i < x.Length; i++)
        {
            double t = Time(i);
            // Both branches equal 1 at 0.18 s, so the swell meets the decay without a step;
            // halfway up, at 0.09 s, the level is 0.25.
            double env = t < 0.18 ? Math.Pow(t / 0.18, 2) : Math.Exp(-(t - 0.18) / 0.15);
            x[i] *= (float)(3.0 * env);
        }
        // The bells are added after the envelope so that it does not shape them. They strike at
        // 0.16 s, just before the rush peaks.
        AddBell(x, 0.16, 1760, 0.3, 0.5, DingRatios, DingGains);
        AddBell(x, 0.16, 2637.02, 0.25, 0.3, DingRatios, DingGains);
        return FinishOneShot(x, 0.8);
    }

    /// <summary>Ignition pop, then a rocket roar that falls in pitch as it flies off.</summary>
    public static float[] MissileLaunch()
    {
        int n = Samples(1.7).Length;
        var rng = new SynthRandom(701);
        var pop = new float[n];
        AddNoiseBurst(pop, 0, 0.012, 1.0, ref rng);
        Filter(pop, Biquad.LowPass(1200));

        var roar = Noise(n, 702);
        // Cloned before any filtering, since the next filters overwrite roar in place.
        var hiss = (float[])roar.Clone();
        Filter(roar, Biquad.LowPass(3000));
        // The band centre falls from 1150 Hz towards 250 Hz, passing about 581 Hz at 1.2 s.
        FilterSweep(roar, Biquad.BandPass(1150, 0.7), (f, i) => f.SetBandPass(250 + 900 * Math.Exp(-Time(i) / 1.2), 0.7));
        Filter(hiss, Biquad.HighPass(5000));
        var crackle = new float[n];
        for (int k = 0; k < 60; k++) AddNoiseBurst(crackle, 1.2 * rng.Next01(), 0.0006, 0.6 * rng.Next01(), ref rng);

        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double env = Math.Min(1, t / 0.05) * Math.Exp(-t / 0.9);
            // The pop stays outside the envelope, so it is heard at once while the roar takes 50
            // ms to build.
            x[i] = (float)(pop[i] + env * (2.2 * roar[i] + 0.3 * hiss[i] + crackle[i]));
        }
        Saturate(x, 1.3);
        return FinishOneShot(x, 0.8, fadeOut: 0.1);
    }

    /// <summary>Blast with a darkening noise body, a sub boom and scattered crackles.</summary>
    public static float[] Explosion()
    {
        int n = Samples(3.0).Length;
        var rng = new SynthRandom(801);
        var body = Noise(n, 802);
        FilterSweep(body, Biquad.LowPass(5200), (f, i) => f.SetLowPass(200 + 5000 * Math.Exp(-Time(i) / 0.25), 0.7));
        var crackle = new float[n];
        for (int k = 0; k < 120; k++)
        {
            // Squaring crowds the crackles towards the start: a draw of 0.5 lands at 0.375 s, not
            // 0.75 s. Later ones are also quieter.
            double t0 = 1.5 * Math.Pow(rng.Next01(), 2);
            AddNoiseBurst(crackle, t0, 0.0008, Math.Exp(-t0 / 0.5) * rng.Next01(), ref rng);
        }
        var x = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            // The boom drops from 70 Hz towards 30 Hz. Phase is summed sample by sample because
            // multiplying a changing frequency by t would give the wrong pitch.
            phase += TwoPi * (30 + 40 * Math.Exp(-t / 0.15)) / SampleRate;
            // The 10% share with the slow 1.3 s decay leaves a tail after the main blast has died
            // down.
            double env = Math.Min(1, t / 0.004) * (0.9 * Math.Exp(-t / 0.45) + 0.1 * Math.Exp(-t / 1.3));
            double boom = Math.Min(1, t / 0.005) * 0.9 * Math.Exp(-t / 0.4) * Math.Sin(phase);
            x[i] = (float)(1.6 * env * body[i] + boom + 0.5 * crackle[i]);
        }
        Saturate(x, 1.5);
        return FinishOneShot(x, 0.9, fadeOut: 0.2);
    }

    /// <summary>Slap on water, a hiss of spray and rising bubble blips.</summary>
    public static float[] Splash()
    {
        int n = Samples(1.4).Length;
        var rng = new SynthRandom(901);
        var impact = Noise(n, 902);
        var spray = Noise(n, 903);
        Filter(impact, Biquad.LowPass(1200));
        Filter(spray, Biquad.BandPass(3000, 0.7));
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            x[i] = (float)(0.8 * Math.Exp(-t / 0.06) * impact[i] + 2.0 * Math.Min(1, t / 0.01) * Math.Exp(-t / 0.3) * spray[i]);
        }
        for (int k = 0; k < 50; k++)
        {
            // The power above 1 makes blips denser early on, and the last factor makes late ones
            // quieter. The order of the three draws is part of the fixed result.
            double t0 = 0.03 + Math.Pow(rng.Next01(), 1.7), f0 = rng.Range(500, 1600), amp = rng.Range(0.15, 0.35) * Math.Exp(-t0 / 0.6);
            int s0 = (int)(t0 * SampleRate);
            double phase = 0;
            for (int j = 0; j < 0.06 * SampleRate && s0 + j < n; j++)
            {
                double t = (double)j / SampleRate;
                // Pitch climbs to 2.5 times f0 within 30 ms and then holds, so a 1000 Hz blip ends
                // at 2500 Hz.
                phase += TwoPi * f0 * (1 + 1.5 * Math.Min(t, 0.03) / 0.03) / SampleRate;
                x[s0 + j] += (float)(amp * Math.Exp(-t / 0.012) * Math.Sin(phase));
            }
        }
        return FinishOneShot(x, 0.8, fadeOut: 0.1);
    }

    /// <summary>Heavy impact: thud, noise, ringing metal, then debris knocks.</summary>
    public static float[] Crash()
    {
        int n = Samples(2.0).Length;
        var rng = new SynthRandom(1001);
        var noise = new float[n];
        var x = new float[n];
        // Times in seconds, matched by index with sizes: one main impact, then four weaker knocks.
        ReadOnlySpan<double> hits = stackalloc double[] { 0, 0.22, 0.41, 0.63, 0.9 };
        ReadOnlySpan<double> sizes = stackalloc double[] { 1, 0.55, 0.4, 0.3, 0.2 };
        for (int h = 0; h < hits.Length; h++)
        {
            double at = hits[h], s = sizes[h];
            // Bursts go to their own buffer so that the low-pass below dulls only the noise and
            // leaves the metallic rings in x bright.
            AddNoiseBurst(noise, at, h == 0 ? 0.1 : 0.04, 0.9 * s, ref rng);
            int partials = h == 0 ? 10 : 4;
            for (int p = 0; p < partials; p++)
                AddRing(x, at, rng.Range(300, 4200), h == 0 ? rng.Range(0.15, 0.6) : 0.1, s * rng.Range(0.12, 0.25));
        }
        Filter(noise, Biquad.LowPass(3500));
        Mix(x, noise, 1.3);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            // The thud slides from 75 Hz down towards 40 Hz.
            phase += TwoPi * (40 + 35 * Math.Exp(-t / 0.08)) / SampleRate;
            x[i] += (float)(Math.Exp(-t / 0.18) * Math.Sin(phase));
        }
        Saturate(x, 1.4);
        return FinishOneShot(x, 0.9, fadeOut: 0.15);
    }

    /// <summary>Electric gear motor spinning up, running, spinning down into a locking clunk.</summary>
    public static float[] GearMotor()
    {
        int n = Samples(2.2).Length;
        var rng = new SynthRandom(1101);
        var brush = Noise(n, 1102);
        Filter(brush, Biquad.HighPass(3000));
        var x = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            // Spins up from 60 to 200 Hz, drifts to about 215 Hz with a 3 Hz wobble, then falls to
            // 90 Hz at 1.95 s. The wobble makes the frequency jump slightly where the pieces meet,
            // but the summed phase stays continuous, so there is no click.
            double f = t < 0.25 ? 60 + 140 * t / 0.25
                     : t < 1.8 ? 200 + 15 * (t - 0.25) / 1.55 + 6 * Math.Sin(TwoPi * 3 * t)
                     : Math.Max(0, 215 - 125 * (t - 1.8) / 0.15);
            // Reaches zero at 1.95 s, exactly when the clunk strikes; keep the two times together.
            double env = Math.Min(1, t / 0.05) * Math.Clamp((1.95 - t) / 0.15, 0, 1);
            phase += TwoPi * f / SampleRate;
            double saw = 0;
            for (int h = 1; h <= 15; h++) saw += Math.Sin(h * phase) / h;
            x[i] = (float)(env * (0.35 * saw + 0.25 * Math.Sin(6 * phase) + 0.08 * brush[i]));
        }
        var clunk = new float[n];
        AddNoiseBurst(clunk, 1.95, 0.03, 0.8, ref rng);
        // Has to run before the rings are added, or it would soften the 1300 Hz one as well.
        Filter(clunk, Biquad.LowPass(1500));
        AddRing(clunk, 1.95, 90, 0.06, 1.0);
        AddRing(clunk, 1.95, 1300, 0.05, 0.2);
        Mix(x, clunk, 1.0);
        return FinishOneShot(x, 0.75);
    }

    /// <summary>Starter cranks against compression, the engine catches and revs up to its idle buzz.</summary>
    public static float[] EngineStart()
    {
        int n = Samples(3.0).Length;
        var rng = new SynthRandom(1201);
        var chuffs = new float[n];
        var x = new float[n];
        for (int k = 0; k < 7; k++)
        {
            double at = 0.1 + 0.16 * k;
            AddNoiseBurst(chuffs, at, 0.05, 0.5, ref rng);
            AddRing(x, at, 80, 0.04, 0.4);
        }
        Filter(chuffs, Biquad.LowPass(900));
        Mix(x, chuffs, 1.0);

        // Firing rate climbs past idle and settles at the 90 Hz of the small engine loop.
        double Rate(double t) => t < 1.6 ? 15 + 95 * Math.Pow((t - 1.05) / 0.55, 2) : 90 + 20 * Math.Exp(-(t - 1.6) / 0.2);
        // Counts engine firings as a running total; each time it passes a whole number, one firing
        // is due.
        double cycles = 0, starterPhase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            starterPhase += TwoPi * (300 + 100 * Math.Min(t, 1.2) / 1.2) / SampleRate;
            double starterEnv = Math.Min(1, t / 0.05) * Math.Clamp((1.3 - t) / 0.3, 0, 1);
            double starter = 0;
            for (int h = 1; h <= 6; h++) starter += Math.Sin(h * starterPhase) / h;
            x[i] += (float)(0.12 * starterEnv * starter);
            // Before 1.05 s only the starter sounds. Rate must not be used there, as its squared
            // term grows again for earlier times.
            if (t < 1.05) continue;
            double before = cycles;
            cycles += Rate(t) / SampleRate;
            double buzzEnv = Math.Clamp((t - 1.1) / 0.4, 0, 1);
            double buzz = 0;
            for (int h = 1; h <= 10; h++) buzz += Math.Sin(TwoPi * h * cycles + 0.7 * h) / h;
            // Has to add rather than assign, because earlier firings have already written their
            // tails ahead into these samples.
            x[i] += (float)(0.25 * buzzEnv * buzz);
            // Up to 1.3 s a firing is dropped when the draw is 0.3 or less, so the engine stutters
            // as it catches. Later the short-circuit skips the draw altogether.
            if (Math.Floor(cycles) > Math.Floor(before) && (t > 1.3 || rng.Next01() > 0.3))
            {
                double a = 1 + 0.1 * rng.NextSigned();
                AddRing(x, t, 185, 0.004, 0.9 * a);
                AddRing(x, t, 430, 0.0025, 0.5 * a);
                AddRing(x, t, 1150, 0.0012, 0.3 * a);
                AddNoiseBurst(x, t, 0.0015, 0.35 * a, ref rng);
            }
        }
        Saturate(x, 1.5);
        // Ends at the level of the engine1 loop it hands over to.
        return FinishOneShot(x, 0.55, fadeOut: 0.25);
    }
}
