using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The missile launcher on the player's craft in the destroy levels: looks straight ahead for a
/// target's detection volume, lights the missile button, shows the marker over the target and
/// sounds the alarm; the button (or M on the keyboard) sends a missile, at most one every 2 s.
/// </summary>
public sealed class ShootandDestroyLevel4_11_14 : Component
{
    /// <summary>How far ahead the launcher sees a target.</summary>
    public const float DetectionRange = 1300f;
    public const float LaunchCooldown = 2f;
    public const float AlarmRearm = 0.3f;
    public const string FireArgument = "fire";
    public const string DetectionTag = "SpikeBall";
    public const string TargetTag = "enemy";

    public UiText? _instruction_Text;
    public GameObject? panelInstructions;
    /// <summary>Templates; element 0 is the missile.</summary>
    public string[] FireItem = Array.Empty<string>();
    public UiButton? missileButton;
    public string? imageHighlighted;
    public string? imageSimple;
    public AudioClip? soundOfMissile;
    public AudioClip? alarmingTune;
    /// <summary>The screen marker, as an object standing for its image.</summary>
    public GameObject? imageOfDetection;

    int levelNoOpen;
    RaycastHit hit;
    bool controlSound;
    bool missileFireControl;
    int count = 1;
    AudioSource? audioSource;

    public bool LaunchLocked => missileFireControl;
    public bool TargetInSight { get; private set; }

    public static bool IsDestroyLevel(int level) => level is 4 or (>= 11 and <= 14);

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        controlSound = false;
        missileFireControl = false;
        if (missileButton is not null) missileButton.Click += () => FireMissile(FireArgument);
        MissionButton.Set(missileButton, false, imageSimple, highlighted: false); // lit only with a target in sight
    }

    protected override void Update()
    {
        if (!IsDestroyLevel(levelNoOpen)) return;
        Detect();
        if (Scene.Services.TryGet<InputState>() is { } input
            && input.GetButtonDown(Flight.GamepadAxes.FireButton))
            missileButton?.Submit();
    }

    // The marker rides on the target after the cameras have moved.
    protected override void LateUpdate()
    {
        if (TargetInSight) PlaceMarker();
    }

    void Detect()
    {
        var world = PhysicsWorld.For(Scene);
        // The craft's own parts are not in the way of its own sight.
        if (!world.Raycast(Transform.Position, Transform.Forward, out hit, DetectionRange, ~(1 << AeroplaneController.PlayerLayer), includeTriggers: true))
        {
            TargetInSight = false;
            imageOfDetection?.SetActive(false);
            MissionButton.Set(missileButton, false, imageSimple, highlighted: false);
            return;
        }
        if (!hit.GameObject.TagContains(DetectionTag)) return; // something else in the way: keep the last state
        if (count > 0)
        {
            IntstructFunc();
            count--;
        }
        MissionButton.Set(missileButton, true, imageHighlighted, highlighted: true);
        TargetInSight = true;
        imageOfDetection?.SetActive(true);
        PlaceMarker();
        if (!controlSound)
        {
            if (alarmingTune is not null) audioSource?.PlayOneShot(alarmingTune, 0.9f);
            controlSound = true;
            Invoke(nameof(ControlSoundAlaram), AlarmRearm);
        }
    }

    void PlaceMarker()
    {
        if (imageOfDetection?.GetComponent<UiBinding>()?.Element is not { } image) return;
        if (Scene.FindWithTag(TargetTag) is { } target) ScreenMarker.Follow(Scene, image, target.Transform.Position);
    }

    /// <summary>Bound to the missile button, which passes "fire".</summary>
    public void FireMissile(string name)
    {
        if (name != FireArgument || !IsDestroyLevel(levelNoOpen) || missileFireControl) return;
        if (soundOfMissile is not null) audioSource?.PlayOneShot(soundOfMissile, 0.9f);
        if (FireItem.Length > 0 && Scene.Templates.Contains(FireItem[0]))
            Scene.Instantiate(FireItem[0], Transform.Position, Transform.Rotation);
        missileFireControl = true;
        Invoke(nameof(ControlMissileInst), LaunchCooldown);
    }

    public void IntstructFunc()
    {
        if (_instruction_Text is not null) _instruction_Text.Text = "Tap missile button to destroy the target..";
        Invoke(nameof(TextInstructions), 0.2f);
        Invoke(nameof(TextInstructionsRemove), 5f);
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);

    public void TextInstructionsRemove()
    {
        panelInstructions?.SetActive(false);
        count = 1;
    }

    public void ControlSoundAlaram() => controlSound = false;
    public void ControlMissileInst() => missileFireControl = false;
}
