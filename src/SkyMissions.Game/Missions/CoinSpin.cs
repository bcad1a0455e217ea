using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Turns a collectable about the vertical so it catches the eye.</summary>
public class CoinSpin : Component
{
    public float degreesPerSecond = 120f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f), worldSpace: true);
}
