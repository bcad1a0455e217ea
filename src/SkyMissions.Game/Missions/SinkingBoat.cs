using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// A boat in distress: it settles lower in the water and lists further as the level goes on, down
/// to a limit, so it reads as sinking without going under before the player can get there.
/// </summary>
public sealed class SinkingBoat : Component
{
    public float SinkPerSecond = 0.02f, MaxSink = 1.6f;
    public float ListDegreesPerSecond = 0.12f, MaxList = 16f, BowDown = 6f;

    Vector3 start;
    Quaternion upright;
    float seconds;

    protected override void Start()
    {
        start = Transform.LocalPosition;
        upright = Transform.LocalRotation;
    }

    protected override void Update()
    {
        seconds += Time.DeltaTime;
        float sink = MathF.Min(MaxSink, seconds * SinkPerSecond);
        float list = MathF.Min(MaxList, 4f + seconds * ListDegreesPerSecond);
        // A slow roll on the swell on top of the list.
        float swell = MathF.Sin(seconds * 0.9f) * 2f;
        Transform.LocalPosition = start - new Vector3(0f, sink, 0f);
        Transform.LocalRotation = upright * EulerMath.FromEuler(BowDown * list / MaxList, 0f, list + swell);
    }
}
