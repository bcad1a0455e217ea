/*
 * Checks rendered music for clean looping, length and repeatability, and checks how the library
 * hands out a track that is still rendering. The theories run once per piece by name, and Named
 * turns the name back into the piece. StepEnergy measures how rough the signal is around a sample,
 * so the seam can be compared with the rest of the loop.
 */
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Tests.Sounds;

public class MusicSynthTests
{
    public static TheoryData<string> Pieces => new(MusicSynth.All.Select(p => p.Name));

    static MusicSynth.Piece Named(string name) => MusicSynth.All.Single(p => p.Name == name);

    /// <summary>High-frequency energy (squared steps) of a window around sample <paramref name="centre"/>, reading the loop circularly.</summary>
    static double StepEnergy(float[] x, int centre, int half)
    {
        int n = x.Length;
        double e = 0;
        // Covers the 2 * half - 1 steps inside the window; around centre 0 that includes i = 0,
        // the step from the last sample to the first.
        for (int i = centre - half + 1; i < centre + half; i++)
        {
            // The remainder in C# keeps the sign of the dividend, so n is added before the second
            // one: i = -1 becomes n - 1.
            double d = x[((i % n) + n) % n] - x[(((i - 1) % n) + n) % n];
            e += d * d;
        }
        return e;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_track_loops_without_a_seam(string name)
    {
        var piece = Named(name);
        var x = MusicSynth.Render(piece, bars: 8);
        Assert.Equal(8 * 4 * piece.SamplesPerBeat, x.Length);
        Assert.All(x, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 0.9f));

        // The step from the last sample to the first is an ordinary one...
        var steps = new double[x.Length - 1];
        for (int i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // Only about one step in a thousand inside the loop may be larger than the step across the
        // seam.
        Assert.True(Math.Abs(x[0] - x[^1]) <= steps[(int)(steps.Length * 0.999)], "a click at the loop point");

        // ...and the seam carries no more high-frequency energy than the loop's own busy moments.
        const int half = 256;
        var windows = new List<double>();
        // The windows do not overlap, and they start at sample 256 and stop short of the last 256,
        // so the seam's own window is never part of what it is compared with.
        for (int c = 2 * half; c < x.Length - 2 * half; c += 2 * half) windows.Add(StepEnergy(x, c, half));
        windows.Sort();
        Assert.True(StepEnergy(x, 0, half) <= windows[(int)(windows.Count * 0.99)], "the seam stands out");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_track_lasts_a_few_minutes(string name) => Assert.InRange(Named(name).Seconds, 120, 200);

    [Fact]
    public void A_render_is_the_same_every_time()
    {
        var a = MusicSynth.Render(MusicSynth.Afterburner, bars: 4);
        var b = MusicSynth.Render(MusicSynth.Afterburner, bars: 4);
        Assert.Equal(a, b);
    }

    [Fact]
    public void The_library_answers_not_yet_while_a_track_renders_and_then_shares_it()
    {
        var library = new MusicLibrary();
        // This has to come before Get, which returns the finished clip; the result is held in a
        // local and asserted afterwards.
        bool readyAtOnce = library.TryGet(MusicLibrary.Menu, out var early);
        var clip = library.Get(MusicLibrary.Menu);
        Assert.False(readyAtOnce);
        Assert.Null(early);
        Assert.Equal(MusicSynth.SampleRate, clip.SampleRate);
        Assert.Equal(MusicSynth.MenuTheme.Length, clip.Frames);
        Assert.True(library.TryGet(MusicLibrary.Menu, out var later));
        Assert.Same(clip, later);
        Assert.False(library.TryGet("click", out _));
    }
}
