/*
 * Turns the names of menu buttons into screen changes. AllButtonControls offers a name to
 * MenuButton first and then to CategoryButton, and stops at the first method that returns true. A
 * handled press typically hides one panel, shows another and writes MobileBackButton.currenpanel,
 * the static name that tells the back key which panel to close next. HangarView and FullView
 * switch the orbit camera between the hangar layout and the full viewport, so a case that enters
 * or leaves the hangar also calls the matching one.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// Moving between the menu scene's screens: main menu, hangar, modes, level lists, exit.
public partial class MainMenu
{
    /// <summary>
    /// MobileBackButton.HangarView writes out the same four numbers. Change both together, or the
    /// hangar is laid out differently depending on whether a button or the back key led to it.
    /// </summary>
    static readonly ViewportRect HangarViewport = new(0.19f, 0.4f, 1f, 1f);

    public CameraRig? _OrbitCam;
    public GameObject? HangerCam;
    public GameObject? panelMainMenu, panelHangerStoreSelection, panelExit, panelChapterModeSelection;
    /// <summary>0 story list, 1 crazy-mode list, 2 free-flight panel, 3 coins-grab panel.</summary>
    public GameObject?[] panelModesDetail = new GameObject?[4];
    /// <summary>
    /// The category buttons hide and show the crazy-mode list through this field, while "crazymode"
    /// opens it through panelModesDetail[1]. The two have to lead to the same panel, or the list
    /// stays up behind a category's levels.
    /// </summary>
    public GameObject? panelCrazyMode;
    public GameObject? panelDestroyLevels, panelRaceLevels, panelLuggageLevels, panelStuntLevels, panelParkingLevels, panelCalligraphyLevels, panelBalloonLevels;
    public UiImage? imageOfFillDestroy, imageOfFillRace, imageOfFillLuggage, imageOfFillStunt, imageOfFillParking, imageOfFillCalligraphy, imageOfFillBalloon;
    public GameObject? storeCrafts;

    /// <summary>
    /// Start loads these from preferences; they become bar lengths when the crazy-mode list opens,
    /// and 4 makes a full bar.
    /// </summary>
    int destroyCompletion, raceCompletion, luggageCompletion, stuntCompletion, parkingCompletion, calligraphyCompletion, balloonCompletion;

    /// <summary>The seven crazy-mode lists with their back-key names, in list order.</summary>
    (string open, string back, GameObject? list, string panel)[] CategoryRows => new[]
    {
        ("destroylevel", "backtocrazyfromdestroy", panelDestroyLevels, "panelDestroy"),
        ("racelevel", "backtocrazyfromrace", panelRaceLevels, "panelRace"),
        ("luggagelevel", "backtocrazyfromluggage", panelLuggageLevels, "panelRescue"),
        ("stuntlevel", "backtocrazyfromstunt", panelStuntLevels, "panelStunt"),
        ("parkinglevel", "backtocrazyfromparking", panelParkingLevels, "panelParking"),
        ("calligraphylevel", "backtocrazyfromcalligraphy", panelCalligraphyLevels, "panelCalligraphy"),
        ("balloonlevel", "backtocrazyfromballoon", panelBalloonLevels, "panelBalloon"),
    };

    /// <summary>
    /// Returns true when the name belongs to this switch, even if the panels involved are null,
    /// since Show and Hide skip null. The panel change and the currenpanel name must agree:
    /// "hanger" shows the hangar and writes "panelHanger", so a back press runs that case in
    /// MobileBackButton.Back and returns to the main menu.
    /// </summary>
    bool MenuButton(string name)
    {
        var prefs = Prefs;
        switch (name)
        {
            case "play":
                currentState = MainMenuState.StoreSelectionScreen;
                Hide(panelMainMenu);
                Show(storeCrafts); Show(panelHangerStoreSelection);
                // Marks the first visit to the hangar; the preference is written only while it
                // still reads 0, so later visits leave it alone.
                if (prefs.GetInt(MainMenuKeys.Tutorial1) == 0) prefs.SetInt(MainMenuKeys.Tutorial1, 1);
                HangarView();
                MobileBackButton.currenpanel = "panelHanger";
                return true;
            case "hanger":
                currentState = MainMenuState.StoreSelectionScreen;
                MobileBackButton.currenpanel = "panelHanger";
                if (prefs.GetInt(MainMenuKeys.Tutorial1) == 0) prefs.SetInt(MainMenuKeys.Tutorial1, 1);
                Hide(panelMainMenu);
                Show(storeCrafts); Show(panelHangerStoreSelection);
                HangarView();
                return true;
            case "storebacktomain":
                currentState = MainMenuState.ModeSelection;
                MobileBackButton.currenpanel = "panelMainMenu";
                Hide(panelHangerStoreSelection);
                Show(panelMainMenu);
                FullView();
                return true;
            case "backtomainfrommodes":
                MobileBackButton.currenpanel = "panelMainMenu";
                Hide(panelChapterModeSelection);
                FullView();
                Show(panelMainMenu);
                Show(storeCrafts);
                return true;
            case "storymode":
                MobileBackButton.currenpanel = "panelStoryMode";
                Hide(panelChapterModeSelection);
                Show(panelModesDetail[0]);
                if (prefs.GetInt(MainMenuKeys.Tutorial3) != 1) prefs.SetInt(MainMenuKeys.Tutorial3, 1);
                // AllButtonControls has already made this call for the same press, but before the
                // story list was shown; here it runs with the list active.
                if (!InGameplay) _playerPrefOfGameScript?.LevelsLockUnlock();
                return true;
            case "crazymode":
                MobileBackButton.currenpanel = "panelCrazyMode";
                Hide(panelChapterModeSelection);
                Show(panelModesDetail[1]);
                // The bars are set on opening the list, from the counts held in memory rather than
                // from a fresh read of the preferences.
                Fill(imageOfFillDestroy, destroyCompletion);
                Fill(imageOfFillRace, raceCompletion);
                Fill(imageOfFillLuggage, luggageCompletion);
                Fill(imageOfFillStunt, stuntCompletion);
                Fill(imageOfFillParking, parkingCompletion);
                Fill(imageOfFillCalligraphy, calligraphyCompletion);
                Fill(imageOfFillBalloon, balloonCompletion);
                return true;
            case "freeflightmode":
                Hide(panelChapterModeSelection);
                Show(panelModesDetail[2]);
                return true;
            case "coinsgrabmode":
                Hide(panelChapterModeSelection);
                Show(panelModesDetail[3]);
                return true;
            case "backtomodefromstorymode":
                MobileBackButton.currenpanel = "panelModes";
                Hide(panelModesDetail[0]);
                Show(panelChapterModeSelection);
                return true;
            case "backtomodefromcrazymode":
                MobileBackButton.currenpanel = "panelModes";
                Hide(panelModesDetail[1]);
                Show(panelChapterModeSelection);
                return true;
            case "backtomodefromfreeflightmode":
                Hide(panelModesDetail[2]);
                Show(panelChapterModeSelection);
                return true;
            case "backtomodefromcoinsgrabmode":
                Hide(panelModesDetail[3]);
                Show(panelChapterModeSelection);
                return true;
            case "settings":
                currentState = MainMenuState.SettingsScreen;
                MobileBackButton.currenpanel = "panelSettings";
                Hide(panelMainMenu);
                Show(panelsetting);
                // Marks the scheme in use before the panel is read by the player; "backtomain"
                // clears the ticks again, so they have to be set on every opening.
                Ticks(controlsNo);
                ShowStoredSettings();
                return true;
            case "backtomain":
                MobileBackButton.currenpanel = "panelMainMenu";
                currentState = MainMenuState.MainMenuScreen;
                Hide(panelsetting);
                Show(panelMainMenu);
                TicksOff();
                return true;
            case "exit":
                // The back key then closes the dialog at once, as it does one opened by the back key.
                MobileBackButton.currenpanel = "panelExit";
                currentState = MainMenuState.ExitScreen;
                Hide(panelMainMenu);
                Show(panelExit);
                return true;
            case "yes":
                // Without a device service nothing quits, yet the press still counts as handled
                // and is not offered to the other handlers.
                Scene.Services.TryGet<IDeviceService>()?.Quit();
                return true;
            case "no":
                currentState = MainMenuState.MainMenuScreen;
                MobileBackButton.currenpanel = "panelMainMenu";
                Hide(panelExit);
                Show(panelMainMenu);
                return true;
            case "share":
                return true;
            default:
                // False lets AllButtonControls go on to the category, control and reward buttons.
                return false;
        }
    }

    /// <summary>
    /// Looks the name up in CategoryRows, where one row holds both the opening and the returning
    /// name of a list. "luggagelevel" shows panelLuggageLevels and names it "panelRescue"; that
    /// name must match a case in MobileBackButton.Back, or the back key cannot close the list. A
    /// new category therefore needs a row here and a case there.
    /// </summary>
    bool CategoryButton(string name)
    {
        foreach (var (open, back, list, panel) in CategoryRows)
        {
            if (name == open)
            {
                Hide(panelCrazyMode);
                Show(list);
                // The level list gets the full viewport and the hangar camera goes off, whichever
                // view was in use before.
                FullView();
                Show(storeCrafts);
                MobileBackButton.currenpanel = panel;
                return true;
            }
            if (name == back)
            {
                Hide(list);
                Show(panelCrazyMode);
                MobileBackButton.currenpanel = "panelCrazyMode";
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Undone by FullView. A missing camera rig is skipped, and the hangar camera is still
    /// switched.
    /// </summary>
    void HangarView()
    {
        if (_OrbitCam is not null) _OrbitCam.Viewport = HangarViewport;
        Show(HangerCam);
    }

    void FullView()
    {
        if (_OrbitCam is not null) _OrbitCam.Viewport = ViewportRect.Full;
        Hide(HangerCam);
    }

    static void Fill(Runtime.UI.UiImage? image, int completion)
    {
        // One completion step is a quarter of the bar: 0 leaves it empty, 3 gives 0.75 and 4 gives
        // 1.
        if (image is not null) image.FillAmount = completion * 0.25f;
    }
}
