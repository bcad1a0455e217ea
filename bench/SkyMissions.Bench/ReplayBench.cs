using System.Diagnostics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Bench;

/// <summary>
/// A jump from the end of the demo pilot's run back to its end again, as the replay's scrub bar does:
/// played over at once (the window froze for all of it) and in 12-ms slices (the window draws between).
/// Free flight for 200 s, and the race of level 3 to its finish.
/// </summary>
static class ReplayBench
{
    public static void Rewind()
    {
        Rewind(39, 200);
        Rewind(3, null);
    }

    static void Rewind(int level, double? seconds)
    {
        Recording recording;
        double RunSeconds;
        using (var session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), seed: 1))
        {
            GameSetup.Prepare(session, new LaunchOptions { Level = level, Headless = true, Autopilot = true });
            RunSeconds = HeadlessRunner.Run(session, level, seconds).GameSeconds;
            recording = session.Services.Get<RunRecorder>().Snapshot()!;
        }
        Console.WriteLine($"level {level}: {RunSeconds:F0} s, {recording.FrameCount} frames");
        var log = new MemoryLog();
        for (int round = 0; round < 3; round++)
        {
            var open = Stopwatch.StartNew();
            using var player = ReplayPlayer.Open(recording, log);
            double openMs = open.Elapsed.TotalMilliseconds;
            var wall = Stopwatch.StartNew();
            player.RunTo();
            BenchStats.Report("rewind_at_once_open_ms", openMs, "ms");
            BenchStats.Report("rewind_at_once_ms_per_100s", wall.Elapsed.TotalMilliseconds * 100 / RunSeconds, "ms");

            using var seek = new ReplaySeek(() => ReplayPlayer.Open(recording, log));
            seek.Player.RunTo(recording.FrameCount);
            var slices = new List<double>();
            var slice = Stopwatch.StartNew();
            seek.To(recording.FrameCount - 1);
            slices.Add(slice.Elapsed.TotalMilliseconds);   // the reopening itself
            var total = Stopwatch.StartNew();
            while (true)
            {
                slice.Restart();
                bool done = seek.Work(TimeSpan.FromMilliseconds(12));
                slices.Add(slice.Elapsed.TotalMilliseconds);
                if (done) break;
            }
            BenchStats.Report("rewind_sliced_worst_frame_ms", slices.Max(), "ms");
            BenchStats.Report("rewind_sliced_slices", slices.Count, "");
            BenchStats.Report("rewind_sliced_ms_per_100s", total.Elapsed.TotalMilliseconds * 100 / RunSeconds, "ms");
        }
    }
}
