using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The accessibility section of the settings: each row's button shows the value in force and steps to
/// the next one when pressed. The palette and the HUD size take effect from the next level on.
/// </summary>
public sealed class AccessPanel : SettingsCard<AccessChoice>
{
    public UiButton? PaletteButton, HudScaleButton, AttractButton;
    /// <summary>Swatches of the palette in force: target, rival, good, bad.</summary>
    public UiImage?[] Swatches = new UiImage?[4];

    protected override void Start()
    {
        if (PaletteButton is not null) PaletteButton.Click += () => Change(c => c with { Palette = AccessSettings.NextPalette(c.Palette) });
        if (HudScaleButton is not null) HudScaleButton.Click += () => Change(c => c with { HudScale = AccessSettings.NextHudScale(c.HudScale) });
        if (AttractButton is not null) AttractButton.Click += () => Change(c => c with { Attract = !c.Attract });
        Refresh();
    }

    protected override AccessChoice Read() => AccessSettings.Read(Prefs);
    protected override void Write(AccessChoice choice) => AccessSettings.Write(Prefs, choice);

    protected override void Refresh()
    {
        var c = AccessSettings.Read(Prefs);
        var palette = AccessPalette.Of(c.Palette);
        if (PaletteButton is not null) PaletteButton.Label = palette.Name;
        if (HudScaleButton is not null) HudScaleButton.Label = c.HudScale + " %";
        if (AttractButton is not null) AttractButton.Label = c.Attract ? "ON" : "OFF";
        var colours = new[] { palette.Target, palette.Rival, palette.Good, palette.Danger };
        for (int i = 0; i < Swatches.Length && i < colours.Length; i++)
            if (Swatches[i] is { } s) s.Color = colours[i];
    }
}
