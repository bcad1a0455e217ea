using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The direction arrow. It knows nothing of the objective: every frame it looks up the targets by
/// their tags and turns toward each that exists, so the last kind found has the final word.
/// </summary>
public class LookAtCheckPoints : Component
{
    /// <summary>Turning rate in radians per second.</summary>
    public float speed = 3f;

    int levelNoOpen;
    GameObject? enemies, stuntsTarget, RingsTargets, finishTarget;

    protected override void Start() =>
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;

    protected override void Update()
    {
        enemies = Scene.FindWithTag("enemy");
        stuntsTarget = Scene.FindWithTag("stunt");
        RingsTargets = Scene.FindWithTag("RingsCheckPoints");
        finishTarget = Scene.FindWithTag("Finish");
        CheckLevelandMoveArrow();
    }

    /// <summary>Race and luggage levels carry "stunt" objects the player should not be steered to.</summary>
    public static bool FollowsStunts(int level) => level is not (3 or 9 or 15 or 16 or 17 or 18);

    /// <summary>What the arrow turned toward last (the kind found last wins); null when nothing is left.</summary>
    public GameObject? CurrentTarget { get; private set; }

    /// <summary>The position the scene's arrow points at now, or null (no arrow, or nothing to point at).</summary>
    public static System.Numerics.Vector3? TargetIn(Scene scene) => TargetObjectIn(scene)?.Transform.Position;

    /// <summary>The object the scene's arrow points at now, or null.</summary>
    public static GameObject? TargetObjectIn(Scene scene) => scene.FindComponent<LookAtCheckPoints>()?.CurrentTarget;

    public void CheckLevelandMoveArrow()
    {
        CurrentTarget = null;
        if (enemies is not null) TurnToward(enemies);
        if (stuntsTarget is not null && FollowsStunts(levelNoOpen)) TurnToward(stuntsTarget);
        if (RingsTargets is not null) TurnToward(RingsTargets);
        if (finishTarget is not null) TurnToward(finishTarget);
    }

    void TurnToward(GameObject target)
    {
        CurrentTarget = target;
        var d = target.Transform.Position - Transform.Position;
        if (d.LengthSquared() < 1e-8f) return;
        var forward = RotateTowards(Transform.Forward, Vector3.Normalize(d), speed * Time.DeltaTime);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f) return; // no heading straight up or down
        Transform.Rotation = EulerMath.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>Unit direction <paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxRadians"/>.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        from = Vector3.Normalize(from);
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians || angle < 1e-6f) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(from.Y) < 0.9f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.Cross(from, Vector3.UnitX);
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)));
    }
}
