using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Game.Flight.Bindings;
using A = SkyMissions.Game.Flight.Bindings.ControlAction;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// Turns the held keys, pad sticks and a mouse drag of an <see cref="InputState"/> into the flight axes
/// and buttons of <see cref="FlightBindings"/>. No window code: the window and the headless keyboard
/// (input scripts, the novice pilot) both go through it, so a script flies exactly as the keys do.
/// </summary>
public sealed class KeyFlight
{
    readonly HashSet<string> buttonsWeHold = new(StringComparer.Ordinal);
    float roll, pitch, yaw;
    float lastRoll, lastPitch, lastYaw;
    float heldNose, askedNose, lastNose;
    bool assisting;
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

    /// <summary>The flown craft's climb, speed and attitude; with none the keys ask for plain angles.</summary>
    public Func<SkyMissions.Game.Flight.FlightSense?>? Sense { get; set; }

    /// <summary>Bank a held roll key flies, in degrees, at any sensitivity.</summary>
    public const float TurnBank = 60f;
    /// <summary>Rudder a full roll key adds, as a share of full yaw: a pilot's feet in the turn.</summary>
    public const float TurnYaw = 0.6f;
    /// <summary>Climb (S) and dive (W) path a held pitch key asks for wings level, in degrees.</summary>
    public const float ClimbPath = 25f, DivePath = 40f;
    /// <summary>Climb and dive path a pitch key asks for in a full bank, in degrees.</summary>
    public const float TurnClimbPath = 10f, TurnDivePath = 12f;
    /// <summary>The climb-rate hold: degrees of nose per unit per second of climb-rate error, and the
    /// same again gathered over each second it lasts, so the hold finds whatever nose the speed needs.</summary>
    public const float HoldGain = 1.2f, HoldIntegral = 2f;
    /// <summary>Most degrees of nose the climb-rate error adds at once, and the error below which it is gathered.</summary>
    public const float HoldMost = 12f, GatherBelow = 5f;
    /// <summary>Most degrees the gathered nose may stand off the path.</summary>
    public const float HeldMost = 8f;
    /// <summary>Pull (-1..1 of the controller's) per degree the nose is off the asked angle.</summary>
    public const float NoseGain = 0.08f;
    /// <summary>Degrees a second the asked nose moves, and the pull taken off per degree a second the nose swings.</summary>
    public const float NoseSlew = 45f, NoseDamping = 0.01f;
    /// <summary>Most degrees the asked nose runs ahead of the nose, so it turns back at once when a key is let go.</summary>
    public const float NoseAhead = 12f;
    /// <summary>Roll (-1..1 of the controller's) per degree the bank is off the asked one.</summary>
    public const float BankGain = 0.05f;
    /// <summary>Speeds between which a held climb key fades from none to its full climb, and a turn from half its bank to all of it.</summary>
    public const float ClimbSlowest = 50f, ClimbFull = 75f;
    /// <summary>A dive sinks no faster than meets the ground below in this many seconds.</summary>
    public const float GroundSeconds = 3f;
    /// <summary>Below this speed the keys ask for plain angles (the ground roll and a stall).</summary>
    public const float AssistSpeed = 45f;
    /// <summary>After the keys let go, the hold stays until the wings are back within this bank and the
    /// climb or sink within this rate (units a second): letting go levels off where the craft is.</summary>
    public const float RollOutBank = 8f, LevelOffClimb = 1.5f;

    /// <summary>The smoothed key deflections, -1..1.</summary>
    public (float Roll, float Pitch, float Yaw) Keys => (roll, pitch, yaw);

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
        roll = pitch = yaw = heldNose = 0f;
        assisting = false;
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
        roll = FlightBindings.StepRoll(roll, Math.Clamp(keys(A.RollLeft, A.RollRight) + padButtons(A.RollLeft, A.RollRight), -1f, 1f), dt);
        pitch = FlightBindings.StepPitch(pitch, flip * Math.Clamp(keys(A.PitchUp, A.PitchDown) + padButtons(A.PitchUp, A.PitchDown), -1f, 1f), dt);
        yaw = FlightBindings.StepYaw(yaw, Math.Clamp(keys(A.YawLeft, A.YawRight) + padButtons(A.YawLeft, A.YawRight), -1f, 1f), dt);

        // The stick asks for a bank and a pitch of up to the sensitivity's angles; a key is a full stick
        // every time, so keys ask for at most a bank and a climb a keyboard can fly. With no pitch key
        // held, a bank brings a little nose-up with it, as a hand on a stick would, so a turn on the
        // roll keys alone does not sink into the ground.
        float rollLimit = MathF.Max(1f, rollAngleLimit()), pitchLimit = MathF.Max(1f, pitchAngleLimit());
        float keyRoll = roll * MathF.Min(FlightBindings.KeyBankDegrees, rollLimit) / rollLimit;
        float pitchDegrees = pitch * FlightBindings.KeyPitchDegrees;
        if (pitch == 0f) pitchDegrees = -FlightBindings.TurnPullDegrees * MathF.Abs(roll);
        float keyPitch = Math.Clamp(pitchDegrees / pitchLimit, -1f, 1f);
        float keyYaw = yaw;

