/*
 * Puts a whole menu scene together in one pass and leaves it to run by itself: Build makes one
 * Builder, and the click handlers left on the buttons keep it reachable afterwards. The Builder
 * creates its main controllers first as plain fields, hands them panels, texts and lock covers
 * while the widgets are made, and adds them to scene objects at the end, once those fields are
 * filled. The steps share state through fields, so their order counts: the hangar leaves its store
 * for the mode screen, and the top bar, main menu and settings leave parts that the dialogs
 * finish. From then on a click goes from button to controller, and screens change by switching
 * their bound objects on and off.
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
using static SkyMissions.Game.Scenes.MenuWidgets;

namespace SkyMissions.Game.Scenes;

/// <summary>
/// Builds "SceneMenu": the island behind the menus, the hangar's turntable by the runway, and
/// every menu panel wired to the menu controller by button name.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The sounds the menu plays; the desktop fills them in, headless runs leave them silent.</summary>
    public static Func<string, AudioClip?> Clips { get; set; } = _ => null;

    /// <summary>Where the hangar's turntable stands: on the apron beside the main runway.</summary>
    public static readonly Vector3 TurntableSpot = new(95f, RunwayLayout.Height, 20f);

    /// <summary>
    /// Range(0, 4) gives "portrait_male0" to "portrait_male3". Entry 0 is the picture first drawn
    /// in the top bar, the pilot form and the profile. Controllers receive ToArray copies, so one
    /// that writes to its own list leaves this one as it was.
    /// </summary>
    static readonly string[] MalePortraits = Enumerable.Range(0, 4).Select(i => "portrait_male" + i).ToArray();
    static readonly string[] FemalePortraits = Enumerable.Range(0, 4).Select(i => "portrait_female" + i).ToArray();
    /// <summary>
    /// A row's position is its category number throughout the builder: category c owns levels 11 +
    /// 4c to 14 + 4c, so Rescue at position 2 has levels 19 to 22. The same c picks the lock list,
    /// fill bar, hint and panel, so moving a row hands its card another category's levels and
    /// locks. Open and Back are the strings sent to the menu controller, and Open is the card's
    /// widget name as well.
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

    /// <summary>
    /// TopBar writes the same 64 as the bar's own height. Change both together, or the screens will
    /// overlap the bar or leave a gap under it.
    /// </summary>
    const float TopBarHeight = 64f;

    /// <summary>
    /// Set Clips before this call: the click and menu sounds are looked up during the build and
    /// stored in the controllers, so a later change to Clips reaches the next menu built and not
    /// this one.
    /// </summary>
    public static void Build(Scene scene)
    {
        var ui = scene.Services.Get<UiRoot>();
        var b = new Builder(scene, ui);
        b.Build();
    }

    /// <summary>
    /// Holds what one build needs to carry from step to step. Use an instance for a single Build: a
    /// second call would make the widgets again and add the same controller objects to new scene
    /// objects. Its handlers read fields such as lockedText at the moment of the click, so a field
    /// filled late in the build still works for a button made early.
    /// </summary>
    sealed class Builder
    {
        readonly Scene scene;
        readonly UiRoot ui;
        readonly Transform root;
        readonly MainMenu menu = new();
        readonly MobileBackButton back = new();
        readonly PlayerPrefsOfGame locks = new();
        readonly LocalStarCompletionForLevels stars = new();
        readonly IsLocked isLocked = new();
        /// <summary>
        /// Null until Build creates it; TopBar and Screen add to it, so neither may run before
        /// that.
        /// </summary>
        UiCanvas canvas = null!;

        public Builder(Scene scene, UiRoot ui)
        {
            this.scene = scene;
            this.ui = ui;
            root = scene.CreateObject("MenuUi").Transform;
        }

        /// <summary>
        /// The string given here is what the controller receives; the widget's own name plays no
        /// part in the click. Callers pass the same text for both, so renaming a button means
        /// changing both places.
        /// </summary>
        void Press(UiButton button, string name) => button.Click += () => menu.AllButtonControls(name);

        /// <summary>A button that says it is locked, and how to open it, while its cover shows, and otherwise does its job.</summary>
        void Lockable(UiButton button, GameObject cover, string hint, Action action) =>
            button.Click += () =>
            {
                // The cover is asked at each click and not at build time, so switching the cover
                // off opens the button with nothing to rewire. While it is on, the action is
                // skipped and the hint is written before the notice is shown, so the notice does
                // not appear with the previous button's words.
                if (!cover.ActiveSelf) { action(); return; }
                if (lockedText is not null) lockedText.Text = hint;
                isLocked.LockedCanvasShow();
            };

        /// <summary>
        /// One text serves all the locked buttons, each of which overwrites it on a click. It is
        /// null until Dialogs makes the notice, hence the check in Lockable.
        /// </summary>
        UiText? lockedText;

        GameObject Screen(string name, bool active = false)
        {
            // Screens fill the window below the top bar.
            var p = canvas.Add(new UiPanel(name) { Color = new Rgba(0, 0, 0, 0), RaycastTarget = false });
            // Stretch ties the panel to the whole window, and the next two lines correct that. In
            // a window 720 high the size becomes 720 - 64 = 656 and the centre moves from 360 down
            // to 392, so the panel covers 64 to 720.
            p.Stretch();
            p.Position = new Vector2(0, TopBarHeight / 2f);
            p.Size = new Vector2(0, -TopBarHeight);
            // Callers get the panel back by casting Components[0] of this object to UiBinding, so
            // the binding has to stay the first component: add others after it.
            return Bind(scene, p, root, active);
        }

        (UiCanvas canvas, GameObject go) Dialog(string name, int order, bool modal = true, bool active = false)
        {
            // The order decides which canvas lies over which: 0 for the screens, 30 for profile,
            // daily reward and overviews, 40 for privacy, 50 for the reward video, 60 for the
            // locked notice and 100 for loading. A new dialog needs a number that fits this
            // ladder.
            var c = ui.CreateCanvas(name, order, scene);
            c.Stretch();
            c.Modal = modal;
            c.Navigable = modal;
            // Added before the caller adds its card, so the dim layer is drawn behind the card and
            // over whatever lies below the canvas. A canvas that is not modal gets no such layer,
            // which is what leaves the menu under the locked notice usable.
            if (modal) c.Add(new UiPanel(name + "Dim") { Color = new Rgba(0, 0, 0, 150) }).Stretch();
            return (c, Bind(scene, c, root, active));
        }

        /// <summary>
        /// The steps depend on one another. Showroom comes before HangarPanel, which needs the
        /// models; TopBar before Dialogs, which adds to the pilot badge; MainMenuPanel and
        /// SettingsPanel before Dialogs, which wires their daily and privacy buttons; HangarPanel
        /// before ModesPanel, which completes the store. The controllers are added after all of
        /// these, and Focus runs last among them because it searches the finished widgets.
        /// </summary>
        public void Build()
        {
            var (orbit, hangarCam) = Cameras();
            var (standObject, models) = Showroom();

            canvas = ui.CreateCanvas("Menu", 0, scene);
            canvas.Stretch();

            menu.buttonClickSound = Clips("click");
            menu.menuMusic = Clips("menu");
            menu._OrbitCam = orbit;
            menu.HangerCam = hangarCam;
            // Has to be set before HangarPanel runs, since that step copies it from the menu into
            // the store.
            menu.storeCrafts = standObject;
            menu._playerPrefOfGameScript = locks;
            back._OrbitCam = orbit;
            back.HangerCam = hangarCam;
            back.storeCrafts = standObject;
            locks._mainMenuScript = menu;

            TopBar();
            // One slot for each tutorial hint, filled as the screens are built: 0 on the main
            // menu, 1 in the hangar, 2 on the mode screen, 3 in the story list. The loop further
            // down hands out all four, so it must come after StoryList.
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

            // Entries 2 and 3 are the free flight and coins grab screens. SinglePanels sets them,
            // so this line must come after it or the list would take in two nulls.
            menu.panelHangerStoreSelection!.AddComponent(new ExclusiveScreen { Others = { menu.panelModesDetail[2], menu.panelModesDetail[3] } });

            foreach (var panel in new[] { menu.panelMainMenu, menu.panelHangerStoreSelection, menu.panelChapterModeSelection, menu.panelModesDetail[0] })
            {
                // Each of the four screens gets a component of its own, but all four hold the same
                // hint objects, so a hint switched by one is switched for the others too.
                var tutorial = new TutorialMainMenu();
                for (int i = 0; i < 4; i++) tutorial.tutorialImages[i] = hints[i];
                panel!.AddComponent(tutorial);
            }

            // These lines copy references out of the menu controller. A panel assigned to the menu
            // after this point would leave the back button with null, so new screens have to be
            // built above.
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
            // The rescue category goes by two names: the table and the back button say Rescue,
            // while the menu controller's fields and button strings say luggage. Both mean
            // category 2, levels 19 to 22.
            back.panelRescue = menu.panelLuggageLevels;
            back.panelStunt = menu.panelStuntLevels;
            back.panelParking = menu.panelParkingLevels;
            back.panelCalligraphy = menu.panelCalligraphyLevels;
            back.panelBaloon = menu.panelBalloonLevels;

            // The controllers join the scene here, after the panels and dialogs are made, so
            // whatever they do on joining finds their fields filled. Adding one earlier would put
            // it in the scene half wired.
            var controller = scene.CreateObject("MenuController");
            controller.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true });
            controller.AddComponent(locks);
            controller.AddComponent(stars);
            controller.AddComponent(pilotBadge!);
            controller.AddComponent(isLocked);
            controller.AddComponent(back);
            controller.AddComponent(menu);
            controller.AddComponent(Focus());
            var device = scene.CreateObject("Device");
            device.AddComponent<DeviceChecker>();
            // Both cameras are listed, the hangar one too although its object is switched off at
            // this point; its rig is fetched from that inactive object.
            device.AddComponent(new MenuOptimization { _cameras = new List<CameraRig> { orbit, hangarCam.GetComponent<CameraRig>()! } });
            device.AddComponent<GroundShaderChanger>();
        }

        /// <summary>Keys and pad: each screen's and dialog's main control takes focus first.</summary>
        MenuFocus Focus()
        {
            // Runs after Dialogs, which makes both the name field and the "save" button. The
            // button is found by its widget name, taking the first canvas that has one, so a
            // second widget called "save" could be picked in its place.
            var focus = new MenuFocus
            {
                NameField = menu._nameInput,
                NameDone = ui.Canvases.Select(c => c.Find<UiButton>("save")).FirstOrDefault(b => b is not null),
            };
            // These are widget names, not the strings sent to the controller, so a renamed button
            // silently drops out of the focus list. Several dialogs share a name, such as
            // "privacyok" and "closeoverview", and each widget that carries it is taken.
            var wanted = new HashSet<string>
            {
                "play", "btnBuy", "btnUse", "storymode", "Level1", Categories[0].Open,
                "SOUNDSlider", "no", "spin", "privacyok", "_nameInput", "close", "claim", "closedaily", "closeoverview", "skipvideo",
                "Level" + LevelTable.FreeFlightLevel, "Level" + LevelTable.CoinsGrabLevel,
            };
            // Adds the first level of each category: 11, 15, 19 and so on up to 35 for the
            // seventh.
            for (int c = 0; c < Categories.Length; c++) wanted.Add("Level" + (11 + c * 4));
            void Walk(UiElement e)
            {
                // A parent is tested before its children, and children in the order they were
                // added, so Preferred follows the order of the build. An element that is not
                // selectable is passed over, but its children are still searched.
                if (e is UiSelectable s && wanted.Contains(e.Name)) focus.Preferred.Add(s);
                foreach (var child in e.Children) Walk(child);
            }
            // The UI root can hold canvases of other scenes; the owner test keeps their widgets
            // out of this menu's focus list.
            foreach (var c in ui.Canvases)
                if (c.OwnerScene == scene) Walk(c);
            return focus;
        }

        (CameraRig orbit, GameObject hangar) Cameras()
        {
            var terrain = scene.CreateObject("Terrain", "environment");
            terrain.AddComponent(new TerrainView { Terrain = GameWorld.Shared.Terrain });

            var cam = scene.CreateObject("MenuCamera", "MainCamera");
            var rig = cam.AddComponent(new CameraRig { FieldOfView = 55f, FarClip = CameraRigBuilder.FarClip });
            // Distance 900 lies between the limits 600 and 1400; keep it there when changing
            // either. The three input axes are null, so the automatic turn, with no delay, is the
            // motion set up here.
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
            // The point to look at is 3.2 above the turntable's foot, about the body of a craft.
            // Camera place and aim are both worked out from it, so moving TurntableSpot moves the
            // whole view along.
            var focus = TurntableSpot + new Vector3(0f, 3.2f, 0f);
            // The offset puts the camera about 41 units away, the root of 30² + 11² + 26². Keep
            // some horizontal part in it: straight above the stand, the cross product below would
            // be zero and could not be normalized.
            hangar.Transform.Position = focus + new Vector3(-30f, 11f, -26f);
            var toFocus = Vector3.Normalize(focus - hangar.Transform.Position);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toFocus));
            // Aiming beside and below the craft shifts it in the picture: 3.5 units to the side
            // moves it off the middle, and 2.5 units down makes it sit higher.
            hangar.Transform.LookAt(focus + right * 3.5f - new Vector3(0f, 2.5f, 0f));
            // Starts switched off, so the menu opens on the orbiting view; the menu and the back
            // button both hold this object.
            hangar.SetActive(false);
            return (rig, hangar);
        }

        (GameObject stand, List<GameObject?> models) Showroom()
        {
            var stand = scene.CreateObject("storeCrafts");
            stand.Transform.Position = TurntableSpot;
            var disc = new MeshBuilder();
            // Two stacked cylinders: a base from 0 to 0.45 and a thinner yellow plate from 0.45 to
            // 0.55. The top at 0.55 is the height the models are set on below, so change the two
            // together.
            disc.AddCylinder(new Vector3(0, 0f, 0), new Vector3(0, 0.45f, 0), 12f, 11.6f, new Rgba(46, 56, 74), 40);
            disc.AddCylinder(new Vector3(0, 0.45f, 0), new Vector3(0, 0.55f, 0), 11.2f, 11.2f, new Rgba(255, 200, 40), 40);
            var turn = scene.CreateObject("Turntable", "Untagged", stand.Transform);
            turn.AddComponent(new ModelPart(disc.ToMesh(), castsShadow: false));
            turn.AddComponent<Turntable>();
            var models = new List<GameObject?>();
            // The position in this list is the craft's index. HangarPanel numbers its buttons from
            // the craft catalogue and passes that number to the showroom holding these models, so
            // both sources must keep the same order. Each model is a child of the turning disc and
            // turns with it, and craft 0 alone starts visible.
            for (int i = 0; i < CraftModelFactory.Count; i++)
            {
                var model = CraftModelFactory.Instantiate(scene, i, turn.Transform);
                model.Transform.LocalPosition = new Vector3(0f, 0.55f + CraftModelFactory.GroundClearance, 0f);
                model.SetActive(i == 0);
                models.Add(model);
            }
            return (stand, models);
        }

        void TopBar()
        {
            var bar = Panel(canvas, "panelShowDollarsExp", Top, new Vector2(0, 0), new Vector2(1280, 64));
            // Replaces the fixed width of 1280 just given: with the anchors at the window's left
            // and right edges a width of 0 means no more and no less than the window, so the bar
            // spans a window of any width.
            bar.AnchorMin = new Vector2(0, 0); bar.AnchorMax = new Vector2(1, 0); bar.Pivot = new Vector2(0.5f, 0); bar.Size = new Vector2(0, 64);
            // The profile button: the pilot's face and name, so it reads as the way to the profile.
            var portrait = Button(bar, "imageemojy", "", Left, new Vector2(8, 0), new Vector2(236, 54));
            var face = Icon(portrait, "PilotPortrait", MalePortraits[0], Left, new Vector2(5, 0), new Vector2(44, 44));
            var pilotName = Text(portrait, "PilotName", "", 19, Left, new Vector2(58, -9), new Vector2(170, 26), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            Text(portrait, "ProfileCaption", "PROFILE", 13, Left, new Vector2(58, 12), new Vector2(170, 18), HudStyle.TextDim, UiTextAlignment.MiddleLeft, bold: true);
            // Some buttons need two calls where Press makes one: the general handler with the
            // button's string, then the method that does the particular work. Several handlers
            // below follow this pattern and keep the same order.
            portrait.Click += () => { menu.AllButtonControls("imageemojy"); menu.ProfileInfo("imageemojy"); };
            pilotBadge = new PilotBadge { NameText = pilotName };
            stars.iamgeUperBar = face;
            stars.imagesPilot = MalePortraits.ToArray();
            stars.imagesFemalePilot = FemalePortraits.ToArray();
            stars.experienceCalculation = Text(bar, "ExperienceText", "", 18, Left, new Vector2(258, 0), new Vector2(300, 40), HudStyle.Text, UiTextAlignment.MiddleLeft);
            // The insignia picture, and beside it the rank itself as the finish panel names it.
            for (int i = 0; i < 10; i++)
            {
                // The ten pictures share one spot and all start switched off, so at most one may
                // be on at a time or they would cover each other. Slot i holds picture i + 1:
                // "rank1" sits at index 0.
                var insignia = Icon(bar, "Insignia" + (i + 1), "rank" + (i + 1), Left, new Vector2(566, 0), new Vector2(46, 46));
                stars.rankImages[i] = Bind(scene, insignia, root, false);
            }
            // The badge keeps a list because the rank is written in two places; Dialogs adds the
            // second text, on the profile card.
            pilotBadge.RankTexts.Add(Text(bar, "RankText", "", 17, Left, new Vector2(618, 0), new Vector2(160, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true));
            Icon(bar, "StarIcon", "star", Right, new Vector2(-300, 0), new Vector2(34, 34));
            stars.starsCalculation = Text(bar, "TotalStars", "0", 24, Right, new Vector2(-220, 0), new Vector2(76, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            Icon(bar, "CoinIcon", "coin", Right, new Vector2(-166, 0), new Vector2(34, 34));
            menu._coins_Text = Text(bar, "CoinsText", "0", 24, Right, new Vector2(-16, 0), new Vector2(146, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true);
            menu.panelShowDollarsExp = Bind(scene, bar, root);
        }

        void MainMenuPanel(GameObject?[] hints)
        {
            var screen = Screen("panelMainMenu", true);
            // Screen returns the scene object, while widgets have to be added to the UI panel,
            // which is reached through the object's binding. The other screens do the same.
            var el = ((UiBinding)screen.Components[0]).Element!;
            Text(el, "GameTitle", "SKY MISSIONS", 72, TopLeft, new Vector2(60, 40), new Vector2(700, 90), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true).ShadowColor = HudStyle.Shadow;
            Text(el, "Tagline", "Missions over the island", 24, TopLeft, new Vector2(64, 122), new Vector2(600, 34), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true).ShadowColor = new Rgba(0, 0, 0, 200);
            var column = Panel(el, "MainButtons", Left, new Vector2(60, 90), new Vector2(360, 330));
            var play = Button(column, "play", "PLAY", Top, new Vector2(0, 20), new Vector2(320, 70), "play", accent: true, font: 30);
            Press(play, "play");
            Press(Button(column, "hanger", "HANGAR", Top, new Vector2(0, 104), new Vector2(320, 60), "plane"), "hanger");
            Press(Button(column, "settings", "SETTINGS", Top, new Vector2(0, 178), new Vector2(320, 60), "settings"), "settings");
            Press(Button(column, "exit", "EXIT", Top, new Vector2(0, 252), new Vector2(320, 56), "close"), "exit");

            var side = Panel(el, "Extras", BottomRight, new Vector2(-24, -24), new Vector2(560, 128));
            var wheel = Button(side, "wheel", "WHEEL", TopLeft, new Vector2(14, 12), new Vector2(170, 48), "ring", font: 18);
            Press(wheel, "wheel");
            var badge = Panel(wheel, "TurnBadge", TopRight, new Vector2(8, -8), new Vector2(30, 26), HudStyle.Danger);
            // The badge sticks out over the button's corner; with this off it does not take the
            // pointer from the button beneath.
            badge.RaycastTarget = false;
            menu._turnwheelAmount = Text(badge, "TurnCount", "0", 16, Centre, Vector2.Zero, new Vector2(30, 26), bold: true);
            menu.imageturnWheelAmount = Bind(scene, badge, root, false);
            var daily = Button(side, "daily", "DAILY", TopLeft, new Vector2(195, 12), new Vector2(170, 48), "star", font: 18);
            var ready = Panel(daily, "DailyReady", TopRight, new Vector2(8, -8), new Vector2(30, 26), HudStyle.Danger);
            ready.RaycastTarget = false;
            Text(ready, "DailyReadyMark", "!", 18, Centre, Vector2.Zero, new Vector2(30, 26), bold: true);
            dailyReady = Bind(scene, ready, root, false);
            var free = Button(side, "freecoins", "FREE COINS", TopLeft, new Vector2(376, 12), new Vector2(170, 48), "coin", font: 18);
            free.Click += () => { menu.AllButtonControls("freecoins"); menu.FreeCoins(); };
            var share = Button(side, "share", "SHARE", TopLeft, new Vector2(14, 68), new Vector2(170, 48), "next", font: 18);
            share.Click += () => { menu.AllButtonControls("share"); menu.Share(); };
            var achievements = Button(side, "achievements", "AWARDS", TopLeft, new Vector2(195, 68), new Vector2(170, 48), "trophy", font: 18);
            var board = Button(side, "leaderboard", "SCORES", TopLeft, new Vector2(376, 68), new Vector2(170, 48), "info", font: 18);
            achievements.Click += () => { menu.AllButtonControls("achievements"); PlayGameScript.ShowAchievementUI(); };
            board.Click += () => { menu.AllButtonControls("leaderboard"); PlayGameScript.ShowLeadboardUI(); };
            pendingDaily = daily;
            // Set beside the HANGAR button: the column is 330 high, so its middle less 31 is 134,
            // which is also the button's middle at 104 + 60 / 2. Moving that button means moving
            // this offset.
            hints[0] = Hint(column, "Choose your craft in the hangar", Right, new Vector2(300, -31));
            menu.panelMainMenu = screen;
        }

        /// <summary>
        /// Made by MainMenuPanel but left without a click handler, because the daily reward it
        /// opens does not exist until Dialogs, which attaches it.
        /// </summary>
        UiButton? pendingDaily;
        /// <summary>
        /// Created by TopBar and added to its object by Build. Dialogs adds texts to it in between,
        /// so it may not be null by then.
        /// </summary>
        PilotBadge? pilotBadge;
        GameObject? dailyReady;

        /// <summary>A tutorial hint; add it after its neighbours so nothing is drawn over it.</summary>
        GameObject Hint(UiElement parent, string text, Vector2 anchor, Vector2 pos, string pointer = "arrow_left", bool pointerRight = false)
        {
            // The pointer and the text share the 280 units of width. With the pointer on the left
            // it takes 6 to 36 and the text 38 to 272; on the right the text takes 10 to 240 and
            // the pointer 244 to 274. Check both layouts when changing the width.
            var hint = Panel(parent, "Hint", anchor, pos, new Vector2(280, 54), new Rgba(255, 200, 40, 235));
            hint.RaycastTarget = false;
            if (pointerRight)
            {
                Icon(hint, "Pointer", pointer, Right, new Vector2(-6, 0), new Vector2(30, 30), HudStyle.Panel);
                Text(hint, "HintText", text, 17, Left, new Vector2(10, 0), new Vector2(230, 50), HudStyle.Panel, UiTextAlignment.MiddleLeft, bold: true, wrap: true);
                return Bind(scene, hint, root, false);
            }
            Icon(hint, "Pointer", pointer, Left, new Vector2(6, 0), new Vector2(30, 30), HudStyle.Panel);
            Text(hint, "HintText", text, 17, Right, new Vector2(-8, 0), new Vector2(234, 50), HudStyle.Panel, UiTextAlignment.MiddleLeft, bold: true, wrap: true);
            return Bind(scene, hint, root, false);
        }

        void HangarPanel(List<GameObject?> models, GameObject?[] hints)
        {
            var screen = Screen("panelHangerStoreSelection", true);
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "storebacktomain"), "storebacktomain");
            Title(el, "HANGAR", 8);
            var list = Panel(el, "CraftList", TopLeft, new Vector2(16, 66), new Vector2(330, 580));
            Text(list, "ListCaption", "CRAFTS", 18, Top, new Vector2(0, 6), new Vector2(300, 26), HudStyle.TextDim, bold: true);

            var store = new StoreManager();
            var showroom = new SelectionOfCraftShowRoom { craft = models, _storeManager = store };
            var status = new HangarCraftStatus { Store = store };
            for (int i = 0; i < CraftCatalogue.Count; i++)
            {
                // The click handler needs its own copy: a for loop has one i for all its rounds,
                // so handlers that captured i would all see the craft count after the loop ends.
                int index = i;
                var row = CraftCatalogue.Get(i);
                int col = i % 2, line = i / 2;
                // The highlight is a panel 4 units larger than the button on each side. It is
                // added before the button and so drawn behind it, which leaves just the rim
                // showing.
                var frame = Panel(list, "CraftHighlight" + i, TopLeft, new Vector2(10 + col * 157, 34 + line * 54), new Vector2(153, 50), HudStyle.Accent);
                frame.RaycastTarget = false;
                var button = Button(list, "Craft" + i, row.Name, TopLeft, new Vector2(14 + col * 157, 38 + line * 54), new Vector2(145, 42), font: 16);
                button.Click += () => { menu.AllButtonControls("craft"); showroom.SelectionFromHanger(index); };
                // Corner badges, clear of the name: a padlock until bought, a tick on the craft in use.
                var padlock = Icon(button, "NotOwned", "lock", TopRight, new Vector2(6, -6), new Vector2(22, 22));
                var tick = Panel(button, "InUse", TopRight, new Vector2(6, -6), new Vector2(22, 22), HudStyle.Good);
                tick.RaycastTarget = false;
                Icon(tick, "InUseMark", "check", Centre, Vector2.Zero, new Vector2(18, 18));
                // These three lists are read by craft index, so each craft must add exactly one
                // entry to each of them, in catalogue order; skipping one would shift the marks of
                // all later crafts. Craft 0 starts without its padlock.
                showroom.pressedbuttonImages.Add(Bind(scene, frame, root, false));
                showroom.tickMarkPlaneInUse.Add(Bind(scene, tick, root, false));
                status.LockIcons.Add(Bind(scene, padlock, root, i != 0));
            }

            var info = Panel(el, "CraftInfo", BottomRight, new Vector2(-16, -16), new Vector2(420, 362));
            showroom.nameofCrafts = Text(info, "CraftName", "", 32, Top, new Vector2(0, 12), new Vector2(400, 44), HudStyle.Text, bold: true);
            showroom.priceOfCrafts = Text(info, "CraftPrice", "", 26, Top, new Vector2(0, 54), new Vector2(400, 36), HudStyle.Accent, bold: true);
            var pill = Panel(info, "CraftStatus", Top, new Vector2(0, 94), new Vector2(300, 30), HudStyle.PanelLight);
            pill.RaycastTarget = false;
            status.Pill = pill;
            status.StatusText = Text(pill, "CraftStatusText", "", 16, Centre, Vector2.Zero, new Vector2(290, 28), HudStyle.Text, bold: true);
            status.PriceText = showroom.priceOfCrafts;
            string[] labels = { "ENGINE POWER", "ACCELERATION", "BRAKING", "DURABILITY" };
            // Filled in the order of the labels and then handed to the showroom by position, so
            // bar 2 is braking. Reordering the labels alone would show one value under another's
            // caption.
            var bars = new UiImage[4];
            for (int i = 0; i < 4; i++)
            {
                Text(info, labels[i] + "Label", labels[i], 16, TopLeft, new Vector2(20, 136 + i * 34), new Vector2(150, 26), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
                bars[i] = Bar(info, labels[i], TopLeft, new Vector2(170, 142 + i * 34), new Vector2(230, 14));
            }
            (showroom.enginePower, showroom.acceleration, showroom.brakingpower, showroom.durability) = (bars[0], bars[1], bars[2], bars[3]);
            var buy = Button(info, "btnBuy", "BUY", BottomLeft, new Vector2(20, -20), new Vector2(180, 58), "coin", font: 24);
            var use = Button(info, "btnUse", "USE", BottomRight, new Vector2(-20, -20), new Vector2(180, 58), "check", accent: true, font: 24);
            buy.Click += () => store.BuyCraft();
            // The choice is made first and the ticks are refreshed after it, so the mark moves to
            // the craft just taken.
            use.Click += () => { store.UseCraft(); showroom.RefreshTicks(); };
            // Over the stand, between the craft list and the craft card.
            var note = Panel(el, "ImageNotification", Bottom, new Vector2(-45, -360), new Vector2(460, 56), new Rgba(20, 28, 43, 240));
            note.RaycastTarget = false;
            store.Notif = Text(note, "Notif", "", 20, Centre, Vector2.Zero, new Vector2(440, 52), HudStyle.Accent, bold: true, wrap: true);
            store.ImageNotification = Bind(scene, note, root, false);
            store.btnBuy = buy; store.btnUse = use;
            store.buttonSoundPlay = Clips("click");
            // Above the card, its pointer over the USE button.
            hints[1] = Hint(info, "Press USE to fly this craft", TopRight, new Vector2(-20, -62), "arrow_down", pointerRight: true);

            store.storeCrafts = menu.storeCrafts;
            menu.panelHangerStoreSelection = screen;
            store.panelHangerStoreSelection = screen;
            // The screen is active while its components are added and switched off after the last
            // one, so they join an active object. The store, showroom and status refer to one
            // another and are wired before this point.
            screen.SetActive(true);
            screen.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true });
            screen.AddComponent(showroom);
            screen.AddComponent(store);
            screen.AddComponent(status);
            pendingStore = store;
            screen.SetActive(false);
        }

        /// <summary>
        /// Carries the store from HangarPanel to ModesPanel, which supplies the one panel that did
        /// not exist yet.
        /// </summary>
        StoreManager? pendingStore;

        void ModesPanel(GameObject?[] hints)
        {
            var screen = Screen("panelChapterModeSelection");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomainfrommodes"), "backtomainfrommodes");
            Title(el, "CHOOSE A MODE", 8);
            (string name, string title, string text, string sprite, int lockIndex)[] modes =
            {
                ("storymode", "STORY", "Ten missions, one after another", "play", -1),
                ("crazymode", "CRAZY", "Seven mission types, four levels each", "star", -1),
                ("freeflightmode", "FREE FLIGHT", "Fly through checkpoints as you like", "plane", 1),
                ("coinsgrabmode", "COINS GRAB", "Collect coins and keep your fuel up", "coin", 0),
            };
            for (int i = 0; i < modes.Length; i++)
            {
                var m = modes[i];
                // Steps of 290 starting at -435 give -435, -145, 145 and 435, four cards placed
                // evenly about the middle with 20 between them. A fifth card would need a new
                // start and step.
                var card = Button(el, m.name, "", Centre, new Vector2(-435 + i * 290, 30), new Vector2(270, 330), font: 28);
                Icon(card, "ModeIcon", m.sprite, Top, new Vector2(0, 40), new Vector2(96, 96), HudStyle.Accent);
                Text(card, "ModeTitle", m.title, 30, Top, new Vector2(0, 160), new Vector2(250, 44), HudStyle.Text, bold: true);
                Text(card, "ModeText", m.text, 18, Top, new Vector2(0, 200), new Vector2(230, 70), HudStyle.TextDim, wrap: true);
                if (m.lockIndex >= 0)
                {
                    // lockIndex is the slot in the lock controller's list and differs from the
                    // card order: coins grab is the fourth card but slot 0, free flight the third
                    // but slot 1. A value of -1 marks a mode without a cover, which gets a plain
                    // click.
                    string hint = m.lockIndex == 0 ? LockHints.CoinsGrab : LockHints.FreeFlight;
                    var cover = Bind(scene, LockCover(card, hint, 18f, 14f, twoLines: true), root, true);
                    locks.chapModesLockImages[m.lockIndex] = cover;
                    string name = m.name;
                    Lockable(card, cover, hint, () => menu.AllButtonControls(name));
                }
                else Press(card, m.name);
            }
            // Under the story card, pointing up at it, clear of its neighbour.
            hints[2] = Hint(el, "Start with story mode", Centre, new Vector2(-435, 240), "arrow");
            menu.panelChapterModeSelection = screen;
            pendingStore!.panelChapterModeSelection = screen;
        }

        /// <summary>A level button with its three stars; returns the button.</summary>
        UiButton LevelButton(UiElement parent, int level, string label, Vector2 pos, Vector2 size, List<GameObject?>? lockList = null, string? hint = null)
        {
            var button = Button(parent, "Level" + level, label, TopLeft, pos, size, font: 30);
            // Levels beyond StarredLevels get no star row, as the star table is filled here for
            // the starred ones alone.
            if (level <= StarSummary.StarredLevels)
                for (int s = 0; s < 3; s++)
                {
                    var x = new Vector2((s - 1) * 30, -8);
                    Icon(button, "StarSlot" + s, "star_empty", Bottom, x, new Vector2(26, 26));
                    var star = Icon(button, "Star" + s, "star", Bottom, x, new Vector2(26, 26));
                    // The full star lies exactly over its empty slot and starts switched off, so
                    // switching it on seems to fill the slot. Levels count from 1 and the table
                    // from 0: level 11's first star is starlevel[10][0].
                    stars.starlevel[level - 1][s] = Bind(scene, star, root, false);
                }
            // Without a lock list the level is open from the start and the hint is not used.
            // Callers pass null for the first level of each list.
            if (lockList is null) button.Click += () => menu.LevelsButtonControls(level);
            else
            {
                hint ??= LockHints.Fallback;
                // On one line between the number and the stars.
                var cover = Bind(scene, LockCover(button, hint, 14f, 36f), root, true);
                // The place in the list follows the order of the calls, so build levels in rising
                // order: story level 2 lands at index 0 and level 10 at index 8.
                lockList.Add(cover);
                Lockable(button, cover, hint, () => menu.LevelsButtonControls(level));
            }
            return button;
        }

        void StoryList(GameObject?[] hints)
        {
            var screen = Screen("panelStoryMode");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomodefromstorymode"), "backtomodefromstorymode");
            Title(el, "STORY MODE", 8);
            var grid = Panel(el, "StoryLevels", Centre, new Vector2(0, 40), new Vector2(900, 420));
            for (int n = 1; n <= 10; n++)
            {
                // Five buttons to a row: level 7 gives column 1 and row 1, so it stands at x 202
                // and y 224.
                int col = (n - 1) % 5, row = (n - 1) / 5;
                var button = LevelButton(grid, n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(30 + col * 172, 34 + row * 190), new Vector2(150, 160),
                    n >= 2 ? locks.chap1LevelsLockImages : null, n >= 2 ? LockHints.StoryLevel(n) : null);
            }
            // Above level 1, in the gap under the title, so the other buttons do not cover it.
            hints[3] = Hint(grid, "Tap level 1 to fly", TopLeft, new Vector2(30, -62), "arrow_down");
            menu.panelModesDetail[0] = screen;
        }

        void CrazyLists()
        {
            var screen = Screen("panelCrazyMode");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomodefromcrazymode"), "backtomodefromcrazymode");
            Title(el, "CRAZY MODE", 8);
            // Indexed by category, like the lists and lock arrays beside it. After the loop both
            // arrays are dealt out to the controller's fields by position, so those assignments
            // must keep the table's order. The sizes are a plain 7, so an eighth row in the table
            // also needs changes here.
            var fills = new UiImage[7];
            var lists = new GameObject[7];
            var subLocks = new[] { locks.destroyLockImages, locks.raceLockImages, locks.rescueLockImages, locks.stuntLockImages,
                locks.parkingLockImages, locks.calligraphyLockImages, locks.balloonLockImages };
            for (int c = 0; c < 7; c++)
            {
                var cat = Categories[c];
                int col = c % 4, row = c / 4;
                // Four cards stand in the upper row and three in the lower, which is moved half a
                // step of 145 to stay centred. Category 5 has column 1 and row 1: -435 + 290 + 145
                // = 0, the middle of the window.
                var card = Button(el, cat.Open, "", Centre, new Vector2(-435 + col * 290 + (row == 1 ? 145 : 0), -80 + row * 220), new Vector2(270, 200));
                Text(card, "CategoryTitle", cat.Title, 26, Top, new Vector2(0, 40), new Vector2(250, 40), HudStyle.Text, bold: true);
                Text(card, "CategoryLevels", "Levels " + (11 + c * 4) + "-" + (14 + c * 4), 17, Top, new Vector2(0, 84), new Vector2(250, 28), HudStyle.TextDim);
                fills[c] = Bar(card, "imageOfFill" + cat.Name, Bottom, new Vector2(0, -34), new Vector2(220, 14), HudStyle.Good);
                string hint = LockHints.Category(c);
                var cover = Bind(scene, LockCover(card, hint, 16f, 54f), root, true);
                locks.crazyModeLockImages[c] = cover;
                string open = cat.Open;
                Lockable(card, cover, hint, () => menu.AllButtonControls(open));

                var list = Screen("panel" + cat.Name + "Levels");
                var lel = ((UiBinding)list.Components[0]).Element!;
                Press(Back(lel, cat.Back), cat.Back);
                Title(lel, cat.Title, 8);
                var grid = Panel(lel, cat.Name + "Grid", Centre, new Vector2(0, 30), new Vector2(760, 260));
                for (int k = 0; k < 4; k++)
                {
                    // The controller gets the game-wide number while the button shows the place in
                    // the category: the second Race level reads "2" but starts level 11 + 4 + 1 =
                    // 16.
                    int level = 11 + c * 4 + k;
                    // The first level has no cover of its own because the category card's cover
                    // already stands in front of it. The other three go into that category's list
                    // at index 0 to 2.
                    LevelButton(grid, level, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(30 + k * 180, 40), new Vector2(160, 180),
                        k >= 1 ? subLocks[c] : null, k >= 1 ? LockHints.SubLevel(k + 1) : null);
                }
                lists[c] = list;
            }
            (menu.imageOfFillDestroy, menu.imageOfFillRace, menu.imageOfFillLuggage, menu.imageOfFillStunt, menu.imageOfFillParking, menu.imageOfFillCalligraphy, menu.imageOfFillBalloon) =
                (fills[0], fills[1], fills[2], fills[3], fills[4], fills[5], fills[6]);
            (menu.panelDestroyLevels, menu.panelRaceLevels, menu.panelLuggageLevels, menu.panelStuntLevels, menu.panelParkingLevels, menu.panelCalligraphyLevels, menu.panelBalloonLevels) =
                (lists[0], lists[1], lists[2], lists[3], lists[4], lists[5], lists[6]);
            menu.panelCrazyMode = screen;
            menu.panelModesDetail[1] = screen;
        }

        void SinglePanels()
        {
            (string title, string text, string back, int level, int index)[] singles =
            {
                ("FREE FLIGHT", "Fly anywhere over the island and pass the checkpoints that appear.", "backtomodefromfreeflightmode", LevelTable.FreeFlightLevel, 2),
                ("COINS GRAB", "Grab every coin you can while keeping the fuel bar up.", "backtomodefromcoinsgrabmode", LevelTable.CoinsGrabLevel, 3),
            };
            foreach (var s in singles)
            {
                var screen = Screen("panel" + s.title.Replace(" ", ""));
                var el = ((UiBinding)screen.Components[0]).Element!;
                Press(Back(el, s.back), s.back);
                Title(el, s.title, 8);
                var card = Panel(el, "Card", Centre, new Vector2(0, 40), new Vector2(560, 300));
                Text(card, "About", s.text, 24, Top, new Vector2(0, 40), new Vector2(480, 120), HudStyle.Text, wrap: true);
                var fly = Button(card, "Level" + s.level, "FLY", Bottom, new Vector2(0, -36), new Vector2(240, 70), "play", accent: true, font: 30);
                int level = s.level;
                fly.Click += () => menu.LevelsButtonControls(level);
                // Completes panelModesDetail, where 0 is story, 1 crazy, 2 free flight and 3 coins
                // grab. Build reads slots 2 and 3 by these numbers.
                menu.panelModesDetail[s.index] = screen;
            }
        }

        void SettingsPanel()
        {
            var screen = Screen("panelsetting");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomain"), "backtomain");
            Title(el, "SETTINGS", 8);
            var card = Panel(el, "SettingsCard", Centre, new Vector2(0, 40), new Vector2(820, 500));
            string[] names = { "SOUND", "MUSIC", "SENSITIVITY" };
            var sliders = new UiSlider[3];
            for (int i = 0; i < 3; i++)
            {
                Text(card, names[i] + "Label", names[i], 22, TopLeft, new Vector2(40, 40 + i * 70), new Vector2(220, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
                sliders[i] = Slider(card, names[i] + "Slider", TopLeft, new Vector2(280, 50 + i * 70), new Vector2(400, 22));
                var value = Text(card, names[i] + "Value", "", 22, TopLeft, new Vector2(700, 40 + i * 70), new Vector2(80, 40), HudStyle.Accent, UiTextAlignment.MiddleRight, bold: true);
                // Three of these sit on the one screen object, each tied to its own slider and
                // text.
                screen.AddComponent(new SliderPercent { Slider = sliders[i], ValueText = value });
            }
            (menu.soundBarcontrols, menu.musicBarControls, menu.sensitivityControls) = (sliders[0], sliders[1], sliders[2]);
            Text(card, "ControlsLabel", "CONTROLS", 22, TopLeft, new Vector2(40, 262), new Vector2(220, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            (string name, string label, string sprite)[] schemes = { ("tiltcontrols", "TILT", "plane"), ("buttonorarrowcontrols", "ARROWS", "arrow"), ("joystickcontrols", "JOYSTICK", "joystick_knob") };
            // Follows the order of the schemes: tilt, arrows, joystick. The ticks are handed to
            // the controller by position and start switched off, so the choice in force shows once
            // a controller turns one on.
            var ticks = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                var b = Button(card, schemes[i].name, schemes[i].label, TopLeft, new Vector2(280 + i * 166, 252), new Vector2(150, 60), schemes[i].sprite, font: 18);
                Press(b, schemes[i].name);
                var tick = Panel(b, "Tick", TopRight, new Vector2(8, -8), new Vector2(28, 28), HudStyle.Good);
                tick.RaycastTarget = false;
                Icon(tick, "TickMark", "check", Centre, Vector2.Zero, new Vector2(22, 22));
                ticks[i] = Bind(scene, tick, root, false);
            }
            (menu.imageTiltControlSelected, menu.imageArrowsControlSelected, menu.imageJoyStickControlSelected) = (ticks[0], ticks[1], ticks[2]);
            Press(Button(card, "resetcontrols", "RESET", BottomLeft, new Vector2(40, -40), new Vector2(200, 56), "restart", font: 20), "resetcontrols");
            // Has no click handler yet: the notice it opens is made in Dialogs, which attaches one
            // through this field. Built after Dialogs, the button would still be null when the
            // handler is attached.
            privacyFromSettings = Button(card, "privacy", "PRIVACY", BottomRight, new Vector2(-40, -40), new Vector2(200, 56), "info", font: 20);
            menu.panelsetting = screen;
        }

        UiButton? privacyFromSettings;

        void ExitPanel()
        {
            var screen = Screen("panelExit");
            var el = ((UiBinding)screen.Components[0]).Element!;
            var card = Panel(el, "ExitCard", Centre, Vector2.Zero, new Vector2(520, 260));
            Text(card, "Question", "Leave Sky Missions?", 32, Top, new Vector2(0, 40), new Vector2(480, 60), HudStyle.Text, bold: true);
            Press(Button(card, "yes", "YES", BottomLeft, new Vector2(40, -40), new Vector2(200, 64), "check", font: 24), "yes");
            // The staying answer carries the accent, and its name is in the list of preferred
            // controls while "yes" is not, so keys and pad do not start on leaving.
            Press(Button(card, "no", "NO", BottomRight, new Vector2(-40, -40), new Vector2(200, 64), "close", accent: true, font: 24), "no");
            menu.panelExit = screen;
        }

        void WheelPanel()
        {
            var screen = Screen("panelWheel");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "closewheel"), "closewheel");
            Title(el, "FORTUNE WHEEL", 8);
            var card = Panel(el, "WheelCard", Centre, new Vector2(0, 40), new Vector2(900, 520));
            var wheel = new FortuneWheelManager();
            int[] values = { 100, 500, 200, 1000, 150, 2500, 300, 5000 };
            // Goes with the value at the same position. The numbers add up to 830, so they are
            // shares and not percentages: taken against that sum, the prize of 5000 has 5 / 830,
            // about 0.6 %, and the prize of 100 has 200 / 830, about 24 %. Keep both arrays the
            // same length, or the loop runs past the end of the shorter one.
            int[] weights = { 200, 90, 160, 40, 180, 15, 140, 5 };
            var centre = new Vector2(-190, 0);
            for (int i = 0; i < values.Length; i++)
            {
                // Spreads the tiles evenly over a circle, here 45 degrees apart. As y grows
                // downward, the quarter turn taken off puts tile 0 at the top and the rest follow
                // clockwise: tile 2 is at angle 0, on the right.
                float a = i * MathF.Tau / values.Length - MathF.PI / 2f;
                var tile = Panel(card, "Sector" + i, Centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 185f, new Vector2(110, 64), HudStyle.PanelLight);
                tile.RaycastTarget = false;
                var t = Text(tile, "Value", "", 24, Centre, Vector2.Zero, new Vector2(104, 56), HudStyle.Text, bold: true);
                // Tile and sector are added together so that one index means the same prize in
                // both lists.
                wheel.Tiles.Add(tile);
                wheel.Sectors.Add(new FortuneWheelSector { ValueTextObject = t, RewardValue = values[i], Probability = weights[i] });
            }
            Icon(card, "Hub", "coin", Centre, centre, new Vector2(120, 120));
            wheel.TurnsText = Text(card, "Turns", "", 28, TopRight, new Vector2(-40, 60), new Vector2(340, 40), HudStyle.Accent, bold: true);
            wheel.TimerText = Text(card, "Timer", "", 20, TopRight, new Vector2(-40, 106), new Vector2(340, 32), HudStyle.TextDim);
            wheel.ResultText = Text(card, "Result", "", 22, TopRight, new Vector2(-40, 150), new Vector2(340, 90), HudStyle.Text, bold: true, wrap: true);
            var spin = Button(card, "spin", "SPIN", TopRight, new Vector2(-60, 270), new Vector2(300, 72), "ring", accent: true, font: 30);
            spin.Click += () => { menu.AllButtonControls("spin"); wheel.TurnWheel(); };
            wheel.SpinButton = spin;
            var video = Button(card, "videowheelchance", "WATCH FOR A TURN", TopRight, new Vector2(-60, 360), new Vector2(300, 60), "play", font: 18);
            video.Click += () => { menu.AllButtonControls("wheelvideo"); menu.FortuneReward(); };
            screen.AddComponent(wheel);
            menu.fortuneWheelManager = wheel;
            menu.panelWheel = screen;
        }

        /// <summary>
        /// Makes the windows that lie over the screens and completes what earlier steps left open:
        /// the second rank text, the daily and privacy clicks, and the text of the locked notice.
        /// The dialogs all start switched off.
        /// </summary>
        void Dialogs()
        {
            // First-run profile form.
            var (form, formGo) = Dialog("panelProfileDataEntry", 30);
            var fc = Panel(form, "FormCard", Centre, Vector2.Zero, new Vector2(640, 440), DialogCard);
            Title(fc, "NEW PILOT", 20, 32);
            menu.imagepilotDataEntryForm = Icon(fc, "FormPortrait", MalePortraits[0], TopLeft, new Vector2(40, 90), new Vector2(130, 130));
            var male = Button(fc, "male", "MALE", TopLeft, new Vector2(200, 96), new Vector2(170, 50), font: 20);
            var female = Button(fc, "female", "FEMALE", TopLeft, new Vector2(390, 96), new Vector2(170, 50), font: 20);
            male.Click += () => { menu.AllButtonControls("male"); menu.ProfileInfo("male"); };
            female.Click += () => { menu.AllButtonControls("female"); menu.ProfileInfo("female"); };
            for (int i = 0; i < 2; i++)
            {
                var mark = Panel(i == 0 ? male : female, "Chosen", TopRight, new Vector2(8, -8), new Vector2(26, 26), HudStyle.Good);
                mark.RaycastTarget = false;
                Icon(mark, "Check", "check", Centre, Vector2.Zero, new Vector2(20, 20));
                // Index 0 is male and 1 female. The male mark starts on, in step with the male
                // portrait the form first shows.
                menu.imageMaleFemaleRadio[i] = Bind(scene, mark, root, i == 0);
            }
            Text(fc, "NameLabel", "PILOT NAME", 18, TopLeft, new Vector2(200, 166), new Vector2(300, 28), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            // Focus looks for this widget by the name "_nameInput", so the name here and in its
            // list must agree. The length limit comes from the controller that takes the text,
            // which keeps field and controller at one figure.
            var name = fc.Add(new UiInputField("_nameInput", "Type your name")
            {
                CharacterLimit = MainMenu.NameLimit, ContentType = UiContentType.Name, FontSize = 24, TextColor = HudStyle.Text,
                PlaceholderColor = HudStyle.TextDim, NormalColor = HudStyle.ButtonFace, HighlightedColor = HudStyle.ButtonHover,
                FocusedColor = HudStyle.ButtonHover, PressedColor = HudStyle.ButtonHover,
            });
            name.Place(TopLeft, new Vector2(200, 196), new Vector2(360, 54));
            menu._nameInput = name;
            var hint = Text(fc, "fillOrPressSkipText", "Type a name or press SKIP", 20, TopLeft, new Vector2(200, 258), new Vector2(360, 30), HudStyle.Danger, UiTextAlignment.MiddleLeft, bold: true);
            menu.fillOrPressSkipText = Bind(scene, hint, root, false);
            // Focus finds this button by its name to use it as the name field's partner.
            var save = Button(fc, "save", "SAVE", BottomRight, new Vector2(-40, -36), new Vector2(200, 62), "check", accent: true, font: 24);
            var skip = Button(fc, "skip", "SKIP", BottomLeft, new Vector2(40, -36), new Vector2(200, 62), "next", font: 24);
            save.Click += () => { menu.AllButtonControls("save"); menu.ProfileInfo("save"); };
            skip.Click += () => { menu.AllButtonControls("skip"); menu.ProfileInfo("skip"); };
            menu.panelProfileDataEntry = formGo;
            menu._1234pilot = MalePortraits.ToArray();
            menu._1234FemalePilot = FemalePortraits.ToArray();

            // Profile view.
            var (view, viewGo) = Dialog("panelprofile", 30);
            var vc = Panel(view, "ProfileCard", Centre, Vector2.Zero, new Vector2(640, 400), DialogCard);
            Title(vc, "PILOT", 20, 32);
            menu.imagePilot = Icon(vc, "ProfilePortrait", MalePortraits[0], TopLeft, new Vector2(40, 90), new Vector2(140, 140));
            menu._showNameText = Text(vc, "Name", "", 32, TopLeft, new Vector2(210, 90), new Vector2(390, 46), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            menu._showGenderText = Text(vc, "Gender", "", 22, TopLeft, new Vector2(210, 138), new Vector2(390, 32), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            Text(vc, "ExpLabel", "EXPERIENCE", 16, TopLeft, new Vector2(210, 190), new Vector2(200, 24), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            pilotBadge!.ExperienceValue = Text(vc, "ExpValue", "", 16, TopLeft, new Vector2(390, 190), new Vector2(200, 24), HudStyle.Text, UiTextAlignment.MiddleRight, bold: true);
            menu.experiencefillbar = Bar(vc, "experiencefillbar", TopLeft, new Vector2(210, 218), new Vector2(380, 16));
            for (int i = 0; i < 10; i++)
            {
                var insignia = Icon(vc, "RankBadge" + (i + 1), "rank" + (i + 1), TopLeft, new Vector2(210, 250), new Vector2(52, 52));
                menu.expImages[i] = Bind(scene, insignia, root, false);
            }
            pilotBadge.RankTexts.Add(Text(vc, "ProfileRank", "", 22, TopLeft, new Vector2(272, 256), new Vector2(320, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true));
            var close = Button(vc, "close", "CLOSE", Bottom, new Vector2(0, -28), new Vector2(220, 58), "close", accent: true, font: 22);
            close.Click += () => { menu.AllButtonControls("close"); menu.ProfileInfo("close"); };
            menu.panelprofile = viewGo;

            // Daily reward.
            var (dailyCanvas, dailyGo) = Dialog("panelDailyReward", 30);
            var dc = Panel(dailyCanvas, "DailyCard", Centre, Vector2.Zero, new Vector2(980, 420), DialogCard);
            Title(dc, "DAILY REWARD", 20, 32);
            var daily = new DailyReward { Panel = dailyGo, ReadyBadge = dailyReady };
            for (int i = 0; i < DailyRewardRules.Prizes.Length; i++)
            {
                // Tiles are 122 wide in steps of 134. The card is 980 wide and the seventh tile
                // ends at 30 + 6 * 134 + 122 = 956, so an eighth prize would need a wider card or
                // narrower tiles.
                var tile = Panel(dc, "Day" + (i + 1), TopLeft, new Vector2(30 + i * 134, 96), new Vector2(122, 150), HudStyle.PanelLight);
                tile.RaycastTarget = false;
                Text(tile, "DayLabel", "DAY " + (i + 1), 18, Top, new Vector2(0, 10), new Vector2(110, 26), HudStyle.TextDim, bold: true);
                Icon(tile, "Coin", "coin", Centre, new Vector2(0, 0), new Vector2(46, 46));
                Text(tile, "Prize", DailyRewardRules.Prizes[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Bottom, new Vector2(0, -10), new Vector2(110, 30), HudStyle.Accent, bold: true);
                var tick = Icon(tile, "Claimed", "check", TopRight, new Vector2(-6, 6), new Vector2(28, 28), HudStyle.Good);
                daily.DayTiles.Add(tile);
                daily.DayTicks.Add(Bind(scene, tick, root, false));
            }
            daily.StatusText = Text(dc, "DailyStatus", "", 22, Top, new Vector2(0, 262), new Vector2(900, 34), HudStyle.Text);
            var claim = Button(dc, "claim", "CLAIM", Bottom, new Vector2(-130, -28), new Vector2(220, 62), "star", accent: true, font: 24);
            var later = Button(dc, "closedaily", "CLOSE", Bottom, new Vector2(130, -28), new Vector2(220, 62), "close", font: 24);
            claim.Click += () => { menu.AllButtonControls("claim"); daily.Claim(); };
            later.Click += () => { menu.AllButtonControls("closedaily"); daily.Close(); };
            daily.ClaimButton = claim;
            // Switched on for the moment the component is added, then off again, so the component
            // joins an active object and the dialog still starts hidden.
            dailyGo.SetActive(true);
            dailyGo.AddComponent(new StringForDailyReward());
            dailyGo.SetActive(false);
            var dailyOwner = scene.CreateObject("DailyReward");
            // The controller lives on an object of its own because the dialog's object is switched
            // off while closed. The overviews, the privacy notice and the reward video are
            // arranged the same way.
            dailyOwner.AddComponent(daily);
            pendingDaily!.Click += () => { menu.AllButtonControls("daily"); daily.OpenNow(); };
            back.panelDailyReward = dailyGo;

            // Achievements and leaderboard overviews.
            var social = new PlayGameScript();
            foreach (var (title, isBoard) in new[] { ("ACHIEVEMENTS", false), ("LEADERBOARD", true) })
            {
                // Both overviews come from one layout and one controller, and the flag decides
                // which pair of fields this round fills. Their close buttons make the same call,
                // so closing does not need to know which one is open.
                var (c, go) = Dialog("panel" + title, 30);
                var card = Panel(c, title + "Card", Centre, Vector2.Zero, new Vector2(760, 440), DialogCard);
                Title(card, title, 20, 32);
                var text = Text(card, "Entries", "", 22, Top, new Vector2(0, 84), new Vector2(680, 250), HudStyle.Text, UiTextAlignment.UpperLeft, wrap: true);
                text.LineSpacing = 1.3f;
                var ok = Button(card, "closeoverview", "CLOSE", Bottom, new Vector2(0, -28), new Vector2(220, 58), "close", accent: true, font: 22);
                ok.Click += () => { menu.AllButtonControls("closeoverview"); social.CloseOverviews(); };
                if (isBoard) { social.LeaderboardPanel = go; social.LeaderboardText = text; }
                else { social.AchievementsPanel = go; social.AchievementsText = text; }
            }
            scene.CreateObject("Social").AddComponent(social);

            // Privacy notice, at start and from the settings.
            var privacy = new PrivacyPolicy();
            // Two copies of the notice are built because closing them differs: the one for the
            // start calls SkipPrivacy before it hides, the one opened from the settings just
            // hides. Each handler captures the panel of its own round, so it closes the right
            // copy.
            foreach (bool fromSettings in new[] { false, true })
            {
                var (c, go) = Dialog(fromSettings ? "PrivacyPolicyPanel_Setting" : "PrivacyPolicyPanel", 40);
                var card = Panel(c, "PrivacyCard", Centre, Vector2.Zero, new Vector2(720, 380), DialogCard);
                Title(card, "PRIVACY", 20, 32);
                Text(card, "PrivacyText",
                    "Sky Missions keeps your progress, coins and settings on this computer only. Nothing is sent anywhere; the share button opens the game's page in your browser.",
                    22, Top, new Vector2(0, 84), new Vector2(640, 170), HudStyle.Text, wrap: true);
                var ok = Button(card, "privacyok", "OK", Bottom, new Vector2(0, -28), new Vector2(220, 60), "check", accent: true, font: 24);
                if (fromSettings)
                {
                    privacy.PrivacyPolicyPanel_Setting = go;
                    ok.Click += () => { menu.AllButtonControls("privacyok"); go.SetActive(false); };
                    // The panel is switched on before the controller is called, so the call finds
                    // it already showing.
                    privacyFromSettings!.Click += () => { menu.AllButtonControls("privacy"); go.SetActive(true); privacy.Setting_Skip(); };
                }
                else
                {
                    privacy.PrivacyPolicyPanel = go;
                    ok.Click += () => { menu.AllButtonControls("privacyok"); privacy.SkipPrivacy(); go.SetActive(false); };
                }
            }
            // Added after the loop, when both panels are set.
            scene.CreateObject("Privacy").AddComponent(privacy);

            // Rewarded video stand-in.
            var (adCanvas, adGo) = Dialog("RewardedVideo", 50);
            var ac = Panel(adCanvas, "VideoCard", Centre, Vector2.Zero, new Vector2(640, 320));
            Title(ac, "REWARD VIDEO", 20, 32);
            Text(ac, "VideoText", "Stay until the bar is full to earn the reward.", 22, Top, new Vector2(0, 84), new Vector2(580, 40), HudStyle.Text);
            var intermission = new RewardedIntermission { Panel = adGo };
            intermission.Bar = Bar(ac, "VideoBar", Top, new Vector2(0, 150), new Vector2(520, 22));
            intermission.CountText = Text(ac, "VideoCount", "", 26, Top, new Vector2(0, 184), new Vector2(200, 36), HudStyle.Accent, bold: true);
            var skipVideo = Button(ac, "skipvideo", "SKIP", Bottom, new Vector2(0, -26), new Vector2(200, 56), "close", font: 22);
            skipVideo.Click += () => { menu.AllButtonControls("skipvideo"); intermission.Skip(); };
            var ads = scene.CreateObject("AdsCallerManager");
            ads.AddComponent(intermission);
            // Ties three parts together: the network plays its video through the intermission
            // panel made above, and the manager holds the menu controller as well. The panel must
            // be filled before this line hands it on.
            ads.AddComponent(new AdsCallerManager { Network = new DesktopAdNetwork(intermission), Menu = menu });

            // Locked notice: a toast that blocks nothing.
            var (toast, toastGo) = Dialog("isLockedGO", 60, modal: false);
            toast.Navigable = false;
            // Stands 296 below the middle: in a window 720 high it covers 618 to 694, near the
            // bottom edge. With the raycast off here, and no dim layer, a click passes through to
            // the menu.
            var tc = Panel(toast, "LockedCard", Centre, new Vector2(0, 296), new Vector2(460, 76), new Rgba(20, 28, 43, 240));
            tc.RaycastTarget = false;
            Icon(tc, "Padlock", "lock", Left, new Vector2(16, 0), new Vector2(40, 40));
            Text(tc, "LockedCaption", "LOCKED", 15, TopLeft, new Vector2(70, 10), new Vector2(370, 22), HudStyle.TextDim, UiTextAlignment.MiddleLeft, bold: true);
            // Starts with the general hint and is overwritten by each locked button just before
            // the notice is shown.
            lockedText = Text(tc, "LockedText", LockHints.Fallback, 21, TopLeft, new Vector2(70, 32), new Vector2(370, 32), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            isLocked.isLockedGO = toastGo;

            // Loading bar.
            var (loading, loadingGo) = Dialog("panelLoading", 100);
            // An opaque layer over the dialog's usual dim one, so nothing of the menu shows
            // through while a level loads. It is added before the title and the bar, which must be
            // drawn on top of it.
            loading.Add(new UiPanel("LoadingBack") { Color = new Rgba(12, 18, 30, 255) }).Stretch();
            Text(loading, "LoadingTitle", "SKY MISSIONS", 56, Centre, new Vector2(0, -80), new Vector2(800, 80), HudStyle.Accent, bold: true);
            menu.loadingImage = Bar(loading, "loadingImage", Centre, new Vector2(0, 20), new Vector2(640, 24));
            menu.loadingText = Text(loading, "loadingText", "0%", 28, Centre, new Vector2(0, 70), new Vector2(200, 40), HudStyle.Text, bold: true);
            menu.panelLoading = loadingGo;
        }
    }
}
