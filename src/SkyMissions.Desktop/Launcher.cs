using SkyMissions.Desktop.Launch;
using SkyMissions.Game.Content;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop;

/// <summary>Opens the store, builds the session and hands it to the window or the headless runner.</summary>
public static class Launcher
{
    /// <summary>Exit code of a bad command line or an unusable --report / --prefs path.</summary>
    public const int BadUsage = 2;

    // A sound the library does not make plays as silence rather than failing the scene.
    // Music renders in the background: its name answers null until the track is ready.
    static Runtime.Audio.AudioClip? Clip(string name) =>
        SoundLibrary.Shared.TryGet(name, out var clip) ? clip : MusicLibrary.Shared.TryGet(name, out var music) ? music : null;

    public static int Run(LaunchOptions options)
    {
        var log = new ConsoleLog();
        // Checked first: a long run must not end by finding out that its report has nowhere to go.
        if (options.ReportPath is { } reportPath && RunReport.CannotWrite(reportPath) is { } why)
        {
            Cli.Error($"cannot write the report to {reportPath}: {why}");
            return BadUsage;
        }
        if (options.RecordPath is { } recordPath && RunReport.CannotWrite(recordPath) is { } whyNot)
        {
            Cli.Error($"cannot write the recording to {recordPath}: {whyNot}");
            return BadUsage;
        }
        // A replay plays against its own copy of the recorded preferences: the player's file is not opened.
        if (options.ReplayPath is not null && options.Headless) return ReplayLaunch.RunHeadless(options, log);
        if (!options.Headless && DisplayCheck.NoDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Cli.Error($"{noDisplay}. Use --headless to run without a window.");
            return 1;
        }

        string prefsPath = options.PrefsPath ?? PreferencePaths.DefaultPath();
        FilePreferenceStore prefs;
        try
        {
            prefs = FilePreferenceStore.Open(prefsPath, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Cli.Error($"cannot open the preference file {prefsPath}: {e.Message}");
            return BadUsage;
        }
        if (options.Headless && prefs.InUseByAnotherCopy)
        {
            Cli.Error($"the save {prefs.FilePath} is in use by another copy of the game; close it or pass another --prefs.");
            prefs.Dispose();
            return 1;
        }

        // The benchmark flies free flight unless told otherwise.
        if (options.Bench && options.Level is null) options = options with { Level = 39, BenchAllLevels = true };
        using var session = new GameSession(prefs, log, options.Seed);
        Audio.RaylibAudioBackend? audio = null;
        if (!options.Headless)
        {
            if (!DesktopApp.OpenWindow(options))
            {
                Cli.Error("no display could be opened. Use --headless to run without a window.");
                return 1;
            }
            audio = new Audio.RaylibAudioBackend(log);
            // The level-end panels offer a replay of the run in the window.
            session.Services.Register(new Game.Replay.ReplayRequest());
            session.Services.Register(new ClipLibrary(Clip));
        }
        try
        {
            ContentCheck.ValidateAll();
            // Behind a gate, so a replay can hold the player's sounds while its own play.
            GameSetup.Prepare(session, options, audio is null ? null : new Runtime.Audio.AudioGate(audio), options.Headless ? null : new Platform.DesktopDevice());
        }
        catch (ContentException e)
        {
            Cli.Error("broken content: " + e.Message);
            if (!options.Headless) ContentErrorScreen.Show(e);
            audio?.Dispose();
            DesktopApp.CloseWindow();
            return 1;
        }
        catch (FormatException e)
        {
            // A bad input script: named by its line, like a bad flag.
            Cli.Error(e.Message);
            audio?.Dispose();
            DesktopApp.CloseWindow();
            return BadUsage;
        }

        if (options.Headless)
        {
            var report = Input.HeadlessKeyboard.Run(session, options);
            bool recorded = options.RecordPath is null || ReplayLaunch.SaveRun(session, report, options.RecordPath);
            return Math.Max(SaveState.Finish(report, options.ReportPath, prefs), recorded ? 0 : 1);
        }
        try
        {
            return DesktopApp.Run(session, options, audio);
        }
        finally
        {
            session.Services.TryGet<Runtime.Audio.AudioService>()?.StopAll();
            audio?.Dispose();
            DesktopApp.CloseWindow();
        }
    }
}
