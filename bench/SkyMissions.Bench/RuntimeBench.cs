/*
 * Times two parts of the runtime on their own: a scene frame with 1000 ticking components, and a
 * flush of a 500-key preference file. Each does its setup and a first unmeasured pass, then prints
 * the median and 95th percentile.
 */
using System.Diagnostics;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Bench;

/// <summary>Costs of the scene runtime itself: component steps with delayed calls, and the preference file.</summary>
static class RuntimeBench
{
    sealed class Ticker : Component
    {
        public int Frames, Calls;
        protected override void Update() => Frames++;
        void Tick() => Calls++;
        /// <summary>
        /// At 60 Hz the delayed call falls due about every sixth frame, so most frames run Update
        /// alone.
        /// </summary>
        public void Begin() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
    }

    public static void Frame()
    {
        var scene = new Scene("bench", 0, new GameTime(), new GameRandom(1), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());
        for (int i = 0; i < 1000; i++) scene.CreateObject("t" + i).AddComponent<Ticker>().Begin();
        // About 3.3 simulated seconds, enough to compile both the updates and the delayed calls.
        for (int i = 0; i < 200; i++) scene.Frame(1f / 60f);
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 2000; i++)
        {
            sw.Restart();
            scene.Frame(1f / 60f);
            samples.Add(sw.Elapsed.TotalMicroseconds);
        }
        BenchStats.Print("frame_us", samples);
    }

    public static void PrefsFlush()
    {
        // The process id keeps benches running at the same time out of each other's directory.
        string dir = Path.Combine(Path.GetTempPath(), "skymissions-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            using var store = FilePreferenceStore.Open(Path.Combine(dir, "prefs.json"), new MemoryLog());
            for (int i = 0; i < 500; i++) store.SetInt("key" + i, i);
            store.Flush();
            var samples = new List<double>();
            var sw = new Stopwatch();
            for (int i = 0; i < 200; i++)
            {
                // The new value always differs from the stored one, so each flush has a change to
                // write.
                store.SetInt("key" + (i % 500), 10_000 + i);
                sw.Restart();
                store.Flush();
                samples.Add(sw.Elapsed.TotalMicroseconds);
            }
            BenchStats.Print("prefs_flush_us", samples);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
