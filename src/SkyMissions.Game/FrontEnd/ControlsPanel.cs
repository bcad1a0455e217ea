using SkyMissions.Game.Flight;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The controls screen: a row per action with its keys and its pad inputs. A cell pressed waits for
/// the next key (or pad button or stick); Esc cancels, Backspace or Delete clears. Inputs on two
/// actions show red on both rows with the other's name. Every change is stored at once.
/// </summary>
public sealed class ControlsPanel : Component
{
    public sealed class Row
    {
        public ControlAction Action;
        public UiText? Name;
        public UiButton? Keys, Pad;
        public UiText? Note;
    }

    public GameObject? Sheet;
    public Row[] Rows = [];
    public UiSlider? MouseSensitivity;
    public UiText? MouseSensitivityValue;
    public UiButton? InvertPitch, ResetAll, Done;

    public const string PressKey = "Press a key…", PressPad = "Press a button or stick…";
    static readonly Rgba ConflictColor = new(255, 96, 96);

    (ControlAction Action, bool Pad)? capture;
    bool captureArmed;
    readonly bool[] axisAtRest = new bool[Enum.GetValues<PadAxis>().Length];
    ControlBindings? shown;
    (ControlAction, bool)? shownCapture;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();
    public ControlBindings Bindings => ControlSettings.For(Prefs, Scene.Services.TryGet<ILog>());
    public bool Capturing => capture is not null;
    public (ControlAction Action, bool Pad)? CapturingCell => capture;

    protected override void Start()
    {
        foreach (var row in Rows)
        {
            var a = row.Action;
            if (row.Keys is not null) row.Keys.Click += () => BeginCapture(a, pad: false);
            if (row.Pad is not null) row.Pad.Click += () => BeginCapture(a, pad: true);
        }
        if (MouseSensitivity is not null)
        {
            MouseSensitivity.MinValue = ControlBindings.MinMouseSensitivity;
            MouseSensitivity.MaxValue = ControlBindings.MaxMouseSensitivity;
            MouseSensitivity.ValueChanged += v => Store(Bindings.WithMouseSensitivity(MathF.Round(v * 20f) / 20f));
        }
        if (InvertPitch is not null) InvertPitch.Click += () => Store(Bindings.WithInvertPitch(!Bindings.InvertPitch));
        if (ResetAll is not null) ResetAll.Click += ResetToDefaults;
        if (Done is not null) Done.Click += Close;
        Refresh(force: true);
    }

    public void Open()
    {
        capture = null;
        Sheet?.SetActive(true);
        Refresh(force: true);
    }

    public void Close()
    {
        capture = null;
        Sheet?.SetActive(false);
    }

    /// <summary>The back key: first it cancels a capture, then it closes the screen.</summary>
    public void Back()
    {
        if (capture is not null) { capture = null; Refresh(force: true); }
        else Close();
    }

    public void BeginCapture(ControlAction a, bool pad)
    {
        // Enter or the pad's A on the waiting cell is the key to bind, not a new start.
        if (capture == (a, pad)) return;
        capture = (a, pad);
        captureArmed = false;
        Array.Fill(axisAtRest, false);
        Refresh(force: true);
    }

    public void ResetToDefaults()
    {
        capture = null;
        Store(ControlBindings.Defaults);
    }

    void Store(ControlBindings b)
    {
        ControlSettings.Write(Prefs, b);
        Refresh(force: true);
    }

    protected override void Update()
    {
        if (capture is { } c && Scene.Services.TryGet<InputState>() is { } input)
        {
            // The press that started the capture is still down this frame.
            if (!captureArmed) { captureArmed = true; NoteAxesAtRest(input); }
            else Listen(c.Action, c.Pad, input);
        }
        Refresh(force: false);
    }

