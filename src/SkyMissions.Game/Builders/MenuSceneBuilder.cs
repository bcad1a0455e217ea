/*
 * Assembles the menu scene in one synchronous pass. Build applies the access settings, then a
 * single-use Builder makes the cameras and showroom, the canvas and its panels and dialogs, and
 * last the controller objects. The panel steps leave what they create in fields of the shared menu
 * controller, and the back-key handler and the focus list are filled from those fields and the
 * finished canvases. That makes the order of calls binding: a step that reads a panel, hint or
 * camera has to follow the step that creates it.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Builds "SceneMenu": the island behind the menus, the hangar's turntable by the runway, and
/// every menu panel wired to the menu controller by button name.
/// </summary>
public static partial class MenuSceneBuilder
{
    /// <summary>Where the hangar's turntable stands: on the apron beside the main runway.</summary>
    public static readonly Vector3 TurntableSpot = new(95f, RunwayLayout.Height, 20f);

    static readonly string[] MalePortraits = Enumerable.Range(0, 4).Select(i => "portrait_male" + i).ToArray();
    static readonly string[] FemalePortraits = Enumerable.Range(0, 4).Select(i => "portrait_female" + i).ToArray();
    /// <summary>
    /// Order matters as well as content: Focus turns a row's index into its first level number and
    /// takes the first row's Open name as a preferred control.
    /// </summary>
    static readonly (string Name, string Title, string Open, string Back)[] Categories =
    {
        ("Destroy", "DESTROY", "destroylevel", "backtocrazyfromdestroy"),
        ("Race", "RACE", "racelevel", "backtocrazyfromrace"),
        ("Rescue", "RESCUE", "luggagelevel", "backtocrazyfromluggage"),
        ("Stunt", "STUNT", "stuntlevel", "backtocrazyfromstunt"),
        ("Parking", "PARKING", "parkinglevel", "backtocrazyfromparking"),
        ("Calligraphy", "CALLIGRAPHY", "calligraphylevel", "backtocrazyfromcalligraphy"),
        ("Balloon", "BALLOON", "balloonlevel", "backtocrazyfromballoon"),
    };

    const float TopBarHeight = 64f;

    public static void Build(Scene scene)
    {
        var ui = scene.Services.Get<UiRoot>();
        // Runs before the builder creates anything, so whatever reads these settings during
        // construction finds the stored values.
        AccessSettings.Apply(scene.Services.Get<Runtime.Storage.IPreferenceStore>());
        var b = new Builder(scene, ui);
        b.Build();
    }

    sealed partial class Builder
    {
        readonly Scene scene;
        readonly UiRoot ui;
        readonly Transform root;
        readonly MainMenu menu = new();
        readonly MobileBackButton back = new();
        readonly BackKeyDialogs dialogs = new();
        readonly RewardedVideoButtons videoButtons = new();
        readonly PlayerPrefsOfGame locks = new();
        readonly LocalStarCompletionForLevels stars = new();
        readonly IsLocked isLocked = new();
        /// <summary>
        /// Assigned partway through Build; Screen dereferences it, so no screen can be created
        /// before that point.
        /// </summary>
        UiCanvas canvas = null!;

        public Builder(Scene scene, UiRoot ui)
        {
            this.scene = scene;
            this.ui = ui;
            // Parent object for each screen and dialog bound through Screen and Dialog.
            root = scene.CreateObject("MenuUi").Transform;
            videoButtons.Allowance = new RewardedVideoAllowance(scene.Services.Get<Runtime.Storage.IPreferenceStore>());
            root.GameObject.AddComponent(videoButtons);
        }

        /// <summary>
        /// The string, not the button's own name, is what reaches the controller on a click, so it
        /// has to match a name AllButtonControls handles.
        /// </summary>
        void Press(UiButton button, string name) => button.Click += () => menu.AllButtonControls(name);

        /// <summary>A button that says it is locked, and how to open it, while its cover shows, and otherwise does its job.</summary>
        void Lockable(UiButton button, GameObject cover, string hint, Action action) =>
            button.Click += () =>
            {
                // The cover is checked at click time, not when the button is wired, so hiding the
                // cover is enough to unlock the button. The click arrives even while the cover
                // shows, because LockCover makes covers that let the pointer through.
                if (!cover.ActiveSelf) { action(); return; }
                // Also read on the click, so buttons may be wired before this text exists; while
                // it is null the hint is skipped and the locked canvas still opens.
                if (lockedText is not null) lockedText.Text = hint;
                isLocked.LockedCanvasShow();
            };

        UiText? lockedText;

        /// <summary>
        /// Returns the bound object whose active state shows or hides the screen; it starts hidden
        /// unless asked otherwise. The backing panel is transparent and ignores the pointer, so
        /// only its children can be hit.
        /// </summary>
        GameObject Screen(string name, bool active = false)
        {
            // Screens fill the window below the top bar.
            var p = canvas.Add(new UiPanel(name) { Color = new Rgba(0, 0, 0, 0), RaycastTarget = false });
            p.Stretch();
            // Stretched panels treat size as a difference from the parent and position as a shift
            // of the centre. At the 720 reference height this gives 720 - 64 = 656 high, moved
            // down 32, so the screen spans 64 to 720.
            p.Position = new Vector2(0, TopBarHeight / 2f);
            p.Size = new Vector2(0, -TopBarHeight);
            return Bind(scene, p, root, active);
        }

        (UiCanvas canvas, GameObject go) Dialog(string name, int order, bool modal = true, bool active = false)
        {
            // Each dialog has a canvas of its own, ordered against the main one at 0. Passing the
            // scene marks the owner, which Focus checks when it collects controls.
            var c = ui.CreateCanvas(name, order, scene);
            c.Stretch();
            c.Modal = modal;
            c.Navigable = modal;
            // The dimming panel goes in first, so the card a caller adds afterwards comes later
            // among the children. A non-modal dialog gets no dimming and takes no part in
            // navigation.
            if (modal) c.Add(new UiPanel(name + "Dim") { Color = new Rgba(0, 0, 0, 150) }).Stretch();
            return (c, Bind(scene, c, root, active));
        }

        public void Build()
        {
            // Held until the last line of Build, where Attract receives it once everything else is
            // wired.
            var attract = AttractFirst();
            var (orbit, hangarCam) = Cameras();
            var (standObject, models) = Showroom();

            canvas = ui.CreateCanvas("Menu", 0, scene);
            canvas.Stretch();

            menu.buttonClickSound = Sounds.ClipLibrary.For(scene).Get("click");
            menu._OrbitCam = orbit;
            menu.HangerCam = hangarCam;
            menu.storeCrafts = standObject;
            // The lock script and the menu controller refer to each other; the other half of the
            // link is set a few lines below.
            menu._playerPrefOfGameScript = locks;
            back._OrbitCam = orbit;
            back.HangerCam = hangarCam;
            back.storeCrafts = standObject;
            locks._mainMenuScript = menu;

            TopBar();
            // Four shared slots handed to the panel steps below and copied into the tutorials
            // afterwards; a slot filled after that copy would not reach them.
            var hints = new GameObject?[4];
            MainMenuPanel(hints);
            HangarPanel(models, hints);
            ModesPanel(hints);
            StoryList(hints);
            CrazyLists();
            SinglePanels();
            SettingsPanel();
            ExitPanel();
            WheelPanel();
            Dialogs();

            // The list takes the two panel references as they are now, so both detail panels must
            // already have been built.
            menu.panelHangerStoreSelection!.AddComponent(new ExclusiveScreen { Others = { menu.panelModesDetail[2], menu.panelModesDetail[3] } });

            foreach (var panel in new[] { menu.panelMainMenu, menu.panelHangerStoreSelection, menu.panelChapterModeSelection, menu.panelModesDetail[0] })
            {
                // Each of the four panels gets its own tutorial component, but all of them point
                // at the same four hint objects.
                var tutorial = new TutorialMainMenu();
                for (int i = 0; i < 4; i++) tutorial.tutorialImages[i] = hints[i];
                panel!.AddComponent(tutorial);
            }

            // A one-time copy of references: a panel assigned to the menu later would stay unknown
            // to the back handler. Some names differ between the two, such as panelRescue, which
            // takes panelLuggageLevels. A new panel that the back key must know needs a line here
            // too.
            back.panelMainMenu = menu.panelMainMenu;
            back.panelHanger = menu.panelHangerStoreSelection;
            back.panelModes = menu.panelChapterModeSelection;
            back.panelStoryMode = menu.panelModesDetail[0];
            back.panelCrazyMode = menu.panelCrazyMode;
            back.panelSettings = menu.panelsetting;
            back.imageTiltControlSelected = menu.imageTiltControlSelected;
            back.imageArrowsControlSelected = menu.imageArrowsControlSelected;
            back.imageJoyStickControlSelected = menu.imageJoyStickControlSelected;
            back.panelExitconfirmation = menu.panelExit;
            back.panelWheelSpin = menu.panelWheel;
            back.panelShowProfile = menu.panelprofile;
            back.panelProfileDataEntry = menu.panelProfileDataEntry;
            back.panelDestroy = menu.panelDestroyLevels;
            back.panelRace = menu.panelRaceLevels;
            back.panelRescue = menu.panelLuggageLevels;
            back.panelStunt = menu.panelStuntLevels;
            back.panelParking = menu.panelParkingLevels;
            back.panelCalligraphy = menu.panelCalligraphyLevels;
            back.panelBaloon = menu.panelBalloonLevels;

            var controller = scene.CreateObject("MenuController");
            // Does not start by itself; the MusicPlayer below is given this source, and its track
            // is a delegate, so the clip is looked up when asked for rather than here.
            var music = controller.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true, IgnoreListenerVolume = true });
            controller.AddComponent(new MusicPlayer { Source = music, Track = () => Sounds.ClipLibrary.For(scene).Get(Sounds.MusicLibrary.Menu) });
            controller.AddComponent(locks);
            controller.AddComponent(stars);
            controller.AddComponent(pilotBadge!);
            controller.AddComponent(isLocked);
            // Set before either component is attached. The same holds for the menu and lock
            // scripts, so anything that runs on attachment finds its references filled.
            back.Dialogs = dialogs;
            controller.AddComponent(dialogs);
            controller.AddComponent(back);
            controller.AddComponent(menu);
            // Evaluated here because it searches finished canvases and reads the name field from
            // the menu.
            controller.AddComponent(Focus());
            var device = scene.CreateObject("Device");
            device.AddComponent<DeviceChecker>();
            device.AddComponent(new MenuOptimization { _cameras = new List<CameraRig> { orbit, hangarCam.GetComponent<CameraRig>()! } });
            device.AddComponent<GroundShaderChanger>();
            Attract(attract);
        }

        /// <summary>Keys and pad: each screen's and dialog's main control takes focus first.</summary>
        MenuFocus Focus()
        {
            var focus = new MenuFocus
            {
                NameField = menu._nameInput,
                NameDone = ui.Canvases.Select(c => c.Find<UiButton>("save")).FirstOrDefault(b => b is not null),
            };
            // A set of names to match, not a ranking: the order of the preferred list comes from
            // the walk over the canvases.
            var wanted = new HashSet<string>
            {
                "play", "btnBuy", "btnUse", "storymode", "Level1", Categories[0].Open,
                "SOUNDSlider", "no", "spin", "privacyok", "_nameInput", "close", "claim", "closedaily", "closeoverview", "skipvideo",
                "Level" + LevelTable.FreeFlightLevel, "Level" + LevelTable.CoinsGrabLevel,
            };
            // Adds the first level of each category, with numbers spaced four apart: index 0 gives
            // Level11, index 2 gives Level19 and index 6 gives Level35.
            for (int c = 0; c < Categories.Length; c++) wanted.Add("Level" + (11 + c * 4));
            // Visits a parent before its children and keeps each selectable whose name is wanted,
            // so a name used on several panels contributes several entries.
            void Walk(UiElement e)
            {
                if (e is UiSelectable s && wanted.Contains(e.Name)) focus.Preferred.Add(s);
                foreach (var child in e.Children) Walk(child);
            }
            // The UI root can hold canvases of other scenes; the owner check keeps their controls
            // out of this list.
            foreach (var c in ui.Canvases)
                if (c.OwnerScene == scene) Walk(c);
            return focus;
        }

        (CameraRig orbit, GameObject hangar) Cameras()
        {
            var terrain = scene.CreateObject("Terrain", "environment");
            terrain.AddComponent(new TerrainView { Terrain = GameWorld.For(scene).Terrain });

            var cam = scene.CreateObject("MenuCamera", "MainCamera");
            var rig = cam.AddComponent(new CameraRig { FieldOfView = 55f, FarClip = CameraRigBuilder.FarClip });
            // No input axis is bound, so the view moves by automatic rotation, which starts
            // without delay. The starting distance of 900 lies inside the 600 to 1400 limits.
            cam.AddComponent(new OrbitCamera
            {
                Pivot = new Vector3(0f, 120f, 0f), MinDistance = 600f, MaxDistance = 1400f, Distance = 900f, Pitch = 12f,
                AutoRotateSpeed = 4f, AutoRotateDelay = 0f, YawAxis = null, PitchAxis = null, ZoomAxis = null,
            });
            cam.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true });
            cam.AddComponent<AudioListener>();

            // The hangar camera looks at the turntable from the runway side, the craft a little right of centre.
            var hangar = scene.CreateObject("HangerCam");
            hangar.AddComponent(new CameraRig { FieldOfView = 40f, FarClip = CameraRigBuilder.FarClip, Depth = 1f });
            var focus = TurntableSpot + new Vector3(0f, 3.2f, 0f);
            // About 41 units from the focus point, since the square root of 30² + 11² + 26² is
            // 41.2.
            hangar.Transform.Position = focus + new Vector3(-30f, 11f, -26f);
            var toFocus = Vector3.Normalize(focus - hangar.Transform.Position);
            // Crossing world up with the view direction gives a level unit vector square to the
            // view, here about (0.65, 0, -0.76). A camera placed straight above the focus would
            // make the cross product zero and the result unusable.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toFocus));
            // Shifting the aim point moves the craft the opposite way in the picture: aiming 2.5
            // lower raises it, and the 3.5 sideways takes it off centre.
            hangar.Transform.LookAt(focus + right * 3.5f - new Vector3(0f, 2.5f, 0f));
            // Starts switched off; Build hands the object to both the menu and the back handler.
            hangar.SetActive(false);
            return (rig, hangar);
        }

        (GameObject stand, List<GameObject?> models) Showroom()
        {
            var stand = scene.CreateObject("storeCrafts");
            stand.Transform.Position = TurntableSpot;
            var disc = new MeshBuilder();
            disc.AddCylinder(new Vector3(0, 0f, 0), new Vector3(0, 0.45f, 0), 12f, 11.6f, new Rgba(46, 56, 74), 40);
            // A thinner, narrower plate on top of the base, ending at 0.55, the height on which
            // the craft models are placed.
            disc.AddCylinder(new Vector3(0, 0.45f, 0), new Vector3(0, 0.55f, 0), 11.2f, 11.2f, new Rgba(255, 200, 40), 40);
            // The disc and the models hang under this child, so they turn together while the stand
            // itself keeps its position.
            var turn = scene.CreateObject("Turntable", "Untagged", stand.Transform);
            turn.AddComponent(new ModelPart(disc.ToMesh(), castsShadow: false));
            turn.AddComponent<Turntable>();
            var models = new List<GameObject?>();
            for (int i = 0; i < CraftModelFactory.Count; i++)
            {
                var model = CraftModelFactory.Instantiate(scene, i, turn.Transform);
                // Top of the disc plus the craft's ground clearance, so the model rests on the
                // plate instead of sinking into it. Changing the disc's height means changing 0.55
                // here.
                model.Transform.LocalPosition = new Vector3(0f, 0.55f + CraftModelFactory.GroundClearance, 0f);
                // All models are created up front and only the first is visible; a model's place
                // in the list equals its craft index.
                model.SetActive(i == 0);
                models.Add(model);
            }
            return (stand, models);
        }
    }
}
