using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Pilot;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The stunt levels' carried rings: a helicopter hauls a ring on a sling and flies it round its own
/// loop of waypoints without turning, so the ring keeps facing the way the course is flown. The
/// ring is the trigger; passing it removes the whole assembly, helicopter and all.
/// </summary>
public static class CarriedRingBuilder
{
    public const int CarrierModel = 1;
    const float CarrierScale = 2.2f, SlingLength = 10f, RingTube = 1.6f;
    static readonly Rgba Sling = new(40, 40, 40), RingOrange = new(255, 120, 20);

    public static void Build(Scene scene, WorldBuilder.Result world)
    {
        int playing = scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        for (int n = 1; n <= world.LevelRoots.Length; n++)
        {
            if (LevelCatalogue.Of(scene).TryGet(n)?.Content is not { } content) continue;
            foreach (var item in content.Of(LevelItemKind.CarriedRing))
            {
                var route = content.Items.Where(i => i.Kind == LevelItemKind.Waypoint && i.Name == item.Name).ToList();
                Carrier(scene, world.LevelRoots[n - 1], item, route);
            }
            if (n == playing && content.Of(LevelItemKind.CarriedRing).Any()) DemoPilot.TargetOf = CarriedRingTarget.For;
        }
    }

    static void Carrier(Scene scene, GameObject root, LevelItem item, List<LevelItem> route)
    {
        var go = scene.CreateObject(item.Name, "Untagged", root.Transform);
        go.Transform.Position = item.Position;
        go.Transform.Rotation = item.Rotation;

        var ring = scene.CreateObject("CarriedRing", "RingsCheckPoints", go.Transform);
        ring.AddComponent(new ModelPart(PrefabKit.Of(scene).Mesh($"carriedring{item.Size}", () => PropMeshes.Ring(item.Size, RingTube, RingOrange)), castsShadow: false) { Emissive = true });
        TargetLooks.Glowing(scene, ring, item.Size, RingTube);
        ring.AddComponent(new RingCollider { Radius = item.Size, Tube = RingTube + 0.5f, IsTrigger = true });

        AddCarrier(scene, go.Transform, item.Size + RingTube);

        var mover = go.AddComponent(new InformationBoatPerachute { speed = item.Speed > 0f ? item.Speed : 20f, minDist = 4f });
        var points = scene.CreateObject(item.Name + "Route", "Untagged", root.Transform);
        int k = 0;
        foreach (var w in route)
        {
            var wp = scene.CreateObject($"{item.Name}#{k++}", "Untagged", points.Transform);
            wp.Transform.Position = w.Position;
            mover.wayPoints.Add(wp);
        }
        mover.go = mover.wayPoints.Count > 0;
    }

    /// <summary>The sling from a ring's top (<paramref name="top"/> above its centre) and the helicopter hauling it, under <paramref name="parent"/>.</summary>
    public static void AddCarrier(Scene scene, Transform parent, float top)
    {
        var sling = scene.CreateObject("Sling", "Untagged", parent);
        sling.AddComponent(new ModelPart(SlingMesh(top, top + SlingLength), castsShadow: false));
        var helicopter = scene.CreateObject("Carrier", "Untagged", parent);
        helicopter.Transform.LocalPosition = new Vector3(0f, top + SlingLength, 0f);
        // Side on to the ring, so its rotor and tail read clearly from the course.
        helicopter.Transform.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        var model = CraftModelFactory.Instantiate(scene, CarrierModel, helicopter.Transform);
        model.Transform.LocalScale = new Vector3(CarrierScale);
        foreach (var part in CraftModelFactory.Build(CarrierModel).Parts.Where(p => p.Role == PartRole.Rotor))
            if (model.Transform.FindDeep(part.Name)?.GameObject is { } rotor)
                rotor.AddComponent(new PropellerSpinner { Axis = Vector3.UnitY, MaxDegreesPerSecond = 1100f });
    }

    /// <summary>Four lines from the ring's top up to the hook under the helicopter.</summary>
    static MeshData SlingMesh(float from, float to)
    {
        var b = new MeshBuilder();
        var hook = new Vector3(0f, to, 0f);
        foreach (float x in new[] { -2.5f, 2.5f })
            foreach (float z in new[] { -0.6f, 0.6f })
                b.AddCylinder(new Vector3(x, from, z), hook, 0.12f, 0.12f, Sling, 4, smooth: false);
        return b.ToMesh();
    }
}
