/*
 * Builds a sample widget tree and shows it either as saved still images or as a live window for
 * checking input. Run picks the mode: the still path resizes the window and calls Shot, while the
 * interactive path loops over input, knob movement and drawing. Build creates a HUD canvas and a
 * menu canvas, fills the menu through three panel builders, then finds widgets by name with Get to
 * attach handlers that log or update labels. The element names therefore tie builders and handlers
 * together and must stay in step.
 */
using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Input;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Desktop.Ui;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Preview;

/// <summary>
/// Shows every widget kind over a plain gradient, for looking at the UI without the game.
/// Arguments: [--screenshot DIR] (saves shots at 1280×720 and 1920×1080, then exits) [--interactive] [--frames N]
/// (runs with live input and prints what reaches the model) [--size WxH].
/// </summary>
public static class UiPreview
{
    public static int Run(string[] args)
    {
        string? shotDir = Arg(args, "--screenshot");
        bool interactive = args.Contains("--interactive");
        // Zero, also used when the value is missing or not a number, means the interactive loop
        // has no frame limit.
        int frames = int.TryParse(Arg(args, "--frames"), out int f) ? f : 0;
        // A missing or malformed size falls back to 1280×720 without a message.
        var size = ParseSize(Arg(args, "--size")) ?? new Vector2(1280, 720);
        if (shotDir != null) Directory.CreateDirectory(shotDir);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow((int)size.X, (int)size.Y, "SkyMissions UI preview");
        // Raylib closes on Escape by default; clearing the exit key leaves Escape free for the
        // input under test.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var root = Build(out var knob);
        using var renderer = new UiRenderer();
        var state = new InputState();
        var input = new DesktopInput(state);

        if (!interactive)
        {
            // Still images use a constant clock, so the time the renderer sees does not depend on
            // when the shot is taken.
            renderer.Clock = () => 0.2;
            // Runs at the requested size and then at 1920×1080. If both are the same, the second
            // pass overwrites the first pass's files.
            foreach (var s in new[] { size, new Vector2(1920, 1080) })
            {
                Resize(s);
                if (shotDir != null)
                {
                    Shot(root, renderer, Path.Combine(shotDir, $"ui-{(int)s.X}x{(int)s.Y}.png"), null);
                    var play = Get<UiButton>(root, "play");
                    root.Focus(play);
                    Shot(root, renderer, Path.Combine(shotDir, $"ui-{(int)s.X}x{(int)s.Y}-focus.png"), null);
                    // Focus is cleared so the next size starts with an unfocused picture.
                    root.Focus(null);
                }
            }
            if (shotDir != null)
            {
                var atlas = Raylib.LoadImageFromTexture(renderer.Icons.Texture);
                Raylib.ExportImage(atlas, Path.Combine(shotDir, "icon-atlas.png"));
                Raylib.UnloadImage(atlas);
            }
            // Printed even without a screenshot folder, so a plain run still reports the icon and
            // font counts before it exits.
            Console.WriteLine($"icons: {renderer.Icons.Names.Count}, font atlases: {renderer.Fonts.LoadedAtlases}, fallback font: {renderer.Fonts.UsingFallback}");
            Raylib.CloseWindow();
            return 0;
        }

        Console.WriteLine("preview ready");
        // Ends when the window is closed or, if a positive limit was given, after that many
        // frames.
        for (int frame = 0; !Raylib.WindowShouldClose() && (frames <= 0 || frame < frames); frame++)
        {
            // Must come before the axes and buttons are read, since it feeds this frame's input
            // into the state.
            input.Update(root);
            float roll = state.GetAxis(FlightBindings.RollAxis), pitch = state.GetAxis(FlightBindings.PitchAxis);
            // The rest position puts the knob's centre on the base's: 30 + 85 - 35 = 80 and -20 -
            // 85 + 35 = -70, the values Build uses. Pitch is negated because y grows downwards, so
            // full positive pitch moves the knob up by 50, to -120.
            knob.Position = new Vector2(roll, -pitch) * 50f + new Vector2(30f + 85f - 35f, -20f - 85f + 35f);
            if (state.GetButtonDown(FlightBindings.BrakeButton)) Console.WriteLine("button Brake down");
            if (state.GetButtonDown(FlightBindings.AirBrakeButton)) Console.WriteLine("button Fire1 down");
            if (state.BackPressed) Console.WriteLine("back pressed");
            // At the 60 fps target this logs at most twice a second, and stays quiet while both
            // axes are zero.
            if (frame % 30 == 0 && (roll != 0f || pitch != 0f)) Console.WriteLine($"axes roll {roll:F2} pitch {pitch:F2} overUi {root.IsPointerOverUi}");
            Raylib.BeginDrawing();
            Background();
            renderer.Draw(root);
            Raylib.EndDrawing();
        }
        // Saves the tree as the session left it, including moved sliders and typed text.
        if (shotDir != null) Shot(root, renderer, Path.Combine(shotDir, "ui-interactive.png"), null);
        Raylib.CloseWindow();
        return 0;
    }

