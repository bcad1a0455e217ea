using System.Numerics;
using System.Runtime.CompilerServices;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.Builders.Dressing.DressingKit;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>
/// The main airport's buildings, parked crafts, taxiways and lights. Buildings stand just west and
/// east of the flat airfield, beyond the safe pads (|x| > 150 beside the long runway), so nothing
/// solid is on ground a craft rolls or lands on; taxiways and lights are paint and have no colliders.
/// </summary>
internal static class AirportDressing
{
    const float G = RunwayLayout.Height;

    // Meshes are built once per run from the world file's sites and shared by every scene.
    static readonly ConditionalWeakTable<AirportSites, MeshData[]> meshes = new();

    public static void Dress(Scene scene, Transform parent, AirportSites s)
    {
        var built = meshes.GetValue(s, k => new[] { BuildWest(k), BuildEast(k), BuildGround() });
        var root = scene.CreateObject("AirportDressing", "Untagged", parent);
        Show(scene, root.Transform, "AirportWest", built[0]);
        Show(scene, root.Transform, "AirportEast", built[1]);
        Show(scene, root.Transform, "AirportGround", built[2], shadows: false);
        foreach (var site in s.Hangars.Concat(s.Tanks).Concat(s.Warehouses).Append(s.Terminal).Append(s.Tower).Append(s.Radar))
            Box(scene, root.Transform, site.Name, site.At + new Vector3(0f, site.Size.Y * 0.5f, 0f), site.Size, site.Yaw);
        Box(scene, root.Transform, "ControlTowerShaft", s.Tower.At + new Vector3(0f, 16f, 0f), new Vector3(8f, 32f, 8f));
        foreach (var (index, at, yaw) in s.Parked)
        {
            var (centre, size) = ParkedBounds(index);
            var box = Box(scene, root.Transform, "Parked" + CraftModelFactory.Build(index).Name, at, size, yaw);
            box.GetComponent<Runtime.Physics.BoxCollider>()!.Center = centre;
        }
    }

