/*
 * Runs the in-level menu. Start reads the stored settings into fields, sliders and audio, and
 * writes first-run values when the "start" flag is 0. After that each button press goes through
 * AllButtonControls, which picks the action by name, while slider moves reach the store through
 * the handlers BindSliders attaches. Pausing, resuming and leaving are expressed through the
 * static values MobileBackButton.currenpanel, MainMenu.currentState and Time.TimeScale, which
 * GameplayBackKey also reads or writes, so they have to change together. Actions that change scene
 * put these values right first and call Load last.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The menu controller's gameplay-scene half: every in-level button (pause, resume, restart,
/// leave, the finish and failure panels, the control schemes, speed-up) calls
/// <see cref="AllButtonControls"/> with its button name, and the pause panel's three sliders call
/// the slider operations.
/// </summary>
public sealed class GameplayMenu : Component
{
    public const int MenuSceneIndex = 0, GameplaySceneIndex = 1;
    /// <summary>
    /// Used when no sound volume is stored, and again among the first-run values.
    /// </summary>
    public const float DefaultSound = 0.5f;

    public GameObject? panelPause;
    public GameObject? levelFinshed;
    /// <summary>The failure panel; its buttons leave the level like the finish panel's.</summary>
    public GameObject? levelFailed;
    public GameObject? controlsOfCraft;
    public GameObject? panelChooseControls;
    /// <summary>
    /// Hidden by "pause" and shown again by "resume"; restarting or leaving does not need it
    /// because the scene is loaded anew.
    /// </summary>
    public GameObject? _hudManager;
    /// <summary>
    /// Applies a chosen scheme to the running level; when it is null the choice is still stored.
    /// </summary>
    public ControlScheme? controlScheme;
    public UiButton? buttonSpeedUp;
    /// <summary>The speed-up button's two faces: 0 normal speed, 1 double speed.</summary>
    public string[] x_1_X2_SpeedUP = { "x1", "x2" };
    /// <summary>
    /// Played forward on the change to double speed and backward on the return to normal.
    /// </summary>
    public Tween? camAnimOnFastSlow;
    public GameObject? imageTiltControlSelected, imageArrowsControlSelected, imageJoyStickControlSelected;
    public UiSlider? musicBarControls, soundBarcontrols, sensitivityControls;
    public AudioClip? buttonClickSound;
    /// <summary>Plays the button clicks.</summary>
    public AudioSource? buttonplayeSource;
    /// <summary>The level's music; the level end silences it.</summary>
    public AudioSource? musicplaySource;
    /// <summary>The device tier; its camera rests while paused.</summary>
    public Presentation.Optimization? _optimization;

    /// <summary>
    /// In-memory copies of the stored settings. soundValue also serves as the click volume when
    /// there is no sound slider.
    /// </summary>
    public float soundValue, musicValue;
    float controlValue;
    /// <summary>
    /// The scheme in force, kept so that "pause" knows which tick to show.
    /// </summary>
    int controlsNo;
    /// <summary>
    /// The level being played; "nextfinish" works out the following level from it.
    /// </summary>
    int levelnoOpen;
    /// <summary>
    /// 0 at normal speed, 1 at double speed; it is also the index of the face the button shows.
    /// </summary>
    int speedUpCounter;

    public int SpeedUpCounter => speedUpCounter;

    IPreferenceStore Prefs => GetService<IPreferenceStore>();

    protected override void Start()
    {
        var prefs = Prefs;
        prefs.SetInt(PrefKeys.BoughtCraft(0), 1);
        speedUpCounter = 0;
        MainMenu.singleSpeed = false;
        MainMenu.doubleSpeed = false;
        levelnoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        controlsNo = prefs.GetInt(PrefKeys.ChooseControls);
        // The player's sound volume is kept across scenes; only a missing value gets the default.
        if (!prefs.HasKey(PrefKeys.Sound)) prefs.SetFloat(PrefKeys.Sound, DefaultSound);
        // Read only after the default has been written, so a missing key yields 0.5 here.
        soundValue = prefs.GetFloat(PrefKeys.Sound);
        musicValue = SettingsRules.StoredMusic(prefs);
        controlValue = prefs.GetFloat(PrefKeys.Control);

        SetListenerVolume(soundValue);
        Ticks(-1);
        SlidersFromStore();
        // The sliders were filled without notification, so no handler has run and the volume is
        // set from the slider by hand.
        if (soundBarcontrols is not null) SetListenerVolume(soundBarcontrols.Value);
        if (buttonSpeedUp is not null) buttonSpeedUp.Label = SpeedFace(0);

        // First run only: the values read above are replaced in both fields and store, then the
        // sliders are filled a second time to show them. Setting "start" to 1 keeps later starts
        // from overwriting the player's choices.
        if (prefs.GetInt("start") == 0)
        {
            prefs.SetInt(PrefKeys.BoughtCraft(0), 1);
            prefs.SetFloat(PrefKeys.Music, musicValue = 0.15f);
            prefs.SetFloat(PrefKeys.Control, controlValue = 0.2f);
            prefs.SetFloat(PrefKeys.Sound, soundValue = DefaultSound);
            prefs.SetInt(PrefKeys.ChooseControls, controlsNo = ControlScheme.Joystick);
            prefs.SetInt("start", 1);
            controlScheme?.Apply(controlsNo);
            SlidersFromStore();
        }
        // Comes after the first-run branch so that the music starts at 0.15 on a first run and at
        // the stored value otherwise.
        SettingsRules.ApplyMusic(musicplaySource, musicValue);
    }

    /// <summary>Wires the sliders to their operations; the builder calls it once.</summary>
    public void BindSliders()
    {
        // Each call adds another set of handlers, so a second call would make every slider move
        // run its operation twice.
        if (soundBarcontrols is not null) soundBarcontrols.ValueChanged += _ => SoundControl();
        if (musicBarControls is not null) musicBarControls.ValueChanged += _ => MusicControl();
        if (sensitivityControls is not null) sensitivityControls.ValueChanged += _ => SensitivityControl();
    }

    public void AllButtonControls(string? btn_Name)
    {
        // Played before the name is looked at, so a null or unknown name still clicks. The volume
        // is what the slider shows, or soundValue without a slider.
        if (buttonClickSound is not null) buttonplayeSource?.PlayOneShot(buttonClickSound, soundBarcontrols?.Value ?? soundValue);
        if (btn_Name is null) return;
        var prefs = Prefs;
        switch (btn_Name)
        {
            case "tiltcontrols": SchemeButton(ControlScheme.Tilt, alsoInSettings: true); break;
            case "buttonorarrowcontrols": SchemeButton(ControlScheme.Arrows, alsoInSettings: true); break;
            case "joystickcontrols": SchemeButton(ControlScheme.Joystick, alsoInSettings: true); break;
            case "tilt": ChooseFirstScheme(ControlScheme.Tilt); break;
            case "sliding": ChooseFirstScheme(ControlScheme.Arrows); break;
            case "joystick": ChooseFirstScheme(ControlScheme.Joystick); break;
            case "resetcontrols":
                // Moving a bound slider stores its new value through the slider's operation. The
                // fields are set as well, so that they hold the reset values even where a slider
                // is absent.
                if (musicBarControls is not null) musicBarControls.Value = 0.3f;
                musicValue = 0.3f;
                if (soundBarcontrols is not null) soundBarcontrols.Value = 0.8f;
                soundValue = 0.8f;
                if (sensitivityControls is not null) sensitivityControls.Value = 0.5f;
                controlValue = 0.5f;
                break;

            case "pause":
                MobileBackButton.currenpanel = "panelPause";
                MainMenu.currentState = MainMenuState.PauseScreen;
                // The sliders are refilled from the store before the panel shows, so they match
                // settings changed elsewhere.
                SlidersFromStore();
                // The flag is raised only if a device service exists, reports a connection and the
                // device is not marked low-end; otherwise its earlier value stays.
                if (Scene.Services.TryGet<IDeviceService>() is { InternetReachable: true } && prefs.GetInt(PrefKeys.LowEndDevice) == 0)
                    prefs.SetInt("PauseAdCallDB", 1);
                _optimization?.DisableThese();
                _hudManager?.SetActive(false);
                panelPause?.SetActive(true);
                Ticks(controlsNo);
                SetListenerVolume(0f);
                // The time scale is static and outlives this component, which is why each action
                // that resumes play or loads a scene sets it back to 1.
                Time.TimeScale = 0f;
                break;
            case "resume":
                MainMenu.currentState = MainMenuState.PlayScreen;
                MobileBackButton.currenpanel = "panelGamePlay";
                Time.TimeScale = 1f;
                _hudManager?.SetActive(true);
                panelPause?.SetActive(false);
                _optimization?.EnableThese();
                Ticks(-1);
                // Undoes the mute made by "pause". The slider comes first because it may have been
                // moved during the pause; the store is the fallback.
                SetListenerVolume(soundBarcontrols?.Value ?? prefs.GetFloat(PrefKeys.Sound));
                break;
            case "restart":
                MainMenu.currentState = MainMenuState.PlayScreen;
                MobileBackButton.currenpanel = "panelGamePlay";
                Time.TimeScale = 1f;
                panelPause?.SetActive(false);
                Ticks(-1);
                Load(GameplaySceneIndex);
                break;
            case "leave":
                Time.TimeScale = 1f;
                MobileBackButton.currenpanel = "panelMainMenu";
                MainMenu.currentState = MainMenuState.MainMenuScreen;
                panelPause?.SetActive(false);
                controlsOfCraft?.SetActive(false);
                Ticks(-1);
                Load(MenuSceneIndex);
                break;
            case "restartfinish" or "restartfailed":
                Time.TimeScale = 1f;
                MobileBackButton.currenpanel = "panelGamePlay";
                HideResultPanels();
                Load(GameplaySceneIndex);
                break;
            case "exitfinish" or "exitfailed":
                Time.TimeScale = 1f;
                MobileBackButton.currenpanel = "panelMainMenu";
                HideResultPanels();
                Load(MenuSceneIndex);
                break;
            case "nextfinish":
                // Without a next level the action ends here: the result panel stays up and neither
                // time scale nor stored level changes.
                if (Progress.NextLevel.After(levelnoOpen, prefs) is not int next) break;
                Time.TimeScale = 1f;
                MobileBackButton.currenpanel = "panelGamePlay";
                prefs.SetInt("TutorialOnce", 1);
                levelnoOpen = next;
                // Must be stored before the load, because Start in the reloaded scene reads the
                // level number from the store.
                prefs.SetInt(PrefKeys.LevelNoOpen, levelnoOpen);
                HideResultPanels();
                Load(GameplaySceneIndex);
                break;
            case "speedup": SpeedUp(); break;
        }
    }

    void HideResultPanels()
    {
        levelFinshed?.SetActive(false);
        levelFailed?.SetActive(false);
    }

    /// <summary>
    /// Saves the scheme and applies it to the level at once. The tick moves only on the pause
    /// screen or, as the callers here all pass true, the settings screen, since ticks are kept
    /// hidden during play.
    /// </summary>
    void SchemeButton(int scheme, bool alsoInSettings)
    {
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        if (MainMenu.currentState == MainMenuState.PauseScreen || (alsoInSettings && MainMenu.currentState == MainMenuState.SettingsScreen))
            Ticks(scheme);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        controlScheme?.Apply(scheme);
    }

    // The first-run choice of scheme in the level: it also lets the frozen level run.
    void ChooseFirstScheme(int scheme)
    {
        Time.TimeScale = 1f;
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        controlScheme?.Apply(scheme);
        panelChooseControls?.SetActive(false);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        if (MainMenu.currentState == MainMenuState.PauseScreen) Ticks(scheme);
    }

    /// <summary>
    /// Flips between the two speeds. Both flags are false until the first press, which sets
    /// doubleSpeed, shows face 1 ("x2") and makes the counter 1; the second press sets singleSpeed,
    /// shows face 0 ("x1") and returns the counter to 0. From then on exactly one flag is set.
    /// Time.TimeScale is not touched, so the speed-up does not interfere with pausing.
    /// </summary>
    void SpeedUp()
    {
        switch (speedUpCounter)
        {
            case 0:
                MainMenu.doubleSpeed = true;
                MainMenu.singleSpeed = false;
                if (buttonSpeedUp is not null) buttonSpeedUp.Label = SpeedFace(1);
                speedUpCounter = 1;
                camAnimOnFastSlow?.PlayForward();
                break;
            case 1:
                MainMenu.singleSpeed = true;
                MainMenu.doubleSpeed = false;
                if (buttonSpeedUp is not null) buttonSpeedUp.Label = SpeedFace(0);
                speedUpCounter = 0;
                camAnimOnFastSlow?.PlayBackward();
                break;
        }
    }

    /// <summary>
    /// The faces are a public array that can be replaced, so one that is too short gives an empty
    /// label instead of an index error.
    /// </summary>
    string SpeedFace(int i) => i < x_1_X2_SpeedUP.Length ? x_1_X2_SpeedUP[i] : "";

    /// <summary>Shows exactly the tick of scheme <paramref name="scheme"/>; -1 hides all three; others change nothing.</summary>
    public void Ticks(int scheme)
    {
        if (scheme is not (-1 or 0 or 1 or 2)) return;
        imageTiltControlSelected?.SetActive(scheme == ControlScheme.Tilt);
        imageArrowsControlSelected?.SetActive(scheme == ControlScheme.Arrows);
        imageJoyStickControlSelected?.SetActive(scheme == ControlScheme.Joystick);
    }

    // Putting back what was just read changes nothing, so no slider operation runs.
    void SlidersFromStore()
    {
        // Music is read through SettingsRules.StoredMusic, as in Start, so that slider and
        // musicValue follow the same rule.
        var prefs = Prefs;
        sensitivityControls?.SetValueWithoutNotify(prefs.GetFloat(PrefKeys.Control));
        musicBarControls?.SetValueWithoutNotify(SettingsRules.StoredMusic(prefs));
        soundBarcontrols?.SetValueWithoutNotify(prefs.GetFloat(PrefKeys.Sound));
    }

    public void SoundControl()
    {
        if (soundBarcontrols is null) return;
        // Stores the value but leaves the listener volume alone: while paused the game stays
        // muted, and "resume" then applies what the slider shows.
        soundValue = soundBarcontrols.Value;
        Prefs.SetFloat(PrefKeys.Sound, soundValue);
    }

    public void MusicControl()
    {
        if (musicBarControls is null) return;
        musicValue = musicBarControls.Value;
        // Unlike the sound slider, this one is applied to the music source immediately as well as
        // stored.
        SettingsRules.ApplyMusic(musicplaySource, musicValue);
        Prefs.SetFloat(PrefKeys.Music, musicValue);
    }

    /// <summary>The flight limits follow the value the slider shows, at once.</summary>
    public void SensitivityControl()
    {
        if (sensitivityControls is null) return;
        controlValue = sensitivityControls.Value;
        SettingsRules.ApplySensitivity(controlValue);
        Prefs.SetFloat(PrefKeys.Control, controlValue);
    }

    /// <summary>
    /// Changes only the audio service, not soundValue or the store, so muting for a pause does not
    /// lose the player's setting. Without an audio service nothing happens.
    /// </summary>
    void SetListenerVolume(float volume)
    {
        if (Scene.Services.TryGet<IAudioService>() is { } audio) audio.Volume = volume;
    }

    /// <summary>
    /// Starts the load without waiting for it, so callers finish their state changes beforehand.
    /// Without a scene manager nothing is loaded.
    /// </summary>
    void Load(int sceneIndex) => Scene.Services.TryGet<SceneManager>()?.LoadAsync(sceneIndex);
}
