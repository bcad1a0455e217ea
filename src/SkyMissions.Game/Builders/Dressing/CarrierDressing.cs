using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.Builders.Dressing.DressingKit;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>
/// The aircraft carrier around the deck collider WorldBuilder makes: hull, flight deck with its
/// markings, and the island on a starboard sponson, clear of the 60-wide strip crafts use.
/// Carrier coordinates: +Z bow, +X starboard, y = 0 the water line, deck top at the runway height.
/// </summary>
internal static class CarrierDressing
{
    public const float Deck = RunwayLayout.Height;
    public const float HalfWidth = 35f, HalfLength = 210f;
    /// <summary>The island stands outside |x| ≤ 30, the strip a craft takes off along.</summary>
    public static readonly Vector3 IslandCentre = new(39.5f, Deck + 20f, 52f);
    public static readonly Vector3 IslandSize = new(13f, 40f, 60f);

    static readonly Rgba HullGrey = new(128, 134, 142);
    static readonly Rgba HullDark = new(100, 105, 112);
    static readonly Rgba BootTop = new(34, 34, 38);
    static readonly Rgba DeckGrey = new(104, 108, 114);
    static readonly Rgba DeckWorn = new(92, 96, 102);

    static readonly Lazy<MeshData> hull = new(BuildHull);
    static readonly Lazy<MeshData> top = new(BuildTop);

    public static void Dress(Scene scene, GameObject carrier)
    {
        var t = carrier.Transform;
        Show(scene, t, "CarrierHull", hull.Value);
        Show(scene, t, "CarrierTop", top.Value);
        Box(scene, t, "CarrierIsland", IslandCentre, IslandSize);
        // The sponson under the island is deck too: safe to touch.
        Box(scene, t, "CarrierSponson", new Vector3(41.5f, Deck - 5f, 50f), new Vector3(13f, 10f, 84f), tag: "Untagged");
    }

    /// <summary>Half-width at the deck edge, at the water line, and the keel depth, along the ship.</summary>
    static (float Deck, float Water, float Keel) Station(float z) => z switch
    {
        _ when z <= -200f => (HalfWidth, 27f, -3f),
        _ when z <= 120f => (HalfWidth, 29f, -8f),
        _ => Bow(z),
    };

    static (float, float, float) Bow(float z)
    {
        float t = Math.Clamp((z - 120f) / (HalfLength + 2f - 120f), 0f, 1f);
        // The hull narrows to a stem under the overhanging flight deck.
        float deck = HalfWidth * (1f - 0.9f * t * t);
        float water = 29f * MathF.Pow(1f - t, 1.3f) + 0.4f;
        float keel = -8f + 30f * t * t;
        return (deck, water, keel);
    }

