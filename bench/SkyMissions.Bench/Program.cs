/*
 * Runs the listed benches in order, all of them or those the first argument selects, and returns
 * 0, or 1 when none matched.
 */
using SkyMissions.Bench;

// Each bench prints "name: value unit" lines. Optional argument: run only benches whose name contains it.
var benches = new (string Name, Action Run)[]
{
    ("physics_step", PhysicsBench.Step),
    ("physics_queries", PhysicsBench.Queries),
    ("frame", RuntimeBench.Frame),
    ("prefs_flush", RuntimeBench.PrefsFlush),
    ("game_flight", GameBench.Flight),
    ("long_flight", GameBench.LongFlight),
    ("game_profile", GameProfileBench.Run),
    ("scene_load", SceneLoadBench.Run),
    ("replay_rewind", ReplayBench.Rewind),
    ("attract", AttractBench.Run),
};

string? filter = args.Length > 0 ? args[0] : null;
int ran = 0;
foreach (var (name, run) in benches)
{
    // Matches part of the name in any case: "flight" picks both game_flight and long_flight,
    // "physics" both physics benches.
    if (filter is not null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    run();
    ran++;
}
if (ran == 0)
{
    Console.Error.WriteLine($"no bench matches '{filter}'; known: {string.Join(", ", benches.Select(b => b.Name))}");
    return 1;
}
return 0;
