using System.Diagnostics;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Bench;

/// <summary>
/// Gameplay scene loads: the first of the run (world, terrain and its physics made), reloads in the
/// same session (restart, next level) and the first load of a new session in the same run.
/// </summary>
static class SceneLoadBench
{
    public static void Run()
    {
        const float frame = 1f / 60f;
        var sw = Stopwatch.StartNew();
        using (var session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), seed: 1))
        {
            GameSetup.Prepare(session, new LaunchOptions { Level = 39, Headless = true });
            session.Frame(frame); session.EndFrame();   // the physics takes its colliders in at the first step
            BenchStats.Report("scene_load_ms_first", sw.Elapsed.TotalMilliseconds, "ms");

            var reloads = new List<double>();
            int gameplay = session.Scenes.IndexOf(GameSession.GameplayScene);
            for (int i = 0; i < 8; i++)
            {
                sw.Restart();
                session.Scenes.LoadNow(gameplay);
                session.Frame(frame); session.EndFrame();
                reloads.Add(sw.Elapsed.TotalMilliseconds);
            }
            Milliseconds("scene_load_ms_reload", reloads);
        }

        var fresh = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            sw.Restart();
            using var session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), seed: 1);
            GameSetup.Prepare(session, new LaunchOptions { Level = 1 + i, Headless = true });
            session.Frame(frame); session.EndFrame();
            fresh.Add(sw.Elapsed.TotalMilliseconds);
        }
        Milliseconds("scene_load_ms_new_session", fresh);
    }

    static void Milliseconds(string name, List<double> samples)
    {
        BenchStats.Report(name + "_median", BenchStats.Median(samples), "ms");
        BenchStats.Report(name + "_worst", samples.Max(), "ms");
    }
}
