using System.Numerics;
using Raylib_cs;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// Feeds raylib's keyboard, mouse and first gamepad into an <see cref="InputState"/>, lets the UI take its share,
/// then writes the flight axes and buttons of <see cref="FlightBindings"/>. Call <see cref="Update"/> once per frame
/// after the window's events were polled (raylib does it in EndDrawing) and before the game's frame.
/// </summary>
public sealed class DesktopInput
{
    public const string PadLeftX = "Pad Left X";
    public const string PadLeftY = "Pad Left Y";
    public const string PadRightX = "Pad Right X";
    public const string PadRightY = "Pad Right Y";
    public const string PadLeftTrigger = "Pad Left Trigger";
    public const string PadRightTrigger = "Pad Right Trigger";

    readonly HashSet<string> buttonsWeHold = new(StringComparer.Ordinal);
    float roll, pitch, yaw;
    Vector2? dragOrigin;
    bool wasFocused = true;
    bool padWasAvailable;

    public DesktopInput(InputState state)
    {
        State = state;
        // The yaw axis shares its name with the runtime's default arrow binding, which would add roll keys to yaw.
        state.UnbindKeyAxis(FlightBindings.YawAxis);
    }

    public InputState State { get; }
    /// <summary>Dragging with the left button outside the UI steers like a stick.</summary>
    public bool MouseSteering { get; set; }
    public bool GamepadAvailable { get; private set; }
    /// <summary>A mouse drag is steering right now (for drawing a drag indicator).</summary>
    public Vector2? MouseDragOrigin => dragOrigin;

    /// <summary>One frame: device state into <see cref="State"/>, the UI's pointer and focus work, then the flight controls.</summary>
    public void Update(UiRoot? ui, float dt)
    {
        dt = float.IsFinite(dt) ? Math.Clamp(dt, 0f, 0.1f) : 0f;
        var s = State;
        s.BeginFrame();

        bool focused = Raylib.IsWindowFocused();
        if (wasFocused && !focused) ReleaseEverything();
        wasFocused = focused;

        ReadKeyboard(s);
        ReadMouse(s);
        ReadGamepad(s);

        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (ui is not null)
        {
            ui.Process(s, window);
            ScrollHovered(ui, s.ScrollDelta);
        }
        WriteFlight(s, ui, dt, window);
    }

    public void Update(UiRoot? ui) => Update(ui, Raylib.GetFrameTime());

    void ReleaseEverything()
    {
        State.ReleaseAll();
        buttonsWeHold.Clear();
        roll = pitch = yaw = 0f;
        dragOrigin = null;
    }

    static void ReadKeyboard(InputState s)
    {
        foreach (var (key, rk) in RaylibKeys.Keys)
        {
            bool down = Raylib.IsKeyDown(rk);
            if (down && !s.GetKey(key)) s.PressKey(key);
            else if (!down && s.GetKey(key)) s.ReleaseKey(key);
        }
        // Taps that went down and up between two polls only show in the queue.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibKeys.FromRaylib((KeyboardKey)code);
            if (key != Key.None && !s.GetKey(key)) { s.PressKey(key); s.ReleaseKey(key); }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                foreach (char ch in char.ConvertFromUtf32(c)) s.TypeCharacter(ch);
    }

    /// <summary>Quick clicks the window library misses; null when the platform has no way to see them.</summary>
    public QuickClicks? Clicks { get; set; }
    readonly int[] pressesSeen = new int[3];
    readonly bool[] pressedBefore = new bool[3];

