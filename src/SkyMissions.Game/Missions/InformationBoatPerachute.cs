using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// A plain waypoint mover: carries its object round a loop of waypoints at a steady speed without
/// turning it (the carried rings of the stunt levels keep facing the way the course is flown).
/// </summary>
public class InformationBoatPerachute : Component
{
    public List<GameObject> wayPoints = new();
    public int num;
    public float minDist = 5f;
    public float speed = 20f;
    public bool rand;
    public bool go = true;

    float dist;

    public float Distance => dist;

    protected override void Update()
    {
        if (wayPoints.Count == 0) return;
        num = Math.Clamp(num, 0, wayPoints.Count - 1);
        var target = wayPoints[num].Transform.Position;
        dist = Vector3.Distance(Transform.Position, target);
        if (!go) return;
        if (dist > minDist) Move();
        else num = rand ? Scene.Random.Range(0, wayPoints.Count) : (num + 1) % wayPoints.Count;
    }

    /// <summary>One step toward the current waypoint, never past it; the orientation is kept.</summary>
    public void Move()
    {
        var target = wayPoints[num].Transform.Position;
        Transform.Position = MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }
}
