using System.Numerics;
using SkyMissions.Game.Builders;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class HintLaneTests
{
    /// <summary>What a player reads as one box: a text with the panel or button it sits on, or the pointing hand.</summary>
    static List<(string Name, UiRect Rect)> VisibleBoxes(UiRoot ui, Vector2 window, bool markers = false, IReadOnlyList<UiRect>? keepClear = null)
    {
        ui.Layout(window, keepClear ?? [], Game.Replay.ReplayBar.OnTheWorld);
        var boxes = new Dictionary<UiElement, UiRect>();
        foreach (var e in ui.DrawOrder())
        {
            if (e.EffectiveAlpha < 0.05f || !markers && OnAMarker(e)) continue;
            if (e is UiText t && !string.IsNullOrWhiteSpace(t.PlainText)) { var box = Holder(t); boxes[box] = box.ScreenRect; }
            else if (e is UiButton { Label.Length: > 0 } b) boxes[b] = b.ScreenRect;
            else if (e is UiImage { Name: "imagePointingTutorial" } hand) boxes[hand] = hand.ScreenRect;
        }
        return boxes.Select(p => (p.Key.Name, p.Value)).ToList();
    }

    // The target brackets and rival tags ride on the world, over whatever lies behind them.
    static bool OnAMarker(UiElement e)
    {
        for (var p = e; p is not null; p = p.Parent)
            if (p.Name.StartsWith("TargetPointer") || p.Name.StartsWith("RivalPointer")) return true;
        return false;
    }

    static UiElement Holder(UiElement e)
    {
        for (var p = e.Parent; p is not null and not UiCanvas; p = p.Parent)
            if (p is UiPanel or UiButton) return p;
        return e;
    }

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    static bool Holds(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.Right <= outer.Right + 1f && inner.Bottom <= outer.Bottom + 1f;

    static bool Inside(UiRect r, Vector2 window) => r.X >= -1f && r.Y >= -1f && r.Right <= window.X + 1f && r.Bottom <= window.Y + 1f;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void NoTwoTextBoxesOverlapOrLeaveTheScreenThroughTheTutorialAndTheInstructionsAtEveryHudSize(int level, int scheme)
    {
        using var s = GameHarness.Returning(level, p => { p.SetInt(PrefKeys.ChooseControls, scheme); p.SetInt("TutorialOnce", 0); });
        var opening = s.Scene.FindComponent<FadeInFadeOutForLevels>()!;
        // Headless runs take the briefing at once, as the player's PLAY would.
        opening.AcceptInstructions();
        var hud = s.Ui.Canvases.First(c => c.Name == "HUD");
        var lane = s.Scene.FindComponent<HintLane>()!;
        var seen = new HashSet<string>();
        var clashes = new List<string>();
        for (int frame = 0; frame < 70 * 60; frame++)
        {
            if (frame == 90) s.Element<UiScrollbar>("ThrottleBar").Value = 0.1f;
            s.Frames(1);
            // The level's end panels are not the HUD.
            if (frame % 15 != 0 || AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed) continue;
            foreach (float size in new[] { 0.75f, 1f, 1.5f })
            {
                // The HUD's size is the player's; layout is pure, so each size is laid out in turn on the same frame.
                HudScale.Apply(hud, size, lane.Members);
                lane.Arrange(s.Session.Time.UnscaledTime);
                foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1920, 1080) })
                {
                    var boxes = VisibleBoxes(s.Ui, window);
                    foreach (var b in boxes) seen.Add(b.Name);
                    string at = $"{window.X} at {size * 100}%";
                    for (int i = 0; i < boxes.Count; i++)
                    {
                        if (!Inside(boxes[i].Rect, window)) clashes.Add($"{at}: {boxes[i].Name} leaves the screen (first at {frame / 60f:F1}s)");
                        for (int j = i + 1; j < boxes.Count; j++)
                            if (Overlap(boxes[i].Rect, boxes[j].Rect))
                                clashes.Add($"{at}: {boxes[i].Name} over {boxes[j].Name} (first at {boxes[i].Rect} {boxes[j].Rect})");
                    }
                }
            }
            HudScale.Apply(hud, 1f, lane.Members);
            lane.Arrange(s.Session.Time.UnscaledTime);
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.GroupBy(c => c.Split(" (first")[0]).Select(g => g.First()).Take(40)));
        // The run did show what it is meant to check.
        Assert.Contains(InstructionPanel.PanelName, seen);
        if (level == 1) Assert.Contains("GuidePanel", seen);
    }

    static List<string> Clashes(List<(string Name, UiRect Rect)> boxes, string when)
    {
        var clashes = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(boxes[i].Rect, boxes[j].Rect)) clashes.Add($"{when}: {boxes[i].Name} over {boxes[j].Name}");
        return clashes;
    }

    /// <summary>
    /// The race: the position panel up, the take-off line and the briefing line in the lane, and the
    /// craft turned hard both ways so the next ring and the rival point from either edge; every label,
    /// the pointers' too, stays clear of every other.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void NoTwoTextBoxesOverlapInTheRaceWithItsPointersOffEitherEdge(float hudSize)
    {
        using var s = GameHarness.Returning(3);
        s.Scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
        // The pointers are placed as a frame runs, so the whole race is flown at the one HUD size.
        HudScale.Apply(s.Ui.Canvases.First(c => c.Name == "HUD"), hudSize, s.Scene.FindComponent<HintLane>()!.Members);
        var guides = s.Scene.FindComponent<TargetGuides>()!;
        var body = guides.Player!.GetComponent<Runtime.Physics.Rigidbody>()!;
        var seen = new HashSet<string>();
        var clashes = new List<string>();
        var edges = new HashSet<string>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            if (frame == 240) s.Element<UiScrollbar>("ThrottleBar").Value = 1f;
            // Once flying, the craft is swung a quarter round one way, then the other: the ring and the rival fall off either edge.
            if (frame >= 1200 && frame % 240 == 0)
            {
                float turn = (frame / 240 % 2 == 0 ? 1f : -1f) * (frame == 1200 ? 75f : 150f) * MathF.PI / 180f;
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
                body.Rotation = Quaternion.Normalize(yaw * body.Rotation);
                body.Velocity = Vector3.Transform(body.Velocity, yaw);
            }
            s.Frames(1);
            // The end panels are another screen; a swing into a hill ends the run there.
            if (AllCraftCollisionControls.levelFailed || AllCraftCollisionControls.levelFinished) break;
            if (frame % 15 != 0) continue;
            foreach (var p in guides.Rivals.Prepend(guides.Target!))
                if (p.Label.ActiveInHierarchy && !p.OnScreen) edges.Add($"{(p == guides.Target ? "target" : "rival")} {(p.Area.Center.X * hudSize < 640 ? "left" : "right")}");
            foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1920, 1080) })
            {
                var boxes = VisibleBoxes(s.Ui, window, markers: true);
                foreach (var b in boxes) seen.Add(b.Name);
                clashes.AddRange(Clashes(boxes, $"{frame / 60f:F1}s {window.X} at {hudSize * 100}%"));
                clashes.AddRange(boxes.Where(b => !Inside(b.Rect, window)).Select(b => $"{frame / 60f:F1}s {window.X} at {hudSize * 100}%: {b.Name} leaves the screen"));
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct().Take(20)) + $"\nedges {string.Join(",", edges)} seen {string.Join(",", seen)}");
        Assert.Contains(TargetGuides.PositionName, seen);
        Assert.Contains(InstructionPanel.PanelName, seen);
        Assert.Equal(["rival left", "rival right", "target left", "target right"], edges.Order());
    }

    /// <summary>
    /// The target held at one spot of the screen while the tutorial's hints come and go: wherever it
    /// stands, its bracket is drawn over every box of the HUD, a hint box it stands on has faded for it,
    /// and its distance label sits on no text box.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0.27f, true)]    // on the hint lane
    [InlineData(0.30f, 0.24f, true)]    // on the lane's right edge
    [InlineData(0.09f, 0.17f, true)]    // on the gauges' corner and the lane's top
    [InlineData(0.10f, 0.74f, false)]   // by the stick
    [InlineData(0.85f, 0.35f, false)]   // by the throttle
    [InlineData(0.50f, 0.45f, false)]   // the middle, clear of everything
    public void TheTargetsBracketIsNeverUnderATextBox(float x, float y, bool onTheLane)
    {
        using var s = GameHarness.Returning(1, p => p.SetInt("TutorialOnce", 0));
        s.Scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
        var lane = s.Scene.FindComponent<HintLane>()!;
        var guides = s.Scene.FindComponent<TargetGuides>()!;
        var clashes = new List<string>();
        int checks = 0, gaveWay = 0;
        foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1920, 1080) })
        {
            s.Ui.Layout(window);
            var covered = new HashSet<UiElement>();
            for (int frame = 0; frame < 20 * 60; frame++)
            {
                if (frame == 90) s.Element<UiScrollbar>("ThrottleBar").Value = 0.1f;
                var camera = Runtime.Cameras.CameraRig.Main(s.Scene)!;
                var (from, dir) = camera.ScreenPointToRay(new Vector2(x, y) * window, window);
                if (Missions.LookAtCheckPoints.TargetObjectIn(s.Scene) is { } goal) goal.Transform.Position = from + dir * 300f;
                s.Frames(1);
                if (frame % 15 != 0 || AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed) continue;
                var pointer = guides.Target!;
                if (!pointer.Active || !pointer.OnScreen) continue;
                checks++;
                float scale = s.Ui.ScaleFactor(window);
                var a = pointer.Area;
                var bracket = new UiRect(a.X * scale, a.Y * scale, a.Width * scale, a.Height * scale);
                var order = s.Ui.DrawOrder().ToList();
                int drawnAt = order.FindIndex(e => e.Name.StartsWith("TargetPointerBar"));
                string at = $"{window.X} with the target at ({x}, {y})";
                var now = new HashSet<UiElement>();
                var boxes = VisibleBoxElements(s.Ui, window);
                var label = pointer.Label.ActiveInHierarchy ? pointer.Label.ScreenRect : (UiRect?)null;
                foreach (var box in boxes)
                {
                    if (label is { } l && Overlap(l, box.ScreenRect)) clashes.Add($"{at}: the distance label on {box.Name}");
                    if (!Overlap(bracket, box.ScreenRect)) continue;
                    if (order.IndexOf(box) > drawnAt) clashes.Add($"{at}: {box.Name} drawn over the bracket");
                    // A hint covering a good share of the bracket, given a quarter of a second, has faded for it.
                    if (!lane.Members.Contains(box) || HintLane.Share(bracket, box.ScreenRect) < HintLane.GiveWayShare) continue;
                    now.Add(box);
                    if (covered.Contains(box))
                    {
                        if (box.EffectiveAlpha > HintLane.GiveWayAlpha + 0.01f) clashes.Add($"{at}: {box.Name} at {box.EffectiveAlpha:F2} on the bracket");
                        else gaveWay++;
                    }
                }
                covered = now;
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct().Take(20)));
        Assert.True(checks > 50, $"the bracket showed at {checks} checks");
        Assert.Equal(onTheLane, gaveWay > 0);
    }

    [Theory]
    [InlineData(30f, 150f, 44f, 44f, HintLane.GiveWayAlpha)]  // a far target's bracket on the box
    [InlineData(412f, 150f, 60f, 60f, 1f)]                     // just over its edge: the box hides little of it
    [InlineData(0f, 0f, 1280f, 720f, 1f)]                      // a ring flown close, bracketing the whole screen
    public void A_hint_box_fades_for_the_bracket_it_covers_and_comes_back_once_clear(float x, float y, float w, float h, float alpha)
    {
        var f = new GameFixture();
        var lane = f.Scene.CreateObject("lane").AddComponent<HintLane>();
        var box = new UiPanel("box") { Size = new Vector2(400, 50) };
        lane.Add(box);
        lane.Arrange(0); lane.Arrange(1);
        lane.KeepClear(new UiRect(x, y, w, h));
        lane.Arrange(1.1);
        Assert.InRange(box.Alpha, alpha < 1f ? 0.5f : 1f, alpha < 1f ? 0.9f : 1f);   // fading, not cut
        lane.Arrange(1.5);
        Assert.Equal(alpha, box.Alpha, 2);
        lane.KeepClear(null);
        lane.Arrange(1.6); lane.Arrange(2);
        Assert.Equal(1f, box.Alpha);
    }

    /// <summary>Every box the player reads as one, as the element it is: a text's panel or button, a labelled button, the pointing hand.</summary>
    static List<UiElement> VisibleBoxElements(UiRoot ui, Vector2 window)
    {
        ui.Layout(window);
        var boxes = new List<UiElement>();
        foreach (var e in ui.DrawOrder())
        {
            if (e.EffectiveAlpha < 0.05f || OnAMarker(e)) continue;
            var box = e switch { UiText t when !string.IsNullOrWhiteSpace(t.PlainText) => Holder(t), UiButton { Label.Length: > 0 } b => b, UiImage { Name: "imagePointingTutorial" } hand => hand, _ => null };
            if (box is not null && !boxes.Contains(box)) boxes.Add(box);
        }
        return boxes;
    }

    /// <summary>
    /// The demo pilot's race played back with the replay's bar along the bottom: the bar's parts and every
    /// box of the HUD (pointers too), then of the finish card the run ends on, stay clear of each other
    /// and on the screen, at each HUD size.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void TheReplayBarLeavesEveryHudBoxClearAndOnTheScreen(float hudSize)
    {
        Game.Replay.Recording recording;
        using (var f = GameHarness.Headless(3, autopilot: true, seed: 3))
        {
            var report = Game.Hosting.HeadlessRunner.Run(f.Session, 3, seconds: null);
            recording = f.Session.Services.Get<Game.Replay.RunRecorder>().Snapshot(new(report.Outcome, report.GameSeconds, report.StarRecord))!;
        }
        using var player = Game.Replay.ReplayPlayer.Open(recording, new Runtime.Diagnostics.MemoryLog());
        var ui = player.Session.Services.Get<UiRoot>();
        var scene = player.Session.ActiveScene!;
        HudScale.Apply(ui.Canvases.First(c => c.Name == "HUD"), hudSize, scene.FindComponent<HintLane>()!.Members);
        var sizer = scene.FindComponent<PanelSizer>()!;
        sizer.HudSize = hudSize;
        Game.Replay.ReplayBar.Fit(player.Session);
        var seen = new HashSet<string>();
        var clashes = new List<string>();
        while (true)
        {
            bool more = player.Step();
            // Over, only the end screen the recording stops on is looked at.
            if ((AllCraftCollisionControls.levelFailed || AllCraftCollisionControls.levelFinished) && more) continue;
            if (more && player.Frame % 15 != 0) continue;
            foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1920, 1080) })
            {
                ui.Layout(window);
                sizer.Apply();
                string at = $"{player.Seconds:F1}s {window.X} at {hudSize * 100}%";
                List<(string Name, UiRect Rect)> bar = Enumerable.Range(0, Game.Replay.ReplayBar.Slots).Select(i => (Name: $"bar slot {i}", Rect: Game.Replay.ReplayBar.Slot(window, i)))
                    .Append(("bar caption", Game.Replay.ReplayBar.Caption(window))).Append(("bar track", Game.Replay.ReplayBar.Track(window))).ToList();
                var blocks = new[] { Game.Replay.ReplayBar.Left(window), Game.Replay.ReplayBar.Right(window) };
                var boxes = VisibleBoxes(ui, window, markers: true, keepClear: Game.Replay.ReplayBar.KeepClear(window));
                foreach (var b in boxes) seen.Add(b.Name);
                // A button on its card sits inside the card's box: that is no clash.
                var all = boxes.Concat(bar).ToList();
                for (int i = 0; i < all.Count; i++)
                    for (int j = i + 1; j < all.Count; j++)
                        if (Overlap(all[i].Rect, all[j].Rect) && !Holds(all[i].Rect, all[j].Rect) && !Holds(all[j].Rect, all[i].Rect))
                            clashes.Add($"{at}: {all[i].Name} over {all[j].Name}");
                // A marker rides on the world and passes under the bar with it.
                clashes.AddRange(boxes.Where(b => !b.Name.Contains("Pointer") && blocks.Any(k => Overlap(b.Rect, k))).Select(b => $"{at}: {b.Name} under the bar"));
                // (A ring's label under its bracket can run off the bottom as the ring is flown through, bar or no bar.)
                clashes.AddRange(boxes.Where(b => !b.Name.Contains("Pointer")).Concat(bar).Where(b => !Inside(b.Rect, window)).Select(b => $"{at}: {b.Name} leaves the screen"));
            }
            if (!more) break;
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct().Take(20)) + $"\nseen {string.Join(",", seen)}");
        Assert.True(player.Seconds > 30, "the race was flown");
        Assert.Contains(TargetGuides.GuideName, seen);
        Assert.Contains(TargetGuides.PositionName, seen);
        Assert.Contains("speedup", seen);
        Assert.Contains("levelFinish", seen);
    }

    [Fact]
    public void TheLaneStacksInArrivalOrderAtMostTwoAndFadesEachIn()
    {
        var f = new GameFixture();
        var lane = f.Scene.CreateObject("lane").AddComponent<HintLane>();
        var boxes = Enumerable.Range(0, 3).Select(i => new UiPanel($"b{i}") { Size = new Vector2(700, 50), Active = false }).ToArray();
        foreach (var b in boxes) lane.Add(b);
        Assert.All(boxes, b => Assert.Equal(HintLane.Width, b.Size.X));
        boxes[1].Active = true; lane.Arrange(0);
        boxes[0].Active = true; boxes[2].Active = true; lane.Arrange(0.1);
        lane.Arrange(1.0);
        Assert.Equal(new Vector2(HintLane.Left, HintLane.Top), boxes[1].Position);
        Assert.Equal(HintLane.Top + 50 + HintLane.Gap, boxes[0].Position.Y);
        Assert.Equal(1f, boxes[0].Alpha);
        Assert.Equal(0f, boxes[2].Alpha); // waits its turn
        boxes[1].Active = false; lane.Arrange(1.05);
        Assert.Equal(HintLane.Top, boxes[0].Position.Y);
        Assert.InRange(boxes[2].Alpha, 0f, 0.3f); // only now fading in
        // A hint shown for a blink never comes up.
        var blink = new UiPanel("blink") { Active = false };
        lane.Add(blink);
        blink.Active = true; lane.Arrange(2.0); lane.Arrange(2.02);
        Assert.True(blink.Alpha < 0.1f);
        blink.Active = false;
        // A box that says what a shown one says stays down.
        var same = new UiPanel("same") { Active = true };
        lane.Add(same);
        lane.Covers(boxes[0], same);
        lane.Arrange(3.0); lane.Arrange(4.0);
        Assert.Equal(0f, same.Alpha);
        boxes[0].Active = false; lane.Arrange(4.1); lane.Arrange(5.0);
        Assert.Equal(1f, same.Alpha);
        // A panel on the lane's side pushes the lane under it while it shows, and only then.
        var position = new UiPanel("position").Place(Vector2.Zero, new Vector2(20, 220), new Vector2(220, 44));
        lane.StacksUnder(position);
        lane.Arrange(5.1);
        Assert.Equal(264 + HintLane.Gap, boxes[2].Position.Y);
        position.Active = false; lane.Arrange(5.2);
        Assert.Equal(HintLane.Top, boxes[2].Position.Y);
    }

    [Theory]
    [InlineData("", 1.5f)]
    [InlineData("Go!", 1.68f)]
    [InlineData("Fly through all the rings before the time runs out", 4.5f)]
    [InlineData("A very long line of words that nobody would read in under eight seconds, however quick they are at it, even twice", 8f)]
    public void Reading_time_grows_with_the_words_within_bounds(string text, float seconds) =>
        Assert.Equal(seconds, HintLane.ReadingSeconds(text), 2);

    [Fact]
    public void A_timed_hint_taken_down_early_stays_up_until_read_and_its_giver_keeps_its_own_state()
    {
        var f = new GameFixture();
        var lane = f.Scene.CreateObject("lane").AddComponent<HintLane>();
        var canvas = new UiRoot().CreateCanvas("c");
        UiPanel Box(string name, string words, bool timed)
        {
            var box = canvas.Add(new UiPanel(name) { Size = new Vector2(400, 50), Active = false });
            box.Add(new UiText(name + "Text", words));
            lane.Add(box, timed);
            return box;
        }
        const string Words = "Fly through all the rings before the time runs out";   // 4.5 s to read
        var timed = Box("timed", Words, timed: true);
        var state = Box("state", Words, timed: false);
        timed.Active = state.Active = true;
        lane.Arrange(0);
        lane.Arrange(0.5);
        timed.Active = state.Active = false;   // both givers take theirs down after half a second
        lane.Arrange(0.55);
        Assert.True(timed.HeldOnScreen);
        Assert.False(timed.Active);
        Assert.Contains(timed, canvas.Root!.DrawOrder());
        Assert.Equal(0f, state.Alpha);
        Assert.DoesNotContain(state, canvas.Root!.DrawOrder());
        lane.Arrange(4.4);
        Assert.True(timed.HeldOnScreen && timed.Alpha == 1f);
        lane.Arrange(4.7);
        Assert.False(timed.HeldOnScreen);
        Assert.Equal(0f, timed.Alpha);

        // New words start their own time; the giver showing it again takes it back.
        timed.Active = true; lane.Arrange(10);
        ((UiText)timed.Children[0]).Text = "Land";
        lane.Arrange(12); timed.Active = false; lane.Arrange(12.1);
        Assert.True(timed.HeldOnScreen);
        timed.Active = true; lane.Arrange(12.2);
        Assert.False(timed.HeldOnScreen);
        timed.Active = false; lane.Arrange(14);
        Assert.False(timed.HeldOnScreen);   // "Land" has been up its 1.74 s
    }
}
