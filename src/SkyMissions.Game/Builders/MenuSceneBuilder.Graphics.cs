/*
 * Builds a button on the settings card and a second, initially inactive card of the same size laid
 * over it, with four captioned value buttons. A GraphicsPanel component receives that card and the
 * buttons, and its Open and Close methods answer the clicks on the opening and DONE buttons.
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
        /// <summary>The GRAPHICS button on the settings card and the card it opens over it.</summary>
        void GraphicsSection(UiPanel card, GameObject screen)
        {
            var open = Button(card, "graphics", "GRAPHICS", Bottom, new Vector2(0, -40), new Vector2(220, 56), "gear", font: 20);
            var sheet = Panel(card, "GraphicsCard", TopLeft, Vector2.Zero, card.Size, DialogCard);
            sheet.Stretch();
            // The sheet takes pointer hits itself, so the settings controls it covers are not
            // pressed through its empty areas.
            sheet.RaycastTarget = true;
            sheet.Active = false;
            Title(sheet, "GRAPHICS", 16, 30);
            // The order is fixed: names[i] captions values[i], and the GraphicsPanel initializer
            // picks buttons by index, so a reordering must change both.
            string[] names = { "QUALITY", "FRAME LIMIT", "VSYNC", "RENDER SCALE" };
            var values = new UiButton[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                Text(sheet, "Graphics" + i + "Label", names[i], 22, TopLeft, new Vector2(60, 86 + i * 76), new Vector2(300, 44), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
                values[i] = Button(sheet, "Graphics" + i, "", TopLeft, new Vector2(400, 80 + i * 76), new Vector2(360, 56), font: 20);
            }
            var close = Button(sheet, "graphicsclose", "DONE", Bottom, new Vector2(0, -30), new Vector2(220, 56), "check", accent: true, font: 20);
            var panel = new GraphicsPanel
            {
                Card = sheet,
                QualityButton = values[0], FrameLimitButton = values[1], VsyncButton = values[2], RenderScaleButton = values[3],
            };
            screen.AddComponent(panel);
            open.Click += panel.Open;
            close.Click += panel.Close;
        }
    }
}
