using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Flight.Bindings;

/// <summary>The keys and pad inputs of one action.</summary>
public sealed record ActionBinding(IReadOnlyList<Key> Keys, IReadOnlyList<PadInput> Pad)
{
    public static readonly ActionBinding None = new(Array.Empty<Key>(), Array.Empty<PadInput>());
}

/// <summary>
/// The one table of controls every reader of the keys and the pad goes through: for each action its
/// keys and pad inputs, plus how the mouse and the pitch are taken. Immutable: a change makes a new
/// table, so a frame never sees half an edit.
/// </summary>
public sealed class ControlBindings
{
    public const float MinMouseSensitivity = 0.25f, MaxMouseSensitivity = 3f, DefaultMouseSensitivity = 1f;

    readonly ActionBinding[] table;

    ControlBindings(ActionBinding[] table, bool invertPitch, float mouseSensitivity)
    {
        this.table = table;
        InvertPitch = invertPitch;
        MouseSensitivity = ClampSensitivity(mouseSensitivity);
    }

    /// <summary>Pulling back on the keys or the stick and moving the mouse down push the nose down instead.</summary>
    public bool InvertPitch { get; }
    /// <summary>Mouse steering reaches full deflection this many times sooner than at 1.</summary>
    public float MouseSensitivity { get; }

    public ActionBinding this[ControlAction a] => table[(int)a];

    static PadInput P(GamepadButton b) => PadInput.Of(b);
    static PadInput P(PadAxis a, int sign) => PadInput.Of(a, sign);

    /// <summary>
    /// The keys the game has always had, and the pad's standard layout: left stick flies, right stick
    /// and the triggers and shoulders work the throttle and rudder, the face buttons the rest.
    /// </summary>
    public static ControlBindings Defaults { get; } = new(
    [
        new([Key.R, Key.KeypadPlus, Key.LeftShift, Key.RightShift], [P(PadAxis.RightY, 1), P(PadAxis.RightTrigger, 1)]),   // ThrottleUp
        new([Key.F, Key.KeypadMinus, Key.LeftCtrl, Key.RightCtrl], [P(PadAxis.RightY, -1), P(PadAxis.LeftTrigger, 1)]),    // ThrottleDown
        new([Key.S, Key.Down], [P(PadAxis.LeftY, -1)]),                    // PitchUp: stick back
        new([Key.W, Key.Up], [P(PadAxis.LeftY, 1)]),                       // PitchDown: stick forward
        new([Key.A, Key.Left], [P(PadAxis.LeftX, -1)]),                    // RollLeft
        new([Key.D, Key.Right], [P(PadAxis.LeftX, 1)]),                    // RollRight
        new([Key.Q], [P(PadAxis.RightX, -1), P(GamepadButton.LeftShoulder)]),   // YawLeft
        new([Key.E], [P(PadAxis.RightX, 1), P(GamepadButton.RightShoulder)]),   // YawRight
        new([Key.Space], [P(GamepadButton.DPadDown)]),                     // Brake
        new([Key.B], [P(GamepadButton.DPadUp)]),                           // AirBrakes
        new([Key.C], [P(GamepadButton.Y)]),                                // Camera
        new([Key.M], [P(GamepadButton.A)]),                                // FireDrop
        new([Key.G], [P(GamepadButton.X)]),                                // Gear
        new([Key.P], [P(GamepadButton.Start)]),                            // Pause
    ], false, DefaultMouseSensitivity);

    public static float ClampSensitivity(float v) =>
        float.IsFinite(v) ? Math.Clamp(v, MinMouseSensitivity, MaxMouseSensitivity) : DefaultMouseSensitivity;

    public ControlBindings With(ControlAction a, ActionBinding binding)
    {
        var copy = (ActionBinding[])table.Clone();
        copy[(int)a] = new ActionBinding(binding.Keys.Where(k => k != Key.None).Distinct().ToArray(), binding.Pad.Distinct().ToArray());
        return new ControlBindings(copy, InvertPitch, MouseSensitivity);
    }

    public ControlBindings WithKeys(ControlAction a, params Key[] keys) => With(a, this[a] with { Keys = keys });
    public ControlBindings WithPad(ControlAction a, params PadInput[] pad) => With(a, this[a] with { Pad = pad });
    public ControlBindings WithInvertPitch(bool on) => new(table, on, MouseSensitivity);
    public ControlBindings WithMouseSensitivity(float v) => new(table, InvertPitch, v);

