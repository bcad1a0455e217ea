using SkyMissions.Runtime.Input;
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
    /// Axis the desktop's key flight writes while it flies the craft: how many times the craft's own
    /// roll authority the keys get. A key is all or nothing, so the assist needs a crisp roll to put
    /// the wings where it asks; a stick, the mouse and the demo pilot leave it at 0, the craft's own.
    /// </summary>
    public const string RollAuthorityAxis = "Roll Authority";

    AeroplaneController? m_Aeroplane;
    InputState? input;
    float m_Throttle;
    bool m_AirBrakes;
    float m_Yaw;

    protected override void Awake()
    {
        m_Aeroplane = GetComponent<AeroplaneController>();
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

        roll = FlightRules.MobileAdjust(roll, RollLimit, m_Aeroplane.RollAngle);
        pitch = FlightRules.MobileAdjust(pitch, maxPitchAngle, m_Aeroplane.PitchAngle);

        m_Aeroplane.Move(roll, pitch, m_Yaw, m_Throttle, m_AirBrakes, input.GetAxis(RollAuthorityAxis));
    }
}
