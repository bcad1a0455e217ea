using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Scene references, the level start and the shared mechanics the rule blocks use.</summary>
public partial class AllCraftCollisionControls
{
    /// <summary>Name of the on-screen heads-up display object (target pointer and markers).</summary>
    public const string HeadsUpDisplayName = "HeadsUpDisplay";

    public UiText? _instruction_Text;
    public GameObject? panelInstructions;
    public GameObject? secondCamera;
    public GameObject? cockpitCamera;
    public GameObject? OrbitCamera;
    public UiText? landingText;
    public AudioClip? circleSound;
    public AudioClip? blastSoundOfCraft;
    public AudioClip? waterPickUp;
    public AudioSource? _engineWarningSource;
    public GameObject? level6SmokeEngineFault;
    public GameObject? level6FinishLandingFlag;
    public GameObject[] SGSshowOff = Array.Empty<GameObject>();
    public GameObject? level27Infinity, level28Star, level29A, level30Heart;
    public GameObject? level7EndPosForSGSShow;
    public GameObject? level10Fuel;
    public UiImage? imageFillFuel;
    public UiButton? _jumpButton;
    public string? _jumpHighlitedImage;

    protected GameObject? mainCamera;
    protected bool controlTrigger;
    protected bool controlCollision;
    protected bool controlUpdate;
    protected GameObject? instantiatedObject;
    protected AudioSource? _audioSource;
    protected Rigidbody? _playerRigidBody;
    /// <summary>Copies of the progress keys and of this level's star record, taken at the start.</summary>
    protected ProgressSnapshot? progress;

    public bool TriggerGuard => controlTrigger;
    public bool CrashGuard => controlCollision;

    void PrepareLevel(IPreferenceStore prefs)
    {
        misswaterinfoFireThrow = false;
        secondCamera?.SetActive(false);
        controlUpdate = controlTrigger = controlCollision = false;
        progress = ProgressSnapshot.Read(prefs, levelNoOpen);
        mainCamera = Scene.FindWithTag("MainCamera");
        if (levelNoOpen == LevelTable.CoinsGrabLevel) level10Fuel?.SetActive(true);
        // A source of its own: the engine's sources are muted at a crash, the blast must still be heard.
        _audioSource = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        _playerRigidBody = GetComponent<Rigidbody>();
        RestoreListenerAfterCrash();
    }

    // Operations run by delayed calls.
    public void TextInstructions() => panelInstructions?.SetActive(true);
    public void TextInstructionsRemove() => panelInstructions?.SetActive(false);
    public void TimeOptimizationForCircles() => controlTrigger = false;
    public void TimeOptimizationForCollision() => controlCollision = false;
    public void DropPerachuteOrJumpFromCraft() =>
        SetText("Now try To jump From the Plane to the Airport, avoid jumping in the water or on the mountains, press the jump button!!");

    /// <summary>The hint line at once, the panel shown after <paramref name="show"/> s and hidden after <paramref name="hide"/> s.</summary>
    protected void Message(string text, float show, float hide)
    {
        SetText(text);
        Invoke(nameof(TextInstructions), show);
        Invoke(nameof(TextInstructionsRemove), hide);
    }

    protected void SetText(string text)
    {
        if (_instruction_Text is not null) _instruction_Text.Text = text;
    }

    protected void Reward(GameObject at, string text) => FloatingRewardText.ShowIn(Scene, 0, at.Transform.Position, text);

    protected void Sound(AudioClip? clip, float volume = 0.9f)
    {
        if (clip is not null) _audioSource?.PlayOneShot(clip, volume);
    }

    protected void HeadsUpDisplayOff() => Scene.Find(HeadsUpDisplayName)?.SetActive(false);

    protected void Remove(GameObject? go)
    {
        if (go is not null && !go.IsDestroyed) Scene.Destroy(go);
    }

    /// <summary>The parent of a touched trigger (the whole cage or tunnel); the trigger itself when it has none.</summary>
    protected static GameObject ParentOf(GameObject go) => go.Transform.Parent?.GameObject ?? go;

    /// <summary>The level's star record with the seconds left now; nothing once the level is lost.</summary>
    protected void StarRecord()
    {
        if (WinsMayBeWritten) progress?.AwardStars(TimeCountDown._countDownTimeLeft);
    }

    /// <summary>Chapter-one progress; nothing once the level is lost.</summary>
    protected void ChapterOne()
    {
        if (WinsMayBeWritten) progress?.RaiseChapterOne();
    }

    /// <summary>The level's category progress (crazy mode and the other sub-levels); nothing once the level is lost.</summary>
    protected void RaiseProgress()
    {
        if (WinsMayBeWritten) progress?.RaiseProgress();
    }

    protected void Finish() => TryFinish();

    /// <summary>Where the craft is: its rigid body once physics owns it, else its transform.</summary>
    protected Vector3 CraftPosition => _playerRigidBody?.Position ?? Transform.Position;
}
