using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A filled rectangle, optionally a sprite; blocks the pointer by default.</summary>
public sealed class UiPanel : UiElement
{
    public UiPanel(string name = "") : base(name) => RaycastTarget = true;

    public Rgba Color { get; set; } = new(0, 0, 0, 160);
    public string? Sprite { get; set; }
}
