/*
 * Checks which element the pointer reaches and how hover, press and click follow from that.
 * Fixture gives a laid-out canvas with one button and a way to read its click count, and tests add
 * covers, children or other canvases around it. They then call HandlePointer with a position and
 * whether the button is down, so a click is a call with true followed by one with false.
 */
using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class UiPointerTests
{
    // A 200x100 button centred on a 1280x720 window at scale 1: x 540..740, y 310..410.
    static (UiRoot root, UiCanvas canvas, UiButton button, Func<int> clicks) Fixture()
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("menu");
        var button = canvas.Add(new UiButton("play", "Play") { Size = new(200, 100) });
        // Returned through a lambda because the count changes later; returning n itself would hand
        // out a fixed 0.
        int n = 0;
        button.Click += () => n++;
        root.Layout(new Vector2(1280, 720));
        return (root, canvas, button, () => n);
    }

    /// <summary>
    /// The button's centre, and a point clear of it.
    /// </summary>
    static readonly Vector2 On = new(640, 360), Off = new(100, 100);

    /// <summary>
    /// A click needs press and release on the same button. Text and images inside the button let it
    /// through and a canvas of lower order doesn't matter, but a later panel on top takes it. A
    /// modal canvas blocks what lies below even when it is empty.
    /// </summary>
    [Theory]
    [InlineData("plain", true, true, 1)]
    [InlineData("disabled", true, true, 0)]
    [InlineData("inactive", true, true, 0)]
    [InlineData("release outside", true, false, 0)]
    [InlineData("press outside", false, true, 0)]
    [InlineData("panel above", true, true, 0)]
    [InlineData("label child", true, true, 1)]
    [InlineData("icon child", true, true, 1)]
    [InlineData("lower canvas panel", true, true, 1)]
    [InlineData("modal above", true, true, 0)]
    public void Click_goes_to_the_top_interactable_element(string setup, bool pressOn, bool releaseOn, int expected)
    {
        var (root, canvas, button, clicks) = Fixture();
        switch (setup)
        {
            case "disabled": button.Interactable = false; break;
            case "inactive": button.Active = false; break;
            case "panel above": canvas.Add(new UiPanel("cover")).Stretch(); break;
            case "label child": button.Add(new UiText("label", "Play")).Stretch(); break;
            case "icon child": button.Add(new UiImage("icon", "star")).Stretch(); break;
            case "lower canvas panel": root.CreateCanvas("back", -1).Add(new UiPanel("bg")).Stretch(); break;
            case "modal above": root.CreateCanvas("dialog", 5).Modal = true; break;
        }
        root.HandlePointer(pressOn ? On : Off, true);
        root.HandlePointer(releaseOn ? On : Off, false);
        Assert.Equal(expected, clicks());
        // Holds for the refused clicks too: a release outside must not leave the button stuck
        // down.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Hover_and_press_states_follow_the_pointer()
    {
        var (root, _, button, _) = Fixture();
        root.HandlePointer(On, false);
        Assert.Equal(UiSelectableState.Highlighted, button.State);
        Assert.True(root.IsPointerOverUi);
        root.HandlePointer(On, true);
        Assert.Equal(UiSelectableState.Pressed, button.State);
        // The pressed button holds on to the pointer until release, so leaving it with the button
        // down still counts as over the UI.
        root.HandlePointer(Off, true);
        Assert.True(root.IsPointerOverUi); // still dragging the button
        root.HandlePointer(Off, false);
        Assert.Equal(UiSelectableState.Normal, button.State);
        Assert.False(root.IsPointerOverUi);
    }

    [Fact]
    public void Clipped_children_are_not_hit_outside_their_clip()
    {
        var (root, canvas, _, _) = Fixture();
        var view = canvas.Add(new UiElement("view") { ClipChildren = true }).Place(Vector2.Zero, Vector2.Zero, new(100, 100));
        var item = view.Add(new UiButton("item") { Size = new(100, 400) });
        // The view was added after Fixture's layout, so it needs another one to get its rects.
        root.Layout(root.WindowSize);
        Assert.Equal(item, root.HitTest(new Vector2(50, 40)));
        // The item is 400 high and centred in the view, so it spans y -150 to 250. The point at
        // 200 is inside the item but below the clip, which ends at 100.
        Assert.Null(root.HitTest(new Vector2(50, 200)));
    }

    [Fact]
    public void Canvases_of_an_unloaded_scene_disappear_but_host_canvases_stay()
    {
        var world = new ServiceTestScene();
        var root = new UiRoot();
        // This canvas is tied to the scene, while the overlay below is given none and so outlives
        // it.
        var hud = root.CreateCanvas("hud", 0, world.Scene);
        var hudButton = hud.Add(new UiButton("pause"));
        var overlay = root.CreateCanvas("fps", 10);
        root.HandlePointer(On, false);
        Assert.True(hudButton.IsHovered);
        world.Load(1);
        Assert.Equal(new[] { overlay }, root.Canvases);
        // The hovered button went with its canvas, so hover must be cleared on the root and on the
        // button, with no pointer move in between.
        Assert.Null(root.Hovered);
        Assert.False(hudButton.IsHovered);
    }
}
