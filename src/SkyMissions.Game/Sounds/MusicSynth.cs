namespace SkyMissions.Game.Sounds;

/// <summary>
/// The game's music, composed and played from code like the other sounds: a piece is a row of
/// sections (chords a bar each, the instruments that play them), rendered at 22.05 kHz mono onto
/// a circular buffer. Note tails, echoes and filters wrap around its end, so the track repeats
/// without a seam. A fixed seed per piece makes every render identical.
/// </summary>
public static partial class MusicSynth
{
    /// <summary>Music needs no more: half the effects' rate halves the memory of minutes-long tracks.</summary>
    public const int SampleRate = SoundSynth.SampleRate / 2;

    const int TableSize = 4096;
    const double TwoPi = 2 * Math.PI;

    [Flags]
    public enum Layers
    {
        None = 0,
        Pad = 1,
        Bass = 2,
        Arp = 4,
        Lead = 8,
        Drums = 16,
        /// <summary>Bass in eighths instead of a note a beat.</summary>
        DrivingBass = 32,
        /// <summary>Kick on every beat instead of one and three.</summary>
        FourOnFloor = 64,
        Bells = 128,
    }

    /// <summary>Bars with their chords (scale degrees 0–6, one per bar) and the instruments that play.</summary>
    public sealed record Section(int[] Chords, Layers Layers, ulong MelodySeed);

    /// <summary>A whole track: tempo, key (MIDI note of the tonic), scale and its sections in order.</summary>
    public sealed record Piece(string Name, int Bpm, int Tonic, int[] Scale, Section[] Sections, ulong Seed)
    {
        public int Bars => Sections.Sum(s => s.Chords.Length);
        public int SamplesPerBeat => (int)Math.Round(SampleRate * 60.0 / Bpm);
        public int Length => Bars * 4 * SamplesPerBeat;
        public double Seconds => (double)Length / SampleRate;
    }

    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Lydian = { 0, 2, 4, 6, 7, 9, 11 };

    // Single-cycle tables: a soft saw for pads, a round bass, a hollow square for the lead.
    static readonly float[] SawTable = HarmonicTable(h => 1.0 / h, 8);
    static readonly float[] BassTable = HarmonicTable(h => h switch { 1 => 1.0, 2 => 0.45, 3 => 0.2, 4 => 0.08, _ => 0 }, 4);
    static readonly float[] LeadTable = HarmonicTable(h => h % 2 == 1 ? 1.0 / h : 0.12 / h, 9);

