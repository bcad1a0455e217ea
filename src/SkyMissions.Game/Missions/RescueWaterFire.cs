using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The water thrower on the player's craft: inside a fire's rescue area it arms the throw-water
/// button, sounds the alarm and gives the hint; a press (or M on the keyboard) lets a water drop go
/// toward the fire and holds the throw for 4 s.
/// </summary>
public sealed class RescueWaterFire : Component
{
    public const string RescueAreaTag = "Areaofrescue";
    public const float ThrowLock = 4f;

    public UiText? _instruction_Text;
    public GameObject? panelInstructions;
    public UiButton? buttonThrowWater;
    public string? imageHighlighted;
    public string? imageSimple;
    /// <summary>Template of the water drop.</summary>
    public string? waterForFire;
    public GameObject? cameraPosition;
    public GameObject? orignalPivotPosition;
    public GameObject? imageOfDetection;
    public AudioClip? alarmingTune;
    /// <summary>The chase view that follows the drop down to the fire while the throw lasts.</summary>
    public ChaseCamera? watchCamera;

    GameObject? cameraPivot;
    GameObject? watched;
    Transform? watchReturn;
    AudioSource? _audioSource;
    bool controlSound;
    bool controlThrowingWater;
    /// <summary>The craft was inside a rescue area in the last physics step.</summary>
    bool inArea;
    int count = 1;

    public bool ThrowLocked => controlThrowingWater;

    protected override void Start()
    {
        controlThrowingWater = false;
        controlSound = false;
        cameraPivot = Scene.FindWithTag("CameraPivot");
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        if (buttonThrowWater is not null) buttonThrowWater.Click += ThrowWater;
        MissionButton.Set(buttonThrowWater, false, imageSimple, highlighted: false); // armed only inside a rescue area
    }

    protected override void Update()
    {
        if (watched is { IsDestroyed: true }) EndWatch();
        // After a strike the button stays off only until the craft is over the next fire: a level
        // with several fires must let the next drop go.
        if (Scene.FindWithTag(RescueAreaTag) is null || (WaterMoveTowardsFire.infoOfCollisionOfWaterwithFire && !inArea))
        {
            MissionButton.SetInteractable(buttonThrowWater, false);
            imageOfDetection?.SetActive(false);
        }
        if (Scene.Services.TryGet<InputState>() is { } input
            && input.GetButtonDown(Flight.GamepadAxes.FireButton))
            buttonThrowWater?.Submit();
    }

    protected override void FixedUpdate() => inArea = false;

    protected override void OnTriggerEnter(Contact other)
    {
        if (!other.TagContains(RescueAreaTag)) return;
        MissionButton.SetInteractable(buttonThrowWater, true);
        Alarm();
    }

    protected override void OnTriggerStay(Contact other)
    {
        if (!other.TagContains(RescueAreaTag)) return;
        inArea = true;
        if (count > 0)
        {
            if (_instruction_Text is not null) _instruction_Text.Text = "Tap water throw button to extinguish fire..";
            Invoke(nameof(TextInstructions), 0.2f);
            Invoke(nameof(TextInstructionsRemove), 8f);
            count--;
        }
        MissionButton.Set(buttonThrowWater, true, imageHighlighted, highlighted: true);
        Alarm();
    }

    protected override void OnTriggerExit(Contact other)
    {
        if (!other.TagContains(RescueAreaTag)) return;
        MissionButton.Set(buttonThrowWater, false, imageSimple, highlighted: false);
    }

    void Alarm()
    {
        if (controlSound) return;
        if (alarmingTune is not null) _audioSource?.PlayOneShot(alarmingTune, 0.9f);
        controlSound = true;
        Invoke(nameof(ControlSoundAlaram), 0.3f);
    }

    /// <summary>Bound to the throw-water button.</summary>
    public void ThrowWater()
    {
        if (!controlThrowingWater)
        {
            if (waterForFire is not null && Scene.Templates.Contains(waterForFire))
                Watch(Scene.Instantiate(waterForFire, Transform.Position, Transform.Rotation));
            if (cameraPivot is not null && cameraPosition is not null) cameraPivot.Transform.Position = cameraPosition.Transform.Position;
            controlThrowingWater = true;
        }
        // Every press schedules its own return, as the button always did.
        Invoke(nameof(OrignalPivotPosition), ThrowLock);
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);

    public void TextInstructionsRemove()
    {
        panelInstructions?.SetActive(false);
        count = 1;
    }

    public void ControlSoundAlaram() => controlSound = false;

    void Watch(GameObject drop)
    {
        if (watchCamera is null) return;
        if (watched is null) watchReturn = watchCamera.Target;
        watched = drop;
        watchCamera.Target = drop.Transform;
    }

    void EndWatch()
    {
        if (watchCamera is not null && watched is not null) watchCamera.Target = watchReturn ?? Transform;
        watched = null;
    }

    public void OrignalPivotPosition()
    {
        EndWatch();
        if (cameraPivot is not null && orignalPivotPosition is not null) cameraPivot.Transform.Position = orignalPivotPosition.Transform.Position;
        controlThrowingWater = false;
    }
}
