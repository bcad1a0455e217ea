/*
 * Plays the instruments and composes the tune for Render, which calls them bar by bar with the
 * sample index where the bar starts. Each voice adds its samples through Put, so notes overlap
 * freely and tails wrap around the loop. Melody writes the note lists that Lead plays later. Pad,
 * Bass, Arp and Drums draw from one random sequence passed by reference, so adding, removing or
 * reordering a draw changes what comes after it in the track.
 */
namespace SkyMissions.Game.Sounds;

public static partial class MusicSynth
{
    /// <summary>Two detuned soft saws with a slow swell and release: the held chord.</summary>
    static void Pad(float[] x, int at, int length, double freq, double amp, ref SynthRandom rng)
    {
        double attack = 0.35 * SampleRate, release = 0.7 * SampleRate;
        int total = length + (int)release;
        // The two saws drift against each other: at 440 Hz they sound at about 441.5 and 438.6 Hz,
        // which beats roughly three times a second.
        double d1 = 1.0035, d2 = 0.9968;
        double p1 = rng.Next01(), p2 = rng.Next01(), wobble = rng.Range(0.15, 0.35);
        for (int k = 0; k < total; k++)
        {
            // The release cosine starts at 1 when k reaches length and falls to 0 at total, so the
            // chord fades under the next bar without a click.
            double env = Math.Min(1, k / attack) * (k < length ? 1 : 0.5 + 0.5 * Math.Cos(Math.PI * (k - length) / release));
            double t = (double)k / SampleRate;
            double trem = 1 + 0.08 * Math.Sin(TwoPi * wobble * t);
            double v = Lookup(SawTable, p1 + freq * d1 * t) + Lookup(SawTable, p2 + freq * d2 * t);
            Put(x, at + k, amp * 0.5 * env * trem * v);
        }
    }

    /// <summary>A plucked round bass: a note a beat, or eighths that bounce to the octave.</summary>
    static void Bass(float[] x, int at, int spb, double freq, bool driving, ref SynthRandom rng)
    {
        int notes = driving ? 8 : 4, step = driving ? spb / 2 : spb;
        for (int i = 0; i < notes; i++)
        {
            double f = driving && i % 2 == 1 ? freq * 2 : freq;
            // The order of the tests matters: a random number is drawn only on the fourth note of
            // a plain bar.
            if (!driving && i == 3 && rng.Next01() < 0.4) f = freq * 1.5;   // a fifth leading into the next bar
            double tau = driving ? 0.16 : 0.32, amp = driving ? 0.34 : 0.42;
            // Five time constants: the note is cut when it has decayed to under 1% of its level.
            int len = (int)(tau * 5 * SampleRate);
            for (int k = 0; k < len; k++)
            {
                double t = (double)k / SampleRate;
                double env = Math.Min(1, t / 0.004) * Math.Exp(-t / tau);
                Put(x, at + i * step + k, amp * env * Lookup(BassTable, f * t));
            }
        }
    }

    /// <summary>Chord tones in sixteenths up and down, plucked or as bells.</summary>
    static void Arp(float[] x, int at, int spb, int[] chord, bool bells, int barInSection, ref SynthRandom rng)
    {
        int step = spb / 4;
        int[] order = (barInSection % 2 == 0) ? new[] { 0, 1, 2, 3, 2, 1, 2, 3 } : new[] { 0, 2, 1, 3, 1, 2, 3, 2 };
        for (int i = 0; i < 16; i++)
        {
            int idx = order[i % order.Length];
            // Index 3 is the seventh when the chord has four notes, otherwise the root two octaves
            // up. The triad 62, 66, 69 gives 74, 78, 81 and 86.
            int note = idx < chord.Length ? chord[idx] + 12 : chord[0] + 24;
            double f = Midi(note);
            double amp = (i % 4 == 0 ? 0.1 : 0.065) * (0.9 + 0.2 * rng.Next01());
            double tau = bells ? 0.45 : 0.12;
            int len = (int)(tau * 6 * SampleRate);
            for (int k = 0; k < len; k++)
            {
                double t = (double)k / SampleRate;
                double env = Math.Min(1, t / 0.002) * Math.Exp(-t / tau);
                // The bell's upper partial at 2.76 times the pitch is not a harmonic and dies
                // sooner than the fundamental, which gives a metallic strike; the pluck uses a
                // plain octave.
                double v = bells
                    ? Math.Sin(TwoPi * f * t) + 0.3 * Math.Exp(-t / 0.12) * Math.Sin(TwoPi * f * 2.76 * t)
                    : Math.Sin(TwoPi * f * t) + 0.25 * Math.Sin(TwoPi * f * 2 * t);
                Put(x, at + i * step + k, amp * env * v);
            }
        }
    }

