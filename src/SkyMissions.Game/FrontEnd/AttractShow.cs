using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// A level flown by the demo pilot in a session of its own, behind the main menu. It sees the
/// player's preferences through a scratch layer, so stars, coins, unlocks and settings it earns or
/// writes never reach the player's file; with no file of its own it keeps no ghost, it records no
/// run, and it plays no sound. The game's statics are swapped in around each of its frames, so the
/// menu stepping beside it never sees the level's flags and counters, nor the level the menu's.
/// </summary>
public sealed class AttractShow : IDisposable
{
    /// <summary>The show records nothing: no run to replay, no pilot tape.</summary>
    sealed class NoTape : IRunTape
    {
        public void BeginRun(GameSession session) { }
        public void BeforeFrame(float realSeconds) { }
        public void AfterFrame() { }
    }

    readonly ScratchPreferenceStore prefs;
    object?[]? own, outside;
    // The one static that holds a scene object (free flight's next checkpoint): kept apart the same way.
    GameObject? ownCheckpoint;
    bool framed, disposed;

    AttractShow(IPreferenceStore player, ILog log)
    {
        prefs = new ScratchPreferenceStore(player);
        Session = new GameSession(prefs, log) { Tape = new NoTape() };
        // Marks the session as a show's: a menu built inside it never starts a show of its own.
        Session.Services.Register(this);
    }

    /// <summary>Opens the show on <paramref name="level"/>, the level built and ready for its first frame.</summary>
    public static AttractShow Open(IPreferenceStore player, ILog log, int level)
    {
        var show = new AttractShow(player, log);
        show.Within(() =>
        {
            GameSetup.Prepare(show.Session, new LaunchOptions { Level = level, Headless = true }, sessionOptions: new SessionOptions { Autopilot = true, AcceptAtOnce = true });
            show.Began(level);
        });
        return show;
    }

    public GameSession Session { get; }
    /// <summary>The level on screen; null once the show has left it (a level that asked for the menu).</summary>
    public Scene? Scene => Session.ActiveScene is { Name: GameSession.GameplayScene } s ? s : null;
    public EffectQueue Effects => Session.Services.Get<EffectQueue>();
    /// <summary>What the show wrote, all of it kept from the player's store.</summary>
    public IReadOnlyList<PreferenceEntry> Written => prefs.Written;
    public int Level { get; private set; }
    /// <summary>Real seconds the level has been on.</summary>
    public double Seconds { get; private set; }
    /// <summary>"running", "finished", "failed", or "left" when the level is no longer on.</summary>
    public string Outcome { get; private set; } = "running";
    /// <summary>Real seconds since the level was decided; 0 while it runs.</summary>
    public double EndedSeconds { get; private set; }

    /// <summary>Moves on to another level in the same session, as the finish panel's NEXT would.</summary>
    public void Play(int level) => Within(() =>
    {
        prefs.SetInt(PrefKeys.LevelNoOpen, level);
        // Free flight's checkpoint dies with its scene; let go of it, or the old scene stays in memory.
        AllCraftCollisionControls.InstantiatedObjChckPnt = null;
        Session.Scenes.LoadNow(Session.Scenes.IndexOf(GameSession.GameplayScene));
        Began(level);
    });

    void Began(int level)
    {
        Level = level;
        Seconds = EndedSeconds = 0;
        Outcome = "running";
        framed = false;
        var eye = Session.ActiveScene!.CreateObject("AttractCamera");
        eye.AddComponent(new Runtime.Cameras.CameraRig { FieldOfView = 55f, FarClip = Builders.CameraRigBuilder.FarClip, Depth = 100f });
        eye.AddComponent(new AttractOrbit());
    }

    /// <summary>One frame of the show, of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds) => Within(() =>
    {
        // The window draws between a frame and its end: the last frame's end comes before the next frame.
        if (framed) Session.EndFrame();
        Session.Frame(realSeconds);
        framed = true;
        Seconds += realSeconds;
        string now = Scene is null ? "left" : HeadlessRunner.Outcome();
        if (Outcome != "running") EndedSeconds += realSeconds;
        else Outcome = now;
    });

    /// <summary>Runs <paramref name="action"/> with the show's statics in place, then puts the caller's back.</summary>
    public void Within(Action action)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        outside = GameStatics.Take(outside);
        var checkpoint = AllCraftCollisionControls.InstantiatedObjChckPnt;
        if (own is not null)
        {
            GameStatics.Put(own);
            AllCraftCollisionControls.InstantiatedObjChckPnt = ownCheckpoint;
        }
        try { action(); }
        finally
        {
            own = GameStatics.Take(own);
            ownCheckpoint = AllCraftCollisionControls.InstantiatedObjChckPnt;
            GameStatics.Put(outside);
            AllCraftCollisionControls.InstantiatedObjChckPnt = checkpoint;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        Within(Session.Dispose);
        disposed = true;
        own = outside = null;
        ownCheckpoint = null;
    }
}
