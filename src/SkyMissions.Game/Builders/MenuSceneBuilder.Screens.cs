/*
 * Builds the top bar, main menu, hangar, mode choice, story list and crazy-mode lists as UI
 * elements, and stores them in the menu, stars and locks objects that drive them. Clicks go to
 * menu methods, in the hangar also to a showroom and a store, and through Lockable where a button
 * has a lock cover. The screen methods share a hints array, with main menu, hangar, modes and
 * story filling slots 0 to 3. HangarPanel must run before ModesPanel, which completes the store
 * the former leaves in a field. Positions grow rightward and downward.
 */
using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    /// <summary>The top bar and the menu screens: main, hangar, modes, story and crazy-mode lists.</summary>
    sealed partial class Builder
    {
        void TopBar()
        {
            var bar = Panel(canvas, "panelShowDollarsExp", Top, new Vector2(0, 0), new Vector2(1280, 64));
            // Replaces the fixed 1280 width: anchors at x 0 and 1 tie the bar to both sides of its
            // parent, so the zero in Size adds nothing to the parent's width, while the height
            // stays 64.
            bar.AnchorMin = new Vector2(0, 0); bar.AnchorMax = new Vector2(1, 0); bar.Pivot = new Vector2(0.5f, 0); bar.Size = new Vector2(0, 64);
            // The profile button: the pilot's face and name, so it reads as the way to the profile.
            var portrait = Button(bar, "imageemojy", "", Left, new Vector2(8, 0), new Vector2(236, 54));
            var face = Icon(portrait, "PilotPortrait", MalePortraits[0], Left, new Vector2(5, 0), new Vector2(44, 44));
            var pilotName = Text(portrait, "PilotName", "", 19, Left, new Vector2(58, -9), new Vector2(170, 26), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            Text(portrait, "ProfileCaption", "PROFILE", 13, Left, new Vector2(58, 12), new Vector2(170, 18), HudStyle.TextDim, UiTextAlignment.MiddleLeft, bold: true);
            // The press is reported to AllButtonControls first, then the profile call runs with
            // the same name; the button's element name and both strings agree.
            portrait.Click += () => { menu.AllButtonControls("imageemojy"); menu.ProfileInfo("imageemojy"); };
            // Must exist before the rank text is added to its RankTexts list further down; the
            // field keeps the badge reachable after this method returns.
            pilotBadge = new PilotBadge { NameText = pilotName };
            stars.iamgeUperBar = face;
            // ToArray gives stars its own arrays, so replacing an entry there leaves the builder's
            // portrait lists unchanged. The face icon above starts with the first male portrait.
            stars.imagesPilot = MalePortraits.ToArray();
            stars.imagesFemalePilot = FemalePortraits.ToArray();
            stars.experienceCalculation = Text(bar, "ExperienceText", "", 18, Left, new Vector2(258, 0), new Vector2(300, 40), HudStyle.Text, UiTextAlignment.MiddleLeft);
            // The insignia picture, and beside it the rank itself as the finish panel names it.
            for (int i = 0; i < 10; i++)
            {
                // Names and sprites count from 1 but the array from 0, so "Insignia1" with sprite
                // "rank1" lands in rankImages[0]. The ten pictures share one position and would
                // overlap if shown together.
                var insignia = Icon(bar, "Insignia" + (i + 1), "rank" + (i + 1), Left, new Vector2(566, 0), new Vector2(46, 46));
                stars.rankImages[i] = Bind(scene, insignia, root, false);
            }
            pilotBadge.RankTexts.Add(Text(bar, "RankText", "", 17, Left, new Vector2(618, 0), new Vector2(160, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true));
            Icon(bar, "StarIcon", "star", Right, new Vector2(-300, 0), new Vector2(34, 34));
            stars.starsCalculation = Text(bar, "TotalStars", "0", 24, Right, new Vector2(-220, 0), new Vector2(76, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            Icon(bar, "CoinIcon", "coin", Right, new Vector2(-166, 0), new Vector2(34, 34));
            menu._coins_Text = Text(bar, "CoinsText", "0", 24, Right, new Vector2(-16, 0), new Vector2(146, 40), HudStyle.Accent, UiTextAlignment.MiddleLeft, bold: true);
            menu.panelShowDollarsExp = Bind(scene, bar, root);
        }

        /// <summary>
        /// Fills hints[0], so the caller's array needs at least one slot, and leaves the daily
        /// button and its ready badge in fields.
        /// </summary>
        void MainMenuPanel(GameObject?[] hints)
        {
            var screen = Screen("panelMainMenu", true);
            // Relies on Screen having put a UiBinding first in the component list; any other first
            // component makes this cast throw. The other screen methods here find their root
            // element in the same way.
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
            // The badge overlaps the wheel button's corner, so it must ignore the pointer or it
            // would take presses meant for the button. The daily badge below follows the same
            // rule.
            badge.RaycastTarget = false;
            menu._turnwheelAmount = Text(badge, "TurnCount", "0", 16, Centre, Vector2.Zero, new Vector2(30, 26), bold: true);
            menu.imageturnWheelAmount = Bind(scene, badge, root, false);
            var daily = Button(side, "daily", "DAILY", TopLeft, new Vector2(195, 12), new Vector2(170, 48), "star", font: 18);
            var ready = Panel(daily, "DailyReady", TopRight, new Vector2(8, -8), new Vector2(30, 26), HudStyle.Danger);
            ready.RaycastTarget = false;
            Text(ready, "DailyReadyMark", "!", 18, Centre, Vector2.Zero, new Vector2(30, 26), bold: true);
            dailyReady = Bind(scene, ready, root, false);
            var free = Button(side, "freecoins", "FREE COINS", TopLeft, new Vector2(376, 12), new Vector2(170, 48), "coin", font: 18);
            // Two calls in order: the generic handler hears the button's name, then the specific
            // action runs. Share, awards and scores follow the same pattern.
            free.Click += () => { menu.AllButtonControls("freecoins"); menu.FreeCoins(); };
            videoButtons.Buttons.Add((free, "FREE COINS"));
            var share = Button(side, "share", "SHARE", TopLeft, new Vector2(14, 68), new Vector2(170, 48), "next", font: 18);
            share.Click += () => { menu.AllButtonControls("share"); menu.Share(); };
            var achievements = Button(side, "achievements", "AWARDS", TopLeft, new Vector2(195, 68), new Vector2(170, 48), "trophy", font: 18);
            var board = Button(side, "leaderboard", "SCORES", TopLeft, new Vector2(376, 68), new Vector2(170, 48), "info", font: 18);
            achievements.Click += () => { menu.AllButtonControls("achievements"); PlayGameScript.ShowAchievementUI(); };
            board.Click += () => { menu.AllButtonControls("leaderboard"); PlayGameScript.ShowLeadboardUI(); };
            // This button gets no Click handler in this method; the field keeps it available for
            // later wiring.
            pendingDaily = daily;
            // The offset lines the hint up with HANGAR: that button spans 104 to 164, so its
            // middle is 134, which is 31 above the middle of the 330-high column. Its left edge
            // falls 20 beyond the column's right side.
            hints[0] = Hint(column, "Choose your craft in the hangar", Right, new Vector2(300, -31));
            menu.panelMainMenu = screen;
        }

        /// <summary>
        /// These three fields are null until TopBar and MainMenuPanel have run, so code that reads
        /// them has to come after those calls.
        /// </summary>
        UiButton? pendingDaily;
        PilotBadge? pilotBadge;
        GameObject? dailyReady;

        /// <summary>A tutorial hint; add it after its neighbours so nothing is drawn over it.</summary>
        GameObject Hint(UiElement parent, string text, Vector2 anchor, Vector2 pos, string pointer = "arrow_left", bool pointerRight = false)
        {
            var hint = Panel(parent, "Hint", anchor, pos, new Vector2(280, 54), new Rgba(255, 200, 40, 235));
            // Hints lie near or over live controls, so they let the pointer through.
            hint.RaycastTarget = false;
            if (pointerRight)
            {
                // pointerRight only chooses the side; the sprite comes separately from pointer.
                // The text covers 10 to 240 and the icon 244 to 274 of the 280 width, so widening
                // either makes them touch.
                Icon(hint, "Pointer", pointer, Right, new Vector2(-6, 0), new Vector2(30, 30), HudStyle.Panel);
                Text(hint, "HintText", text, 17, Left, new Vector2(10, 0), new Vector2(230, 50), HudStyle.Panel, UiTextAlignment.MiddleLeft, bold: true, wrap: true);
                return Bind(scene, hint, root, false);
            }
            Icon(hint, "Pointer", pointer, Left, new Vector2(6, 0), new Vector2(30, 30), HudStyle.Panel);
            Text(hint, "HintText", text, 17, Right, new Vector2(-8, 0), new Vector2(234, 50), HudStyle.Panel, UiTextAlignment.MiddleLeft, bold: true, wrap: true);
            return Bind(scene, hint, root, false);
        }

        /// <summary>
        /// Needs menu.storeCrafts to be set already, because its value is handed to the store here,
        /// and a hints array with a slot 1. The models list goes to the showroom as it is, without
        /// a copy.
        /// </summary>
        void HangarPanel(List<GameObject?> models, GameObject?[] hints)
        {
            var screen = Screen("panelHangerStoreSelection", true);
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "storebacktomain"), "storebacktomain");
            Title(el, "HANGAR", 8);
            var list = Panel(el, "CraftList", TopLeft, new Vector2(16, 66), new Vector2(330, 580));
            Text(list, "ListCaption", "CRAFTS", 18, Top, new Vector2(0, 6), new Vector2(300, 26), HudStyle.TextDim, bold: true);

            var store = new StoreManager();
            // Showroom and status must refer to the same store instance that the BUY and USE
            // buttons call, otherwise they would follow a different store.
            var showroom = new SelectionOfCraftShowRoom { craft = models, _storeManager = store };
            var status = new HangarCraftStatus { Store = store };
            for (int i = 0; i < CraftCatalogue.Count; i++)
            {
                // A separate copy for the click handler: a lambda capturing the loop variable i
                // would see its final value, CraftCatalogue.Count, whichever craft was pressed.
                int index = i;
                var row = CraftCatalogue.Get(i);
                int col = i % 2, line = i / 2;
                // The frame starts 4 before the button and is 8 larger each way, so it shows as a
                // 4-wide border. It is added first so that the button draws over its middle.
                var frame = Panel(list, "CraftHighlight" + i, TopLeft, new Vector2(10 + col * 157, 34 + line * 54), new Vector2(153, 50), HudStyle.Accent);
                frame.RaycastTarget = false;
                var button = Button(list, "Craft" + i, row.Name, TopLeft, new Vector2(14 + col * 157, 38 + line * 54), new Vector2(145, 42), font: 16);
                button.Click += () => { menu.AllButtonControls("craft"); showroom.SelectionFromHanger(index); };
                // Corner badges, clear of the name: a padlock until bought, a tick on the craft in use.
                var padlock = Icon(button, "NotOwned", "lock", TopRight, new Vector2(6, -6), new Vector2(22, 22));
                var tick = Panel(button, "InUse", TopRight, new Vector2(6, -6), new Vector2(22, 22), HudStyle.Good);
                tick.RaycastTarget = false;
                Icon(tick, "InUseMark", "check", Centre, Vector2.Zero, new Vector2(18, 18));
                // Each pass adds one entry to each of these three lists, so position i in all of
                // them means catalogue craft i. Skipping an entry would shift the later ones onto
                // the wrong craft.
                showroom.pressedbuttonImages.Add(Bind(scene, frame, root, false));
                showroom.tickMarkPlaneInUse.Add(Bind(scene, tick, root, false));
                // The flag is false for craft 0 only, so the first craft is bound differently from
                // the ones that begin with a padlock.
                status.LockIcons.Add(Bind(scene, padlock, root, i != 0));
            }

            var info = Panel(el, "CraftInfo", BottomRight, new Vector2(-16, -16), new Vector2(420, 362));
            showroom.nameofCrafts = Text(info, "CraftName", "", 32, Top, new Vector2(0, 12), new Vector2(400, 44), HudStyle.Text, bold: true);
            showroom.priceOfCrafts = Text(info, "CraftPrice", "", 26, Top, new Vector2(0, 54), new Vector2(400, 36), HudStyle.Accent, bold: true);
            var pill = Panel(info, "CraftStatus", Top, new Vector2(0, 94), new Vector2(300, 30), HudStyle.PanelLight);
            pill.RaycastTarget = false;
            status.Pill = pill;
            status.StatusText = Text(pill, "CraftStatusText", "", 16, Centre, Vector2.Zero, new Vector2(290, 28), HudStyle.Text, bold: true);
            // The showroom and the status component hold the same price text, so a change in how
            // one of them writes it has to take the other into account.
            status.PriceText = showroom.priceOfCrafts;
            string[] labels = { "ENGINE POWER", "ACCELERATION", "BRAKING", "DURABILITY" };
            // The bars are given to the showroom by position after the loop, so the order of
            // labels decides which value each bar shows. Label and bar share a centre line: 136 +
            // 13 and 142 + 7 are both 149 in the first row.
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
            // Ticks are refreshed after UseCraft so that they can reflect the choice it has just
            // made. BUY has no such step here.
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
            // The screen is kept active while its components are attached and hidden only after
            // the last one, so new components belong between the two SetActive calls.
            screen.SetActive(true);
            screen.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true });
            screen.AddComponent(showroom);
            screen.AddComponent(store);
            screen.AddComponent(status);
            pendingStore = store;
            screen.SetActive(false);
        }

        /// <summary>
        /// Set at the end of HangarPanel and used by ModesPanel with a null-forgiving operator,
        /// which checks nothing at run time; calling them the other way round throws a
        /// NullReferenceException.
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
                // Centres fall at -435, -145, 145 and 435, symmetric about the middle, leaving 20
                // between cards 270 wide. A fifth mode would need a new start value.
                var card = Button(el, m.name, "", Centre, new Vector2(-435 + i * 290, 30), new Vector2(270, 330), font: 28);
                Icon(card, "ModeIcon", m.sprite, Top, new Vector2(0, 40), new Vector2(96, 96), HudStyle.Accent);
                Text(card, "ModeTitle", m.title, 30, Top, new Vector2(0, 160), new Vector2(250, 44), HudStyle.Text, bold: true);
                Text(card, "ModeText", m.text, 18, Top, new Vector2(0, 200), new Vector2(230, 70), HudStyle.TextDim, wrap: true);
                // An index of -1 means the mode has no lock and is wired directly. Otherwise it is
                // the slot in chapModesLockImages, which does not follow card order: the third
                // card, FREE FLIGHT, uses slot 1 and the fourth, COINS GRAB, slot 0.
                if (m.lockIndex >= 0)
                {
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
            // The menu and the store both keep this screen; the store's reference can only be
            // filled now because the hangar was built before the screen existed.
            pendingStore!.panelChapterModeSelection = screen;
        }

        /// <summary>A level button with its three stars; returns the button.</summary>
        UiButton LevelButton(UiElement parent, int level, string label, Vector2 pos, Vector2 size, List<GameObject?>? lockList = null, string? hint = null)
        {
            var button = Button(parent, "Level" + level, label, TopLeft, pos, size, font: 30);
            // Levels above StarredLevels get no star icons, and starlevel needs no row for them.
            // For the others, level 11's third star goes to starlevel[10][2].
            if (level <= StarSummary.StarredLevels)
                for (int s = 0; s < 3; s++)
                {
                    // Gives x offsets of -30, 0 and 30, which leaves 4 between icons 26 wide.
                    var x = new Vector2((s - 1) * 30, -8);
                    Icon(button, "StarSlot" + s, "star_empty", Bottom, x, new Vector2(26, 26));
                    // The filled star lies exactly over the empty slot and only it is bound, so
                    // hiding it uncovers the empty one.
                    var star = Icon(button, "Star" + s, "star", Bottom, x, new Vector2(26, 26));
                    stars.starlevel[level - 1][s] = Bind(scene, star, root, false);
                }
            // Without a lock list the button starts its level directly and any hint passed is
            // ignored. Capturing level is fine because it is a parameter, fresh for each call.
            if (lockList is null) button.Click += () => menu.LevelsButtonControls(level);
            else
            {
                hint ??= LockHints.Fallback;
                // On one line between the number and the stars.
                var cover = Bind(scene, LockCover(button, hint, 14f, 36f), root, true);
                // Only the position in the list ties a cover to its level, so callers must create
                // the locked levels in ascending order.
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
                // Two rows of five. Level 7 gives col 1 and row 1, so its button sits at x 202, y
                // 224 inside the grid.
                int col = (n - 1) % 5, row = (n - 1) / 5;
                // Level 1 passes no list and so has no lock; entry 0 of chap1LevelsLockImages
                // therefore belongs to level 2, and entry 8 to level 10.
                var button = LevelButton(grid, n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(30 + col * 172, 34 + row * 190), new Vector2(150, 160),
                    n >= 2 ? locks.chap1LevelsLockImages : null, n >= 2 ? LockHints.StoryLevel(n) : null);
            }
            // Above level 1, in the gap under the title, so the other buttons do not cover it.
            hints[3] = Hint(grid, "Tap level 1 to fly", TopLeft, new Vector2(30, -62), "arrow_down");
            // Slot 0 is the story list and slot 1, filled by CrazyLists, the crazy-mode screen.
            menu.panelModesDetail[0] = screen;
        }

        /// <summary>
        /// Builds the category screen and, in the same loop, a level screen for each of the seven
        /// categories.
        /// </summary>
        void CrazyLists()
        {
            var screen = Screen("panelCrazyMode");
            var el = ((UiBinding)screen.Components[0]).Element!;
            Press(Back(el, "backtomodefromcrazymode"), "backtomodefromcrazymode");
            Title(el, "CRAZY MODE", 8);
            // Both arrays are indexed by category and unpacked into named menu fields at the end,
            // so the order of Categories must match those assignments.
            var fills = new UiImage[7];
            var lists = new GameObject[7];
            // This order must also match Categories, or a category's covers would end up in
            // another one's list.
            var subLocks = new[] { locks.destroyLockImages, locks.raceLockImages, locks.rescueLockImages, locks.stuntLockImages,
                locks.parkingLockImages, locks.calligraphyLockImages, locks.balloonLockImages };
            for (int c = 0; c < 7; c++)
            {
                var cat = Categories[c];
                int col = c % 4, row = c / 4;
                // The second row holds only three cards, so it shifts right by half a step, 145,
                // to stay centred. Category 5 has col 1 and row 1, giving x 0 and y 140.
                var card = Button(el, cat.Open, "", Centre, new Vector2(-435 + col * 290 + (row == 1 ? 145 : 0), -80 + row * 220), new Vector2(270, 200));
                Text(card, "CategoryTitle", cat.Title, 26, Top, new Vector2(0, 40), new Vector2(250, 40), HudStyle.Text, bold: true);
                Text(card, "CategoryLevels", "Levels " + (11 + c * 4) + "-" + (14 + c * 4), 17, Top, new Vector2(0, 84), new Vector2(250, 28), HudStyle.TextDim);
                fills[c] = Bar(card, "imageOfFill" + cat.Name, Bottom, new Vector2(0, -34), new Vector2(220, 14), HudStyle.Good);
                string hint = LockHints.Category(c);
                // The cover is created after the title, level range and progress bar, so that it
                // draws over them.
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
                    // Level numbers continue after the ten story levels, four per category:
                    // category 2 with k 3 is level 22, and the last is 38. The button itself shows
                    // only 1 to 4, so the label must not be taken for the level number.
                    int level = 11 + c * 4 + k;
                    // The first level of a category has no lock of its own here, so entry 0 of its
                    // lock list belongs to the level labelled 2.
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
            // The same screen is stored twice, under its own field and in slot 1, so replacing it
            // means updating both.
            menu.panelModesDetail[1] = screen;
        }
    }
}