    static MeshData BuildHull()
    {
        var b = new MeshBuilder();
        float[] stations = [-HalfLength + 2f, -200f, -160f, -60f, 40f, 120f, 150f, 175f, 192f, 203f, HalfLength + 2f];
        var rings = new List<Vector3[]>();
        foreach (float z in stations)
        {
            var (d, w, k) = Station(z);
            float upper = d - (d - w) * 0.12f;
            // Round the section from the starboard deck edge down to the keel and up the port side.
            var side = new List<Vector2>
            {
                new(d, Deck - 1f), new(upper, Deck - 22f), new(w + (upper - w) * 0.3f, 14f), new(w, 2.5f),
                new(w * 0.96f, 0f), new(w * 0.8f, (k + 0f) * 0.6f), new(w * 0.45f, k + 1f),
            };
            var ring = new List<Vector3>();
            foreach (var p in side) ring.Add(new Vector3(p.X, p.Y, z));
            ring.Add(new Vector3(0f, k, z));
            for (int i = side.Count - 1; i >= 0; i--) ring.Add(new Vector3(-side[i].X, side[i].Y, z));
            ring.Add(new Vector3(0f, Deck - 1f, z));
            rings.Add(ring.ToArray());
        }
        b.AddSurface(rings, p => p.Y < 0f ? new Rgba(120, 40, 36) : p.Y < 3f ? BootTop : p.Y > Deck - 8f ? HullDark : HullGrey, smooth: false);

        // Hangar-deck openings and a darker band of galleries under the flight deck.
        for (int i = 0; i < 4; i++)
        {
            float z = -150f + i * 70f;
            foreach (float s in new[] { -1f, 1f })
            {
                if (s > 0 && z is > 0f and < 100f) continue; // the sponson is there
                BoxAt(b, new Vector3(s * 34.2f, Deck - 18f, z), new Vector3(1.2f, 10f, 26f), new Rgba(30, 32, 36));
            }
        }
        foreach (float s in new[] { -1f, 1f })
            BoxAt(b, new Vector3(s * (HalfWidth - 0.2f), Deck - 3f, -20f), new Vector3(1.0f, 2.2f, 330f), new Rgba(52, 55, 60));
        // Sponson carrying the island, braced down to the hull.
        BoxAt(b, new Vector3(41.5f, Deck - 5f, 50f), new Vector3(13f, 10f, 84f), HullDark);
        b.AddQuad(new Vector3(48f, Deck - 10f, 8f), new Vector3(48f, Deck - 10f, 92f), new Vector3(34.5f, Deck - 32f, 92f),
            new Vector3(34.5f, Deck - 32f, 8f), HullGrey, doubleSided: true);
        return b.ToMesh();
    }

    static MeshData BuildTop()
    {
        var b = new MeshBuilder();
        // Flight deck: top face exactly at the deck collider's top.
        BoxAt(b, new Vector3(0f, Deck - 0.5f, 0f), new Vector3(HalfWidth * 2f, 1f, HalfLength * 2f), DeckGrey);
        BoxAt(b, new Vector3(41.5f, Deck - 0.5f, 50f), new Vector3(13f, 1f, 84f), DeckGrey);
        // A worn, darker landing area aft.
        BoxAt(b, new Vector3(0f, Deck + 0.02f, -120f), new Vector3(56f, 0.04f, 170f), DeckWorn);

        const float y = Deck + 0.04f;
        // Strip edges and the dashed centre line.
        foreach (float s in new[] { -1f, 1f })
            Line(b, new Vector2(s * 29.6f, -HalfLength + 6f), new Vector2(s * 29.6f, HalfLength - 6f), y, 0.7f, Yellow);
        for (float z = -HalfLength + 12f; z < HalfLength - 10f; z += 14f)
            Line(b, new Vector2(0f, z), new Vector2(0f, z + 8f), y, 0.9f, Paint);
        // Threshold bars at the stern and the bow.
        foreach (float z in new[] { -HalfLength + 8f, HalfLength - 8f })
            for (int i = 0; i < 8; i++)
            {
                float x = -24.5f + i * 7f;
                Line(b, new Vector2(x, z - 5f), new Vector2(x, z + 5f), y, 3.2f, Paint);
            }
        // Arresting wires with their deck sheaves.
        for (int i = 0; i < 4; i++)
        {
            float z = -170f + i * 12f;
            Line(b, new Vector2(-22f, z), new Vector2(22f, z), y, 0.35f, new Rgba(24, 24, 26), 0.18f);
            foreach (float s in new[] { -1f, 1f })
                BoxAt(b, new Vector3(s * 22.6f, Deck + 0.2f, z), new Vector3(1.2f, 0.4f, 1.2f), Yellow);
        }
        // Twin bow catapults and their jet blast deflectors (lying flat).
        foreach (float x in new[] { -9f, 9f })
        {
            Line(b, new Vector2(x, 95f), new Vector2(x, 200f), y, 0.6f, new Rgba(36, 38, 42));
            BoxAt(b, new Vector3(x, Deck + 0.15f, 88f), new Vector3(12f, 0.3f, 5f), DarkSteel);
        }
        // Elevator outlines and deck crew lines.
        Outline(b, -33.5f, -21f, 30f, 62f, y, Yellow);
        Outline(b, 21f, 33.5f, -60f, -28f, y, Yellow);
        foreach (float s in new[] { -1f, 1f })
            Line(b, new Vector2(s * 24f, -60f), new Vector2(s * 10f, 60f), y, 0.45f, Paint);
        // Deck-edge lights along both sides.
        for (float z = -HalfLength + 4f; z < HalfLength; z += 20f)
            foreach (float s in new[] { -1f, 1f })
                BoxAt(b, new Vector3(s * (HalfWidth - 0.5f), Deck + 0.12f, z), new Vector3(0.5f, 0.24f, 0.5f), new Rgba(250, 240, 200));

        Island(b);
        // Deck tractors parked on the sponson, aft of the island.
        BoxAt(b, new Vector3(42f, Deck + 0.9f, 14f), new Vector3(3f, 1.8f, 5f), Yellow);
        BoxAt(b, new Vector3(42f, Deck + 2.0f, 13.2f), new Vector3(2.4f, 0.6f, 1.6f), Glass);
        BoxAt(b, new Vector3(44f, Deck + 1.1f, 88f), new Vector3(3.2f, 2.2f, 5.5f), Red);
        return b.ToMesh();
    }

