/*
 * Checks the frame rules of InputState: press and release edges, the Back press, axes, pointer
 * movement, typed text and AnyInput. BeginFrame opens a frame and drops the edges and deltas of
 * the one before, while held keys and set axes carry over. Each test therefore calls BeginFrame
 * first, feeds input next and reads the result last.
 */
using System.Numerics;
using SkyMissions.Runtime.Input;

namespace SkyMissions.Runtime.Tests.Input;

public class InputStateTests
{
    // Frames separated by ','; in a frame 'p' presses and 'r' releases.
    // Expected per frame: held, down, up as 'H'/'D'/'U' or '.'.
    [Theory]
    [InlineData("p,-,r,-", "HD.,H..,..U,...")]
    [InlineData("pr,-", ".DU,...")]
    [InlineData("p,p,r", "HD.,H..,..U")]
    [InlineData("r,p", "...,HD.")]
    public void Edges_hold_for_exactly_the_frame_they_happen(string script, string expected)
    {
        // In "pr" both edges fall in one frame: the key is no longer held when read, yet down and
        // up both show, giving ".DU". A second 'p' while held makes no new down edge, and 'r' on a
        // key that is not held makes no up edge. '-' matches neither letter, so its frame passes
        // without input.
        var input = new InputState();
        var want = expected.Split(',');
        var frames = script.Split(',');
        for (int f = 0; f < frames.Length; f++)
        {
            input.BeginFrame();
            foreach (char op in frames[f])
            {
                // Key, button and pointer run the same script because all three must keep the same
                // edge rules.
                if (op == 'p') { input.PressKey(Key.Space); input.PressButton("Fire1"); input.PressPointer(); }
                if (op == 'r') { input.ReleaseKey(Key.Space); input.ReleaseButton("Fire1"); input.ReleasePointer(); }
            }
            Assert.Equal(want[f], Flags(input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
            Assert.Equal(want[f], Flags(input.GetButton("Fire1"), input.GetButtonDown("Fire1"), input.GetButtonUp("Fire1")));
            Assert.Equal(want[f], Flags(input.GetPointerButton(), input.GetPointerButtonDown(), input.GetPointerButtonUp()));
        }
    }

    static string Flags(bool held, bool down, bool up) => $"{(held ? 'H' : '.')}{(down ? 'D' : '.')}{(up ? 'U' : '.')}";

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void Back_is_escape_or_pad_B_for_one_frame_and_one_consumer(Key? key, GamepadButton? pad)
    {
        var input = new InputState();
        input.BeginFrame();
        // Each row gives one of the two and leaves the other null, so Back is shown to come from
        // that source alone.
        if (key is { } k) input.PressKey(k);
        if (pad is { } p) input.PressGamepad(p);
        Assert.True(input.BackPressed);
        Assert.True(input.GetButtonDown(InputState.BackButton));
        Assert.True(input.ConsumeBackPressed());
        // A press can be taken once, so two screens asking in the same frame cannot both go back.
        Assert.False(input.ConsumeBackPressed());
        input.BeginFrame();
        Assert.False(input.BackPressed);
    }

    [Theory]
    [InlineData(0.5f, false, false, 0.5f)]
    [InlineData(0.5f, true, false, 1f)]
    [InlineData(0f, false, true, -1f)]
    [InlineData(0f, true, true, 0f)]
    public void Held_axes_combine_with_bound_keys_clamped(float stick, bool right, bool left, float expected)
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetAxis("Horizontal", stick);
        if (right) input.PressKey(Key.Right);
        if (left) input.PressKey(Key.Left);
        // Bound keys add 1 or -1 to the stick and the sum is clamped to -1..1: 0.5 + 1 gives 1,
        // and both keys together cancel to 0.
        Assert.Equal(expected, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Frame_deltas_reset_but_held_axes_persist()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetAxis("Throttle", 0.7f);
        input.AddAxisDelta("Mouse X", 2f);
        input.AddAxisDelta("Mouse X", 1f);
        input.SetPointerPosition(new Vector2(10, 0));
        input.TypeCharacter('a');
        Assert.Equal(3f, input.GetAxis("Mouse X"));
        Assert.Equal("a", input.TypedText);
        input.BeginFrame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0.7f, input.GetAxis("Throttle"));
        // The pointer is still at (10, 0), but with no move in this frame its delta is zero.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal("", input.TypedText);
        // An axis that was never set or bound reads 0 and does not throw.
        Assert.Equal(0f, input.GetAxis("Unknown"));
    }

    [Theory]
    [InlineData("key", true)]
    [InlineData("pad", true)]
    [InlineData("click", true)]
    [InlineData("wheel", true)]
    [InlineData("move", true)]
    [InlineData("stick", true)]
    [InlineData("type", true)]
    [InlineData("nudge", false)]   // a pointer that twitches a pixel is no one's input
    [InlineData("held", false)]    // a key held from before is no new input
    [InlineData("none", false)]
    public void Any_input_tells_a_press_click_pad_or_move_from_nothing(string what, bool expected)
    {
        var input = new InputState();
        // The key press and the first jump of the pointer happen before the frame under test, so
        // neither can count as input there.
        input.PressKey(Key.A);
        input.SetPointerPosition(new Vector2(100, 100));
        input.BeginFrame();
        // The release gets a frame of its own, so its up edge has gone by the time the case runs;
        // only "held" keeps A down.
        if (what != "held") input.ReleaseKey(Key.A);
        input.BeginFrame();
        switch (what)
        {
            case "key": input.PressKey(Key.Space); break;
            case "pad": input.PressGamepad(GamepadButton.A); break;
            case "click": input.PressPointer(); break;
            case "wheel": input.AddScroll(1f); break;
            case "move": input.SetPointerPosition(new Vector2(140, 100)); break;
            case "nudge": input.SetPointerPosition(new Vector2(101, 100)); break;
            case "stick": input.SetAxis("Horizontal", -0.8f); break;
            case "type": input.TypeCharacter('x'); break;
        }
        // A move of 40 px counts and one of 1 px does not, so the threshold lies between them.
        Assert.Equal(expected, input.AnyInput);
        // Swallowed, it reaches nothing after; held keys stay held.
        input.Swallow();
        // Run after every case, so whichever press came in, its edge and any pending Back press
        // must be gone.
        Assert.False(input.GetKeyDown(Key.Space) || input.GetPointerButtonDown() || input.GetGamepadButtonDown(GamepadButton.A) || input.ConsumeBackPressed());
        Assert.Equal(what == "held", input.GetKey(Key.A));
    }
}
