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
    // A sound the library does not make plays as silence rather than failing the scene.
    static Runtime.Audio.AudioClip? Clip(string name) => SoundLibrary.Shared.TryGet(name, out var clip) ? clip : null;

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

        // The benchmark flies free flight unless told otherwise.
        if (options.Bench && options.Level is null) options = options with { Level = 39, BenchAllLevels = true };
        using var session = new GameSession(prefs, log, options.Seed);
        Audio.RaylibAudioBackend? audio = null;
        if (!options.Headless)
        {
            DesktopApp.OpenWindow(options);
            audio = new Audio.RaylibAudioBackend(log);
            GameplaySceneBuilder.Clips = Clip;
            MenuSceneBuilder.Clips = Clip;
        }
        try
        {
            GameSetup.Prepare(session, options, audio, options.Headless ? null : new Platform.DesktopDevice());
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("skymissions: broken content: " + e.Message);
            audio?.Dispose();
            DesktopApp.CloseWindow();
            return 1;
        }

        if (options.Headless)
        {
            var report = GameSetup.RunHeadless(session, options);
            if (options.ReportPath is not null) report.Write(options.ReportPath);
            return 0;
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
