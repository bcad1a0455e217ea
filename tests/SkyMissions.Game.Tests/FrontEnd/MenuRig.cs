/*
 * Builds a menu controller and a back key over empty named objects, so that tests can call the
 * controller directly and ask which panels are on, with no layout or drawn UI. The constructor
 * begins a fresh run, registers the services, wires the fields of both components, adds them to
 * the scene and normally runs one frame, so their start code is done when it returns. Frame and
 * PressBack then move time and input by hand. Panels are shared between the two components, and
 * Shown and ShownSet look them up by the names given at creation.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>A bare menu scene: a controller and a back key whose panels are plain objects, looked up by name.</summary>
sealed class MenuRig
{
    public IPreferenceStore Prefs { get; }
    public HeadlessDevice Device { get; } = new();
    public InputState Input { get; } = new();
    public Scene Scene { get; }
    public SceneManager Scenes { get; }
    public MainMenu Menu { get; } = new();
    public MobileBackButton BackKey { get; } = new();
    public CameraRig Orbit { get; }
    /// <summary>
    /// Filled by O alone, so Orbit and the MainMenu object are not in it. A name used twice would
    /// keep only the later object.
    /// </summary>
    readonly Dictionary<string, GameObject> objects = new();

    /// <summary>
    /// Values the start code should see must be in prefs before this call, because the first frame
    /// runs in here. With start false that frame is left to the caller, who can still change fields
    /// or the store.
    /// </summary>
    public MenuRig(IPreferenceStore? prefs = null, string sceneName = "SceneMenu", bool start = true)
    {
        // Comes before anything is built, because static state such as
        // MobileBackButton.currenpanel outlives a rig and would carry over from the test before.
        FreshRun.Begin();
        Prefs = prefs ?? new MemoryPreferenceStore();
        var services = new ServiceRegistry();
        services.Register(Prefs);
        services.Register(Input);
        services.Register(new UiRoot());
        // The property is declared as HeadlessDevice, so the interface has to be named here to be
        // the key. Prefs is declared by its interface already and needs no type argument.
        services.Register<IDeviceService>(Device);
        var time = new GameTime();
        Scenes = new SceneManager(time, new GameRandom(1), services, new TemplateRegistry(), new MemoryLog());
        // The build actions are empty, so a test can have a scene loaded by the menu without
        // anything being made for it.
        Scenes.Register(0, "SceneMenu", _ => { });
        Scenes.Register(1, "SceneGamePlayLevels", _ => { });
        services.Register(Scenes);
        // The scene is made directly instead of being loaded through Scenes, but shares its clock
        // and services. Any name other than SceneMenu gets index 1, and the fixed seed makes
        // random draws repeat from run to run.
        Scene = new Scene(sceneName, sceneName == "SceneMenu" ? 0 : 1, time, new GameRandom(1), services, new TemplateRegistry(), new MemoryLog());
        Orbit = Scene.CreateObject("Orbit").AddComponent<CameraRig>();

        var m = Menu;
        m._OrbitCam = Orbit;
        m.HangerCam = O("HangerCam", false);
        (m.panelMainMenu, m.panelHangerStoreSelection, m.panelsetting, m.panelExit, m.panelWheel, m.panelChapterModeSelection) =
            (O("panelMainMenu"), O("panelHanger", false), O("panelSettings", false), O("panelExit", false), O("panelWheel", false), O("panelModes", false));
        // The order matters: index 0 is the story panel and index 1 the crazy mode panel, and the
        // lines below hand exactly these two on by index.
        m.panelModesDetail = new[] { O("panelStoryMode", false), O("panelCrazyMode", false), O("panelFreeFlight", false), O("panelCoinsGrab", false) };
        m.panelCrazyMode = m.panelModesDetail[1];
        (m.panelDestroyLevels, m.panelRaceLevels, m.panelLuggageLevels, m.panelStuntLevels, m.panelParkingLevels, m.panelCalligraphyLevels, m.panelBalloonLevels) =
            (O("panelDestroy", false), O("panelRace", false), O("panelRescue", false), O("panelStunt", false), O("panelParking", false), O("panelCalligraphy", false), O("panelBalloon", false));
        m.storeCrafts = O("storeCrafts", false);
        m.imageturnWheelAmount = O("turnBadge", false);
        (m.imageTiltControlSelected, m.imageArrowsControlSelected, m.imageJoyStickControlSelected) = (O("tickTilt", false), O("tickArrows", false), O("tickStick", false));
        (m.tiltControls, m.slidingControls, m.joyStickControls, m.panelChooseControls) = (O("tiltControls", false), O("slidingControls", false), O("joyStickControls"), O("panelChooseControls"));
        m.panelLoading = O("panelLoading", false);
        m.panelProfileDataEntry = O("panelProfileDataEntry", false);
        m.panelprofile = O("panelShowProfile", false);
        m.fillOrPressSkipText = O("fillOrPressSkipText", false);
        m.imageMaleFemaleRadio = new[] { O("radioMale", false), O("radioFemale", false) };
        // Names count from 1 and the array from 0, so insignia3 sits at index 2.
        m.expImages = Enumerable.Range(1, 10).Select(i => O("insignia" + i, false)).ToArray();
        m.soundBarcontrols = new UiSlider("sound");
        m.musicBarControls = new UiSlider("music");
        m.sensitivityControls = new UiSlider("sensitivity");
        // Takes the limit from the menu's own constant, so a test of the name length follows when
        // that constant changes.
        m._nameInput = new UiInputField("name") { CharacterLimit = MainMenu.NameLimit };
        m._coins_Text = new UiText("coins");
        m._turnwheelAmount = new UiText("turns");
        m.loadingImage = new UiImage("loadingImage");
        m.loadingText = new UiText("loadingText");
        m.imageOfFillDestroy = new UiImage("fillDestroy");
        m.imageOfFillBalloon = new UiImage("fillBalloon");
        m.experiencefillbar = new UiImage("expBar");
        m._showNameText = new UiText("showName");
        m._showGenderText = new UiText("showGender");

        // The back key is given the same objects as the menu, so a panel hidden by one is hidden
        // for the other. Only the daily reward, pause and race finish panels, which the menu is
        // not given here, are made anew.
        var b = BackKey;
        b._OrbitCam = Orbit; b.HangerCam = m.HangerCam;
        (b.panelMainMenu, b.panelHanger, b.panelModes, b.panelStoryMode, b.panelCrazyMode, b.panelSettings) =
            (m.panelMainMenu, m.panelHangerStoreSelection, m.panelChapterModeSelection, m.panelModesDetail[0], m.panelCrazyMode, m.panelsetting);
        (b.imageTiltControlSelected, b.imageArrowsControlSelected, b.imageJoyStickControlSelected) = (m.imageTiltControlSelected, m.imageArrowsControlSelected, m.imageJoyStickControlSelected);
        (b.panelExitconfirmation, b.panelWheelSpin, b.panelDailyReward, b.panelShowProfile, b.panelProfileDataEntry, b.storeCrafts) =
            (m.panelExit, m.panelWheel, O("panelDailyReward", false), m.panelprofile, m.panelProfileDataEntry, m.storeCrafts);
        (b.panelDestroy, b.panelRace, b.panelRescue, b.panelStunt, b.panelParking, b.panelCalligraphy, b.panelBaloon) =
            (m.panelDestroyLevels, m.panelRaceLevels, m.panelLuggageLevels, m.panelStuntLevels, m.panelParkingLevels, m.panelCalligraphyLevels, m.panelBalloonLevels);
        (b.panelPause, b.panelRaceGameFinish) = (O("panelPause", false), O("panelRaceGameFinish"));

        // The components join the scene only after their fields are set, so their start code
        // cannot meet an unset panel.
        var controller = Scene.CreateObject("MainMenu");
        controller.AddComponent(BackKey);
        controller.AddComponent(Menu);
        if (start) Frame();
    }

    /// <summary>
    /// Makes an object, sets its state and files it under its name. Objects are active unless false
    /// is passed, which is why panelMainMenu starts shown and the mode panels do not.
    /// </summary>
    GameObject O(string name, bool active = true)
    {
        var go = Scene.CreateObject(name);
        go.SetActive(active);
        objects[name] = go;
        return go;
    }

    /// <summary>
    /// Reads the object's own flag. A name the rig did not make throws from the dictionary, so a
    /// misspelt name cannot pass for a hidden panel.
    /// </summary>
    public bool Shown(string name) => objects[name].ActiveSelf;

    /// <summary>The names of the shown objects among those the rig made.</summary>
    public string ShownSet(params string[] names) => string.Join(",", names.Where(Shown));

    /// <summary>
    /// The default step of 0.02 s makes fifty frames a second, which tests use to turn waiting
    /// times into frame counts.
    /// </summary>
    public void Frame(float dt = 0.02f) { Input.BeginFrame(); Scene.Frame(dt); Scene.EndOfFrame(); }

    /// <summary>
    /// The key goes down after BeginFrame and before the scene's frame, so that this one frame sees
    /// a new press. Letting go afterwards leaves the key ready for another press.
    /// </summary>
    public void PressBack()
    {
        Input.BeginFrame();
        Input.PressKey(Key.Escape);
        Scene.Frame(0.02f);
        Input.ReleaseKey(Key.Escape);
    }
}
