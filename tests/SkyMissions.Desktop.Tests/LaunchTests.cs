/*
 * Runs the start-up and shutdown checks of the desktop program against real files in a temporary
 * folder. xUnit builds a new instance for each test case, so the constructor and Dispose give a
 * case its own folder and nothing carries over between rows. The content test copies the shipped
 * content there, damages the copy in one way and reads the fault from the exception. The remaining
 * tests feed in a fake environment, a redirected error stream or two competing preference stores,
 * and look for the wording a player would see.
 */
using SkyMissions.Desktop.Launch;
using SkyMissions.Game.Content;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Tests;

/// <summary>Start-up checks and the end of a run: content, display, report and save state.</summary>
public sealed class LaunchTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "skymissions-launch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Only ever the source of a copy; damage goes to the copy under dir, because other tests may
    /// read the shipped content.
    /// </summary>
    readonly string shipped = ContentPaths.Root;

    public LaunchTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Preference stores opened by a test are closed by their using declarations before this runs,
    /// so they no longer hold files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("none", null, null, null)]
    [InlineData("level3 entry without kind", "level3.json", "items[0].kind", "is missing")]
    [InlineData("level7 missing", "level7.json", "(file)", "is missing from")]
    [InlineData("levels folder missing", "levels", "(folder)", "is missing")]
    [InlineData("level2 empty", "level2.json", "items", "is empty")]
    [InlineData("world missing", "world.json", "(file)", "cannot be read")]
    public void Content_is_checked_at_start_and_the_fault_named(string damage, string? file, string? entry, string? problem)
    {
        string root = Path.Combine(dir, "content");
        CopyFolder(shipped, root);
        string levels = Path.Combine(root, "levels");
        switch (damage)
        {
            case "level3 entry without kind":
                string text = File.ReadAllText(Path.Combine(levels, "level3.json"));
                // Renames the first "kind" key, so the fault lands in items[0]. The 6 below is the
                // key's length with its quotes. If the key were absent, at would be -1 and the
                // slice would throw, failing the row instead of testing undamaged content.
                int at = text.IndexOf("\"kind\"", StringComparison.Ordinal);
                File.WriteAllText(Path.Combine(levels, "level3.json"), text[..at] + "\"kindd\"" + text[(at + 6)..]);
                break;
            case "level7 missing": File.Delete(Path.Combine(levels, "level7.json")); break;
            case "levels folder missing": Directory.Delete(levels, recursive: true); break;
            case "level2 empty":
                string level2 = File.ReadAllText(Path.Combine(levels, "level2.json"));
                // Singleline lets the greedy .* cross line ends, so the match runs to the last
                // closing bracket in the text. The items array must therefore be the last one, or
                // whatever lies between is lost too.
                File.WriteAllText(Path.Combine(levels, "level2.json"), System.Text.RegularExpressions.Regex.Replace(
                    level2, @"""items""\s*:\s*\[.*\]", "\"items\": []", System.Text.RegularExpressions.RegexOptions.Singleline));
                break;
            case "world missing": File.Delete(Path.Combine(root, "world.json")); break;
        }
        // Gives null when nothing is thrown. The "none" row matches no case above, so it proves
        // that an unharmed copy passes.
        var error = Record.Exception(() => ContentCheck.ValidateAll(root));

        if (file is null) { Assert.Null(error); return; }
        var content = Assert.IsType<ContentException>(error);
        Assert.Equal(file, content.File);
        Assert.Equal(entry, content.Entry);
        Assert.Contains(problem!, content.Problem);
    }

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":97", null, "DISPLAY=:97")]
    public void No_reachable_display_is_said_in_words(string? display, string? wayland, string expected)
    {
        // Null and empty strings must both count as unset, which the first two rows check.
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;

        // No X server answers here, whatever this machine has installed.
        Assert.Contains(expected, DisplayCheck.NoDisplay(Env, canOpenX11: _ => false));
    }

    [Theory]
    [InlineData(true, "file", 0)]
    [InlineData(false, "file", 1)]
    [InlineData(true, "folder", 1)]
    [InlineData(true, "none", 0)]
    public void A_run_ends_non_zero_when_progress_or_the_report_did_not_reach_the_disk(bool saved, string target, int code)
    {
        // A folder given as the report path makes the write fail, whereas null means no report was
        // asked for and must not count as a failure.
        string? path = target switch { "file" => Path.Combine(dir, "r.json"), "folder" => dir, _ => null };
        var errors = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when the assertion fails.
        Console.SetError(errors);
        try
        {
            Assert.Equal(code, SaveState.Finish(new RunReport { Level = 1, Saved = saved }, path, new MemoryPreferenceStore()));
        }
        finally
        {
            Console.SetError(before);
        }
        if (!saved) Assert.Contains("could not be saved", errors.ToString());
        if (target == "folder") Assert.Contains($"could not write the report to {dir}", errors.ToString());
        // Also covers the row with saved false: the exit code is 1, yet the report is still
        // written and records the failure.
        if (target == "file") Assert.Contains($"\"saved\": {(saved ? "true" : "false")}", File.ReadAllText(path!));
    }

    [Fact]
    public void The_screen_says_why_progress_is_not_saved()
    {
        string path = Path.Combine(dir, "prefs.json");
        using var first = FilePreferenceStore.Open(path, new MemoryLog());
        // Opened while first still holds the same path. The order matters: the earlier store has
        // no problem to report, the later one does.
        using var second = FilePreferenceStore.Open(path, new MemoryLog());

        Assert.Null(SaveState.Problem(first));
        Assert.Contains("another copy of Sky Missions", SaveState.Problem(second));
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy refuses to overwrite, so the target must not already hold these files; the
        // fresh folder of each case ensures that.
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
