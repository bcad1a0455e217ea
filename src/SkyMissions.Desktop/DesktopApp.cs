/*
 * Opens the game window, drives the frame loop until it ends, and turns the outcome into an exit
 * code. OpenWindow must have returned true before Run, because Run builds renderers that need the
 * live graphics context; CloseWindow comes after Run has returned and disposed them. Each pass of
 * the loop applies the settings, feeds input, advances the session by one frame, then draws the
 * world, the UI and the overlays. Settings travel through session.Prefs: command-line flags are
 * stored there first, and the loop reads them back every frame.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Input;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Desktop.Ui;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop;

/// <summary>The window: input in, one simulation frame, the world and the screen drawn, the store flushed.</summary>
public static class DesktopApp
{
    public const string Title = "Sky Missions";

    /// <summary>Closes the window; every texture, mesh and font must be released before, while the context lives.</summary>
    public static void CloseWindow()
    {
        // The check lets this run after a refused OpenWindow, when there is no window to close.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the window; must come before anything that loads textures, fonts or sounds. False when
    /// the display refused, in which case no other window call may follow.
    /// </summary>
    public static bool OpenWindow(LaunchOptions options)
    {
        // InitWindow reads these flags, so they have to be set first; the log level is set early
        // too, so that it covers the start-up messages.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Raylib closes on Escape by default; with no exit key, WindowShouldClose ignores it and
        // the key stays free for the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // Pace frames at the display's rate; a display that reports none (a virtual one) gets 60.
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Any rate under 30 counts as unreported: 0 gives 60, while 144 is kept. This limit lasts
        // until the first pacing.Apply in Run sets its own.
        Raylib.SetTargetFPS(hz >= 30 ? hz : 60);
        DrawSplash();
        return true;
    }

    /// <summary>One frame with the title while the world and the first scene are built (a few seconds).</summary>
    static void DrawSplash()
    {
        using var fonts = new UiFonts();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Sizes are laid out for 1280x720 and follow the tighter dimension: 1920x1080 gives 1.5
        // and a 108-pixel title, while 1280x360 gives 0.5.
        float scale = MathF.Min(w / 1280f, h / 720f);
        var title = fonts.Get(72 * scale, bold: true);
        var caption = fonts.Get(24 * scale, bold: false);
        var panel = UiTheme.Panel; var accent = UiTheme.Accent; var dim = UiTheme.TextDim;
        for (int frame = 0; frame < 2; frame++)
        {
            // Two frames: the first one shown can be lost while the window maps.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(panel.R, panel.G, panel.B, (byte)255));
            Centred(fonts, title, Title.ToUpperInvariant(), 72 * scale, h * 0.42f, new Color(accent.R, accent.G, accent.B, (byte)255));
            Centred(fonts, caption, "Loading…", 24 * scale, h * 0.42f + 96 * scale, new Color(dim.R, dim.G, dim.B, (byte)255));
            Raylib.EndDrawing();
        }

        void Centred(UiFonts f, Font font, string text, float size, float y, Color color)
        {
            float x = (w - f.Measure(font, text, size)) / 2f;
            Raylib.DrawTextEx(font, text, new Vector2(x, y), size, f.Spacing(font, size), color);
        }
    }

    public static int Run(GameSession session, LaunchOptions options, Audio.RaylibAudioBackend? audio)
    {
        // Using locals are disposed in reverse order, so the renderer goes last, still before the
        // caller can close the window.
        using var renderer = new WorldRenderer(session.Services.Get<GameWorld>().Terrain);
        // Has to come before the settings are read: the loop takes everything from the store, so a
        // flag left out of it would have no effect.
        KeepCommandLineSettings(session, options);
        var graphics = GraphicsSettings.Read(session.Prefs);
        renderer.Quality = (RenderQuality)graphics.Quality;
        // A first start on a low-end machine stores the low quality; the loop below picks it up.
        Platform.TierQuality.Follow(session.Prefs, q => renderer.Quality = q);
        var pacing = new FramePacing { Uncapped = options.Bench };
        using var worldTarget = new WorldTarget();
        var toast = new SettingToast();
        var view = new SceneView();
        var ui = session.Services.Get<UiRoot>();
        using var uiRenderer = new UiRenderer();
        using var saveNotice = new Launch.SaveNotice();
        using var clicks = new QuickClicks();
        var log = session.Services.Get<SkyMissions.Runtime.Diagnostics.ILog>();
        var input = new DesktopInput(session.Services.Get<InputState>(), () => Game.Flight.Bindings.ControlSettings.For(session.Prefs, log)) { Clicks = clicks.Available ? clicks : null };
        // An input script or the novice pilot presses keys as if on this keyboard.
        var scripted = session.Services.TryGet<ScriptedKeys>();
        if (scripted is not null) input.ScriptHolds = scripted.Holds;
        var device = session.Services.Get<IDeviceService>();
        var effects = session.Services.Get<EffectQueue>();
        var stats = new FrameStats();
        var trim = new HeapTrim();
        var attractTrim = new HeapTrim();
        var frameClock = Stopwatch.StartNew();
        var cpu = new Stopwatch();
        using var share = new Platform.DesktopShare();
        session.Services.Register<IShareService>(share);
        // A null level makes BenchRun cover free flight and every level with content; otherwise it
        // measures the one level passed.
        var bench = options.Bench ? new BenchRun(session, renderer, options.BenchAllLevels ? null : options.Level) : null;
        // Counted in session time from the start of Run; without a Seconds option the limit is
        // never reached.
        double limit = options.Seconds ?? double.PositiveInfinity;
        double start = session.Time.Time;
        var replays = new ReplayHost(session);
        if (options.ReplayPath is { } replayPath) replays.OpenFile(replayPath);

        while (!Raylib.WindowShouldClose() && !device.QuitRequested)
        {
            // Caps the step after a stall: a two-second scene load advances the game by 0.1 s, not
            // by 2 s.
            float dt = MathF.Min(Raylib.GetFrameTime(), 0.1f);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            // Only stores the next quality; the read just below notices the change in this same
            // frame and shows the toast.
            if (Raylib.IsKeyPressed(KeyboardKey.F10))
                GraphicsSettings.Write(session.Prefs, graphics with { Quality = GraphicsSettings.NextQuality(graphics.Quality) });
            // The settings screen writes the same keys; whatever changed them, apply it here.
            var chosen = GraphicsSettings.Read(session.Prefs);
            // Compares with the previous frame's choice, so it must stay ahead of the assignment
            // to graphics.
            if (chosen.Quality != graphics.Quality)
            {
                toast.Show("GRAPHICS QUALITY: " + GraphicsSettings.QualityName(chosen.Quality), Raylib.GetTime());
                session.Log.Info("graphics quality: " + GraphicsSettings.QualityName(chosen.Quality).ToLowerInvariant());
            }
            graphics = chosen;
            renderer.Quality = (RenderQuality)graphics.Quality;
            worldTarget.Percent = graphics.RenderScale;
            pacing.Apply(graphics);
            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            // While a replay shows, the player's session waits: no input, no frames.
            bool replaying = replays.Update(dt, size, clicks);
            if (!replaying)
            {
                // Taken before input.Update, which asks ScriptHolds for the scripted keys, so that
                // keys due now count in this frame.
                scripted?.TakeDue(session.Time.Time);
                replays.BeforeInput(size);
                input.Update(ui, dt);
            }
            double t = session.Time.Time - start;
            // May load a level, so it runs before the cpu stopwatch restarts. The long frame that
            // results is not sampled either, as BenchRun has no current sample during warm-up.
            bench?.BeforeFrame();
            if (bench is { Done: true }) break;
            cpu.Restart();
            if (!replaying) session.Frame(dt);
            double cpuMs = cpu.Elapsed.TotalMilliseconds;
            audio?.Pump();
            if (!replaying) replays.AfterFrame();

            // The menu's attract show, when on, is the backdrop: its level is drawn under the menu.
            var attract = replays.View is null ? session.ActiveScene?.FindComponent<AttractMode>()?.Show : null;
            // A replay takes precedence over the attract show, and that over the player's own
            // scene. The effect queue is chosen in the same order, so particles belong to the
            // scene being drawn.
            var scene = replays.View?.Session.ActiveScene ?? attract?.Scene ?? session.ActiveScene;
            (replays.View?.Effects ?? attract?.Effects ?? effects).Drain(e =>
            {
                switch (e.Kind)
                {
                    case EffectKind.Smoke: renderer.Particles.Smoke(e.Position, e.Velocity, e.Color, e.Size, e.Life); break;
                    case EffectKind.Explosion: renderer.Particles.Explosion(e.Position, e.Size); break;
                    case EffectKind.Spray: renderer.Particles.Spray(e.Position, e.Velocity, e.Size); break;
                }
            });
            renderer.Particles.Update(dt);

            renderer.Sky = SkyMapper.Map(scene);
            // Starts the stopwatch that WorldDrawn and UiDrawn read; UiDrawn subtracts the world's
            // time, so the three calls must keep this order.
            bench?.DrawStarts();
            Raylib.BeginDrawing();
            if (scene is not null)
            {
                var camera = replays.View?.CameraFor(replays.View.Session) ?? SceneView.CameraOf(scene);
                float time = (float)session.Time.UnscaledTime;
                renderer.TargetSize = worldTarget.Begin();
                renderer.Draw(camera, view.Collect(scene), time);
                worldTarget.End();
            }
            // Raylib queues draw calls; flushing here charges the world's remaining batch to the
            // world and not to the UI.
            if (bench is not null) { Rlgl.DrawRenderBatchActive(); bench.WorldDrawn(renderer.Stats); }
            uiRenderer.Draw(replays.View?.Ui ?? ui, replays.View is null ? null : Game.Replay.ReplayBar.KeepClear(size), Game.Replay.ReplayBar.OnTheWorld);
            replays.Draw(uiRenderer.Fonts, size);
            toast.Draw(uiRenderer.Fonts, Raylib.GetTime());
            saveNotice.Draw(session.Prefs);
            if (bench is not null) { Rlgl.DrawRenderBatchActive(); bench.UiDrawn(); }
            // Decided after the session has advanced, so the frame that reaches the limit is still
            // drawn, captured and counted before the loop breaks.
            bool last = session.Time.Time - start >= limit;
            // Must precede EndDrawing, which swaps the buffers; the overlays drawn above are in
            // the picture.
            if (last && options.ScreenshotPath is not null) Screenshot(options.ScreenshotPath);
            share.AfterDraw();
            Raylib.EndDrawing();
            if (!replaying) session.EndFrame();
            // Each HeapTrim remembers the last scene it saw. One instance given both scenes would
            // see a change on every call and force a full collection each time.
            trim.AfterFrame(session.ActiveScene);
            attractTrim.AfterFrame(attract?.Scene);

            double frameMs = frameClock.Elapsed.TotalMilliseconds;
            // frameMs runs from one restart to the next, including the frame-limit wait in
            // EndDrawing, whereas cpuMs covers just session.Frame.
            stats.Add(frameMs, cpuMs);
            bench?.Add(frameMs, cpuMs);
            frameClock.Restart();
            if (last) break;
        }

        bench?.Print(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        replays.Dispose();
        var report = HeadlessRunner.Report(session, session.Prefs.GetInt("LevelNoOpen"), stats, session.Time.Time - start);
        bool recorded = options.RecordPath is null || Launch.ReplayLaunch.SaveRun(session, report, options.RecordPath);
        Launch.ReplayLaunch.KeepLastRun(session, report);
        // The worse result wins: a failed recording turns a 0 from Finish into 1, but a 2 would
        // stay 2. With no RecordPath, recorded is true and adds nothing.
        return Math.Max(Launch.SaveState.Finish(report, options.ReportPath, session.Prefs), recorded ? 0 : 1);
    }

    /// <summary>Graphics flags on the command line are kept with the settings, as if chosen on the settings screen.</summary>
    static void KeepCommandLineSettings(GameSession session, LaunchOptions options)
    {
        // Starts from the stored choice, so options absent from the command line keep their saved
        // values.
        var g = GraphicsSettings.Read(session.Prefs);
        if (options.Quality is not null) g = g with { Quality = (int)QualitySetting.Parse(options.Quality) };
        if (options.MaxFps is int fps) g = g with { MaxFps = fps };
        if (options.Vsync is bool vsync) g = g with { Vsync = vsync };
        if (options.RenderScale is int scale) g = g with { RenderScale = scale };
        GraphicsSettings.Write(session.Prefs, g);
    }

    static void Screenshot(string path)
    {
        // Draws still waiting in the batch are not in the framebuffer yet and would be missing
        // from the image.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        // Resolving the full path first gives a bare file name the working directory as its
        // folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.ExportImage(img, path);
        // The image's pixels are native memory that the garbage collector does not reclaim.
        Raylib.UnloadImage(img);
    }
}
