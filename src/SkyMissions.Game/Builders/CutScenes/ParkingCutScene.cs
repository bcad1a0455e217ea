using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The parking levels' scene in two halves: first the craft swoops low through the life ring over a
/// sinking boat at sea (its marker hands over to the second half), then it runs in low over the
/// lit bay on the harbour apron, which ends the scene.
/// </summary>
public sealed class ParkingCutScene : CutSceneStory
{
    /// <summary>The boat of the first half, at sea west of the levels' own boats.</summary>
    public static readonly Vector3 Boat = new(-1500f, 0f, -2700f);
    /// <summary>The bay of the second half, on the harbour apron as in the levels.</summary>
    public static readonly Vector3 Bay = new(230f, 80f, -140f);
    const float Cruise = 100f, MarkerAt = 7f;

    static readonly Rgba LifeRing = new(255, 110, 20), Beacon = new(60, 255, 120, 110);

    readonly GameObject craft, marker;
    readonly bool rescue;

    ParkingCutScene(GameObject craft, GameObject marker, bool rescue)
    {
        this.craft = craft;
        this.marker = marker;
        this.rescue = rescue;
    }

    public GameObject Craft => craft;
    public override float ScriptedEnd => MarkerAt + 0.3f;
    Vector3 Through => rescue ? Boat + new Vector3(0f, ParkingBuilder.RescueHeight, 0f) : Bay + new Vector3(0f, 12f, 0f);

    /// <summary>The first half (<paramref name="rescue"/>) or the second, under <paramref name="root"/>.</summary>
    public static ParkingCutScene Build(Scene scene, GameObject root, int model, bool rescue)
    {
        var craft = CutSceneContentBuilder.Craft(scene, root, rescue ? "CutSceneRescueCraft" : "CutSceneParkingCraft", model, stunt: true);
        var marker = scene.CreateObject("CutSceneEndMarker", rescue ? CutSceneCraftStunt.FirstHalfTag : CutSceneCraftStunt.EndTag, root.Transform);
        marker.AddComponent(new SphereCollider { Radius = 12f, IsTrigger = true });
        var story = new ParkingCutScene(craft, marker, rescue);
        marker.Transform.Position = story.Through;
        if (rescue)
        {
            var boat = scene.CreateObject("CutSceneBoat", "Untagged", root.Transform);
            boat.Transform.Position = Boat;
            boat.Transform.Rotation = EulerMath.FromEuler(4f, 0f, 12f);
            boat.Transform.LocalScale = new Vector3(16f / 6f);
            boat.AddComponent(new ModelPart(PropMeshes.Boat(), castsShadow: false));
            var ring = scene.CreateObject("CutSceneLifeRing", "Untagged", root.Transform);
            ring.Transform.Position = story.Through;
            ring.AddComponent(new ModelPart(PropMeshes.Ring(16f, 2.2f, LifeRing), castsShadow: false));
            var flare = scene.CreateObject("CutSceneFlare", "Untagged", root.Transform);
            flare.Transform.Position = Boat + new Vector3(0f, 4f, -5f);
            flare.AddComponent(new DistressSmoke());
        }
        else
        {
            var beacon = scene.CreateObject("CutSceneBeacon", "Untagged", root.Transform);
            beacon.Transform.Position = Bay;
            var b = new MeshBuilder();
            b.AddCylinder(Vector3.Zero, new Vector3(0f, 60f, 0f), 3.5f, 1.5f, Beacon, 12);
            beacon.AddComponent(new ModelPart(b.ToMesh(), castsShadow: false));
        }
        return story;
    }

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        var p = Through;
        var north = Vector3.UnitZ;
        var t = craft.Transform;
        // Down from the south on a long straight run through the marker, then away climbing.
        AddFlight(timeline, craft,
            (0f, p - north * Cruise * MarkerAt + new Vector3(-60f, 90f, 0f)),
            (MarkerAt - 3f, p - north * Cruise * 3f + new Vector3(-10f, 20f, 0f)),
            (MarkerAt, p),
            (MarkerAt + 3f, p + north * Cruise * 3f + new Vector3(20f, 60f, 0f)));
        camera.Shots.Add(new CutSceneShot(0f,
            () => t.Position + t.Right * 26f + Vector3.UnitY * 6f + t.Forward * 18f,
            () => t.Position, 6f));
        // Low beside the marker, looking back at the craft coming in.
        camera.Shots.Add(new CutSceneShot(MarkerAt - 3.2f,
            () => p + (rescue ? new Vector3(-85f, -12f, 55f) : new Vector3(45f, 6f, 70f)),
            () => Vector3.Lerp(t.Position, p, 0.4f), 3f));
        camera.Shots.Add(new CutSceneShot(MarkerAt + 0.3f,
            () => p + new Vector3(-50f, 10f, 30f),
            () => t.Position, 0f));
    }
}
