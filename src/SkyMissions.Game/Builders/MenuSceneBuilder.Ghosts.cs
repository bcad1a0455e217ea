/*
 * Adds a labelled button to the settings card and hands it to a GhostSwitch component on the
 * screen object, which holds the reference from then on.
 */
using System.Numerics;
using SkyMissions.Game.Ghosts;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>The settings card's GHOSTS row, under the control schemes: best-run ghosts on or off.</summary>
        void GhostsSection(UiPanel card, GameObject screen)
        {
            Text(card, "GhostsLabel", "GHOSTS", 22, TopLeft, new Vector2(40, 334), new Vector2(220, 40), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
            var button = Button(card, "ghosts", "", TopLeft, new Vector2(280, 328), new Vector2(150, 52), font: 18);
            // The button starts with an empty caption and gets no Click handler in this method;
            // the component receives it through the initializer, before being attached.
            screen.AddComponent(new GhostSwitch { Button = button });
        }
    }
}
