using System.Diagnostics;
using System.Globalization;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Desktop;

/// <summary>
/// The window benchmark, uncapped: the demo pilot flies free flight and then every level that has
/// something to draw, and each graphics quality gets a stretch of frames in each. Prints one
/// "name: value unit" line per figure: per level and quality the median fps, the 95th-percentile frame
/// time, the drawing thread's submit time per world pass, vertices and draw calls per frame; the peak
/// resident memory after each level; and per quality the slowest level.
/// </summary>
public sealed class BenchRun
{
    public const double FirstWarmUp = 6, FirstStretch = 8, WarmUp = 2, Stretch = 3;
    static readonly RenderQuality[] Order = [RenderQuality.High, RenderQuality.Medium, RenderQuality.Low];

    sealed class Sample(int level, RenderQuality quality)
    {
        public readonly int Level = level;
        public readonly RenderQuality Quality = quality;
        public readonly List<double> FrameMs = [];
        public readonly PassTimes Passes = new();
        public double CpuMs, WorldMs, UiMs;
        /// <summary>Processor time of the whole process (every GL thread too) while the sample ran.</summary>
        public double ProcessCpuMs;
        public TimeSpan ProcessCpuAtStart = ProcessCpu();
        public long Vertices, DrawCalls;
    }

    readonly GameSession session;
    readonly WorldRenderer renderer;
    readonly List<int> levels;
    readonly List<Sample> done = [];
    readonly Dictionary<int, (long PeakMb, long NowMb)> memory = [];
    readonly Stopwatch clock = new();
    readonly Stopwatch draw = new();
    int levelIndex = -1;
    double levelStart;
    Sample? current;
    double worldMs, uiMs;
    RenderStats? stats;

    /// <param name="onlyLevel">Bench just this level; otherwise free flight and every level with content.</param>
    public BenchRun(GameSession session, WorldRenderer renderer, int? onlyLevel)
    {
        this.session = session;
        this.renderer = renderer;
        levels = onlyLevel is int n ? [n] : LevelsWithContent();
        renderer.Passes = null;
    }

    public bool Done { get; private set; }

    /// <summary>Free flight first, then each level whose root holds anything (the others fly over bare world).</summary>
    List<int> LevelsWithContent()
    {
        var list = new List<int> { LevelTable.FreeFlightLevel };
        var scene = session.ActiveScene;
        var roots = scene?.FindIncludingInactive("Levels");
        for (int n = 1; n <= 40; n++)
        {
            if (n == LevelTable.FreeFlightLevel) continue;
            var root = roots?.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Level" + n);
            if (root is not null && root.GameObject.GetComponentsInChildren<ModelPart>(includeInactive: true).Count > 0) list.Add(n);
        }
        return list;
    }

    /// <summary>Called before each frame: loads the next level when the stretches of one are over, and picks the quality.</summary>
    public void BeforeFrame()
    {
        if (!clock.IsRunning) clock.Start();
        double now = clock.Elapsed.TotalSeconds;
        bool first = levelIndex <= 0;
        double warm = first ? FirstWarmUp : WarmUp, stretch = first ? FirstStretch : Stretch;
        double t = now - levelStart;
        int slot = levelIndex < 0 ? Order.Length : t < warm ? -1 : (int)((t - warm) / stretch);
        if (slot >= Order.Length)
        {
            Close();
            memory[levelIndex < 0 ? 0 : levels[levelIndex]] = Memory();
            if (++levelIndex >= levels.Count) { Done = true; return; }
            int level = levels[levelIndex];
            if (levelIndex > 0 || session.Prefs.GetInt(PrefKeys.LevelNoOpen) != level || session.ActiveScene?.Name != GameSession.GameplayScene)
            {
                session.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
                session.Scenes.LoadNow(session.Scenes.IndexOf(GameSession.GameplayScene));
            }
            levelStart = clock.Elapsed.TotalSeconds;
            slot = -1;
        }
        var quality = Order[Math.Max(0, slot)];
        renderer.Quality = quality;
        if (slot < 0) { Close(); return; }
        if (current is null || current.Quality != quality)
        {
            Close();
            current = new Sample(levels[levelIndex], quality);
            renderer.Passes = current.Passes;
        }
    }