    /// <summary>The defaults for one action, the rest as it is.</summary>
    public ControlBindings ResetAction(ControlAction a) => With(a, Defaults[a]);

    public bool SameAs(ControlBindings o) =>
        InvertPitch == o.InvertPitch && MouseSensitivity == o.MouseSensitivity
        && ControlActions.All.All(a => this[a].Keys.SequenceEqual(o[a].Keys) && this[a].Pad.SequenceEqual(o[a].Pad));

    // Reading the input state.

    /// <summary>An action's key is held; <paramref name="typing"/> (a text field has the keys) holds none.</summary>
    public bool KeyHeld(ControlAction a, InputState s, bool typing = false)
    {
        if (typing) return false;
        foreach (var k in this[a].Keys) if (s.GetKey(k)) return true;
        return false;
    }

    public bool KeyDown(ControlAction a, InputState s, bool typing = false)
    {
        if (typing) return false;
        foreach (var k in this[a].Keys) if (s.GetKeyDown(k)) return true;
        return false;
    }

    int KeysHeld(ControlAction a, InputState s, bool modifiers)
    {
        int n = 0;
        foreach (var k in this[a].Keys) if (IsModifier(k) == modifiers && s.GetKey(k)) n++;
        return n;
    }

    static bool IsModifier(Key k) => k is Key.LeftShift or Key.RightShift or Key.LeftCtrl or Key.RightCtrl or Key.LeftAlt or Key.RightAlt;

    /// <summary>
    /// -1, 0 or +1 from the keys of an axis's two halves: each held key counts, so a key of each half
    /// cancels, and a third key tips it again. Shift, Ctrl and Alt count only while no other key of
    /// the axis is held: a capital F (Shift held) still closes a throttle that Shift opens.
    /// </summary>
    public float KeyAxis(ControlAction negative, ControlAction positive, InputState s, bool typing = false)
    {
        if (typing) return 0f;
        int up = KeysHeld(positive, s, false), down = KeysHeld(negative, s, false);
        if (up + down > 0) return Math.Clamp(up - down, -1, 1);
        return Math.Clamp(KeysHeld(positive, s, true) - KeysHeld(negative, s, true), -1, 1);
    }

    /// <summary>-1, 0 or +1 from the pad buttons of an axis's two halves; they ramp as keys do.</summary>
    public float PadButtonAxis(ControlAction negative, ControlAction positive, InputState s) =>
        (AnyPadButton(positive, s) ? 1f : 0f) - (AnyPadButton(negative, s) ? 1f : 0f);

    bool AnyPadButton(ControlAction a, InputState s)
    {
        foreach (var p in this[a].Pad) if (!p.IsAxis && p.Held(s)) return true;
        return false;
    }

    /// <summary>The sticks and triggers of an axis's two halves, -1..1 as far as they are pushed.</summary>
    public float PadStickAxis(ControlAction negative, ControlAction positive, InputState s) =>
        Math.Clamp(Furthest(positive, s) - Furthest(negative, s), -1f, 1f);

    float Furthest(ControlAction a, InputState s)
    {
        float v = 0f;
        foreach (var p in this[a].Pad) if (p.IsAxis) v = MathF.Max(v, p.Value(s));
        return v;
    }

    public bool PadHeld(ControlAction a, InputState s)
    {
        foreach (var p in this[a].Pad) if (p.Held(s)) return true;
        return false;
    }

    public bool PadDown(ControlAction a, InputState s)
    {
        foreach (var p in this[a].Pad) if (p.Button is { } b && s.GetGamepadButtonDown(b)) return true;
        return false;
    }

    // Conflicts.

    /// <summary>The other actions sharing one of this action's keys.</summary>
    public IReadOnlyList<ControlAction> KeyConflicts(ControlAction a) =>
        ControlActions.All.Where(o => o != a && this[o].Keys.Intersect(this[a].Keys).Any()).ToArray();

    /// <summary>The other actions sharing one of this action's pad inputs.</summary>
    public IReadOnlyList<ControlAction> PadConflicts(ControlAction a) =>
        ControlActions.All.Where(o => o != a && this[o].Pad.Intersect(this[a].Pad).Any()).ToArray();

    public bool HasConflicts => ControlActions.All.Any(a => KeyConflicts(a).Count > 0 || PadConflicts(a).Count > 0);
}
