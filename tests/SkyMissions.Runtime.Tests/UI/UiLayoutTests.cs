/*
 * Checks where elements end up on screen: the window's scale factor, anchors and stretching,
 * nesting, draw order, extra scaling, and boxes lifted clear of a reserved strip. The tests build
 * a small tree under a UiRoot, and most then call Layout with a window size and compare exact
 * rects. Some also check that ComputeScreenRect, which works a rect out on request, agrees with
 * the laid-out one.
 */
using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(1280, 2880, 0.5f, 2f)]   // width 1x, height 4x: geometric mean
    public void Scale_matches_width_height_or_a_blend(float w, float h, float match, float expected)
    {
        // The reference size is 1280x720, and the result fits (w / 1280)^(1 - match) * (h /
        // 720)^match. For 1280x2880 at 0.5 that is the root of 1 * 4, so 2.
        var root = new UiRoot { MatchWidthOrHeight = match };
        Assert.Equal(expected, root.ScaleFactor(new Vector2(w, h)), 4);
    }

    // A 200x100 box pinned 10 units in from the bottom-right corner, and a panel stretched with a 10 unit inset.
    [Theory]
    [InlineData(1280, 720, 1070, 610, 200, 100, 10, 10, 1260, 700)]
    [InlineData(1920, 1080, 1605, 915, 300, 150, 15, 15, 1890, 1050)]
    public void Anchored_and_stretched_rects_scale_with_the_window(
        float w, float h, float bx, float by, float bw, float bh, float px, float py, float pw, float ph)
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("c");
        var panel = canvas.Add(new UiPanel("panel"));
        panel.Stretch(10);
        var box = canvas.Add(new UiImage("box"));
        // The anchor is also the point of the box that is pinned, so the offset is measured
        // between the two bottom-right corners. At 1920x1080 the scale is 1.5 and x is 1920 - 15 -
        // 300 = 1605.
        box.Place(Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));
        root.Layout(new Vector2(w, h));
        Assert.Equal(new UiRect(bx, by, bw, bh), box.ScreenRect);
        Assert.Equal(new UiRect(px, py, pw, ph), panel.ScreenRect);
        Assert.Equal(box.ScreenRect, box.ComputeScreenRect(new Vector2(w, h)));
    }

    [Fact]
    public void Children_place_inside_their_parent_and_draw_after_it()
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("c");
        var top = root.CreateCanvas("top", 1);
        var window = canvas.Add(new UiPanel("window") { Size = new(400, 300) });
        var title = window.Add(new UiText("title", "Hangar"));
        title.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(200, 40));
        var hidden = window.Add(new UiText("hidden") { Active = false });
        root.Layout(new Vector2(1280, 720));
        // The window is centred by default, so it starts at 440, 210. The title's top centre is
        // pinned to the window's: x is 440 + 200 - 100 = 540 and y is 210 + 8 = 218.
        Assert.Equal(new UiRect(540, 218, 200, 40), title.ScreenRect);
        // A parent comes before its children, and a canvas with all its content before the next
        // higher one. The inactive text is left out.
        Assert.Equal(new UiElement[] { canvas, window, title, top }, root.DrawOrder().ToArray());
        Assert.DoesNotContain(hidden, root.DrawOrder());
    }

    [Fact]
    public void An_element_scaled_apart_grows_about_its_anchor_with_everything_in_it()
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("c");
        canvas.ScaleBy = 1.5f;
        var box = canvas.Add(new UiPanel("box"));
        box.Place(Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));
        var label = box.Add(new UiText("label", "x") { FontSize = 20 });
        label.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(50, 20));
        // Cancels the canvas's 1.5, since factors multiply down the tree, so this panel keeps its
        // plain size and offset.
        var kept = canvas.Add(new UiPanel("kept") { ScaleBy = 1f / 1.5f });
        kept.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 50));
        root.Layout(new Vector2(1280, 720));
        // The bottom-right corner stays the anchor: offset and size grow alike.
        Assert.Equal(new UiRect(1280 - 15 - 300, 720 - 15 - 150, 300, 150), box.ScreenRect);
        Assert.Equal(new UiRect(box.ScreenRect.X + 15, box.ScreenRect.Y + 15, 75, 30), label.ScreenRect);
        Assert.Equal(1.5f, label.ScreenScale, 4);
        Assert.Equal(new UiRect(10, 10, 100, 50), kept.ScreenRect);
        Assert.Equal(label.ScreenRect, label.ComputeScreenRect(new Vector2(1280, 720)));
        // Passing an element includes the ScaleBy factors above it; the window's own scale is 1
        // here.
        Assert.Equal(1.5f, root.ScaleFactor(new Vector2(1280, 720), label), 4);
    }

    [Fact]
    public void A_box_held_on_screen_draws_though_inactive()
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("c");
        var hint = canvas.Add(new UiPanel("hint") { Active = false, HeldOnScreen = true });
        var text = hint.Add(new UiText("t", "words"));
        // The child is drawn along with its held parent, though the parent still doesn't count as
        // active.
        Assert.Equal(new UiElement[] { canvas, hint, text }, root.DrawOrder().ToArray());
        Assert.False(hint.ActiveInHierarchy);
    }
}

public class UiLiftTests
{
    /// <summary>What places itself among the boxes (a marker's label) is told where the lifting layout draws each one.</summary>
    [Theory]
    [InlineData(0f, -40f, 560f)]    // reaches 20 into the kept strip: drawn 20 higher
    [InlineData(0f, -100f, 520f)]   // clear of it: stays
    [InlineData(400f, -40f, 580f)]  // beside it: stays
    public void Lifted_is_where_the_lifting_layout_draws_a_box(float x, float y, float expectedTop)
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("c");
        // Pinned by its bottom-left corner. With y -40 the box covers 580 to 680 and the strip
        // starts at 660, so it moves up 20 to 560. At x 400 it is clear of the strip, which ends
        // at 300.
        var box = canvas.Add(new UiPanel("box")).Place(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(100f, 100f));
        var window = new Vector2(1280, 720);
        root.Layout(window, [new UiRect(0f, 660f, 300f, 60f)]);
        var drawn = box.ScreenRect;
        // Lifted must turn the rect computed without a layout into the one the layout drew, or
        // things placed by it would miss the box.
        Assert.Equal(drawn, root.Lifted(box.ComputeScreenRect(window)));
        Assert.Equal(expectedTop, drawn.Y);
    }
}
