/*
 * Covers the path of a settings slider: from its value, through the rules that convert it, to the
 * preference store and the flight limits. The theories call the conversion rules directly. The
 * other tests move sliders or send button names to a menu, then read the store, the sliders and
 * the static angle limits. Those limits outlive each menu, so a test that moves the sensitivity
 * slider puts them back to 80 at its end.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

public class SettingsTests
{
    /// <summary>
    /// The angle is the slider times 100 with a floor of 25: 0.6 gives 60, while 0.1 would give 10
    /// and is raised to 25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25f)]
    [InlineData(0.6f, 60f)]
    [InlineData(0.8f, 80f)]
    [InlineData(0.1f, 25f)]     // the bottom still steers
    [InlineData(0.3f, 30f)]     // no dead band between 0.2 and 0.3
    public void Sensitivity_angle_is_the_slider_shown(float slider, float angle) =>
        Assert.Equal(angle, SettingsRules.SensitivityAngle(slider), 3);

    /// <summary>
    /// Volume passes through unscaled, and NaN becomes silence instead of reaching the audio
    /// source.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]        // the bottom is silent
    [InlineData(1f, 1f)]        // the top is full
    [InlineData(float.NaN, 0f)]
    public void Music_volume_is_the_slider(float slider, float volume) =>
        Assert.Equal(volume, SettingsRules.MusicVolume(slider), 4);

    [Fact]
    public void A_music_volume_stored_as_a_whole_number_is_kept()
    {
        var prefs = new MemoryPreferenceStore();
        // The value goes in as an int, so the reader has to accept that type as well as the float
        // stored next under the same key.
        prefs.SetInt("music", 0);
        Assert.Equal(0f, SettingsRules.StoredMusic(prefs));
        prefs.SetFloat("music", 0.4f);
        Assert.Equal(0.4f, SettingsRules.StoredMusic(prefs));
    }

    [Fact]
    public void Moving_the_sliders_stores_them_and_sets_the_flight_limits()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetFloat("control", 0.2f);
        var rig = new MenuRig(prefs);
        // Starts from a value the slider step will not produce, so the 25 below can only come from
        // the slider's change.
        AeroplaneUserControl4Axis.maxPitchAngle = 80f;
        rig.Menu.sensitivityControls!.Value = 0.25f;
        Assert.Equal(25f, AeroplaneUserControl4Axis.maxPitchAngle);
        Assert.Equal(0.25f, prefs.GetFloat("control"));
        rig.Menu.sensitivityControls.Value = 0.6f;
        Assert.Equal(60f, AeroplaneUserControl4Axis.maxPitchAngle, 3);
        Assert.Equal(60f, AeroplaneUserControl4Axis.maxRollAngle, 3);
        Assert.Equal(0.6f, prefs.GetFloat("control"));
        rig.Menu.soundBarcontrols!.Value = 0.9f;
        Assert.Equal(0.9f, prefs.GetFloat("sound"));
        rig.Menu.musicBarControls!.Value = 0.4f;
        Assert.Equal(0.4f, prefs.GetFloat("music"));
        AeroplaneUserControl4Axis.maxPitchAngle = AeroplaneUserControl4Axis.maxRollAngle = 80f;
    }

    [Fact]
    public void Reset_stores_through_the_sliders_and_settings_reload_them()
    {
        var rig = new MenuRig();
        // The reset is checked through the store: sound 0.8, music 0.3 and control 0.5 must have
        // been written, not just displayed.
        rig.Menu.AllButtonControls("resetcontrols");
        Assert.Equal(0.8f, rig.Prefs.GetFloat("sound"));
        Assert.Equal(0.3f, rig.Prefs.GetFloat("music"));
        Assert.Equal(0.5f, rig.Prefs.GetFloat("control"));
        // Writes behind the slider's back; the slider can show 0.7 only if opening the settings
        // reads the store again.
        rig.Prefs.SetFloat("music", 0.7f);
        rig.Menu.AllButtonControls("settings");
        Assert.Equal(0.7f, rig.Menu.musicBarControls!.Value);
        AeroplaneUserControl4Axis.maxPitchAngle = AeroplaneUserControl4Axis.maxRollAngle = 80f;
    }

    [Fact]
    public void A_button_press_never_undoes_a_settings_change()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetFloat("music", 0.6f);
        prefs.SetFloat("control", 0.5f);
        var rig = new MenuRig(prefs);
        rig.Menu.AllButtonControls("settings");
        rig.Menu.musicBarControls!.Value = 0.3f;
        rig.Menu.sensitivityControls!.Value = 0.7f;
        // Walks out of the settings, through other panels and back, because a handler that wrote
        // old slider values on any of these presses would overwrite 0.3 and 0.7.
        foreach (var b in new[] { "backtomain", "play", "storymode", "backtomodefromstorymode", "settings", "backtomain" })
            rig.Menu.AllButtonControls(b);
        Assert.Equal(0.3f, prefs.GetFloat("music"), 4);
        Assert.Equal(0.7f, prefs.GetFloat("control"), 4);
        Assert.Equal(0.3f, rig.Menu.musicBarControls.Value, 4);
        Assert.Equal(70f, AeroplaneUserControl4Axis.maxPitchAngle, 3);
        AeroplaneUserControl4Axis.maxPitchAngle = AeroplaneUserControl4Axis.maxRollAngle = 80f;
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.8f, 0.1f)]
    public void The_music_plays_at_its_stored_volume_whatever_the_sound_volume(float music, float sound)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetFloat("music", music);
        prefs.SetFloat("sound", sound);
        // The preferences must be set before the scene is built, since the volume is checked with
        // no frame stepped by the test.
        var m = new MenuSceneFixture(prefs);
        var source = m.Scene.FindComponent<MainMenu>()!.MusicSource!;
        Assert.Equal(music, source.Volume, 4);
        // The listener's volume must not scale the music: with music 0.8 and sound 0.1,
        // multiplying the two would leave 0.08.
        Assert.True(source.IgnoreListenerVolume);
    }
}
