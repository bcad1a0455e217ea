/*
 * Builds the overlay UI of a level scene and hands each part to the component that runs it. Build
 * makes the GameplayMenu first, because BuildPause and BuildLevelEnd store panels, sliders and
 * ticks in its fields and send their button clicks to its AllButtonControls as command strings.
 * BuildLevelEnd also fills the CheckForLevelsInPlay driver, so GameplayBackKey, which copies
 * references out of both, has to be added after them. The class keeps no state between calls: what
 * it makes lives in scene objects, the menu and the driver. The small helpers at the end keep
 * cards, titles, labels and buttons alike.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The in-level panels and what drives them: the countdown, the pause panel, the finish, failure,
/// race result and recommendation panels with the coin and rank bar, the floating reward texts
/// and the promo fly-bys, all wired to the level driver and the gameplay menu controller.
/// </summary>
public static class LevelPanelsBuilder
{
    /// <summary>
    /// Sets the length of driver.promoScene. Build gives indexes 6 and 15 special scenes, and 15 is
    /// the last slot, so a smaller count would silently drop the balloon promo.
    /// </summary>
    public const int PromoCount = 16;
    /// <summary>
    /// The pause canvas (60) lies over the level-end canvas (50), and the controls screen takes
    /// PauseSortOrder + 5, so 65. Keep the gap between these numbers when adding another canvas.
    /// </summary>
    const int PauseSortOrder = 60, LevelEndSortOrder = 50;

    /// <summary>
    /// Anchors are fractions of the parent, with x growing to the right and y growing downwards, so
    /// Bottom is (0.5, 1). Offsets use the same axes: a child hung from Bottom or Right needs a
    /// negative offset to move into its parent.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), Top = new(0.5f, 0), Centre = new(0.5f, 0.5f),
        Bottom = new(0.5f, 1), Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static void Build(Scene scene, UiRoot ui, Hud hud, CameraRigBuilder.Result cameras, CheckForLevelsInPlay driver)
    {
        // One bound object for the whole HUD canvas. It goes to the menu, the driver and the back
        // key, and it fills both _hudManager and controlsOfCraft, so switching it off through
        // either field hides the same HUD.
        var hudObject = UiBinding.Bind(scene, hud.Canvas, "HudManager");
        var menuObject = scene.CreateObject("MainMenu");
        // The music ignores the listener's volume and pause, so it goes on when other sounds are
        // turned down or halted, and its loudness has to be set on this source. It doesn't play on
        // awake; MusicPlayer is given the source and the track.
        var music = menuObject.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false, Volume = 0.15f, IgnoreListenerVolume = true, IgnoreListenerPause = true });
        // The level is read once, here, and the track name is fixed with it. The clip itself is
        // looked up each time Track is called, but a later change of the preference doesn't change
        // the track of this scene.
        int level = scene.Services.Get<Runtime.Storage.IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        string track = Sounds.MusicLibrary.ForLevel(level);
        menuObject.AddComponent(new MusicPlayer { Source = music, Track = () => ClipLibrary.For(scene).Get(track), OffOnLowTier = true });
        var clicks = menuObject.AddComponent(new AudioSource { PlayOnAwake = false });
        // Created before the panels because they write into it. The ControlScheme is searched for
        // among inactive objects too, and the field is null if none exists yet, so the scheme must
        // be in the scene before Build runs.
        var menu = menuObject.AddComponent(new GameplayMenu
        {
            _hudManager = hudObject, controlsOfCraft = hudObject, buttonSpeedUp = hud.SpeedUp,
            controlScheme = scene.FindComponents<ControlScheme>(includeInactive: true).FirstOrDefault(),
            buttonClickSound = ClipLibrary.For(scene).Get(Sounds.SoundLibrary.Click), buttonplayeSource = clicks, musicplaySource = music,
            camAnimOnFastSlow = SpeedCameraTween(scene, cameras.Chase),
        });
        hud.Pause.Click += () => menu.AllButtonControls("pause");
        hud.SpeedUp.Click += () => menu.AllButtonControls("speedup");

        Countdown(scene, hud);
        // These two calls fill menu.panelPause, the three scheme ticks and driver.levelRaceFinish.
        // GameplayBackKey copies those references below, so moving it above them would hand it
        // empty fields.
        BuildPause(scene, ui, menu);
        BuildLevelEnd(scene, ui, menu, driver);
        FloatingRewardText.For(scene);

        driver.hudManager = hudObject;
        driver.controlsOfCraft = hudObject;
        // The array index is the promo number given to each builder, so the order of the range
        // matters. ToArray runs the builders once, now; a lazy sequence would create the scenes
        // again on each pass over it.
        driver.promoScene = Enumerable.Range(0, PromoCount).Select(i => i switch
        {
            // After the jump level: the cargo drops of the next one; after the smoke writing: the balloons.
            6 => PromoCatchShowsBuilder.ParachuteLanding(scene, i),
            15 => PromoCatchShowsBuilder.CatchBalloons(scene, i),
            _ => PromoFlyBy(scene, i),
        }).ToArray();

        // Takes the race panel from the driver but the pause panel and the ticks from the menu, as
        // plain references copied at this moment. Replacing one of those panels later would leave
        // this component with the old one.
        menuObject.AddComponent(new GameplayBackKey
        {
            panelPause = menu.panelPause, panelRaceGameFinish = driver.levelRaceFinish, _hudManager = hudObject,
            imageTiltControlSelected = menu.imageTiltControlSelected, imageArrowsControlSelected = menu.imageArrowsControlSelected,
            imageJoyStickControlSelected = menu.imageJoyStickControlSelected,
        });
    }

    // The speed-up widens the chase view a little, and narrows it again on the way back.
    static Tween? SpeedCameraTween(Scene scene, GameObject chase)
    {
        // A chase object without a CameraRig gives no tween, so camAnimOnFastSlow can be null.
        if (chase.GetComponent<CameraRig>() is not { } rig) return null;
        // The resting field of view is captured here: a rig at 60 runs between 60 and 70. If the
        // rig's normal view is changed after this, the tween still starts from and returns to the
        // old value.
        float normal = rig.FieldOfView;
        var tween = TweenRunner.For(scene).Float(normal, normal + 10f, 0.6f, v => rig.FieldOfView = v);
        // Without SetAutoKill(false) the tween would be discarded at its first end and couldn't be
        // run back or played again. The pause that follows keeps the view from widening as soon as
        // the level is built.
        tween.SetAutoKill(false).SetEase(Ease.InOutQuad);
        tween.Pause();
        return tween;
    }

    /// <summary>
    /// Makes the clock at the top centre and hands its text, with a paused pulse, to a
    /// TimeCountDown component on an object of its own.
    /// </summary>
    static void Countdown(Scene scene, Hud hud)
    {
        // The panel isn't a raycast target, so a tap on the clock area isn't caught by its
        // background.
        var area = hud.Canvas.Add(new UiPanel("timeArea") { Color = HudStyle.Panel, RaycastTarget = false });
        area.Place(Top, new(0, 16), new(150, 52));
        var text = area.Add(Label("CountDownText", "--:--", 32, HudStyle.Text));
        text.Stretch();
        text.ShadowColor = HudStyle.Shadow;
        // The pulse drives the font size from 32 to 38 and back, 0.35 seconds each way, with -1
        // meaning no end to the loops. It waits paused until it is played, so the clock starts out
        // still.
        var pulse = TweenRunner.For(scene).Float(32f, 38f, 0.35f, v => text.FontSize = v);
        pulse.SetAutoKill(false).SetLoops(-1, TweenLoopType.PingPong).SetEase(Ease.InOutSine);
        pulse.Pause();
        scene.CreateObject("TimeCountDown").AddComponent(new TimeCountDown { countDownText = text, _scallingText = pulse });
    }

    /// <summary>
    /// Builds the pause card and fills the menu's sliders, ticks and panelPause. The command
    /// strings given to Button and Scheme are what the menu receives on a click, so renaming one
    /// means changing AllButtonControls too.
    /// </summary>
    static void BuildPause(Scene scene, UiRoot ui, GameplayMenu menu)
    {
        var canvas = ui.CreateCanvas("PausePanel", PauseSortOrder, scene);
        canvas.Stretch();
        // This dimming panel is what gets shown and hidden, and the card is its child. Alpha 110
        // of 255 leaves the stopped level visible behind it at a little over half strength.
        var back = canvas.Add(new UiPanel("panelPause") { Color = new(0, 0, 0, 110), Active = false });
        back.Stretch();
        var card = back.Add(Card("PauseCard")); card.Place(Centre, Vector2.Zero, new(640, 548));
        card.Add(Title("PauseTitle", "PAUSED", HudStyle.Accent)).Place(Top, new(0, 18), new(500, 54));

        // Places a caption and its slider on one row. The slider sits 2 lower because it is 28
        // high against 32: for y = 100 the caption spans 100 to 132 and the slider 102 to 130,
        // both centred on 116.
        UiSlider SliderRow(string name, string caption, float y)
        {
            card.Add(Label(name + "Caption", caption, 20, HudStyle.TextDim, UiTextAlignment.MiddleLeft)).Place(TopLeft, new(48, y), new(180, 32));
            var s = card.Add(new UiSlider(name, 0f, 1f, 0.5f)
            {
                HandleSize = 22f, TrackColor = new(255, 255, 255, 40), FillColor = HudStyle.Accent,
                NormalColor = HudStyle.Text, HighlightedColor = HudStyle.Accent, PressedColor = HudStyle.Accent, FocusedColor = HudStyle.Accent,
            });
            s.Place(TopLeft, new(232, y + 2), new(360, 28));
            return s;
        }
        menu.soundBarcontrols = SliderRow("SoundSlider", "SOUND", 100);
        menu.musicBarControls = SliderRow("MusicSlider", "MUSIC", 152);
        menu.sensitivityControls = SliderRow("SensitivitySlider", "SENSITIVITY", 204);
        // Called after the three slider fields are set and not before, since the menu can only
        // bind sliders it already holds.
        menu.BindSliders();

        card.Add(Label("ControlsCaption", "CONTROLS", 20, HudStyle.TextDim)).Place(Top, new(0, 262), new(300, 30));
        // Makes one control-scheme button and returns the object of its tick. The name serves both
        // as the element's name and as the command sent to the menu. The tick starts off and isn't
        // a raycast target, so a click on that corner still reaches the button.
        GameObject Scheme(string name, string label, string sprite, float x)
        {
            var b = card.Add(Button(name, sprite, label, menu, name));
            b.Place(Top, new(x, 300), new(176, 60));
            var tick = b.Add(new UiImage(name + "Tick", "check") { Color = HudStyle.Accent, RaycastTarget = false, Active = false });
            tick.Place(TopRight, new(8, -8), new(30, 30));
            return UiBinding.Bind(scene, tick);
        }
        // Centres at -196, 0 and 196 with a width of 176 leave gaps of 20. The bottom row uses the
        // same numbers, so the two rows line up.
        menu.imageTiltControlSelected = Scheme("tiltcontrols", "TILT", "plane", -196);
        menu.imageArrowsControlSelected = Scheme("buttonorarrowcontrols", "ARROWS", "arrow", 0);
        menu.imageJoyStickControlSelected = Scheme("joystickcontrols", "JOYSTICK", "joystick_knob", 196);
        // Made without the Button helper because its click doesn't go to the menu:
        // BuildPauseControls connects it to PauseControls.Open.
        var keys = card.Add(HudBuilder.IconButton("pausekeysandpad", "joystick_knob", "KEYS & PAD"));
        keys.FontSize = 20;
        keys.Place(Top, new(0, 376), new(260, 50));

        var resume = card.Add(Button("resume", "play", "RESUME", menu, "resume")); resume.Place(Bottom, new(-196, -32), new(176, 64));
        card.Add(Button("restart", "restart", "RESTART", menu, "restart")).Place(Bottom, new(0, -32), new(176, 64));
        card.Add(Button("leave", "home", "HOME", menu, "leave")).Place(Bottom, new(196, -32), new(176, 64));

        var panel = UiBinding.Bind(scene, back);
        menu.panelPause = panel;
        // The canvas is on while its dimming panel is off, so showing the pause card takes only
        // one switch, on the panel.
        canvas.Active = true;
        // RESUME is the panel's first control. The dictionary key has to be the same bound object
        // that is listed in Panels, which is why the panel is bound once and kept in a local.
        scene.CreateObject("PauseModal").AddComponent(new ModalWhileShown
        {
            Canvas = canvas, Panels = new[] { panel }, FirstControl = { [panel] = resume },
        });
        BuildPauseControls(scene, ui, keys);
    }

    /// <summary>The controls screen the pause panel opens, above it.</summary>
    static void BuildPauseControls(Scene scene, UiRoot ui, UiButton opener)
    {
        var canvas = ui.CreateCanvas(PauseControls.PanelName, PauseSortOrder + 5, scene);
        canvas.Stretch();
        var dim = canvas.Add(new UiPanel(PauseControls.PanelName + "Dim") { Color = new(0, 0, 0, 150), Active = false });
        dim.Stretch();
        var sheet = UiBinding.Bind(scene, dim);
        // The sheet is bound first because the builder needs both the element to fill and the
        // object to show or hide. The modal below relies on the returned screen having its Done
        // button set.
        var screen = ControlsScreenBuilder.Build(dim, sheet);
        var keeper = scene.CreateObject("PauseControls").AddComponent(new PauseControls { Screen = screen, Sheet = sheet, Opener = opener });
        opener.Click += keeper.Open;
        scene.CreateObject("PauseControlsModal").AddComponent(new ModalWhileShown
        {
            Canvas = canvas, Panels = new[] { sheet }, FirstControl = { [sheet] = screen.Done! },
        });
    }

    /// <summary>
    /// Builds five panels that start inactive, plus the coin and rank bar, on one canvas, and only
    /// then binds them and fills the driver and the menu. Children added later are drawn over
    /// earlier ones, so the order of the sections counts.
    /// </summary>
    static void BuildLevelEnd(Scene scene, UiRoot ui, GameplayMenu menu, CheckForLevelsInPlay driver)
    {
        var canvas = ui.CreateCanvas("LevelEnd", LevelEndSortOrder, scene);
        canvas.Stretch();

        // The finish panel.
        var finish = canvas.Add(Card("levelFinish")); finish.Place(Centre, new(0, 36), new(560, 440)); finish.Active = false;
        finish.Add(Title("FinishTitle", "LEVEL COMPLETE", HudStyle.Accent)).Place(Top, new(0, 16), new(520, 54));
        // Index 0 is the left star. The middle one is bigger and higher: i = 1 gives x 0, y 72 and
        // size 100, the others x -104 or 104, y 84 and size 84. Each lit star is stretched over
        // its empty slot and starts off, so lighting it means switching on one object.
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = finish.Add(new UiImage("StarSlot" + (i + 1), "star_empty") { RaycastTarget = false });
            slot.Place(Top, new((i - 1) * 104, i == 1 ? 72 : 84), i == 1 ? new(100, 100) : new(84, 84));
            var star = slot.Add(new UiImage("Star" + (i + 1), "star") { RaycastTarget = false, Active = false });
            star.Stretch();
            stars[i] = UiBinding.Bind(scene, star);
        }
        finish.Add(new UiImage("TotalStarsIcon", "star") { RaycastTarget = false }).Place(TopLeft, new(40, 196), new(28, 28));
        finish.Add(Label("TotalStarsCaption", "TOTAL STARS", 18, HudStyle.TextDim, UiTextAlignment.MiddleLeft)).Place(TopLeft, new(76, 194), new(160, 32));
        var totalStars = finish.Add(Label("starsCalculation", "0", 24, HudStyle.Text, UiTextAlignment.MiddleLeft)); totalStars.Place(TopLeft, new(236, 194), new(120, 32));
        var expText = finish.Add(Label("experienceCalculation", "", 18, HudStyle.Text, UiTextAlignment.MiddleLeft)); expText.Place(TopLeft, new(24, 238), new(360, 28));
        var barBack = finish.Add(new UiImage("ExperienceBarBack") { Color = HudStyle.PanelLight, RaycastTarget = false }); barBack.Place(TopLeft, new(40, 272), new(380, 18));
        // The fill is stretched over the 380-wide back, so FillAmount 0 to 1 covers its full
        // width. It starts at 0, and the driver gets it as fillAmountAfterWin.
        var expBar = barBack.Add(new UiImage("fillAmountAfterWin") { Color = HudStyle.Accent, FillMethod = UiFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        expBar.Stretch();
        var finishInsignia = Insignia(scene, finish, "FinishRank", new(-40, 246), new(72, 72), TopRight);
        var next = finish.Add(Button("nextfinish", "next", "NEXT", menu, "nextfinish")); next.Place(Bottom, new(0, -24), new(164, 60));
        driver.nextButton = next;
        finish.Add(Button("restartfinish", "restart", "RESTART", menu, "restartfinish")).Place(Bottom, new(-180, -24), new(164, 60));
        finish.Add(Button("exitfinish", "home", "HOME", menu, "exitfinish")).Place(Bottom, new(180, -24), new(164, 60));

        // The failure panel.
        var failed = canvas.Add(Card("GameOver")); failed.Place(Centre, new(0, 36), new(520, 300)); failed.Active = false;
        failed.Add(Title("FailedTitle", "LEVEL FAILED", HudStyle.Danger)).Place(Top, new(0, 18), new(480, 54));
        failed.Add(Label("FailedText", "The mission is lost. Try again?", 22, HudStyle.Text)).Place(Top, new(0, 100), new(460, 40));
        var cause = failed.Add(Label("FailedCause", "", 22, HudStyle.Danger)); cause.Place(Top, new(0, 146), new(460, 36));
        // The cause line starts blank, and a component outside the failure card holds it, so it
        // can be filled while the card is still inactive.
        scene.CreateObject("FailureCause").AddComponent(new FailureCause { Line = cause });
        var retry = failed.Add(Button("restartfailed", "restart", "RESTART", menu, "restartfailed")); retry.Place(Bottom, new(-100, -28), new(176, 64));
        failed.Add(Button("exitfailed", "home", "HOME", menu, "exitfailed")).Place(Bottom, new(100, -28), new(176, 64));
        // Replay is optional: when no ReplayRequest is registered, neither card gets a replay
        // button and the failure card keeps its height of 300.
        if (scene.Services.TryGet<Replay.ReplayRequest>() is { } replay)
        {
            // Between the experience bar and the buttons; the failure card grows a row for it.
            ReplayButton("replayfinish", replay, finish).Place(Bottom, new(0, -96), new(176, 48));
            // Placing the card again replaces its first size. At 360 high the replay button spans
            // 208 to 256, between the cause line ending at 182 and the buttons starting at 268; at
            // 300 it would span 148 to 196 and cover the cause.
            failed.Place(Centre, new(0, 36), new(520, 360));
            ReplayButton("replayfailed", replay, failed).Place(Bottom, new(0, -104), new(176, 48));
        }

        // Coins, pilot and rank along the top, over both panels.
        var bar = canvas.Add(Card("ShowBarDollarRank")); bar.Place(Top, new(0, 88), new(560, 76));
        var portrait = bar.Add(new UiImage("imagePilot", "portrait_male0") { RaycastTarget = false }); portrait.Place(Left, new(12, 0), new(60, 60));
        bar.Add(new UiImage("CoinIcon", "coin") { RaycastTarget = false }).Place(Left, new(96, 0), new(40, 40));
        var coins = bar.Add(Label("_coinsText", "0", 30, HudStyle.Accent, UiTextAlignment.MiddleLeft)); coins.Place(Left, new(146, 0), new(110, 44));
        // What this level paid, beside the balance it went into.
        var earned = bar.Add(Label("_levelCoinsText", "", 18, HudStyle.Good, UiTextAlignment.MiddleLeft)); earned.Place(Left, new(258, 0), new(128, 30));
        // The ring and the insignia share a centre: 14 + 68 / 2 and 20 + 56 / 2 both lie 48 from
        // the right edge. It is added before the insignia so that it is drawn behind them.
        var glow = bar.Add(new UiImage("animRankGivenShowAfterFinish", "ring") { Color = HudStyle.Accent, RaycastTarget = false, Active = false });
        glow.Place(Right, new(-14, 0), new(68, 68));
        var barInsignia = Insignia(scene, bar, "BarRank", new(-20, 0), new(56, 56), Right);
        var rankCaption = bar.Add(Label("RankCaption", "RANK", 18, HudStyle.TextDim, UiTextAlignment.MiddleRight));
        rankCaption.Place(Right, new(-96, 0), new(70, 30));

        // The race result beside the finish panel (levels 15–18).
        var race = canvas.Add(Card("levelRaceFinish")); race.Place(Left, new(36, 36), new(300, 300)); race.Active = false;
        race.Add(Title("RaceTitle", "RACE RESULT", HudStyle.Accent, 28)).Place(Top, new(0, 14), new(280, 40));
        string[] places = { "1ST", "2ND", "3RD" };
        // Rows start at 76, 148 and 220 and are 56 high, so the third ends at 276 inside the
        // 300-high card. The portraits are tied to the row number, and no reference to them is
        // kept for later changes.
        for (int i = 0; i < 3; i++)
        {
            race.Add(Label("RacePlace" + (i + 1), places[i], 24, i == 0 ? HudStyle.Accent : HudStyle.Text, UiTextAlignment.MiddleLeft)).Place(TopLeft, new(28, 76 + i * 72), new(70, 56));
            race.Add(new UiImage("RacePortrait" + (i + 1), "portrait_male" + i) { RaycastTarget = false }).Place(TopLeft, new(108, 76 + i * 72), new(56, 56));
        }

        // The craft recommendation on the other side.
        var rec = canvas.Add(Card("_panelRecomendation")); rec.Place(Right, new(-36, 36), new(300, 360)); rec.Active = false;
        rec.Add(Title("RecommendTitle", "NEW CRAFT", HudStyle.Accent, 28)).Place(Top, new(0, 14), new(280, 40));
        // The trim is added first so that it lies behind the picture. It is 132 by 122 at y 56
        // against 112 by 102 at y 66, which leaves a border of 10 on each side.
        var recTrim = rec.Add(new UiImage("_craftTrim", CraftPicture.Sprite) { RaycastTarget = false }); recTrim.Place(Top, new(0, 56), new(132, 122));
        var recImage = rec.Add(new UiImage("_craftImage", CraftPicture.Sprite) { RaycastTarget = false }); recImage.Place(Top, new(0, 66), new(112, 102));
        var recName = rec.Add(Label("_nameOfCraft", "", 22, HudStyle.Text)); recName.Place(Top, new(0, 180), new(280, 32));
        var recPrice = rec.Add(Label("_priceOfCraft", "", 28, HudStyle.Accent)); recPrice.Place(Top, new(0, 214), new(280, 38));
        // USE and SKIP go to the RecomendationCraft component below and not to the menu, so they
        // skip the Button helper and set their own font size.
        var use = rec.Add(HudBuilder.IconButton("ButtonUse", "check", "USE")); use.FontSize = 20; use.Place(Bottom, new(-70, -24), new(124, 56));
        var skip = rec.Add(HudBuilder.IconButton("ButtonSkip", "close", "SKIP")); skip.FontSize = 20; skip.Place(Bottom, new(70, -24), new(124, 56));

        // The mode-unlock message under the panels.
        var info = canvas.Add(Card("_levelModesUnlockInfo")); info.Place(Bottom, new(0, -16), new(760, 56)); info.Active = false;
        var infoText = info.Add(Label("_levelcoinsgrabmodeFreeFlightInfo", "", 22, HudStyle.Text)); infoText.Stretch(8);

        // Each panel is bound once and the object reused, because the driver, the menu and the
        // modal's dictionary must all refer to the same one.
        var finishObject = UiBinding.Bind(scene, finish);
        var failedObject = UiBinding.Bind(scene, failed);
        var raceObject = UiBinding.Bind(scene, race);
        var recObject = UiBinding.Bind(scene, rec);
        // The picture list holds the same sprite name once for each rung, so its length must
        // follow RecommendationLadder.Rungs for an index taken from the ladder to stay in range.
        var recommend = recObject.AddComponent(new RecomendationCraft
        {
            _craftImage = recImage, _craftTrim = recTrim, _priceOfCraft = recPrice, _nameOfCraft = recName,
            imagesRecomendedCrafts = Enumerable.Repeat(CraftPicture.Sprite, RecommendationLadder.Rungs).ToArray(),
        });
        use.Click += recommend.ButtonUse;
        skip.Click += recommend.ButtonSkip;

        driver.levelFinish = finishObject;
        driver.GameOver = failedObject;
        driver.levelRaceFinish = raceObject;
        driver._panelRecomendation = recObject;
        driver.ShowBarDollarRank = UiBinding.Bind(scene, bar);
        driver._coinsText = coins;
        driver._levelCoinsText = earned;
        driver.fillAmountAfterWin = expBar;
        driver.imagePilot = portrait;
        driver._1234pilot = Enumerable.Range(0, 4).Select(i => "portrait_male" + i).ToArray();
        driver._1234FemalePilot = Enumerable.Range(0, 4).Select(i => "portrait_female" + i).ToArray();
        // The driver holds two insignia sets, one in the bar and one on the finish card. Both have
        // the same order, so one rank index fits both.
        driver.rankImages = barInsignia;
        driver.rankImagesLoadingFinish = finishInsignia;
        driver.rankText = rankCaption;
        driver.animRankGivenShowAfterFinish = UiBinding.Bind(scene, glow);
        driver._levelModesUnlockInfo = UiBinding.Bind(scene, info);
        driver._levelcoinsgrabmodeFreeFlightInfo = infoText;
        menu.levelFinshed = finishObject;
        menu.levelFailed = failedObject;

        var levelEnd = scene.CreateObject("LevelEnd");
        // Sits on an object outside the finish panel, which starts inactive, and gets the stars in
        // left-to-right order.
        levelEnd.AddComponent(new starsForGameFinishAndRankDistribution { starsForGameFinish = stars, starsCalculation = totalStars, experienceCalculation = expText });
        // Just the finish and failure panels count as modal here, starting on NEXT and RESTART.
        // The race, recommendation and unlock panels share the canvas but aren't listed.
        levelEnd.AddComponent(new ModalWhileShown
        {
            Canvas = canvas, Panels = new[] { finishObject, failedObject },
            FirstControl = { [finishObject] = next, [failedObject] = retry },
        });
    }

    // Ten insignia stacked in one slot; at most one is shown.
    static GameObject[] Insignia(Scene scene, UiElement parent, string name, Vector2 at, Vector2 size, Vector2 anchor) =>
        Enumerable.Range(1, 10).Select(r =>
        {
            // Entry r - 1 of the result holds sprite "rank" + r, so index 0 is rank1 and index 9
            // is rank10. They share one place and start off; whoever shows one has to hide the one
            // before.
            var image = parent.Add(new UiImage(name + r, "rank" + r) { RaycastTarget = false, Active = false });
            image.Place(anchor, at, size);
            return UiBinding.Bind(scene, image);
        }).ToArray();

    /// <summary>A looping camera flight around the spot where the level was finished; the driver moves it there.</summary>
    static GameObject PromoFlyBy(Scene scene, int index)
    {
        // The focus and the camera are children of this root and the path is in local space, so
        // moving the root moves the whole flight with it.
        var root = scene.CreateObject("PromoScene" + index);
        var focus = scene.CreateObject("PromoFocus" + index, "Untagged", root.Transform);
        focus.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var cam = scene.CreateObject("PromoCamera" + index, "Untagged", root.Transform);
        cam.AddComponent(new CameraRig { FieldOfView = 50f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = PromoCatchShowsBuilder.PromoDepth });
        cam.AddComponent(new lookAtDest { Target = focus, smooth = false });

        // Each promo flies its own circle: radius, height, direction and pace vary with the index.
        float radius = 28f + index % 4 * 9f;
        // Worked for index 5: radius 28 + 1 * 9 = 37, height 6 + 2 * 7 = 20, sign -1 and 14
        // seconds a turn. As 4, 3 and 5 share no factor, the same mix of radius, height and pace
        // doesn't come back before index 60.
        float height = 6f + index % 3 * 7f;
        float sign = index % 2 == 0 ? 1f : -1f;
        float seconds = 14f + index % 5 * 2f;
        var timeline = new Timeline("Promo" + index);
        var path = timeline.AddPath(cam, PathInterpolation.Smooth);
        path.LocalSpace = true;
        const int keys = 12;
        // The loop includes k = keys, giving 13 keys. The last one lies a full turn after the
        // first, at the same point, so the looping flight closes without a jump.
        for (int k = 0; k <= keys; k++)
        {
            // For index 0, k = 3 gives a quarter turn, which puts the camera at x 0 and z =
            // radius. Adding index * 0.7 lets each promo start at another angle.
            float a = sign * k / (float)keys * MathF.Tau + index * 0.7f;
            // Two waves of 3 up and down in one turn. A whole number of waves brings the bob back
            // to 0 at the last key, which the closed loop needs.
            float bob = MathF.Sin(k / (float)keys * MathF.Tau * 2f) * 3f;
            // The rotation stays at identity because lookAtDest, without smoothing, turns the
            // camera to the focus.
            path.AddKey(seconds * k / keys, new Vector3(MathF.Cos(a) * radius, height + bob, MathF.Sin(a) * radius), Quaternion.Identity);
        }
        root.AddComponent(new TimelinePlayer { Timeline = timeline, Loop = true, PlayOnAwake = true });
        // Left inactive so that the promo's camera doesn't show until the root is switched on.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The click goes straight to the replay request and doesn't pass through the menu's commands.
    /// </summary>
    static UiButton ReplayButton(string name, Replay.ReplayRequest replay, UiElement card)
    {
        var b = card.Add(HudBuilder.IconButton(name, "play", Replay.ReplayRequest.Label));
        b.FontSize = 20;
        b.Click += replay.Ask;
        return b;
    }

    static UiPanel Card(string name) => new(name) { Color = HudStyle.Panel };

    static UiText Title(string name, string text, Rgba color, float size = 40) =>
        new(name, text) { FontSize = size, Bold = true, Color = color, Wrap = false, ShadowColor = HudStyle.Shadow };

    /// <summary>
    /// Text of size 22 or more turns bold, so moving a size across that line changes the weight as
    /// well: the captions at 20 are plain, the messages at 22 bold. Wrap is off, so a long text
    /// must fit its box in one line.
    /// </summary>
    static UiText Label(string name, string text, float size, Rgba color, UiTextAlignment align = UiTextAlignment.MiddleCenter) =>
        new(name, text) { FontSize = size, Color = color, Alignment = align, Bold = size >= 22, Wrap = false };

    /// <summary>
    /// The click handler keeps buttonName and passes it to the menu. Callers here give the same
    /// string as element name and command, but only buttonName decides what the click does.
    /// </summary>
    static UiButton Button(string name, string sprite, string label, GameplayMenu menu, string buttonName)
    {
        var b = HudBuilder.IconButton(name, sprite, label);
        b.FontSize = 20;
        b.Click += () => menu.AllButtonControls(buttonName);
        return b;
    }
}
