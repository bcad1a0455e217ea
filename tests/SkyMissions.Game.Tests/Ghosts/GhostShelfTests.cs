/*
 * Checks how a ghost shelf names its files, chooses between an old and a new run, and copes with
 * damaged files and interrupted writes. Shelf() makes a new object over the same folder on each
 * call, so what Load returns has to come from the files. Each test calls Offer to store a run and
 * Load to read it back, for level 7, the level that Sample gives by default. The shared log shows
 * whether a load had anything to complain about.
 */
using SkyMissions.Game.Ghosts;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Tests.Storage;

namespace SkyMissions.Game.Tests.Ghosts;

public sealed class GhostShelfTests : IDisposable
{
    readonly GhostFolder dir = new();
    readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    GhostShelf Shelf() => GhostShelf.Beside(dir.File("prefs.json"), log);

    [Fact]
    public void The_ghosts_live_in_a_folder_named_after_the_preference_file()
    {
        Assert.Equal(dir.File("prefs.ghosts"), Shelf().Folder);
        Assert.Equal(Path.Combine(dir.Root, "prefs.ghosts", "level7.ghost"), Shelf().PathOf(7));
    }

    [Theory]
    [InlineData(null, 50f, true)]   // no ghost yet: any finish is the best
    [InlineData(40f, 50f, true)]    // more time left
    [InlineData(50f, 50f, false)]   // a tie keeps the older run
    [InlineData(60f, 50f, false)]   // less time left
    public void Only_a_finish_with_more_time_left_replaces_the_stored_ghost(float? stored, float finish, bool kept)
    {
        var shelf = Shelf();
        if (stored is float s) Assert.True(shelf.Offer(GhostFormatTests.Sample(timeLeft: s)));
        Assert.Equal(kept, shelf.Offer(GhostFormatTests.Sample(timeLeft: finish, poses: 10)));
        var best = shelf.Load(7)!;
        Assert.Equal(kept ? finish : stored, best.TimeLeft);
        // Sample makes 400 poses unless told otherwise. In the tie both runs have 50 s left, so
        // only the pose count, 400 against 10, tells which one was kept.
        Assert.Equal(kept ? 10 : 400, best.Poses.Count);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("other level")]
    public void A_damaged_ghost_is_moved_aside_with_a_clear_line_and_the_level_plays_without_one(string damage)
    {
        var shelf = Shelf();
        Directory.CreateDirectory(shelf.Folder);
        // The second case is a well-formed ghost of level 8 stored under level 7's name, so
        // reading the format is not enough: the level inside must match too.
        byte[] bytes = damage == "garbage" ? "not a ghost"u8.ToArray() : GhostFormat.Serialize(GhostFormatTests.Sample(level: 8));
        File.WriteAllBytes(shelf.PathOf(7), bytes);

        Assert.Null(shelf.Load(7));
        string aside = Assert.Single(Directory.GetFiles(shelf.Folder, "level7.ghost.corrupt-*"));
        // The file is moved with its bytes unchanged, so the damaged data can still be examined.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        string line = Assert.Single(log.Lines);
        Assert.StartsWith($"warning: Ghost file '{shelf.PathOf(7)}' is unusable: ", line);
        Assert.EndsWith($"Moved it to '{aside}'. The level plays without a ghost.", line);

        // The next finish is kept as the first one.
        Assert.True(shelf.Offer(GhostFormatTests.Sample(timeLeft: 1f)));
        Assert.Equal(1f, shelf.Load(7)!.TimeLeft);
    }

    [Fact]
    public void Kill_at_any_step_of_keeping_a_better_ghost_leaves_the_old_or_the_new_one()
    {
        // Collects the time left of the ghost found after each kill: 10 for the old run, 20 for
        // the new one.
        var seen = new HashSet<float>();
        // Each pass lets the write get one step further before it is killed. The loop has no fixed
        // limit, so it adapts if the number of file steps changes.
        for (int step = 0; ; step++)
        {
            var path = Shelf().PathOf(7);
            // Every pass starts from a folder that holds just the old ghost, without remains of
            // the pass before.
            if (Directory.Exists(Shelf().Folder)) Directory.Delete(Shelf().Folder, recursive: true);
            Assert.True(Shelf().Offer(GhostFormatTests.Sample(timeLeft: 10f)));

            var files = new FaultyFiles { KillAt = step };
            // Only this shelf writes through the failing file layer; the loads and offers around
            // it use the normal one, as a restarted game would.
            var dying = new GhostShelf(Shelf().Folder, log, p => KeptFile.At(p, files, () => DateTime.Now));
            bool killed = Record.Exception(() => dying.Offer(GhostFormatTests.Sample(timeLeft: 20f, poses: 3000))) is KilledException;

            log.Lines.Clear();
            var next = Shelf().Load(7);
            Assert.True(next is not null, $"killed at step {step} ({string.Join(", ", files.Steps)}): {string.Join(" ", log.Lines)}");
            // An empty log means the surviving file loaded without being reported as damaged.
            Assert.Empty(log.Lines);
            seen.Add(next.TimeLeft);
            // Whatever the kill left behind must not block the next better run.
            Assert.True(Shelf().Offer(GhostFormatTests.Sample(timeLeft: 30f)));
            Assert.Equal(30f, Shelf().Load(7)!.TimeLeft);
            Assert.Empty(Directory.GetFiles(Shelf().Folder, "*.corrupt-*"));
            // The first pass that completes without a kill has gone through all the steps, so it
            // is the last.
            if (!killed) break;
        }
        // Both values must turn up: an early kill keeps the old ghost and a completed write gives
        // the new one.
        Assert.Equal([10f, 20f], seen.Order());
    }
}
