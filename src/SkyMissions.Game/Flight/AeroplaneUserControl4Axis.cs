using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>Samples the pilot's axes every physics step and flies the craft with them.</summary>
public class AeroplaneUserControl4Axis : Component
{
    // The sensitivity setting writes both at once.
    public static float maxRollAngle = 80f;
    public static float maxPitchAngle = 80f;

    /// <summary>
    /// The lowest bank a full stick asks for. The sensitivity's lowest setting (the first-run one) asks
    /// for 25°, which turns the craft round in over 20 s: too slow to fly a course with. Higher settings
    /// keep their angle.
    /// </summary>
    public const float MinRollAngle = 50f;

    /// <summary>The bank a full stick asks for, in degrees.</summary>
    public static float RollLimit => MathF.Max(maxRollAngle, MinRollAngle);

    /// <summary>
    /// How many times the craft's own roll authority the pilot gets; 0 is the craft's own. The key
    /// assist flies with more (<see cref="KeyAssist.KeyRollAuthority"/>): a key is all or nothing, so it
    /// needs a crisp roll to put the wings where it asks.
    /// </summary>
    public const string RollAuthorityAxis = "Roll Authority";

    AeroplaneController? m_Aeroplane;
    Rigidbody? body;
    InputState? input;
    readonly KeyAssist keyAssist = new();
    float m_Throttle;
    bool m_AirBrakes;
    float m_Yaw;

    protected override void Awake()
    {
        m_Aeroplane = GetComponent<AeroplaneController>();
        body = GetComponent<Rigidbody>();
    }

    protected override void Start() => input = Scene.Services.TryGet<InputState>();

    protected override void FixedUpdate()
    {
        if (m_Aeroplane is null || input is null) return;
        float roll = input.GetAxis("Mouse X");
        float pitch = input.GetAxis("Mouse Y");
        m_AirBrakes = input.GetButton("Fire1");
        m_Yaw = input.GetAxis("Horizontal");
        m_Throttle = input.GetAxis("Vertical");
        float authority = input.GetAxis(RollAuthorityAxis), grip = 1f;

        // The keys are flown by the assist, once a step; a stick or the mouse pushed further than the
        // keys flies the craft as it is pushed.
        var keys = KeyAssist.Keys.Read(input);
        if ((keys.InUse || keyAssist.Assisting) && body is not null
            && keyAssist.Step(keys, FlightSense.Of(m_Aeroplane, body), Time.FixedDeltaTime, RollLimit, maxPitchAngle) is { } assisted)
        {
            var plain = KeyAssist.Plain(keys, RollLimit, maxPitchAngle);
            if (KeyAssist.KeysHad(roll, plain.Roll)) { authority = KeyAssist.KeyRollAuthority; grip = KeyAssist.KeyGrip; }
            roll = KeyAssist.Merge(roll, plain.Roll, assisted.Roll);
            pitch = KeyAssist.Merge(pitch, plain.Pitch, assisted.Pitch);
            m_Yaw = KeyAssist.Merge(m_Yaw, plain.Yaw, assisted.Yaw);
        }

        roll = FlightRules.MobileAdjust(roll, RollLimit, m_Aeroplane.RollAngle);
        pitch = FlightRules.MobileAdjust(pitch, maxPitchAngle, m_Aeroplane.PitchAngle);

        m_Aeroplane.Move(roll, pitch, m_Yaw, m_Throttle, m_AirBrakes, authority, grip);
    }
}
