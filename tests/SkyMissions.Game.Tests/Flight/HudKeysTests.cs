/*
 * Feeds arrow, Tab and D-pad presses to a running level, a frame for each press and each release,
 * and checks that no control holds the focus at the end.
 */
using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Flight;

/// <summary>The keys and pad buttons that fly the craft leave the heads-up display's controls alone.</summary>
[Collection(GameRules.Name)]
public sealed class HudKeysTests
{
    [Fact]
    public void TheArrowsAndTheDPadInFlightFocusNoHudControlForEnterOrAToPress()
    {
        using var h = GameHarness.Level(1);
        // The order matters: the input frame opens first, the event goes in, the UI reads it, and
        // then the game advances.
        void Frame(Action<InputState> events)
        {
            h.Input.BeginFrame();
            events(h.Input);
            h.Ui.Process(h.Input, new Vector2(1280, 720));
            h.Frames(1);
        }
        // On an empty HUD the focus check below would prove nothing.
        Assert.NotEmpty(h.Element<UiCanvas>("HUD").Children);
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab })
        {
            Frame(s => s.PressKey(key));
            Frame(s => s.ReleaseKey(key));
        }
        foreach (var b in new[] { GamepadButton.DPadDown, GamepadButton.DPadUp })
        {
            Frame(s => s.PressGamepad(b));
            Frame(s => s.ReleaseGamepad(b));
        }
        Assert.Null(h.Ui.Focused);
    }
}
