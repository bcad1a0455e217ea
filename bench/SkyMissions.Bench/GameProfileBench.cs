/*
 * Breaks the cost of a flying frame down by scene stage, component and physics part. It warms the
 * session up as GameBench does, attaches a FrameProfile to the scene, flies 3600 frames while
 * adding up its own frame, physics and allocation totals, then detaches the profile and prints
 * everything as rows. After the rows come counts that explain them: bodies, triggers, overridden
 * steps, tagged objects. The ray timing and the counts run last, so they do not enter the frame
 * figures.
 */
using System.Diagnostics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Bench;

/// <summary>
/// Where a flying game frame goes: the same flight as <see cref="GameBench"/>, timed per scene stage,
/// per component type and step (delayed calls by operation), with the physics step split; times and
/// bytes allocated are per 60 Hz frame. Timing every call adds a little to each: compare the rows with
/// each other, not with game_frame_us.
/// </summary>
static class GameProfileBench
{
    public static void Run()
    {
        using var session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), seed: 1);
        GameSetup.Prepare(session, new LaunchOptions { Level = 39, Headless = true });
        const float frame = 1f / 60f;
        session.Frame(frame); session.EndFrame();
        var scene = session.ActiveScene!;
        scene.FindComponent<InputAxisScrollbar>()!.scrolBar!.Value = 0.8f;
        var input = session.Services.Get<InputState>();
        for (int i = 0; i < 60 * 20; i++) { session.Frame(frame); session.EndFrame(); }

        // Attached only after the climb, so scene building and JIT warm-up stay out of the rows.
        var profile = new FrameProfile();
        scene.Profile = profile;
        var world = PhysicsWorld.For(scene);
        double physics = 0, engine = 0;
        int steps = 0;
        var engineStages = new Dictionary<string, double>();
        long frameTicks = 0;
        // Holds the starting count until the loop ends, then the difference. It covers this thread
        // only, and includes what the loop's own bookkeeping allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            input.SetAxis("Mouse X", MathF.Sin(i * 0.01f) * 0.5f);
            // A frame need not contain a physics step. Without this check the last step's times
            // would be added again for a frame that made none.
            long before = world.StepCount;
            long t0 = Stopwatch.GetTimestamp();
            session.Frame(frame);
            session.EndFrame();
            frameTicks += Stopwatch.GetTimestamp() - t0;
            if (world.StepCount != before)
            {
                physics += world.LastStepMicroseconds; engine += world.LastEngineStepMicroseconds; steps++;
                // Sums each engine stage by name over the run; a stage seen for the first time
                // starts from 0.
                foreach (var (stage, us) in world.LastEngineStages()) engineStages[stage] = engineStages.GetValueOrDefault(stage) + us;
            }
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Detached before the extra work below, so that is not recorded as part of the flight.
        scene.Profile = null;

        // Stopwatch ticks to microseconds per frame: at 10,000,000 ticks per second, 36,000,000
        // ticks are 3.6 s, which over 3600 frames is 1000 us.
        double perFrame(long ticks) => ticks * 1e6 / Stopwatch.Frequency / frames;
        Console.WriteLine(FormattableString.Invariant($"profile over {frames} frames, {steps} physics steps; us per 60 Hz frame:"));
        Row("whole frame (profiled)", perFrame(frameTicks), frames);
        // Time and bytes are divided by the frame count, but the calls column is the total for the
        // whole run.
        foreach (var (name, e) in profile.Stages.OrderByDescending(s => s.Entry.Ticks)) Row("stage " + name, e.Microseconds / frames, e.Calls, e.Bytes / (double)frames);
        // Divided by frames, not steps, so it compares with the other rows: 3000 steps of 600 us
        // over 3600 frames show as 500 us.
        Row("physics world step", physics / frames, steps);
        Row("  of it engine", engine / frames, steps);
        // The world step's time contains the engine's, so the difference is what the wrapper
        // around the engine costs.
        Row("  of it ours (sync, triggers)", (physics - engine) / frames, steps);
        foreach (var (stage, us) in engineStages.OrderByDescending(kv => kv.Value).Take(4)) Row("  engine " + stage, us / frames, steps);
        foreach (var (name, e) in profile.Components.OrderByDescending(s => s.Entry.Ticks).Take(30)) Row(name, e.Microseconds / frames, e.Calls, e.Bytes / (double)frames);
        AltitudeRay(scene, world);

        Console.WriteLine(FormattableString.Invariant($"  activation changes per frame {profile.ActivationChanges / (double)frames:0.##}"));
        Console.WriteLine(FormattableString.Invariant($"  bodies {world.BodyCount}, trigger volumes {world.TriggerCount}, engine pairs {world.EnginePairSet.Pairs} in {world.EnginePairSet.Slots} slots"));
        BenchStats.Report("game_allocated_bytes_per_frame", allocated / (double)frames, "bytes");
        // Components that take a step, and how many of them are switched off (skipped, but still looked at).
        foreach (var step in new[] { "FixedUpdate", "Update", "LateUpdate" })
        {
            // Reflection finds the most derived method of that name; when its declaring type is
            // not Component, the class overrides the step. NonPublic is needed because the
            // overrides are protected.
            var taking = scene.FindComponents<Runtime.Scenes.Component>(includeInactive: true)
                .Where(c => c.GetType().GetMethod(step, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!.DeclaringType != typeof(Runtime.Scenes.Component)).ToList();
            Console.WriteLine(FormattableString.Invariant($"  {step}: {taking.Count} components, {taking.Count(c => !c.IsActiveAndEnabled)} inactive"));
        }
        // Tags the direction arrow and the water thrower look up every frame.
        foreach (var tag in new[] { "enemy", "stunt", "RingsCheckPoints", "Finish", "Areaofrescue" })
            Console.WriteLine($"  tag {tag}: {scene.Objects.Count(o => o.Tag == tag)} objects, {scene.FindObjectsWithTag(tag).Count} active");
        BenchStats.Report("game_components", scene.FindComponents<Runtime.Scenes.Component>(includeInactive: true).Count(), "components");
        BenchStats.Report("game_objects", scene.Objects.Count, "objects");
    }

    /// <summary>The craft's altitude ray, cast from where the flight ended.</summary>
    static void AltitudeRay(Runtime.Scenes.Scene scene, PhysicsWorld world)
    {
        // Starts 10 units above the craft, with the player's layer cleared from the mask so the
        // ray passes the craft itself.
        var origin = scene.FindWithTag("Player")!.Transform.Position + System.Numerics.Vector3.UnitY * 10f;
        const int n = 2000;
        int mask = ~(1 << AeroplaneController.PlayerLayer);
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) world.Raycast(origin, -System.Numerics.Vector3.UnitY, out _, 10000f, mask);
        // The mean of 2000 casts, so unlike the rows above this is a cost per cast, not per frame.
        Row("altitude ray (one cast)", Stopwatch.GetElapsedTime(t0).TotalMicroseconds / n, n);
    }

    static void Row(string name, double us, long calls, double bytes = 0) =>
        Console.WriteLine(FormattableString.Invariant($"  {name,-48} {us,9:0.00} us {bytes,8:0} B  ({calls} calls)"));
}
