/*
 * Runs level 39 without a window at a fixed 60 Hz step and reports scene build time, frame cost
 * and speed against real time. Both entry points share one path: build the session, set the scroll
 * bar, fly 20 simulated seconds unmeasured, then time each frame. The seed is fixed and the
 * steering depends only on the frame number, so runs get the same input.
 */
using System.Diagnostics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Bench;

/// <summary>The whole game headless: a craft taking off and cruising in free flight.</summary>
static class GameBench
{
    public static void Flight() => Fly(60);

    /// <summary>Ten minutes of the same flight, long enough to attach a sampling profiler to.</summary>
    public static void LongFlight() => Fly(600);

    static void Fly(int seconds)
    {
        var build = Stopwatch.StartNew();
        using var session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), seed: 1);
        GameSetup.Prepare(session, new LaunchOptions { Level = 39, Headless = true });
        BenchStats.Report("gameplay_scene_build_ms", build.Elapsed.TotalMilliseconds, "ms");

        const float frame = 1f / 60f;
        // One frame has to pass before the active scene is searched for its scroll bar.
        session.Frame(frame); session.EndFrame();
        var bar = session.ActiveScene!.FindComponent<InputAxisScrollbar>()!;
        bar.scrolBar!.Value = 0.8f;
        var input = session.Services.Get<InputState>();
        for (int i = 0; i < 60 * 20; i++) { session.Frame(frame); session.EndFrame(); }   // take off and climb

        var samples = new List<double>();
        var physics = new List<double>();
        var engine = new List<double>();
        var world = SkyMissions.Runtime.Physics.PhysicsWorld.For(session.ActiveScene!);
        var sw = new Stopwatch();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < 60 * seconds; i++)
        {
            // One full weave takes about 628 frames, some 10.5 simulated seconds.
            input.SetAxis("Mouse X", MathF.Sin(i * 0.01f) * 0.5f);   // gentle weaving turns
            sw.Restart();
            session.Frame(frame);
            session.EndFrame();
            samples.Add(sw.Elapsed.TotalMicroseconds);
            // Read once per frame, not once per physics step.
            physics.Add(world.LastStepMicroseconds);
            engine.Add(world.LastEngineStepMicroseconds);
        }
        BenchStats.Print("game_physics_step_us", physics);
        BenchStats.Print("game_engine_step_us", engine);
        BenchStats.Print("game_frame_us", samples);
        // Simulated over real seconds: 60 s flown in 3 s of wall time prints 20.
        BenchStats.Report("headless_speed_x", seconds / wall.Elapsed.TotalSeconds, "x");
    }
}
