/*
 * Measures the physics world on a generated level, without the game on top. Build makes the same
 * scene each time from fixed seeds; Step times whole scene frames on it, and Queries times rays,
 * sphere casts and overlaps against a copy without cubes. The noise functions at the end shape the
 * terrain. Whoever calls Build owns the world and disposes it when done.
 */
using System.Diagnostics;
using System.Numerics;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Bench;

/// <summary>
/// A level-sized scene: 256×256-cell terrain (4000 units, heights 0..400) with a flat runway, a craft
/// under thrust and torque, 300 trigger volumes and 125 small cubes dropped onto the runway.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// One frame call advances 0.02 s, so the 1000 measured steps are 20 simulated seconds.
    /// </summary>
    const float Dt = 0.02f;
    const int Steps = 1000;
    const float Runway = 80f;   // height of the flattened strip

    sealed class CraftDriver : Component
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The upward part is the craft's mass, 0.9, times 9.81, so a level craft is held up
            // against gravity. It must change together with the mass set in Build. The force is
            // relative to the body, so the lift tilts as the craft turns.
            rb.AddRelativeForce(new Vector3(0f, 0.9f * 9.81f, 6f));
            rb.AddRelativeTorque(new Vector3(0f, 0.02f, 0.005f));
        }
    }

    sealed class TriggerCounter : Component
    {
        /// <summary>
        /// Static, so the counters on the craft and on the trigger volumes add to one total across
        /// scenes; it has to be zeroed before a measured run.
        /// </summary>
        public static int Enters;
        protected override void OnTriggerEnter(Contact other) => Enters++;
    }

    sealed class Built
    {
        public required Scene Scene;
        public required PhysicsWorld World;
        public required TerrainCollider Terrain;
        public required List<Rigidbody> Cubes;
        public double BuildMs;
    }

    /// <summary>
    /// The cube count is the cube of the side: 5 gives 125, and 0 leaves them out.
    /// </summary>
    static Built Build(int cubesPerSide = 5, int triggerCount = 300)
    {
        var sw = Stopwatch.StartNew();
        var scene = new Scene("bench", 0, new GameTime(), new GameRandom(7), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());
        var world = PhysicsWorld.For(scene);
        // A fixed seed puts the triggers in the same places on every build, which keeps runs
        // comparable.
        var rnd = new Random(1234);

        const int cells = 256;
        const float size = 4000f, cell = size / cells;
        // Heights sit on the cell corners, so 256 cells need 257 samples a side.
        var heights = new float[cells + 1, cells + 1];
        for (int x = 0; x <= cells; x++)
            for (int z = 0; z <= cells; z++)
            {
                // The coarsest octave has 8 lattice cells across the map, each 500 units wide.
                float h = 400f * Noise(x / 32f, z / 32f);
                // A flat runway strip through the middle, with its ends ramping into the hills.
                float dx = MathF.Abs(x - cells / 2f);
                // Flattens x samples 124 to 132 and z samples 97 to 159, a strip 125 units wide
                // and about 969 long around the centre.
                if (dx <= 4f && z > 96 && z < 160) h = Runway;
                heights[x, z] = h;
            }
        var terrainGo = scene.CreateObject("terrain");
        var terrain = terrainGo.AddComponent<TerrainCollider>();
        // Shifted by half the size so that the middle of the runway lies at the world origin.
        terrain.SetHeights(heights, cell, new Vector3(-size / 2, 0, -size / 2));

        var craft = scene.CreateObject("craft");
        craft.Transform.Position = new Vector3(0, Runway + 60f, -600f);
        craft.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var craftBody = craft.AddComponent<Rigidbody>();
        craftBody.Mass = 0.9f; craftBody.Drag = 0.1f; craftBody.AngularDrag = 2f;
        craft.AddComponent<CraftDriver>();
        craft.AddComponent<TriggerCounter>();

        for (int i = 0; i < triggerCount; i++)
        {
            // The 30 on the craft's line stand 15 units apart, from z = -600 at its start to -165.
            var go = scene.CreateObject("trigger" + i);
            // Every tenth one on the craft's way, the rest over the whole map.
            var pos = i % 10 == 0
                ? new Vector3(0, Runway + 60f, -600f + 15f * (i / 10))
                : new Vector3(rnd.NextSingle() * 3600 - 1800, 0, rnd.NextSingle() * 3600 - 1800);
            // Needs the terrain's heights set already; puts the volume 20 to 100 units above the
            // ground.
            if (i % 10 != 0) pos.Y = terrain.SampleHeight(pos.X, pos.Z) + 20f + rnd.NextSingle() * 80f;
            go.Transform.Position = pos;
            // 10 leaves 1 when divided by 3, so the volumes on the craft's line also go through
            // all three shapes in turn.
            switch (i % 3)
            {
                case 0: var b = go.AddComponent<BoxCollider>(); b.Size = new Vector3(6, 6, 2); b.IsTrigger = true; break;
                case 1: var s = go.AddComponent<SphereCollider>(); s.Radius = 4f; s.IsTrigger = true; break;
                default: var r = go.AddComponent<RingCollider>(); r.Radius = 5f; r.Tube = 0.5f; r.Segments = 8; r.IsTrigger = true; break;
            }
            go.AddComponent<TriggerCounter>();
        }

        var cubes = new List<Rigidbody>();
        for (int x = 0; x < cubesPerSide; x++)
            for (int y = 0; y < cubesPerSide; y++)
                for (int z = 0; z < cubesPerSide; z++)
                {
                    var go = scene.CreateObject("cube");
                    // Clear of the grid lines: a pile on a mesh vertex costs the engine about 5× more per step.
                    go.Transform.Position = new Vector3(5f + (x - 2) * 0.5f, Runway + 1f + y * 0.5f, 5f + (z - 2) * 0.5f);
                    go.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
                    var rb = go.AddComponent<Rigidbody>();
                    rb.Mass = 0.05f;
                    cubes.Add(rb);
                }

        // Counted in BuildMs, and kept out of the measured steps.
        scene.Frame(Dt);   // first step builds the broad phase
        return new Built { Scene = scene, World = world, Terrain = terrain, Cubes = cubes, BuildMs = sw.Elapsed.TotalMilliseconds };
    }

    public static void Step()
    {
        // Warm the JIT on a throwaway copy so the measured run sees compiled code only.
        var warm = Build();
        for (int i = 0; i < 300; i++) warm.Scene.Frame(Dt);
        warm.World.Dispose();

        // Zeroed before Build, not after, because Build already runs one frame that can raise
        // trigger events.
        TriggerCounter.Enters = 0;
        var b = Build();
        var samples = new double[Steps];
        var ours = new double[Steps];
        var engine = new double[Steps];
        var sw = new Stopwatch();
        // Taken after the build, so only collections during the measured steps are counted.
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        for (int i = 0; i < Steps; i++)
        {
            sw.Restart();
            b.Scene.Frame(Dt);
            samples[i] = sw.Elapsed.TotalMicroseconds;
            ours[i] = b.World.LastStepMicroseconds;
            engine[i] = b.World.LastEngineStepMicroseconds;
        }

        BenchStats.Report("physics_step_us_median", BenchStats.Median(samples), "us");
        BenchStats.Report("physics_step_us_p95", BenchStats.Percentile(samples, 0.95), "us");
        BenchStats.Report("physics_step_us_max", samples.Max(), "us");
        BenchStats.Report("physics_world_step_us_median", BenchStats.Median(ours), "us");
        BenchStats.Report("physics_engine_step_us_median", BenchStats.Median(engine), "us");
        // The first 150 steps are 3 s, while the cubes drop and settle; the resting figure below
        // uses the last 500, or 10 s.
        BenchStats.Report("physics_engine_step_us_median_falling", BenchStats.Median(engine[..150]), "us");
        BenchStats.Report("physics_step_us_median_falling", BenchStats.Median(samples[..150]), "us");
        BenchStats.Report("physics_step_us_median_resting", BenchStats.Median(samples[^500..]), "us");
        BenchStats.Report("physics_gc_gen0_during_run", GC.CollectionCount(0) - gc0, "collections");
        BenchStats.Report("physics_gc_gen2_during_run", GC.CollectionCount(2) - gc2, "collections");
        BenchStats.Report("physics_scene_build_ms", b.BuildMs, "ms");
        BenchStats.Report("physics_awake_bodies_end", b.World.AwakeBodyCount, "bodies");
        // A cube lying on the runway has its centre near 80.1, so one below 79.5 has gone through
        // the surface.
        int lost = b.Cubes.Count(c => c.Position.Y < Runway - 0.5f);
        BenchStats.Report("physics_cubes_lost", lost, "cubes");
        BenchStats.Report("physics_trigger_enters", TriggerCounter.Enters, "events");
        b.World.Dispose();
    }

    public static void Queries()
    {
        var b = Build(cubesPerSide: 0);
        var w = b.World;
        var rnd = new Random(5);
        const int n = 2000;
        var down = new double[n]; var far = new double[n]; var sphere = new double[n]; var overlap = new double[n];
        var sw = new Stopwatch();
        int hits = 0;
        // Both rounds write the same arrays, so the medians come from the second alone. The hits
        // add up over both, hence the division by 2n.
        for (int round = 0; round < 2; round++)   // the first round warms the JIT
            for (int i = 0; i < n; i++)
            {
                // Stays 100 units inside the terrain's edge on each side.
                var p = new Vector3(rnd.NextSingle() * 3800 - 1900, 0, rnd.NextSingle() * 3800 - 1900);
                // 50 units above the ground, so a 100-unit ray straight down has length to spare.
                p.Y = b.Terrain.SampleHeight(p.X, p.Z) + 50f;
                sw.Restart(); if (w.Raycast(p, -Vector3.UnitY, out _, 100f)) hits++; down[i] = sw.Elapsed.TotalMicroseconds;
                // The fixed downward part keeps the vector from ever being zero, which could not
                // be normalized.
                var dir = Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, -0.2f, rnd.NextSingle() - 0.5f));
                sw.Restart(); w.Raycast(p, dir, out _, 2000f); far[i] = sw.Elapsed.TotalMicroseconds;
                sw.Restart(); w.SphereCast(p, 1f, -Vector3.UnitY, out _, 100f); sphere[i] = sw.Elapsed.TotalMicroseconds;
                // Centred 2 units above the ground, so a radius of 5 reaches into the terrain.
                sw.Restart(); w.OverlapSphere(p - new Vector3(0, 48, 0), 5f); overlap[i] = sw.Elapsed.TotalMicroseconds;
            }
        BenchStats.Report("raycast_down_100_us_median", BenchStats.Median(down), "us");
        BenchStats.Report("raycast_2000_us_median", BenchStats.Median(far), "us");
        BenchStats.Report("spherecast_100_us_median", BenchStats.Median(sphere), "us");
        BenchStats.Report("overlap_sphere_r5_us_median", BenchStats.Median(overlap), "us");
        BenchStats.Report("raycast_down_hit_ratio", hits / (2.0 * n), "ratio");
        w.Dispose();
    }

    /// <summary>Smooth value noise in 0..1 from a few octaves of hashed lattice values.</summary>
    static float Noise(float x, float z)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < 4; o++)
        {
            sum += amp * Lattice(x, z, o);
            norm += amp;
            x *= 2f; z *= 2f; amp *= 0.5f;
        }
        // The four weights add up to 0.9375; dividing by them brings the sum back to the full 0..1
        // range.
        return sum / norm;
    }

    static float Lattice(float x, float z, int seed)
    {
        // Floor, not a plain cast, so negative coordinates would also get the cell below them and
        // a fraction in 0..1.
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        // Smoothstep makes the slope zero at lattice points, so cells join without creases: 0.25
        // becomes about 0.156, and 0.5 stays 0.5.
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    static float Hash(int x, int z, int seed)
    {
        // Relies on integer overflow wrapping, so it would throw in a checked context.
        uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 24 bits, which a float holds exactly, and maps them to 0..1 with both ends
        // included.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
