using SkyMissions.Game.Content;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop;

/// <summary>Opens the store, builds the session and hands it to the window or the headless runner.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        var log = new ConsoleLog();
        string prefsPath = options.PrefsPath ?? PreferencePaths.DefaultPath();
        FilePreferenceStore prefs;
        try
        {
            prefs = FilePreferenceStore.Open(prefsPath, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skymissions: cannot open the preference file {prefsPath}: {e.Message}");
            return 1;
        }

        using var session = new GameSession(prefs, log, options.Seed);
        try
        {
            GameSetup.Prepare(session, options, device: options.Headless ? null : new Platform.DesktopDevice());
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("skymissions: broken content: " + e.Message);
            return 1;
        }

        if (options.Headless)
        {
            var report = GameSetup.RunHeadless(session, options);
            if (options.ReportPath is not null) report.Write(options.ReportPath);
            return 0;
        }
        return DesktopApp.Run(session, options);
    }
}
