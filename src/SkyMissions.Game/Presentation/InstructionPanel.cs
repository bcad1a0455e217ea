using System.Numerics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The in-level hint panel every hint giver shares: one text and the panel that holds it. Hint
/// givers write the text at once and show or hide the panel by delayed calls, so the panel's
/// object (not the element) is what they switch.
/// </summary>
public sealed class InstructionPanel
{
    public const string PanelName = "panelInstructions";

    public required GameObject Panel { get; init; }
    public required UiText Text { get; init; }
    /// <summary>The landing-zone line of the tunnels level; empty elsewhere.</summary>
    public required UiText LandingText { get; init; }

    public static InstructionPanel Build(Scene scene, UiCanvas canvas, Transform? parent = null)
    {
        var panel = canvas.Add(new UiPanel(PanelName) { Color = new(16, 24, 40, 215), Active = false });
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(760f, 96f));
        var text = panel.Add(new UiText("_instruction_Text", "")
        {
            FontSize = 21, Color = HudStyle.Text, Wrap = true, Alignment = UiTextAlignment.MiddleCenter,
        });
        text.Stretch(12f);
        var landing = canvas.Add(new UiText("landingText", "")
        {
            FontSize = 26, Bold = true, Color = HudStyle.Accent, Wrap = false, ShadowColor = HudStyle.Shadow,
        });
        landing.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(600f, 36f));
        return new InstructionPanel { Panel = UiBinding.Bind(scene, panel, PanelName, parent), Text = text, LandingText = landing };
    }
}
