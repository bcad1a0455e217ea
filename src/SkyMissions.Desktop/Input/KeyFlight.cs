using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Input;
using SkyMissions.Game.Flight.Bindings;
using A = SkyMissions.Game.Flight.Bindings.ControlAction;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// Turns the held keys, pad sticks and a mouse drag of an <see cref="InputState"/> into the flight axes
/// and buttons of <see cref="FlightBindings"/>, and the keys' own deflections for the craft's
/// <see cref="KeyAssist"/>. No window code: the window and the headless keyboard (input scripts, the
/// novice pilot) both go through it, so a script flies exactly as the keys do.
/// </summary>
public sealed class KeyFlight
{
    readonly HashSet<string> buttonsWeHold = new(StringComparer.Ordinal);
    float roll, pitch, yaw;
    float lastRoll, lastPitch, lastYaw;
    float lastKeyRoll, lastKeyPitch, lastKeyYaw, lastRollHeld;
    readonly Func<float> rollAngleLimit, pitchAngleLimit;

    /// <param name="rollLimit">The bank in degrees a full stick asks for now (the sensitivity's).</param>
    /// <param name="pitchLimit">The pitch in degrees a full stick asks for now.</param>
    public KeyFlight(Func<float> rollLimit, Func<float> pitchLimit)
    {
        rollAngleLimit = rollLimit;
        pitchAngleLimit = pitchLimit;
    }

    /// <summary>Limits of the game's pilot input.</summary>
    public KeyFlight() : this(() => SkyMissions.Game.Flight.AeroplaneUserControl4Axis.RollLimit, () => SkyMissions.Game.Flight.AeroplaneUserControl4Axis.maxPitchAngle) { }

    /// <summary>The controls table in force; read every frame, so a change on the controls screen applies at once.</summary>
    public Func<ControlBindings> Bindings { get; set; } = () => ControlBindings.Defaults;

    /// <summary>
    /// The runtime binds the arrows to its "Horizontal" and "Vertical" axes, which here are yaw and the
    /// throttle: the arrows would yaw and throttle as well as steer, and keep doing so when rebound.
    /// The controls table alone says what a key does.
    /// </summary>
    public static void UnbindRuntimeKeyAxes(InputState s)
    {
        s.UnbindKeyAxis(FlightBindings.YawAxis);
        s.UnbindKeyAxis("Vertical");
    }

    public void Reset()
    {
        buttonsWeHold.Clear();
        roll = pitch = yaw = 0f;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; <paramref name="mouse"/> is the drag stick (zero when not steering).</summary>
    public void Write(InputState s, bool typing, float dt, Vector2 mouse, string padLeftX, string padLeftY, string padRightX, string padRightY)
    {
        var b = Bindings();
        float flip = b.InvertPitch ? -1f : 1f;
        // Keys and pad buttons are all or nothing and ramp; sticks and triggers are taken as they are pushed.
        float keys(A negative, A positive) => b.KeyAxis(negative, positive, s, typing);
        float padButtons(A negative, A positive) => b.PadButtonAxis(negative, positive, s);
        float stick(A negative, A positive) => b.PadStickAxis(negative, positive, s);
        float rollKeys = Math.Clamp(keys(A.RollLeft, A.RollRight) + padButtons(A.RollLeft, A.RollRight), -1f, 1f);
        roll = FlightBindings.StepRoll(roll, rollKeys, dt);
        pitch = FlightBindings.StepPitch(pitch, flip * Math.Clamp(keys(A.PitchUp, A.PitchDown) + padButtons(A.PitchUp, A.PitchDown), -1f, 1f), dt);
        yaw = FlightBindings.StepYaw(yaw, Math.Clamp(keys(A.YawLeft, A.YawRight) + padButtons(A.YawLeft, A.YawRight), -1f, 1f), dt);

        // The keys unassisted go into the stick axes, for everything that reads the stick (the
        // parachute, the tutorial, the camera); the craft's controller flies the keys themselves
        // through its assist, once a physics step.
        var keyAxes = KeyAssist.Plain(new KeyAssist.Keys(roll, pitch, yaw, rollKeys != 0f), rollAngleLimit(), pitchAngleLimit());
        float keyRoll = keyAxes.Roll, keyPitch = keyAxes.Pitch, keyYaw = keyAxes.Yaw;
        WriteWhileUsed(s, KeyAssist.RollKeysAxis, roll, ref lastKeyRoll);
        WriteWhileUsed(s, KeyAssist.PitchKeysAxis, pitch, ref lastKeyPitch);
        WriteWhileUsed(s, KeyAssist.YawKeysAxis, yaw, ref lastKeyYaw);
        WriteWhileUsed(s, KeyAssist.RollHeldAxis, rollKeys != 0f ? 1f : 0f, ref lastRollHeld);

        float r = AxisSmoothing.Combine(AxisSmoothing.Combine(keyRoll, stick(A.RollLeft, A.RollRight)), mouse.X);
        float p = AxisSmoothing.Combine(AxisSmoothing.Combine(keyPitch, flip * stick(A.PitchUp, A.PitchDown)), flip * mouse.Y);
        float y = AxisSmoothing.Combine(keyYaw, stick(A.YawLeft, A.YawRight));
        // The on-screen stick, arrow pad and mouse steering write the same axes from the game; keys
        // and pads only take over while they are in use, and let go once when they are released.
        WriteWhileUsed(s, FlightBindings.RollAxis, r, ref lastRoll);
        WriteWhileUsed(s, FlightBindings.PitchAxis, p, ref lastPitch);
        WriteWhileUsed(s, FlightBindings.YawAxis, y, ref lastYaw);
        float throttleKeys = Math.Clamp(keys(A.ThrottleDown, A.ThrottleUp) + padButtons(A.ThrottleDown, A.ThrottleUp), -1f, 1f);
        s.SetAxis(FlightBindings.ThrottleAxis, AxisSmoothing.Combine(throttleKeys, stick(A.ThrottleDown, A.ThrottleUp)));

        // A simulated phone tilt for code that reads the accelerometer: 45° at full deflection.
        float tx = MathF.Sin(Math.Clamp(r, -1f, 1f) * MathF.PI / 4f), ty = MathF.Sin(Math.Clamp(p, -1f, 1f) * MathF.PI / 4f);
        s.Acceleration = new Vector3(tx, ty, -MathF.Sqrt(MathF.Max(0f, 1f - tx * tx - ty * ty)));

        foreach (var (action, name) in ControlActions.Buttons)
        {
            bool held = b.KeyHeld(action, s, typing) || b.PadHeld(action, s);
            bool tapped = b.KeyDown(action, s, typing) || b.PadDown(action, s);
            if (held && !s.GetButton(name)) { s.PressButton(name); buttonsWeHold.Add(name); }
            else if (!held && tapped && !s.GetButton(name)) { s.PressButton(name); s.ReleaseButton(name); }
            else if (!held && buttonsWeHold.Remove(name)) s.ReleaseButton(name);
        }
    }

    static void WriteWhileUsed(InputState s, string axis, float value, ref float last)
    {
        if (value != 0f || last != 0f) s.SetAxis(axis, value);
        last = value;
    }
}
