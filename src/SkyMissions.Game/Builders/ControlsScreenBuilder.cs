/*
 * Lays out the key and pad binding card: a table with one row per entry of ControlActions.All, an
 * options line under it and two buttons along the bottom edge. Widgets come from the statically
 * imported MenuWidgets and are placed by fixed offsets within the card. Build collects those that
 * change or take clicks into a ControlsPanel, which it attaches to the sheet and returns, so the
 * caller and the sheet hold the same panel.
 */
using System.Numerics;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using static SkyMissions.Game.Builders.MenuWidgets;

namespace SkyMissions.Game.Builders;

/// <summary>The controls screen's card, the same from the settings and from the pause panel.</summary>
public static class ControlsScreenBuilder
{
    /// <summary>Builds the card into <paramref name="parent"/>; <paramref name="sheet"/> shows and hides it and carries the screen's rules.</summary>
    public static ControlsPanel Build(UiElement parent, GameObject sheet)
    {
        var card = Panel(parent, "ControlsCard", Centre, Vector2.Zero, new Vector2(1240, 700), DialogCard);
        Title(card, "CONTROLS", 10, 30);

        // Left edges of the four columns. Each must clear the width used before it: keys end at
        // 250 + 340 = 590 and the pad column starts at 610; pads end at 910 and notes start at
        // 930. A step of 33 over a row height of 30 leaves a gap of 3.
        const float nameX = 36, keysX = 250, padX = 610, noteX = 930, top = 84, step = 33, rowH = 30;
        Text(card, "HeadAction", "ACTION", 16, TopLeft, new Vector2(nameX, 52), new Vector2(200, 26), HudStyle.TextDim, UiTextAlignment.MiddleLeft, bold: true);
        Text(card, "HeadKeys", "KEYBOARD", 16, TopLeft, new Vector2(keysX, 52), new Vector2(340, 26), HudStyle.TextDim, bold: true);
        Text(card, "HeadPad", "GAMEPAD", 16, TopLeft, new Vector2(padX, 52), new Vector2(300, 26), HudStyle.TextDim, bold: true);
        var rows = new ControlsPanel.Row[ControlActions.All.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var a = ControlActions.All[i];
            float y = top + i * step;
            // Row i shows action i of ControlActions.All, so reordering that array reorders the
            // screen. Key, pad and note texts start empty, and the Row keeps the references
            // through which the panel reaches them.
            rows[i] = new ControlsPanel.Row
            {
                Action = a,
                Name = Text(card, "Action" + a, ControlActions.Title(a), 18, TopLeft, new Vector2(nameX, y), new Vector2(210, rowH), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true),
                Keys = Button(card, "keys" + a, "", TopLeft, new Vector2(keysX, y), new Vector2(340, rowH), font: 16),
                Pad = Button(card, "pad" + a, "", TopLeft, new Vector2(padX, y), new Vector2(300, rowH), font: 16),
                Note = Text(card, "Note" + a, "", 14, TopLeft, new Vector2(noteX, y), new Vector2(290, rowH), new Rgba(255, 96, 96), UiTextAlignment.MiddleLeft, bold: true),
            };
        }

        float optionsY = top + rows.Length * step + 14;
        Text(card, "MouseSensitivityLabel", "MOUSE SENSITIVITY", 18, TopLeft, new Vector2(nameX, optionsY), new Vector2(220, 36), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
        var slider = Slider(card, "MouseSensitivitySlider", TopLeft, new Vector2(keysX + 10, optionsY + 7), new Vector2(230, 22));
        var sensitivity = Text(card, "MouseSensitivityValue", "", 18, TopLeft, new Vector2(keysX + 250, optionsY), new Vector2(80, 36), HudStyle.Accent, UiTextAlignment.MiddleRight, bold: true);
        Text(card, "InvertPitchLabel", "INVERT PITCH", 18, TopLeft, new Vector2(padX + 10, optionsY), new Vector2(170, 36), HudStyle.Text, UiTextAlignment.MiddleLeft, bold: true);
        var invert = Button(card, "invertpitch", "", TopLeft, new Vector2(padX + 190, optionsY), new Vector2(110, 36), font: 18);
        Text(card, "ControlsHint", "Click a cell, then press a key or a pad button. Esc cancels, Backspace clears.", 14,
            TopLeft, new Vector2(noteX, optionsY - 4), new Vector2(290, 44), HudStyle.TextDim, UiTextAlignment.MiddleLeft, wrap: true);

        var reset = Button(card, "resetbindings", "RESET TO DEFAULTS", BottomLeft, new Vector2(36, -18), new Vector2(280, 50), "restart", font: 18);
        var done = Button(card, "controlsdone", "DONE", BottomRight, new Vector2(-36, -18), new Vector2(220, 50), "check", accent: true, font: 20);

        var panel = new ControlsPanel
        {
            Sheet = sheet, Rows = rows, MouseSensitivity = slider, MouseSensitivityValue = sensitivity,
            InvertPitch = invert, ResetAll = reset, Done = done,
        };
        // Attached once all its widgets are set, and to the sheet rather than the card, since the
        // sheet is what gets shown and hidden.
        sheet.AddComponent(panel);
        return panel;
    }
}
