using System.Globalization;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;

namespace SkyMissions.Game.FrontEnd;

public partial class MainMenu
{
    public MainMenu() { }

    /// <summary>Carries a sensitivity change to the flight controller: both angle limits become <paramref name="values"/>.</summary>
    public MainMenu(float values)
    {
        AeroplaneUserControl4Axis.maxPitchAngle = values;
        AeroplaneUserControl4Axis.maxRollAngle = values;
    }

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

    void FirstRun(Runtime.Storage.IPreferenceStore prefs)
    {
        Show(panelProfileDataEntry);
        MobileBackButton.currenpanel = "panelProfileDataEntry";
        prefs.SetInt(PrefKeys.BoughtCraft(0), 1);
        if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234pilot[0];
        prefs.SetFloat(PrefKeys.Music, 0.15f);
        controlValue = 0.2f;
        prefs.SetFloat(PrefKeys.Control, 0.2f);
        soundValue = 0.5f;
        prefs.SetFloat(PrefKeys.Sound, 0.5f);
        controlsNo = 2;
        prefs.SetInt(PrefKeys.ChooseControls, 2);
        prefs.SetInt(MainMenuKeys.Start, 1);
    }

    // "start" 1: the first run began but its form was never closed (the window shut on it, or the
    // game first started straight into a level). The form comes back until it is closed.
    void NameFormAgain()
    {
        Show(panelProfileDataEntry);
        MobileBackButton.currenpanel = "panelProfileDataEntry";
        if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234pilot[0];
    }

    protected override void Update()
    {
        if (!InGameplay) Show(panelShowDollarsExp);
        if (_coins_Text is not null) _coins_Text.Text = Decimal(Prefs.GetInt(PrefKeys.Coins));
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
}
