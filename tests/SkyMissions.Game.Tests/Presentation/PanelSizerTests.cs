/*
 * Checks that the briefing, pause, finish and failure cards follow the HUD size setting without
 * leaving the screen or covering one another. For each of three sizes a fresh game is started and
 * Show brings up the card. The card is then laid out in two window sizes, and its boxes and its
 * visible siblings are measured. Layout problems are collected across all runs and reported
 * together, while card widths are kept for a final comparison between sizes.
 */
using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

/// <summary>
/// Show sets static level flags, so these tests must not run in parallel with others that use them.
/// </summary>
[Collection(GameRules.Name)]
public class PanelSizerTests
{
    static readonly Vector2[] Windows = [new(1280, 720), new(1920, 1080)];

    /// <summary>The race's briefing, pause panel, finish (with the race result and the advice beside it) and failure.</summary>
    static void Show(GameHarness s, string panel)
    {
        switch (panel)
        {
            case "briefing": s.Object(Builders.BriefingBuilder.PanelName).SetActive(true); break;
            case "pause":
                // Except for the briefing itself, a card needs the briefing accepted first, with
                // two frames for the level to take that in.
                s.Scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
                s.Frames(2);
                s.Scene.FindComponent<GameplayMenu>()!.AllButtonControls("pause");
                break;
            case "finish":
            case "failure":
                s.Scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
                s.Frames(2);
                if (panel == "finish") AllCraftCollisionControls.levelFinished = true; else AllCraftCollisionControls.levelFailed = true;
                // Finish and failure are raised through static flags, and the card is only looked
                // for after 6 s of play.
                s.Seconds(6);
                break;
        }
        s.Frames(1);
    }

    static readonly Dictionary<string, string> Card = new()
    {
        ["briefing"] = "BriefingCard", ["pause"] = "PauseCard", ["finish"] = "levelFinish", ["failure"] = "GameOver",
    };

    /// <summary>
    /// Each level card grows and shrinks with the HUD size, as far as it fits: at 75 % and 150 % in both
    /// windows every box on it stays on the screen, and no two shown cards meet.
    /// </summary>
    [Theory]
    [InlineData("briefing")]
    [InlineData("pause")]
    [InlineData("finish")]
    [InlineData("failure")]
    public void The_level_cards_follow_the_hud_size_and_stay_on_the_screen(string panel)
    {
        var widths = new Dictionary<int, float>();
        var problems = new List<string>();
        foreach (int percent in new[] { 100, 75, 150 })
        {
            using var s = GameHarness.Returning(3, p => p.SetInt(AccessSettings.HudScaleKey, percent));
            Show(s, panel);
            var card = s.Element<UiElement>(Card[panel]);
            Assert.True(card.ActiveInHierarchy, $"{panel} is up");
            foreach (var window in Windows)
            {
                s.Ui.Layout(window);
                // Apply works between two layouts: the first fits the tree to this window, the
                // second brings ScreenRect up to date with the size Apply has set.
                s.Scene.FindComponent<PanelSizer>()!.Apply();
                s.Ui.Layout(window);
                // Widths are compared at one window only, so window size cannot blur the effect of
                // the percentage.
                if (window.X == 1280) widths[percent] = card.ScreenRect.Width;
                // Equal anchors pick out elements pinned to a point; those stretched across their
                // parent are left out, since they would overlap every card.
                var shown = card.Parent!.Children.Where(c => c.ActiveInHierarchy && c.AnchorMin == c.AnchorMax && c.Name != "TargetGuides").ToList();
                foreach (var e in s.Ui.DrawOrder().Where(e => shown.Any(c => c == e || IsUnder(e, c))))
                {
                    var r = e.ScreenRect;
                    // One unit of slack absorbs rounding, and boxes at 5 % opacity or less are
                    // ignored as invisible.
                    if (e.EffectiveAlpha > 0.05f && (r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1))
                        problems.Add($"{percent}% {window.X}: {e.Name} leaves the screen {r}");
                }
                for (int i = 0; i < shown.Count; i++)
                    for (int j = i + 1; j < shown.Count; j++)
                    {
                        var a = shown[i].ScreenRect; var b = shown[j].ScreenRect;
                        // Two boxes meet when they overlap on both axes. Touching edges pass:
                        // spans 100 to 300 and 300 to 500 give 300 > 300, which is false.
                        if (MathF.Min(a.Right, b.Right) > MathF.Max(a.X, b.X) && MathF.Min(a.Bottom, b.Bottom) > MathF.Max(a.Y, b.Y))
                            problems.Add($"{percent}% {window.X}: {shown[i].Name} over {shown[j].Name}");
                    }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(20)));
        // Shrinking must be exact to one decimal, so a width of 400 becomes 300. Growing may be
        // limited by the screen, so 150 % only has to exceed 440, not reach 600.
        Assert.Equal(widths[100] * 0.75f, widths[75], 1);
        Assert.True(widths[150] > widths[100] * 1.1f, $"{panel} at 150 %: {widths[150]} against {widths[100]}");
    }

    /// <summary>
    /// Walks up from the parent, so an element is not under itself; the caller tests for that case
    /// separately.
    /// </summary>
    static bool IsUnder(UiElement e, UiElement card)
    {
        for (var p = e.Parent; p is not null; p = p.Parent) if (p == card) return true;
        return false;
    }
}
