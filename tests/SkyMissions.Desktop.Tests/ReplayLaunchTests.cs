/*
 * Runs the headless replay start with unusable recordings and checks the exit code and the error
 * line. The constructor makes a private folder for a case and Dispose removes it.
 */
using SkyMissions.Desktop.Launch;
using SkyMissions.Game.Hosting;

namespace SkyMissions.Desktop.Tests;

/// <summary>--replay on the command line: a recording that cannot be played stops the start with its name and why.</summary>
public sealed class ReplayLaunchTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "skymissions-replaylaunch-" + Guid.NewGuid().ToString("N"));

    public ReplayLaunchTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("text", "not a Sky Missions replay")]
    [InlineData("missing", "cannot be read")]
    [InlineData("cut", "damaged")]
    public void A_bad_recording_exits_with_2_and_a_line_naming_it(string kind, string reason)
    {
        // The "missing" row matches neither condition below, so the path names a file that does
        // not exist.
        string path = Path.Combine(dir, "run.replay");
        if (kind == "text") File.WriteAllText(path, "hello");
        // Begins with the replay heading, so it must get past the "not a replay" answer and be
        // refused as damaged instead.
        if (kind == "cut") File.WriteAllBytes(path, [.. "SKYMISSIONS-REPLAY\n"u8, 1, 0, 0, 0, .. new byte[40]]);
        var err = new StringWriter();
        var was = Console.Error;
        // Restored in the finally block, before the assertions, so a throwing run cannot leave the
        // process writing its errors into this buffer.
        Console.SetError(err);
        int code;
        try { code = ReplayLaunch.RunHeadless(LaunchOptions.Parse(["--replay", path, "--headless", "--report", "-"]), new SkyMissions.Runtime.Diagnostics.MemoryLog()); }
        finally { Console.SetError(was); }

        Assert.Equal(ReplayLaunch.Refused, code);
        Assert.Contains($"cannot play the recording {path}: ", err.ToString());
        Assert.Contains(reason, err.ToString());
    }
}