        // With the craft in sight the keys fly an assisted craft instead: a roll key is a level turn
        // at one bank with a touch of rudder, and a pitch key asks for a climb or dive path, held as a
        // climb rate whatever the bank. A fixed pull in a bank climbs away at one speed and sinks at
        // another, and a nose angle held in a bank spirals; a held climb rate does neither. The asked
        // angles may lie past the sensitivity's: the flight controller limits its own pull.
        bool keysInUse = roll != 0f || pitch != 0f;
        if (Sense?.Invoke() is { } craft && craft.Speed >= AssistSpeed && float.IsFinite(craft.ClimbRate)
            && (keysInUse || (assisting && (MathF.Abs(craft.Bank) > RollOutBank || MathF.Abs(craft.ClimbRate) > LevelOffClimb))))
        {
            bool wasAssisting = assisting;
            if (!assisting) heldNose = craft.Nose - MathF.Asin(Math.Clamp(craft.ClimbRate / craft.Speed, -1f, 1f)) * 180f / MathF.PI;
            assisting = true;
            // The path eases from the wings-level one to the turning one with the bank actually flown.
            // A roll key held counts as the bank it is rolling into, so A and W together start a
            // turning descent and not a steep dive.
            float bank = Math.Clamp(MathF.Max(MathF.Abs(craft.Bank) / TurnBank, MathF.Abs(roll)), 0f, 1f);
            float path = pitch > 0f ? -pitch * (DivePath + (TurnDivePath - DivePath) * bank) : -pitch * (ClimbPath + (TurnClimbPath - ClimbPath) * bank);
            // A climb gives way as the speed runs down, so S held never stalls the craft.
            if (path > 0f) path *= SkyMissions.Game.Flight.FlightRules.InverseLerp(ClimbSlowest, ClimbFull, craft.Speed);
            float wanted = craft.Speed * MathF.Sin(path * MathF.PI / 180f);
            // Near the ground or the water a dive eases off: never sinking faster than it would meet it in a few seconds.
            if (wanted < 0f && float.IsFinite(craft.Altitude)) wanted = MathF.Max(wanted, -MathF.Max(0f, craft.Altitude) / GroundSeconds);
            float error = wanted - craft.ClimbRate;
            float flown = MathF.Asin(Math.Clamp(wanted / craft.Speed, -1f, 1f)) * 180f / MathF.PI;
            // Gather the held nose only near the asked climb: through a change of path the big error
            // would wind it up and overshoot the new path.
            if (MathF.Abs(error) < GatherBelow) heldNose = Math.Clamp(heldNose + HoldIntegral * error * dt, -HeldMost, HeldMost);
            float nose = Math.Clamp(flown + heldNose + Math.Clamp(HoldGain * error, -HoldMost, HoldMost), -DivePath - 10f, ClimbPath + 10f);
            // Slow, the turn is flown shallower: a steep one bleeds off the last of the speed.
            float turnBank = TurnBank * (0.5f + 0.5f * SkyMissions.Game.Flight.FlightRules.InverseLerp(ClimbSlowest, ClimbFull, craft.Speed));
            float lean = Math.Clamp(BankGain * (roll * turnBank - craft.Bank), -1f, 1f);
            keyRoll = (lean * 180f / MathF.PI + craft.Bank) / rollLimit;
            // The controller pulls by how far the nose is off; ask past it so the pull is firm.
            // The asked nose moves at a steady rate and the pull eases off as the nose swings, so a
            // tap of a key dips the nose and a held key settles on its path without overshooting.
            if (!wasAssisting) { askedNose = craft.Nose; lastNose = craft.Nose; }
            askedNose += Math.Clamp(nose - askedNose, -NoseSlew * dt, NoseSlew * dt);
            askedNose = Math.Clamp(askedNose, craft.Nose - NoseAhead, craft.Nose + NoseAhead);
            float swing = dt > 0f ? (craft.Nose - lastNose) / dt : 0f;
            lastNose = craft.Nose;
            float pull = Math.Clamp(NoseGain * (askedNose - craft.Nose) - NoseDamping * swing, -1f, 1f);
            keyPitch = (-pull * 180f / MathF.PI - craft.Nose) / pitchLimit;
            keyYaw = Math.Clamp(yaw + roll * TurnYaw, -1f, 1f);
        }
        else
        {
            assisting = false;
            heldNose = 0f;
        }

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
