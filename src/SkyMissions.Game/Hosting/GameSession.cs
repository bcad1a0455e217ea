using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Game.Hosting;

/// <summary>
/// Everything that outlives a scene: the clock, the random source, the services, the templates
/// and the scene list. The desktop window and the headless runner both drive one of these.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string MenuScene = "SceneMenu";
    public const string GameplayScene = "SceneGamePlayLevels";

    public GameSession(IPreferenceStore prefs, ILog log, int? seed = null)
    {
        Prefs = prefs;
        Log = log;
        Seed = seed;
        Time = new GameTime();
        Random = new GameRandom(seed);
        Services = new ServiceRegistry();
        Templates = new TemplateRegistry();
        Services.Register(prefs);
        Services.Register(log);
        Services.Register(Random);
        Scenes = new SceneManager(Time, Random, Services, Templates, log);
        Services.Register(Scenes);
    }

    public IPreferenceStore Prefs { get; }
    /// <summary>The seed given on the command line, if any.</summary>
    public int? Seed { get; }
    /// <summary>Records the run in play, or plays a recorded one back; told of every run's start and every frame.</summary>
    public Replay.IRunTape? Tape { get; set; }
    public ILog Log { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public ServiceRegistry Services { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public Scene? ActiveScene => Scenes.ActiveScene;
    /// <summary>The coin balance when the session began, for the report.</summary>
    public int CoinsAtStart { get; set; }

    /// <summary>Registers the two scenes of the game by build index and name.</summary>
    public void RegisterScenes(Action<Scene> buildMenu, Action<Scene> buildGameplay)
    {
        Scenes.Register(0, MenuScene, buildMenu);
        Scenes.Register(1, GameplayScene, buildGameplay);
    }

    /// <summary>One frame of simulation; the caller draws between this and <see cref="EndFrame"/>.</summary>
    public void Frame(float realSeconds)
    {
        Tape?.BeforeFrame(realSeconds);
        Scenes.Frame(realSeconds);
        Tape?.AfterFrame();
    }

    /// <summary>After drawing: end-of-frame routines, then the store is written if anything changed.</summary>
    public void EndFrame()
    {
        Scenes.EndOfFrame();
        Services.TryGet<Runtime.Graphics.EffectQueue>()?.Clear();
        (Prefs as FilePreferenceStore)?.Flush();
    }

    /// <summary>Writes what changed now; true when everything the game holds is on disk.</summary>
    public bool SaveNow()
    {
        if (Prefs is not FilePreferenceStore file) return true;
        file.Flush();
        return !file.IsDirty;
    }

    public void Dispose()
    {
        Scenes.UnloadActive();
        (Prefs as IDisposable)?.Dispose();
    }
}
