/*
 * Gathers the state that MainMenu's methods share: scene references, sprites, values cached from
 * the preference store, and small helpers. Scene references are nullable and may be missing, so
 * one controller can serve both the menu and the gameplay scene, with InGameplay telling them
 * apart. Awake stores the scene and hooks the sliders, then Start fills the cached numbers from
 * Prefs; until then they hold their defaults.
 */
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// What the scene hands the controller. Panels are scene objects standing for UI (UiBinding),
// so showing one is SetActive, as for any other object.
public partial class MainMenu
{
    public const string MenuSceneName = "SceneMenu";
    /// <summary>
    /// InGameplay compares the scene's name with this exactly, so renaming the scene means changing
    /// this too.
    /// </summary>
    public const string GameplaySceneName = "SceneGamePlayLevels";

    /// <summary>Which reward a rewarded video is for.</summary>
    public static bool isFreeCash;
    /// <summary>
    /// Static, so it outlives a scene switch; FortuneReward sets it together with its stored
    /// request.
    /// </summary>
    public static bool isFortuneReward;

    // Collaborators.
    public Optimization? _optimization;
    public PlayerPrefsOfGame? _playerPrefOfGameScript;
    public FortuneWheelManager? fortuneWheelManager;
    public Tween? camAnimOnFastSlow;
    public CameraRig? _OrbitCam;
    public GameObject? HangerCam;

    // Menu-scene panels.
    public GameObject? panelMainMenu, panelHangerStoreSelection, panelsetting, panelExit, panelWheel, panelChapterModeSelection;
    /// <summary>0 story list, 1 crazy-mode list, 2 free-flight panel, 3 coins-grab panel.</summary>
    public GameObject?[] panelModesDetail = new GameObject?[4];
    public GameObject? panelCrazyMode;
    public GameObject? panelDestroyLevels, panelRaceLevels, panelLuggageLevels, panelStuntLevels, panelParkingLevels, panelCalligraphyLevels, panelBalloonLevels;
    public UiImage? imageOfFillDestroy, imageOfFillRace, imageOfFillLuggage, imageOfFillStunt, imageOfFillParking, imageOfFillCalligraphy, imageOfFillBalloon;
    public GameObject? storeCrafts, panelShowDollarsExp, imageturnWheelAmount;
    public UiText? _turnwheelAmount;
    /// <summary>
    /// LevelsButtonControls reads slots 0 and 1 without a length check, so keep at least two slots;
    /// an empty slot is fine.
    /// </summary>
    public GameObject?[] storeCutscenes = new GameObject?[2];

    // Gameplay-scene objects; absent in the menu scene.
    public GameObject? panelPause, levelFinshed, controlsOfCraft, panelChooseControls, joyStickControls, tiltControls, slidingControls;
    public UiButton? buttonSpeedUp;
    /// <summary>Sprites of the speed-up button: 0 normal speed, 1 double speed.</summary>
    public string?[] x_1_X2_SpeedUP = new string?[2];

    // Both scenes.
    public GameObject? imageTiltControlSelected, imageArrowsControlSelected, imageJoyStickControlSelected;
    public UiSlider? musicBarControls, soundBarcontrols, sensitivityControls;
    public AudioClip? buttonClickSound;
    /// <summary>
    /// Update rewrites this from the stored coins, so text set elsewhere is soon replaced.
    /// </summary>
    public UiText? _coins_Text;
    public GameObject? panelLoading;
    public UiImage? loadingImage;
    public UiText? loadingText;

    // Pilot profile.
    public GameObject? panelProfileDataEntry;
    public UiInputField? _nameInput;
    public UiImage? imagepilotDataEntryForm;
    /// <summary>
    /// Index 0 marks male and 1 female, matching the stored gender value.
    /// </summary>
    public GameObject?[] imageMaleFemaleRadio = new GameObject?[2];
    public GameObject? fillOrPressSkipText;
    public GameObject? panelprofile;
    public UiImage? imagePilot;
    public UiText? _showNameText, _showGenderText;
    public UiImage? experiencefillbar;
    /// <summary>
    /// The slot is the stored shoulder rank minus one, so rank 0 has no image.
    /// </summary>
    public GameObject?[] expImages = new GameObject?[10];
    /// <summary>Portrait sprites, index 0–3.</summary>
    public string?[] _1234pilot = new string?[4];
    public string?[] _1234FemalePilot = new string?[4];
    public bool openClose;

    // Run-time state.
    int controlsNo, levelnoOpen, coins;
    /// <summary>
    /// Start reads these from preferences; the luggage value is stored under
    /// "waterrescuecompletion".
    /// </summary>
    int destroyCompletion, raceCompletion, luggageCompletion, stuntCompletion, parkingCompletion, calligraphyCompletion, balloonCompletion;
    /// <summary>
    /// soundValue is the click volume when the scene has no sound slider.
    /// </summary>
    public float soundValue, musicValue;
    float controlValue;
    int speedUpCounter;
    AudioSource? buttonplayeSource, musicplaySource;
    GameObject? _hudManager;
    /// <summary>
    /// Null until Awake, which is why InGameplay falls back to Scene.
    /// </summary>
    Scene? scene;
    readonly List<MainMenu> getvalueSameAtOnce = new();

    public int ControlsNo => controlsNo;
    public int LevelNoOpen => levelnoOpen;
    public float ControlValue => controlValue;
    public int SpeedUpCounter => speedUpCounter;
    public IReadOnlyList<MainMenu> SensitivityChanges => getvalueSameAtOnce;
    public AudioSource? MusicSource => musicplaySource;

    /// <summary>
    /// Looked up on each access, so methods that need it repeatedly keep it in a local.
    /// </summary>
    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();
    bool InGameplay => (scene ?? Scene).Name == GameplaySceneName;

    /// <summary>
    /// A missing panel is skipped, so callers pass scene references without checking them.
    /// </summary>
    static void Show(GameObject? go) => go?.SetActive(true);
    static void Hide(GameObject? go) => go?.SetActive(false);
}
