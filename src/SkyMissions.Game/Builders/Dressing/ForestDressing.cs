/*
 * Plants trees on a terrain and hangs the merged meshes under one "Forests" object. Dress asks
 * Build for the meshes and keeps them together with the terrain they were made for, so a later
 * call with the same terrain skips the planting. Build first picks cluster centres, then scatters
 * trees round each centre, and Fits judges both kinds of spot. Each accepted tree is written
 * twice, in detail by Conifer or RoundTree and as a pyramid by FarTree, into two builders that
 * become the near and far versions of one mesh. Placement comes from one seeded Dice, so the order
 * of draws decides the whole layout.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.Builders.Dressing.DressingKit;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>
/// Woods on the island's gentle grass slopes: clusters of a few hundred low-poly conifers and
/// round trees, each cluster merged into one mesh so a whole wood is one draw. No colliders:
/// the trees are lower than anything a mission asks a craft to fly through.
/// </summary>
internal static class ForestDressing
{
    /// <summary>
    /// Both counts are upper limits: a centre or tree that finds no fitting spot within its tries
    /// is left out, so there are at most 14 × 300 = 4200 trees.
    /// </summary>
    public const int Clusters = 14;
    public const int TreesPerCluster = 300;
    /// <summary>Trees keep this far from every runway, clear of the airfield and its buildings.</summary>
    const float RunwayClearance = 270f;

    /// <summary>
    /// Stays null until the first Dress. The terrain is stored beside the meshes because tree
    /// heights are baked into them, so they suit no other terrain.
    /// </summary>
    static (IslandTerrain Terrain, MeshData[] Meshes)? cache;

    public static void Dress(Scene scene, Transform parent, IslandTerrain terrain)
    {
        if (cache is not { } c || c.Terrain != terrain) cache = c = (terrain, Build(terrain));
        var root = scene.CreateObject("Forests", "Untagged", parent);
        for (int i = 0; i < c.Meshes.Length; i++) Show(scene, root.Transform, "Forest" + i, c.Meshes[i]);
    }

    /// <summary>
    /// Accepts ground from 16 to 390 high whose normal has Y of at least 0.9, a slope of up to
    /// about 26 degrees. The height goes out even on refusal, so callers must check the result
    /// before using it.
    /// </summary>
    static bool Fits(IslandTerrain t, float x, float z, out float h)
    {
        h = t.HeightAt(x, z);
        if (h < 16f || h > 390f) return false;
        if (t.NormalAt(x, z).Y < 0.9f) return false;
        return t.Runways.DistanceTo(x, z) > RunwayClearance;
    }

    static MeshData[] Build(IslandTerrain t)
    {
        // The fixed seed repeats the same woods for the same terrain. Adding, removing or
        // reordering a draw below shifts every later centre and tree.
        var dice = new Dice(2024);
        var centres = new List<Vector2>();
        // The cap on tries ends the search when the terrain has too few spots that fit and lie 700
        // apart.
        for (int tries = 0; tries < 4000 && centres.Count < Clusters; tries++)
        {
            float x = dice.Range(-2900f, 2900f), z = dice.Range(-2300f, 2300f);
            if (!Fits(t, x, z, out _)) continue;
            var p = new Vector2(x, z);
            if (centres.Any(c => Vector2.Distance(c, p) < 700f)) continue;
            centres.Add(p);
        }

        var meshes = new List<MeshData>();
        foreach (var c in centres)
        {
            var b = new MeshBuilder();
            var far = new MeshBuilder();
            int planted = 0;
            // Four tries per wanted tree, 1200 in all, so a cluster on poor ground ends up sparse
            // instead of looping on.
            for (int tries = 0; tries < TreesPerCluster * 4 && planted < TreesPerCluster; tries++)
            {
                // Denser in the middle of the wood, thinning out at its edge.
                float a = dice.Range(0f, MathF.Tau), r = (dice.Next() + dice.Next() + dice.Next()) / 3f * 320f;
                // The 1.3 stretches the wood along X: it reaches up to 416 from its centre in X
                // and 320 in Z. Trees can thus leave the ground that was checked for the centre,
                // which is why each one is tested again.
                float x = c.X + MathF.Cos(a) * r * 1.3f, z = c.Y + MathF.Sin(a) * r;
                if (!Fits(t, x, z, out float h)) continue;
                // Sinks the foot by 1.2 so that on a slope the downhill side of the trunk still
                // meets the ground.
                var at = new Vector3(x, h - 1.2f, z);
                float size = dice.Range(0.75f, 1.3f), shade = dice.Next(), yaw = dice.Range(0f, 360f);
                // Conifers take over higher up.
                bool conifer = dice.Next() < Math.Clamp((h - 60f) / 200f, 0.25f, 0.9f);
                // The chance of a conifer is 0.25 up to a height of 110, 0.5 at 160 and 0.9 from
                // 240 upwards, so both kinds can turn up at every height.
                if (conifer) Conifer(b, at, 11f * size, yaw, shade);
                else RoundTree(b, at, 9f * size, yaw, shade);
                // Takes the same spot, height, yaw and shade as the detailed tree, so the wood
                // keeps its outline and colours when the far mesh takes over.
                FarTree(far, at, (conifer ? 11f : 9f) * size, yaw, shade, conifer);
                planted++;
            }
            // Every planted tree goes into both builders, so testing the near one also tells
            // whether the far one is empty.
            if (!b.IsEmpty) meshes.Add(b.ToMesh().WithFar(far.ToMesh(), FarTreeDistance));
        }
        return meshes.ToArray();
    }

    static readonly Rgba Bark = new(96, 70, 46);

    /// <summary>From here on a tree is a few pixels tall and its pyramid stand-in reads the same.</summary>
    public const float FarTreeDistance = 520f;

    /// <summary>A three-sided pyramid in the crown's colour and size: 3 triangles for a tree far away.</summary>
    public static void FarTree(MeshBuilder b, Vector3 at, float height, float yawDegrees, float shade, bool conifer)
    {
        // The tree is modelled round its own origin. Place moves it to its spot, the caller's
        // transform still applies after that, and it is put back at the end for the next shape.
        var keep = b.Transform;
        b.Transform = Place(at, yawDegrees) * keep;
        // The conifer colours lie about midway between the low and high cone colours of Conifer;
        // the others are a little darker than the leaf colour of RoundTree, whose underside is
        // darker too.
        var colour = conifer ? Rgba.Lerp(new Rgba(38, 88, 47), new Rgba(58, 106, 53), shade)
            : Rgba.Lerp(new Rgba(60, 110, 40), new Rgba(94, 138, 52), shade);
        float radius = height * (conifer ? 0.3f : 0.38f), foot = height * 0.12f;
        var tip = new Vector3(0f, height * 1.04f, 0f);
        for (int i = 0; i < 3; i++)
        {
            float a0 = MathF.Tau * i / 3f, a1 = MathF.Tau * (i + 1) / 3f;
            var p = new Vector3(MathF.Cos(a0) * radius, foot, MathF.Sin(a0) * radius);
            var q = new Vector3(MathF.Cos(a1) * radius, foot, MathF.Sin(a1) * radius);
            // The order p, tip, q makes the face point outwards; swapping two corners would turn
            // it inwards. The pyramid has no base.
            b.AddTriangle(p, tip, q, colour);
        }
        b.Transform = keep;
    }

    /// <summary>Two stacked five-sided cones on a thin trunk: 16 triangles.</summary>
    public static void Conifer(MeshBuilder b, Vector3 at, float height, float yawDegrees, float shade)
    {
        var keep = b.Transform;
        b.Transform = Place(at, yawDegrees) * keep;
        Trunk(b, height * 0.035f, height * 0.3f);
        var low = Rgba.Lerp(new Rgba(34, 82, 44), new Rgba(52, 100, 50), shade);
        var high = Rgba.Lerp(new Rgba(44, 98, 52), new Rgba(66, 116, 58), shade);
        // The cones overlap between 0.5 and 0.7 of the height, and the lower one hides the open
        // top of the trunk. The upper is turned 36 degrees, half of a 72-degree side, so its
        // corners stand over the flats below.
        Cone(b, height * 0.2f, height * 0.7f, height * 0.3f, 5, low, 0f);
        Cone(b, height * 0.5f, height * 1.06f, height * 0.2f, 5, high, 36f);
        b.Transform = keep;
    }

    /// <summary>A faceted crown (two six-sided pyramids) on a trunk: 18 triangles.</summary>
    public static void RoundTree(MeshBuilder b, Vector3 at, float height, float yawDegrees, float shade)
    {
        var keep = b.Transform;
        b.Transform = Place(at, yawDegrees) * keep;
        Trunk(b, height * 0.05f, height * 0.5f);
        var leaf = Rgba.Lerp(new Rgba(66, 120, 44), new Rgba(104, 150, 56), shade);
        var under = Rgba.Lerp(leaf, new Rgba(30, 60, 26), 0.35f);
        float mid = height * 0.62f, radius = height * 0.36f;
        var tip = new Vector3(0f, height * 1.02f, 0f);
        var foot = new Vector3(0f, height * 0.34f, 0f);
        var ring = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            // Alternating radii and three ring heights keep the crown from looking regular. For
            // height 10, corner 0 has radius 3.6 at y 5.8 and corner 1 has radius 3.1 at y 6.2.
            float a = MathF.Tau * i / 6f, r = radius * (i % 2 == 0 ? 1f : 0.86f);
            ring[i] = new Vector3(MathF.Cos(a) * r, mid + (i % 3 - 1) * height * 0.04f, MathF.Sin(a) * r);
        }
        for (int i = 0; i < 6; i++)
        {
            var p = ring[i]; var q = ring[(i + 1) % 6];
            b.AddTriangle(p, tip, q, leaf);
            // The lower pyramid lists its corners in the opposite turn to the upper one, because
            // its faces must point out and down.
            b.AddTriangle(p, q, foot, under);
        }
        b.Transform = keep;
    }

    /// <summary>
    /// Three quads tapering to 70% at the top, with no caps, so the crown has to cover the top end.
    /// Expects the builder's transform to be set to the tree already.
    /// </summary>
    static void Trunk(MeshBuilder b, float radius, float top)
    {
        var ring = new Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            ring[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        for (int i = 0; i < 3; i++)
        {
            var p = ring[i]; var q = ring[(i + 1) % 3];
            b.AddQuad(p, new Vector3(p.X * 0.7f, top, p.Z * 0.7f), new Vector3(q.X * 0.7f, top, q.Z * 0.7f), q, Bark);
        }
    }

    /// <summary>
    /// Draws the sloping sides only; the underside stays open.
    /// </summary>
    static void Cone(MeshBuilder b, float y0, float y1, float radius, int sides, Rgba color, float turnDegrees)
    {
        var tip = new Vector3(0f, y1, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = (turnDegrees * EulerMath.Deg2Rad) + MathF.Tau * i / sides, a1 = (turnDegrees * EulerMath.Deg2Rad) + MathF.Tau * (i + 1) / sides;
            var p = new Vector3(MathF.Cos(a0) * radius, y0, MathF.Sin(a0) * radius);
            var q = new Vector3(MathF.Cos(a1) * radius, y0, MathF.Sin(a1) * radius);
            b.AddTriangle(p, tip, q, color);
        }
    }
}