    static void Resize(Vector2 s)
    {
        if (Raylib.GetScreenWidth() != (int)s.X || Raylib.GetScreenHeight() != (int)s.Y) Raylib.SetWindowSize((int)s.X, (int)s.Y);
        // A resize may not take effect at once, so up to ten empty frames are run to let raylib
        // process window events. If the size still differs, the method returns anyway, and Shot
        // lays out for the actual screen size.
        for (int i = 0; i < 10 && (Raylib.GetScreenWidth() != (int)s.X || Raylib.GetScreenHeight() != (int)s.Y); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Draws three frames and saves the third, so anything that settles over the first two is in
    /// place. Layout runs before each draw because the window size may have changed, and
    /// beforeDraw, if given, runs between layout and drawing.
    /// </summary>
    static void Shot(UiRoot root, UiRenderer renderer, string path, Action? beforeDraw)
    {
        for (int i = 0; i < 3; i++)
        {
            root.Layout(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            beforeDraw?.Invoke();
            Raylib.BeginDrawing();
            Background();
            renderer.Draw(root);
            if (i == 2)
            {
                // Flushes raylib's pending batch so the read-back contains the whole UI; it has to
                // happen before EndDrawing swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, path);
                Raylib.UnloadImage(img);
                Console.WriteLine($"saved {path}");
            }
            Raylib.EndDrawing();
        }
    }

    static void Background()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h * 2 / 3, new Color(70, 130, 200, 255), new Color(170, 205, 235, 255));
        // The height is the remainder, not a separate third, so integer rounding leaves no gap: at
        // 721 the parts are 480 and 241.
        Raylib.DrawRectangleGradientV(0, h * 2 / 3, w, h - h * 2 / 3, new Color(96, 140, 90, 255), new Color(60, 96, 64, 255));
    }

    /// <summary>The sample tree: a flight HUD canvas and a menu canvas above it.</summary>
    public static UiRoot Build(out UiImage joystickKnob)
    {
        var root = new UiRoot();
        // The second argument orders the canvases: 0 here and 10 for the menu, which lies above.
        var hud = root.CreateCanvas("hud", 0);
        hud.Navigable = false;

        // Stars with a partly earned third, coins and fuel, top left.
        for (int i = 0; i < 3; i++)
        {
            hud.Add(new UiImage($"star_bg{i}", "star_empty")).Place(new(0, 0), new(20 + i * 46, 14), new(42, 42));
            // The filled star shares its rectangle with the empty one added before it, so the
            // empty star shows through where the fill stops. The first two are full and the third
            // is at 0.45.
            var star = hud.Add(new UiImage($"star{i}", "star") { FillMethod = UiFillMethod.Horizontal, FillAmount = i < 2 ? 1f : 0.45f });
            star.Place(new(0, 0), new(20 + i * 46, 14), new(42, 42));
        }
        hud.Add(new UiImage("coin", "coin")).Place(new(0, 0), new(168, 20), new(30, 30));
        hud.Add(new UiText("coins", "× 1 250") { FontSize = 22, Bold = true, Alignment = UiTextAlignment.MiddleLeft, Wrap = false })
            .Place(new(0, 0), new(204, 20), new(120, 30));
        hud.Add(new UiImage("fuel_icon", "fuel")).Place(new(0, 0), new(22, 66), new(26, 26));
        UiLook.Set(hud.Add(new UiImage("fuel_bg") { Color = new Rgba(8, 12, 22, 170) }), UiLook.Pill).Place(new(0, 0), new(56, 72), new(150, 14));
        // Same rectangle as the background pill, so 0.62 fills about 93 of its 150 units.
        UiLook.Set(hud.Add(new UiImage("fuel_bar") { Color = UiTheme.Accent, FillMethod = UiFillMethod.Horizontal, FillAmount = 0.62f }), UiLook.Pill)
            .Place(new(0, 0), new(56, 72), new(150, 14));

        // Timer with a red penalty span, top centre.
        var timerPanel = hud.Add(new UiPanel("timer_panel") { Color = new Rgba(20, 28, 43, 190) });
        UiLook.Set(timerPanel, UiLook.Pill with { Border = new Rgba(255, 255, 255, 30), BorderWidth = 1f });
        timerPanel.Place(new(0.5f, 0), new(0, 14), new(300, 46));
        timerPanel.Add(new UiText("timer", "<b>01:42.6</b>  <color=#FF5248>+0:05</color>") { FontSize = 26 }).Stretch();

        // Pause and a radial countdown, top right.
        UiTheme.Hud(hud.Add(new UiButton("pause")), "pause").Place(new(1, 0), new(-20, 14), new(52, 52));
        hud.Add(new UiImage("ring_bg", "ring") { Color = new Rgba(255, 255, 255, 60) }).Place(new(1, 0), new(-84, 14), new(52, 52));
        // Background, ring and label share one rectangle. The fill and the label's number are
        // separate constants, so changing one does not update the other.
        hud.Add(new UiImage("ring", "ring") { Color = UiTheme.Accent, FillMethod = UiFillMethod.Radial, FillAmount = 0.68f }).Place(new(1, 0), new(-84, 14), new(52, 52));
        hud.Add(new UiText("ring_label", "12") { FontSize = 18, Bold = true }).Place(new(1, 0), new(-84, 14), new(52, 52));

        // Height bar on the left, throttle on the right.
        hud.Add(new UiText("alt_label", "ALT") { FontSize = 16, Bold = true, Color = UiTheme.TextDim }).Place(new(0, 0.5f), new(18, -150), new(40, 20));
        // The start value 420 is repeated as text in alt_value, because the label is rewritten
        // just when the slider changes. Change both together.
        var height = hud.Add(new UiSlider("height", 0, 1000, 420) { Direction = UiDirection.BottomToTop, Interactable = true, HandleSize = 26 });
        height.Place(new(0, 0.5f), new(20, 0), new(36, 260));
        hud.Add(new UiText("alt_value", "420 m") { FontSize = 16, Alignment = UiTextAlignment.MiddleLeft, Wrap = false }).Place(new(0, 0.5f), new(18, 148), new(80, 20));
        hud.Add(new UiText("thr_label", "THR") { FontSize = 16, Bold = true, Color = UiTheme.TextDim }).Place(new(1, 0.5f), new(-18, -150), new(40, 20));
        var throttle = hud.Add(new UiScrollbar("throttle", UiDirection.BottomToTop) { HandleSize = 0.18f });
        // Sets the start position without raising ValueChanged.
        throttle.SetValueWithoutNotify(0.7f);
        throttle.Place(new(1, 0.5f), new(-20, 0), new(36, 260));

        // Joystick bottom left, brake and camera bottom right.
        hud.Add(new UiImage("joystick_base", "joystick_base")).Place(new(0, 1), new(30, -20), new(170, 170));
        joystickKnob = hud.Add(new UiImage("joystick_knob", "joystick_knob"));
        // Centres the 70-unit knob on the 170-unit base. Run recomputes this position from the
        // base's numbers each frame, so moving or resizing either image means changing the formula
        // there too.
        joystickKnob.Place(new(0, 1), new(80, -70), new(70, 70));
        UiTheme.Hud(hud.Add(new UiButton("brake")), "brake").Place(new(1, 1), new(-30, -30), new(92, 92));
        UiTheme.Hud(hud.Add(new UiButton("camera")), "camera").Place(new(1, 1), new(-140, -40), new(64, 64));
        UiTheme.Hud(hud.Add(new UiButton("missile")), "missile").Place(new(1, 1), new(-46, -140), new(60, 60));

        var menu = root.CreateCanvas("menu", 10);
        // The panels have to be built before the handlers below are attached, since Get throws for
        // a name that is not in the tree yet.
        BuildBriefing(menu);
        BuildSettings(menu);
        BuildCareer(menu);

        // Echo what reaches the model, for the input check.
        Get<UiButton>(root, "play").Click += () => Console.WriteLine("click Play");
        Get<UiButton>(root, "back").Click += () => Console.WriteLine("click Back");
        Get<UiButton>(root, "brake").Click += () => Console.WriteLine("click Brake");
        foreach (var name in new[] { "music", "effects", "sensitivity" })
        {
            // Each pass declares its own slider and label, so each handler keeps its own pair. The
            // label is found by the slider's name plus "_value", which BuildSettings has to
            // supply.
            var s = Get<UiSlider>(root, name);
            var label = Get<UiText>(root, name + "_value");
            s.ValueChanged += v => { label.Text = $"{v:0}%"; Console.WriteLine($"slider {name} {v:0.0}"); };
        }
        throttle.ValueChanged += v => Console.WriteLine($"throttle {v:0.00}");
        // Looks the label up again on each change, so renaming it would fail when the slider
        // moves, not while the tree is built.
        height.ValueChanged += v => Get<UiText>(root, "alt_value").Text = $"{v:0} m";
        Get<UiToggle>(root, "invert").ValueChanged += v => Console.WriteLine($"toggle invert {v}");
        Get<UiInputField>(root, "pilot").EndEdit += t => Console.WriteLine($"name '{t}'");
        return root;
    }

    static void BuildBriefing(UiCanvas menu)
    {
        var p = menu.Add(new UiPanel("briefing"));
        // Positions are offsets of the panel's centre from the screen's centre. This one spans x
        // -470 to 0 and the settings panel 35 to 455, which leaves a gap of 35; both have their
        // top edge at -240.
        p.Place(new(0.5f, 0.5f), new(-235, -40), new(470, 400));
        p.Add(new UiImage("pilot_portrait", "portrait_female1")).Place(new(0, 0), new(24, 22), new(72, 72));
        p.Add(new UiImage("pilot_rank", "rank6")).Place(new(0, 0), new(100, 54), new(48, 48));
        p.Add(new UiText("title", "Mission 3 · Valley Run") { FontSize = 28, Bold = true, Color = UiTheme.Accent, Alignment = UiTextAlignment.UpperLeft, Wrap = false })
            .Place(new(0, 0), new(150, 24), new(300, 34));
        p.Add(new UiText("subtitle", "Capt. Ava Reyes  •  Rank 23") { FontSize = 18, Color = UiTheme.TextDim, Alignment = UiTextAlignment.UpperLeft, Wrap = false })
            .Place(new(0, 0), new(150, 62), new(300, 24));
        var body = p.Add(new UiText("body",
            "Take off from runway 36 and follow the valley north. Fly through every <color=#FFC828>golden ring</color> — " +
            "each one adds fuel. The wind is <b>strong</b> near the peaks, so keep above 300 m.\nLand back home before the clock runs out: 2:30 for ★★★.")
        { FontSize = 19, Alignment = UiTextAlignment.UpperLeft, LineSpacing = 1.05f });
        // The anchors span the panel's width, so the size's x is relative to it: 470 - 48 = 422, a
        // margin of 24 on each side. The height stays a plain 170.
        body.AnchorMin = new(0, 0); body.AnchorMax = new(1, 0); body.Pivot = new(0.5f, 0); body.Position = new(0, 112); body.Size = new(-48, 170);

        var reward = p.Add(new UiText("reward", "Best  ") { FontSize = 18, Color = UiTheme.TextDim, Alignment = UiTextAlignment.MiddleLeft, Wrap = false });
        reward.Place(new(0, 1), new(24, -92), new(60, 30));
        // Two of three stars are earned, placed 30 apart at x 76, 106 and 136 to follow the "Best"
        // text.
        for (int i = 0; i < 3; i++)
            p.Add(new UiImage($"best{i}", i < 2 ? "star" : "star_empty")).Place(new(0, 1), new(76 + i * 30, -94), new(28, 28));
        p.Add(new UiImage("best_trophy", "trophy")).Place(new(1, 1), new(-24, -90), new(34, 34));
        p.Add(new UiText("best_time", "2:41.3") { FontSize = 18, Bold = true, Alignment = UiTextAlignment.MiddleRight, Wrap = false })
            .Place(new(1, 1), new(-64, -92), new(100, 30));

        UiTheme.Primary(p.Add(new UiButton("play", "Play") { Sprite = "play", FontSize = 24 })).Place(new(1, 1), new(-24, -22), new(200, 56));
        UiTheme.Secondary(p.Add(new UiButton("back", "Menu") { Sprite = "home", FontSize = 22 })).Place(new(0, 1), new(24, -22), new(150, 56));
        // Place returns the element, so Active can be set on the same line. The button is in the
        // tree but disabled, zero-sized and inactive.
        p.Add(new UiButton("locked", "Locked") { Interactable = false, FontSize = 20 }).Place(new(0.5f, 1), new(-20, -22), new(0, 0)).Active = false;
    }

    static void BuildSettings(UiCanvas menu)
    {
        var p = menu.Add(new UiPanel("settings"));
        // Spans y -240 to 60 around the centre; the career panel below covers 70 to 230, so
        // growing either by more than 10 towards the other makes them overlap.
        p.Place(new(0.5f, 0.5f), new(245, -90), new(420, 300));
        p.Add(new UiImage("settings_icon", "settings") { Color = UiTheme.Accent }).Place(new(0, 0), new(22, 20), new(30, 30));
        p.Add(new UiText("settings_title", "Settings") { FontSize = 26, Bold = true, Alignment = UiTextAlignment.MiddleLeft }).Place(new(0, 0), new(62, 18), new(250, 34));
        UiTheme.Hud(p.Add(new UiButton("settings_close")), "close").Place(new(1, 0), new(-16, 16), new(36, 36));
        (string Name, string Label, float Value)[] rows = [("music", "Music", 70), ("effects", "Effects", 85), ("sensitivity", "Stick feel", 40)];
        // Each row's name yields three element names: the slider itself, "_label" and "_value".
        // Build looks up the first and last, so a renamed row needs the list there changed too.
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows start at 70, 116 and 162. The last ends at 196, just above the toggles at 210,
            // so a fourth row would run into them.
            float y = 70 + i * 46;
            p.Add(new UiText(rows[i].Name + "_label", rows[i].Label) { FontSize = 19, Alignment = UiTextAlignment.MiddleLeft, Wrap = false })
                .Place(new(0, 0), new(24, y), new(110, 34));
            p.Add(new UiSlider(rows[i].Name, 0, 100, rows[i].Value) { WholeNumbers = true }).Place(new(0, 0), new(136, y), new(200, 34));
            // Uses the same whole-percent format as the handler in Build, so the text keeps its
            // look once the slider moves.
            p.Add(new UiText(rows[i].Name + "_value", $"{rows[i].Value:0}%") { FontSize = 18, Color = UiTheme.TextDim, Alignment = UiTextAlignment.MiddleRight, Wrap = false })
                .Place(new(1, 0), new(-24, y), new(56, 34));
        }
        p.Add(new UiToggle("invert", "Invert pitch", true) { FontSize = 19 }).Place(new(0, 0), new(24, 210), new(200, 30));
        p.Add(new UiToggle("vibrate", "Subtitles", false) { FontSize = 19 }).Place(new(0, 0), new(230, 210), new(170, 30));
        p.Add(new UiInputField("pilot", "Pilot name…") { FontSize = 19, ContentType = UiContentType.Name, CharacterLimit = 20 })
            .Place(new(0, 0), new(24, 250), new(372, 38));
    }

