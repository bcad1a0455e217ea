/*
 * Assembles the opening of a level into a scene that is already populated, then returns the
 * controller that drives it. Build first creates the widgets on two canvases, then the in-level
 * screen, then one FadeInFadeOutForLevels that receives references to all of them, so the private
 * helpers run before the controller exists. The Play click, the cut-scene slots, the back key and
 * the tutorial are attached to that controller or its panel afterwards. Objects such as the
 * player, the HUD's time area, HudManager and the control scheme are looked up and not created, so
 * they must be in place before the call; a failed lookup leaves its reference null.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The opening of every level: the briefing panel with its Play button, the black fade, the cut
/// scenes, the in-level screen that runs the timed hints, the sky and weather, and the first-run
/// guides of level 1.
/// </summary>
public static class BriefingBuilder
{
    /// <summary>
    /// The fade sorts above the briefing canvas, which also carries the cut-scene caption, so the
    /// black covers both.
    /// </summary>
    public const int BriefingSortOrder = 40, FadeSortOrder = 90;
    public const string PanelName = "panelAcceptInstructions", PlayButtonName = "acceptinstructions";

    /// <summary>
    /// Anchors as fractions of the parent, with y growing downwards: 0 is the top edge and 1 the
    /// bottom. Offsets follow the same direction, so an item anchored to Bottom needs a negative y
    /// to move up into its parent.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 1);

    /// <summary>The cut-scene slots by their scene names; 27 has two halves.</summary>
    static readonly string[] Slots =
    {
        "level_11_15_CutScenData", "level_19_22_CutScenData", "level_23_26_CutScenData",
        "level_27_30_CutScenData_Part_1", "level_27_30_CutScenData_Part_2", "level_31_34_CutScenData", "level_35_38_CutScenData",
    };

    /// <summary>
    /// Hud is read for its time area and throttle bar, and the returned controller already has its
    /// panel, screen and cut scenes wired.
    /// </summary>
    public static FadeInFadeOutForLevels Build(Scene scene, UiRoot ui, Hud hud)
    {
        // These flags are static and outlive a scene, so they are cleared on each build; otherwise
        // a value left true by one level would still be set when the next one opens.
        AllCutScenesScript.fadeInOutInfo = AllCutScenesScript.part_1_FadeInOutInfo = false;
        FadeInFadeOutForLevels.infoOfFadeAcceptCross = false;

        var canvas = ui.CreateCanvas("Briefing", BriefingSortOrder, scene);
        canvas.Stretch();
        var (panel, about, three, two, play) = BriefingPanel(scene, canvas);
        var (caption, captionText) = CutSceneCaption(canvas);

        var fadeCanvas = ui.CreateCanvas("Fade", FadeSortOrder, scene);
        fadeCanvas.Stretch();
        // Starts inactive and fully transparent, and takes no raycasts, so the topmost canvas does
        // not swallow clicks meant for the Play button beneath it.
        var overlay = fadeCanvas.Add(new UiImage("blk") { Color = new Rgba(0, 0, 0, 0), RaycastTarget = false, Active = false });
        overlay.Stretch();

        // The in-level screen: the hint schedule lives here and restarts when the screen is shown again.
        var rules = scene.FindWithTag("Player")?.GetComponent<AllCraftCollisionControls>();
        var screen = scene.CreateObject("screenScenData");
        // The three briefing labels are created empty and handed over here. Without a player, or
        // without its collision controls, rules is null and the two instruction fields stay null
        // while the labels are still wired.
        var hints = screen.AddComponent(new instructionsForUsers
        {
            _textinfoAboutLevel = about, _textTime_3Stars = three, _textTime_2Stars = two,
            _instruction_Text = rules?._instruction_Text, panelInstructions = rules?.panelInstructions,
        });

        // The countdown's clock sits in its display: while the display is hidden the level's time stands.
        GameObject? timeArea = null;
        // With no time area in the HUD, timeArea stays null and the countdown object keeps its
        // parent.
        if (hud.Canvas.Find<UiPanel>("timeArea") is { } area)
        {
            timeArea = UiBinding.Bind(scene, area, "timeArea");
            scene.Find("TimeCountDown")?.Transform.SetParent(timeArea.Transform);
        }

        // The control scheme is searched for among inactive objects too, so one that is switched
        // off at this point is still found. AutoAcceptAfter is 2.5 under the autopilot and null
        // for a human player.
        var controller = scene.CreateObject("FadeInFadeOutForLevels").AddComponent(new FadeInFadeOutForLevels
        {
            blkImage = overlay, screenScenData = screen, panelAcceptInstructions = panel, timeArea = timeArea,
            _hudmanangerOnOff = scene.Find("HudManager"), throttleBar = hud.ThrottleBar,
            controlScheme = scene.FindComponents<ControlScheme>(includeInactive: true).FirstOrDefault(),
            AutoAcceptAfter = GameplaySceneBuilder.Autopilot ? 2.5f : null,
        });
        play.Click += controller.AcceptInstructions;

        var cuts = new GameObject[Slots.Length];
        // Position in Slots decides which controller field a cut scene lands in, so the array and
        // the assignments below must keep the same order. Index 3 is
        // level_27_30_CutScenData_Part_1, the only one built as a first half.
        for (int i = 0; i < Slots.Length; i++) cuts[i] = CutScene(scene, Slots[i], caption, captionText, firstHalf: i == 3);
        controller.level_11_15_CutScenData = cuts[0];
        controller.level_19_22_CutScenData = cuts[1];
        controller.level_23_26_CutScenData = cuts[2];
        controller.level_27_30_CutScenData_Part_1 = cuts[3];
        controller.level_27_30_CutScenData_Part_2 = cuts[4];
        controller.level_31_34_CutScenData = cuts[5];
        controller.level_35_38_CutScenData = cuts[6];
        CutScenes.CutSceneContentBuilder.Build(scene, controller);

        // FirstControl is keyed by the same GameObject that is listed in Panels, pairing the
        // briefing with its Play button.
        scene.CreateObject("BriefingModal").AddComponent(new ModalWhileShown
        {
            Canvas = canvas, Panels = new[] { panel }, FirstControl = { [panel] = play },
        });
        // While the briefing is up the back key goes back to the menu.
        if (scene.FindComponents<GameplayBackKey>(includeInactive: true).FirstOrDefault() is { } back) back.panelAcceptInstructions = panel;

        SkyChangeWithLevel.Build(scene);
        TutorialBuilder.Build(scene, ui, hud, controller);
        _ = hints;
        return controller;
    }

    /// <summary>
    /// Builds the card top down by fixed offsets and returns the backdrop as a bound GameObject,
    /// together with the labels and button that Build wires up. The backdrop starts inactive and
    /// holds the whole card, so showing or hiding it affects everything inside.
    /// </summary>
    static (GameObject panel, UiText about, UiText three, UiText two, UiButton play) BriefingPanel(Scene scene, UiCanvas canvas)
    {
        var back = canvas.Add(new UiPanel(PanelName) { Color = new Rgba(0, 0, 0, 120), Active = false });
        back.Stretch();
        var card = back.Add(new UiPanel("BriefingCard") { Color = HudStyle.Panel });
        card.Place(Centre, Vector2.Zero, new Vector2(700, 470));
        var stripe = card.Add(new UiImage("BriefingStripe") { Color = HudStyle.Accent, RaycastTarget = false });
        stripe.Place(Top, Vector2.Zero, new Vector2(700, 6));
        card.Add(new UiText("BriefingTitle", "MISSION BRIEFING")
        {
            FontSize = 36, Bold = true, Color = HudStyle.Accent, Wrap = false, ShadowColor = HudStyle.Shadow,
        }).Place(Top, new Vector2(0, 22), new Vector2(640, 46));
        var level = card.Add(new UiText("BriefingLevel", "") { FontSize = 18, Color = HudStyle.TextDim, Wrap = false });
        level.Place(Top, new Vector2(0, 68), new Vector2(640, 26));
        var about = card.Add(new UiText("_textinfoAboutLevel", "")
        {
            FontSize = 22, Color = HudStyle.Text, Wrap = true, Alignment = UiTextAlignment.UpperLeft, LineSpacing = 1.15f,
        });
        about.Place(Top, new Vector2(0, 108), new Vector2(620, 150));

        // Adds one row with three star icons, of which the first few are filled, and returns its
        // empty label. For stars = 2 the icons are star, star, star_empty.
        UiText StarLine(string name, int stars, float y)
        {
            var row = card.Add(new UiPanel(name + "Row") { Color = HudStyle.PanelLight, RaycastTarget = false });
            row.Place(Top, new Vector2(0, y), new Vector2(620, 44));
            // Icons start at x = 12, 46 and 80 and are 30 wide, so the last ends at 110, short of
            // the label at 124.
            for (int i = 0; i < 3; i++)
                row.Add(new UiImage(name + "Star" + i, i < stars ? "star" : "star_empty") { RaycastTarget = false })
                    .Place(new Vector2(0, 0.5f), new Vector2(12 + i * 34, 0), new Vector2(30, 30));
            var text = row.Add(new UiText(name, "") { FontSize = 20, Color = HudStyle.Text, Wrap = false, Alignment = UiTextAlignment.MiddleLeft });
            text.Place(new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(480, 36));
            return text;
        }
        // Rows are 44 high: the first spans 272 to 316 and the second starts at 324. The
        // description above ends at 258, so making it taller means moving both rows.
        var three = StarLine("_textTime_3Stars", 3, 272);
        var two = StarLine("_textTime_2Stars", 2, 324);

        var play = HudBuilder.IconButton(PlayButtonName, "play", "PLAY");
        play.FontSize = 24;
        play.NormalColor = HudStyle.AccentDim;
        play.HighlightedColor = HudStyle.Accent;
        play.FocusedColor = HudStyle.Accent;
        play.LabelColor = new Rgba(20, 24, 32);
        card.Add(play).Place(Bottom, new Vector2(0, -22), new Vector2(220, 62));
        // A way back for the player who picked the wrong level; Esc does the same.
        var leave = HudBuilder.IconButton("briefingback", "home", "BACK (Esc)");
        leave.FontSize = 18;
        // The menu is looked up at the click, not now, so it may be created after this builder
        // runs; if there is none, the click does nothing.
        leave.Click += () => scene.FindComponent<FrontEnd.GameplayMenu>()?.AllButtonControls("leave");
        card.Add(leave).Place(new Vector2(0, 1), new Vector2(24, -30), new Vector2(180, 48));

        var go = UiBinding.Bind(scene, back, PanelName);
        go.AddComponent(new BriefingLevelLabel { Label = level });
        return (go, about, three, two, play);
    }

    // Letterbox bars with the mission's name and how to skip.
    static (UiElement caption, UiText text) CutSceneCaption(UiCanvas canvas)
    {
        // One caption and one title text serve all the cut scenes: each director receives the same
        // two elements.
        var caption = canvas.Add(new UiElement("CutSceneCaption") { Active = false });
        caption.Stretch();
        caption.Add(new UiImage("LetterboxTop") { Color = new Rgba(0, 0, 0, 235), RaycastTarget = false }).Place(Top, Vector2.Zero, new Vector2(1280, 70));
        caption.Add(new UiImage("LetterboxBottom") { Color = new Rgba(0, 0, 0, 235), RaycastTarget = false }).Place(Bottom, Vector2.Zero, new Vector2(1280, 70));
        var text = caption.Add(new UiText("CutSceneTitle", "") { FontSize = 26, Bold = true, Color = HudStyle.Accent, Wrap = false });
        text.Place(Top, new Vector2(0, 18), new Vector2(900, 36));
        caption.Add(new UiText("CutSceneSkip", "Esc / Enter / click to skip") { FontSize = 17, Color = HudStyle.TextDim, Wrap = false, Alignment = UiTextAlignment.MiddleRight })
            .Place(new Vector2(1, 1), new Vector2(-28, -22), new Vector2(400, 26));
        return (caption, text);
    }

    /// <summary>
    /// Creates an inactive root with its own camera as a child, so activating the root brings the
    /// camera and director on together.
    /// </summary>
    static GameObject CutScene(Scene scene, string name, UiElement caption, UiText captionText, bool firstHalf)
    {
        var root = scene.CreateObject(name);
        var cam = scene.CreateObject(name + "Camera", "Untagged", root.Transform);
        // The depth comes from CutSceneDirector, which keeps the camera's place among the others
        // defined in one spot.
        cam.AddComponent(new CameraRig { FieldOfView = 55f, NearClip = 0.5f, FarClip = CameraRigBuilder.FarClip, Depth = CutSceneDirector.CameraDepth });
        root.AddComponent(new CutSceneDirector { Camera = cam, Caption = caption, CaptionText = captionText, FirstHalf = firstHalf });
        root.SetActive(false);
        return root;
    }
}
