/*
 * Covers the normal life of a FilePreferenceStore: open, write, flush, dispose and open again.
 * Setters only change memory and mark the store dirty; Flush or Dispose brings the change to disk,
 * keeping the former file as .bak. Tests therefore look at IsDirty, at the files and at a reopened
 * store to see each stage apart. A failed save must leave the store dirty so that a later Flush
 * can try again.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly MemoryLog _log = new();
    private readonly string _path;

    public FilePreferenceStoreTests() => _path = _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The values sit at the edges of what text can carry: 0.33333334 needs all its digits to come
    /// back as the same float, 16777216 is 2^24, where floats stop holding every whole number, and
    /// float.Epsilon is the smallest positive one. The last string mixes quotes, backslashes,
    /// control characters and an emoji that takes two chars.
    /// </summary>
    [Theory]
    [InlineData("int", int.MinValue)]
    [InlineData("int", int.MaxValue)]
    [InlineData("float", 0.15f)]
    [InlineData("float", 0.33333334f)]
    [InlineData("float", 16777216f)]
    [InlineData("float", float.Epsilon)]
    [InlineData("float", float.MaxValue)]
    [InlineData("float", -0f)]
    [InlineData("string", "")]
    [InlineData("string", "Jöhn \"the\" \\ <ace>\n\t名前 😀")]
    public void Value_survives_restart_exactly(string kind, object value)
    {
        // The block disposes the store, which saves it, before the file is opened again.
        using (var store = FilePreferenceStore.Open(_path, _log))
            TypedValues.Write(store, "key \"é\"", kind, value);

        using var reopened = FilePreferenceStore.Open(_path, _log);

        // Each fallback differs from all the values tested for its kind, so a lost key can't pass
        // as a correct read.
        object fallback = kind switch { "int" => 0, "float" => 1f, _ => "?" };
        TypedValues.AssertSame(value, TypedValues.Read(reopened, "key \"é\"", kind, fallback));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_exact_json_shape_in_first_written_order()
    {
        using var store = FilePreferenceStore.Open(_path, _log);
        store.SetInt("Coins", 1000);
        store.SetFloat("music", 0.15f);
        store.SetString("_namemale", "John");
        // Writing Coins again replaces 1000 with 1200 but keeps its place at the front, ahead of
        // music.
        store.SetInt("Coins", 1200);

        store.Flush();

        Assert.Equal(
            """{"version":1,"values":{"Coins":{"int":1200},"music":{"float":0.15},"_namemale":{"string":"John"}}}""",
            File.ReadAllText(_path));
    }

    [Fact]
    public void Missing_file_and_folders_give_empty_store_and_first_save_creates_them()
    {
        string nested = _dir.File("a", "b", "prefs.json");

        using var store = FilePreferenceStore.Open(nested, _log);
        Assert.False(store.HasKey("Coins"));
        Assert.False(store.IsDirty);

        store.SetInt("Coins", 1);
        store.Flush();

        Assert.True(File.Exists(nested));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A float going from 0 to -0 counts as a change although the two compare equal with ==, so the
    /// store can't rely on plain equality here.
    /// </summary>
    [Theory]
    [InlineData("int", 5, "int", 5, false)]
    [InlineData("int", 5, "int", 6, true)]
    [InlineData("float", 0.15f, "float", 0.15f, false)]
    [InlineData("float", 0f, "float", -0f, true)]
    [InlineData("string", "John", "string", "John", false)]
    [InlineData("string", "John", "string", "john", true)]
    // Same text, other type: the file changes, so it must be saved.
    [InlineData("int", 1, "float", 1f, true)]
    [InlineData("int", 1, "string", "1", true)]
    public void IsDirty_only_when_a_value_really_changes(
        string firstKind, object first, string secondKind, object second, bool dirty)
    {
        using var store = FilePreferenceStore.Open(_path, _log);
        Assert.False(store.IsDirty);
        TypedValues.Write(store, "k", firstKind, first);
        Assert.True(store.IsDirty);
        // Flushing clears the mark left by the first write, so only the second write can decide
        // the final result.
        store.Flush();
        Assert.False(store.IsDirty);

        TypedValues.Write(store, "k", secondKind, second);

        Assert.Equal(dirty, store.IsDirty);
    }

    [Fact]
    public void Flush_touches_the_disk_only_when_dirty()
    {
        using var store = FilePreferenceStore.Open(_path, _log);
        store.SetInt("Coins", 1);
        store.Flush();
        // The deleted file acts as a probe: the same value is written again, so the store stays
        // clean, and any write by Flush would bring the file back.
        File.Delete(_path);

        store.SetInt("Coins", 1);
        store.Flush();

        Assert.False(File.Exists(_path));
    }

    [Fact]
    public void Save_keeps_previous_file_as_backup_and_leaves_no_temp()
    {
        using var store = FilePreferenceStore.Open(_path, _log);
        store.SetInt("Coins", 1);
        store.Flush();
        // Taken before the second save so the backup can be compared with the exact text of the
        // first.
        string first = File.ReadAllText(_path);

        store.SetInt("Coins", 2);
        store.Flush();

        Assert.Equal(first, File.ReadAllText(_path + ".bak"));
        Assert.Contains("\"int\":2", File.ReadAllText(_path));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void Dispose_saves_and_later_writes_are_refused()
    {
        // Held without "using" because the test calls Dispose itself and then needs the disposed
        // store.
        var store = FilePreferenceStore.Open(_path, _log);
        store.SetString("_namemale", "John");

        store.Dispose();

        Assert.Contains("John", File.ReadAllText(_path));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 1));
    }

    [Fact]
    public void Failed_save_is_logged_once_kept_dirty_and_retried()
    {
        string folder = _dir.File("sub");
        using var store = FilePreferenceStore.Open(Path.Combine(folder, "prefs.json"), _log);
        store.SetInt("Coins", 1);
        // A plain file where the folder should be makes every write fail.
        Directory.Delete(folder, recursive: true);
        // Directory.Delete throws when the folder is missing, so the folder must exist by now,
        // after Open and before any save. The plain file then takes over its name.
        File.WriteAllText(folder, "");

        // Two failing flushes must give one error line, while IsDirty stays true so the value is
        // not forgotten.
        store.Flush();
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.StartsWith("error:") && l.Contains(folder));

        // With the blocking file gone, the next Flush has to create the folder again as well as
        // write the file.
        File.Delete(folder);
        store.Flush();

        Assert.False(store.IsDirty);
        // Opened while the first store is still alive, so the store must not hold its file locked
        // between saves.
        using var reopened = FilePreferenceStore.Open(store.FilePath, new MemoryLog());
        Assert.Equal(1, reopened.GetInt("Coins"));
    }
}
