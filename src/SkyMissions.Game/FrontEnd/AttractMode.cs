using System.Numerics;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The menu's attract mode: after a while on the main menu with nothing touched, the menu steps
/// aside and the craft in use flies the gates of a level the player has opened (or a loop round
/// the airport when none has gates), the menu camera on a slow orbit round it. Any key, click,
/// pointer move or pad input brings the plain menu back at once. It only reads the preferences:
/// no rule runs, so nothing the player earned can change.
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>Seconds of nothing touched on the main menu before the show starts.</summary>
    public float IdleSeconds { get; set; } = 20f;
    public const float Speed = 55f, Clearance = 45f, GateLead = 45f;
    /// <summary>Seconds one level's gates are flown before the show moves to another.</summary>
    public float LevelSeconds { get; set; } = 120f;

    public OrbitCamera? Orbit;
    public GameObject? MainMenuPanel;

    static readonly Vector3[] Loop =
    {
        new(0f, 220f, 900f), new(900f, 240f, 300f), new(600f, 260f, -900f), new(-700f, 230f, -700f), new(-900f, 250f, 400f),
    };

    readonly List<(UiCanvas Canvas, bool Active)> hidden = new();
    readonly Random random = new();
    GameObject? show;
    Transform? craft;
    List<Vector3> path = new();
    int segment;
    float along, bank;
    double shownSince;
    double idleSince;
    (Vector3 Pivot, float Distance, float Min, float Max, float Pitch, float Spin, Transform? Target) orbitWas;

    public bool Running => show is not null;
    /// <summary>The level whose gates the show flies; 0 for the loop round the airport.</summary>
    public int Level { get; private set; }
    public Vector3? CraftPosition => craft?.Position;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Start() => idleSince = Time.UnscaledTime;

    protected override void Update()
    {
        var input = Scene.Services.TryGet<InputState>();
        if (input is { AnyInput: true })
        {
            idleSince = Time.UnscaledTime;
            if (!Running) return;
            Stop();
            // The input that ended the show does nothing else; the show's object steps first in the menu scene.
            input.Swallow();
            return;
        }
        if (!Running)
        {
            if (Time.UnscaledTime - idleSince >= IdleSeconds && CanStart()) Begin();
            return;
        }
        if (Time.UnscaledTime - shownSince >= LevelSeconds) NextShow();
        Fly(Math.Min(Time.UnscaledDeltaTime, 0.1f));
    }

    /// <summary>Moves the show on to another level, the menu still stepped aside.</summary>
    void NextShow()
    {
        Scene.Destroy(show!);
        show = null;
        craft = null;
        Lay();
        if (Orbit is not null) Orbit.Target = craft;
    }

    protected override void OnDisable() { if (Running) Stop(); }

    bool CanStart()
    {
        if (!AccessSettings.Read(Prefs).Attract || MainMenuPanel is not { ActiveInHierarchy: true }) return false;
        // A dialog up (a reward, the exit question, the name) keeps the menu as it is.
        var ui = Scene.Services.TryGet<UiRoot>();
        return ui is null || !ui.Canvases.Any(c => c.OwnerScene == Scene && c.Modal && c.Active);
    }

    /// <summary>Starts the show now, whatever the idle time (for tests and the bench).</summary>
    public void Begin()
    {
        if (Running) return;
        Lay();
        var ui = Scene.Services.TryGet<UiRoot>();
        hidden.Clear();
        if (ui is not null)
            foreach (var c in ui.Canvases.Where(c => c.OwnerScene == Scene && c.Active).ToList())
            {
                hidden.Add((c, c.Active));
                c.Active = false;
            }
        if (Orbit is not null)
        {
            orbitWas = (Orbit.Pivot, Orbit.Distance, Orbit.MinDistance, Orbit.MaxDistance, Orbit.Pitch, Orbit.AutoRotateSpeed, Orbit.Target);
            Orbit.MinDistance = 20f; Orbit.MaxDistance = 200f;
            Orbit.Distance = 48f; Orbit.Pitch = 10f; Orbit.AutoRotateSpeed = 6f;
            Orbit.Target = craft;
        }
        Fly(0f);
    }

    /// <summary>Lays out a random opened level's gates (or the airport loop) and the craft at the start of its path.</summary>
    void Lay()
    {
        var open = Enumerable.Range(LevelTable.FirstLevel, LevelTable.LastLevel).Where(n => NextLevel.IsOpen(n, Prefs))
            .Select(n => (n, gates: Gates(n))).Where(l => l.gates.Count >= 3).ToList();
        show = Scene.CreateObject("AttractShow");
        List<Vector3> points;
        if (open.Count > 0)
        {
            var (level, gates) = open[random.Next(open.Count)];
            Level = level;
            points = Course(gates);
            foreach (var g in gates) Gate(g);
        }
        else
        {
            Level = 0;
            points = Loop.ToList();
        }
        path = Clear(points);
        segment = 0; along = 0f; bank = 0f;
        int plane = CraftCatalogue.IsValidIndex(Prefs.GetInt(PrefKeys.PlaneInUse)) ? Prefs.GetInt(PrefKeys.PlaneInUse) : 0;
        craft = CraftModelFactory.Instantiate(Scene, plane, show.Transform).Transform;
        craft.Position = Point(0, 0f);
        shownSince = Time.UnscaledTime;
    }

    /// <summary>Puts the plain menu back as it was.</summary>
    public void Stop()
    {
        if (show is null) return;
        if (Orbit is not null)
        {
            Orbit.Target = orbitWas.Target;
            Orbit.Pivot = orbitWas.Pivot;
            Orbit.MinDistance = orbitWas.Min; Orbit.MaxDistance = orbitWas.Max;
            Orbit.Distance = orbitWas.Distance; Orbit.Pitch = orbitWas.Pitch; Orbit.AutoRotateSpeed = orbitWas.Spin;
            Orbit.Apply();
        }
        foreach (var (c, active) in hidden) c.Active = active;
        hidden.Clear();
        Scene.Destroy(show);
        show = null;
        craft = null;
        idleSince = Time.UnscaledTime;
    }

    /// <summary>The gates of a level in course order: rings, race checkpoints, cages and tunnels.</summary>
    public static List<LevelItem> Gates(int level) =>
        LevelCatalogue.Default.TryGet(level)?.Content.Items
            .Where(i => i.Kind is LevelItemKind.Ring or LevelItemKind.Checkpoint or LevelItemKind.Cage or LevelItemKind.Tunnel).ToList()
        ?? new List<LevelItem>();

    /// <summary>A point before and after each gate along the way it faces, so the craft goes through square.</summary>
    static List<Vector3> Course(List<LevelItem> gates)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < gates.Count; i++)
        {
            var g = gates[i];
            var facing = Vector3.Transform(Vector3.UnitZ, g.Rotation);
            var towards = gates[(i + 1) % gates.Count].Position - gates[(i + gates.Count - 1) % gates.Count].Position;
            if (Vector3.Dot(facing, towards) < 0f) facing = -facing;
            points.Add(g.Position - facing * GateLead);
            points.Add(g.Position + facing * GateLead);
        }
        return points;
    }

    /// <summary>Lifts every point clear of the land; the sea is flat.</summary>
    List<Vector3> Clear(List<Vector3> points)
    {
        var terrain = GameWorld.For(Scene).Terrain;
        return points.Select(p => p with { Y = MathF.Max(p.Y, MathF.Max(0f, terrain.HeightAt(p.X, p.Z)) + Clearance) }).ToList();
    }

    void Gate(LevelItem g)
    {
        var go = Scene.CreateObject("AttractGate", "Untagged", show!.Transform);
        go.Transform.Position = g.Position;
        go.Transform.Rotation = g.Rotation;
        bool checkpoint = g.Kind == LevelItemKind.Checkpoint;
        float tube = checkpoint ? 2.2f : TargetLooks.RingTube;
        float radius = g.Kind is LevelItemKind.Ring or LevelItemKind.Checkpoint ? g.Size : MathF.Max(g.Size, 10f);
        var colour = checkpoint ? TargetLooks.Checkpoint : TargetLooks.Ring;
        go.AddComponent(new ModelPart(PrefabKit.Of(Scene).Mesh($"attract{radius}{tube}{colour}", () => PropMeshes.Ring(radius, tube, colour)), castsShadow: false));
        TargetLooks.Glowing(Scene, go, radius, tube);
    }

    // A closed Catmull-Rom curve through the points, flown at an even speed.
    Vector3 Point(int i, float t)
    {
        int n = path.Count;
        Vector3 p0 = path[(i - 1 + n) % n], p1 = path[i % n], p2 = path[(i + 1) % n], p3 = path[(i + 2) % n];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    void Fly(float dt)
    {
        if (craft is null || path.Count < 2) return;
        var before = Point(segment, along);
        // Steps along the curve by its local length, so the speed stays even on long and short spans.
        float step = Vector3.Distance(Point(segment, along), Point(segment, MathF.Min(along + 0.01f, 1f))) / 0.01f;
        along += step > 1e-3f ? Speed * dt / step : 1f;
        while (along >= 1f) { along -= 1f; segment = (segment + 1) % path.Count; }
        var at = Point(segment, along);
        var ahead = Point(segment, MathF.Min(along + 0.02f, 1f)) - at;
        if (ahead.LengthSquared() < 1e-6f) ahead = at - before;
        if (ahead.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(ahead);
        // Bank into the turn, as much as the heading swings, within a steady limit.
        var was = craft.Forward;
        float turn = MathF.Atan2(was.Z * forward.X - was.X * forward.Z, was.X * forward.X + was.Z * forward.Z);
        float wanted = dt > 0f ? Math.Clamp(turn / dt * 0.6f, -0.9f, 0.9f) : bank;
        bank += (wanted - bank) * MathF.Min(1f, dt * 2f);
        craft.Position = at;
        craft.Rotation = Quaternion.CreateFromAxisAngle(forward, -bank) * Runtime.Scenes.EulerMath.LookRotation(forward, Vector3.UnitY);
    }
}
