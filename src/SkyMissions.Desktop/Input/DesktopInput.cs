using System.Numerics;
using Raylib_cs;
using SkyMissions.Game.Flight.Bindings;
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
    public const string PadLeftX = FlightBindings.PadLeftX;
    public const string PadLeftY = FlightBindings.PadLeftY;
    public const string PadRightX = FlightBindings.PadRightX;
    public const string PadRightY = FlightBindings.PadRightY;
    public const string PadLeftTrigger = "Pad Left Trigger";
    public const string PadRightTrigger = "Pad Right Trigger";

    readonly KeyFlight flight = new();
    Vector2? dragOrigin;
    bool wasFocused = true;
    bool padWasAvailable;

    public DesktopInput(InputState state, Func<ControlBindings>? bindings = null)
    {
        State = state;
        if (bindings is not null) flight.Bindings = bindings;
        KeyFlight.UnbindRuntimeKeyAxes(state);
    }

    public InputState State { get; }
    /// <summary>Keys held by an input script or the novice pilot, pressed as if from the keyboard.</summary>
    public Func<Key, bool>? ScriptHolds { get; set; }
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
        flight.Reset();
        dragOrigin = null;
    }

    void ReadKeyboard(InputState s)
    {
        foreach (var (key, rk) in RaylibKeys.Keys)
        {
            bool down = Raylib.IsKeyDown(rk) || ScriptHolds?.Invoke(key) == true;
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
        var axes = RaylibKeys.PadAxes(a => Raylib.GetGamepadAxisMovement(0, a));
        float lt = axes[4].Value, rt = axes[5].Value;   // the triggers come last
        foreach (var (b, rb) in RaylibKeys.PadButtons)
        {
            bool down = Raylib.IsGamepadButtonDown(0, rb)
                || (b == SkyMissions.Runtime.Input.GamepadButton.LeftTrigger && lt > FlightBindings.TriggerPressed)
                || (b == SkyMissions.Runtime.Input.GamepadButton.RightTrigger && rt > FlightBindings.TriggerPressed);
            if (down && !s.GetGamepadButton(b)) s.PressGamepad(b);
            else if (!down && s.GetGamepadButton(b)) s.ReleaseGamepad(b);
        }
        foreach (var (axis, value) in axes) s.SetAxis(axis, value);
    }

    static void ScrollHovered(UiRoot ui, float wheel) => ui.ScrollHovered(wheel);

    void WriteFlight(InputState s, UiRoot? ui, float dt, Vector2 window) =>
        flight.Write(s, ui?.WantsTextInput == true, dt, MouseStick(s, ui, window), PadLeftX, PadLeftY, PadRightX, PadRightY);

    // Drag from where the press started; presses that land on the UI never steer.
    Vector2 MouseStick(InputState s, UiRoot? ui, Vector2 window)
    {
        if (!MouseSteering) { dragOrigin = null; return Vector2.Zero; }
        var pos = s.PointerPosition;
        if (s.GetPointerButtonDown() && s.GetPointerButton() && ui?.IsPointerOverUi != true) dragOrigin = pos;
        if (!s.GetPointerButton()) dragOrigin = null;
        if (dragOrigin is not { } o) return Vector2.Zero;
        float range = MathF.Max(1f, window.Y * FlightBindings.MouseDragRange / flight.Bindings().MouseSensitivity);
        var d = (pos - o) / range;
        return new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f));
    }
}
