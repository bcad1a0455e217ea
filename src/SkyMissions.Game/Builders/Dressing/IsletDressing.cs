/*
 * Builds a small island from a height formula in polar form and places it in a scene with its
 * colliders. Radius gives the shore distance for an angle, and Height gives the ground level for a
 * fraction u of that distance. Build samples the two on a grid of rings and sides, colours the
 * triangles through Face, and then adds the lighthouse and trees to a second mesh. Dress shows the
 * second mesh but collides with the bare land, giving the lighthouse a box of its own. HeightAt
 * answers from the same formula, so objects can be set on the ground without searching the mesh.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using static SkyMissions.Game.Builders.Dressing.DressingKit;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>
/// A rocky islet out at sea: a grassy plateau ringed by cliffs, with a lighthouse. Its own mesh
/// doubles as its collider, tagged like the island's terrain.
/// Local frame: y = 0 the sea surface, the plateau centred on the origin.
/// </summary>
internal static class IsletDressing
{
    const int Sides = 56;
    const float Top = 95f;
    /// <summary>
    /// Fractions of the shore radius, from the centre to the sea bed, and they must rise. They lie
    /// closest, 0.04 apart, across the cliff and beach, where the height changes fastest.
    /// </summary>
    static readonly float[] Rings = [0f, 0.12f, 0.25f, 0.38f, 0.5f, 0.58f, 0.64f, 0.69f, 0.73f, 0.77f, 0.81f, 0.85f, 0.89f, 0.93f, 0.97f, 1.02f, 1.08f, 1.16f, 1.26f];
    /// <summary>
    /// Only X and Z count here; users replace Y with the ground height. The spot lies at u of about
    /// 0.38, well inside the plateau.
    /// </summary>
    static readonly Vector3 Lighthouse = new(150f, 0f, 40f);

    static readonly Rgba Grass = new(96, 132, 60);
    static readonly Rgba DryGrass = new(134, 138, 80);
    static readonly Rgba Rock = new(120, 112, 102);
    static readonly Rgba DarkRock = new(84, 78, 74);
    static readonly Rgba Sand = new(214, 198, 150);
    static readonly Rgba SeaBed = new(120, 116, 92);

    /// <summary>
    /// Built on first use and then shared, so every islet dressed has the same shape.
    /// </summary>
    static readonly Lazy<(MeshData Show, MeshData Land)> meshes = new(Build);

    public static void Dress(Scene scene, GameObject group)
    {
        var (show, land) = meshes.Value;
        var go = scene.CreateObject("Islet", "environment", group.Transform);
        go.AddComponent(new ModelPart(show));
        go.AddComponent<MeshCollider>().SetMesh(land.Positions, land.Indices);
        var top = Lighthouse with { Y = HeightAt(Lighthouse.X, Lighthouse.Z) };
        Box(scene, group.Transform, "Lighthouse", top + new Vector3(0f, 14f, 0f), new Vector3(8f, 28f, 8f));
    }

    /// <summary>Ground height of the islet at local (x, z).</summary>
    public static float HeightAt(float x, float z)
    {
        // The exact reverse of the mapping in Build, where x is cos(a) · r and z is sin(a) · r. At
        // the origin both a and r are 0, which gives the plain plateau height.
        float a = MathF.Atan2(z, x), r = MathF.Sqrt(x * x + z * z);
        return Height(r / Radius(a), a);
    }

    /// <summary>
    /// Whole-number multiples of the angle make the outline close on itself, and let the -π to π of
    /// Atan2 agree with the 0 to 2π of Build. The result stays between 230 and 430, so dividing by
    /// it is always possible.
    /// </summary>
    static float Radius(float a) => 330f + 60f * MathF.Sin(3f * a + 1f) + 28f * MathF.Sin(7f * a + 0.4f) + 12f * MathF.Sin(13f * a);

    static float Height(float u, float a)
    {
        // Bumps fade out towards the middle, where every angle meets at one point.
        float bumps = 9f * MathF.Sin(a * 5f + u * 7f) * MathF.Cos(a * 2f - u * 4f) * Noise2D.SmoothStep(0f, 0.3f, u);
        // Height at the foot of the cliff, from 6 to 18 depending on the angle. The branches below
        // meet at 0.62, 0.86 and 1; change a limit in one and its neighbour must follow, or a step
        // appears.
        float cliff = 12f + 6f * MathF.Sin(a * 11f);
        if (u < 0.62f) return Top + bumps - 30f * u * u;
        if (u < 0.86f)
        {
            float t = Noise2D.SmoothStep(0.62f, 0.86f, u);
            float plateau = Top + bumps - 30f * 0.62f * 0.62f;
            // Falls from the plateau's edge to the cliff foot. The ripple is strongest halfway
            // down and zero at both ends, so it cannot break the joins.
            return plateau + (cliff - plateau) * t + 5f * MathF.Sin(a * 17f + u * 30f) * (1f - MathF.Abs(2f * t - 1f));
        }
        // The beach runs straight down to height 2 at u = 1: with a cliff foot of 12, u = 0.93
        // gives 7.
        if (u < 1f) return cliff + (2f - cliff) * (u - 0.86f) / 0.14f;
        // Sinks from 2 to -32 at u = 1.26 and stays there, crossing sea level at about u = 1.015.
        return 2f + (-32f - 2f) * Math.Clamp((u - 1f) / 0.26f, 0f, 1f);
    }

    static (MeshData, MeshData) Build()
    {
        var grid = new Vector3[Rings.Length, Sides];
        for (int i = 0; i < Rings.Length; i++)
            for (int j = 0; j < Sides; j++)
            {
                float a = MathF.Tau * j / Sides, u = Rings[i];
                float r = u * Radius(a);
                grid[i, j] = new Vector3(MathF.Cos(a) * r, Height(u, a), MathF.Sin(a) * r);
            }

        var land = new MeshBuilder();
        for (int i = 0; i + 1 < Rings.Length; i++)
            for (int j = 0; j < Sides; j++)
            {
                int j2 = (j + 1) % Sides;
                Vector3 a = grid[i, j], b = grid[i, j2], c = grid[i + 1, j2], d = grid[i + 1, j];
                // The innermost ring is a single point repeated for each side, so this triangle
                // would have no area there.
                if (i > 0) Face(land, a, b, c);
                Face(land, a, c, d);
            }
        // Finished before anything else is added, so the collider holds only ground.
        var landMesh = land.ToMesh();

        var show = new MeshBuilder();
        show.Append(landMesh);
        // Starts 1 below the formula's height, since the flat triangles can lie slightly under it
        // between grid points.
        var foot = Lighthouse with { Y = HeightAt(Lighthouse.X, Lighthouse.Z) - 1f };
        for (int k = 0; k < 5; k++)
        {
            float y0 = foot.Y + k * 5f, y1 = y0 + 5f;
            // Each section starts at the radius where the one below ended: 3.4 to 3.1, then 3.1 to
            // 2.8, up to 1.9 at height 25, where the gallery sits.
            show.AddCylinder(foot with { Y = y0 }, foot with { Y = y1 }, 3.4f - k * 0.3f, 3.1f - k * 0.3f, k % 2 == 0 ? Paint : Red, 12);
        }
        var gallery = foot + new Vector3(0f, 25f, 0f);
        show.AddCylinder(gallery, gallery + new Vector3(0f, 0.6f, 0f), 2.8f, 2.8f, DarkSteel, 12);
        show.AddCylinder(gallery + new Vector3(0f, 0.6f, 0f), gallery + new Vector3(0f, 3.4f, 0f), 1.6f, 1.6f, new Rgba(255, 236, 150), 10);
        show.AddCylinder(gallery + new Vector3(0f, 3.4f, 0f), gallery + new Vector3(0f, 5.4f, 0f), 2f, 0.2f, Red, 10);
        BoxAt(show, foot + new Vector3(-7f, 3f, 0f), new Vector3(8f, 5f, 6f), Wall);
        BoxAt(show, foot + new Vector3(-7f, 5.7f, 0f), new Vector3(8.6f, 0.5f, 6.6f), Red);
        // Wind-bent pines on the plateau.
        var dice = new Dice(19);
        for (int n = 0; n < 40; n++)
        {
            // The square root spreads the trees evenly over the area: a quarter of the draws fall
            // within half the radius. The limit of 0.55 keeps them off the cliff, which begins at
            // 0.62.
            float a = dice.Range(0f, MathF.Tau), u = MathF.Sqrt(dice.Next()) * 0.55f;
            float r = u * Radius(a);
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // Measured flat, before Y is set, so only the ground distance to the tower counts.
            // Skipped trees are not replaced.
            if (Vector3.Distance(p, Lighthouse with { Y = 0f }) < 18f) continue;
            p.Y = HeightAt(p.X, p.Z) - 0.3f;
            ForestDressing.Conifer(show, p, dice.Range(7f, 13f), dice.Range(0f, 360f), dice.Next());
        }
        return (show.ToMesh(), landMesh);
    }

    /// <summary>A flat triangle facing up, coloured by its height and steepness.</summary>
    static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - a);
        // Swapping two corners turns a downward face up, so callers need not care about corner
        // order. The normal is not recomputed, as only its length and the size of its Y are used
        // below.
        if (n.Y < 0f) (c, d) = (d, c);
        if (n.LengthSquared() < 1e-8f) return;
        float up = MathF.Abs(Vector3.Normalize(n).Y);
        float h = (a.Y + c.Y + d.Y) / 3f;
        // The tests run in order, so height decides near the water and steepness above it. Steep
        // faces get bands 4.5 thick: height 40 leaves 4 after dividing by 9 and is Rock, 50 leaves
        // 5 and is DarkRock. Grass needs gentle ground above 67.
        Rgba color = h < -1f ? SeaBed : h < 5f ? Sand : up < 0.75f ? (h % 9f < 4.5f ? Rock : DarkRock) : up < 0.9f ? Rock
            : h > Top - 28f ? (MathF.Sin(a.X * 0.05f + a.Z * 0.07f) > 0.3f ? DryGrass : Grass) : Rock;
        b.AddTriangle(a, c, d, color);
    }
}
