using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Flies the craft for the keys. A key is all or nothing, so keys ask for manoeuvres, not angles: a
/// roll key is a level turn at one bank with a touch of rudder, and a pitch key asks for a climb or
/// dive path, held as a climb rate whatever the bank. A fixed pull in a bank climbs away at one speed
/// and sinks at another, and a nose angle held in a bank spirals; a held climb rate does neither.
/// Letting go levels the craft off where it is.
/// <para>
/// The keyboard writes the keys' ramped deflections to <see cref="RollKeysAxis"/> and its fellows once
/// a drawn frame; the assist runs once a physics step, so it flies the same at 25 frames a second as at
/// 144, and a replay of the recorded keys flies it again step for step.
/// </para>
/// </summary>
public sealed class KeyAssist
{
    /// <summary>The keys' ramped deflections, -1..1, as the keyboard wrote them (zero when no key is in use).</summary>
    public const string RollKeysAxis = "Key Roll", PitchKeysAxis = "Key Pitch", YawKeysAxis = "Key Yaw";
    /// <summary>1 while a roll key is held down: the ramp still runs out after it is let go.</summary>
    public const string RollHeldAxis = "Key Roll Held";

    /// <summary>Most bank, climb and dive a held key asks for unassisted, in degrees (less when the sensitivity allows less).</summary>
    public const float KeyBankDegrees = 55f, KeyPitchDegrees = 30f;
    /// <summary>Nose-up asked for unassisted in a full bank when no pitch key is held, in degrees.</summary>
    public const float TurnPullDegrees = 17f;

    /// <summary>Bank a held roll key flies, in degrees, at any sensitivity.</summary>
    public const float TurnBank = 55f;
    /// <summary>Rudder a full roll key adds, as a share of full yaw: a pilot's feet in the turn.</summary>
    public const float TurnYaw = 0.3f;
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
    /// <summary>Roll (-1..1 of the controller's) per degree the bank is off the asked one, and the roll
    /// taken off per degree a second the wings roll, so the bank settles where asked without overshooting.</summary>
    public const float BankGain = 0.12f, BankDamping = 0.007f;
    /// <summary>Times the craft's own roll authority the assisted keys fly with: on the craft's own, the
    /// bank comes in at some 50° a second and a turn started or stopped by a key runs on for a second.</summary>
    public const float KeyRollAuthority = 6f;
    /// <summary>Times the craft's own pull of its flight path onto its nose the assisted keys fly with:
    /// on the craft's own, the path runs some 20° behind the nose in a turn and carries on round as far
    /// again once the key is let go, so the craft goes well past where it pointed.</summary>
    public const float KeyGrip = 6f;
    /// <summary>Opposite rudder while rolling out, per unit of the bank's sine: the craft's own turn in a bank, undone.</summary>
    public const float RollOutRudder = 2.5f;
    /// <summary>Speeds between which a held climb key fades from none to its full climb, and a turn from half its bank to all of it.</summary>
    public const float ClimbSlowest = 50f, ClimbFull = 75f;
    /// <summary>A dive sinks no faster than meets the ground below in this many seconds.</summary>
    public const float GroundSeconds = 3f;
    /// <summary>Below this speed the keys ask for plain angles (the ground roll and a stall).</summary>
    public const float AssistSpeed = 45f;
    /// <summary>After the keys let go, the hold stays until the wings are back within this bank and the
    /// climb or sink within this rate (units a second): letting go levels off where the craft is.</summary>
    public const float RollOutBank = 3f, LevelOffClimb = 1.5f;

    /// <summary>The keys as the keyboard left them: ramped deflections -1..1 and whether a roll key is down.</summary>
    public readonly record struct Keys(float Roll, float Pitch, float Yaw, bool RollHeld)
    {
        public bool InUse => Roll != 0f || Pitch != 0f || Yaw != 0f;

        public static Keys Read(InputState s) =>
            new(s.GetAxis(RollKeysAxis), s.GetAxis(PitchKeysAxis), s.GetAxis(YawKeysAxis), s.GetAxis(RollHeldAxis) != 0f);
    }

    /// <summary>Stick axes -1..1 of the flight controller: roll, pitch (positive down), yaw.</summary>
    public readonly record struct Axes(float Roll, float Pitch, float Yaw);

    float heldNose, askedNose, lastNose, lastBank;
    bool assisting;

    /// <summary>The assist flies the craft (keys in use, or letting go and not yet level).</summary>
    public bool Assisting => assisting;

    public void Reset()
    {
        assisting = false;
        heldNose = 0f;
    }

    /// <summary>
    /// The keys unassisted: a full stick every time would ask for the sensitivity's angles, so keys ask
    /// for at most a bank and a climb a keyboard can fly. With no pitch key held, a bank brings a little
    /// nose-up with it, as a hand on a stick would, so a turn on the roll keys alone does not sink.
    /// </summary>
    public static Axes Plain(Keys k, float rollLimit, float pitchLimit)
    {
        rollLimit = MathF.Max(1f, rollLimit);
        pitchLimit = MathF.Max(1f, pitchLimit);
        float roll = k.Roll * MathF.Min(KeyBankDegrees, rollLimit) / rollLimit;
        float pitchDegrees = k.Pitch == 0f ? -TurnPullDegrees * MathF.Abs(k.Roll) : k.Pitch * KeyPitchDegrees;
        return new Axes(roll, Math.Clamp(pitchDegrees / pitchLimit, -1f, 1f), k.Yaw);
    }

