/*
 * Checks that a file-backed preference store keeps a usable value through crashes, full disks,
 * unreadable files, competing copies and blocked paths. A test usually writes the files by hand,
 * opens a store on the real disk or through FaultyFiles, and then asks CoinsOnNextStart what a
 * later run would see. A store holds a lock on its path, so it must be disposed, or its locks
 * released, before the next one can save. The shared log collects the messages of the stores under
 * test; helper stores log elsewhere.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>Kills at every step of a save and of a restore, full disks, failing reads, locks and blocked paths.</summary>
public sealed class FilePreferenceStoreFaultTests : IDisposable
{
    /// <summary>
    /// The raw text also serves to show that a file was left alone or restored exactly, by
    /// comparing it with what is on disk.
    /// </summary>
    private const string Saved = """{"version":1,"values":{"Coins":{"int":900}}}""";

    private readonly TempDirectory _dir = new();
    private readonly MemoryLog _log = new();
    private readonly string _path;

    public FilePreferenceStoreFaultTests() => _path = _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    private FilePreferenceStore Open(IPreferenceFiles files) => FilePreferenceStore.Open(_path, _log, files, () => DateTime.Now);

    private int CoinsOnNextStart()
    {
        using var store = FilePreferenceStore.Open(_path, new MemoryLog());
        // The default of -1 is a number no test stores, so a lost value cannot pass for a real
        // one.
        return store.GetInt("Coins", -1);
    }

    /// <summary>After whatever happened, two more saves must keep the newest value too (the backup is not trampled).</summary>
    private void AssertLaterSavesHold()
    {
        // Two rounds, because each save copies the main file over the backup; a bad main file left
        // by the fault could ruin the last sound copy only then. Nothing calls Flush, so disposing
        // the store has to save.
        for (int coins = 5000; coins <= 5001; coins++)
        {
            using var store = FilePreferenceStore.Open(_path, new MemoryLog());
            store.SetInt("Coins", coins);
        }
        Assert.Equal(5001, CoinsOnNextStart());
    }

    [Fact]
    public void Kill_at_any_step_of_a_save_leaves_the_old_or_the_new_value()
    {
        var seen = new HashSet<int>();
        // There is no fixed bound: the loop kills one step later each round and ends with the
        // first save that completes. For a save of four steps, rounds 0 to 3 die and round 4
        // finishes.
        for (int step = 0; ; step++)
        {
            // Removes the backup left by the previous round, which could otherwise hide a loss in
            // this one.
            File.Delete(_path + ".bak");
            File.WriteAllText(_path, Saved);
            var files = new FaultyFiles { KillAt = step };
            var store = Open(files);
            store.SetInt("Coins", 1000);
            bool killed = Record.Exception(store.Flush) is KilledException;
            // The store is left undisposed, as after a real death, so its lock has to be dropped
            // here; otherwise the next start would find the file in use and could not save.
            files.ReleaseLocks();

            int coins = CoinsOnNextStart();
            Assert.True(coins is 900 or 1000, $"killed at step {step} ({string.Join(", ", files.Steps)}): {coins} coins");
            seen.Add(coins);
            AssertLaterSavesHold();
            if (!killed) break;
        }
        // Both outcomes must turn up, so a save that never reached the disk could not pass by
        // returning 900 each time.
        Assert.Equal([900, 1000], seen.Order());
    }

    [Theory]
    [InlineData("main damaged")]
    [InlineData("main missing")]
    [InlineData("main missing, temp whole")]
    public void Kill_at_any_step_of_a_restore_never_loses_the_sound_copy(string setup)
    {
        for (int step = 0; ; step++)
        {
            // Empties the folder so that each round has only the one sound copy made below to
            // recover from.
            foreach (string f in Directory.GetFiles(_dir.Root)) File.Delete(f);
            if (setup == "main damaged") File.WriteAllText(_path, "{\"version\":1,\"val");
            // The sound copy is the temp file in the third setup and the backup in the other two;
            // the main file is cut short or absent.
            File.WriteAllText(setup.Contains("temp") ? _path + ".tmp" : _path + ".bak", Saved);

            var files = new FaultyFiles { KillAt = step };
            bool killed = false;
            try
            {
                // Opening performs the restore, so the kill can strike before there is a store to
                // dispose; the whole line therefore sits inside the try.
                Open(files).Dispose();
            }
            catch (KilledException)
            {
                killed = true;
            }
            files.ReleaseLocks();

            Assert.True(CoinsOnNextStart() == 900, $"killed at step {step} ({string.Join(", ", files.Steps)})");
            AssertLaterSavesHold();
            if (!killed) break;
        }
    }

    [Theory]
    [InlineData(".bak", 900)]
    [InlineData(".tmp", 900)]
    public void Missing_main_file_starts_from_the_sound_copy_says_so_and_puts_it_back(string copy, int coins)
    {
        File.WriteAllText(_path + copy, Saved);

        using (var store = FilePreferenceStore.Open(_path, _log))
        {
            Assert.Equal(coins, store.GetInt("Coins"));
            string warning = Assert.Single(_log.Lines);
            Assert.Contains("is missing", warning);
            Assert.Contains(_path + copy, warning);
        }
        // The main file comes back with the exact text of the copy, although no value was set.
        Assert.Equal(Saved, File.ReadAllText(_path));
        AssertLaterSavesHold();
    }

    [Fact]
    public void Full_disk_during_a_save_keeps_the_file_reports_once_and_saves_when_space_returns()
    {
        File.WriteAllText(_path, Saved);
        var files = new FaultyFiles { DiskFull = true };
        using var store = Open(files);
        store.SetInt("Coins", 1000);

        store.Flush();
        // The second failure repeats the first and must not add another error line.
        store.Flush();

        Assert.True(store.SaveFailing);
        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.StartsWith("error:") && l.Contains("No space left"));
        // The failed write emptied only the file it was writing, so the main file must not be the
        // one written directly.
        Assert.Equal(Saved, File.ReadAllText(_path));

        // The same store recovers once space returns: the value stayed in memory and was still
        // marked as unsaved.
        files.DiskFull = false;
        store.Flush();
        Assert.False(store.SaveFailing);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Full_disk_during_a_restore_keeps_the_backup_for_the_next_start()
    {
        File.WriteAllText(_path, "garbage");
        File.WriteAllText(_path + ".bak", Saved);

        // The values can be read from the backup even though putting the main file back fails, so
        // the game starts with 900 coins while SaveFailing is set.
        using (var store = Open(new FaultyFiles { DiskFull = true }))
        {
            Assert.Equal(900, store.GetInt("Coins"));
            Assert.True(store.SaveFailing);
        }

        // A write on the full disk leaves an empty file behind, so this also shows that the
        // restore never wrote to its only sound copy.
        Assert.Equal(Saved, File.ReadAllText(_path + ".bak"));
        Assert.Equal(900, CoinsOnNextStart());
    }

    [Fact]
    public void A_read_that_fails_once_is_retried_and_the_file_used()
    {
        File.WriteAllText(_path, Saved);
        // The fault strikes when the file's length is asked for, on the first attempt only; the
        // second goes through to the real disk.
        var files = new FaultyFiles { ReadFault = (p, attempt) => p == _path && attempt == 1 ? new IOException("Input/output error") : null };

        using var store = Open(files);

        Assert.Equal(900, store.GetInt("Coins"));
        // FaultyFiles only counts pauses and does not wait, so this gives the number of retries. A
        // retry that succeeds leaves no log line.
        Assert.Equal(1, files.Pauses);
        Assert.Empty(_log.Lines);
        Assert.Null(store.SavingOffReason);
    }

    [Theory]
    [InlineData("io")]
    [InlineData("permission")]
    public void A_file_that_cannot_be_read_is_not_called_damaged_and_never_overwritten(string fault)
    {
        // The main file holds 1660 and the backup an older 900, so falling back to the backup and
        // saving would destroy the newer value.
        string newer = Saved.Replace("900", "1660");
        File.WriteAllText(_path, newer);
        File.WriteAllText(_path + ".bak", Saved);
        Exception Error() => fault == "io" ? new IOException("Input/output error") : new UnauthorizedAccessException("Permission denied");
        // Fails on every attempt, unlike the single failure above, so retrying cannot help.
        var files = new FaultyFiles { ReadFault = (p, _) => p == _path ? Error() : null };

        using (var store = Open(files))
        {
            store.SetInt("Coins", 1);
            store.Flush();
            // Saving is switched off with a reason, and the new value stays unsaved in memory.
            Assert.NotNull(store.SavingOffReason);
            Assert.True(store.IsDirty);
        }

        Assert.Equal(newer, File.ReadAllText(_path));
        Assert.Equal(Saved, File.ReadAllText(_path + ".bak"));
        // A damaged file would be set aside under such a name; one that merely cannot be read must
        // stay in place.
        Assert.Empty(Directory.GetFiles(_dir.Root, "*.corrupt-*"));
        string error = Assert.Single(_log.Lines);
        Assert.StartsWith("error:", error);
        Assert.Contains("could not be read", error);
        // Once reading works again, the newer value is still there.
        Assert.Equal(1660, CoinsOnNextStart());
    }

    [Fact]
    public void Second_copy_on_the_same_file_plays_but_saves_nothing_until_the_first_is_gone()
    {
        File.WriteAllText(_path, Saved);
        using var first = FilePreferenceStore.Open(_path, _log);

        using (var second = FilePreferenceStore.Open(_path, _log))
        {
            Assert.True(second.InUseByAnotherCopy);
            Assert.Equal(900, second.GetInt("Coins"));
            // The second store accepts the value in memory only; neither Flush nor its disposal
            // may write it.
            second.SetInt("Coins", 5);
            second.Flush();
            Assert.True(second.IsDirty);
            Assert.Contains(_log.Lines, l => l.Contains("in use by another copy"));
        }

        first.SetInt("Coins", 1000);
        first.Flush();
        // Released early so that the next store can take the lock. The using declaration disposes
        // it again at the end of the test, so a second Dispose has to be harmless.
        first.Dispose();
        Assert.Equal(1000, CoinsOnNextStart());

        using var later = FilePreferenceStore.Open(_path, new MemoryLog());
        Assert.False(later.InUseByAnotherCopy);
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void A_folder_in_the_way_of_the_backup_or_temp_file_does_not_stop_saving(string blocked)
    {
        File.WriteAllText(_path, Saved);
        // A folder under that name makes writing or replacing a file there impossible, while the
        // main path stays usable.
        Directory.CreateDirectory(_path + blocked);

        using (var store = FilePreferenceStore.Open(_path, _log))
        {
            for (int coins = 1000; coins < 1003; coins++)
            {
                store.SetInt("Coins", coins);
                store.Flush();
                // Each save must succeed in full, not just the last, so the store has to work
                // around the blocked path every time.
                Assert.False(store.IsDirty);
            }
        }

        Assert.Equal(1002, CoinsOnNextStart());
        // Three saves meet the same obstacle, but the log mentions it once.
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning:", warning);
        Assert.Contains(_path + blocked, warning);
    }

    [Fact]
    public void Save_syncs_the_temp_file_and_the_backup_and_the_folder_after_the_rename()
    {
        File.WriteAllText(_path, Saved);
        var files = new FaultyFiles();
        using var store = Open(files);
        store.SetInt("Coins", 1000);

        store.Flush();

        // The order is what protects the data: the new text is complete in the temp file before
        // anything else changes, the old file is copied before the rename replaces it, and the
        // folder is synced last so that the rename itself is on disk.
        Assert.Equal(
            ["write prefs.json.tmp", "copy prefs.json prefs.json.bak", "move prefs.json.tmp prefs.json", "sync folder"],
            files.Steps);
    }

    /// <summary>
    /// In the first two rows the save replaces a value of another type; in the third it touches
    /// nothing odd, but the int64 entry is of a type the store cannot use and would be lost.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"values":{"Coins":{"string":"1200"},"exp":{"int":5}}}""", "\"Coins\" (string replaced by int)")]
    [InlineData("""{"version":1,"values":{"Coins":{"float":1200.5},"exp":{"int":5}}}""", "\"Coins\" (float replaced by int)")]
    [InlineData("""{"version":1,"values":{"Coins":{"int":1},"exp":{"int":5},"wheel":{"int64":7}}}""", "\"wheel\" (int64)")]
    public void Values_the_game_cannot_use_are_kept_aside_once_before_the_first_save_over_them(string file, string named)
    {
        File.WriteAllText(_path, file);

        using (var store = FilePreferenceStore.Open(_path, _log))
        {
            store.SetInt("Coins", store.GetInt("Coins") + 50);
            store.Flush();
            // A second save follows, and it must not put another copy aside.
            store.SetInt("exp", 6);
            store.Flush();
        }

        string kept = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.kept-*"));
        // The copy holds the whole original text, not only the value that was replaced.
        Assert.Equal(file, File.ReadAllText(kept));
        Assert.Single(_log.Lines, l => l.Contains(named) && l.Contains(kept));
    }

    [Fact]
    public void Unknown_values_in_a_backup_used_for_a_restore_are_kept_aside_too()
    {
        const string backup = """{"version":1,"values":{"Coins":{"int":900},"wheel":{"int64":7}}}""";
        File.WriteAllText(_path + ".bak", backup);

        // Opening is enough: restoring the main file from the backup would already drop the int64
        // entry, so the copy has to be made without any value being set.
        using (FilePreferenceStore.Open(_path, _log)) { }

        string kept = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.kept-*"));
        Assert.Equal(backup, File.ReadAllText(kept));
        Assert.Equal(900, CoinsOnNextStart());
    }

    [Fact]
    public void Writing_a_new_type_over_a_value_of_this_session_keeps_nothing_aside()
    {
        using (var store = FilePreferenceStore.Open(_path, _log))
        {
            store.SetInt("music", 0);
            store.Flush();
            // The int was written by this same store, so replacing it with a float loses nothing
            // from an earlier run, even though the int had already reached the disk.
            store.SetFloat("music", 0.5f);
            store.Flush();
        }

        Assert.Empty(Directory.GetFiles(_dir.Root, "prefs.json.kept-*"));
        Assert.Empty(_log.Lines);
    }
}