    /// <summary>The tune: notes of a bar as (beat offset in eighths, length in eighths, MIDI note); a rest is note 0.</summary>
    static void Lead(float[] x, int at, int spb, (int start, int length, int note)[] bar)
    {
        int eighth = spb / 2;
        foreach (var (start, length, note) in bar)
        {
            // Melody marks a rest with 0, which Midi would otherwise turn into a very low pitch.
            if (note <= 0) continue;
            double f = Midi(note);
            int dur = length * eighth, release = (int)(0.09 * SampleRate);
            for (int k = 0; k < dur + release; k++)
            {
                double t = (double)k / SampleRate;
                // The clamp holds the wobble at zero for the first quarter second and brings it in
                // fully by half a second, so short notes stay straight.
                double vib = 1 + 0.005 * Math.Clamp((t - 0.25) / 0.25, 0, 1) * Math.Sin(TwoPi * 5.2 * t);
                // The held level settles towards 0.85, which is where the release starts, so the
                // two parts meet closely.
                double env = Math.Min(1, t / 0.02) * (k < dur ? 0.85 + 0.15 * Math.Exp(-t / 0.12) : 0.85 * (0.5 + 0.5 * Math.Cos(Math.PI * (k - dur) / release)));
                Put(x, at + start * eighth + k, 0.12 * env * Lookup(LeadTable, f * vib * t));
            }
        }
    }