    void Listen(ControlAction a, bool pad, InputState s)
    {
        if (s.GetKeyDown(Key.Backspace) || s.GetKeyDown(Key.Delete))
        {
            capture = null;
            Store(pad ? Bindings.WithPad(a) : Bindings.WithKeys(a));
            return;
        }
        if (!pad)
        {
            foreach (var k in Enum.GetValues<Key>())
            {
                // Escape goes to the back key, which cancels; F10 to F12 keep the window's quality, fullscreen and screenshot.
                if (k is Key.None or Key.Escape or Key.F10 or Key.F11 or Key.F12 || !s.GetKeyDown(k)) continue;
                capture = null;
                Store(Bindings.WithKeys(a, k));
                return;
            }
            return;
        }
        foreach (var b in Enum.GetValues<GamepadButton>())
        {
            // B is the pad's back button; the triggers are taken as axes below.
            if (b is GamepadButton.B or GamepadButton.LeftTrigger or GamepadButton.RightTrigger || !s.GetGamepadButtonDown(b)) continue;
            capture = null;
            Store(Bindings.WithPad(a, PadInput.Of(b)));
            return;
        }
        foreach (var axis in Enum.GetValues<PadAxis>())
        {
            float v = s.GetAxis(PadInput.AxisName(axis));
            if (MathF.Abs(v) < 0.3f) { axisAtRest[(int)axis] = true; continue; }
            // A stick already pushed when the capture began must come back first.
            if (!axisAtRest[(int)axis] || MathF.Abs(v) <= PadInput.AxisPressed) continue;
            capture = null;
            Store(Bindings.WithPad(a, PadInput.Of(axis, MathF.Sign(v) < 0 ? -1 : 1)));
            return;
        }
    }

    void NoteAxesAtRest(InputState s)
    {
        foreach (var axis in Enum.GetValues<PadAxis>())
            axisAtRest[(int)axis] = MathF.Abs(s.GetAxis(PadInput.AxisName(axis))) < 0.3f;
    }

    /// <summary>What the note beside a row says: the other actions on the same inputs, or nothing.</summary>
    public static string ConflictNote(ControlBindings b, ControlAction a)
    {
        var keys = b.KeyConflicts(a);
        var pad = b.PadConflicts(a);
        if (keys.Count == 0 && pad.Count == 0) return "";
        var parts = new List<string>();
        if (keys.Count > 0) parts.Add("Key also on " + string.Join(", ", keys.Select(ControlActions.Title)));
        if (pad.Count > 0) parts.Add("Pad also on " + string.Join(", ", pad.Select(ControlActions.Title)));
        return string.Join("; ", parts);
    }

    void Refresh(bool force)
    {
        var b = Bindings;
        if (!force && ReferenceEquals(b, shown) && shownCapture == capture) return;
        shown = b;
        shownCapture = capture;
        foreach (var row in Rows)
        {
            bool keyClash = b.KeyConflicts(row.Action).Count > 0, padClash = b.PadConflicts(row.Action).Count > 0;
            if (row.Keys is not null)
            {
                row.Keys.Label = capture == (row.Action, false) ? PressKey : InputLabels.Keys(b[row.Action].Keys);
                row.Keys.LabelColor = capture == (row.Action, false) ? HudStyle.Accent : keyClash ? ConflictColor : HudStyle.Text;
            }
            if (row.Pad is not null)
            {
                row.Pad.Label = capture == (row.Action, true) ? PressPad : InputLabels.Pad(b[row.Action].Pad);
                row.Pad.LabelColor = capture == (row.Action, true) ? HudStyle.Accent : padClash ? ConflictColor : HudStyle.Text;
            }
            if (row.Name is not null) row.Name.Color = keyClash || padClash ? ConflictColor : HudStyle.Text;
            if (row.Note is not null) row.Note.Text = ConflictNote(b, row.Action);
        }
        MouseSensitivity?.SetValueWithoutNotify(b.MouseSensitivity);
        if (MouseSensitivityValue is not null) MouseSensitivityValue.Text = ControlSettings.SensitivityLabel(b.MouseSensitivity);
        if (InvertPitch is not null) InvertPitch.Label = b.InvertPitch ? "ON" : "OFF";
    }
}
