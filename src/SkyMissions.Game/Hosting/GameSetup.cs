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
    public static void Prepare(GameSession session, LaunchOptions options, IAudioBackend? audio = null, IDeviceService? device = null, SessionOptions? sessionOptions = null)
    {
        var services = session.Services;
        // Every level file is read and checked here, once: a broken one stops the start with its name.
        services.Register(Content.LevelCatalogue.Default);
        var input = new InputState();
        services.Register(input);
        services.Register(new UiRoot());
        var audioService = new AudioService(audio ?? new SilentAudioBackend());
        services.Register<IAudioService>(audioService);
        services.Register(audioService);
        services.Register(device ?? new HeadlessDevice());
        services.Register(new Runtime.Graphics.EffectQueue());
        services.Register(sessionOptions ?? SessionOptions.From(options));
        services.Register(World.GameWorld.Load());
        // The desktop registers its clips beforehand; anything else plays silently.
        if (services.TryGet<Sounds.ClipLibrary>() is null) services.Register(Sounds.ClipLibrary.Silent);
        // Keys pressed by a script or the novice pilot: whoever drives the frames applies them.
        if (options.InputScriptPath is not null) services.Register(InputScript.Load(options.InputScriptPath, session.Time.Time));
        else if (options.Novice) services.Register(new ScriptedKeys { Novice = true });
        // Every run is recorded, unless this session plays one back.
        if (session.Tape is null)
        {
            var recorder = new Replay.RunRecorder(input);
            services.Register(recorder);
            services.Register(recorder.Pilot);
            session.Tape = recorder;
        }
        session.RegisterScenes(MenuSceneBuilder.Build, scene =>
        {
            session.Tape?.BeginRun(session);
            GameplaySceneBuilder.Build(scene);
        });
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
