/*
 * Drives sliders, scrollbars and input fields and checks their values, text and events. Pointer
 * tests put one control on a canvas through Single, which also runs the layout, then send
 * positions straight to the root. The focus test goes through InputState and Process instead, one
 * frame at a time, while the filter and password tests type into a field that has no root.
 */
using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class UiControlTests
{
    // Controls are 200x40 (or 40x200) at the window's top-left: x 0..200 or y 0..200.
    static (UiRoot root, T control) Single<T>(T control, Vector2 size) where T : UiElement
    {
        // Layout has to run before any pointer event, as it gives the control its screen rect. At
        // 1280x720 the scale is 1, so pointer positions and control units are the same.
        var root = new UiRoot();
        root.CreateCanvas("c").Add(control).Place(Vector2.Zero, Vector2.Zero, size);
        root.Layout(new Vector2(1280, 720));
        return (root, control);
    }

    static readonly Vector2 Wide = new(200, 40), Tall = new(40, 200);

    /// <summary>
    /// The value is the pointer's share of the 200 long track times 100: 150 gives 75, or 25 when
    /// the direction is reversed. Screen y grows downwards, so BottomToTop counts as reversed.
    /// </summary>
    [Theory]
    [InlineData(UiDirection.LeftToRight, false, 50f, 150f, 75f)]
    [InlineData(UiDirection.LeftToRight, false, 50f, 500f, 100f)]   // dragged past the end
    [InlineData(UiDirection.LeftToRight, false, 50f, -80f, 0f)]
    [InlineData(UiDirection.RightToLeft, false, 50f, 150f, 25f)]
    [InlineData(UiDirection.BottomToTop, false, 50f, 150f, 25f)]
    [InlineData(UiDirection.TopToBottom, false, 50f, 150f, 75f)]
    [InlineData(UiDirection.LeftToRight, true, 10f, 41f, 21f)]      // 20.5 rounds to a whole number
    public void Slider_follows_press_and_drag(UiDirection direction, bool whole, float press, float drag, float expected)
    {
        var slider = new UiSlider("s", 0, 100) { Direction = direction, WholeNumbers = whole };
        bool horizontal = direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        var (root, _) = Single(slider, horizontal ? Wide : Tall);
        // Keeps the pointer in the middle of the 40 thick side, so only the position along the
        // track varies.
        Vector2 At(float v) => horizontal ? new(v, 20) : new(20, v);
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        root.HandlePointer(At(press), true);
        root.HandlePointer(At(drag), true);
        root.HandlePointer(At(drag), false);
        Assert.Equal(expected, slider.Value, 3);
        // The last value reported must match the final one, so listeners don't end up behind the
        // slider.
        Assert.Equal(expected, seen[^1], 3);
    }

    [Fact]
    public void Disabled_slider_ignores_the_pointer()
    {
        var (root, slider) = Single(new UiSlider("s", 0, 1, 0.5f) { Interactable = false }, Wide);
        root.HandlePointer(new Vector2(190, 20), true);
        root.HandlePointer(new Vector2(10, 20), true);
        Assert.Equal(0.5f, slider.Value);
    }

    // Handle is a quarter of the track: at value v it spans [150v, 150v + 50] on a 200 long track.
    [Theory]
    [InlineData(0f, 10f, 85f, 0.5f)]      // grab the handle 10 in, drag so its start is at 75
    [InlineData(0f, 10f, 400f, 1f)]
    [InlineData(1f, 160f, 10f, 0f)]
    [InlineData(0f, 100f, 100f, 0.5f)]    // press on the bare track: handle centres on the pointer
    [InlineData(0.5f, 100f, 130f, 0.7f)]
    public void Scrollbar_drag_keeps_the_grab_point(float start, float press, float drag, float expected)
    {
        // A handle of 50 leaves 150 of travel, and value is handle start / 150. From 0.5 the
        // handle starts at 75, so a press at 100 grabs it 25 in; dragging to 130 puts the start at
        // 105, and 105 / 150 = 0.7.
        var bar = new UiScrollbar("bar", UiDirection.TopToBottom) { HandleSize = 0.25f };
        bar.SetValueWithoutNotify(start);
        var (root, _) = Single(bar, Tall);
        root.HandlePointer(new Vector2(20, press), true);
        root.HandlePointer(new Vector2(20, drag), true);
        Assert.Equal(expected, bar.Value, 3);
        Assert.Equal(150 * expected, bar.HandleRect.Y, 3);
        Assert.Equal(50f, bar.HandleRect.Height, 3);
    }

    /// <summary>
    /// A limit of 0 means no limit, and text already present counts towards it. Filtering comes
    /// before the limit: "12x345" loses its x, then is cut to "1234". A minus is kept only in
    /// front, and a second point or @ is dropped.
    /// </summary>
    [Theory]
    [InlineData(UiContentType.Standard, 5, "", "Hello world", "Hello")]
    [InlineData(UiContentType.Standard, 0, "ab", "cd", "abcd")]
    [InlineData(UiContentType.Standard, 3, "abc", "d", "abc")]
    [InlineData(UiContentType.IntegerNumber, 0, "", "-12a3-4", "-1234")]
    [InlineData(UiContentType.DecimalNumber, 0, "", "3.1.4,1", "3.141")]
    [InlineData(UiContentType.Alphanumeric, 0, "", "a b_c9", "abc9")]
    [InlineData(UiContentType.Name, 0, "", "ann  lee", "Ann Lee")]
    [InlineData(UiContentType.EmailAddress, 0, "", "a b@c@d.e", "ab@cd.e")]
    [InlineData(UiContentType.Pin, 4, "", "12x345", "1234")]
    public void Input_field_filters_and_limits_typing(UiContentType type, int limit, string start, string typed, string expected)
    {
        var field = new UiInputField("f") { ContentType = type, CharacterLimit = limit };
        field.SetTextWithoutNotify(start);
        field.TypeText(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Input_field_edits_while_focused_and_reports_the_end()
    {
        var (root, field) = Single(new UiInputField("name", "Pilot name") { CharacterLimit = 4 }, Wide);
        var input = new SkyMissions.Runtime.Input.InputState();
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        Assert.True(field.ShowsPlaceholder);

        // Each simulated frame starts with BeginFrame, then the input, then Process. Here press
        // and release fall in the same frame, and that must still focus the field.
        input.BeginFrame();
        input.SetPointerPosition(new Vector2(50, 20));
        input.PressPointer(); input.ReleasePointer();
        root.Process(input, new Vector2(1280, 720));
        Assert.True(field.IsFocused);
        Assert.True(root.WantsTextInput);

        input.BeginFrame();
        // The limit of 4 keeps "Mave", and the Backspace in the next frame leaves "Mav".
        foreach (char c in "Maverick") input.TypeCharacter(c);
        root.Process(input, new Vector2(1280, 720));
        input.BeginFrame();
        input.PressKey(SkyMissions.Runtime.Input.Key.Backspace);
        root.Process(input, new Vector2(1280, 720));
        Assert.Equal("Mav", field.Text);

        input.BeginFrame();
        input.PressKey(SkyMissions.Runtime.Input.Key.Enter);
        root.Process(input, new Vector2(1280, 720));
        Assert.False(field.IsFocused);
        // Enter both drops the focus and reports the text, and it must do so just once.
        Assert.Equal(new[] { "Mav" }, ended);
    }

    [Fact]
    public void Password_text_is_masked_for_drawing()
    {
        var field = new UiInputField { ContentType = UiContentType.Password };
        field.TypeText("abc");
        Assert.Equal("***", field.DisplayText);
        Assert.Equal("abc", field.Text);
    }
}
