using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>A tether: the level is lost while the player's craft is 10 units or more from this object.</summary>
public class BalancingCraft : Component
{
    public const float MaxDistance = 10f;

    public float distance;
    public GameObject? player;

    protected override void Start() => player = Scene.FindWithTag("Player");

    protected override void Update()
    {
        if (player is null || player.IsDestroyed) return;
        distance = Vector3.Distance(player.Transform.Position, Transform.Position);
        if (distance < MaxDistance) return;
        AllCraftCollisionControls.infoCrashOfCraft = true;
        AllCraftCollisionControls.TryFail();
    }
}
