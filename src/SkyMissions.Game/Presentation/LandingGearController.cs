using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The retractable landing gear: the gear button retracts or extends the three legs (and the
/// covers, when the craft has them), the gear camera shows while the legs move, and the button
/// shows green with the gear up and red with it down.
/// </summary>
public class LandingGearController : Component
{
    /// <summary>Seconds the legs take to turn; with covers the motion ends when they have closed too.</summary>
    public const float LegSeconds = 3f, WithCoversSeconds = 5f;

    public LandingGearCoverController? _coverController;
    public AudioClip? _landingGearSound;
    public GameObject? _landingGearCam;
    public UiButton? button;
    public GameObject? MainButton, GreenBtn, RedBtn;
    public GameObject? FrontGear, RightGear, LeftGear;
    /// <summary>Local euler angles: the _Original ones hold the gear down, the _Target ones up.</summary>
    public Vector3 Front_Original, Front_Target, Right_Original, Right_Target, Left_Original, Left_Target;

    bool isOpening, isClosing, isOpened, isClosed;
    bool registered;

    public bool IsOpening => isOpening;
    public bool IsClosing => isClosing;
    public bool IsOpened => isOpened;
    public bool IsClosed => isClosed;
    public bool IsMoving => isOpening || isClosing;

    protected override void Start()
    {
        MainButton?.SetActive(true);
        isOpened = true;
        if (button is not null && !registered) { button.Click += OpenCloseLandingGear; registered = true; }
    }

    protected override void OnDestroy()
    {
        if (button is not null && registered) button.Click -= OpenCloseLandingGear;
        registered = false;
    }

    protected override void Update()
    {
        if (_landingGearCam is null || _landingGearCam.IsDestroyed) return;
        bool moving = isOpening || isClosing;
        if (_landingGearCam.ActiveSelf != moving) _landingGearCam.SetActive(moving);
    }

    public void OpenCloseLandingGear()
    {
        // A press while the gear is on its way changes nothing: the motion completes first.
        if (isOpening || isClosing) return;
        if (isOpened) Retract();
        else if (isClosed) Extend();
    }

    void Retract()
    {
        if (isOpening || isClosing) return;
        isClosing = true;
        PlaySound();
        Turn(FrontGear, Front_Target);
        Turn(RightGear, Right_Target);
        Turn(LeftGear, Left_Target);
        if (_coverController is not null)
        {
            _coverController.CloseCovers();
            Invoke(nameof(Closed), WithCoversSeconds);
        }
        else Invoke(nameof(Closed), LegSeconds);
    }

    void Extend()
    {
        if (isClosing || isOpening) return;
        isOpening = true;
        PlaySound();
        Turn(FrontGear, Front_Original);
        Turn(RightGear, Right_Original);
        Turn(LeftGear, Left_Original);
        if (_coverController is not null)
        {
            _coverController.OpenCovers();
            Invoke(nameof(Opened), WithCoversSeconds);
        }
        else Invoke(nameof(Opened), LegSeconds);
    }

    void Closed()
    {
        GreenBtn?.SetActive(true);
        RedBtn?.SetActive(false);
        isClosed = true;
        isClosing = false;
        isOpened = false;
    }

    void Opened()
    {
        GreenBtn?.SetActive(false);
        RedBtn?.SetActive(true);
        isOpening = false;
        isOpened = true;
        isClosed = false;
    }

    void PlaySound()
    {
        if (_landingGearSound is not null) GetComponent<AudioSource>()?.PlayOneShot(_landingGearSound);
    }

    void Turn(GameObject? leg, Vector3 localEuler)
    {
        if (leg is null || leg.IsDestroyed) return;
        var tweens = TweenRunner.For(Scene);
        tweens.Kill(leg.Transform);
        tweens.RotateLocal(leg.Transform, localEuler, LegSeconds).SetEase(Ease.InOutSine);
    }
}
