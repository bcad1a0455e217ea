using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.Builders.Dressing.DressingKit;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>
/// The parking apron beside the cross runway: painted bays, a boat yard with its shed and office.
/// Local frame: +Z along the content's heading, +X towards the cross runway; y = 0 the ground.
/// Bays lie on the runway's safe pad; everything solid stays on the far side (x &lt; −30).
/// </summary>
internal static class ParkingDressing
{
    static readonly Lazy<MeshData> mesh = new(Build);

    static readonly (string Name, Vector3 At, Vector3 Size)[] Solids =
    [
        ("HarbourOffice", new(-52f, 0f, -62f), new(18f, 9f, 26f)),
        ("BoatShed", new(-56f, 0f, -22f), new(26f, 11f, 24f)),
        ("BoatOnCradle1", new(-50f, 0f, 30f), new(5f, 6f, 14f)),
        ("BoatOnCradle2", new(-50f, 0f, 50f), new(5f, 6f, 14f)),
        ("BoatOnCradle3", new(-50f, 0f, 70f), new(5f, 6f, 14f)),
    ];

    public static void Dress(Scene scene, GameObject group, Quaternion rotation)
    {
        var root = scene.CreateObject("ParkingDressing", "Untagged", group.Transform);
        root.Transform.LocalRotation = rotation;
        Show(scene, root.Transform, "ParkingApron", mesh.Value);
        foreach (var (name, at, size) in Solids)
            Box(scene, root.Transform, name, at + new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    static MeshData Build()
    {
        var b = new MeshBuilder();
        // Apron slab and its painted bays.
        BoxAt(b, new Vector3(5f, 0.1f, 0f), new Vector3(90f, 0.2f, 180f), Concrete);
        BoxAt(b, new Vector3(-62f, -3f, 0f), new Vector3(50f, 6.4f, 180f), new Rgba(150, 148, 140));
        const float y = 0.2f;
        for (int i = 0; i <= 6; i++)
        {
            float z = -75f + i * 25f;
            Line(b, new Vector2(-5f, z), new Vector2(40f, z), y, 0.6f, Yellow);
        }
        Line(b, new Vector2(-5f, -75f), new Vector2(-5f, 75f), y, 0.6f, Yellow);
        for (int i = 0; i < 6; i++)
        {
            float z = -62.5f + i * 25f;
            // Lead-in line and stop bar of each bay.
            Line(b, new Vector2(2f, z), new Vector2(40f, z), y, 0.35f, Paint);
            Line(b, new Vector2(4f, z - 3f), new Vector2(4f, z + 3f), y, 0.8f, Paint);
            // Bay number as one to six short dashes.
            for (int k = 0; k <= i; k++)
                Line(b, new Vector2(30f, z - 7f + k * 1.6f), new Vector2(34f, z - 7f + k * 1.6f), y, 0.6f, Paint);
        }
        // A big "P" painted at the apron entrance.
        Line(b, new Vector2(-25f, -8f), new Vector2(-25f, 8f), y, 2f, Paint);
        Line(b, new Vector2(-25f, 8f), new Vector2(-17f, 8f), y, 2f, Paint);
        Line(b, new Vector2(-17f, 8f), new Vector2(-17f, 1f), y, 2f, Paint);
        Line(b, new Vector2(-17f, 1f), new Vector2(-25f, 1f), y, 2f, Paint);

        // Office with a glass front.
        var office = Solids[0];
        BoxAt(b, office.At + new Vector3(0f, office.Size.Y * 0.5f, 0f), office.Size, Wall);
        BoxAt(b, office.At + new Vector3(office.Size.X * 0.5f, 4.5f, 0f), new Vector3(0.3f, 5f, office.Size.Z - 4f), Glass);
        BoxAt(b, office.At + new Vector3(0f, office.Size.Y + 0.25f, 0f), office.Size + new Vector3(1f, -office.Size.Y + 0.5f, 1f), Roof);
        b.AddCylinder(office.At + new Vector3(0f, office.Size.Y, 6f), office.At + new Vector3(0f, office.Size.Y + 8f, 6f), 0.12f, 0.1f, Steel, 4);
        BoxAt(b, office.At + new Vector3(0.9f, office.Size.Y + 7f, 6f), new Vector3(1.6f, 1f, 0.05f), new Rgba(40, 90, 190));

        // Boat shed: a small arched hangar facing the apron.
        var shed = Solids[1];
        Stamp(b, PropMeshes.Hangar(24f, 26f, 11f), Place(shed.At, 90f));
        // Boats in the yard on cradles, with a crane rail.
        var boat = PropMeshes.Boat(12f);
        for (int i = 2; i < 5; i++)
        {
            var at = Solids[i].At;
            BoxAt(b, at + new Vector3(0f, 0.6f, -3f), new Vector3(4.5f, 1.2f, 0.8f), Rust);
            BoxAt(b, at + new Vector3(0f, 0.6f, 3f), new Vector3(4.5f, 1.2f, 0.8f), Rust);
            Stamp(b, boat, Place(at + new Vector3(0f, 1.2f, 0f), i == 3 ? 180f : 0f));
        }
        foreach (float x in new[] { -56f, -44f })
            Line(b, new Vector2(x, 18f), new Vector2(x, 84f), 0f, 0.4f, DarkSteel, 0.35f);
        foreach (float z in new[] { 20f, 82f })
        {
            b.AddCylinder(new Vector3(-56f, 0f, z), new Vector3(-56f, 10f, z), 0.4f, 0.4f, Yellow, 5);
            b.AddCylinder(new Vector3(-44f, 0f, z), new Vector3(-44f, 10f, z), 0.4f, 0.4f, Yellow, 5);
        }
        BoxAt(b, new Vector3(-50f, 10.4f, 20f), new Vector3(13f, 0.8f, 1f), Yellow);
        BoxAt(b, new Vector3(-50f, 10.4f, 82f), new Vector3(13f, 0.8f, 1f), Yellow);

        // Fuel bowser and a parked small craft waiting by the first bay.
        BoxAt(b, new Vector3(-12f, 1.6f, -70f), new Vector3(2.6f, 2.8f, 7f), Paint);
        BoxAt(b, new Vector3(-12f, 1.4f, -65f), new Vector3(2.6f, 2.4f, 2.6f), Red);
        ParkedCraft(b, 1, new Vector3(-22f, 0.2f, 60f), 150f);
        return b.ToMesh();
    }
}
