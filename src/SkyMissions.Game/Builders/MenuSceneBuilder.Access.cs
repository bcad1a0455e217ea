/*
 * Adds the accessibility card to the settings screen. AccessSection lays an inactive sheet over
 * the settings card, fills it with three option rows, four swatches and a DONE button, and hands
 * them to an AccessPanel component, whose Open and Close answer the two buttons.
 */
using System.Numerics;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>
        /// The ACCESS button at the right of the settings card's last row and the card it opens over the
        /// settings card; made after the other sections so the open card covers their rows.
        /// </summary>
        void AccessSection(UiPanel card, GameObject screenObject)
        {
            var open = Button(card, "access", "ACCESS", TopLeft, new Vector2(590, 328), new Vector2(190, 52), "info", font: 18);
            var sheet = Panel(card, "AccessCard", TopLeft, Vector2.Zero, card.Size, DialogCard);
            sheet.Stretch();
            // Makes the sheet catch the pointer, so a click between its controls doesn't land on
            // the settings rows underneath.
            sheet.RaycastTarget = true;
            sheet.Active = false;
            Title(sheet, "ACCESSIBILITY", 16, 30);
            string[] names = { "COLOURS", "HUD SIZE", "ATTRACT MODE" };
            // Follows the order of names: the indexes are assigned by hand to palette, HUD scale
            // and attract below, so reordering the names alone would mislabel the buttons.
            var values = new UiButton[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                Text(sheet, "Access" + i + "Label", names[i], 22, TopLeft, new Vector2(40, 86 + i * 76), new Vector2(250, 44), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
                values[i] = Button(sheet, "Access" + i, "", TopLeft, new Vector2(300, 80 + i * 76), new Vector2(400, 56), font: 18);
            }
            var swatches = new UiImage?[4];
            // Fills a two by two grid: i = 3 lands at x 750, y 110.
            for (int i = 0; i < swatches.Length; i++)
                swatches[i] = Icon(sheet, "AccessSwatch" + i, "circle", TopLeft, new Vector2(720 + (i % 2) * 30, 84 + (i / 2) * 26), new Vector2(22, 22));
            Text(sheet, "AccessNote", "Colours and HUD size apply from the next level.", 18, TopLeft, new Vector2(40, 318), new Vector2(740, 34), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            var close = Button(sheet, "accessclose", "DONE", Bottom, new Vector2(0, -30), new Vector2(220, 56), "check", accent: true, font: 20);
            var panel = new AccessPanel
            {
                Card = sheet, PaletteButton = values[0], HudScaleButton = values[1], AttractButton = values[2], Swatches = swatches,
            };
            // Added to the screen's object because the sheet itself starts inactive.
            screenObject.AddComponent(panel);
            open.Click += panel.Open;
            close.Click += panel.Close;
        }
    }
}
