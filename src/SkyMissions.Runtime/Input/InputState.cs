using System.Numerics;
using System.Text;

namespace SkyMissions.Runtime.Input;

/// <summary>
/// The frame's input, written by devices and on-screen widgets and read by components.
/// The host calls <see cref="BeginFrame"/> once per frame before feeding that frame's events;
/// "down" and "up" edges then hold for exactly one frame. A press and release inside the
/// same frame still reports both edges. Pointer coordinates are window pixels, origin top-left.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The button the back key and gamepad B also press, for menus that listen by name.</summary>
    public const string BackButton = "Back";

    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> frameAxes = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Key negative, Key positive)> keyAxes = new(StringComparer.Ordinal);
    readonly EdgeSet<string> buttons = new();
    readonly EdgeSet<Key> keys = new();
    readonly EdgeSet<GamepadButton> pads = new();
    readonly EdgeSet<int> pointerButtons = new();
    readonly StringBuilder typed = new();
    Vector2 pointerAtFrameStart;
    bool backConsumed;

    public InputState()
    {
        BindKeyAxis("Horizontal", Key.Left, Key.Right);
        BindKeyAxis("Vertical", Key.Down, Key.Up);
    }

    public long Frame { get; private set; }

    /// <summary>Rolls edge states over; call before feeding this frame's device events.</summary>
    public void BeginFrame()
    {
        Frame++;
        buttons.Roll(); keys.Roll(); pads.Roll(); pointerButtons.Roll();
        frameAxes.Clear();
        typed.Clear();
        pointerAtFrameStart = PointerPosition;
        ScrollDelta = 0f;
        backConsumed = false;
    }

    // Axes.

    /// <summary>Sets an axis that holds its value until written again (sticks, throttle, on-screen joystick).</summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Adds to an axis that counts for this frame only (mouse motion, wheel).</summary>
    public void AddAxisDelta(string name, float delta)
    {
        if (!float.IsFinite(delta)) return;
        frameAxes[name] = frameAxes.GetValueOrDefault(name) + delta;
    }

    /// <summary>Lets two keys drive an axis as -1/+1 on top of whatever the devices wrote.</summary>
    public void BindKeyAxis(string name, Key negative, Key positive) => keyAxes[name] = (negative, positive);

    public void UnbindKeyAxis(string name) => keyAxes.Remove(name);

    /// <summary>Held value plus this frame's deltas plus bound keys; unknown axes read 0.</summary>
    public float GetAxis(string name)
    {
        float v = axes.GetValueOrDefault(name) + frameAxes.GetValueOrDefault(name);
        if (keyAxes.TryGetValue(name, out var k))
        {
            float keysValue = (GetKey(k.positive) ? 1f : 0f) - (GetKey(k.negative) ? 1f : 0f);
            if (keysValue != 0f) v = Math.Clamp(v + keysValue, -1f, 1f);
        }
        return v;
    }

    /// <summary>Anything the player did this frame: a key, button, click or pad button pressed, typing, the wheel, the pointer moved or a stick pushed.</summary>
    public bool AnyInput =>
        keys.AnyDown || buttons.AnyDown || pads.AnyDown || pointerButtons.AnyDown || typed.Length > 0 || ScrollDelta != 0f
        || PointerDelta.LengthSquared() > 4f || StickPushed();

    bool StickPushed()
    {
        foreach (var v in axes.Values)
            if (MathF.Abs(v) > 0.5f) return true;
        return false;
    }

    /// <summary>Drops this frame's presses, typing, wheel and pointer move, so nothing after the caller acts on them (held keys stay held).</summary>
    public void Swallow()
    {
        buttons.ForgetDowns(); keys.ForgetDowns(); pads.ForgetDowns(); pointerButtons.ForgetDowns();
        typed.Clear();
        ScrollDelta = 0f;
        pointerAtFrameStart = PointerPosition;
        backConsumed = true;
    }

    // Named buttons ("Fire1", "Jump", on-screen buttons).

    public void PressButton(string name) => buttons.Press(name);
    public void ReleaseButton(string name) => buttons.Release(name);
    public bool GetButton(string name) => buttons.Held(name);
    public bool GetButtonDown(string name) => buttons.Down(name);
    public bool GetButtonUp(string name) => buttons.Up(name);

    // Keyboard.

    public void PressKey(Key key)
    {
        keys.Press(key);
        if (key == Key.Escape) buttons.Press(BackButton);
    }

    public void ReleaseKey(Key key)
    {
        keys.Release(key);
        if (key == Key.Escape && !pads.Held(GamepadButton.B)) buttons.Release(BackButton);
    }

    public bool GetKey(Key key) => keys.Held(key);
    public bool GetKeyDown(Key key) => keys.Down(key);
    public bool GetKeyUp(Key key) => keys.Up(key);
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool CtrlHeld => GetKey(Key.LeftCtrl) || GetKey(Key.RightCtrl);

    /// <summary>Printable characters typed this frame, in order (for text fields).</summary>
    public string TypedText => typed.ToString();

    public void TypeCharacter(char c)
    {
        if (!char.IsControl(c)) typed.Append(c);
    }

    // Gamepad.

    public void PressGamepad(GamepadButton button)
    {
        pads.Press(button);
        if (button == GamepadButton.B) buttons.Press(BackButton);
    }

    public void ReleaseGamepad(GamepadButton button)
    {
        pads.Release(button);
        if (button == GamepadButton.B && !keys.Held(Key.Escape)) buttons.Release(BackButton);
    }

    public bool GetGamepadButton(GamepadButton button) => pads.Held(button);
    public bool GetGamepadButtonDown(GamepadButton button) => pads.Down(button);
    public bool GetGamepadButtonUp(GamepadButton button) => pads.Up(button);

    /// <summary>The back key (Escape or gamepad B) went down this frame.</summary>
    public bool BackPressed => keys.Down(Key.Escape) || pads.Down(GamepadButton.B);

    /// <summary>Like <see cref="BackPressed"/> but true for one caller per frame, so a dialog and the menu under it don't both close.</summary>
    public bool ConsumeBackPressed()
    {
        if (!BackPressed || backConsumed) return false;
        backConsumed = true;
        return true;
    }

    // Pointer (mouse or first touch). Button 0 is the primary button.

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta => PointerPosition - pointerAtFrameStart;
    public float ScrollDelta { get; private set; }

    public void SetPointerPosition(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y)) PointerPosition = position;
    }

    public void AddScroll(float delta)
    {
        if (float.IsFinite(delta)) ScrollDelta += delta;
    }

    public void PressPointer(int button = 0) => pointerButtons.Press(button);
    public void ReleasePointer(int button = 0) => pointerButtons.Release(button);
    public bool GetPointerButton(int button = 0) => pointerButtons.Held(button);
    public bool GetPointerButtonDown(int button = 0) => pointerButtons.Down(button);
    public bool GetPointerButtonUp(int button = 0) => pointerButtons.Up(button);

    /// <summary>
    /// Device tilt in g, phone axes (x right, y up the screen, z out of the screen towards the
    /// viewer): a phone lying flat reads (0, 0, -1). The desktop simulates it from keys or a stick.
    /// </summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Forgets everything held, e.g. when the window loses focus, so no key stays stuck.</summary>
    public void ReleaseAll()
    {
        buttons.ReleaseAll(); keys.ReleaseAll(); pads.ReleaseAll(); pointerButtons.ReleaseAll();
        axes.Clear();
    }
}
