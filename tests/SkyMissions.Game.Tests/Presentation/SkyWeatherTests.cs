/*
 * Checks which sky preset, rain and ambient light each level gets. Some tests read the
 * LevelWeather table directly; the others use Apply, which runs SkyChangeWithLevel on a new scene
 * for one step and returns the resulting sky and rain objects. Where a value should be left alone,
 * it is compared with a newly created SkyState, so the defaults are not repeated here.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class SkyWeatherTests
{
    /// <summary>
    /// Callers choose the rain's starting state so that a change can be seen: active to prove it is
    /// switched off or left alone, inactive to prove it is switched on.
    /// </summary>
    static (SkyState sky, GameObject[] rain) Apply(int level, bool rainActive = false)
    {
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
        var go = f.Scene.CreateObject("Sky");
        var sky = go.AddComponent<SkyState>();
        var rain = new[] { f.Scene.CreateObject("rain1"), f.Scene.CreateObject("rain2") };
        foreach (var r in rain) r.SetActive(rainActive);
        go.AddComponent(new SkyChangeWithLevel { _sky = sky, rain = rain });
        f.Steps(1);
        return (sky, rain);
    }

    /// <summary>
    /// Rain and ambient belong to the level's row, not to the preset: D appears with both flags
    /// false for level 4 and both true for level 20, and level 32 has G without the ambient finish
    /// that levels 6 and 22 have.
    /// </summary>
    [Theory]
    [InlineData(1, "A", true, true)] [InlineData(3, "A", true, true)] [InlineData(13, "A", true, true)]
    [InlineData(2, "H", false, false)] [InlineData(40, "H", false, false)]
    [InlineData(4, "D", false, false)] [InlineData(8, "D", false, false)] [InlineData(37, "D", false, false)]
    [InlineData(5, "F", false, false)] [InlineData(36, "F", false, false)]
    [InlineData(6, "G", true, true)] [InlineData(22, "G", true, true)]
    [InlineData(7, "B", true, true)] [InlineData(31, "B", true, true)]
    [InlineData(9, "C", true, true)] [InlineData(38, "C", true, true)]
    [InlineData(20, "D", true, true)] [InlineData(39, "D", true, true)]
    [InlineData(32, "G", true, false)]
    public void PresetRainAndAmbientByLevel(int level, string preset, bool rainOff, bool ambient)
    {
        var w = LevelWeather.For(level)!;
        Assert.Equal((preset, rainOff, ambient), (w.Preset.Name, w.RainOff, w.AmbientFinish));
    }

    [Fact]
    public void EveryLevelHasWeatherAndNoOtherNumber()
    {
        Assert.All(Enumerable.Range(1, 40), n => Assert.NotNull(LevelWeather.For(n)));
        Assert.Null(LevelWeather.For(0));
        Assert.Null(LevelWeather.For(41));
    }

    /// <summary>
    /// Both numbers lie just outside the table's 1 to 40, where For returns null and the component
    /// must change nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    public void NumbersOutsideTheTableLeaveSkyRainAndAmbientAlone(int level)
    {
        var (sky, rain) = Apply(level, rainActive: true);
        var fresh = new GameFixture().Scene.CreateObject("x").AddComponent<SkyState>();
        Assert.Null(sky.PresetName);
        Assert.Equal((fresh.Brightness, fresh.CloudCoverage, fresh.AmbientMode), (sky.Brightness, sky.CloudCoverage, sky.AmbientMode));
        Assert.Null(sky.AmbientColor);
        Assert.All(rain, r => Assert.True(r.ActiveSelf));
    }

    [Fact]
    public void PresetAWritesItsValuesAndTheAmbientFinish()
    {
        var (sky, rain) = Apply(1, rainActive: true);
        // Floats are compared exactly, with no tolerance, so any change to a preset A value must
        // be repeated here.
        Assert.Equal((0.47f, 0.54f, 1.65f, 2.11f, 0.7f, 0f), (sky.RayleighMultiplier, sky.MieMultiplier, sky.Brightness, sky.Contrast, sky.Directionality, sky.Fogginess));
        Assert.Equal((1f, 0.5f, 0.68f, 0.37f, 0f, 1f, 0.82f, 1.66f, 2.13f),
            (sky.CloudSize, sky.CloudOpacity, sky.CloudCoverage, sky.CloudSharpness, sky.CloudColouring, sky.CloudAttenuation, sky.CloudSaturation, sky.CloudScattering, sky.CloudBrightness));
        // The ambient finish shows as two changes together: the mode becomes None and a colour is
        // set.
        Assert.Equal(AmbientMode.None, sky.AmbientMode);
        Assert.Equal(new Vector4(0f, 0.5862f, 1f, 1f), sky.AmbientColor);
        Assert.All(rain, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void PresetHOnlyDimsAndFogs()
    {
        // H writes brightness and fogginess; the contrast, cloud cover and Rayleigh values sampled
        // below must still be the defaults.
        var (sky, _) = Apply(2);
        var fresh = new GameFixture().Scene.CreateObject("x").AddComponent<SkyState>();
        Assert.Equal((0.6f, 1f), (sky.Brightness, sky.Fogginess));
        Assert.Equal((fresh.Contrast, fresh.CloudCoverage, fresh.RayleighMultiplier), (sky.Contrast, sky.CloudCoverage, sky.RayleighMultiplier));
    }

    [Fact]
    public void LevelThirtyTwoHasLevelSixsSkyButKeepsTheAmbientLight()
    {
        var (six, _) = Apply(6);
        var (thirtyTwo, _) = Apply(32);
        Assert.Equal((six.NightLightIntensity, six.NightAmbientMultiplier, six.CloudCoverage), (thirtyTwo.NightLightIntensity, thirtyTwo.NightAmbientMultiplier, thirtyTwo.CloudCoverage));
        Assert.Equal(AmbientMode.None, six.AmbientMode);
        // Same preset, but without the ambient finish the mode is not None and the colour stays
        // null.
        Assert.NotEqual(AmbientMode.None, thirtyTwo.AmbientMode);
        Assert.Null(thirtyTwo.AmbientColor);
    }

    [Fact]
    public void PresetBIsARaisedAmbientSaturationOverA()
    {
        var (a, _) = Apply(1);
        var (b, _) = Apply(7);
        // Saturation is checked on both sides, so the test also fails if A itself were given 5;
        // the other sampled values must match.
        Assert.Equal(5f, b.AmbientSaturation);
        Assert.NotEqual(5f, a.AmbientSaturation);
        Assert.Equal((a.Brightness, a.CloudCoverage, a.CloudBrightness), (b.Brightness, b.CloudCoverage, b.CloudBrightness));
    }

    /// <summary>
    /// Rain starts inactive here, so the true rows prove it is switched on. Level 5 shows that a
    /// false RainOff in the table does not by itself mean rain: its rain objects stay off.
    /// </summary>
    [Theory]
    [InlineData(2, true)]    // fog and rain
    [InlineData(4, true)]
    [InlineData(5, false)]   // the fire level keeps its rain off for the fire
    [InlineData(20, false)]  // same preset as 4, but its row switches the rain off
    public void RainComesWithTheWeather(int level, bool raining)
    {
        var (_, rain) = Apply(level);
        Assert.All(rain, r => Assert.Equal(raining, r.ActiveSelf));
    }
}
