using SkyMissions.Game.Content;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Desktop.Launch;

/// <summary>The command line's --record and --replay.</summary>
public static class ReplayLaunch
{
    /// <summary>Exit code of a recording that cannot be played (damaged, or from another version or content).</summary>
    public const int Refused = 2;

    public static string RefusalLine(string path, string reason) => $"cannot play the recording {path}: {reason}";

    /// <summary>Saves the session's last run for --record; false (with a line to the terminal) when it cannot.</summary>
    public static bool SaveRun(GameSession session, RunReport report, string path)
    {
        var recorder = session.Services.TryGet<RunRecorder>();
        var recording = recorder?.Snapshot(session, report);
        if (recording is null)
        {
            Cli.Error($"nothing to record in {path}: no level was played");
            return false;
        }
        try
        {
            recording.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Cli.Error($"could not write the recording to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The file beside the preference file that keeps the window's last run, for --replay.</summary>
    public const string LastRunFile = "last-run.replay";

    /// <summary>Keeps the last run of a window session beside its preference file; a failure only costs that file.</summary>
    public static void KeepLastRun(GameSession session, RunReport report)
    {
        if (session.Prefs is not Runtime.Storage.FilePreferenceStore { FilePath: var prefsPath }) return;
        if (session.Services.TryGet<RunRecorder>()?.Snapshot(session, report) is not { } last) return;
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", LastRunFile);
        try { last.Save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Warn($"could not keep the last run in {path}: {e.Message}");
        }
    }

    /// <summary>Reads a recording for --replay; null (with the refusal on the terminal) when it cannot be played.</summary>
    public static Recording? Load(string path)
    {
        try
        {
            var recording = Recording.Load(path);
            recording.CheckPlayable();
            return recording;
        }
        catch (ReplayRefusedException e)
        {
            Cli.Error(RefusalLine(path, e.Message));
            return null;
        }
    }

    /// <summary>--replay FILE --headless: simulates the recording to its end and reports like the run did.</summary>
    public static int RunHeadless(LaunchOptions options, ILog log)
    {
        string path = options.ReplayPath!;
        if (Load(path) is not { } recording) return Refused;
        ReplayPlayer player;
        try
        {
            player = ReplayPlayer.Open(recording, log);
        }
        catch (ContentException e)
        {
            Cli.Error("broken content: " + e.Message);
            return 1;
        }
        using (player)
        {
            var stats = new FrameStats();
            var sw = new System.Diagnostics.Stopwatch();
            try
            {
                while (!player.Done)
                {
                    sw.Restart();
                    player.Step();
                    double ms = sw.Elapsed.TotalMilliseconds;
                    stats.Add(ms, ms);
                }
            }
            catch (ReplayRefusedException e)
            {
                Cli.Error(RefusalLine(path, e.Message));
                return Refused;
            }
            var report = player.Report(stats);
            if (recording.Header.Result is { } was && (was.Outcome != report.Outcome || was.StarRecord != report.StarRecord || Math.Abs(was.GameSeconds - report.GameSeconds) > 1e-9))
                Cli.Error($"the replay of {path} ended otherwise than the recorded run: {report.Outcome} after {report.GameSeconds} s (recorded: {was.Outcome} after {was.GameSeconds} s)");
            return SaveState.Finish(report, options.ReportPath, player.Session.Prefs);
        }
    }
}
