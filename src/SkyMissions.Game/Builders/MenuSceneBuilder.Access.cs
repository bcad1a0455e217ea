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
        /// <summary>The ACCESS button at the settings screen's top right and the card it opens over the settings card.</summary>
        void AccessSection(UiElement screen, UiPanel card, GameObject screenObject)
        {
            var open = Button(screen, "access", "ACCESS", TopRight, new Vector2(-16, 10), new Vector2(170, 46), "info", font: 18);
            var sheet = Panel(card, "AccessCard", TopLeft, Vector2.Zero, card.Size, DialogCard);
            sheet.Stretch();
            sheet.RaycastTarget = true;
            sheet.Active = false;
            Title(sheet, "ACCESSIBILITY", 16, 30);
            string[] names = { "COLOURS", "HUD SIZE", "ATTRACT MODE" };
            var values = new UiButton[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                Text(sheet, "Access" + i + "Label", names[i], 22, TopLeft, new Vector2(40, 86 + i * 76), new Vector2(250, 44), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
                values[i] = Button(sheet, "Access" + i, "", TopLeft, new Vector2(300, 80 + i * 76), new Vector2(400, 56), font: 18);
            }
            var swatches = new UiImage?[4];
            for (int i = 0; i < swatches.Length; i++)
                swatches[i] = Icon(sheet, "AccessSwatch" + i, "circle", TopLeft, new Vector2(720 + (i % 2) * 30, 84 + (i / 2) * 26), new Vector2(22, 22));
            Text(sheet, "AccessNote", "Colours and HUD size apply from the next level.", 18, TopLeft, new Vector2(40, 318), new Vector2(740, 34), HudStyle.TextDim, UiTextAlignment.MiddleLeft);
            var close = Button(sheet, "accessclose", "DONE", Bottom, new Vector2(0, -30), new Vector2(220, 56), "check", accent: true, font: 20);
            var panel = new AccessPanel
            {
                Card = sheet, PaletteButton = values[0], HudScaleButton = values[1], AttractButton = values[2], Swatches = swatches,
            };
            screenObject.AddComponent(panel);
            open.Click += panel.Open;
            close.Click += panel.Close;
        }
    }
}
