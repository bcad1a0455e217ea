using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Pilot;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The parking levels: fishing boats sinking at sea, each with a life ring and a red flare over it
/// to fly through (the rescue), and the parking mark on the harbour apron: a lit bay with a green
/// beacon, entered low or on the ground.
/// </summary>
public static class ParkingBuilder
{
    public const string RescuePointName = "RescuePoint", MarkName = "ParkingMark";
    /// <summary>Height of the life ring over the water: low enough to need a descent, high enough to fly level through.</summary>
    public const float RescueHeight = 60f;
    const float BoatLength = 16f, MarkHeight = 40f;

    static readonly Rgba LifeRingOrange = new(255, 110, 20), Beacon = new(60, 255, 120, 110), BayPaint = new(255, 225, 40);

    public static void Build(Scene scene, WorldBuilder.Result world)
    {
        int playing = scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        for (int n = 1; n <= world.LevelRoots.Length; n++)
        {
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is not { } content) continue;
            var root = world.LevelRoots[n - 1];
            foreach (var item in content.Of(LevelItemKind.SinkingBoat)) Boat(scene, root, item);
            foreach (var item in content.Of(LevelItemKind.ParkingMark))
            {
                var mark = Mark(scene, root, item);
                if (n != playing) continue;
                var approach = root.AddComponent(new ParkingApproach { Mark = mark });
                DemoPilot.TargetOf = approach.Next;
            }
        }
    }

    static void Boat(Scene scene, GameObject root, LevelItem item)
    {
        var boat = scene.CreateObject(item.Name, "Untagged", root.Transform);
        boat.Transform.Position = item.Position;
        boat.Transform.Rotation = item.Rotation;
        var hull = scene.CreateObject("Hull", "Untagged", boat.Transform);
        hull.Transform.LocalScale = new Vector3(BoatLength / 6f);
        hull.AddComponent(new ModelPart(PropMeshes.Boat(), castsShadow: false));
        hull.AddComponent<SinkingBoat>();

        // The rescue: a life ring hanging over the boat, facing along the boat so it is flown bow to stern.
        var point = scene.CreateObject(RescuePointName, "stunt", boat.Transform);
        point.Transform.LocalPosition = new Vector3(0f, RescueHeight, 0f);
        point.AddComponent(new ModelPart(PrefabKit.Of(scene).Mesh($"lifering{item.Size}", () => PropMeshes.Ring(item.Size, 2.2f, LifeRingOrange)), castsShadow: false) { Emissive = true });
        TargetLooks.Glowing(scene, point, item.Size, 2.2f);
        point.AddComponent(new SphereCollider { Radius = item.Size + 4f, IsTrigger = true });
        var flare = scene.CreateObject("DistressFlare", "Untagged", boat.Transform);
        flare.Transform.LocalPosition = new Vector3(0f, 4f, -BoatLength * 0.3f);
        flare.AddComponent(new DistressSmoke());
    }

    static GameObject Mark(Scene scene, GameObject root, LevelItem item)
    {
        var mark = scene.CreateObject(MarkName, "Finish", root.Transform);
        mark.Transform.Position = item.Position;
        mark.Transform.Rotation = item.Rotation;
        mark.AddComponent(new ModelPart(MarkMesh(item.Size), castsShadow: false) { Emissive = true });
        // Entered on the ground or in a low pass over the bay; a craft overhead is not parked.
        mark.AddComponent(new BoxCollider { Size = new Vector3(item.Size * 2f, MarkHeight, item.Size * 2f), Center = new Vector3(0f, MarkHeight * 0.5f, 0f), IsTrigger = true });
        root.AddComponent(new ParkingMarkReveal { Mark = mark });
        return mark;
    }

    /// <summary>A painted bay with a standing "P" and a column of green light that reads from far off.</summary>
    static MeshData MarkMesh(float half)
    {
        var b = new MeshBuilder();
        const float paint = 0.25f, line = 1.2f;
        b.AddBox(new Vector3(0f, paint, half), new Vector3(half * 2f, 0.1f, line), BayPaint);
        b.AddBox(new Vector3(0f, paint, -half), new Vector3(half * 2f, 0.1f, line), BayPaint);
        b.AddBox(new Vector3(half, paint, 0f), new Vector3(line, 0.1f, half * 2f), BayPaint);
        b.AddBox(new Vector3(-half, paint, 0f), new Vector3(line, 0.1f, half * 2f), BayPaint);
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 60f, 0f), 3.5f, 1.5f, Beacon, 12);
        // The "P" on a sign beside the bay.
        var sign = new Vector3(half + 4f, 0f, 0f);
        b.AddCylinder(sign, sign + new Vector3(0f, 9f, 0f), 0.3f, 0.3f, new Rgba(200, 200, 200), 6);
        b.AddBox(sign + new Vector3(0f, 10.5f, 0f), new Vector3(0.4f, 5f, 5f), new Rgba(30, 80, 200));
        b.AddBox(sign + new Vector3(-0.25f, 10.5f, -1.1f), new Vector3(0.1f, 3.6f, 0.7f), new Rgba(255, 255, 255));
        b.AddBox(sign + new Vector3(-0.25f, 11.8f, 0.1f), new Vector3(0.1f, 0.6f, 2f), new Rgba(255, 255, 255));
        b.AddBox(sign + new Vector3(-0.25f, 10.8f, 0.1f), new Vector3(0.1f, 0.6f, 2f), new Rgba(255, 255, 255));
        b.AddBox(sign + new Vector3(-0.25f, 11.3f, 1.0f), new Vector3(0.1f, 1.6f, 0.6f), new Rgba(255, 255, 255));
        return b.ToMesh();
    }
}
