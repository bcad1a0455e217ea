/*
 * Checks moving focus and operating controls by keyboard and gamepad. Menu builds a column of four
 * controls, one of them disabled, with a log of clicks, and Press plays a full key stroke through
 * InputState and the root. The tests then look at the focused control, the log or the slider's
 * value. Process is given the window size on each call, so Menu needs no layout of its own.
 */
using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class UiFocusTests
{
    // Menu: play, options (disabled), volume slider, quit; keys pressed in order, then the focused name.
    [Theory]
    [InlineData("Tab", "play")]
    [InlineData("Tab Tab", "volume")]              // skips the disabled button
    [InlineData("Tab Tab Tab Tab", "play")]        // wraps
    [InlineData("Down Down Up", "play")]
    [InlineData("Tab Up", "play")]                 // arrows stop at the edge of a laid-out screen
    [InlineData("Tab Tab Tab Down Down", "quit")]
    [InlineData("Left", "")]                       // arrows don't start focus on a non-navigable canvas
    public void Keys_move_focus_through_enabled_controls(string keys, string expected)
    {
        // Only the "Left" row gets a canvas that isn't navigable; the others can start from no
        // focus and use arrows.
        var (root, input, _) = Menu(navigable: keys != "Left");
        foreach (var k in keys.Split(' '))
            Press(root, input, Enum.Parse<Key>(k));
        // No focus is written as an empty name, which is what the "Left" row expects.
        Assert.Equal(expected, root.Focused?.Name ?? "");
    }

    [Fact]
    public void Enter_submits_the_focused_button_and_arrows_adjust_a_focused_slider()
    {
        var (root, input, log) = Menu(navigable: true);
        Press(root, input, Key.Tab);
        Press(root, input, Key.Enter);
        Assert.Equal(new[] { "play" }, log);
        Press(root, input, Key.Down);
        var slider = Assert.IsType<UiSlider>(root.Focused);
        Press(root, input, Key.Right);
        Press(root, input, Key.Right);
        // Each Right adds 0.1 to the starting 0.5. The slider uses up the sideways arrows, so
        // focus stays on it.
        Assert.Equal(0.7f, slider.Value, 4);
        Assert.Equal(slider, root.Focused);
        // The pad must share the keyboard's focus: down goes from the slider to quit, and A clicks
        // it.
        input.BeginFrame();
        input.PressGamepad(GamepadButton.DPadDown);
        root.Process(input, new Vector2(1280, 720));
        input.BeginFrame();
        input.PressGamepad(GamepadButton.A);
        root.Process(input, new Vector2(1280, 720));
        Assert.Equal(new[] { "play", "quit" }, log);
    }

    [Fact]
    public void A_modal_canvas_keeps_focus_to_itself_and_losing_the_control_drops_focus()
    {
        var (root, input, _) = Menu(navigable: true);
        var dialog = root.CreateCanvas("dialog", 10);
        dialog.Modal = true;
        var yes = dialog.Add(new UiButton("yes"));
        // The second Tab would move on if the menu below took part; with the dialog modal it wraps
        // round to its only button.
        Press(root, input, Key.Tab);
        Press(root, input, Key.Tab);
        Assert.Equal(yes, root.Focused);
        yes.Active = false;
        // Focus is dropped during the layout that follows, with no key or pointer event needed.
        root.Layout(new Vector2(1280, 720));
        Assert.Null(root.Focused);
        Assert.False(yes.IsFocused);
    }

    /// <summary>
    /// Takes two frames, one with the key going down and one with it released. Without the release,
    /// "Tab Tab" would not be two separate strokes.
    /// </summary>
    static void Press(UiRoot root, InputState input, Key key)
    {
        input.BeginFrame();
        input.PressKey(key);
        root.Process(input, new Vector2(1280, 720));
        input.BeginFrame();
        input.ReleaseKey(key);
        root.Process(input, new Vector2(1280, 720));
    }

    static (UiRoot, InputState, List<string>) Menu(bool navigable)
    {
        var root = new UiRoot();
        var canvas = root.CreateCanvas("menu");
        canvas.Navigable = navigable;
        var log = new List<string>();
        // A column, top to bottom.
        var play = canvas.Add(new UiButton("play"));
        play.Click += () => log.Add("play");
        // Disabled, yet it logs too, so a click that wrongly reached it would show up in the log.
        canvas.Add(new UiButton("options") { Interactable = false }).Click += () => log.Add("options");
        canvas.Add(new UiSlider("volume", 0, 1, 0.5f));
        canvas.Add(new UiButton("quit")).Click += () => log.Add("quit");
        // Rows start at y 100, 160, 220 and 280 and are 44 high, which leaves gaps of 16 and a
        // clear up and down order.
        for (int i = 0; i < canvas.Children.Count; i++)
            canvas.Children[i].Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f + 60f * i), new Vector2(200f, 44f));
        var input = new InputState();
        // Parks the pointer outside the window, so hovering can't interfere with keyboard focus.
        input.SetPointerPosition(new Vector2(-10, -10));
        return (root, input, log);
    }
}
