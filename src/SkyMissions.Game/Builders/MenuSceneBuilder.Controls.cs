using System.Numerics;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

public static partial class MenuSceneBuilder
{
    sealed partial class Builder
    {
        /// <summary>The KEYS &amp; PAD button at the settings screen's top right and the controls screen it opens.</summary>
        void ControlsSection(UiElement settingsScreen)
        {
            var open = Button(settingsScreen, "keysandpad", "KEYS & PAD", TopRight, new Vector2(-16, 10), new Vector2(200, 46), "joystick_knob", font: 18);
            var (canvas, go) = Dialog("panelControls", 35);
            var panel = ControlsScreenBuilder.Build(canvas, go);
            open.Click += panel.Open;
            dialogs.Add(go, 35, panel.Back);
        }
    }
}
