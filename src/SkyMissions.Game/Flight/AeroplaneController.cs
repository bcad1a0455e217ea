/*
 * Flies the craft by writing to its rigidbody. Each call to Move stores one step's inputs, then
 * runs a fixed chain: clamp, measure angles, self-level, measure speed, throttle, drag, velocity
 * alignment, forces, torque and altitude. The stages hand results on through properties and
 * fields, so their order matters. Start has to record the body's base drag before the first Move,
 * because drag is rebuilt from it each step. Without a rigidbody the force stages do nothing,
 * while angles, throttle and altitude still update.
 */
using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Turns the pilot's roll, pitch, yaw, throttle and air brakes into forces and torques on the
/// craft once per physics step, and keeps the flight state that sound, HUD and rules read.
/// </summary>
public class AeroplaneController : Component
{
    /// <summary>
    /// Rewritten during flight by Move, ResetSpeed and CalculateDrag, so a value set from outside
    /// may not last.
    /// </summary>
    public float m_MaxEnginePower = 40f;
    public float m_Lift = 0.002f;
    public float m_ZeroLiftSpeed = 300f;
    public float m_RollEffect = 1f;
    public float m_PitchEffect = 1f;
    public float m_YawEffect = 0.2f;
    public float m_BankedTurnEffect = 0.5f;
    public float m_AerodynamicEffect = 0.02f;
    public float m_AutoTurnPitch = 0.5f;
    public float m_AutoRollLevel = 0.2f;
    public float m_AutoPitchLevel = 0.2f;
    public float m_AirBrakesEffect = 3f;
    public float m_ThrottleChangeSpeed = 0.3f;
    public float m_DragIncreaseFactor = 0.001f;

    public float Altitude { get; private set; }
    public float Throttle { get; internal set; }
    public bool AirBrakes { get; private set; }
    public float ForwardSpeed { get; private set; }
    public float EnginePower { get; private set; }
    public float RollAngle { get; private set; }
    public float PitchAngle { get; private set; }
    public float RollInput { get; private set; }
    public float PitchInput { get; private set; }
    public float YawInput { get; private set; }
    public float ThrottleInput { get; private set; }
    /// <summary>Times the craft's own roll torque this step flies with (1 for all but the assisted keys).</summary>
    public float RollAuthority { get; private set; } = 1f;

    /// <summary>Most roll authority an input may ask for.</summary>
    public const float MaxRollAuthority = 10f;

    /// <summary>Times the craft's own pull of its flight path onto its nose this step flies with (1 for all but the assisted keys).</summary>
    public float Grip { get; private set; } = 1f;
    /// <summary>Most grip an input may ask for.</summary>
    public const float MaxGrip = 10f;

    float m_OriginalDrag;
    float m_OriginalAngularDrag;
    /// <summary>
    /// Squared cosine of the angle between nose and velocity: 1 when aligned, 0.25 at 60° off. It
    /// scales lift, torque and the velocity pull.
    /// </summary>
    float m_AeroFactor;
    bool m_Immobilized;
    float m_BankedTurnAmount;
    Rigidbody? m_Rigidbody;
    int levelNoOpenNow;
    UiText? heigtOfCraft;
    UiSlider? ImagefillBarForHeight;
    UiImage? arrowUpDownHeightOfCraft;

    /// <summary>Fetched with the height read-outs; nothing animates it yet.</summary>
    public UiImage? HeightArrow => arrowUpDownHeightOfCraft;

    public bool IsImmobilized => m_Immobilized;

    protected override void Start()
    {
        levelNoOpenNow = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        m_Rigidbody = GetComponent<Rigidbody>();
        if (m_Rigidbody is not null)
        {
            // Kept because CalculateDrag overwrites both values on the body; scaling the live
            // values instead would compound step after step.
            m_OriginalDrag = m_Rigidbody.Drag;
            m_OriginalAngularDrag = m_Rigidbody.AngularDrag;
        }
    }

    protected override void OnEnable()
    {
        // A missing element, or one of another type, leaves its field null, and CalculateDrag then
        // skips that read-out.
        var ui = Scene.Services.TryGet<UiRoot>();
        heigtOfCraft = ui?.Find("HeightText") as UiText;
        ImagefillBarForHeight = ui?.Find("ImageFillFlyHeightCraft") as UiSlider;
        arrowUpDownHeightOfCraft = ui?.Find("ImagePerfectEarly") as UiImage;
    }

