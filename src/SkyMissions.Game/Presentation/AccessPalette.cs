using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The colours that carry meaning: targets, race checkpoints, the direction arrow and its brackets,
/// the rivals' tags and the screen's good and bad states. The colour-blind sets are drawn from the
/// Okabe–Ito colours, picked so each pair a player must tell apart stays apart under the vision type
/// it serves, and stays clear of the sky, the sea and the land.
/// </summary>
public sealed record AccessPalette(
    string Name, Rgba Ring, Rgba Checkpoint, Rgba Target, Rgba Rival, Rgba Danger, Rgba Good, Rgba WarningPanel)
{
    public const int OffChoice = 0, RedGreenChoice = 1, BlueYellowChoice = 2;

    public static readonly AccessPalette Off = new("OFF",
        Ring: new(255, 214, 30), Checkpoint: new(255, 130, 20), Target: new(255, 225, 40), Rival: new(255, 110, 60),
        Danger: new(235, 70, 60), Good: new(90, 210, 110), WarningPanel: new(150, 20, 20, 225));

    /// <summary>Deuteranopia and protanopia: yellow against blue and purple, orange-red against sky blue.</summary>
    public static readonly AccessPalette RedGreen = new("DEUTERANOPIA / PROTANOPIA",
        Ring: new(240, 228, 66), Checkpoint: new(230, 159, 0), Target: new(240, 228, 66), Rival: new(204, 121, 167),
        Danger: new(213, 94, 0), Good: new(86, 180, 233), WarningPanel: new(150, 60, 0, 225));

    /// <summary>Tritanopia: vermillion and reddish purple against bluish green; no yellow against blue.</summary>
    public static readonly AccessPalette BlueYellow = new("TRITANOPIA",
        Ring: new(213, 94, 0), Checkpoint: new(204, 121, 167), Target: new(255, 110, 90), Rival: new(0, 158, 115),
        Danger: new(213, 94, 0), Good: new(0, 158, 115), WarningPanel: new(150, 30, 20, 225));

    public static readonly IReadOnlyList<AccessPalette> All = [Off, RedGreen, BlueYellow];

    /// <summary>The palette the scenes build with; set from the settings as each scene is built.</summary>
    public static AccessPalette Current { get; private set; } = Off;

    /// <summary>Any stored value out of range reads as off.</summary>
    public static AccessPalette Of(int choice) => choice >= 0 && choice < All.Count ? All[choice] : Off;

    public static void Use(int choice) => Current = Of(choice);
}
