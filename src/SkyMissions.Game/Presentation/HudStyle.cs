using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Presentation;

/// <summary>The game's one visual style for on-screen elements.</summary>
public static class HudStyle
{
    public static readonly Rgba Panel = new(20, 28, 43, 215);
    public static readonly Rgba PanelLight = new(34, 46, 68, 200);
    public static readonly Rgba Accent = new(255, 200, 40);
    public static readonly Rgba AccentDim = new(200, 150, 30);
    public static readonly Rgba Text = new(245, 247, 250);
    public static readonly Rgba TextDim = new(170, 182, 200);
    // Bad and good states take the colour palette in force, so they never differ by red and green alone.
    public static Rgba Danger => AccessPalette.Current.Danger;
    public static Rgba Good => AccessPalette.Current.Good;
    public static readonly Rgba Shadow = new(0, 0, 0, 150);
    public static readonly Rgba ButtonFace = new(28, 38, 58, 225);
    public static readonly Rgba ButtonHover = new(48, 64, 92, 235);
    public static readonly Rgba ButtonPressed = new(255, 200, 40, 240);
}
