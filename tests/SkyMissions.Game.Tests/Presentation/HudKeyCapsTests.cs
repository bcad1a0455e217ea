/*
 * Checks that the key cap on each HUD button shows the key bound to its action and that the cap's
 * box lies within the button's. Each case opens a level that has the button, finds button and cap
 * by name, reads the text, then lays the screen out to compare rectangles.
 */
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.Builders;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class HudKeyCapsTests
{
    /// <summary>Each in-level button names the player's own key, inside the button so it crowds nothing else.</summary>
    [Theory]
    [InlineData(1, "BrakeButton", null, "Space")]
    [InlineData(1, "CameraButton", null, "C")]
    [InlineData(1, "PauseButton", null, "P")]
    [InlineData(4, "missileButton", null, "M")]
    [InlineData(5, "level5_19_22ButtonThrowWater", "Enter", "Enter")]   // rebound on the controls screen
    public void Each_button_names_the_players_key(int level, string button, string? rebound, string shown)
    {
        // Only the FireDrop binding is ever overridden; with a null rebound nothing is written, so
        // the default key is expected.
        using var s = GameHarness.Returning(level, p => { if (rebound is not null) p.SetString(ControlSettings.KeysKey(ControlAction.FireDrop), rebound); });
        var b = s.Ui.Canvases.First(c => c.Name == "HUD").Find<UiButton>(button)!;
        var cap = b.Find<UiText>(button + HudKeyCaps.Suffix + "Text")!;
        Assert.Equal(shown, cap.PlainText);
        s.Ui.Layout(new System.Numerics.Vector2(1280, 720));
        // Rectangles are read only after the layout call above.
        var outer = b.ScreenRect; var inner = cap.Parent!.ScreenRect;
        Assert.True(inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f, $"{inner} outside {outer}");
    }
}
