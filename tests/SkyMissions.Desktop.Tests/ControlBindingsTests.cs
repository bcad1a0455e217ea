/*
 * Checks that control bindings reach the flight axes and buttons, survive being stored, and show
 * up in hints. Fly holds one input on a fresh InputState through KeyFlight, and Effect turns the
 * outcome into a number that is positive when the action works, so tests compare it with zero.
 * Other tests pass a table through ControlSettings and a file or memory store, or check how
 * raylib's buttons and axes are mapped. The last one runs a whole session from a key script.
 */
using System.Numerics;
using SkyMissions.Desktop.Input;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;
using Raylib = Raylib_cs;

namespace SkyMissions.Desktop.Tests;

/// <summary>The controls table, read through the desktop's key handling as the game reads it, and kept with the settings.</summary>
public sealed class ControlBindingsTests
{
    // What each action does to the flight axes and buttons KeyFlight writes, positive when it works.
    static float Effect(ControlAction a, InputState s) => a switch
    {
        ControlAction.ThrottleUp => s.GetAxis(FlightBindings.ThrottleAxis),
        ControlAction.ThrottleDown => -s.GetAxis(FlightBindings.ThrottleAxis),
        ControlAction.PitchUp => -s.GetAxis(FlightBindings.PitchAxis),
        ControlAction.PitchDown => s.GetAxis(FlightBindings.PitchAxis),
        ControlAction.RollLeft => -s.GetAxis(FlightBindings.RollAxis),
        ControlAction.RollRight => s.GetAxis(FlightBindings.RollAxis),
        ControlAction.YawLeft => -s.GetAxis(FlightBindings.YawAxis),
        ControlAction.YawRight => s.GetAxis(FlightBindings.YawAxis),
        _ => s.GetButton(ControlActions.ButtonName(a)!) ? 1f : 0f,
    };

    /// <summary>Half a second of frames with <paramref name="hold"/> held, through a fresh KeyFlight on <paramref name="b"/>.</summary>
    static InputState Fly(ControlBindings b, Action<InputState> hold, Vector2 mouse = default)
    {
        // A new state and a new KeyFlight for each call, so no held key or axis value carries over
        // from one case to the next.
        var s = new InputState();
        KeyFlight.UnbindRuntimeKeyAxes(s);
        var flight = new KeyFlight(() => 60f, () => 60f) { Bindings = () => b };
        for (int i = 0; i < 25; i++)
        {
            s.BeginFrame();
            // The input is set once, after the first BeginFrame, and nothing releases it, so it
            // counts as held for the other 24 frames too.
            if (i == 0) hold(s);
            flight.Write(s, false, 0.02f, mouse, FlightBindings.PadLeftX, FlightBindings.PadLeftY, FlightBindings.PadRightX, FlightBindings.PadRightY);
        }
        return s;
    }

    /// <summary>
    /// A pad input is either a button or one direction of an axis. An axis is pushed all the way to
    /// its sign, so PadInput.Of(PadAxis.RightX, -1) sets that axis to -1.
    /// </summary>
    static void Press(InputState s, PadInput p)
    {
        if (p.Button is { } button) s.PressGamepad(button);
        else s.SetAxis(PadInput.AxisName(p.Axis), p.Sign);
    }

    /// <summary>
    /// One case per action, so an action added to ControlActions.All is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<ControlAction> Actions() => new(ControlActions.All);