    void ReadMouse(InputState s)
    {
        s.SetPointerPosition(Raylib.GetMousePosition());
        MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
        int[] xButtons = [1, 3, 2];
        Clicks?.Poll();
        bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(buttons[i]);
            bool edge = down && !s.GetPointerButton(i);
            if (edge) s.PressPointer(i);
            else if (!down && s.GetPointerButton(i)) s.ReleasePointer(i);
            // A press the server told of a frame ago that the window library never showed went down and
            // up between two of its polls: a whole click. Waiting the frame lets a press the library is
            // only about to show arrive first, so no click is counted twice.
            else if (QuickClicks.MissedClick(down, ours, pressesSeen[i], pressedBefore[i])) { s.PressPointer(i); s.ReleasePointer(i); }
            pressesSeen[i] = Clicks?.Presses(xButtons[i]) ?? 0;
            pressedBefore[i] = edge;
        }
        s.AddScroll(Raylib.GetMouseWheelMove());
    }

    void ReadGamepad(InputState s)
    {
        GamepadAvailable = Raylib.IsGamepadAvailable(0);
        if (!GamepadAvailable)
        {
            if (padWasAvailable)
            {
                foreach (var (b, _) in RaylibKeys.PadButtons) if (s.GetGamepadButton(b)) s.ReleaseGamepad(b);
                foreach (var a in new[] { PadLeftX, PadLeftY, PadRightX, PadRightY, PadLeftTrigger, PadRightTrigger }) s.SetAxis(a, 0f);
            }
            padWasAvailable = false;
            return;
        }
        padWasAvailable = true;
        float lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (b, rb) in RaylibKeys.PadButtons)
        {
            bool down = Raylib.IsGamepadButtonDown(0, rb)
                || (b == SkyMissions.Runtime.Input.GamepadButton.LeftTrigger && lt > FlightBindings.TriggerPressed)
                || (b == SkyMissions.Runtime.Input.GamepadButton.RightTrigger && rt > FlightBindings.TriggerPressed);
            if (down && !s.GetGamepadButton(b)) s.PressGamepad(b);
            else if (!down && s.GetGamepadButton(b)) s.ReleaseGamepad(b);
        }
        float dz = FlightBindings.StickDeadZone;
        s.SetAxis(PadLeftX, AxisSmoothing.DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), dz));
        s.SetAxis(PadLeftY, AxisSmoothing.DeadZone(-Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY), dz));
        s.SetAxis(PadRightX, AxisSmoothing.DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), dz));
        s.SetAxis(PadRightY, AxisSmoothing.DeadZone(-Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY), dz));
        s.SetAxis(PadLeftTrigger, lt);
        s.SetAxis(PadRightTrigger, rt);
    }

    // The model has no wheel handling, so the wheel moves the slider or scrollbar under the pointer here.
    static void ScrollHovered(UiRoot ui, float wheel)
    {
        if (wheel == 0f) return;
        switch (ui.Hovered)
        {
            case UiScrollbar { IsSelectable: true } bar:
                bool towardStart = bar.Direction is UiDirection.TopToBottom or UiDirection.RightToLeft;
                bar.Value += (towardStart ? -wheel : wheel) * 0.1f;
                break;
            case UiSlider { IsSelectable: true } slider:
                slider.Value += wheel * slider.KeyboardStep * MathF.Sign(slider.MaxValue - slider.MinValue);
                break;
        }
    }

    static float Keys((Key Negative, Key Positive)[] pairs, InputState s)
    {
        float v = 0f;
        foreach (var (n, p) in pairs) v += AxisSmoothing.KeyTarget(s.GetKey(n), s.GetKey(p));
        return Math.Clamp(v, -1f, 1f);
    }

    void WriteFlight(InputState s, UiRoot? ui, float dt, Vector2 window)
    {
        bool typing = ui?.WantsTextInput == true;
        float rise = FlightBindings.KeyRise, fall = FlightBindings.KeyFall;
        var pads = FlightBindings.YawPadButtons;
        float shoulders = AxisSmoothing.KeyTarget(s.GetGamepadButton(pads.Negative), s.GetGamepadButton(pads.Positive));
        roll = AxisSmoothing.Step(roll, typing ? 0f : Keys(FlightBindings.RollKeys, s), dt, rise, fall);
        pitch = AxisSmoothing.Step(pitch, typing ? 0f : Keys(FlightBindings.PitchKeys, s), dt, rise, fall);
        yaw = AxisSmoothing.Step(yaw, Math.Clamp((typing ? 0f : Keys(FlightBindings.YawKeys, s)) + shoulders, -1f, 1f), dt, rise, fall);

        var mouse = MouseStick(s, ui, window);
        float r = AxisSmoothing.Combine(AxisSmoothing.Combine(roll, s.GetAxis(PadLeftX)), mouse.X);
        float p = AxisSmoothing.Combine(AxisSmoothing.Combine(pitch, s.GetAxis(PadLeftY)), mouse.Y);
        float y = AxisSmoothing.Combine(yaw, s.GetAxis(PadRightX));
        // The on-screen stick, arrow pad and mouse steering write the same axes from the game; keys
        // and pads only take over while they are in use, and let go once when they are released.
        WriteWhileUsed(s, FlightBindings.RollAxis, r, ref lastRoll);
        WriteWhileUsed(s, FlightBindings.PitchAxis, p, ref lastPitch);
        WriteWhileUsed(s, FlightBindings.YawAxis, y, ref lastYaw);
        s.SetAxis(FlightBindings.ThrottleAxis, AxisSmoothing.Combine(typing ? 0f : Keys(FlightBindings.ThrottleKeys, s), s.GetAxis(PadRightY)));

        // A simulated phone tilt for code that reads the accelerometer: 45° at full deflection.
        float tx = MathF.Sin(r * MathF.PI / 4f), ty = MathF.Sin(p * MathF.PI / 4f);
        s.Acceleration = new Vector3(tx, ty, -MathF.Sqrt(MathF.Max(0f, 1f - tx * tx - ty * ty)));

        foreach (var (name, keys, padButtons) in FlightBindings.Buttons)
        {
            bool held = (!typing && keys.Any(s.GetKey)) || padButtons.Any(s.GetGamepadButton);
            bool tapped = (!typing && keys.Any(s.GetKeyDown)) || padButtons.Any(s.GetGamepadButtonDown);
            if (held && !s.GetButton(name)) { s.PressButton(name); buttonsWeHold.Add(name); }
            else if (!held && tapped && !s.GetButton(name)) { s.PressButton(name); s.ReleaseButton(name); }
            else if (!held && buttonsWeHold.Remove(name)) s.ReleaseButton(name);
        }
    }

    float lastRoll, lastPitch, lastYaw;

    static void WriteWhileUsed(InputState s, string axis, float value, ref float last)
    {
        if (value != 0f || last != 0f) s.SetAxis(axis, value);
        last = value;
    }

    // Drag from where the press started; presses that land on the UI never steer.
    Vector2 MouseStick(InputState s, UiRoot? ui, Vector2 window)
    {
        if (!MouseSteering) { dragOrigin = null; return Vector2.Zero; }
        var pos = s.PointerPosition;
        if (s.GetPointerButtonDown() && s.GetPointerButton() && ui?.IsPointerOverUi != true) dragOrigin = pos;
        if (!s.GetPointerButton()) dragOrigin = null;
        if (dragOrigin is not { } o) return Vector2.Zero;
        float range = MathF.Max(1f, window.Y * FlightBindings.MouseDragRange);
        var d = (pos - o) / range;
        return new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f));
    }
}
