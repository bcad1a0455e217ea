using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// Keyboard and gamepad use of the menu. Arrows, the d-pad and the left stick move focus to the
/// control that lies that way on screen (the UI's own order is a flat list, which walks a grid
/// row by row); a screen or dialog that comes up while keys are in use focuses its main control;
/// Enter or A with nothing focused only shows where focus is; Enter in the pilot-name field moves
/// on to its save button. The pointer takes over again as soon as it moves.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The desktop's left-stick axes (y up).</summary>
    public const string StickX = "Pad Left X", StickY = "Pad Left Y";
    const float StickPressed = 0.6f, StickReleased = 0.3f;

    /// <summary>Each screen's and dialog's main controls; the first one on the top screen that can take focus wins.</summary>
    public List<UiSelectable> Preferred = new();
    public UiInputField? NameField;
    public UiSelectable? NameDone;

    UiSelectable? last;
    bool keys, stickHeld;

    /// <summary>Whether the player is using keys or a pad rather than the pointer.</summary>
    public bool KeysInUse => keys;

    protected override void Update()
    {
        if (Scene.Services.TryGet<UiRoot>() is not { } ui || Scene.Services.TryGet<InputState>() is not { } input) return;
        if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown()) keys = false;

        var focused = ui.Focused;
        UiNavigation? pressed = Pressed(input);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.A);
        if (pressed is not null || submit || input.GetKeyDown(Key.Tab)) keys = true;

        // The stick is not one of the UI's own keys: give the focused control its turn, as a key would.
        if (StickMove(input) is { } stick)
        {
            keys = true;
            ui.Navigate(stick);
            pressed = stick;
            focused = ui.Focused;
        }

        // A dialog came up over the focused control: Enter must not press what lies under it.
        if (focused is not null && !Contains(ui.NavigationOrder(), focused))
        {
            ui.Focus(keys ? Default(ui) : null);
            focused = ui.Focused;
            last = focused;
        }

        if (pressed is { } dir && focused != last)
        {
            // The UI stepped through its flat order; go to what lies that way instead, or stay.
            if (last is not null && last.IsSelectable && last.ActiveInHierarchy && Contains(ui.NavigationOrder(), last))
                ui.Focus(UiSpatialNavigation.Toward(last, dir, ui.NavigationOrder()) ?? last);
            else if (Default(ui) is { } d) ui.Focus(d);
        }
        else if (submit && focused is null && last == NameField && NameField is not null && NameDone is { IsSelectable: true })
            ui.Focus(NameDone);
        else if (focused is null && (keys || submit) && Default(ui) is { } d)
            ui.Focus(d);

        last = ui.Focused;
    }

    static UiNavigation? Pressed(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return UiNavigation.Up;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return UiNavigation.Down;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return UiNavigation.Left;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return UiNavigation.Right;
        return null;
    }

    UiNavigation? StickMove(InputState input)
    {
        float x = input.GetAxis(StickX), y = input.GetAxis(StickY);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (m < StickReleased) { stickHeld = false; return null; }
        if (stickHeld || m < StickPressed) return null;
        stickHeld = true;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? UiNavigation.Right : UiNavigation.Left;
        return y > 0 ? UiNavigation.Up : UiNavigation.Down;
    }

    UiSelectable? Default(UiRoot ui)
    {
        var order = ui.NavigationOrder();
        foreach (var s in order)
            if (Preferred.Contains(s)) return s;
        return order.Count > 0 ? order[0] : null;
    }

    static bool Contains(IReadOnlyList<UiSelectable> list, UiSelectable s)
    {
        foreach (var e in list) if (e == s) return true;
        return false;
    }
}
