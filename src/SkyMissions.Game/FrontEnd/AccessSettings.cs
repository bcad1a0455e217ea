using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The accessibility choices of the settings: the colour palette, the HUD's size and the menu's attract mode.</summary>
public readonly record struct AccessChoice(int Palette, int HudScale, bool Attract);

/// <summary>
/// Rules and keys of the accessibility settings. A stored value out of range reads as the default,
/// so a hand-edited file cannot break the screen.
/// </summary>
public static class AccessSettings
{
    public const string PaletteKey = "colourpalette", HudScaleKey = "hudscalepercent", AttractKey = "attractmode";
    public const int MinHudScale = 75, MaxHudScale = 150, HudScaleStep = 25, DefaultHudScale = 100;

    /// <summary>On unless the device tier is the low end, whose machines want the menu still.</summary>
    public static bool DefaultAttract(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.LowEndDevice) != 1;

    public static AccessChoice Read(IPreferenceStore prefs)
    {
        int palette = prefs.GetInt(PaletteKey, AccessPalette.OffChoice);
        int scale = prefs.GetInt(HudScaleKey, DefaultHudScale);
        int attract = prefs.GetInt(AttractKey, -1);
        return new AccessChoice(
            palette >= 0 && palette < AccessPalette.All.Count ? palette : AccessPalette.OffChoice,
            ValidHudScale(scale) ? scale : DefaultHudScale,
            attract is 0 or 1 ? attract == 1 : DefaultAttract(prefs));
    }

    /// <summary>Writes only what differs, so an unchanged setting does not rewrite the file.</summary>
    public static void Write(IPreferenceStore prefs, AccessChoice c)
    {
        var now = Read(prefs);
        if (now.Palette != c.Palette) prefs.SetInt(PaletteKey, c.Palette);
        if (now.HudScale != c.HudScale) prefs.SetInt(HudScaleKey, c.HudScale);
        if (now.Attract != c.Attract) prefs.SetInt(AttractKey, c.Attract ? 1 : 0);
        AccessPalette.Use(c.Palette);
    }

    public static bool ValidHudScale(int percent) => percent is >= MinHudScale and <= MaxHudScale && percent % 5 == 0;

    /// <summary>100, 125, 150, 75, then 100 again.</summary>
    public static int NextHudScale(int percent)
    {
        int next = (percent / HudScaleStep + 1) * HudScaleStep;
        return next > MaxHudScale ? MinHudScale : next;
    }

    public static int NextPalette(int palette) => (palette + 1) % AccessPalette.All.Count;

    /// <summary>Takes up the stored palette for the scene about to be built.</summary>
    public static AccessChoice Apply(IPreferenceStore prefs)
    {
        var c = Read(prefs);
        AccessPalette.Use(c.Palette);
        return c;
    }
}