    /// <param name="rollAuthority">Times the craft's own roll torque; 1 or less (or not finite) is the craft's own.</param>
    /// <param name="grip">Times the craft's own pull of the flight path onto the nose; 1 or less (or not finite) is the craft's own.</param>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes, float rollAuthority = 1f, float grip = 1f)
    {
        if (InputAxisScrollbar.ignoreInputAxisBarControl)
        {
            m_MaxEnginePower = 40f;
            Invoke(nameof(ResetSpeed), 7f);
        }
        RollInput = rollInput;
        PitchInput = pitchInput;
        YawInput = yawInput;
        ThrottleInput = throttleInput;
        AirBrakes = airBrakes;
        // Math.Clamp passes NaN through, hence the finite test first. An authority of 0 becomes 1,
        // and 25 becomes 10.
        RollAuthority = float.IsFinite(rollAuthority) ? Math.Clamp(rollAuthority, 1f, MaxRollAuthority) : 1f;
        Grip = float.IsFinite(grip) ? Math.Clamp(grip, 1f, MaxGrip) : 1f;

        // Clamping comes before AutoLevel, which replaces zero inputs with its own values; those
        // are not clamped afterwards.
        ClampInputs();
        CalculateRollAndPitchAngles();
        AutoLevel();
        CalculateForwardSpeed();
        ControlThrottle();
        CalculateDrag();
        CaluclateAerodynamicEffect();
        CalculateLinearForces();
        CalculateTorque();
        CalculateAltitude();
    }

    public void Immobilize() => m_Immobilized = true;
    public void Reset() => m_Immobilized = false;
    public void ResetSpeed() => m_MaxEnginePower = 20f;

