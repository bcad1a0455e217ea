using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// A simple waypoint flyer: the opponent of the level-3 race, the enemy craft of level 8 and the
/// cargo plane of level 9, which drops an item to catch 3 s after each waypoint but the last.
/// Moves by its transform; a kinematic body on it follows.
/// </summary>
public class EnemyCraftRacing : Component
{
    /// <summary>The race is decided: the opponent or the player has reached the finish.</summary>
    public static bool finishtrue;

    public List<GameObject> wayPoints = new();
    public int num;
    public float minDist = 20f;
    public bool rand;
    public bool go = true;
    /// <summary>Units per second; the level-8 craft sets it by leg.</summary>
    public float speed = 80f;
    /// <summary>Template dropped after each waypoint in level 9.</summary>
    public string? balloonObjectThrown;

    /// <summary>Seconds after a waypoint that the level-9 drop falls out, and how far under the flyer it appears.</summary>
    public const float DropDelay = 3f, DropBelow = 4f;

    int levelNoOpnen;
    GameObject? player;
    float PlayerDistanceMaintain;
    bool controlUpdate;

    public float DistanceToPlayer => PlayerDistanceMaintain;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        finishtrue = false;
        controlUpdate = false;
        levelNoOpnen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
    }

    protected override void Update()
    {
        if (wayPoints.Count == 0) return;
        num = Math.Clamp(num, 0, wayPoints.Count - 1);
        float d = Vector3.Distance(Transform.Position, wayPoints[num].Transform.Position);
        if (player is not null) PlayerDistanceMaintain = Vector3.Distance(Transform.Position, player.Transform.Position);

        switch (levelNoOpnen)
        {
            case 3:
                if (!ThreeTwoOneGoRace.goForRace || !go) return;
                if (d > minDist) Move(); else Next();
                break;
            case 8:
                if (!InputAxisScrollbar.ignoreInputAxisBarControl || !go) return;
                speed = LevelEightSpeed(num, PlayerDistanceMaintain, speed);
                if (d > minDist) Move(); else Next();
                break;
            default:
                if (!InputAxisScrollbar.ignoreInputAxisBarControl || !go) return;
                if (d > minDist) Move();
                else if (rand) num = Scene.Random.Range(0, wayPoints.Count);
                else if (num < wayPoints.Count - 1)
                {
                    num++;
                    if (levelNoOpnen == 9 && !controlUpdate)
                    {
                        Invoke(nameof(BalloonDropOut), DropDelay);
                        controlUpdate = true;
                        Invoke(nameof(UpdateControlling), 3f);
                    }
                }
                else num = 0;
                break;
        }
    }

    /// <summary>The level-8 craft's speed heading for waypoint <paramref name="num"/>; the first leg slows to 8 once the player is 50 away.</summary>
    public static float LevelEightSpeed(int num, float playerDistance, float current) => num switch
    {
        1 => 60f,
        2 => 100f,
        >= 3 => 120f,
        _ => playerDistance >= 50f ? 8f : current,
    };

    void Next() => num = rand ? Scene.Random.Range(0, wayPoints.Count) : (num + 1) % wayPoints.Count;

    /// <summary>Turns to face the current waypoint and moves toward it by at most speed × frame time.</summary>
    public void Move()
    {
        var target = wayPoints[num].Transform.Position;
        var pos = Transform.Position;
        var to = target - pos;
        float dist = to.Length();
        if (dist < 1e-4f) return;
        var dir = to / dist;
        var rotation = MathF.Abs(Vector3.Dot(dir, Vector3.UnitY)) < 0.999f ? EulerMath.LookRotation(dir, Vector3.UnitY) : Transform.Rotation;
        var next = pos + dir * MathF.Min(dist, speed * Time.DeltaTime);
        // By the transform: a kinematic body follows it on the next step and its triggers with it.
        Transform.Rotation = rotation;
        Transform.Position = next;
    }

    public void BalloonDropOut()
    {
        if (balloonObjectThrown is not null && Scene.Templates.Contains(balloonObjectThrown))
            Scene.Instantiate(balloonObjectThrown, Transform.Position - Vector3.UnitY * DropBelow, Transform.Rotation);
    }

    public void UpdateControlling() => controlUpdate = false;

    protected override void OnTriggerEnter(Contact other)
    {
        if (!other.TagContains("Finish") || finishtrue) return;
        finishtrue = true;
        if (!AllCraftCollisionControls.levelFinished)
        {
            AllCraftCollisionControls.levelFailed = true;
            AllCraftCollisionControls.infoCrashOfCraft = true;
        }
    }
}
