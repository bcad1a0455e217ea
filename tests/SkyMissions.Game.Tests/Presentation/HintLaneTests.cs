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
    static List<(string Name, UiRect Rect)> VisibleBoxes(UiRoot ui, Vector2 window)
    {
        ui.Layout(window);
        var boxes = new Dictionary<UiElement, UiRect>();
        foreach (var e in ui.DrawOrder())
        {
            if (e.EffectiveAlpha < 0.05f || OnAMarker(e)) continue;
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

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void NoTwoTextBoxesOverlapThroughTheTutorialAndTheInstructions(int level, int scheme)
    {
        using var s = GameHarness.Returning(level, p => { p.SetInt(PrefKeys.ChooseControls, scheme); p.SetInt("TutorialOnce", 0); });
        var opening = s.Scene.FindComponent<FadeInFadeOutForLevels>()!;
        // Headless runs take the briefing at once, as the player's PLAY would.
        opening.AcceptInstructions();
        var seen = new HashSet<string>();
        var clashes = new List<string>();
        for (int frame = 0; frame < 70 * 60; frame++)
        {
            if (frame == 90) s.Element<UiScrollbar>("ThrottleBar").Value = 0.1f;
            s.Frames(1);
            if (frame % 15 != 0) continue;
            foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1920, 1080) })
            {
                var boxes = VisibleBoxes(s.Ui, window);
                foreach (var b in boxes) seen.Add(b.Name);
                for (int i = 0; i < boxes.Count; i++)
                    for (int j = i + 1; j < boxes.Count; j++)
                        if (Overlap(boxes[i].Rect, boxes[j].Rect))
                            clashes.Add($"{frame / 60f:F1}s {window.X}: {boxes[i].Name} over {boxes[j].Name}");
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct().Take(20)));
        // The run did show what it is meant to check.
        Assert.Contains(InstructionPanel.PanelName, seen);
        if (level == 1) Assert.Contains("GuidePanel", seen);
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
    }
}