    void ClampInputs()
    {
        RollInput = Math.Clamp(RollInput, -1f, 1f);
        PitchInput = Math.Clamp(PitchInput, -1f, 1f);
        YawInput = Math.Clamp(YawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(ThrottleInput, -1f, 1f);
    }

    void CalculateRollAndPitchAngles()
    {
        var flatForward = Transform.Forward;
        flatForward.Y = 0f;
        // With the nose straight up or down there is no heading to measure against, so both angles
        // keep their last values.
        if (flatForward.LengthSquared() <= 0f) return;
        flatForward = Vector3.Normalize(flatForward);
        var localFlatForward = Transform.InverseTransformDirection(flatForward);
        // The level heading seen from the craft lies below a raised nose, so nose up gives a
        // negative angle. In the same way, a lowered right wing gives a positive RollAngle below.
        PitchAngle = MathF.Atan2(localFlatForward.Y, localFlatForward.Z);
        var flatRight = Vector3.Cross(Vector3.UnitY, flatForward);
        var localFlatRight = Transform.InverseTransformDirection(flatRight);
        RollAngle = MathF.Atan2(localFlatRight.Y, localFlatRight.X);
    }

    void AutoLevel()
    {
        m_BankedTurnAmount = MathF.Sin(RollAngle);
        // Only an input of exactly 0 hands the axis to self-levelling. At a 30° right bank (0.524
        // rad) this gives about -0.105, which rolls the wings back. With a neutral stick, the
        // pitch line below also subtracts 0.5² * 0.5 = 0.125 to raise the nose through the turn.
        if (RollInput == 0f) RollInput = -RollAngle * m_AutoRollLevel;
        if (PitchInput == 0f)
            PitchInput = -PitchAngle * m_AutoPitchLevel - MathF.Abs(m_BankedTurnAmount * m_BankedTurnAmount * m_AutoTurnPitch);
    }

    void CalculateForwardSpeed()
    {
        if (m_Rigidbody is null) return;
        var localVelocity = Transform.InverseTransformDirection(m_Rigidbody.Velocity);
        // Flying backwards counts as 0, which also removes lift and control torque.
        ForwardSpeed = MathF.Max(0f, localVelocity.Z);
    }

    void ControlThrottle()
    {
        // Overrides the pilot so the throttle runs down rather than cutting out: at 0.3 per
        // second, full throttle takes about 3.3 s to reach 0.
        if (m_Immobilized) ThrottleInput = -1f;
        Throttle = Math.Clamp(Throttle + ThrottleInput * Time.DeltaTime * m_ThrottleChangeSpeed, 0f, 1f);
        EnginePower = Throttle * m_MaxEnginePower;
    }

    void CalculateDrag()
    {
        if (m_Rigidbody is not null)
        {
            float extraDrag = m_Rigidbody.Velocity.Length() * m_DragIncreaseFactor;
            m_Rigidbody.Drag = AirBrakes ? (m_OriginalDrag + extraDrag) * m_AirBrakesEffect : m_OriginalDrag + extraDrag;
            // Angular drag grows with forward speed, as the torque in CalculateTorque does, so
            // both vanish at a standstill.
            m_Rigidbody.AngularDrag = m_OriginalAngularDrag * ForwardSpeed;
        }

        // Adds 0.001 per step while the flag is set, so 50 steps go from 0.001 to 0.051; clearing
        // the flag resets it. extraDrag is already computed, so a change counts from the next
        // step.
        if (ButtonHandler.infoBreak) m_DragIncreaseFactor += 0.001f;
        else m_DragIncreaseFactor = 0.001f;

        float h = Transform.Position.Y;
        // A null result from either rule leaves its read-out as it was.
        if (heigtOfCraft is not null && FlightRules.HeightText(h) is string text) heigtOfCraft.Text = text;
        if (ImagefillBarForHeight is not null && FlightRules.HeightBarTarget(h) is float target)
            ImagefillBarForHeight.Value = FlightRules.Lerp(ImagefillBarForHeight.Value, target, Time.DeltaTime * 0.5f);

        // EnginePower was set earlier in this step, so a new cap is felt on the next Move.
        // singleSpeed wins if both flags are set.
        if (MainMenu.singleSpeed) m_MaxEnginePower = 20f;
        else if (MainMenu.doubleSpeed) m_MaxEnginePower = 40f;
    }

    void CaluclateAerodynamicEffect()
    {
        if (m_Rigidbody is null) return;
        var velocity = m_Rigidbody.Velocity;
        if (velocity.LengthSquared() <= 0f) return;
        var nose = Transform.Forward;
        m_AeroFactor = Vector3.Dot(nose, Vector3.Normalize(velocity));
        // Squaring loses the sign, but backward flight has a ForwardSpeed of 0 and so gets no
        // pull.
        m_AeroFactor *= m_AeroFactor;
        float pull = Grip > 1f ? m_AerodynamicEffect * Grip : m_AerodynamicEffect;
        // Bends the velocity towards the nose. Aligned at speed 100 with a 0.02 s step, the share
        // is 100 * 0.02 * 0.02 = 0.04, or 0.4 at grip 10; the cap of 1 prevents overshoot.
        var newVelocity = Vector3.Lerp(velocity, nose * ForwardSpeed,
            Math.Clamp(m_AeroFactor * ForwardSpeed * pull * Time.DeltaTime, 0f, 1f));
        m_Rigidbody.Velocity = newVelocity;
        // A near-zero velocity has no direction to turn the craft towards. Grip does not speed up
        // this rotation.
        if (newVelocity.LengthSquared() > 1e-8f)
            m_Rigidbody.Rotation = Quaternion.Slerp(m_Rigidbody.Rotation,
                EulerMath.LookRotation(newVelocity, Transform.Up), m_AerodynamicEffect * Time.DeltaTime);
    }

    void CalculateLinearForces()
    {
        if (m_Rigidbody is null) return;
        var forces = EnginePower * Transform.Forward;
        var velocity = m_Rigidbody.Velocity;
        var liftDirection = Vector3.Cross(velocity, Transform.Right);
        if (liftDirection.LengthSquared() > 1e-12f) liftDirection = Vector3.Normalize(liftDirection);
        // Falls from 1 at rest to 0 at m_ZeroLiftSpeed. At speed 100, aligned, lift is 100² *
        // 0.002 * 0.667, about 13.3.
        float zeroLiftFactor = FlightRules.InverseLerp(m_ZeroLiftSpeed, 0f, ForwardSpeed);
        float liftPower = ForwardSpeed * ForwardSpeed * m_Lift * zeroLiftFactor * m_AeroFactor;
        forces += liftPower * liftDirection;
        m_Rigidbody.AddForce(forces);
    }

    void CalculateTorque()
    {
        if (m_Rigidbody is null) return;
        var torque = Vector3.Zero;
        torque += PitchInput * m_PitchEffect * Transform.Right;
        torque += YawInput * m_YawEffect * Transform.Up;
        float rollEffect = RollAuthority > 1f ? m_RollEffect * RollAuthority : m_RollEffect;
        torque += -RollInput * rollEffect * Transform.Forward;
        // Yaws the craft into its bank, so rolling alone starts a turn.
        torque += m_BankedTurnAmount * m_BankedTurnEffect * Transform.Up;
        m_Rigidbody.AddTorque(torque * ForwardSpeed * m_AeroFactor);
    }

    /// <summary>Layer of the player's own colliders, which the altitude ray looks through.</summary>
    public const int PlayerLayer = 8;
    const float AltitudeRayLength = 10000f;

    // The ray starts 10 above the craft, so the ground lies at the hit distance less those 10.
    void CalculateAltitude()
    {
        var origin = Transform.Position + Vector3.UnitY * 10f;
        // The mask covers every layer except PlayerLayer. A hit at 35 means an altitude of 25;
        // with no hit, world height is used.
        Altitude = PhysicsWorld.For(Scene).Raycast(origin, -Vector3.UnitY, out var hit, AltitudeRayLength, ~(1 << PlayerLayer))
            ? hit.Distance - 10f
            : Transform.Position.Y;
    }
}
