using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The menu controller behind every button of the front end. Its shared state lives here so both
/// scenes see it: which menu screen is current and the speed mode the speed-up button chose
/// during play. The jobs it does are in files of their own: the menu's screens, the settings,
/// the pilot profile, the rewards and sharing, and the level buttons with the loading bar.
/// </summary>
public partial class MainMenu : Component
{
    public const string MenuSceneName = "SceneMenu";
    public const string GameplaySceneName = "SceneGamePlayLevels";

    public static MainMenuState currentState = MainMenuState.MainMenuScreen;
    public static bool singleSpeed;
    public static bool doubleSpeed;

    // What every job uses.
    public PlayerPrefsOfGame? _playerPrefOfGameScript;
    public AudioClip? buttonClickSound;
    public UiText? _coins_Text;
    public GameObject? panelShowDollarsExp;

    int levelnoOpen, coins;
    AudioSource? buttonplayeSource, musicplaySource;
    Scene? scene;

    public int LevelNoOpen => levelnoOpen;
    public AudioSource? MusicSource => musicplaySource;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();
    bool InGameplay => (scene ?? Scene).Name == GameplaySceneName;

    public MainMenu() { }

    protected override void Awake()
    {
        scene = Scene;
        if (InGameplay) _hudManager = Scene.FindIncludingInactive("HUD");
        else
        {
            // The wheel can only check its free turn while its panel is up; Start hides it again.
            Show(panelWheel);
            fortuneWheelManager?.CheckFreeTurn();
        }
        if (soundBarcontrols is not null) soundBarcontrols.ValueChanged += _ => SoundControl();
        if (musicBarControls is not null) musicBarControls.ValueChanged += _ => MusicControl();
        if (sensitivityControls is not null) sensitivityControls.ValueChanged += _ => SensitivityControl();
    }

    protected override void Start()
    {
        var prefs = Prefs;
        prefs.SetInt(PrefKeys.BoughtCraft(0), 1);
        if (!InGameplay)
        {
            int turns = prefs.GetInt(MainMenuKeys.FortuneWheel);
            imageturnWheelAmount?.SetActive(turns >= 1);
            if (_turnwheelAmount is not null) _turnwheelAmount.Text = Decimal(turns);
            Hide(panelWheel);
        }
        if (Scene.Services.TryGet<IDeviceService>() is { } device) device.KeepScreenAwake = true;

        speedUpCounter = 0;
        singleSpeed = false;
        doubleSpeed = false;

        levelnoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        controlsNo = prefs.GetInt(PrefKeys.ChooseControls);
        destroyCompletion = prefs.GetInt("destroycompletion");
        raceCompletion = prefs.GetInt("racecompletion");
        luggageCompletion = prefs.GetInt("waterrescuecompletion");
        stuntCompletion = prefs.GetInt("stuntcompletion");
        parkingCompletion = prefs.GetInt("parkingcompletion");
        calligraphyCompletion = prefs.GetInt("calligraphycompletion");
        balloonCompletion = prefs.GetInt("ballooncompletion");

        // Half volume until the player sets one; a chosen volume is kept across starts like music is.
        if (!prefs.HasKey(PrefKeys.Sound)) prefs.SetFloat(PrefKeys.Sound, 0.5f);

        scene = Scene;
        buttonplayeSource = Scene.FindWithTag("MainCamera")?.GetComponent<AudioSource>();
        musicplaySource = GetComponent<AudioSource>();

        ListenerVolume = prefs.GetFloat(PrefKeys.Sound);
        TicksOff();
        if (_coins_Text is not null) _coins_Text.Text = Decimal(prefs.GetInt(PrefKeys.Coins));
        ShowStoredSettings();
        if (soundBarcontrols is not null) ListenerVolume = soundBarcontrols.Value;

        int start = prefs.GetInt(MainMenuKeys.Start);
        if (start == 0) FirstRun(prefs);
        else if (start == 1 && !InGameplay) NameFormAgain();
        ShowStoredSettings();
        // The stored volume applies from the start, a stored 0 included.
        SettingsRules.ApplyMusic(musicplaySource, musicValue);
    }

    protected override void Update()
    {
        if (!InGameplay) Show(panelShowDollarsExp);
        if (_coins_Text is not null) _coins_Text.Text = Decimal(Prefs.GetInt(PrefKeys.Coins));
    }

    public void AllButtonControls(string? btn_Name)
    {
        PlayClick();
        if (!InGameplay)
        {
            _playerPrefOfGameScript?.LevelsLockUnlock();
            // The sliders show what is stored; a press never writes a setting back.
            ShowStoredSettings();
        }
        if (btn_Name is null) return;
        if (MenuButton(btn_Name) || CategoryButton(btn_Name) || ControlButton(btn_Name) || RewardButton(btn_Name)) return;
        OtherButtonControls(btn_Name);
    }

    float SoundSliderValue => soundBarcontrols?.Value ?? soundValue;

    float ListenerVolume
    {
        set { if (Scene.Services.TryGet<IAudioService>() is { } audio) audio.Volume = value; }
    }

    void PlayClick()
    {
        if (buttonClickSound is not null) buttonplayeSource?.PlayOneShot(buttonClickSound, SoundSliderValue);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Show(GameObject? go) => go?.SetActive(true);
    static void Hide(GameObject? go) => go?.SetActive(false);
}
