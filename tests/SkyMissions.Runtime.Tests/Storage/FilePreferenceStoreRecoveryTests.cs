/*
 * Exercises FilePreferenceStore.Open against a folder prepared by hand: each test writes
 * prefs.json, and where needed a .bak or .tmp beside it, before opening the store. The checks then
 * cover the values the store offers, the files left in the folder and the lines in the MemoryLog.
 * A file that can't be used must be renamed rather than deleted, and the backup is the only other
 * source of values. The order matters, because recovery happens inside Open and anything written
 * to disk later would not be seen by it.
 */
using System.Text;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>Opening damaged files, leftovers of crashed saves, and files from other builds.</summary>
public sealed class FilePreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Written in the compact form the store itself produces. The leftover-temp test compares the
    /// backup with this text character by character, so extra spaces or reordered keys here may
    /// break it.
    /// </summary>
    private const string Sound = """{"version":1,"values":{"Coins":{"int":1200},"music":{"float":0.15}}}""";
    /// <summary>
    /// Differs from Sound in its coin count and has no music, so reading 900 proves that the values
    /// came from the backup.
    /// </summary>
    private const string Older = """{"version":1,"values":{"Coins":{"int":900}}}""";

    private readonly TempDirectory _dir = new();
    private readonly MemoryLog _log = new();
    private readonly string _path;

    public FilePreferenceStoreRecoveryTests() => _path = _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds the bytes for one named kind of damage. Half of Sound is 34 of its 68 characters,
    /// which stops inside the "int" tag. "wrong shape" is valid JSON, but Coins holds a bare number
    /// where an object with a type tag is expected. The space before the closing quotes of the "too
    /// large" literal is needed because a raw string can't end in a quote of its own.
    /// </summary>
    private static byte[] Damaged(string kind) => kind switch
    {
        "empty" => [],
        "truncated" => Encoding.UTF8.GetBytes(Sound[..(Sound.Length / 2)]),
        "zero-filled" => new byte[4096],
        "invalid JSON" => "{version:1,values:{}}"u8.ToArray(),
        "wrong shape" => """{"version":1,"values":{"Coins":1200}}"""u8.ToArray(),
        "unknown version" => """{"version":2,"values":{}}"""u8.ToArray(),
        // Valid, but far beyond any real save: reading it would cost a gigabyte of memory.
        "too large" => Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"string":" """ + new string('a', 1_100_000) + "\"}}}"),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string, string, string> DamageCases()
    {
        // Maps each kind of damage to a fragment the warning must contain. The keys must match the
        // names in Damaged, which throws for a name it does not know.
        var problems = new Dictionary<string, string>
        {
            ["empty"] = "empty",
            ["truncated"] = "truncated",
            ["zero-filled"] = "zero-filled",
            ["invalid JSON"] = "invalid",
            ["wrong shape"] = "\"Coins\"",
            ["unknown version"] = "unknown version 2",
            ["too large"] = "bytes, far more than any real save",
        };
        var cases = new TheoryData<string, string, string>();
        // Pairs every kind with three states of the backup, so 7 kinds give 21 cases.
        foreach (var (kind, problem) in problems)
            foreach (string backup in new[] { "sound", "missing", "damaged" })
                cases.Add(kind, problem, backup);
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damaged_file_is_moved_aside_and_backup_used_when_sound(string kind, string problem, string backup)
    {
        byte[] damaged = Damaged(kind);
        File.WriteAllBytes(_path, damaged);
        // For "missing" neither line runs, so no .bak exists when the store opens.
        if (backup == "sound") File.WriteAllText(_path + ".bak", Older);
        if (backup == "damaged") File.WriteAllBytes(_path + ".bak", new byte[16]);

        using var store = FilePreferenceStore.Open(_path, _log);

        // This pattern does not match "prefs.json.bak.corrupt-*", so a backup that was also moved
        // aside does not upset the count of one.
        string movedAside = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(movedAside));

        // One line has to tell the whole story, even when both the file and its backup are
        // damaged.
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning:", warning);
        Assert.Contains(_path, warning);
        Assert.Contains(problem, warning);
        Assert.Contains(movedAside, warning);

        if (backup == "sound")
        {
            Assert.Contains("Used backup", warning);
            Assert.Equal(900, store.GetInt("Coins"));
            Assert.Equal(Older, File.ReadAllText(_path + ".bak"));
            // Restored values are written straight back so the next start does not come up empty.
            Assert.Equal(Older, File.ReadAllText(_path));
        }
        else
        {
            Assert.Contains("starting with empty preferences", warning);
            Assert.False(store.HasKey("Coins"));
        }
        if (backup == "damaged")
        {
            // Kept aside too, or the next save's backup copy would bury it.
            string backupAside = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.bak.corrupt-*"));
            Assert.Equal(new byte[16], File.ReadAllBytes(backupAside));
            // Two saves are needed: the second one has a previous file to keep as .bak, which is
            // when an old damaged backup could have been overwritten.
            store.SetInt("Coins", 1);
            store.Flush();
            store.SetInt("Coins", 2);
            store.Flush();
            Assert.Equal(new byte[16], File.ReadAllBytes(backupAside));
        }
    }

    [Fact]
    public void Moved_aside_name_gets_a_counter_instead_of_replacing_an_earlier_one()
    {
        // A fixed clock makes the name predictable: 2024-01-02 03:04:05 becomes "20240102-030405".
        // As that name is already taken, the new file must get "-2" at its end.
        var now = new DateTime(2024, 1, 2, 3, 4, 5);
        string earlier = _path + ".corrupt-20240102-030405";
        File.WriteAllText(earlier, "earlier");
        File.WriteAllText(_path, "{");

        using var store = FilePreferenceStore.Open(_path, _log, () => now);

        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.Equal("{", File.ReadAllText(earlier + "-2"));
    }

    [Theory]
    [InlineData("partial")]
    [InlineData("zero-filled")]
    [InlineData("complete")]
    public void Leftover_temp_from_crash_before_rename_is_ignored(string temp)
    {
        File.WriteAllText(_path, Sound);
        // The temp file carries 5000 coins, so reading 1200 shows that even a complete temp is not
        // taken as the newer save.
        string newer = Sound.Replace("1200", "5000");
        byte[] tempBytes = temp switch
        {
            "partial" => Encoding.UTF8.GetBytes(newer[..20]),
            "zero-filled" => new byte[512],
            _ => Encoding.UTF8.GetBytes(newer),
        };
        File.WriteAllBytes(_path + ".tmp", tempBytes);

        using (var store = FilePreferenceStore.Open(_path, _log))
        {
            Assert.Equal(1200, store.GetInt("Coins"));
            Assert.Equal(0.15f, store.GetFloat("music"));

            store.SetInt("Coins", 1300);
            store.Flush();
        }

        Assert.Empty(_log.Lines);
        // The backup must be the file that was in place before this save, not the leftover temp,
        // and the save must also clear that temp away.
        Assert.Equal(Sound, File.ReadAllText(_path + ".bak"));
        Assert.False(File.Exists(_path + ".tmp"));
        using var reopened = FilePreferenceStore.Open(_path, _log);
        Assert.Equal(1300, reopened.GetInt("Coins"));
    }

    [Fact]
    public void Unknown_type_tags_are_skipped_with_one_warning_and_the_rest_kept()
    {
        // Two unknown tags sit between two known ones, so the reader has to go on past them to
        // reach "d". Both must be named in a single warning, and the file must stay in place
        // because it is not treated as damaged.
        File.WriteAllText(_path,
            """{"version":1,"values":{"a":{"int":1},"b":{"bool":true},"c":{"double":2.5},"d":{"string":"x"}}}""");

        using var store = FilePreferenceStore.Open(_path, _log);

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("x", store.GetString("d"));
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        string warning = Assert.Single(_log.Lines);
        Assert.Contains("\"b\" (bool)", warning);
        Assert.Contains("\"c\" (double)", warning);
        Assert.Contains("kept", warning);
        Assert.Empty(Directory.GetFiles(_dir.Root, "*.corrupt-*"));
    }
}
