/*
 * Flies whole levels on autopilot without a window, then checks which ghost was stored or which
 * ghost appeared in the scene. Open builds the game over the preference file in dir, and Shelf
 * looks at the ghosts kept beside that same file, so both see the same stored runs. A test that
 * wants a ghost in the air must offer it to Shelf before it calls Open. A test that checks the
 * result of a run closes the game first and then reads the shelf.
 */
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Ghosts;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Ghosts;

/// <summary>Whole levels: a win keeps its ghost beside the preferences, and the next run of the level flies it.</summary>
[Collection(GameRules.Name)]
public sealed class GhostLevelTests : IDisposable
{
    readonly GhostFolder dir = new();

    public void Dispose() => dir.Dispose();

    string PrefsPath => dir.File("prefs.json");
    /// <summary>
    /// Each access builds a new shelf over the same path, so a test reads what was stored and not
    /// the state of an earlier shelf object.
    /// </summary>
    GhostShelf Shelf => GhostShelf.Beside(PrefsPath, new MemoryLog());

    /// <summary>
    /// The callback runs on the opened store before the game is built, so a setting such as the
    /// craft in use is already there when the level starts.
    /// </summary>
    GameHarness Open(int level, Action<IPreferenceStore>? before = null)
    {
        var prefs = FilePreferenceStore.Open(PrefsPath, new MemoryLog());
        before?.Invoke(prefs);
        return GameHarness.Headless(level, prefs, autopilot: true);
    }

    [Fact]
    public void A_won_level_keeps_its_run_from_the_clock_start_to_the_finish()
    {
        RunReport report;
        using (var f = Open(1, p => p.SetInt(PrefKeys.PlaneInUse, 2)))
        {
            f.Frames(1);
            // The first recorded pose must equal this position exactly, so recording has to begin
            // where the craft stands before it flies off.
            var start = f.Player.Transform.Position;
            report = HeadlessRunner.Run(f.Session, 1, seconds: null);
            Assert.Equal("finished", report.Outcome);
            var recorder = f.Scene.FindComponent<GhostRecorder>()!;
            Assert.True(recorder.Kept);
            Assert.Equal(start, recorder.Offered!.Poses[0].Position);
        }
        var ghost = Shelf.Load(1)!;
        Assert.Equal((1, 2), (ghost.Level, ghost.CraftId));
        // Start time of the countdown minus the time left gives the seconds flown. The recording
        // may end up to 0.11 s short of that, but hardly later.
        float clockRun = GhostClock.StartOf(1)!.Value - ghost.TimeLeft;
        Assert.InRange(ghost.Duration, clockRun - 0.11f, clockRun + 0.01f);
        // The finish is near the level's last checkpoint, far from the start.
        Assert.True(System.Numerics.Vector3.Distance(ghost.Poses[0].Position, ghost.Poses[^1].Position) > 500f);
    }

    [Fact]
    public void A_lost_level_keeps_nothing()
    {
        using (var f = Open(1))
        {
            f.Seconds(5);
            // Setting the shared flag fails the level without a crash, and the seconds after it
            // give the recorder time to react.
            AllCraftCollisionControls.levelFailed = true;
            f.Seconds(3);
            Assert.Null(f.Scene.FindComponent<GhostRecorder>()!.Offered);
        }
        // The folder may not exist at all, which is fine here; it is tested first because listing
        // a missing folder throws.
        Assert.False(Directory.Exists(Shelf.Folder) && Directory.EnumerateFiles(Shelf.Folder).Any());
    }

    [Fact]
    public void A_later_run_flies_the_ghost_translucent_on_the_clock_without_a_body()
    {
        var best = GhostFormatTests.Sample(level: 1, timeLeft: 5f, poses: 3000);
        Assert.True(Shelf.Offer(best));
        using var f = Open(1);
        f.Seconds(8);

        var ghost = f.Scene.FindComponent<GhostPlayback>()!;
        Assert.Equal(GhostPlayback.GhostTag, ghost.Tag);
        var parts = ghost.GameObject.GetComponentsInChildren<ModelPart>(includeInactive: true);
        // Needed because the check on the parts below would pass on an empty list.
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.Tint.A < 255 && !p.CastsShadow));
        // With a body or a collider the ghost could push the player or set off the contact rules.
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));

        // The clock need not start with the first frame, so after 8 s of play it only has to be
        // past 5 s. The ghost is compared with the pose at this clock time, not at the time since
        // the level opened.
        float clock = GhostClock.Run(GhostClock.StartOf(1)!.Value);
        Assert.True(clock > 5f, $"clock {clock}");
        var expected = best.PoseAt(clock).Position;
        Assert.True(System.Numerics.Vector3.Distance(expected, ghost.Transform.Position) < 0.01f, $"{ghost.Transform.Position} vs {expected}");
        Assert.True(ghost.PuffsEmitted > 0);
        // Still the player's craft that the rules and the guides find.
        Assert.Equal("Player", f.Player.Name);
    }

    [Fact]
    public void With_the_switch_off_no_ghost_flies_but_the_run_is_still_kept()
    {
        // With a ghost on the shelf, its absence from the scene must come from the switch.
        Assert.True(Shelf.Offer(GhostFormatTests.Sample(level: 1, timeLeft: 5f)));
        using var f = Open(1, p => GhostSettings.SetShown(p, false));
        f.Seconds(2);
        Assert.Null(f.Scene.FindComponent<GhostPlayback>());
        Assert.NotNull(f.Scene.FindComponent<GhostRecorder>());
    }

    [Fact]
    public void In_a_race_the_ghost_is_tagged_as_the_rivals_are_but_not_counted()
    {
        Assert.True(Shelf.Offer(GhostFormatTests.Sample(level: 15, timeLeft: 5f, poses: 3000)));
        using var f = Open(15);
        f.Seconds(6);
        var tag = f.Scene.FindComponent<GhostTag>()!;
        Assert.StartsWith(GhostTag.Text + "  ", tag.Pointer!.Label.Text);
        var guides = f.Scene.FindComponent<SkyMissions.Game.Presentation.TargetGuides>()!;
        // Two rivals and the player make three. A counted ghost would give three rivals and a
        // position "of 4".
        Assert.Equal(2, guides.Rivals.Count);
        Assert.EndsWith("of 3", guides.PositionText!.Text);
    }
}
