/*
 * Tests KeptFile, which saves and reads one small file of raw bytes and leaves it to a caller's
 * parser to say whether the content is whole. Parse and Content form a tiny format for this, and
 * FaultyFiles stands between KeptFile and the disk to stop or fail chosen operations. After a
 * fault, ReadBack looks at the result without FaultyFiles, so it sees what really reached the
 * disk. Damaged content is moved aside, while a file that merely fails to read must stay put.
 */
using System.Text;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>The small files kept beside the preferences: whole or not at all, a damaged one kept aside.</summary>
public sealed class KeptFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly string _path;

    public KeptFileTests() => _path = _dir.File("kept", "level1.ghost");

    public void Dispose() => _dir.Dispose();

    // A content that knows when it is whole: "OK:" then its text, ending in '.'.
    private static bool Parse(byte[] bytes, out string? value, out string problem)
    {
        string text = Encoding.UTF8.GetString(bytes);
        // Both ends are checked so that a cut anywhere shows, provided the text itself has no '.'
        // at the cut.
        bool whole = text.StartsWith("OK:", StringComparison.Ordinal) && text.EndsWith('.');
        // Drops the three characters of "OK:" and the final '.', so "OK:c." gives "c".
        value = whole ? text[3..^1] : null;
        problem = whole ? "" : "it is cut short";
        return whole;
    }

    private static byte[] Content(string text) => Encoding.UTF8.GetBytes("OK:" + text + ".");

    private string? ReadBack(out string? trouble) => KeptFile.At(_path).Read<string>(Parse, out trouble);

    [Fact]
    public void Kill_at_any_step_of_a_save_leaves_the_old_or_the_new_file_and_later_saves_work()
    {
        var seen = new HashSet<string>();
        // No upper limit is needed: each round kills the save one step later, until a save runs to
        // its end without being killed and the loop breaks.
        for (int step = 0; ; step++)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Clears what the previous round left, so every round starts from the old file alone.
            foreach (string f in Directory.GetFiles(Path.GetDirectoryName(_path)!)) File.Delete(f);
            File.WriteAllBytes(_path, Content(new string('a', 4000)));
            var files = new FaultyFiles { KillAt = step };
            bool killed = Record.Exception(() => KeptFile.At(_path, files, () => DateTime.Now).Save(Content(new string('b', 5000)), out _)) is KilledException;

            string? found = ReadBack(out string? trouble);
            Assert.True(trouble is null, $"killed at step {step} ({string.Join(", ", files.Steps)}): {trouble}");
            // The lengths 4000 and 5000 tell old from new, and any other length would be a mixed
            // or partial file.
            Assert.True(found is not null && (found.Length == 4000 || found.Length == 5000), $"killed at step {step}: {found?.Length}");
            seen.Add(found![..1]);
            // Saves over whatever the kill left behind, which must not block later saves.
            Assert.True(KeptFile.At(_path).Save(Content("c"), out _));
            Assert.Equal("c", ReadBack(out _));
            if (!killed) break;
        }
        // Both outcomes must have turned up, or the kills did not cover both sides of the moment
        // the new file takes over.
        Assert.Equal(["a", "b"], seen.Order());
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("too large")]
    public void A_damaged_file_is_moved_aside_with_a_clear_word_and_then_reads_as_missing(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        // The first five bytes are "OK:ab", which lack the final '.'; the other case is one byte
        // over the size limit.
        byte[] bytes = damage == "cut short" ? Content("abcdef")[..5] : new byte[FilePreferenceStore.MaxFileBytes + 1];
        File.WriteAllBytes(_path, bytes);

        Assert.Null(ReadBack(out string? trouble));
        Assert.False(File.Exists(_path));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_path)!, "level1.ghost.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains($"'{_path}' is unusable: ", trouble);
        Assert.Contains($"Moved it to '{aside}'", trouble);

        // With the file moved away, a second read gives null without any trouble, just as for a
        // file that was never saved.
        Assert.Null(ReadBack(out trouble));
        Assert.Null(trouble);
        Assert.True(KeptFile.At(_path).Save(Content("new"), out _));
        Assert.Equal("new", ReadBack(out _));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_where_it_is()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllBytes(_path, Content("kept"));
        var files = new FaultyFiles { ReadFault = (_, _) => new IOException("Input/output error") };

        Assert.Null(KeptFile.At(_path, files, () => DateTime.Now).Read<string>(Parse, out string? trouble));
        Assert.Contains("could not be read (Input/output error)", trouble);
        // Reading again without the fault finds the content in place, so the failed read did not
        // move it aside.
        Assert.Equal("kept", ReadBack(out _));
    }

    [Fact]
    public void A_full_disk_fails_the_save_without_touching_the_old_file()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllBytes(_path, Content("old"));
        var files = new FaultyFiles { DiskFull = true };

        // A full disk is reported through the return value and the error text, not by an
        // exception.
        Assert.False(KeptFile.At(_path, files, () => DateTime.Now).Save(Content("new"), out string? error));
        Assert.Contains("No space left on device", error);
        Assert.Equal("old", ReadBack(out _));
        Assert.False(File.Exists(_path + ".tmp"));
    }
}
