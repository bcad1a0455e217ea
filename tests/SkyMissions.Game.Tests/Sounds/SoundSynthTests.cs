/*
 * Measures the synthesised sounds themselves: sample range, length, quiet edges, seamless loops,
 * engine character and repeatable builds. The theories draw their names from SoundLibrary, split
 * by IsLoop into loops and one-shots, so a newly listed sound is tested without editing most of
 * them. IsSeamless, Brightness and Rms turn a clip into the numbers that are compared, and
 * IsSeamless is itself tested on plain sine waves.
 */
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Tests.Sounds;

public sealed class SoundSynthTests
{
    static float[] Clip(string name) => SoundLibrary.Shared.Get(name).Samples.ToArray();

    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    public static TheoryData<string> LoopNames() => new(SoundLibrary.Names.Where(SoundLibrary.IsLoop));

    public static TheoryData<string> OneShotNames() => new(SoundLibrary.Names.Where(n => !SoundLibrary.IsLoop(n)));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Samples_are_finite_and_within_full_scale(string name) =>
        Assert.All(Clip(name), v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f, $"{name}: {v}"));

    [Theory]
    [InlineData(SoundLibrary.Engine1, 1.5, 4)]
    [InlineData(SoundLibrary.Engine2, 1.5, 4)]
    [InlineData(SoundLibrary.Engine3, 1.5, 4)]
    [InlineData(SoundLibrary.Wind, 1.5, 6)]
    [InlineData(SoundLibrary.Click, 0.02, 0.1)]
    [InlineData(SoundLibrary.Coin, 0.2, 1)]
    [InlineData(SoundLibrary.CountdownBeep, 0.1, 0.4)]
    [InlineData(SoundLibrary.CountdownGo, 0.3, 1)]
    [InlineData(SoundLibrary.Explosion, 1, 4)]
    [InlineData(SoundLibrary.Fanfare, 1, 2.5)]
    [InlineData(SoundLibrary.EngineStart, 1.5, 4)]
    public void Lengths_suit_their_use(string name, double min, double max)
    {
        // Dividing the sample count by the rate gives seconds only for a single-channel clip;
        // interleaved stereo would come out twice as long.
        double seconds = Clip(name).Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, min, max);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_in_silence_and_are_clearly_audible(string name)
    {
        var x = Clip(name);
        Assert.True(MathF.Abs(x[0]) < 1e-3f && MathF.Abs(x[^1]) < 1e-3f, $"{name} starts or ends with a click");
        // The peak must be loud enough to hear yet leave headroom below full scale.
        Assert.InRange(x.Max(MathF.Abs), 0.35f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_repeat_without_a_click_or_a_level_jump(string name)
    {
        var x = Clip(name);
        Assert.True(IsSeamless(x), $"{name}: seam jump {MathF.Abs(x[0] - x[^1])}");
        // A twentieth of a second, 50 ms, is compared at each end. The allowed ratio of 0.7 to 1.4
        // is about 3 dB either way, and a clip shorter than one window would throw when sliced.
        int w = SoundSynth.SampleRate / 20;
        double head = Rms(x.AsSpan(0, w)), tail = Rms(x.AsSpan(x.Length - w));
        Assert.InRange(head / tail, 0.7, 1.4);
    }

    /// <summary>
    /// Ten whole cycles end one ordinary step before the start value. At 10.75 cycles the last
    /// sample is near -1 and at 10.25 near +1, so the jump back to 0 is about 1 against a limit of
    /// roughly 0.02.
    /// </summary>
    [Theory]
    [InlineData(10.0, true)]
    [InlineData(10.75, false)]
    [InlineData(10.25, false)]
    public void Seam_check_catches_a_loop_cut_mid_cycle(double cycles, bool seamless)
    {
        var x = new float[4410];
        for (int i = 0; i < x.Length; i++) x[i] = (float)Math.Sin(2 * Math.PI * cycles * i / x.Length);
        Assert.Equal(seamless, IsSeamless(x));
    }

    [Fact]
    public void Engines_are_distinct_radial_deepest_turbine_brightest()
    {
        double e1 = Brightness(Clip(SoundLibrary.Engine1));
        double e2 = Brightness(Clip(SoundLibrary.Engine2));
        double e3 = Brightness(Clip(SoundLibrary.Engine3));
        // Each engine must be at least half as bright again as the one below it, in the order 2,
        // 1, 3, so engine 3 ends up more than 2.25 times as bright as engine 2.
        Assert.True(e2 * 1.5 < e1 && e1 * 1.5 < e3, $"brightness {e1:0.000} {e2:0.000} {e3:0.000}");
    }

    /// <summary>
    /// A new library builds its own clip, so the comparison is between two separate syntheses and
    /// not one cached clip with itself. Any unseeded randomness in a sound would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Builds_are_identical(string name) =>
        Assert.True(new SoundLibrary().Get(name).Samples.SequenceEqual(SoundLibrary.Shared.Get(name).Samples));

    // The jump from the last sample back to the first is about as small as the common jumps inside
    // (a little over the 99th percentile, so a pure tone's steepest step still counts as seamless).
    static bool IsSeamless(float[] x)
    {
        // Holds only the jumps inside the clip, one fewer than the samples; the seam is left out
        // so that it cannot raise its own limit. The clip needs at least two samples, or the
        // percentile lookup has nothing to index.
        var jumps = new float[x.Length - 1];
        for (int i = 0; i < jumps.Length; i++) jumps[i] = MathF.Abs(x[i + 1] - x[i]);
        Array.Sort(jumps);
        return MathF.Abs(x[0] - x[^1]) <= 1.25f * jumps[(int)(jumps.Length * 0.99)];
    }

    // RMS of the slope over RMS of the signal: grows with the mean frequency.
    static double Brightness(float[] x)
    {
        double d = 0;
        for (int i = 1; i < x.Length; i++) d += Math.Pow(x[i] - x[i - 1], 2);
        // Dividing by the signal's own RMS cancels its loudness, so a quiet and a loud copy of one
        // sound score the same. A silent clip gives 0 / 0, which is NaN and fails the comparisons.
        return Math.Sqrt(d / (x.Length - 1)) / Rms(x);
    }

    static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        // Widening to double before squaring keeps small samples from being lost in a long sum.
        foreach (var v in x) s += (double)v * v;
        return Math.Sqrt(s / x.Length);
    }
}