    void Close()
    {
        if (current is not null && current.FrameMs.Count > 0)
        {
            current.ProcessCpuMs = (ProcessCpu() - current.ProcessCpuAtStart).TotalMilliseconds;
            done.Add(current);
        }
        current = null;
        renderer.Passes = null;
    }

    public void DrawStarts() => draw.Restart();
    public void WorldDrawn(RenderStats s) { worldMs = draw.Elapsed.TotalMilliseconds; stats = s; }
    public void UiDrawn() => uiMs = draw.Elapsed.TotalMilliseconds - worldMs;

    public void Add(double frameMs, double cpuMs)
    {
        if (current is null) return;
        current.FrameMs.Add(frameMs);
        current.CpuMs += cpuMs; current.WorldMs += worldMs; current.UiMs += uiMs;
        if (stats is not null) { current.Vertices += stats.Vertices; current.DrawCalls += stats.DrawCalls; }
    }

    public void Print(int width, int height)
    {
        Close();
        static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"window: {width}x{height}");
        Console.WriteLine($"levels: {string.Join(' ', levels)}");
        foreach (var s in done)
        {
            int n = s.FrameMs.Count;
            var sorted = s.FrameMs.Order().ToArray();
            double median = sorted[n / 2], p95 = sorted[Math.Min(n - 1, (int)(n * 0.95))];
            string key = $"l{s.Level}_{s.Quality.ToString().ToLowerInvariant()}";
            Console.WriteLine(F($"{key}_fps_median: {1000.0 / median:0.0} fps"));
            Console.WriteLine(F($"{key}_frame_ms_p95: {p95:0.00} ms"));
            Console.WriteLine(F($"{key}_cpu_ms_mean: {s.CpuMs / n:0.000} ms"));
            Console.WriteLine(F($"{key}_world_submit_ms_mean: {s.WorldMs / n:0.00} ms"));
            foreach (var (pass, ms) in s.Passes.Means(n))
                Console.WriteLine(F($"{key}_submit_ms_{pass.Replace(' ', '_')}: {ms:0.00} ms"));
            Console.WriteLine(F($"{key}_ui_submit_ms_mean: {s.UiMs / n:0.00} ms"));
            // Work rather than speed: on a busy machine the frame rate drops, the processor time per frame much less.
            Console.WriteLine(F($"{key}_process_cpu_ms_per_frame: {s.ProcessCpuMs / n:0.00} ms"));
            Console.WriteLine(F($"{key}_vertices: {s.Vertices / n} per frame"));
            Console.WriteLine(F($"{key}_draw_calls: {s.DrawCalls / n} per frame"));
            Console.WriteLine(F($"{key}_frames: {n} frames"));
        }
        foreach (var (level, (peak, now)) in memory.Where(m => m.Key != 0))
        {
            Console.WriteLine(F($"l{level}_peak_rss: {peak} MB"));
            Console.WriteLine(F($"l{level}_rss: {now} MB"));
        }
        foreach (var q in Order)
        {
            var of = done.Where(s => s.Quality == q).Select(s => (s.Level, Fps: 1000.0 / s.FrameMs.Order().ElementAt(s.FrameMs.Count / 2))).ToList();
            if (of.Count == 0) continue;
            var worst = of.MinBy(x => x.Fps);
            string name = q.ToString().ToLowerInvariant();
            Console.WriteLine(F($"{name}_fps_median_slowest_level: {worst.Fps:0.0} fps"));
            Console.WriteLine(F($"{name}_slowest_level: {worst.Level} level"));
        }
        Console.WriteLine(F($"peak_rss: {Memory().PeakMb} MB"));
    }

    static TimeSpan ProcessCpu()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    /// <summary>Peak and current resident memory of the process, in MB (from /proc where there is one).</summary>
    static (long PeakMb, long NowMb) Memory()
    {
        long peak = 0, now = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line) / 1024;
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kb(line) / 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        if (peak == 0)
        {
            using var p = Process.GetCurrentProcess();
            peak = p.PeakWorkingSet64 >> 20; now = p.WorkingSet64 >> 20;
        }
        return (peak, now);

        static long Kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }
}
