using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// An opponent of the crazy-mode races (levels 15–18): flies its level's waypoint loop at speeds
/// set leg by leg and fails the level if it reaches the finish before the player.
/// </summary>
public class WayPointMovmentAI : Component
{
    /// <summary>An opponent of levels 15–18 has reached the finish.</summary>
    public static bool finishtrue;

    public List<GameObject> wayPoints1 = new(), wayPoints2 = new(), wayPoints3 = new(), wayPoints4 = new();
    public int num;
    public float minDist = 20f;
    public bool rand;
    public bool go = true;
    public UiImage? image1Pilot, image2Pilot, image3pilot;
    public List<string> imageOfOponentRacer = new();
    /// <summary>The player's pilot pictures (the rule component's list), by "pilotimage".</summary>
    public List<string> imagesRacingPilot = new();

    int levelNoOpnen;
    int _pilotcounter;
    float dist;
    float speed;

    protected override void Start()
    {
        var prefs = Scene.Services.TryGet<IPreferenceStore>();
        _pilotcounter = prefs?.GetInt("pilotimage") ?? 0;
        levelNoOpnen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        finishtrue = false;
    }

    List<GameObject>? Route => levelNoOpnen switch { 15 => wayPoints1, 16 => wayPoints2, 17 => wayPoints3, 18 => wayPoints4, _ => null };

    /// <summary>Units per second of level <paramref name="level"/> heading for waypoint <paramref name="num"/>.</summary>
    public static float LegSpeed(int level, int num)
    {
        int leg = Math.Clamp(num, 0, 4);
        float[] row = level switch
        {
            15 => [70, 120, 160, 140, 130],
            16 => [90, 170, 160, 190, 150],
            17 => [90, 170, 200, 180, 170],
            18 => [100, 190, 200, 190, 160],
            _ => [0, 0, 0, 0, 0],
        };
        return row[leg];
    }

    protected override void Update()
    {
        if (Route is not { Count: > 0 } route) return;
        num = Math.Clamp(num, 0, route.Count - 1);
        dist = Vector3.Distance(Transform.Position, route[num].Transform.Position);
        if (!(ThreeTwoOneGoRace.goForRace || InputAxisScrollbar.ignoreInputAxisBarControl) || !go) return;
        speed = LegSpeed(levelNoOpnen, num) * Time.DeltaTime;
        if (dist > minDist) Move(route);
        else num = rand ? Scene.Random.Range(0, route.Count) : (num + 1) % route.Count;
    }

    void Move(List<GameObject> route)
    {
        var target = route[num].Transform.Position;
        var to = target - Transform.Position;
        float d = to.Length();
        if (d < 1e-4f) return;
        // Level 15's opponents keep their heading; the later races turn them toward the waypoint.
        if (levelNoOpnen >= 16 && MathF.Abs(Vector3.Dot(to / d, Vector3.UnitY)) < 0.999f)
            Transform.Rotation = EulerMath.LookRotation(to / d, Vector3.UnitY);
        Transform.Position += to / d * MathF.Min(d, speed);
    }

    protected override void OnTriggerEnter(Contact other)
    {
        if (levelNoOpnen is < 15 or > 18 || !other.TagContains("Finish")) return;
        if (finishtrue) return;
        finishtrue = true;
        if (AllCraftCollisionControls.levelFinished) return;
        if (imageOfOponentRacer.Count >= 6)
        {
            if (image1Pilot is not null) image1Pilot.Sprite = imageOfOponentRacer[Scene.Random.Range(0, 2)];
            if (image2Pilot is not null) image2Pilot.Sprite = imageOfOponentRacer[Scene.Random.Range(3, 6)];
        }
        if (image3pilot is not null && _pilotcounter >= 0 && _pilotcounter < imagesRacingPilot.Count) image3pilot.Sprite = imagesRacingPilot[_pilotcounter];
        AllCraftCollisionControls.levelFailed = true;
    }
}
