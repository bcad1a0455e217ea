using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The menu's attract mode: after a while on the main menu with nothing touched, the backdrop
/// behind the menu becomes the demo pilot flying a level the player has opened, the camera on a
/// slow circle round the craft; when the level ends, or has run long enough, another one follows.
/// Any key, click, pointer move or pad input puts the plain menu back at once, and the menu takes
/// that input as it always does (a click on PLAY plays). The show runs in a sandbox
/// (<see cref="AttractShow"/>): nothing the player earned or set can change.
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>Seconds of nothing touched on the main menu before the show starts.</summary>
    public float IdleSeconds { get; set; } = 20f;
    /// <summary>Real seconds one level is shown at most.</summary>
    public float LevelSeconds { get; set; } = 90f;
    /// <summary>Real seconds a decided level stays on, for its finish or crash to play out.</summary>
    public float AfterEndSeconds { get; set; } = 4f;

    public GameObject? MainMenuPanel;

    readonly Random random = new();
    double idleSince;

    public AttractShow? Show { get; private set; }
    public bool Running => Show is not null;
    /// <summary>The level the show flies; 0 when none.</summary>
    public int Level => Show?.Level ?? 0;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    /// <summary>The levels the show picks from: the story levels opened so far, free flight and the coins grab once open.</summary>
    public static List<int> Levels(IPreferenceStore prefs)
    {
        var open = new List<int>();
        for (int n = LevelTable.FirstLevel; n <= 10; n++) if (NextLevel.IsOpen(n, prefs)) open.Add(n);
        foreach (int n in new[] { LevelTable.FreeFlightLevel, LevelTable.CoinsGrabLevel }) if (NextLevel.IsOpen(n, prefs)) open.Add(n);
        return open;
    }

    protected override void Start() => idleSince = Time.UnscaledTime;

    protected override void Update()
    {
        var input = Scene.Services.TryGet<InputState>();
        if (input is { AnyInput: true })
        {
            idleSince = Time.UnscaledTime;
            // The input is left for the menu: the components after this one take it this same frame.
            Stop();
            return;
        }
        if (!Running)
        {
            if (Time.UnscaledTime - idleSince >= IdleSeconds && CanStart()) Begin();
            return;
        }
        if (!CanStart())
        {
            Stop();
            return;
        }
        var show = Show!;
        Guarded(() =>
        {
            show.Step(Math.Min(Time.UnscaledDeltaTime, 0.1f));
            if (show.Seconds >= LevelSeconds || (show.Outcome != "running" && show.EndedSeconds >= AfterEndSeconds))
                show.Play(Pick(show.Level));
        });
    }

    bool broken;

    /// <summary>
    /// The show is only a backdrop: should a level it flies throw, the menu says so in the log, goes
    /// on plain, and shows no more this session, rather than the whole game stopping.
    /// </summary>
    void Guarded(Action action)
    {
        int level = Level;
        try { action(); }
        catch (Exception e)
        {
            broken = true;
            Scene.Services.TryGet<ILog>()?.Error($"attract show stopped in level {level}: {e}");
            try { Stop(); }
            catch (Exception) { Show = null; }
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>On the main menu with no dialog up, the show switched on, and not itself inside a show.</summary>
    bool CanStart()
    {
        if (broken || Scene.Services.TryGet<AttractShow>() is not null) return false;
        if (!AccessSettings.Read(Prefs).Attract || MainMenuPanel is not { ActiveInHierarchy: true }) return false;
        var ui = Scene.Services.TryGet<UiRoot>();
        return ui is null || !ui.Canvases.Any(c => c.OwnerScene == Scene && c.Modal && c.Active);
    }

    /// <summary>Starts the show now, whatever the idle time, on a random opened level or the one given (tests).</summary>
    public void Begin(int? level = null)
    {
        if (Running) return;
        Guarded(() => Show = AttractShow.Open(Prefs, Scene.Services.TryGet<ILog>() ?? new MemoryLog(), level ?? Pick(0)));
    }

    /// <summary>A random opened level, another than <paramref name="now"/> when there is a choice.</summary>
    int Pick(int now)
    {
        var open = Levels(Prefs);
        if (open.Count > 1) open.Remove(now);
        return open[random.Next(open.Count)];
    }

    /// <summary>Puts the plain menu back.</summary>
    public void Stop()
    {
        if (Show is null) return;
        Show.Dispose();
        Show = null;
        idleSince = Time.UnscaledTime;
    }
}
