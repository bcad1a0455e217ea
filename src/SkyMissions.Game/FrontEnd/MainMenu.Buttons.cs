/*
 * Turns the front end's button names into panel changes, settings and rewards. AllButtonControls
 * clicks, refreshes the menu when not in a level, then offers the name to MenuButton,
 * CategoryButton, ControlButton and RewardButton until one returns true; names none of them knows
 * go to OtherButtonControls. Moving between screens means hiding one panel and showing another,
 * and usually also updating MobileBackButton.currenpanel and currentState, the shared record of
 * which screen is up. A renamed button or panel string must therefore be changed wherever it is
 * compared.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

// Every button of the front end calls this with its fixed name.
public partial class MainMenu
{
    /// <summary>
    /// The hangar's smaller view for the orbit camera; FullView replaces it with the full viewport.
    /// </summary>
    static readonly ViewportRect HangarViewport = new(0.19f, 0.4f, 1f, 1f);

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

    public void AllButtonControls(string? btn_Name)
    {
        // Comes before the null check, so a press without a name still clicks and refreshes the
        // menu.
        PlayClick();
        if (!InGameplay)
        {
            // Outside a level each press brings the level locks up to date and sets the
            // sensitivity and music sliders back to the values held in the fields.
            _playerPrefOfGameScript?.LevelsLockUnlock();
            if (sensitivityControls is not null) sensitivityControls.Value = controlValue;
            if (musicBarControls is not null) musicBarControls.Value = musicValue;
        }
        if (btn_Name is null) return;
        // The || chain stops at the first handler that returns true, so a name is acted on by one
        // handler only. A new handler must return false for names it does not own, or the later
        // ones never see them.
        if (MenuButton(btn_Name) || CategoryButton(btn_Name) || ControlButton(btn_Name) || RewardButton(btn_Name)) return;
        OtherButtonControls(btn_Name);
    }

    /// <summary>The in-level panels' rows (pause, resume, restart, leave, finish panel, speed-up) live with the gameplay screens.</summary>
    partial void OtherButtonControls(string btn_Name);

    /// <summary>
    /// Returns true when the name belongs to this group, even if the press had no visible effect,
    /// and false to let the next handler try.
    /// </summary>
    bool MenuButton(string name)
    {
        var prefs = Prefs;
        switch (name)
        {
            // Ends in the same state as "hanger": crafts and hangar panel shown, hangar camera on,
            // back key set to "panelHanger". A change to one belongs in the other too.
            case "play":
                currentState = MainMenuState.StoreSelectionScreen;
                Hide(panelMainMenu);
                Show(storeCrafts); Show(panelHangerStoreSelection);
                // Moves the tutorial mark only from 0 to 1; a different value already stored is
                // kept.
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
                // Undoes HangarView; otherwise the main menu would keep the reduced viewport and
                // the hangar camera.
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
                // panelModesDetail is used by position: 0 story, 1 crazy mode, 2 free flight, 3
                // coins grab. It needs all four entries in this order, as the matching back
                // buttons use the same indexes.
                Show(panelModesDetail[0]);
                if (prefs.GetInt(MainMenuKeys.Tutorial3) != 1) prefs.SetInt(MainMenuKeys.Tutorial3, 1);
                if (!InGameplay) _playerPrefOfGameScript?.LevelsLockUnlock();
                return true;
            case "crazymode":
                MobileBackButton.currenpanel = "panelCrazyMode";
                Hide(panelChapterModeSelection);
                Show(panelModesDetail[1]);
                // The seven completion bars are drawn from the current counts each time the
                // crazy-mode screen is opened from the mode selection.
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
                // The panel opens with the tick of the scheme in force and sliders matching the
                // store; "backtomain" takes the ticks off again.
                Ticks(controlsNo);
                SlidersFromStore();
                return true;
            case "backtomain":
                MobileBackButton.currenpanel = "panelMainMenu";
                currentState = MainMenuState.MainMenuScreen;
                Hide(panelsetting);
                Show(panelMainMenu);
                TicksOff();
                return true;
            case "exit":
                currentState = MainMenuState.ExitScreen;
                Hide(panelMainMenu);
                Show(panelExit);
                return true;
            case "yes":
                // Without a device service the press does nothing but still counts as handled.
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
                return false;
        }
    }

    bool CategoryButton(string name)
    {
        // Each row serves two buttons. "racelevel" hides the crazy-mode panel, shows the race list
        // and sets the back key to "panelRace"; "backtocrazyfromrace" swaps the panels back and
        // sets "panelCrazyMode". The panel name need not resemble the button's: "luggagelevel"
        // sets "panelRescue". A name found in no row returns false.
        foreach (var (open, back, list, panel) in CategoryRows)
        {
            if (name == open)
            {
                Hide(panelCrazyMode);
                Show(list);
                // The category lists show the crafts at full view, so the hangar's viewport and
                // camera are switched off.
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

    bool ControlButton(string name)
    {
        // Schemes are numbered 0 tilt, 1 arrows, 2 joystick, the same numbers Ticks expects and
        // the store keeps. The longer names come from the settings and pause panels, the short
        // ones from the choice made in the level.
        switch (name)
        {
            case "tiltcontrols": ChooseScheme(0, tiltControls); return true;
            case "buttonorarrowcontrols": ChooseScheme(1, slidingControls); return true;
            case "joystickcontrols": ChooseScheme(2, joyStickControls); return true;
            case "tilt": PickSchemeInLevel(0, tiltControls); return true;
            case "sliding": PickSchemeInLevel(1, slidingControls); return true;
            case "joystick": PickSchemeInLevel(2, joyStickControls); return true;
            case "resetcontrols":
                // The fields are set along with the sliders because AllButtonControls copies
                // musicValue and controlValue back into the sliders on later presses in the menu;
                // stale fields would undo the reset.
                if (musicBarControls is not null) musicBarControls.Value = 0.3f;
                musicValue = 0.3f;
                if (soundBarcontrols is not null) soundBarcontrols.Value = 0.8f;
                soundValue = 0.8f;
                if (sensitivityControls is not null) sensitivityControls.Value = 0.5f;
                controlValue = 0.5f;
                return true;
            default: return false;
        }
    }

    // The settings and pause panels' scheme buttons.
    void ChooseScheme(int scheme, GameObject? input)
    {
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        if (currentState is MainMenuState.PauseScreen or MainMenuState.SettingsScreen) Ticks(scheme);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        // Only a level has input objects to switch; in the menu the choice is just stored.
        if (InGameplay) ShowOnlyScheme(input);
    }

    // The in-level choice of controls, which also lets the frozen level run.
    void PickSchemeInLevel(int scheme, GameObject? input)
    {
        // The level stands still while the choice is open, so time has to run again before play
        // can go on.
        Time.TimeScale = 1f;
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        ShowOnlyScheme(input);
        Hide(panelChooseControls);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        if (currentState == MainMenuState.PauseScreen) Ticks(scheme);
    }

    /// <summary>
    /// Leaves one scheme's input object active. The chosen one is skipped in the loop so that it is
    /// not switched off and on again when already active. A null input matches none of the assigned
    /// objects, so they are all hidden.
    /// </summary>
    void ShowOnlyScheme(GameObject? input)
    {
        foreach (var go in new[] { tiltControls, slidingControls, joyStickControls })
            if (go != input) Hide(go);
        Show(input);
    }

    bool RewardButton(string name)
    {
        var prefs = Prefs;
        switch (name)
        {
            case "wheel":
                Hide(panelMainMenu);
                Show(panelWheel);
                MobileBackButton.currenpanel = "panelWheelSpin";
                return true;
            case "closewheel":
                // The coins and turns are read again from the store, since the wheel can have
                // changed them while it was open. The turns badge shows only above zero, though
                // its text is set either way.
                coins = prefs.GetInt(PrefKeys.Coins);
                int turns = prefs.GetInt(MainMenuKeys.FortuneWheel);
                imageturnWheelAmount?.SetActive(turns > 0);
                if (_turnwheelAmount is not null) _turnwheelAmount.Text = Decimal(turns);
                if (_coins_Text is not null) _coins_Text.Text = Decimal(coins);
                Hide(panelWheel);
                Show(panelMainMenu);
                return true;
            case "videowheelchance":
                // Tells the wheel about the free turn and adds one to the stored count, so 2 turns
                // become 3. The main menu's badge is not redrawn here; "closewheel" does that from
                // the store.
                fortuneWheelManager?.FreeTurnGranted();
                prefs.AddInt(MainMenuKeys.FortuneWheel, 1);
                return true;
            case "freecoins":
                Scene.Log.Info("freecoins pressed");
                return true;
            default: return false;
        }
    }

    /// <summary>Shows exactly the tick of scheme <paramref name="n"/>; any other number changes nothing.</summary>
    void Ticks(int n)
    {
        // Unlike GameplayMenu.Ticks, -1 does not hide the ticks here; use TicksOff for that.
        if (n is < 0 or > 2) return;
        imageTiltControlSelected?.SetActive(n == 0);
        imageArrowsControlSelected?.SetActive(n == 1);
        imageJoyStickControlSelected?.SetActive(n == 2);
    }

    void TicksOff()
    {
        Hide(imageTiltControlSelected); Hide(imageArrowsControlSelected); Hide(imageJoyStickControlSelected);
    }

    /// <summary>
    /// Pairs with FullView: viewport and hangar camera are switched together, so a screen that
    /// calls this needs FullView on the way out.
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
        // Each completed step fills a quarter: 3 gives 0.75 and 4 gives a full bar.
        if (image is not null) image.FillAmount = completion * 0.25f;
    }
}