    static void Outline(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Rgba c)
    {
        Line(b, new Vector2(x0, z0), new Vector2(x1, z0), y, 0.5f, c);
        Line(b, new Vector2(x0, z1), new Vector2(x1, z1), y, 0.5f, c);
        Line(b, new Vector2(x0, z0), new Vector2(x0, z1), y, 0.5f, c);
        Line(b, new Vector2(x1, z0), new Vector2(x1, z1), y, 0.5f, c);
    }

    static void Island(MeshBuilder b)
    {
        var grey = new Rgba(150, 156, 164);
        var c = IslandCentre with { Y = Deck };
        BoxAt(b, c + new Vector3(0f, 7.5f, 0f), new Vector3(12f, 15f, 58f), grey);
        BoxAt(b, c + new Vector3(0.3f, 20f, 2f), new Vector3(10f, 10f, 44f), grey);
        // Bridge with its window band, forward.
        BoxAt(b, c + new Vector3(0f, 28.5f, 10f), new Vector3(11.5f, 7f, 26f), grey);
        BoxAt(b, c + new Vector3(0f, 29.5f, 10f), new Vector3(11.7f, 2.2f, 26.2f), Glass);
        BoxAt(b, c + new Vector3(0f, 33.5f, 12f), new Vector3(8f, 3f, 14f), grey);
        // Funnel aft, with a sooty top.
        BoxAt(b, c + new Vector3(0.5f, 29f, -16f), new Vector3(8f, 8f, 14f), HullDark);
        BoxAt(b, c + new Vector3(0.5f, 33.3f, -16f), new Vector3(7f, 0.6f, 12f), BootTop);
        // Mast, yard and radars.
        var mast = c + new Vector3(0f, 35f, 8f);
        b.AddCylinder(mast, mast + new Vector3(0f, 22f, 0f), 0.9f, 0.4f, DarkSteel, 6);
        BoxAt(b, mast + new Vector3(0f, 14f, 0f), new Vector3(10f, 0.5f, 0.8f), DarkSteel);
        BoxAt(b, mast + new Vector3(0f, 18f, 0f), new Vector3(6f, 1.4f, 0.3f), Steel, 20f);
        b.AddCylinder(mast + new Vector3(0f, 8f, -6f), mast + new Vector3(0f, 9.5f, -6f), 2.2f, 2.2f, Paint, 8);
        // Hull number on the island's side, as a plain white panel.
        BoxAt(b, c + new Vector3(6.05f, 18f, 14f), new Vector3(0.1f, 6f, 12f), Paint);
        BoxAt(b, c + new Vector3(6.1f, 18f, 14f), new Vector3(0.1f, 4f, 1.2f), BootTop);
        BoxAt(b, c + new Vector3(6.1f, 18f, 10f), new Vector3(0.1f, 4f, 1.2f), BootTop);
    }
}
