using System.Numerics;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Preview;

/// <summary>Stand-in objects for the preview: hangars, a tower, rings, balloons, planes and forest patches.</summary>
internal static class PreviewScene
{
    public static readonly MeshData PlaneMesh = PreviewMeshes.Plane(new Rgba(200, 40, 36), new Rgba(235, 235, 230));
    public static readonly MeshData MarkerMesh = PreviewMeshes.Box(new Vector3(8, 8, 8), Rgba.White);

    public static List<DrawItem> Build(IslandTerrain terrain)
    {
        var items = new List<DrawItem>();
        var hangar = PreviewMeshes.Box(new Vector3(36, 16, 28), new Rgba(170, 172, 176));
        var roof = PreviewMeshes.Box(new Vector3(38, 2, 30), Rgba.White);
        for (int i = 0; i < 6; i++)
        {
            // The hangar is 16 high, so a centre at 80 + 8 puts its floor at 80. The roof, 2 high
            // and centred 9 further up, spans 96 to 98 and rests on the walls.
            var at = new Vector3(110f, 80f + 8f, -120f + i * 48f);
            items.Add(new DrawItem(hangar, Matrix4x4.CreateTranslation(at), Rgba.White));
            items.Add(new DrawItem(roof, Matrix4x4.CreateTranslation(at + new Vector3(0, 9, 0)), i % 2 == 0 ? new Rgba(180, 60, 50) : new Rgba(70, 100, 150)));
        }
        var tower = PreviewMeshes.Box(new Vector3(8, 40, 8), new Rgba(226, 222, 210));
        var cab = PreviewMeshes.Box(new Vector3(13, 6, 13), new Rgba(70, 110, 130));
        items.Add(new DrawItem(tower, Matrix4x4.CreateTranslation(100f, 100f, 180f), Rgba.White));
        items.Add(new DrawItem(cab, Matrix4x4.CreateTranslation(100f, 123f, 180f), Rgba.White));

        var ring = PreviewMeshes.Torus(14f, 1.6f, 24, 8, Rgba.White);
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 0.21 end at 6.09, just short of a full turn (6.28), so the rings
            // nearly close a loop.
            float a = i * 0.21f;
            var at = new Vector3(-200f - 900f * MathF.Sin(a) + 150f * MathF.Sin(a * 3f), 290f, 600f + 700f * (1f - MathF.Cos(a)));
            var rot = Matrix4x4.CreateRotationY(-a * 1.2f);
            items.Add(new DrawItem(ring, rot * Matrix4x4.CreateTranslation(at), i % 3 == 0 ? new Rgba(60, 140, 240) : new Rgba(255, 200, 40)));
        }
        var balloon = PreviewMeshes.Sphere(9f, 10, 14, Rgba.White);
        Rgba[] colours = [new(230, 60, 60), new(250, 200, 50), new(80, 170, 240), new(120, 220, 120), new(240, 130, 40)];
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(-1400f + i * 280f, 380f + 40f * (i % 3), 1100f - 130f * (i % 4));
            // The scale must come first; after the translation it would multiply the balloon's
            // altitude by 1.2 too.
            items.Add(new DrawItem(balloon, Matrix4x4.CreateScale(1f, 1.2f, 1f) * Matrix4x4.CreateTranslation(at), colours[i % colours.Length]));
        }
        items.Add(new DrawItem(PlaneMesh, Matrix4x4.CreateTranslation(12f, 81f, -380f), Rgba.White));
        items.Add(new DrawItem(PlaneMesh, Matrix4x4.CreateRotationY(1.2f) * Matrix4x4.CreateTranslation(150f, 81f, 60f), new Rgba(120, 160, 255)));

        // Forest patches: trees merged into one mesh per patch, so a patch costs one draw call.
        var trees = new[] { PreviewMeshes.Tree(14f, new Rgba(46, 92, 44)), PreviewMeshes.Tree(18f, new Rgba(58, 104, 48)), PreviewMeshes.Tree(11f, new Rgba(70, 112, 52)) };
        uint seed = 12345;
        // Xorshift generator returning values from 0 up to, but not including, 1. Its state must
        // start non-zero or it would stay zero. Adding or reordering calls changes the forest from
        // that point on.
        float R() { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; return (seed & 0xFFFFFF) / 16777216f; }
        int patches = 0;
        // A rejected centre still uses up a try, so rough terrain can end with fewer than 40
        // patches.
        for (int tries = 0; tries < 400 && patches < 40; tries++)
        {
            var c = new Vector2(-2600f + 5200f * R(), -2000f + 4000f * R());
            float h = terrain.HeightAt(c.X, c.Y);
            if (h < 25f || h > 420f || terrain.Runways.DistanceTo(c.X, c.Y) < 350f) continue;
            var parts = new List<(MeshData, Matrix4x4)>();
            for (int k = 0; k < 70; k++)
            {
                // The square root spreads trees evenly over the disc: a draw of 0.25 gives radius
                // 90, so a quarter of them fall within half the radius, which is a quarter of the
                // area.
                float ang = R() * MathF.Tau, rad = 180f * MathF.Sqrt(R());
                float x = c.X + MathF.Cos(ang) * rad, z = c.Y + MathF.Sin(ang) * rad;
                float y = terrain.HeightAt(x, z);
                if (y < 12f || y > 480f || terrain.NormalAt(x, z).Y < 0.85f) continue;
                float s = 0.7f + 0.6f * R();
                parts.Add((trees[k % trees.Length], Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(R() * 6f) * Matrix4x4.CreateTranslation(x, y - 0.5f, z)));
            }
            if (parts.Count < 20) continue;
            // The tree positions are already in world space, hence the identity transform.
            items.Add(new DrawItem(PreviewMeshes.Merge(parts), Matrix4x4.Identity, Rgba.White));
            patches++;
        }
        return items;
    }
}
