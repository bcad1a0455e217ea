using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Hosting;

/// <summary>Registers the services and scenes of the game and opens the first scene.</summary>
public static class GameSetup
{
    public static void Prepare(GameSession session, LaunchOptions options, IAudioBackend? audio = null, IDeviceService? device = null)
    {
        var services = session.Services;
        // Every level file is read and checked here, once: a broken one stops the start with its name.
        services.Register(Content.LevelCatalogue.Default);
        services.Register(new InputState());
        services.Register(new UiRoot());
        var audioService = new AudioService(audio ?? new SilentAudioBackend());
        services.Register<IAudioService>(audioService);
        services.Register(audioService);
        services.Register(device ?? new HeadlessDevice());
        services.Register(new Runtime.Graphics.EffectQueue());

        // The window bench flies the level as the demo pilot does, so it measures real flight.
        GameplaySceneBuilder.Autopilot = options.Autopilot || options.Bench;
        // Nobody reads the briefing in a headless run, a bench or a demo flight: it is accepted at once.
        Presentation.FadeInFadeOutForLevels.AcceptAtOnce = options.Headless || options.Bench || options.Autopilot
            || options.Novice || options.InputScriptPath is not null;
        // Keys pressed by a script or the novice pilot: whoever drives the frames applies them.
        if (options.InputScriptPath is not null) services.Register(InputScript.Load(options.InputScriptPath, session.Time.Time));
        else if (options.Novice) services.Register(new ScriptedKeys { Novice = true });
        session.RegisterScenes(MenuSceneBuilder.Build, GameplaySceneBuilder.Build);
        session.CoinsAtStart = session.Prefs.GetInt(PrefKeys.Coins);

        // A canvas belongs to the scene that made it: drop the old scene's screens with it.
        Scene? previous = null;
        session.Scenes.SceneActivated += scene =>
        {
            if (previous is not null) services.Get<UiRoot>().ReleaseScene(previous);
            previous = scene;
        };

        if (options.Level is int level)
        {
            session.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
            session.Scenes.LoadNow(session.Scenes.IndexOf(GameSession.GameplayScene));
        }
        else session.Scenes.LoadNow(session.Scenes.IndexOf(GameSession.MenuScene));
    }

    public static RunReport RunHeadless(GameSession session, LaunchOptions options, Action<float>? beforeFrame = null) =>
        HeadlessRunner.Run(session, session.Prefs.GetInt(PrefKeys.LevelNoOpen), options.Seconds, beforeFrame);
}
