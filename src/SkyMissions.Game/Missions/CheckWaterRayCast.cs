using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Surface probe: its object coming within 3 units of the water or a ground target loses the level at once.</summary>
public sealed class CheckWaterRayCast : Component
{
    public const float Reach = 3f;
    public const string SurfaceTag = "lb_groundTarget";

    RaycastHit hit;

    public bool Touching { get; private set; }

    protected override void Update()
    {
        var world = PhysicsWorld.For(Scene);
        Touching = world.Raycast(Transform.Position, -Transform.Up, out hit, Reach, ~(1 << AeroplaneController.PlayerLayer))
            && hit.GameObject.TagContains(SurfaceTag);
        if (!Touching) return;
        AllCraftCollisionControls.levelFailed = true;
        AllCraftCollisionControls.infoCrashOfCraft = true;
    }
}
