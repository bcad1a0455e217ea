using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

[Collection(GameRules.Name)]
public class SettingsTests
{
    [Theory]
    [InlineData(0.2f, 0.25f, null)]
    [InlineData(0.25f, 0.6f, 25f)]
    [InlineData(0.5f, 0.8f, 50f)]
    [InlineData(0.9f, 0.1f, 25f)]
    [InlineData(0.9f, 0.2f, 25f)]
    [InlineData(0.9f, 0.3f, null)]
    public void Sensitivity_angle_lags_one_change(float stored, float slider, float? angle) =>
        Assert.Equal(angle, MainMenu.SensitivityAngle(stored, slider));

    [Theory]
    [InlineData(0.1f, 0.2f, 0.05f)]
    [InlineData(0.1f, 0.25f, 0.15f)]
    [InlineData(0.6f, 0.5f, 0.15f)]
    [InlineData(0.3f, 0.1f, 0.25f)]
    public void Music_volume_rule(float stored, float slider, float volume) =>
        Assert.Equal(volume, MainMenu.MusicVolume(stored, slider), 4);

    [Fact]
    public void Moving_the_sliders_stores_them_and_sets_the_flight_limits()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetFloat("control", 0.2f);
        var rig = new MenuRig(prefs);
        AeroplaneUserControl4Axis.maxPitchAngle = 80f;   // off the 25° the stored 0.2 gave, to see the next move leave it
        rig.Menu.sensitivityControls!.Value = 0.25f;
        Assert.Equal(80f, AeroplaneUserControl4Axis.maxPitchAngle);
        Assert.Equal(0.25f, prefs.GetFloat("control"));
        rig.Menu.sensitivityControls.Value = 0.6f;
        Assert.Equal(25f, AeroplaneUserControl4Axis.maxPitchAngle);
        Assert.Equal(25f, AeroplaneUserControl4Axis.maxRollAngle);
        Assert.Equal(0.6f, prefs.GetFloat("control"));
        rig.Menu.soundBarcontrols!.Value = 0.9f;
        Assert.Equal(0.9f, prefs.GetFloat("sound"));
        rig.Menu.musicBarControls!.Value = 0.4f;
        Assert.Equal(0.4f, prefs.GetFloat("music"));
    }

    [Fact]
    public void Reset_stores_through_the_sliders_and_settings_reload_them()
    {
        var rig = new MenuRig();
        rig.Menu.AllButtonControls("resetcontrols");
        Assert.Equal(0.8f, rig.Prefs.GetFloat("sound"));
        Assert.Equal(0.3f, rig.Prefs.GetFloat("music"));
        Assert.Equal(0.5f, rig.Prefs.GetFloat("control"));
        rig.Prefs.SetFloat("music", 0.7f);
        rig.Menu.AllButtonControls("settings");
        Assert.Equal(0.7f, rig.Menu.musicBarControls!.Value);
    }
}