    [Theory]
    [MemberData(nameof(Actions))]
    public void EveryActionWorksOnItsDefaultKeysAndPadAndOnAKeyItIsReboundTo(ControlAction a)
    {
        var defaults = ControlBindings.Defaults;
        // Each key and pad input is flown alone, so one that does nothing cannot hide behind
        // another that works.
        foreach (var key in defaults[a].Keys)
            Assert.True(Effect(a, Fly(defaults, s => s.PressKey(key))) > 0f, $"{a} on {key}");
        foreach (var pad in defaults[a].Pad)
            Assert.True(Effect(a, Fly(defaults, s => Press(s, pad))) > 0f, $"{a} on {pad}");

        // K has to be unused in the defaults. The last assertion checks that it does nothing
        // there, which makes the first one proof of the rebinding. WithKeys replaces the whole
        // list, so the action's first default key must go dead.
        var rebound = defaults.WithKeys(a, Key.K);
        Assert.True(Effect(a, Fly(rebound, s => s.PressKey(Key.K))) > 0f);
        Assert.Equal(0f, Effect(a, Fly(rebound, s => s.PressKey(defaults[a].Keys[0]))));
        Assert.Equal(0f, Effect(a, Fly(defaults, s => s.PressKey(Key.K))));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void EveryActionCanBeReboundToAPadButtonOrAStickDirection(ControlAction a)
    {
        // One input of each kind: a button, a trigger, and a stick pushed in its negative
        // direction.
        foreach (var pad in new[] { PadInput.Of(GamepadButton.LeftStick), PadInput.Of(PadAxis.LeftTrigger, 1), PadInput.Of(PadAxis.RightX, -1) })
        {
            // Taken off whatever else had it, as the conflict on the screen asks.
            var rebound = ControlBindings.Defaults;
            // WithPad hands back the changed table, so the result is assigned each time and the
            // defaults stay as they were for the comparisons below.
            foreach (var o in ControlActions.All) rebound = rebound.WithPad(o, rebound[o].Pad.Where(x => x != pad).ToArray());
            rebound = rebound.WithPad(a, pad);
            Assert.True(Effect(a, Fly(rebound, s => Press(s, pad))) > 0f, $"{a} on {pad}");
            var old = ControlBindings.Defaults[a].Pad[0];
            // Where the input under test is already the action's first default, old and new are
            // the same, and expecting silence would contradict the assertion above.
            if (old != pad) Assert.Equal(0f, Effect(a, Fly(rebound, s => Press(s, old))));
        }
    }

    [Fact]
    public void TheDefaultsHaveNoConflictsAndASharedInputIsShownOnBothRows()
    {
        Assert.False(ControlBindings.Defaults.HasConflicts);
        // Camera moves onto Gear's G and FireDrop onto Camera's Y button, so one table holds a key
        // clash and a pad clash at once. Each clash must be reported from both sides.
        var b = ControlBindings.Defaults.WithKeys(ControlAction.Camera, Key.G).WithPad(ControlAction.FireDrop, PadInput.Of(GamepadButton.Y));
        Assert.Equal([ControlAction.Gear], b.KeyConflicts(ControlAction.Camera));
        Assert.Equal([ControlAction.Camera], b.KeyConflicts(ControlAction.Gear));
        Assert.Equal([ControlAction.Camera], b.PadConflicts(ControlAction.FireDrop));
        Assert.Equal([ControlAction.FireDrop], b.PadConflicts(ControlAction.Camera));
        // Keys and pad are judged apart: FireDrop shares a button but no key.
        Assert.Empty(b.KeyConflicts(ControlAction.FireDrop));
        // The two halves of one stick are two inputs, and a trigger's button is its axis.
        Assert.NotEqual(PadInput.Of(PadAxis.LeftX, -1), PadInput.Of(PadAxis.LeftX, 1));
        // The same pull can be named as a button or as an axis. If the two were unequal, an action
        // on each would share the trigger without showing a conflict.
        Assert.Equal(PadInput.Of(PadAxis.LeftTrigger, 1), PadInput.Of(GamepadButton.LeftTrigger));
        // Only these two rows were changed, so resetting them has to give back a table equal to
        // the defaults.
        Assert.True(b.ResetAction(ControlAction.Camera).ResetAction(ControlAction.FireDrop).SameAs(ControlBindings.Defaults));
    }

    [Fact]
    public void TheTableSurvivesARestartOfTheGame()
    {
        // The random name keeps test runs that overlap from using the same file.
        string path = Path.Combine(Path.GetTempPath(), $"controls_{Guid.NewGuid():N}.json");
        try
        {
            // Covers what a save could lose: two keys on one action, an action with no keys, two
            // pad inputs, a negative axis direction, and the two settings that belong to no
            // action.
            var b = ControlBindings.Defaults.WithKeys(ControlAction.ThrottleUp, Key.I, Key.Digit8).WithKeys(ControlAction.Pause)
                .WithPad(ControlAction.Gear, PadInput.Of(PadAxis.RightY, -1), PadInput.Of(GamepadButton.DPadLeft))
                .WithInvertPitch(true).WithMouseSensitivity(1.75f);
            // The first store is closed before the file is opened again, so what the second one
            // returns has to come from disk.
            using (var store = FilePreferenceStore.Open(path, new MemoryLog()))
            {
                store.SetInt("Coins", 1234);
                ControlSettings.Write(store, b);
                store.Flush();
            }
            using var again = FilePreferenceStore.Open(path, new MemoryLog());
            var read = ControlSettings.For(again);
            Assert.True(read.SameAs(b));
            // An action stripped of its keys must come back empty. Taken for one that was never
            // saved, it would get its default keys again.
            Assert.Empty(read[ControlAction.Pause].Keys);
            // The coins share the store with the controls, and writing the controls must leave
            // them alone.
            Assert.Equal(1234, again.GetInt("Coins"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AnUnreadableBindingFallsBackToTheDefaultForThatActionAloneAndSaysSo()
    {
        var prefs = new MemoryPreferenceStore();
        // Good and bad entries are mixed. The bad ones are an unknown key name, a number where
        // text belongs, a trigger with a minus direction, and a sensitivity of 99. The other three
        // are valid and must be read.
        prefs.SetString(ControlSettings.KeysKey(ControlAction.Camera), "C,Nope");
        prefs.SetString(ControlSettings.KeysKey(ControlAction.Gear), "H");
        prefs.SetInt(ControlSettings.PadKey(ControlAction.Pause), 5);
        prefs.SetString(ControlSettings.PadKey(ControlAction.Brake), "LeftTrigger-");
        prefs.SetString(ControlSettings.PadKey(ControlAction.Camera), "RightStick");
        prefs.SetFloat(ControlSettings.MouseSensitivityKey, 99f);
        prefs.SetInt(ControlSettings.InvertPitchKey, 1);
        var log = new MemoryLog();

        var b = ControlSettings.Read(prefs, log);

        var d = ControlBindings.Defaults;
        Assert.Equal(d[ControlAction.Camera].Keys, b[ControlAction.Camera].Keys);
        // Camera's key entry is bad but its pad entry is good, so the fallback covers one device
        // of an action and not both.
        Assert.Equal([PadInput.Of(GamepadButton.RightStick)], b[ControlAction.Camera].Pad);
        Assert.Equal([Key.H], b[ControlAction.Gear].Keys);
        Assert.Equal(d[ControlAction.Pause].Pad, b[ControlAction.Pause].Pad);
        Assert.Equal(d[ControlAction.Brake].Pad, b[ControlAction.Brake].Pad);
        // A sensitivity out of range is replaced by the default, not moved to the nearest limit.
        Assert.Equal(ControlBindings.DefaultMouseSensitivity, b.MouseSensitivity);
        Assert.True(b.InvertPitch);
        // Four bad entries give exactly four warnings, so the valid ones must not be reported.
        Assert.Equal(4, log.Lines.Count(l => l.StartsWith("warning: controls:")));
        // The warning has to name both the setting and the word in it that could not be read.
        Assert.Contains(log.Lines, l => l.Contains(ControlSettings.KeysKey(ControlAction.Camera)) && l.Contains("'Nope'"));
        Assert.Contains(log.Lines, l => l.Contains(ControlSettings.PadKey(ControlAction.Pause)));
        Assert.Contains(log.Lines, l => l.Contains(ControlSettings.MouseSensitivityKey));
    }

    public static TheoryData<string, bool> PitchSources() => new()
    {
        { "keys", false }, { "keys", true }, { "pad", false }, { "pad", true }, { "mouse", false }, { "mouse", true },
    };

    [Theory]
    [MemberData(nameof(PitchSources))]
    public void InvertedPitchFlipsTheKeysThePadAndTheMouse(string source, bool invert)
    {
        var b = ControlBindings.Defaults.WithInvertPitch(invert);
        // The mouse case holds no input at all and passes its movement as Fly's last argument.
        var s = source switch
        {
            "keys" => Fly(b, st => st.PressKey(Key.W)),
            "pad" => Fly(b, st => st.SetAxis(GamepadAxes.LeftY, 0.8f)),
            _ => Fly(b, _ => { }, new Vector2(0f, 0.8f)),
        };
        // Positive pitch is PitchDown, as Effect reads it. W, the stick at 0.8 and the mouse at
        // 0.8 all give that sign until inversion turns it round.
        float pitch = s.GetAxis(FlightBindings.PitchAxis);
        Assert.True(invert ? pitch < 0f : pitch > 0f, $"{source}: {pitch}");
    }

    [Fact]
    public void TheArrowsOnlySteerAndNoLongerMoveTheThrottle()
    {
        var s = Fly(ControlBindings.Defaults, st => st.PressKey(Key.Up));
        Assert.Equal(0f, s.GetAxis("Vertical"));
        // Shows that the Up key was read, so the zero above is not just the result of a key nobody
        // handles.
        Assert.True(s.GetAxis(FlightBindings.PitchAxis) > 0f);
    }

    [Fact]
    public void EveryPadButtonIsReadFromItsPlaceOnTheStandardLayout()
    {
        // ToDictionary throws on a repeated key, so a button listed twice fails here. The count
        // then shows that none is left out, and the distinct count that no two share a raylib
        // button.
        var map = RaylibKeys.PadButtons.ToDictionary(p => p.Button, p => p.Raylib);
        Assert.Equal(Enum.GetValues<GamepadButton>().Length, map.Count);
        Assert.Equal(map.Count, map.Values.Distinct().Count());
        // By position: A is the bottom face button (Cross on a PlayStation pad), Y the top (Triangle).
        Assert.Equal(Raylib.GamepadButton.RightFaceDown, map[GamepadButton.A]);
        Assert.Equal(Raylib.GamepadButton.RightFaceRight, map[GamepadButton.B]);
        Assert.Equal(Raylib.GamepadButton.RightFaceLeft, map[GamepadButton.X]);
        Assert.Equal(Raylib.GamepadButton.RightFaceUp, map[GamepadButton.Y]);
        Assert.Equal(Raylib.GamepadButton.MiddleRight, map[GamepadButton.Start]);
        Assert.Equal(Raylib.GamepadButton.LeftTrigger1, map[GamepadButton.LeftShoulder]);
        Assert.Equal(Raylib.GamepadButton.LeftFaceDown, map[GamepadButton.DPadDown]);
    }

    /// <summary>
    /// Values as raylib reports them, before RaylibKeys.PadAxes converts them. A raw LeftY of -1
    /// must end as positive pitch, which the runtime's own LeftY gives at 0.8, so the conversion
    /// has to flip the sign.
    /// </summary>
    public static TheoryData<Raylib.GamepadAxis, float, ControlAction> RawPadMoves() => new()
    {
        { Raylib.GamepadAxis.LeftY, -1f, ControlAction.PitchDown },     // raylib's stick pushed away reads -1
        { Raylib.GamepadAxis.LeftY, 1f, ControlAction.PitchUp },
        { Raylib.GamepadAxis.LeftX, -0.9f, ControlAction.RollLeft },
        { Raylib.GamepadAxis.LeftX, 0.9f, ControlAction.RollRight },
        { Raylib.GamepadAxis.RightX, -1f, ControlAction.YawLeft },
        { Raylib.GamepadAxis.RightY, -1f, ControlAction.ThrottleUp },
        { Raylib.GamepadAxis.RightTrigger, 1f, ControlAction.ThrottleUp },
        { Raylib.GamepadAxis.LeftTrigger, 1f, ControlAction.ThrottleDown },
    };

    [Theory]
    [MemberData(nameof(RawPadMoves))]
    public void TheDefaultPadFliesWithoutSetUpFromRaylibsAxes(Raylib.GamepadAxis moved, float raw, ControlAction expected)
    {
        // At rest the triggers read -1 and the sticks a little noise, which the dead zone takes.
        float Raw(Raylib.GamepadAxis a) => a == moved ? raw : a is Raylib.GamepadAxis.LeftTrigger or Raylib.GamepadAxis.RightTrigger ? -1f : 0.05f;
        // PadAxes asks Raw for each axis it needs, and only the moved one differs from its rest
        // value.
        var s = Fly(ControlBindings.Defaults, st => { foreach (var (axis, v) in RaylibKeys.PadAxes(Raw)) st.SetAxis(axis, v); });
        Assert.True(Effect(expected, s) > 0.5f, $"{moved} {raw}: {Effect(expected, s)}");
        // Only button actions are held to zero. An axis action opposite the expected one reads the
        // same axis negated, so it would be below zero.
        foreach (var other in ControlActions.All.Where(o => o != expected && ControlActions.ButtonName(o) is not null))
            Assert.Equal(0f, Effect(other, s));

        // With nothing moved, each action must read exactly 0, so neither the stick noise nor a
        // trigger resting at -1 may leak through.
        var rest = Fly(ControlBindings.Defaults, st => { foreach (var (axis, v) in RaylibKeys.PadAxes(a => a is Raylib.GamepadAxis.LeftTrigger or Raylib.GamepadAxis.RightTrigger ? -1f : 0.05f)) st.SetAxis(axis, v); });
        Assert.All(ControlActions.All, a => Assert.Equal(0f, Effect(a, rest)));
    }

    [Fact]
    public void HintsNameThePlayersKeys()
    {
        Assert.Equal("W A S D", InputLabels.SteerKeys(ControlBindings.Defaults));
        // The second letter of the hint belongs to RollLeft, so only that one turns into J. Camera
        // is left without a key, and its hint must be an empty string, not a pair of empty
        // brackets.
        var b = ControlBindings.Defaults.WithKeys(ControlAction.RollLeft, Key.J).WithKeys(ControlAction.Camera);
        Assert.Equal("W J S D", InputLabels.SteerKeys(b));
        Assert.Equal(" (Space)", InputLabels.InBrackets(b, ControlAction.Brake));
        Assert.Equal("", InputLabels.InBrackets(b, ControlAction.Camera));
    }

    /// <summary>
    /// The cases are the new key after a rebinding, the old key after it, and the default key R
    /// with nothing stored.
    /// </summary>
    [Theory]
    [InlineData("I", "I", true)]
    [InlineData("I", "R", false)]
    [InlineData(null, "R", true)]
    public void AReboundThrottleKeyOpensTheThrottleOfALevelAndTheOldOneNoLonger(string? bound, string pressed, bool opens)
    {
        string script = Path.Combine(Path.GetTempPath(), $"controls_script_{Guid.NewGuid():N}.txt");
        // The script has no up line, so the key stays down to the end of the run.
        File.WriteAllText(script, $"0.0 down {pressed}\n");
        try
        {
            var prefs = new MemoryPreferenceStore();
            if (bound is not null) prefs.SetString(ControlSettings.KeysKey(ControlAction.ThrottleUp), bound);
            using var session = new GameSession(prefs, new MemoryLog(), 1);
            GameSetup.Prepare(session, new LaunchOptions { Level = 1, Headless = true, InputScriptPath = script });
            var keyboard = new HeadlessKeyboard(session, session.Services.Get<ScriptedKeys>());
            // BeforeFrame puts the scripted keys in place before the session's frame reads them.
            // 250 frames of 0.02 s make 5 s.
            for (int i = 0; i < 250; i++) { keyboard.BeforeFrame(0.02f); session.Frame(0.02f); session.EndFrame(); }
            float throttle = session.ActiveScene!.FindWithTag("Player")!.GetComponent<AeroplaneController>()!.Throttle;
            // A throttle that should stay shut must be exactly 0, so even a brief effect of the
            // old key fails.
            Assert.True(opens ? throttle > 0.9f : throttle == 0f, $"throttle {throttle}");
        }
        finally { File.Delete(script); }
    }
}
