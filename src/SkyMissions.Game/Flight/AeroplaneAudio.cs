/*
 * Plays two looping sounds on the craft, one for the engine and one for the wind. Awake adds both
 * sources, picks the engine clip from the stored plane number, copies the distance and Doppler
 * settings and starts playback. Update then derives pitch and volume from the controller's engine
 * power and forward speed and from the rigidbody's velocity, and mutes both sources once the level
 * ends or the craft crashes.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Flight;

/// <summary>Engine and wind loops whose pitch and volume follow the flight state.</summary>
public class AeroplaneAudio : Component
{
    /// <summary>
    /// Awake copies the distances and Doppler levels to the sources once, so later changes to them
    /// have no effect. The two volume values are read on each Update.
    /// </summary>
    public sealed class AdvancedSetttings
    {
        public float engineMinDistance = 50f;
        public float engineMaxDistance = 1000f;
        public float engineDopplerLevel = 1f;
        public float engineMasterVolume = 0.5f;
        public float windMinDistance = 10f;
        public float windMaxDistance = 100f;
        public float windDopplerLevel = 1f;
        public float windMasterVolume = 0.5f;
    }

    public AudioClip? m_EngineSound;
    public AudioClip? sound_No2;
    public AudioClip? sound_No3;
    public float m_EngineMinThrottlePitch = 0.4f;
    public float m_EngineMaxThrottlePitch = 2f;
    public float m_EngineFwdSpeedMultiplier = 0.002f;
    public AudioClip? m_WindSound;
    public float m_WindBasePitch = 0.2f;
    public float m_WindSpeedPitchFactor = 0.004f;
    public float m_WindMaxSpeedVolume = 100f;
    public AdvancedSetttings m_AdvancedSetttings = new();

    AudioSource? m_EngineSoundSource;
    AudioSource? m_WindSoundSource;
    AeroplaneController? m_Plane;
    Rigidbody? m_Rigidbody;

    public AudioSource? EngineSource => m_EngineSoundSource;
    public AudioSource? WindSource => m_WindSoundSource;

    protected override void Awake()
    {
        m_Plane = GetComponent<AeroplaneController>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_EngineSoundSource = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        m_WindSoundSource = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });

        // Without a preference store the plane number falls back to 0.
        int planeInUse = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.PlaneInUse) ?? 0;
        m_EngineSoundSource.Clip = FlightRules.EngineClip(planeInUse) switch
        {
            2 => sound_No2,
            3 => sound_No3,
            _ => m_EngineSound,
        };
        m_WindSoundSource.Clip = m_WindSound;

        m_EngineSoundSource.MinDistance = m_AdvancedSetttings.engineMinDistance;
        m_EngineSoundSource.MaxDistance = m_AdvancedSetttings.engineMaxDistance;
        m_EngineSoundSource.Loop = true;
        m_EngineSoundSource.DopplerLevel = m_AdvancedSetttings.engineDopplerLevel;

        m_WindSoundSource.MinDistance = m_AdvancedSetttings.windMinDistance;
        m_WindSoundSource.MaxDistance = m_AdvancedSetttings.windMaxDistance;
        m_WindSoundSource.Loop = true;
        m_WindSoundSource.DopplerLevel = m_AdvancedSetttings.windDopplerLevel;

        // Sets pitch and volume from the current flight state before Play, so the loops don't
        // start on the sources' defaults.
        Update();
        m_EngineSoundSource.Play();
        m_WindSoundSource.Play();
    }

    protected override void Start()
    {
        if (m_WindSoundSource is not null) m_WindSoundSource.Mute = false;
        if (m_EngineSoundSource is not null) m_EngineSoundSource.Mute = false;
    }

    protected override void Update()
    {
        if (m_EngineSoundSource is null || m_WindSoundSource is null || m_Plane is null) return;
        // Update only ever turns the mute on; Start is what clears it.
        if (AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.infoCrashOfCraft)
        {
            m_EngineSoundSource.Mute = true;
            m_WindSoundSource.Mute = true;
        }
        float enginePowerProportion = FlightRules.InverseLerp(0f, m_Plane.m_MaxEnginePower, m_Plane.EnginePower);
        // At half power the throttle part is 0.4 + (2 - 0.4) * 0.5 = 1.2; a forward speed of 100
        // adds 0.2, giving 1.4.
        m_EngineSoundSource.Pitch = FlightRules.Lerp(m_EngineMinThrottlePitch, m_EngineMaxThrottlePitch, enginePowerProportion)
            + m_Plane.ForwardSpeed * m_EngineFwdSpeedMultiplier;
        m_EngineSoundSource.Volume = FlightRules.InverseLerp(0f, m_Plane.m_MaxEnginePower * m_AdvancedSetttings.engineMasterVolume, m_Plane.EnginePower);

        // Wind follows the full speed in any direction, while the engine uses forward speed alone.
        // At 50 the pitch is 0.2 + 0.2 = 0.4 and the volume 0.5 * 0.5 = 0.25.
        float planeSpeed = m_Rigidbody?.Velocity.Length() ?? 0f;
        m_WindSoundSource.Pitch = m_WindBasePitch + planeSpeed * m_WindSpeedPitchFactor;
        m_WindSoundSource.Volume = FlightRules.InverseLerp(0f, m_WindMaxSpeedVolume, planeSpeed) * m_AdvancedSetttings.windMasterVolume;
    }
}
