/*
 * Gives the back key its meaning on every panel that has a name in the table. Update reads the
 * press, lets an open dialog take it first, and otherwise calls Back, which switches on the static
 * currenpanel. A case closes its panel, shows the one to return to and writes that one's name, so
 * repeated presses walk towards the main menu. MainMenu's buttons write the same string and the
 * same MainMenu.currentState, so a panel opened there needs a matching case here.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The back key (Escape, gamepad B) acts on the panel named in <see cref="currenpanel"/>: whoever
/// opens a panel writes its name, and this closes it and returns to the one below.
/// </summary>
public sealed class MobileBackButton : Component
{
    /// <summary>
    /// Static, so it outlives a scene change and Start has to set it for the new scene. While it is
    /// empty the key press is left unconsumed.
    /// </summary>
    public static string currenpanel = "";

    public CameraRig? _OrbitCam;
    public GameObject? HangerCam;
    public GameObject? panelMainMenu, panelHanger, panelModes, panelStoryMode, panelCrazyMode, panelSettings;
    public GameObject? imageTiltControlSelected, imageArrowsControlSelected, imageJoyStickControlSelected;
    public GameObject? panelExitconfirmation, panelWheelSpin, panelDailyReward, panelShowProfile, panelProfileDataEntry, storeCrafts;
    /// <summary>
    /// These go with the names MainMenu.CategoryRows writes: the luggage list is "panelRescue", and
    /// panelBaloon answers to "panelBalloon".
    /// </summary>
    public GameObject? panelDestroy, panelRace, panelRescue, panelStunt, panelParking, panelCalligraphy, panelBaloon;
    public GameObject? panelPause, panelRaceGameFinish;
    /// <summary>Dialogs that close on the back key before the panel table acts.</summary>
    public BackKeyDialogs? Dialogs;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();
    bool InGameplay => Scene.Name == MainMenu.GameplaySceneName;

    protected override void Start()
    {
        if (!InGameplay)
        {
            // Only a stored 2 means the menu opens directly on its main panel; for other values
            // the name is left to whatever opens first.
            if (Prefs.GetInt(MainMenuKeys.Start) == 2)
            {
                currenpanel = "panelMainMenu";
                MainMenu.currentState = MainMenuState.MainMenuScreen;
            }
        }
        else currenpanel = "panelAcceptInstruction";
    }

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input || !input.BackPressed) return;
        // An open dialog takes the press alone; returning here keeps the panel under it from
        // closing with the same press.
        if (Dialogs?.AnyOpen == true)
        {
            input.ConsumeBackPressed();
            Dialogs.CloseTop();
            return;
        }
        if (string.IsNullOrEmpty(currenpanel)) return;
        // Consumed before acting, so that the press is not still pending for other readers once
        // the panel has changed.
        input.ConsumeBackPressed();
        Back();
    }

    /// <summary>What the back key does for the current panel name.</summary>
    public void Back()
    {
        // A name without a case changes nothing. The strings are compared exactly, capitals
        // included.
        switch (currenpanel)
        {
            case "panelMainMenu":
                currenpanel = "panelExit"; MainMenu.currentState = MainMenuState.ExitScreen;
                Hide(panelMainMenu); Show(panelExitconfirmation);
                break;
            case "panelExit":
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                Hide(panelExitconfirmation); Show(panelMainMenu);
                break;
            case "panelProfileDataEntry":
                Hide(panelProfileDataEntry);
                // Closing the form with the back key counts as done: with 2 stored, MainMenu.Start
                // takes neither its first-run nor its name-form branch next time.
                Prefs.SetInt(MainMenuKeys.Start, 2);
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelShowProfile":
                Hide(panelShowProfile);
                // Leaving the profile goes straight to the main menu, whatever lay under it, so
                // the other screens are all hidden. A new screen must be added here or it would
                // stay visible with the main menu.
                foreach (var p in new[] { panelModes, panelStoryMode, panelCrazyMode, panelDestroy, panelRace, panelRescue, panelStunt,
                             panelParking, panelCalligraphy, panelBaloon, panelHanger, panelSettings, panelShowProfile })
                    Hide(p);
                Hide(panelWheelSpin);
                Show(panelMainMenu);
                currenpanel = "panelMainMenu";
                FullView();
                MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelHanger":
                Hide(panelHanger); Show(panelMainMenu); FullView();
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelModes":
                // Goes back one step to the hangar and restores its camera layout, while the
                // "backtomainfrommodes" button goes directly to the main menu.
                Hide(panelModes); Show(panelHanger); Show(storeCrafts); HangarView();
                currenpanel = "panelHanger"; MainMenu.currentState = MainMenuState.StoreSelectionScreen;
                break;
            case "panelStoryMode":
                Hide(panelStoryMode); Show(panelModes);
                currenpanel = "panelModes"; MainMenu.currentState = MainMenuState.ModeSelection;
                break;
            case "panelCrazyMode":
                Hide(panelCrazyMode); Show(panelModes);
                currenpanel = "panelModes";
                break;
            // The seven category lists share one way back, since they were all opened from the
            // crazy-mode list.
            case "panelDestroy": BackToCrazy(panelDestroy); break;
            case "panelRace": BackToCrazy(panelRace); break;
            case "panelRescue": BackToCrazy(panelRescue); break;
            case "panelStunt": BackToCrazy(panelStunt); break;
            case "panelParking": BackToCrazy(panelParking); break;
            case "panelCalligraphy": BackToCrazy(panelCalligraphy); break;
            case "panelBalloon": BackToCrazy(panelBaloon); break;
            case "panelSettings":
                Hide(panelSettings); Show(panelMainMenu); TicksOff();
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelWheelSpin":
                Hide(panelWheelSpin); Show(panelMainMenu);
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelDailyReward":
                Hide(panelDailyReward);
                currenpanel = "panelMainMenu"; MainMenu.currentState = MainMenuState.MainMenuScreen;
                break;
            case "panelGamePlay":
                Show(panelPause);
                currenpanel = "panelPause"; MainMenu.currentState = MainMenuState.PauseScreen;
                // Reads the stored scheme, because the controller's own number is private to
                // MainMenu. A value outside 0 to 2 leaves the ticks as they were.
                switch (Prefs.GetInt(PrefKeys.ChooseControls))
                {
                    case 0: Ticks(true, false, false); break;
                    case 1: Ticks(false, true, false); break;
                    case 2: Ticks(false, false, true); break;
                }
                // Freezes the level and mutes it without touching the stored volume. The
                // "panelPause" case must undo both.
                Time.TimeScale = 0f;
                Volume = 0f;
                break;
            case "panelPause":
                Time.TimeScale = 1f;
                // Taken from preferences rather than remembered, so a sound level changed during
                // the pause applies on return: stored 0.5 goes to 0 while paused and back to 0.5.
                Volume = Prefs.GetFloat(PrefKeys.Sound);
                Hide(panelPause);
                MainMenu.currentState = MainMenuState.PlayScreen;
                TicksOff();
                currenpanel = "panelGamePlay";
                break;
            case "panelGameFinished":
                Hide(panelRaceGameFinish);
                currenpanel = "panelGameFinished";
                break;
        }
    }

    /// <summary>
    /// Leaves MainMenu.currentState alone, as MainMenu.CategoryButton does when it opens or closes
    /// these lists.
    /// </summary>
    void BackToCrazy(GameObject? list)
    {
        Hide(list); Show(panelCrazyMode);
        currenpanel = "panelCrazyMode";
    }

    /// <summary>
    /// Sets all three images on each call, so a tick from an earlier scheme cannot remain beside
    /// the new one.
    /// </summary>
    void Ticks(bool tilt, bool arrows, bool stick)
    {
        imageTiltControlSelected?.SetActive(tilt);
        imageArrowsControlSelected?.SetActive(arrows);
        imageJoyStickControlSelected?.SetActive(stick);
    }

    void TicksOff() => Ticks(false, false, false);

    void FullView()
    {
        if (_OrbitCam is not null) _OrbitCam.Viewport = ViewportRect.Full;
        Hide(HangerCam);
    }

    void HangarView()
    {
        // Must equal MainMenu.HangarViewport, so that the hangar looks the same when reached by
        // the back key.
        if (_OrbitCam is not null) _OrbitCam.Viewport = new ViewportRect(0.19f, 0.4f, 1f, 1f);
        Show(HangerCam);
    }

    /// <summary>
    /// Write-only, and does nothing when no audio service is registered.
    /// </summary>
    float Volume { set { if (Scene.Services.TryGet<IAudioService>() is { } audio) audio.Volume = value; } }

    static void Show(GameObject? go) => go?.SetActive(true);
    static void Hide(GameObject? go) => go?.SetActive(false);
}
