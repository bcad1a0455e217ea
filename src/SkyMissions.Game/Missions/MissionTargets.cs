using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Missions;

/// <summary>
/// What the race, intelligence and cargo levels ask the craft to reach next, in course order: the
/// next checkpoint and then the finish (level 3, with the rest of the course as the line through
/// them), the next information point (level 8), the next dropped item to fly through, with the
/// items and drops after it (level 9, see <see cref="CargoCatch"/>). The demo pilot steers for it.
/// </summary>
public class MissionTargets : Component, IPilotLine
{
    /// <summary>The course in order; taken objects drop out as they are destroyed.</summary>
    public List<GameObject> course = new();
    /// <summary>The cargo plane of level 9.</summary>
    public GameObject? cargoPlane;

    int levelNoOpen;
    GameObject? player;
    readonly CargoCatch cargo = new();
    double plannedAt = -1;

    public static bool Serves(int level) => level is 3 or 8 or 9 or (>= 15 and <= 18);

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        player = Scene.FindWithTag("Player");
        if (Serves(levelNoOpen)) PilotHooks.For(Scene).TargetOf = s => s.FindComponent<MissionTargets>()?.Next();
    }

    /// <summary>The next gate of a course (levels 3, 8, 15-18) still to fly through, or null.</summary>
    public GameObject? NextGate()
    {
        if (!IsActiveAndEnabled || levelNoOpen is not (3 or 8 or (>= 15 and <= 18))) return null;
        foreach (var go in course)
            if (!go.IsDestroyed && go.ActiveInHierarchy) return go;
        return null;
    }

    public Vector3? Next()
    {
        if (!IsActiveAndEnabled) return null;
        switch (levelNoOpen)
        {
            case 3 or 8 or (>= 15 and <= 18):
                return NextGate()?.Transform.Position;
            case 9:
                PlanCargo();
                return cargo.Target;
            default:
                return null;
        }
    }

    public IReadOnlyList<Vector3>? LineAfter(Vector3 target)
    {
        if (!IsActiveAndEnabled) return null;
        if (levelNoOpen is 3 or (>= 15 and <= 18))
        {
            var left = course.Where(g => !g.IsDestroyed && g.ActiveInHierarchy).Select(g => g.Transform.Position).ToList();
            return left.Count > 0 && Vector3.Distance(left[0], target) < 0.01f ? left.Skip(1).ToList() : null;
        }
        if (levelNoOpen != 9) return null;
        PlanCargo();
        return cargo.Target is { } t && Vector3.Distance(t, target) < 0.01f ? cargo.After : null;
    }

    // Once a frame, however often asked.
    void PlanCargo()
    {
        if (player is null || plannedAt == Time.Time) return;
        plannedAt = Time.Time;
        var body = player.GetComponent<Rigidbody>();
        var track = body is not null && body.Velocity.LengthSquared() > 100f ? body.Velocity : player.Transform.Forward;
        float speed = player.GetComponent<AeroplaneController>()?.ForwardSpeed ?? 0f;
        var plane = cargoPlane is { IsDestroyed: false } ? cargoPlane.GetComponent<EnemyCraftRacing>() : null;
        var items = Scene.FindObjectsWithTag("stunt").Where(g => g.GetComponent<DestroySelf>() is not null);
        float pull = player.GetComponent<DemoPilot>()?.TurnPull ?? CargoCatch.DefaultTurnPull;
        cargo.Plan((float)plannedAt, player.Transform.Position, track, speed, pull, items, plane, TerrainBelow);
    }

    float TerrainBelow(Vector3 p) => MathF.Max(0f, World.GameWorld.For(Scene).Terrain.HeightAt(p.X, p.Z));
}
