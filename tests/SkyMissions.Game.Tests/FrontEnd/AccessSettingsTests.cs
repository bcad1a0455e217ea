/*
 * Covers the three access settings, palette, HUD scale and attract mode, from stored keys to what
 * the player sees. The first two tests work on a preference store alone: reading with defaults,
 * stepping and writing. The last one clicks through the settings card in the menu, then builds a
 * level with stored values and looks at its guide colour and HUD scale.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class AccessSettingsTests
{
    /// <summary>
    /// A null leaves the key unstored. Each setting falls back by itself: with palette 1 and scale
    /// 82, the palette is kept and the scale becomes 100. Attract mode defaults to on except on the
    /// low end, where a stored 1 still turns it on.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0, 0, 100, true)]
    [InlineData(null, null, null, 1, 0, 100, false)]   // the low end starts with the menu still
    [InlineData(2, 150, 1, 1, 2, 150, true)]
    [InlineData(7, 160, 5, 0, 0, 100, true)]            // out of range: the defaults
    [InlineData(-1, 70, 0, 0, 0, 100, false)]
    [InlineData(1, 80, 0, 0, 1, 80, false)]              // any 5 % step in range is kept
    [InlineData(1, 82, 0, 0, 1, 100, false)]
    public void Stored_values_read_back_or_fall_to_the_defaults(int? palette, int? scale, int? attract, int lowEnd, int wantPalette, int wantScale, bool wantAttract)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.LowEndDevice, lowEnd);
        if (palette is { } p) prefs.SetInt(AccessSettings.PaletteKey, p);
        if (scale is { } s) prefs.SetInt(AccessSettings.HudScaleKey, s);
        if (attract is { } a) prefs.SetInt(AccessSettings.AttractKey, a);
        Assert.Equal(new AccessChoice(wantPalette, wantScale, wantAttract), AccessSettings.Read(prefs));
    }

    [Fact]
    public void The_buttons_step_round_and_a_write_keeps_what_did_not_change_unwritten()
    {
        // Both steps wrap round: 150 goes to 75 and then 100, and palette 2 goes back to 0.
        Assert.Equal([125, 150, 75, 100], new[] { 100, 125, 150, 75 }.Select(AccessSettings.NextHudScale));
        Assert.Equal([1, 2, 0], new[] { 0, 1, 2 }.Select(AccessSettings.NextPalette));
        var prefs = new MemoryPreferenceStore();
        // Writing back untouched defaults must store no key. A stored attract value would stop
        // that setting from following the low-end flag.
        AccessSettings.Write(prefs, AccessSettings.Read(prefs));
        Assert.False(prefs.HasKey(AccessSettings.PaletteKey) || prefs.HasKey(AccessSettings.HudScaleKey) || prefs.HasKey(AccessSettings.AttractKey));
        // Write also switches the static palette in use, so AccessPalette.Current changes at once.
        // The last write below leaves it at Off.
        AccessSettings.Write(prefs, new AccessChoice(AccessPalette.BlueYellowChoice, 125, false));
        Assert.Equal(AccessPalette.BlueYellow, AccessPalette.Current);
        Assert.Equal(new AccessChoice(2, 125, false), AccessSettings.Read(prefs));
        AccessSettings.Write(prefs, AccessSettings.Read(prefs) with { Palette = AccessPalette.OffChoice });
        Assert.Equal(AccessPalette.Off, AccessPalette.Current);
    }

    [Fact]
    public void The_access_card_steps_each_setting_and_the_next_level_builds_with_them()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        var menu = new MenuSceneFixture(prefs);
        menu.Click("settings");
        menu.Click("access");
        Assert.True(menu.Visible("AccessCard"));
        // The card covers the rows under it: a click on the GHOSTS button's place reaches the card.
        var card = menu.Element<Runtime.UI.UiElement>("AccessCard");
        // The layout for this window size comes first, since the hit test goes by the places of
        // the elements on the screen.
        menu.Ui.Layout(new System.Numerics.Vector2(1280, 720));
        Assert.Same(card, menu.Ui.HitTest(menu.Element<Runtime.UI.UiElement>("ghosts").ScreenRect.Center));
        // One click each, from the defaults 0, 100 and on, gives 1, 125 and off.
        menu.Click("Access0");
        menu.Click("Access1");
        menu.Click("Access2");
        Assert.Equal("DEUTERANOPIA / PROTANOPIA", menu.Element<Runtime.UI.UiButton>("Access0").Label);
        Assert.Equal("125 %", menu.Element<Runtime.UI.UiButton>("Access1").Label);
        Assert.Equal("OFF", menu.Element<Runtime.UI.UiButton>("Access2").Label);
        Assert.Equal(new AccessChoice(1, 125, false), AccessSettings.Read(menu.Prefs));
        menu.Click("accessclose");
        Assert.False(menu.Visible("AccessCard"));

        // The level gets its values straight from the keys set here, and a stored 125 becomes a
        // canvas scale of 1.25.
        using var level = GameHarness.Returning(3, p => { p.SetInt(AccessSettings.PaletteKey, 1); p.SetInt(AccessSettings.HudScaleKey, 125); });
        Assert.Equal(AccessPalette.RedGreen.Target, level.Element<Runtime.UI.UiImage>(TargetGuides.GuideName + "Arrow").Color);
        Assert.Equal(1.25f, level.Ui.Canvases.First(c => c.Name == "HUD").ScaleBy);
    }
}
