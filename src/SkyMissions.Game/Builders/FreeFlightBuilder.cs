using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Builders;

/// <summary>Free flight: the checkpoint template and the first checkpoint, ahead of the carrier.</summary>
public static class FreeFlightBuilder
{
    /// <summary>A big ring that turns to face the craft, so it can be flown through from any side.</summary>
    public const float RingRadius = 26f;

    public static void Build(Scene scene, GameObject levelRoot, GameObject player)
    {
        PrefabKit.Of(scene).Template(AllCraftCollisionControls.CheckPointPrefab, s => Checkpoint(s, player));
        var firstAt = LevelCatalogue.Of(scene).Get(LevelTable.FreeFlightLevel).Place("firstCheckpoint");
        var first = scene.Instantiate(AllCraftCollisionControls.CheckPointPrefab, firstAt, levelRoot.Transform);
        first.Name = "FirstCheckpoint";
        levelRoot.AddComponent(new FreeFlightTarget { First = first });
    }

    static GameObject Checkpoint(Scene scene, GameObject player)
    {
        var go = scene.CreateObject("Checkpoint", "stunt");
        go.AddComponent(new ModelPart(PrefabKit.Of(scene).Mesh("freeflightring", () => PropMeshes.Ring(RingRadius, 2.2f, new Rgba(255, 150, 30))), castsShadow: false));
        go.AddComponent(new SphereCollider { Radius = RingRadius, IsTrigger = true });
        go.AddComponent(new lookAtDest { Target = player, smooth = true, damping = 2f });
        return go;
    }

    /// <summary>Tells the demo pilot where the waiting checkpoint is.</summary>
    sealed class FreeFlightTarget : Component, IPilotTarget
    {
        public GameObject? First { get; set; }

        public Vector3? PilotTarget =>
            AllCraftCollisionControls.InstantiatedObjChckPnt is { IsDestroyed: false } next && next.Scene == Scene ? next.Transform.Position
            : First is { IsDestroyed: false } first ? first.Transform.Position
            : null;
    }
}