    static MeshData BuildWest(AirportSites s)
    {
        var b = new MeshBuilder();
        // Apron in front of the hangars, between the safe pad and the buildings.
        BoxAt(b, new Vector3(-170f, G + 0.1f, 150f), new Vector3(30f, 0.2f, 300f), Concrete);
        BoxAt(b, new Vector3(-188f, G - 3f, 150f), new Vector3(8f, 6.4f, 300f), Concrete);
        for (int i = 0; i < s.Parked.Count; i++)
        {
            var at = s.Parked[i].At;
            Line(b, new Vector2(at.X - 12f, at.Z), new Vector2(at.X + 14f, at.Z), G + 0.2f, 0.4f, Yellow, 0.05f);
            Line(b, new Vector2(at.X - 12f, at.Z - 4f), new Vector2(at.X - 12f, at.Z + 4f), G + 0.2f, 0.4f, Yellow, 0.05f);
        }

        var hangar = PropMeshes.Hangar(44f, 46f, 18f);
        foreach (var h in s.Hangars)
        {
            Plinth(b, h);
            Stamp(b, hangar, Place(h.At, 90f));
            // A lean-to workshop on each hangar's back.
            BoxAt(b, h.At + new Vector3(-27f, 3f, 6f), new Vector3(8f, 6f, 18f), Wall);
            BoxAt(b, h.At + new Vector3(-27f, 6.2f, 6f), new Vector3(8.6f, 0.4f, 18.6f), Roof);
            // Hangar number above the door, as light and dark panels.
            BoxAt(b, h.At + new Vector3(23.2f, 14.5f, 0f), new Vector3(0.2f, 2f, 8f), Paint);
        }

        // Terminal: two storeys with a window band and a flat roof.
        var t = s.Terminal;
        Plinth(b, t);
        BoxAt(b, t.At + new Vector3(0f, t.Size.Y * 0.5f, 0f), t.Size, Wall);
        foreach (float y in new[] { 3.5f, 8.5f })
            BoxAt(b, t.At + new Vector3(0.2f, y, 0f), new Vector3(t.Size.X + 0.3f, 2.2f, t.Size.Z - 4f), Glass);
        BoxAt(b, t.At + new Vector3(0f, t.Size.Y + 0.3f, 0f), new Vector3(t.Size.X + 1f, 0.6f, t.Size.Z + 1f), Roof);
        BoxAt(b, t.At + new Vector3(4f, t.Size.Y + 2f, 20f), new Vector3(8f, 3f, 10f), Steel);
        BoxAt(b, t.At + new Vector3(19f, 4.5f, 0f), new Vector3(4f, 0.5f, 70f), Roof); // canopy over the kerb
        for (int i = 0; i < 6; i++)
            b.AddCylinder(t.At + new Vector3(20.5f, 0f, -30f + i * 12f), t.At + new Vector3(20.5f, 4.3f, -30f + i * 12f), 0.25f, 0.25f, Steel, 5);

        // Control tower on its operations building.
        var tw = s.Tower;
        Plinth(b, tw);
        BoxAt(b, tw.At + new Vector3(0f, 4f, 0f), tw.Size, Wall);
        BoxAt(b, tw.At + new Vector3(0f, 5f, 0f), new Vector3(tw.Size.X + 0.2f, 1.6f, tw.Size.Z - 3f), Glass);
        Stamp(b, PropMeshes.Tower(26f), Place(tw.At + new Vector3(0f, 8f, 0f)));
        // Beacon on top, red and white.
        b.AddCylinder(tw.At + new Vector3(0f, 39.5f, 0f), tw.At + new Vector3(0f, 40.5f, 0f), 0.4f, 0.4f, Red, 6);

        // Fuel farm: white tanks with a red band inside a low bund wall.
        foreach (var k in s.Tanks)
        {
            Plinth(b, k);
            b.AddCylinder(k.At, k.At + new Vector3(0f, 10f, 0f), 7.5f, 7.5f, Paint, 14);
            b.AddCylinder(k.At + new Vector3(0f, 10f, 0f), k.At + new Vector3(0f, 11.2f, 0f), 7.5f, 3f, new Rgba(220, 220, 214), 14);
            b.AddCylinder(k.At + new Vector3(0f, 7f, 0f), k.At + new Vector3(0f, 8.2f, 0f), 7.6f, 7.6f, Red, 14);
            b.AddCylinder(k.At + new Vector3(7.4f, 0f, 0f), k.At + new Vector3(7.4f, 11f, 0f), 0.15f, 0.15f, DarkSteel, 4); // ladder
        }
        BundWall(b, new Vector2(-246f, -42f), new Vector2(-192f, 14f));
        // Pipeline from the fuel farm to the apron.
        b.AddCylinder(new Vector3(-196f, G + 0.6f, -14f), new Vector3(-186f, G + 0.6f, -14f), 0.5f, 0.5f, Yellow, 6);
        b.AddCylinder(new Vector3(-186f, G + 0.6f, -14f), new Vector3(-186f, G + 0.6f, 20f), 0.5f, 0.5f, Yellow, 6);

        foreach (var (index, at, yaw) in s.Parked) ParkedCraft(b, index, at + new Vector3(0f, 0.2f, 0f), yaw);

        // Fuel truck and a baggage tug by the apron.
        BoxAt(b, new Vector3(-178f, G + 1.7f, 5f), new Vector3(2.6f, 3.0f, 7f), Paint);
        BoxAt(b, new Vector3(-178f, G + 1.5f, 10f), new Vector3(2.6f, 2.6f, 2.6f), Red);
        BoxAt(b, new Vector3(-178f, G + 2.3f, 11.2f), new Vector3(2.2f, 1f, 0.2f), Glass);
        BoxAt(b, new Vector3(-176f, G + 0.9f, 190f), new Vector3(2f, 1.4f, 3f), Yellow);

        // Windsock by the south end of the long runway.
        var sock = new Vector3(-165f, G, -330f);
        b.AddCylinder(sock, sock + new Vector3(0f, 9f, 0f), 0.15f, 0.1f, Steel, 5);
        for (int i = 0; i < 4; i++)
            b.AddCylinder(sock + new Vector3(0.3f + i * 1.2f, 8.6f - i * 0.15f, 0f), sock + new Vector3(1.5f + i * 1.2f, 8.45f - i * 0.15f, 0f),
                0.7f - i * 0.12f, 0.6f - i * 0.12f, i % 2 == 0 ? new Rgba(245, 120, 30) : Paint, 8);
        return b.ToMesh();
    }