    /// <summary>
    /// One bar of four beats: snare on the second and fourth, hats in eighths with the offbeat
    /// louder. The roll adds four sixteenths on the last beat at gains 0.5, 0.65, 0.8 and 0.95, the
    /// first on top of that beat's normal snare.
    /// </summary>
    static void Drums(float[] x, int at, int spb, bool fourOnFloor, int barInSection, float[] hats, ref SynthRandom rng)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            int b = at + beat * spb;
            if (fourOnFloor || beat % 2 == 0) Kick(x, b);
            if (beat % 2 == 1) Snare(x, b, ref rng);
            for (int h = 0; h < 2; h++) Hat(x, b + h * spb / 2, h == 0 ? 0.05 : 0.08, hats, ref rng);
        }
        // A snare roll into every fourth bar's turn.
        if (barInSection % 4 == 3)
            for (int i = 0; i < 4; i++) Snare(x, at + 3 * spb + i * spb / 4, ref rng, 0.5 + 0.15 * i);
    }

    static void Kick(float[] x, int at)
    {
        int len = (int)(0.3 * SampleRate);
        double phase = 0;
        for (int k = 0; k < len; k++)
        {
            double t = (double)k / SampleRate;
            double f = 45 + 85 * Math.Exp(-t / 0.03);
            // The pitch falls from 130 towards 45 Hz, so the phase is summed sample by sample;
            // multiplying the current frequency by t would give a different sweep.
            phase += f / SampleRate;
            Put(x, at + k, 0.55 * Math.Min(1, t / 0.001) * Math.Exp(-t / 0.09) * Math.Sin(TwoPi * phase));
        }
    }

    static void Snare(float[] x, int at, ref SynthRandom rng, double gain = 1)
    {
        int len = (int)(0.2 * SampleRate);
        // A new filter for each hit, so no ringing carries over from the previous one.
        var bp = Biquad.BandPass(1800, 0.8);
        for (int k = 0; k < len; k++)
        {
            double t = (double)k / SampleRate;
            double noise = bp.Process(rng.NextSigned());
            double tone = Math.Sin(TwoPi * 190 * t) * Math.Exp(-t / 0.03);
            Put(x, at + k, gain * Math.Min(1, t / 0.001) * (0.5 * noise * Math.Exp(-t / 0.05) + 0.18 * tone));
        }
    }

    static void Hat(float[] x, int at, double amp, float[] hats, ref SynthRandom rng)
    {
        // Each hit reads a random stretch of the shared noise so that hats differ. The start
        // leaves room for len samples, so hats must be at least that long.
        int len = (int)(0.05 * SampleRate), from = (int)(rng.Next01() * (hats.Length - len));
        for (int k = 0; k < len; k++)
            Put(x, at + k, amp * Math.Exp(-k / (0.012 * SampleRate)) * hats[from + k]);
    }

    /// <summary>
    /// A tune for a section: a two-bar phrase and its answer, chord tones on the strong beats and
    /// steps of the scale between, repeated over the section's chords.
    /// </summary>
    static (int, int, int)[][] Melody(Piece p, Section s, SynthRandom rng)
    {
        // Lengths in eighths. Each row adds up to 8, a full bar; the limits in the loop below
        // would cut a longer row short.
        int[][] rhythms =
        {
            new[] { 2, 1, 1, 2, 2 }, new[] { 3, 1, 2, 2 }, new[] { 1, 1, 2, 1, 1, 2 }, new[] { 4, 2, 2 }, new[] { 2, 2, 1, 1, 2 },
        };
        int bars = s.Chords.Length;
        var result = new (int, int, int)[bars][];
        int last = 7 + 2;   // scale steps above the tonic an octave up
        for (int b = 0; b < bars; b++)
        {
            // The second half of a section answers the first in the same rhythm.
            var shape = new SynthRandom(s.MelodySeed * 31 + (ulong)(b % 4));
            var rhythm = rhythms[(int)(shape.Next01() * rhythms.Length)];
            var notes = new List<(int, int, int)>();
            int pos = 0;
            int chordRoot = s.Chords[b];
            for (int i = 0; i < rhythm.Length && pos < 8; i++)
            {
                int len = Math.Min(rhythm[i], 8 - pos);
                int step;
                if (pos % 4 == 0)
                {
                    // A chord tone near the last note.
                    int[] tones = { chordRoot, chordRoot + 2, chordRoot + 4, chordRoot + 7, chordRoot + 9 };
                    // Distances are whole numbers, so the random fraction only settles ties. With
                    // root 0 the candidates are 7, 9, 11, 14 and 16: a last step of 9 picks 9,
                    // while 10 picks 9 or 11 by chance.
                    step = tones.OrderBy(t => Math.Abs(t + 7 - last) + rng.Next01()).First() + 7;
                }
                else step = last + (rng.Next01() < 0.5 ? -1 : 1) * (rng.Next01() < 0.8 ? 1 : 2);
                // Keeps the tune in a singable range and the step positive, as the remainder and
                // division below need.
                step = Math.Clamp(step, 3, 12);
                bool rest = b % 2 == 1 && i == rhythm.Length - 1 && rng.Next01() < 0.5;
                // Splits the step into scale degree and octave: step 9 in major on tonic 62 is 62
                // + 4 + 12 = 78.
                notes.Add((pos, len, rest ? 0 : p.Tonic + p.Scale[step % 7] + 12 * (step / 7)));
                // Moves on even when the note is a rest, so the line continues from the silent
                // pitch.
                last = step;
                pos += len;
            }
            result[b] = notes.ToArray();
        }
        return result;
    }
}
