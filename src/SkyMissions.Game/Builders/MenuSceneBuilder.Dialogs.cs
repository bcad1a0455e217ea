/*
 * Builds the menu scene's mode screens, settings, exit and wheel screens and its pop-up dialogs,
 * and stores them in the fields of the shared menu object and a few owner components. Full screens
 * come from Screen; pop-ups come from Dialog with a layer number, and those that can be closed are
 * registered in dialogs with the same number and a close action. SettingsPanel has to run before
 * Dialogs, which connects the PRIVACY button made there. Dialogs also needs pilotBadge and
 * pendingDaily to be set already.
 */
using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    /// <summary>The single-mode panels, settings, exit, fortune wheel and the other dialogs.</summary>
    sealed partial class Builder
    {
        /// <summary>
        /// Makes one screen for each row of the table. The level goes to LevelsButtonControls when
        /// FLY is pressed, and the index is the slot in menu.panelModesDetail, so both have to
        /// match what the menu expects for that mode.
        /// </summary>
        void SinglePanels()
        {
            (string title, string text, string back, int level, int index)[] singles =
            {
                ("FREE FLIGHT", "Fly anywhere over the island and pass the checkpoints that appear.", "backtomodefromfreeflightmode", LevelTable.FreeFlightLevel, 2),
                ("COINS GRAB", "Grab every coin you can while keeping the fuel bar up.", "backtomodefromcoinsgrabmode", LevelTable.CoinsGrabLevel, 3),
            };
            foreach (var s in singles)
            {
                // Spaces are taken out of the title for the object's name, so "FREE FLIGHT"
                // becomes "panelFREEFLIGHT". Changing a title therefore renames the object as
                // well.
                var screen = Screen("panel" + s.title.Replace(" ", ""));
                // Relies on Screen having added the UiBinding as the object's first component.
                // With another component in front of it the cast would throw; the same step opens
                // each screen method here.
                var el = ((UiBinding)screen.Components[0]).Element!;
                Press(Back(el, s.back), s.back);
                Title(el, s.title, 8);
                var card = Panel(el, "Card", Centre, new Vector2(0, 40), new Vector2(560, 300));
                Text(card, "About", s.text, 24, Top, new Vector2(0, 40), new Vector2(480, 120), HudStyle.Text, wrap: true);
                var fly = Button(card, "Level" + s.level, "FLY", Bottom, new Vector2(0, -36), new Vector2(240, 70), "play", accent: true, font: 30);
                // Each pass has its own copy, so the handler of one FLY button keeps its own level
                // number after the loop has moved on.
                int level = s.level;
                fly.Click += () => menu.LevelsButtonControls(level);
                menu.panelModesDetail[s.index] = screen;
            }
        }

        /// <summary>
        /// Builds the sliders, the control schemes and the two bottom buttons, then lets the
        /// section methods add theirs. AccessSection follows the other card sections so that its
        /// sheet covers them.
        /// </summary>
        void SettingsPanel()
        {
            var screen = Screen("panelsetting");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomain"), "backtomain");
            Title(el, "SETTINGS", 8);
            var card = Panel(el, "SettingsCard", Centre, new Vector2(0, 40), new Vector2(820, 500));
            string[] names = { "SOUND", "MUSIC", "SENSITIVITY" };
            var sliders = new UiSlider[3];
            // Rows step by 70. In the first, the label spans 40 to 80 and the slider 50 to 72, so
            // their centres, 60 and 61, nearly meet. The index ties name, slider and percentage
            // together, and the menu fields below are filled in that same order.
            for (int i = 0; i < 3; i++)
            {
                Text(card, names[i] + "Label", names[i], 22, TopLeft, new Vector2(40, 40 + i * 70), new Vector2(220, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
                sliders[i] = Slider(card, names[i] + "Slider", TopLeft, new Vector2(280, 50 + i * 70), new Vector2(400, 22));
                var value = Text(card, names[i] + "Value", "", 22, TopLeft, new Vector2(700, 40 + i * 70), new Vector2(80, 40), HudStyle.Accent, UiTextAlignment.MiddleRight, bold: true);
                // One component for each row, on the screen's object, links the slider to the text
                // that shows its value. The text starts blank until then.
                screen.AddComponent(new SliderPercent { Slider = sliders[i], ValueText = value });
            }
            (menu.soundBarcontrols, menu.musicBarControls, menu.sensitivityControls) = (sliders[0], sliders[1], sliders[2]);
            // The label is 40 high at y 262 and the scheme buttons are 60 high at y 252, so both
            // are centred on 282.
            Text(card, "ControlsLabel", "CONTROLS", 22, TopLeft, new Vector2(40, 262), new Vector2(220, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            (string name, string label, string sprite)[] schemes = { ("tiltcontrols", "TILT", "plane"), ("buttonorarrowcontrols", "ARROWS", "arrow"), ("joystickcontrols", "JOYSTICK", "joystick_knob") };
            var ticks = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                // Buttons 150 wide at x 280, 446 and 612 leave gaps of 16, and the last ends at
                // 762 inside the 820-wide card. A fourth scheme wouldn't fit on this row.
                var b = Button(card, schemes[i].name, schemes[i].label, TopLeft, new Vector2(280 + i * 166, 252), new Vector2(150, 60), schemes[i].sprite, font: 18);
                Press(b, schemes[i].name);
                var tick = Panel(b, "Tick", TopRight, new Vector2(8, -8), new Vector2(28, 28), HudStyle.Good);
                // The tick hangs over the button's corner, so it must let the pointer through or
                // that corner wouldn't react to a click.
                tick.RaycastTarget = false;
                Icon(tick, "TickMark", "check", Centre, Vector2.Zero, new Vector2(22, 22));
                // Ticks are stored in the order of schemes, and the assignment below hands them
                // out by position: tilt, arrows, joystick. Reordering schemes alone would make the
                // menu mark the wrong button.
                ticks[i] = Bind(scene, tick, root, false);
            }
            (menu.imageTiltControlSelected, menu.imageArrowsControlSelected, menu.imageJoyStickControlSelected) = (ticks[0], ticks[1], ticks[2]);
            Press(Button(card, "resetcontrols", "RESET", BottomLeft, new Vector2(40, -40), new Vector2(200, 56), "restart", font: 20), "resetcontrols");
            // Kept in a field without a click handler, because the privacy dialog it opens doesn't
            // exist yet. Dialogs adds the handler once it has built that panel.
            privacyFromSettings = Button(card, "privacy", "PRIVACY", BottomRight, new Vector2(-40, -40), new Vector2(200, 56), "info", font: 20);
            GraphicsSection(card, screen);
            GhostsSection(card, screen);
            ControlsSection(el);
            AccessSection(card, screen);
            menu.panelsetting = screen;
            // A partial method without a body is dropped by the compiler together with this call,
            // so the settings screen works with or without an implementation. It runs last, when
            // the card and the menu fields are filled.
            MoreSettings(el, card, screen);
        }

        /// <summary>
        /// Where further settings sections join the settings screen (the panel, its card and the
        /// screen's object), each from a file of its own; the card's rows end at y 322.
        /// </summary>
        partial void MoreSettings(UiElement screen, UiPanel card, GameObject screenObject);

        /// <summary>
        /// Null until SettingsPanel has run. Dialogs reads it with the ! operator, which checks
        /// nothing at run time, so the reverse order would end in a null reference.
        /// </summary>
        UiButton? privacyFromSettings;

        /// <summary>
        /// Neither answer acts here: YES and NO are only given their command names. The screen has
        /// no Back button, so NO is the way on it to stay.
        /// </summary>
        void ExitPanel()
        {
            var screen = Screen("panelExit");
            var el = ((UiBinding)screen.Components[0]).Element!;
            var card = Panel(el, "ExitCard", Centre, Vector2.Zero, new Vector2(520, 260));
            Text(card, "Question", "Leave Sky Missions?", 32, Top, new Vector2(0, 40), new Vector2(480, 60), HudStyle.Text, bold: true);
            Press(Button(card, "yes", "YES", BottomLeft, new Vector2(40, -40), new Vector2(200, 64), "check", font: 24), "yes");
            Press(Button(card, "no", "NO", BottomRight, new Vector2(-40, -40), new Vector2(200, 64), "close", accent: true, font: 24), "no");
            menu.panelExit = screen;
        }

        /// <summary>
        /// Builds the wheel and fills the FortuneWheelManager completely before adding it to the
        /// screen, so the component never runs without its tiles, texts and button.
        /// </summary>
        void WheelPanel()
        {
            var screen = Screen("panelWheel");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "closewheel"), "closewheel");
            Title(el, "FORTUNE WHEEL", 8);
            var card = Panel(el, "WheelCard", Centre, new Vector2(0, 40), new Vector2(900, 520));
            var wheel = new FortuneWheelManager();
            // Paired by index with the weights below, so the two arrays must stay equally long. A
            // longer values array would run past the end of weights in the loop.
            int[] values = { 100, 500, 200, 1000, 150, 2500, 300, 5000 };
            // These add up to 830 and not to 100. As a share of the total, the 100 sector has 200
            // / 830, about 24%, and the 5000 sector 5 / 830, about 0.6%; changing one weight
            // shifts the share of the others too.
            int[] weights = { 200, 90, 160, 40, 180, 15, 140, 5 };
            var centre = new Vector2(-190, 0);
            for (int i = 0; i < values.Length; i++)
            {
                // Taking off a quarter turn puts sector 0 at the top, since y grows downwards. The
                // sectors then run clockwise: i = 2 gives angle 0, the right side, and i = 4 the
                // bottom. The spacing follows the length of values.
                float a = i * MathF.Tau / values.Length - MathF.PI / 2f;
                var tile = Panel(card, "Sector" + i, Centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 185f, new Vector2(110, 64), HudStyle.PanelLight);
                tile.RaycastTarget = false;
                var t = Text(tile, "Value", "", 24, Centre, Vector2.Zero, new Vector2(104, 56), HudStyle.Text, bold: true);
                // A tile and its sector are added in the same pass, so one index means the same
                // prize in both lists.
                wheel.Tiles.Add(tile);
                wheel.Sectors.Add(new FortuneWheelSector { ValueTextObject = t, RewardValue = values[i], Probability = weights[i] });
            }
            Icon(card, "Hub", "coin", Centre, centre, new Vector2(120, 120));
            wheel.TurnsText = Text(card, "Turns", "", 28, TopRight, new Vector2(-40, 60), new Vector2(340, 40), HudStyle.Accent, bold: true);
            wheel.TimerText = Text(card, "Timer", "", 20, TopRight, new Vector2(-40, 106), new Vector2(340, 32), HudStyle.TextDim);
            wheel.ResultText = Text(card, "Result", "", 22, TopRight, new Vector2(-40, 150), new Vector2(340, 90), HudStyle.Text, bold: true, wrap: true);
            var spin = Button(card, "spin", "SPIN", TopRight, new Vector2(-60, 270), new Vector2(300, 72), "ring", accent: true, font: 30);
            // The menu hears of the click first, then the wheel turns. The dialogs below use the
            // same pair, a general command for the menu followed by the action itself, so a new
            // button should make both calls.
            spin.Click += () => { menu.AllButtonControls("spin"); wheel.TurnWheel(); };
            wheel.SpinButton = spin;
            var video = Button(card, "videowheelchance", "WATCH FOR A TURN", TopRight, new Vector2(-60, 360), new Vector2(300, 60), "play", font: 18);
            video.Click += () => { menu.AllButtonControls("wheelvideo"); menu.FortuneReward(); };
            // Listed with its caption in videoButtons, whose Allowance is also given to the ad
            // network in Dialogs. A video button left out of this list would miss whatever is
            // applied to the list as a whole.
            videoButtons.Buttons.Add((video, "WATCH FOR A TURN"));
            screen.AddComponent(wheel);
            menu.fortuneWheelManager = wheel;
            menu.panelWheel = screen;
        }

        /// <summary>
        /// Builds the pop-ups, from the name form to the loading screen. The layer numbers decide
        /// what covers what: 25 for the share notice, 30 for ordinary dialogs, 40 for privacy, 50
        /// for the video, 60 for the locked notice and 100 for loading. The two notices and the
        /// loading screen have no close action in dialogs.
        /// </summary>
        void Dialogs()
        {
            // First-run profile form.
            var (form, formGo) = Dialog("panelProfileDataEntry", 30);
            var fc = Panel(form, "FormCard", Centre, Vector2.Zero, new Vector2(640, 440), DialogCard);
            Title(fc, "NEW PILOT", 20, 32);
            // Starts with the first male portrait, in step with the mark below that starts on
            // MALE. Changing one default means changing the other.
            menu.imagepilotDataEntryForm = Icon(fc, "FormPortrait", MalePortraits[0], TopLeft, new Vector2(40, 90), new Vector2(130, 130));
            var male = Button(fc, "male", "MALE", TopLeft, new Vector2(200, 96), new Vector2(170, 50), font: 20);
            var female = Button(fc, "female", "FEMALE", TopLeft, new Vector2(390, 96), new Vector2(170, 50), font: 20);
            // ProfileInfo gets the choice as a string after the menu's general command. The same
            // two-step call serves SAVE, SKIP, CLOSE and EDIT further down.
            male.Click += () => { menu.AllButtonControls("male"); menu.ProfileInfo("male"); };
            female.Click += () => { menu.AllButtonControls("female"); menu.ProfileInfo("female"); };
            // Index 0 is male and 1 is female, both for the button that carries the mark and for
            // the slot in imageMaleFemaleRadio. Only index 0 is bound as shown, so exactly one
            // mark is visible at the start.
            for (int i = 0; i < 2; i++)
            {
                var mark = Panel(i == 0 ? male : female, "Chosen", TopRight, new Vector2(8, -8), new Vector2(26, 26), HudStyle.Good);
                mark.RaycastTarget = false;
                Icon(mark, "Check", "check", Centre, Vector2.Zero, new Vector2(20, 20));
                menu.imageMaleFemaleRadio[i] = Bind(scene, mark, root, i == 0);
            }
            Text(fc, "NameLabel", "PILOT NAME", 18, TopLeft, new Vector2(200, 166), new Vector2(300, 28), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            // The length limit comes from MainMenu.NameLimit, so the field follows along if that
            // constant changes.
            var name = fc.Add(new UiInputField("_nameInput", "Type your name")
            {
                CharacterLimit = MainMenu.NameLimit, FontSize = 24, TextColor = HudStyle.Text,
                PlaceholderColor = HudStyle.TextDim, NormalColor = HudStyle.ButtonFace, HighlightedColor = HudStyle.ButtonHover,
                FocusedColor = HudStyle.ButtonHover, PressedColor = HudStyle.ButtonHover,
            });
            name.Place(TopLeft, new Vector2(200, 196), new Vector2(360, 54));
            menu._nameInput = name;
            var hint = Text(fc, "fillOrPressSkipText", "Type a name or press SKIP", 20, TopLeft, new Vector2(200, 258), new Vector2(360, 30), HudStyle.Danger, UiTextAlignment.MiddleLeft, bold: true);
            // Bound as hidden: the hint appears only when the menu switches it on.
            menu.fillOrPressSkipText = Bind(scene, hint, root, false);
            var save = Button(fc, "save", "SAVE", BottomRight, new Vector2(-40, -36), new Vector2(200, 62), "check", accent: true, font: 24);
            var skip = Button(fc, "skip", "SKIP", BottomLeft, new Vector2(40, -36), new Vector2(200, 62), "next", font: 24);
            save.Click += () => { menu.AllButtonControls("save"); menu.ProfileInfo("save"); };
            skip.Click += () => { menu.AllButtonControls("skip"); menu.ProfileInfo("skip"); };
            menu.panelProfileDataEntry = formGo;
            // Going back from this form has a method of its own, and isn't wired as a press of
            // SAVE or SKIP.
            dialogs.Add(formGo, 30, menu.BackFromNameForm);
            // ToArray gives the menu arrays of its own, so a change to an entry there leaves the
            // shared portrait lists as they are.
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
            // The experience text belongs to pilotBadge, while the bar below goes to the menu, so
            // the two are updated through different objects. The badge must exist before this
            // method runs.
            pilotBadge!.ExperienceValue = Text(vc, "ExpValue", "", 16, TopLeft, new Vector2(390, 190), new Vector2(200, 24), HudStyle.Text, UiTextAlignment.MiddleRight, bold: true);
            menu.experiencefillbar = Bar(vc, "experiencefillbar", TopLeft, new Vector2(210, 218), new Vector2(380, 16));
            // Ten insignia lie on the same spot and start hidden, with rank i + 1 in slot i. The
            // menu's expImages needs at least ten slots, and showing one rank means hiding the
            // others.
            for (int i = 0; i < 10; i++)
            {
                var insignia = Icon(vc, "RankBadge" + (i + 1), "rank" + (i + 1), TopLeft, new Vector2(210, 250), new Vector2(52, 52));
                menu.expImages[i] = Bind(scene, insignia, root, false);
            }
            // Added to a list, so this text joins the rank texts already there and doesn't replace
            // them.
            pilotBadge.RankTexts.Add(Text(vc, "ProfileRank", "", 22, TopLeft, new Vector2(272, 256), new Vector2(320, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true));
            var close = Button(vc, "close", "CLOSE", Bottom, new Vector2(120, -28), new Vector2(220, 58), "close", accent: true, font: 22);
            close.Click += () => { menu.AllButtonControls("close"); menu.ProfileInfo("close"); };
            var edit = Button(vc, "edit", "EDIT NAME", Bottom, new Vector2(-120, -28), new Vector2(220, 58), "next", font: 22);
            edit.Click += () => { menu.AllButtonControls("edit"); menu.ProfileInfo("edit"); };
            menu.panelprofile = viewGo;
            // Going back runs the same ProfileInfo("close") as the CLOSE button, but without the
            // general button command.
            dialogs.Add(viewGo, 30, () => menu.ProfileInfo("close"));

            // Daily reward.
            var (dailyCanvas, dailyGo) = Dialog("panelDailyReward", 30);
            var dc = Panel(dailyCanvas, "DailyCard", Centre, Vector2.Zero, new Vector2(980, 420), DialogCard);
            Title(dc, "DAILY REWARD", 20, 32);
            // Gets the panel and the ready badge now and its tiles, ticks, text and button as they
            // are made below. It is added to the scene only when all of these are in place.
            var daily = new DailyReward { Panel = dailyGo, ReadyBadge = dailyReady };
            // One tile for each prize, so the rules decide the count. Tiles are 122 wide and step
            // by 134: seven end at 30 + 6 * 134 + 122 = 956 inside the 980-wide card, while an
            // eighth would end at 1090, outside it.
            for (int i = 0; i < DailyRewardRules.Prizes.Length; i++)
            {
                var tile = Panel(dc, "Day" + (i + 1), TopLeft, new Vector2(30 + i * 134, 96), new Vector2(122, 150), HudStyle.PanelLight);
                tile.RaycastTarget = false;
                Text(tile, "DayLabel", "DAY " + (i + 1), 18, Top, new Vector2(0, 10), new Vector2(110, 26), HudStyle.TextDim, bold: true);
                Icon(tile, "Coin", "coin", Centre, new Vector2(0, 0), new Vector2(46, 46));
                // The invariant culture keeps the digits and sign the same whatever the computer's
                // regional settings.
                Text(tile, "Prize", DailyRewardRules.Prizes[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Bottom, new Vector2(0, -10), new Vector2(110, 30), HudStyle.Accent, bold: true);
                var tick = Icon(tile, "Claimed", "check", TopRight, new Vector2(-6, 6), new Vector2(28, 28), HudStyle.Good);
                // Tiles and ticks are added in the same pass, so the day's index is valid in both
                // lists. The tick starts hidden.
                daily.DayTiles.Add(tile);
                daily.DayTicks.Add(Bind(scene, tick, root, false));
            }
            daily.StatusText = Text(dc, "DailyStatus", "", 22, Top, new Vector2(0, 262), new Vector2(900, 34), HudStyle.Text);
            var claim = Button(dc, "claim", "CLAIM", Bottom, new Vector2(-130, -28), new Vector2(220, 62), "star", accent: true, font: 24);
            var later = Button(dc, "closedaily", "CLOSE", Bottom, new Vector2(130, -28), new Vector2(220, 62), "close", font: 24);
            claim.Click += () => { menu.AllButtonControls("claim"); daily.Claim(); };
            later.Click += () => { menu.AllButtonControls("closedaily"); daily.Close(); };
            daily.ClaimButton = claim;
            // Keep these three lines in order: the panel is on while StringForDailyReward is
            // added, so the component joins an active object, and it is switched off again so that
            // the menu doesn't open with the dialog showing.
            dailyGo.SetActive(true);
            dailyGo.AddComponent(new StringForDailyReward());
            dailyGo.SetActive(false);
            // The component gets an object of its own because the panel is inactive most of the
            // time, and this one has to stay reachable to open it.
            var dailyOwner = scene.CreateObject("DailyReward");
            dailyOwner.AddComponent(daily);
            // The button must have been made before Dialogs runs. OpenNow shows the dialog on
            // request, while claiming and closing go through the two buttons above.
            pendingDaily!.Click += () => { menu.AllButtonControls("daily"); daily.OpenNow(); };
            back.panelDailyReward = dailyGo;
            dialogs.Add(dailyGo, 30, daily.Close);

            // Achievements and leaderboard overviews.
            var social = new PlayGameScript();
            // Both overviews have the same layout, and isBoard only decides which pair of fields
            // on social gets the panel and its text. Their CLOSE buttons and their back actions
            // share CloseOverviews.
            foreach (var (title, isBoard) in new[] { ("ACHIEVEMENTS", false), ("LEADERBOARD", true) })
            {
                var (c, go) = Dialog("panel" + title, 30);
                var card = Panel(c, title + "Card", Centre, Vector2.Zero, new Vector2(760, 440), DialogCard);
                Title(card, title, 20, 32);
                var text = Text(card, "Entries", "", 22, Top, new Vector2(0, 84), new Vector2(680, 250), HudStyle.Text, UiTextAlignment.UpperLeft, wrap: true);
                text.LineSpacing = 1.3f;
                var ok = Button(card, "closeoverview", "CLOSE", Bottom, new Vector2(0, -28), new Vector2(220, 58), "close", accent: true, font: 22);
                ok.Click += () => { menu.AllButtonControls("closeoverview"); social.CloseOverviews(); };
                dialogs.Add(go, 30, social.CloseOverviews);
                if (isBoard) { social.LeaderboardPanel = go; social.LeaderboardText = text; }
                else { social.AchievementsPanel = go; social.AchievementsText = text; }
            }
            // Added after the loop, when both panels and both texts are set.
            scene.CreateObject("Social").AddComponent(social);

            // Privacy notice, at start and from the settings.
            var privacy = new PrivacyPolicy();
            // Two copies of the same notice. The start copy calls SkipPrivacy when it is closed;
            // the settings copy just hides, and calls Setting_Skip when it is opened. Each pass
            // has its own go, so a handler hides its own panel.
            foreach (bool fromSettings in new[] { false, true })
            {
                var (c, go) = Dialog(fromSettings ? "PrivacyPolicyPanel_Setting" : "PrivacyPolicyPanel", 40);
                var card = Panel(c, "PrivacyCard", Centre, Vector2.Zero, new Vector2(720, 380), DialogCard);
                Title(card, "PRIVACY", 20, 32);
                Text(card, "PrivacyText",
                    "Sky Missions keeps your progress, coins and settings on this computer only. Nothing is sent anywhere; the share button saves a picture of your last finish and copies a line about it to the clipboard.",
                    22, Top, new Vector2(0, 84), new Vector2(640, 170), HudStyle.Text, wrap: true);
                var ok = Button(card, "privacyok", "OK", Bottom, new Vector2(0, -28), new Vector2(220, 60), "check", accent: true, font: 24);
                if (fromSettings)
                {
                    privacy.PrivacyPolicyPanel_Setting = go;
                    ok.Click += () => { menu.AllButtonControls("privacyok"); go.SetActive(false); };
                    dialogs.Add(go, 40, () => go.SetActive(false));
                    // Connects the button that SettingsPanel left without a handler. The panel is
                    // shown before Setting_Skip is called.
                    privacyFromSettings!.Click += () => { menu.AllButtonControls("privacy"); go.SetActive(true); privacy.Setting_Skip(); };
                }
                else
                {
                    privacy.PrivacyPolicyPanel = go;
                    ok.Click += () => { menu.AllButtonControls("privacyok"); privacy.SkipPrivacy(); go.SetActive(false); };
                    // Going back does the same as OK, SkipPrivacy and then hide, so both ways out
                    // leave the same state behind.
                    dialogs.Add(go, 40, () => { privacy.SkipPrivacy(); go.SetActive(false); });
                }
            }
            scene.CreateObject("Privacy").AddComponent(privacy);

            // Rewarded video stand-in.
            var (adCanvas, adGo) = Dialog("RewardedVideo", 50);
            var ac = Panel(adCanvas, "VideoCard", Centre, Vector2.Zero, new Vector2(640, 320));
            Title(ac, "REWARD VIDEO", 20, 32);
            Text(ac, "VideoText", "Stay until the bar is full to earn the reward.", 22, Top, new Vector2(0, 84), new Vector2(580, 40), HudStyle.Text);
            // One instance plays two parts: it is a component in the scene, and it is handed to
            // the DesktopAdNetwork below. It gets its bar and count text before it is added.
            var intermission = new RewardedIntermission { Panel = adGo };
            intermission.Bar = Bar(ac, "VideoBar", Top, new Vector2(0, 150), new Vector2(520, 22));
            intermission.CountText = Text(ac, "VideoCount", "", 26, Top, new Vector2(0, 184), new Vector2(200, 36), HudStyle.Accent, bold: true);
            var skipVideo = Button(ac, "skipvideo", "SKIP", Bottom, new Vector2(0, -26), new Vector2(200, 56), "close", font: 22);
            skipVideo.Click += () => { menu.AllButtonControls("skipvideo"); intermission.Skip(); };
            // Going back counts as SKIP, so leaving the video that way can't differ from pressing
            // the button.
            dialogs.Add(adGo, 50, intermission.Skip);
            var ads = scene.CreateObject("AdsCallerManager");
            ads.AddComponent(intermission);
            // The network shares its allowance with videoButtons, so both work from the same
            // object. The component also gets the menu.
            ads.AddComponent(new AdsCallerManager { Network = new DesktopAdNetwork(intermission, videoButtons.Allowance), Menu = menu });

            // Locked notice: a toast that blocks nothing.
            var (toast, toastGo) = Dialog("isLockedGO", 60, modal: false);
            // Together with modal: false and the card's RaycastTarget = false, this keeps the
            // notice from taking the focus or the pointer. Dropping one of the three would let it
            // get in the way of the menu under it.
            toast.Navigable = false;
            var tc = Panel(toast, "LockedCard", Centre, new Vector2(0, 296), new Vector2(460, 76), new Rgba(20, 28, 43, 240));
            tc.RaycastTarget = false;
            Icon(tc, "Padlock", "lock", Left, new Vector2(16, 0), new Vector2(40, 40));
            Text(tc, "LockedCaption", "LOCKED", 15, TopLeft, new Vector2(70, 10), new Vector2(370, 22), HudStyle.TextDim, UiTextAlignment.MiddleLeft, bold: true);
            // Kept in a field so that the text can be replaced for each lock; the fallback shows
            // until then.
            lockedText = Text(tc, "LockedText", LockHints.Fallback, 21, TopLeft, new Vector2(70, 32), new Vector2(370, 32), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            isLocked.isLockedGO = toastGo;

            // What SHARE did: a notice that blocks nothing.
            // Under the dialogs: one opened while it shows covers it.
            var (shareToast, shareGo) = Dialog("ShareNotice", 25, modal: false);
            shareToast.Navigable = false;
            // Right of the menu's buttons and above the reward buttons, so it covers neither.
            var sc = Panel(shareToast, "ShareCard", Centre, new Vector2(100, -40), new Vector2(600, 130), new Rgba(20, 28, 43, 240));
            sc.RaycastTarget = false;
            Icon(sc, "ShareIcon", "next", Left, new Vector2(16, 0), new Vector2(40, 40));
            var shareText = Text(sc, "ShareText", "", 18, TopLeft, new Vector2(70, 10), new Vector2(515, 110), HudStyle.Text, UiTextAlignment.MiddleLeft, wrap: true);
            // The component sits on an object outside the panel, so it isn't switched off together
            // with the notice it shows and hides.
            menu.shareNotice = scene.CreateObject("ShareNotice").AddComponent(new ShareNotice { Panel = shareGo, Text = shareText });

            // Loading bar.
            var (loading, loadingGo) = Dialog("panelLoading", 100);
            // Fully opaque and stretched over the screen, so nothing of the menu shows through at
            // layer 100. It has to be added first, or it would cover the title, the bar and the
            // percentage.
            loading.Add(new UiPanel("LoadingBack") { Color = new Rgba(12, 18, 30, 255) }).Stretch();
            Text(loading, "LoadingTitle", "SKY MISSIONS", 56, Centre, new Vector2(0, -80), new Vector2(800, 80), HudStyle.Accent, bold: true);
            // The bar and the percentage text go to the menu as separate fields, so progress has
            // to be written to both to keep them in step.
            menu.loadingImage = Bar(loading, "loadingImage", Centre, new Vector2(0, 20), new Vector2(640, 24));
            menu.loadingText = Text(loading, "loadingText", "0%", 28, Centre, new Vector2(0, 70), new Vector2(200, 40), HudStyle.Text, bold: true);
            menu.panelLoading = loadingGo;
        }
    }
}