    static float[] HarmonicTable(Func<int, double> gain, int harmonics)
    {
        var t = new float[TableSize];
        double peak = 0;
        for (int i = 0; i < TableSize; i++)
        {
            double p = TwoPi * i / TableSize, v = 0;
            for (int h = 1; h <= harmonics; h++) v += gain(h) * Math.Sin(h * p);
            t[i] = (float)v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        for (int i = 0; i < TableSize; i++) t[i] = (float)(t[i] / peak);
        return t;
    }

    static double Lookup(float[] table, double phase01)
    {
        double p = (phase01 - Math.Floor(phase01)) * TableSize;
        int i = (int)p;
        double f = p - i;
        return table[i] + (table[(i + 1) & (TableSize - 1)] - table[i]) * f;
    }

    static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Renders a piece; <paramref name="bars"/> cuts it short (same rules, fewer bars) for quick checks.</summary>
    public static float[] Render(Piece piece, int? bars = null)
    {
        var sections = bars is int b ? Cut(piece.Sections, b) : piece.Sections;
        var p = piece with { Sections = sections };
        int spb = p.SamplesPerBeat, n = p.Length;
        var dry = new float[n];
        var send = new float[n];   // what the echo repeats: pad, arp, lead
        var rng = new SynthRandom(p.Seed);
        var hats = HighNoise(SampleRate / 2, p.Seed + 7);

        int bar = 0;
        foreach (var s in p.Sections)
        {
            var melody = Melody(p, s, new SynthRandom(s.MelodySeed));
            for (int i = 0; i < s.Chords.Length; i++, bar++)
            {
                int at = bar * 4 * spb;
                var chord = ChordNotes(p, s.Chords[i]);
                if (s.Layers.HasFlag(Layers.Pad))
                    foreach (var note in chord) Pad(send, at, 4 * spb, Midi(note), 0.11, ref rng);
                if (s.Layers.HasFlag(Layers.Bass)) Bass(dry, at, spb, Midi(chord[0] - 24), s.Layers.HasFlag(Layers.DrivingBass), ref rng);
                if (s.Layers.HasFlag(Layers.Arp)) Arp(send, at, spb, chord, s.Layers.HasFlag(Layers.Bells), i, ref rng);
                if (s.Layers.HasFlag(Layers.Lead)) Lead(send, at, spb, melody[i]);
                if (s.Layers.HasFlag(Layers.Drums)) Drums(dry, at, spb, s.Layers.HasFlag(Layers.FourOnFloor), i, hats, ref rng);
            }
        }

        FilterLoop(send, Biquad.LowPass(5200));
        EchoLoop(send, (int)(spb * 0.75), 0.38, 0.32);
        for (int i = 0; i < n; i++) dry[i] += send[i];
        FilterLoop(dry, Biquad.HighPass(30));
        FilterLoop(dry, Biquad.LowPass(9000));
        for (int i = 0; i < n; i++) dry[i] = (float)Math.Tanh(1.3 * dry[i]) / 1.3f;
        return Finish(dry, 0.17, 0.9);
    }

    static Section[] Cut(Section[] sections, int bars)
    {
        var list = new List<Section>();
        foreach (var s in sections)
        {
            if (bars <= 0) break;
            int take = Math.Min(bars, s.Chords.Length);
            list.Add(s with { Chords = s.Chords[..take] });
            bars -= take;
        }
        return list.ToArray();
    }

    /// <summary>The triad (with a seventh on the tonic's fourth degree for colour) of a scale degree, in MIDI notes around the tonic.</summary>
    static int[] ChordNotes(Piece p, int degree)
    {
        int Note(int d) => p.Tonic + p.Scale[d % 7] + 12 * (d / 7);
        var notes = new List<int> { Note(degree), Note(degree + 2), Note(degree + 4) };
        if (degree % 7 == 3) notes.Add(Note(degree + 6));
        return notes.ToArray();
    }

    // Additive write onto the loop: a note that runs past the end continues from the start.
    static void Put(float[] x, int index, double v)
    {
        int n = x.Length;
        x[index >= n ? index % n : index] += (float)v;
    }

    // In place: the first pass only warms the filter up, and the second reads each sample before it overwrites it.
    static void FilterLoop(float[] x, Biquad f)
    {
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < x.Length; i++)
            {
                double y = f.Process(x[i]);
                if (pass == 1) x[i] = (float)y;
            }
    }

    /// <summary>A feedback echo run twice around the loop, so the repeats at the start are the ones the end left.</summary>
    static void EchoLoop(float[] x, int delay, double feedback, double wet)
    {
        int n = x.Length;
        var y = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
                y[i] = x[i] + (float)(feedback * y[(i - delay + n) % n]);
        for (int i = 0; i < n; i++) x[i] = (float)((1 - wet) * x[i] + wet * y[i]);
    }

    static float[] HighNoise(int n, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (float)rng.NextSigned();
        var hp = Biquad.HighPass(6000);
        for (int i = 0; i < n; i++) x[i] = (float)hp.Process(x[i]);
        return x;
    }

    static float[] Finish(float[] x, double rms, double maxPeak)
    {
        double s = 0, peak = 0;
        foreach (var v in x) { s += (double)v * v; peak = Math.Max(peak, Math.Abs(v)); }
        double g = rms / Math.Max(Math.Sqrt(s / x.Length), 1e-9);
        if (peak * g > maxPeak) g = maxPeak / peak;
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g);
        return x;
    }
}
