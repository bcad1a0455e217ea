using System.Numerics;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The player's key in the corner of each in-level button that has one: a hint that says "tap the
/// missile button" leaves a person at the keyboard guessing otherwise.
/// </summary>
public static class HudKeyCaps
{
    public const string Suffix = "Key";

    public static void Build(Hud hud, ControlBindings keys)
    {
        Cap(hud.Brake, keys, ControlAction.Brake);
        Cap(hud.CameraButton, keys, ControlAction.Camera);
        Cap(hud.Pause, keys, ControlAction.Pause);
        foreach (var name in new[] { LevelSetup.MissileButton, LevelSetup.ThrowWaterButton })
            if (hud.Canvas.Find(name) is UiButton b) Cap(b, keys, ControlAction.FireDrop);
    }

    static void Cap(UiButton button, ControlBindings keys, ControlAction action)
    {
        if (InputLabels.FirstKey(keys, action) is not { } key) return;
        // Inside the button's square, in the corner the round face leaves free.
        var cap = button.Add(new UiPanel(button.Name + Suffix) { Color = HudStyle.Panel, RaycastTarget = false });
        cap.Place(Vector2.One, Vector2.Zero, new Vector2(MathF.Min(10f + 8.5f * key.Length, button.Size.X), 20f));
        cap.Add(new UiText(button.Name + Suffix + "Text", key) { FontSize = 13, Bold = true, Color = HudStyle.Text, Wrap = false, RaycastTarget = false }).Stretch();
    }
}
