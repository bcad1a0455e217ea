using System.Diagnostics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Bench;

/// <summary>
/// The menu's attract show moving from level to level: the cost of a switch and of a frame, and the
/// managed heap after each switch, which must not climb however many levels go by.
/// </summary>
static class AttractBench
{
    public static void Run()
    {
        const float frame = 1f / 60f;
        var player = new MemoryPreferenceStore();
        player.SetInt(PrefKeys.Chapter1Progress, 10);
        int[] levels = [.. AttractMode.Levels(player)];
        var switches = new List<double>();
        var frames = new List<double>();
        var heap = new List<double>();
        var sw = new Stopwatch();
        using var show = AttractShow.Open(player, new MemoryLog(), levels[0]);
        for (int i = 0; i < 36; i++)
        {
            for (int f = 0; f < 240; f++)
            {
                sw.Restart();
                show.Step(frame);
                frames.Add(sw.Elapsed.TotalMilliseconds * 1000);
            }
            sw.Restart();
            show.Play(levels[(i + 1) % levels.Length]);
            switches.Add(sw.Elapsed.TotalMilliseconds);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
        }
        BenchStats.Report("attract_switch_ms_median", BenchStats.Median(switches), "ms");
        BenchStats.Report("attract_switch_ms_worst", switches.Max(), "ms");
        BenchStats.Print("attract_frame", frames);
        BenchStats.Report("attract_heap_mb_after_3", heap[2], "MB");
        BenchStats.Report("attract_heap_mb_after_12", heap[11], "MB");
        BenchStats.Report("attract_heap_mb_after_36", heap[^1], "MB");
    }
}