    static void BuildCareer(UiCanvas menu)
    {
        var p = menu.Add(new UiPanel("career"));
        p.Place(new(0.5f, 0.5f), new(245, 150), new(420, 160));
        p.Add(new UiText("career_title", "Pilots & ranks") { FontSize = 18, Bold = true, Color = UiTheme.TextDim, Alignment = UiTextAlignment.MiddleLeft })
            .Place(new(0, 0), new(20, 8), new(200, 26));
        // The locks run leftwards from the right edge, at -20, -50, -80 and -110. The first is
        // opaque and the others are faded by alpha.
        for (int i = 0; i < 4; i++)
            p.Add(new UiImage($"lock{i}", "lock") { Color = i == 0 ? Rgba.White : new Rgba(255, 255, 255, 150) }).Place(new(1, 0), new(-20 - i * 30, 8), new(26, 26));

        // Portraits scroll sideways inside a clipped strip.
        var strip = p.Add(new UiElement("portrait_strip") { ClipChildren = true });
        // Stretched across the panel less 40, so the strip is 420 - 40 = 380 wide. That 380 is
        // written out again in the scrollbar's handle size and handler, and must follow any change
        // here.
        strip.AnchorMin = new(0, 0); strip.AnchorMax = new(1, 0); strip.Pivot = new(0.5f, 0); strip.Position = new(0, 38); strip.Size = new(-40, 56);
        var content = strip.Add(new UiElement("portrait_content"));
        // Eight portraits at a pitch of 58 make the content 464 wide. The 8 has to match the
        // number of names below, also where it is repeated for the scrollbar.
        content.Place(new(0, 0), new(0, 0), new(8 * 58, 56));
        string[] names = ["portrait_male0", "portrait_female0", "portrait_male1", "portrait_female1", "portrait_male2", "portrait_female2", "portrait_male3", "portrait_female3"];
        for (int i = 0; i < names.Length; i++) content.Add(new UiImage(names[i], names[i])).Place(new(0, 0), new(i * 58, 0), new(54, 54));
        // The handle covers the visible share of the content: 380 / 464, or about 0.82.
        var scroll = p.Add(new UiScrollbar("portrait_scroll", UiDirection.LeftToRight) { HandleSize = 380f / (8 * 58) });
        scroll.AnchorMin = new(0, 0); scroll.AnchorMax = new(1, 0); scroll.Pivot = new(0.5f, 0); scroll.Position = new(0, 98); scroll.Size = new(-40, 12);
        // Slides the content left by the part that does not fit, 464 - 380 = 84. A value of 0
        // shows the left end, 0.5 shifts by 42, and 1 brings the last portrait's slot to the
        // strip's right edge.
        scroll.ValueChanged += v => content.Position = new Vector2(-v * (8 * 58 - 380), 0);

        // Sprite names count from 1. A step of 39.5 puts the tenth badge at 369.5, so it ends at
        // 409.5, inside the 420-wide panel.
        for (int i = 1; i <= 10; i++) p.Add(new UiImage($"rank{i}", $"rank{i}")).Place(new(0, 1), new(14 + (i - 1) * 39.5f, -2), new(40, 40));
    }

    /// <summary>
    /// Finds an element by name and fails at once, naming the type and name, if it is missing or of
    /// another type. Callers can therefore use the result without a null check.
    /// </summary>
    static T Get<T>(UiRoot root, string name) where T : UiElement =>
        root.Find(name) as T ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}'");

    /// <summary>
    /// Accepts two integers joined by a lowercase x, such as 1920x1080. Null input, a missing part,
    /// an extra part or a non-number gives null, and the caller then applies its default.
    /// </summary>
    static Vector2? ParseSize(string? s)
    {
        var parts = s?.Split('x');
        return parts is { Length: 2 } && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? new Vector2(w, h) : null;
    }

    /// <summary>
    /// Gives the token after the first match of the name; null means the option is absent or has
    /// nothing after it.
    /// </summary>
    static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
