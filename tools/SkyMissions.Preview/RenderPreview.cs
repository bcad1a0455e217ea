/*
 * Renders the island along a timed camera route, to save screenshots and to measure frame times.
 * Run opens the window, builds terrain, renderer and scene, then calls Shots and the benchmark
 * loop, both of which step through Frame. Frame gets the camera from Sample, replaces the moving
 * lead plane and passes the list to Render, which draws and optionally saves the image. They share
 * one item list: entries below fixedItems are permanent scenery, and those from that index on are
 * temporary.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Preview;

/// <summary>
/// Flies a scripted camera over the island (runway, low over the hills, along the mountains, high above),
/// optionally saves screenshots and prints measured frame rates for both quality levels.
/// Arguments: [--screenshot DIR] [--frames N] [--hidden] [--skip-shots] [--skip-bench].
/// </summary>
public static class RenderPreview
{
    record struct Key(float T, Vector3 Pos, Vector3 Look);

    /// <summary>
    /// Times must rise strictly and at least two keys are needed, because Sample divides by the gap
    /// between neighbours. The last time also sets Duration, which the benchmark spreads its frames
    /// over.
    /// </summary>
    static readonly Key[] Route =
    [
        new(0f, new(0f, 83f, -412f), new(0f, 82f, 0f)),
        new(3f, new(0f, 90f, -150f), new(0f, 96f, 300f)),
        new(6f, new(-60f, 170f, 320f), new(-360f, 210f, 900f)),
        new(10f, new(-700f, 240f, 900f), new(-1300f, 250f, 1500f)),
        new(14f, new(1500f, 380f, 500f), new(2700f, 560f, 600f)),
        new(18f, new(1900f, 1000f, -1000f), new(2700f, 600f, 700f)),
        new(23f, new(1800f, 2700f, -3900f), new(0f, 0f, 0f)),
    ];

    static float Duration => Route[^1].T;

    public static int Run(string[] args)
    {
        string? shotDir = Arg(args, "--screenshot");
        int frames = int.TryParse(Arg(args, "--frames"), out int f) ? f : 200;
        bool hidden = args.Contains("--hidden");
        if (shotDir != null) Directory.CreateDirectory(shotDir);

        Raylib.SetConfigFlags(hidden ? ConfigFlags.HiddenWindow : 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the renderer because raylib needs its graphics context before it
        // can load GPU resources.
        Raylib.InitWindow(1280, 720, "SkyMissions render preview");
        Raylib.SetExitKey(KeyboardKey.Null);

        var sw = Stopwatch.StartNew();
        var terrain = new IslandTerrain(RunwayLayout.MainAirport);
        var chunks = terrain.BuildChunks(32, 4);
        Console.WriteLine($"terrain {terrain.Cells}² cells, {chunks.Count} chunks, built in {sw.ElapsedMilliseconds} ms");
        using var renderer = new WorldRenderer(terrain, chunks);
        var items = PreviewScene.Build(terrain);
        // Marks where permanent scenery ends; Frame and MirrorShot cut the list back to this
        // length.
        int fixedItems = items.Count;
        Console.WriteLine($"{items.Count} objects, renderer ready after {sw.ElapsedMilliseconds} ms");

        if (shotDir != null && !args.Contains("--skip-shots")) Shots(renderer, items, fixedItems, shotDir);

        if (!args.Contains("--skip-bench"))
            foreach (var q in new[] { RenderQuality.High, RenderQuality.Low })
            {
                renderer.Quality = q;
                renderer.Sky = SkyParameters.BrightDay;
                renderer.Particles.Clear();
                var times = new List<double>();
                // The 30 negative steps are warm-up frames held at time 0 and left out of the
                // timing. With 200 frames each later step moves 0.115 s along the route, so frame
                // 100 is at 11.5 s, while particles still advance by 1/30 s.
                for (int i = -30; i < frames; i++)
                {
                    float t = Math.Max(i, 0) * Duration / frames;
                    var fsw = Stopwatch.StartNew();
                    Frame(renderer, items, fixedItems, t, 1f / 30f, null);
                    if (i >= 0) times.Add(fsw.Elapsed.TotalMilliseconds);
                }
                times.Sort();
                // The times are sorted ascending, so with 200 samples index 190 is taken and nine
                // values lie above it.
                double mean = times.Average(), p95 = times[(int)(times.Count * 0.95)];
                Console.WriteLine($"{q}: {1000.0 / mean:F1} fps (mean {mean:F1} ms, p95 {p95:F1} ms over {frames} frames) {renderer.Stats}");
            }
        Raylib.CloseWindow();
        return 0;
    }

    static void Shots(WorldRenderer renderer, List<DrawItem> items, int fixedItems, string dir)
    {
        (string Name, float T, SkyParameters Sky, RenderQuality Q)[] shots =
        [
            ("runway", 0.4f, SkyParameters.BrightDay, RenderQuality.High),
            ("takeoff", 4.5f, SkyParameters.BrightDay, RenderQuality.High),
            ("hills", 10f, SkyParameters.BrightDay, RenderQuality.High),
            ("mountains", 14.5f, SkyParameters.BrightDay, RenderQuality.High),
            ("east-range", 18.5f, SkyParameters.BrightDay, RenderQuality.High),
            ("high", 23f, SkyParameters.BrightDay, RenderQuality.High),
            ("overcast", 10f, SkyParameters.Overcast, RenderQuality.High),
            ("hazy", 10f, SkyParameters.Hazy, RenderQuality.High),
            ("sunset", 14.5f, SkyParameters.Sunset, RenderQuality.High),
            ("rain", 10f, SkyParameters.Rain, RenderQuality.High),
            ("low-quality", 10f, SkyParameters.BrightDay, RenderQuality.Low),
        ];
        // Sky, quality and particles are reset for each shot, so one setup doesn't leak into the
        // next.
        foreach (var (name, t, sky, q) in shots)
        {
            renderer.Sky = sky; renderer.Quality = q;
            renderer.Particles.Clear();
            // Run the last second and a half so the smoke trail exists.
            for (float s = t - 1.5f; s < t; s += 1f / 30f) Frame(renderer, items, fixedItems, Math.Max(s, 0f), 1f / 30f, null);
            Frame(renderer, items, fixedItems, t, 1f / 30f, Path.Combine(dir, name + ".png"));
        }
        EffectsShot(renderer, items, fixedItems, dir);
        MirrorShot(renderer, items, fixedItems, dir);
    }

    /// <summary>
    /// Draws through Render with its own fixed camera, not through Frame, so no route position or
    /// lead plane is computed here.
    /// </summary>
    static void EffectsShot(WorldRenderer renderer, List<DrawItem> items, int fixedItems, string dir)
    {
        renderer.Sky = SkyParameters.BrightDay; renderer.Quality = RenderQuality.High;
        renderer.Particles.Clear();
        var cam = new GameCamera(new(-140f, 110f, -260f), new(40f, 88f, -60f), Vector3.UnitY, 55f);
        var boom = new Vector3(60f, 95f, -40f);
        var spray = new Vector3(-60f, 81f, -120f);
        for (int i = 0; i < 40; i++)
        {
            // The explosion starts at step 20 and the image is saved at step 39, after 20 updates,
            // so it shows about 0.67 s into the blast.
            if (i == 20) renderer.Particles.Explosion(boom, 1.5f);
            if (i % 6 == 0) renderer.Particles.Spray(spray, Vector3.UnitY, 1.2f);
            var trail = new Vector3(-80f + i * 4f, 120f, -100f + i * 3f);
            renderer.Particles.Smoke(trail, Vector3.Zero, i % 2 == 0 ? new Rgba(240, 240, 240, 200) : new Rgba(255, 120, 160, 200), 2.5f, 3f);
            renderer.Particles.Update(1f / 30f);
            Render(renderer, items, cam, i / 30f, i == 39 ? Path.Combine(dir, "effects.png") : null);
        }
    }

    /// <summary>
    /// Calls Render directly, because Frame would cut the two markers off the list before drawing.
    /// Sky and quality stay as EffectsShot left them.
    /// </summary>
    static void MirrorShot(WorldRenderer renderer, List<DrawItem> items, int fixedItems, string dir)
    {
        // A red marker at +X must appear on the right when looking along +Z.
        items.RemoveRange(fixedItems, items.Count - fixedItems);
        items.Add(new DrawItem(PreviewScene.MarkerMesh, Matrix4x4.CreateTranslation(25f, 90f, 0f), new Rgba(230, 40, 40), MaterialKind.Emissive));
        items.Add(new DrawItem(PreviewScene.MarkerMesh, Matrix4x4.CreateTranslation(-25f, 90f, 0f), new Rgba(40, 80, 230), MaterialKind.Emissive));
        var cam = new GameCamera(new(0f, 90f, -120f), new(0f, 90f, 0f), Vector3.UnitY, 60f);
        Render(renderer, items, cam, 0f, Path.Combine(dir, "mirror.png"));
        // Removes the markers so the list holds just the permanent scenery again.
        items.RemoveRange(fixedItems, items.Count - fixedItems);
    }

    static void Frame(WorldRenderer renderer, List<DrawItem> items, int fixedItems, float t, float dt, string? shot)
    {
        var (pos, look) = Sample(t);
        // A point half a second ahead gives the direction of travel, which can differ from the
        // direction of view.
        var (pos2, _) = Sample(t + 0.5f);
        var cam = new GameCamera(pos, look, Vector3.UnitY, 60f);

        // A lead plane ahead of the camera, trailing smoke.
        items.RemoveRange(fixedItems, items.Count - fixedItems);
        var fwd = cam.Forward;
        var lead = pos + fwd * 38f + cam.ScreenUp * -4f + cam.Right * 3f;
        // At the end of the route both samples are the same point, and the small share of the view
        // direction keeps Normalize from getting a zero vector.
        var heading = Vector3.Normalize(new Vector3(pos2.X - pos.X, 0f, pos2.Z - pos.Z) + fwd * 0.01f);
        // Turns local +Z onto the heading: a heading along +Z gives angle 0, one along +X gives a
        // quarter turn. Rotation precedes translation so the plane spins about itself.
        var world = Matrix4x4.CreateRotationY(MathF.Atan2(heading.X, heading.Z)) * Matrix4x4.CreateTranslation(lead);
        if (t > 0.8f)
        {
            items.Add(new DrawItem(PreviewScene.PlaneMesh, world, Rgba.White));
            renderer.Particles.Smoke(lead - heading * 5f, Vector3.Zero, new Rgba(245, 245, 245, 190), 1.2f, 2.5f);
        }
        renderer.Particles.Update(dt);
        Render(renderer, items, cam, t, shot);
    }

    static void Render(WorldRenderer renderer, List<DrawItem> items, in GameCamera cam, float t, string? shot)
    {
        Raylib.BeginDrawing();
        renderer.Draw(cam, items, t);
        DrawHud(renderer);
        if (shot != null)
        {
            // Raylib batches its 2D drawing, so the batch is flushed before reading the screen, or
            // the HUD could be missing. The read happens before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Image img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, shot);
            Raylib.UnloadImage(img);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Coordinates assume the 1280×720 window, and the bar is a fixed 160 of 240 units, not a
    /// reading.
    /// </summary>
    static void DrawHud(WorldRenderer renderer)
    {
        Raylib.DrawRectangleRounded(new Rectangle(16, 16, 360, 64), 0.25f, 6, new Color(20, 30, 50, 170));
        Raylib.DrawText("FREE FLIGHT", 30, 24, 24, new Color(255, 210, 60, 255));
        Raylib.DrawText(renderer.Stats.ToString(), 30, 54, 10, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(16, 88, 240, 14), 1f, 6, new Color(20, 30, 50, 170));
        Raylib.DrawRectangleRounded(new Rectangle(16, 88, 160, 14), 1f, 6, new Color(250, 160, 40, 255));
        Raylib.DrawText($"{Raylib.GetFPS()} FPS", 1180, 690, 20, Color.White);
    }

    static (Vector3 Pos, Vector3 Look) Sample(float t)
    {
        // Callers may pass times outside the route, as Frame does when it looks ahead; they get
        // the first or last key.
        t = Math.Clamp(t, 0f, Duration);
        int k = 0;
        while (k < Route.Length - 2 && t > Route[k + 1].T) k++;
        var a = Route[k]; var b = Route[k + 1];
        float u = (t - a.T) / (b.T - a.T);
        // Smoothstep easing: the camera slows to a halt at each key. At 11 s, u is 0.25 and
        // becomes 0.156, so x moves from -700 to about -356 on its way to 1500.
        u = u * u * (3f - 2f * u);
        return (Vector3.Lerp(a.Pos, b.Pos, u), Vector3.Lerp(a.Look, b.Look, u));
    }

    /// <summary>
    /// Returns the token after the first match of the name, or null when the name is absent or
    /// comes last.
    /// </summary>
    static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