    /// <summary>
    /// One physics step of <paramref name="dt"/> seconds: the assisted axes, or null when the assist
    /// does not fly now (too slow, or the keys let go and the craft is level) and the plain keys stand.
    /// The asked angles may lie past the sensitivity's: the flight controller limits its own pull.
    /// </summary>
    public Axes? Step(Keys k, FlightSense craft, float dt, float rollLimit, float pitchLimit)
    {
        bool keysInUse = k.Roll != 0f || k.Pitch != 0f;
        if (!(craft.Speed >= AssistSpeed && float.IsFinite(craft.ClimbRate)
            && (keysInUse || (assisting && (MathF.Abs(craft.Bank) > RollOutBank || MathF.Abs(craft.ClimbRate) > LevelOffClimb)))))
        {
            Reset();
            return null;
        }
        rollLimit = MathF.Max(1f, rollLimit);
        pitchLimit = MathF.Max(1f, pitchLimit);
        bool wasAssisting = assisting;
        if (!assisting) heldNose = craft.Nose - Degrees(MathF.Asin(Math.Clamp(craft.ClimbRate / craft.Speed, -1f, 1f)));
        assisting = true;
        // The path eases from the wings-level one to the turning one with the bank actually flown.
        // A roll key held counts as the bank it is rolling into, so A and W together start a
        // turning descent and not a steep dive.
        float bank = Math.Clamp(MathF.Max(MathF.Abs(craft.Bank) / TurnBank, MathF.Abs(k.Roll)), 0f, 1f);
        float path = k.Pitch > 0f ? -k.Pitch * (DivePath + (TurnDivePath - DivePath) * bank) : -k.Pitch * (ClimbPath + (TurnClimbPath - ClimbPath) * bank);
        // A climb gives way as the speed runs down, so S held never stalls the craft.
        if (path > 0f) path *= FlightRules.InverseLerp(ClimbSlowest, ClimbFull, craft.Speed);
        float wanted = craft.Speed * MathF.Sin(Radians(path));
        // Near the ground or the water a dive eases off: never sinking faster than it would meet it in a few seconds.
        if (wanted < 0f && float.IsFinite(craft.Altitude)) wanted = MathF.Max(wanted, -MathF.Max(0f, craft.Altitude) / GroundSeconds);
        float error = wanted - craft.ClimbRate;
        float flown = Degrees(MathF.Asin(Math.Clamp(wanted / craft.Speed, -1f, 1f)));
        // Gather the held nose only near the asked climb: through a change of path the big error
        // would wind it up and overshoot the new path.
        if (MathF.Abs(error) < GatherBelow) heldNose = Math.Clamp(heldNose + HoldIntegral * error * dt, -HeldMost, HeldMost);
        float nose = Math.Clamp(flown + heldNose + Math.Clamp(HoldGain * error, -HoldMost, HoldMost), -DivePath - 10f, ClimbPath + 10f);
        // Slow, the turn is flown shallower: a steep one bleeds off the last of the speed.
        float turnBank = TurnBank * (0.5f + 0.5f * FlightRules.InverseLerp(ClimbSlowest, ClimbFull, craft.Speed));
        if (!wasAssisting) lastBank = craft.Bank;
        float rolling = dt > 0f ? (craft.Bank - lastBank) / dt : 0f;
        lastBank = craft.Bank;
        // Let go, the wings come level at once: the key's ramp is for a thumb's travel, not a roll-out.
        float askedBank = k.RollHeld ? k.Roll * turnBank : 0f;
        float lean = Math.Clamp(BankGain * (askedBank - craft.Bank) - BankDamping * rolling, -1f, 1f);
        float roll = (Degrees(lean) + craft.Bank) / rollLimit;
        // The controller pulls by how far the nose is off; ask past it so the pull is firm. The asked
        // nose moves at a steady rate and the pull eases off as the nose swings, so a tap of a key dips
        // the nose and a held key settles on its path without overshooting.
        if (!wasAssisting) { askedNose = craft.Nose; lastNose = craft.Nose; }
        askedNose += Math.Clamp(nose - askedNose, -NoseSlew * dt, NoseSlew * dt);
        askedNose = Math.Clamp(askedNose, craft.Nose - NoseAhead, craft.Nose + NoseAhead);
        float swing = dt > 0f ? (craft.Nose - lastNose) / dt : 0f;
        lastNose = craft.Nose;
        float pull = Math.Clamp(NoseGain * (askedNose - craft.Nose) - NoseDamping * swing, -1f, 1f);
        float pitch = (-Degrees(pull) - craft.Nose) / pitchLimit;
        // Rolling out, opposite rudder takes off the craft's own turn in the bank, so the nose stops
        // about where the key was let go.
        float checkYaw = k.RollHeld ? 0f : -RollOutRudder * MathF.Sin(Radians(craft.Bank));
        float yaw = Math.Clamp(k.Yaw + k.Roll * TurnYaw + checkYaw, -1f, 1f);
        return new Axes(roll, pitch, yaw);
    }

    /// <summary>
    /// The stick axes the controller flies with this step: where the keys had an axis (its value is the
    /// plain keys' own) the assisted one, else whichever of the two is pushed further.
    /// </summary>
    public static float Merge(float axis, float plainKey, float assisted) =>
        KeysHad(axis, plainKey) ? assisted : MathF.Abs(axis) > MathF.Abs(assisted) ? axis : assisted;

    /// <summary>The axis carries the plain keys' value: no stick, mouse or on-screen control was pushed further.</summary>
    public static bool KeysHad(float axis, float plainKey) => MathF.Abs(axis - plainKey) <= 1e-6f;

    const float ToDegrees = 180f / MathF.PI;
    static float Degrees(float radians) => radians * ToDegrees;
    static float Radians(float degrees) => degrees / ToDegrees;
}
