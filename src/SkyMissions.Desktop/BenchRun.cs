using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Input;

namespace SkyMissions.Desktop;

/// <summary>
/// The window benchmark: takes off, climbs and weaves over the island while each graphics quality
/// gets a stretch of frames; prints one "name: value unit" line per figure.
/// </summary>
public sealed class BenchRun
{
    public const double WarmUpSeconds = 8, StretchSeconds = 10;
    static readonly RenderQuality[] Order = [RenderQuality.High, RenderQuality.Medium, RenderQuality.Low];

    readonly GameSession session;
    readonly List<(double frameMs, double cpuMs)>[] samples = Order.Select(_ => new List<(double, double)>()).ToArray();

    public BenchRun(GameSession session) => this.session = session;

    public double TotalSeconds => WarmUpSeconds + StretchSeconds * Order.Length;

    /// <summary>The quality to draw with at game time <paramref name="t"/>.</summary>
    public static RenderQuality QualityAt(double t) =>
        t < WarmUpSeconds ? RenderQuality.High : Order[Math.Min(Order.Length - 1, (int)((t - WarmUpSeconds) / StretchSeconds))];

    readonly System.Diagnostics.Stopwatch draw = new();
    double worldMs, uiMs, worldSum, uiSum;
    int drawn;

    public void DrawStarts() => draw.Restart();
    public void WorldDrawn() => worldMs = draw.Elapsed.TotalMilliseconds;
    public void UiDrawn() => uiMs = draw.Elapsed.TotalMilliseconds - worldMs;

    /// <summary>Per-pass times of the world drawing, counted from the end of the warm-up on.</summary>
    public PassTimes Passes { get; } = new() { Enabled = false };

    public void Add(double t, double frameMs, double cpuMs)
    {
        Passes.Enabled = t >= WarmUpSeconds;
        if (t < WarmUpSeconds) return;
        samples[Array.IndexOf(Order, QualityAt(t))].Add((frameMs, cpuMs));
        worldSum += worldMs; uiSum += uiMs; drawn++;
    }

    public void Print(int width, int height)
    {
        Console.WriteLine($"window: {width}x{height}");
        if (drawn > 0)
        {
            Console.WriteLine(FormattableString.Invariant($"world_draw_ms_mean: {worldSum / drawn:0.00} ms"));
            Console.WriteLine(FormattableString.Invariant($"ui_draw_ms_mean: {uiSum / drawn:0.00} ms"));
            foreach (var (pass, ms) in Passes.Means(drawn))
                Console.WriteLine(FormattableString.Invariant($"world_pass_ms_mean_{pass.Replace(' ', '_')}: {ms:0.00} ms"));
        }
        for (int i = 0; i < Order.Length; i++)
        {
            var s = samples[i];
            if (s.Count == 0) continue;
            string q = Order[i].ToString().ToLowerInvariant();
            double mean = s.Average(x => x.frameMs);
            var sorted = s.Select(x => x.frameMs).Order().ToArray();
            Console.WriteLine(FormattableString.Invariant($"fps_{q}: {1000.0 / mean:0.0} fps"));
            Console.WriteLine(FormattableString.Invariant($"frame_ms_p95_{q}: {sorted[(int)(sorted.Length * 0.95)]:0.00} ms"));
            Console.WriteLine(FormattableString.Invariant($"cpu_ms_mean_{q}: {s.Average(x => x.cpuMs):0.000} ms"));
        }
    }
}
