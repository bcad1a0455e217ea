/*
 * Checks that an InputState written to bytes reads back as the same state. Copy makes the round
 * trip through memory: state first, then bindings, read in the same order into a fresh InputState.
 * One test fills a state over several frames and compares it with its copy; the other reads an
 * empty state over a filled one.
 */
using System.Numerics;
using SkyMissions.Runtime.Input;

namespace SkyMissions.Runtime.Tests.Input;

public class InputStateTapeTests
{
    static InputState Copy(InputState from, Action<InputState>? prepare = null)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the read that
        // follows.
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) { from.WriteState(w); from.WriteBindings(w); }
        ms.Position = 0;
        var to = new InputState();
        // Runs before the read, so a test can plant leftovers that the read has to clear.
        prepare?.Invoke(to);
        using var r = new BinaryReader(ms);
        to.ReadState(r);
        to.ReadBindings(r);
        return to;
    }

    /// <summary>Everything a reader sees survives the copy: held keys and both edges, axes, pointer, wheel, typing, tilt, bindings.</summary>
    [Fact]
    public void A_written_state_reads_back_as_the_same_state()
    {
        var s = new InputState();
        s.PressKey(Key.A);
        s.BeginFrame();
        s.PressKey(Key.Escape);                     // down edge, and the Back button with it
        s.ReleaseKey(Key.A);                        // up edge
        s.PressKey(Key.Space); s.ReleaseKey(Key.Space);   // a tap inside the frame
        s.PressGamepad(GamepadButton.B);
        s.PressButton("Fire1");
        s.SetAxis("Mouse X", 0.3f);
        s.AddAxisDelta("Wheel", -2f);
        s.SetPointerPosition(new Vector2(10, 20));
        // From here (10, 20) is the previous pointer position, so the move to (14, 23) leaves a
        // delta of (4, 3) to copy. Escape, pad B and Fire1 stay held across the frame.
        s.BeginFrame();
        s.SetPointerPosition(new Vector2(14, 23));
        s.PressPointer(0);
        s.AddScroll(1.5f);
        s.TypeCharacter('q');
        s.Acceleration = new Vector3(0.1f, 0.2f, -0.9f);
        s.UnbindKeyAxis("Horizontal");
        s.BindKeyAxis("Throttle", Key.S, Key.W);
        s.ConsumeBackPressed();

        var c = Copy(s);

        Assert.Equal(s.Frame, c.Frame);
        // Escape is still held, A and Space were released and W was never touched, so the copy is
        // compared for held and idle keys alike.
        foreach (var k in new[] { Key.A, Key.Escape, Key.Space, Key.W })
        {
            Assert.Equal(s.GetKey(k), c.GetKey(k));
            Assert.Equal(s.GetKeyDown(k), c.GetKeyDown(k));
            Assert.Equal(s.GetKeyUp(k), c.GetKeyUp(k));
        }
        Assert.True(c.GetButton(InputState.BackButton));
        Assert.True(c.GetButton("Fire1"));
        Assert.True(c.GetGamepadButton(GamepadButton.B));
        Assert.Equal(0.3f, c.GetAxis("Mouse X"));
        Assert.Equal(s.GetAxis("Wheel"), c.GetAxis("Wheel"));
        Assert.Equal(s.PointerPosition, c.PointerPosition);
        Assert.Equal(s.PointerDelta, c.PointerDelta);
        Assert.True(c.GetPointerButtonDown(0));
        Assert.Equal(1.5f, c.ScrollDelta);
        Assert.Equal("q", c.TypedText);
        Assert.Equal(s.Acceleration, c.Acceleration);
        Assert.False(c.ConsumeBackPressed());

        // The bindings came across: Horizontal no longer reads the arrows, W drives Throttle.
        c.PressKey(Key.Right); c.PressKey(Key.W);
        // In a fresh state Right drives Horizontal to 1, so 0 shows that reading replaced the
        // default bindings instead of adding to them.
        Assert.Equal(0f, c.GetAxis("Horizontal"));
        Assert.Equal(1f, c.GetAxis("Throttle"));
    }

    [Fact]
    public void Reading_replaces_what_the_state_held_before()
    {
        var c = Copy(new InputState(), prepare: t => { t.PressKey(Key.Q); t.SetAxis("Mouse Y", 1f); t.TypeCharacter('x'); });
        Assert.False(c.GetKey(Key.Q));
        Assert.Equal(0f, c.GetAxis("Mouse Y"));
        Assert.Equal("", c.TypedText);
    }
}