    static MeshData BuildEast(AirportSites s)
    {
        var b = new MeshBuilder();
        foreach (var w in s.Warehouses)
        {
            Plinth(b, w);
            BoxAt(b, w.At + new Vector3(0f, w.Size.Y * 0.5f, 0f), w.Size, new Rgba(176, 160, 132));
            // A shallow gable roof and roller doors facing the runway (west).
            float hx = w.Size.X * 0.5f + 0.5f, hz = w.Size.Z * 0.5f + 0.5f, y0 = w.Size.Y, y1 = w.Size.Y + 3f;
            var a = w.At;
            b.AddQuad(a + new Vector3(-hx, y0, -hz), a + new Vector3(0f, y1, -hz), a + new Vector3(0f, y1, hz), a + new Vector3(-hx, y0, hz), Rust, true);
            b.AddQuad(a + new Vector3(0f, y1, -hz), a + new Vector3(hx, y0, -hz), a + new Vector3(hx, y0, hz), a + new Vector3(0f, y1, hz), Rust, true);
            b.AddTriangle(a + new Vector3(-hx + 0.5f, y0, -hz + 0.5f), a + new Vector3(hx - 0.5f, y0, -hz + 0.5f), a + new Vector3(0f, y1, -hz + 0.5f), Wall);
            b.AddTriangle(a + new Vector3(-hx + 0.5f, y0, hz - 0.5f), a + new Vector3(0f, y1, hz - 0.5f), a + new Vector3(hx - 0.5f, y0, hz - 0.5f), Wall);
            for (int i = -1; i <= 1; i++)
                BoxAt(b, a + new Vector3(-w.Size.X * 0.5f - 0.05f, 4f, i * 12f), new Vector3(0.2f, 8f, 9f), DarkSteel);
        }
        // Containers stacked beside the warehouses.
        var dice = new Dice(31);
        Rgba[] boxColours = [new(40, 90, 160), new(180, 60, 40), new(60, 130, 70), new(210, 160, 40)];
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(190f, G + 1.3f + (i >= 4 ? 2.6f : 0f), 176f + (i % 4) * 6.5f);
            BoxAt(b, at, new Vector3(12f, 2.6f, 5.6f), boxColours[(int)(dice.Next() * boxColours.Length) % boxColours.Length]);
        }
        // Radar: a lattice tower carrying a white dome.
        var r = s.Radar;
        Plinth(b, r);
        for (int i = 0; i < 4; i++)
        {
            float ax = (i & 1) == 0 ? -4f : 4f, az = (i & 2) == 0 ? -4f : 4f;
            b.AddCylinder(r.At + new Vector3(ax, 0f, az), r.At + new Vector3(ax * 0.4f, 18f, az * 0.4f), 0.35f, 0.3f, Steel, 4, smooth: false);
        }
        BoxAt(b, r.At + new Vector3(0f, 18f, 0f), new Vector3(5f, 1f, 5f), DarkSteel);
        b.AddEllipsoid(r.At + new Vector3(0f, 21.5f, 0f), new Vector3(4.2f, 4f, 4.2f), Paint, 12, 8);
        return b.ToMesh();
    }

    static MeshData BuildGround()
    {
        var b = new MeshBuilder();
        var blue = new Rgba(60, 120, 255);
        const float y = G, tw = 20f;
        // Parallel taxiway west of the long runway (on the safe pad), with links to the runway and apron.
        // The parallel taxiway stops short of the cross runway rather than painting over it.
        var legs = new List<(Vector2 A, Vector2 B)> { (new(-95f, -400f), new(-95f, -286f)), (new(-95f, -214f), new(-95f, 320f)) };
        foreach (float z in new[] { -400f, -150f, 100f, 320f }) legs.Add((new(-30f, z), new(-155f, z)));
        foreach (var (a, c) in legs)
        {
            Line(b, a, c, y, tw, Asphalt, 0.2f);
            Line(b, a, c, y + 0.2f, 0.5f, Yellow, 0.03f);
            var d = Vector2.Normalize(c - a);
            var side = new Vector2(d.Y, -d.X) * (tw * 0.5f + 1.2f);
            float len = Vector2.Distance(a, c);
            for (float s = 6f; s < len - 4f; s += 24f)
                foreach (float k in new[] { -1f, 1f })
                {
                    var p = a + d * s + side * k;
                    Lamp(b, new Vector3(p.X, y, p.Y), blue);
                }
        }
        // Approach lights beyond both ends of each runway: bars of white lamps along the centre line.
        foreach (var rw in RunwayLayout.MainAirport.Runways)
        {
            foreach (float end in new[] { -1f, 1f })
                for (int i = 1; i <= 6; i++)
                {
                    var along = rw.Direction * (end * (rw.Length * 0.5f + i * 15f));
                    for (int j = -2; j <= 2; j++)
                    {
                        var p = rw.Center + along + rw.Side * (j * 2.5f);
                        Lamp(b, p with { Y = y }, i == 1 ? new Rgba(90, 230, 110) : new Rgba(255, 244, 214));
                    }
                }
        }
        return b.ToMesh();
    }

    static void Lamp(MeshBuilder b, Vector3 at, Rgba color)
    {
        b.AddCylinder(at, at + new Vector3(0f, 0.6f, 0f), 0.08f, 0.08f, DarkSteel, 3, smooth: false);
        BoxAt(b, at + new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 0.3f, 0.45f), color);
    }

    /// <summary>A concrete base under a building, reaching down into the ground where it slopes away.</summary>
    static void Plinth(MeshBuilder b, WorldSite s) =>
        BoxAt(b, s.At + new Vector3(0f, -4.7f, 0f), new Vector3(s.Size.X + 2f, 10f, s.Size.Z + 2f), Concrete, s.Yaw);

    static void BundWall(MeshBuilder b, Vector2 min, Vector2 max)
    {
        const float h = 1.4f;
        Line(b, min, new Vector2(max.X, min.Y), G, 0.8f, Concrete, h);
        Line(b, new Vector2(min.X, max.Y), max, G, 0.8f, Concrete, h);
        Line(b, min, new Vector2(min.X, max.Y), G, 0.8f, Concrete, h);
        Line(b, new Vector2(max.X, min.Y), max, G, 0.8f, Concrete, h);
    }
}
