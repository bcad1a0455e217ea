/*
 * Follows the device tier from the choice by memory and API level, through the stored preference
 * and the static RenderTier, to the ground object shown; a last test covers objects shown only on
 * a first start. The shared collection keeps xUnit from running these tests alongside others in
 * it, which matters for static state.
 */
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Device;

namespace SkyMissions.Game.Tests.Progress;

[Collection(GameRules.Name)]
public class DeviceTierTests
{
    /// <summary>
    /// Below 1600 memory the tier is low whatever the API level; at 1600 an API level under 28
    /// still makes it low. With 8192 even level 0 is high.
    /// </summary>
    [Theory]
    [InlineData(1599, 0, true)]
    [InlineData(1600, 27, true)]
    [InlineData(1600, 28, false)]
    [InlineData(8192, 0, false)]
    public void Tier_by_memory_then_api_level(int memory, int api, bool low) =>
        Assert.Equal(low, DeviceChecker.IsLowEnd(memory, () => api));

    /// <summary>
    /// The delegate throws if called, so passing proves the API level was never read.
    /// </summary>
    [Fact]
    public void Memory_alone_decides_without_asking_the_api_level() =>
        Assert.True(DeviceChecker.IsLowEnd(1000, () => throw new InvalidOperationException("asked")));

    [Theory]
    [InlineData(1000, 1, "low")]
    [InlineData(4000, 0, "high")]
    public void Checker_stores_and_publishes_the_tier_and_the_ground_follows(int memory, int stored, string floor)
    {
        var f = new GameFixture();
        f.Scene.Services.Register<IDeviceService>(new HeadlessDevice { Memory = memory });
        var high = f.Scene.CreateObject("high");
        var low = f.Scene.CreateObject("low");
        var go = f.Scene.CreateObject("device");
        go.AddComponent<DeviceChecker>();
        go.AddComponent(new GroundShaderChanger { HighEndFloor = high, LowEndFloor = low });
        for (int i = 0; i < 60; i++) f.Steps(1);
        Assert.Equal(stored, f.Prefs.GetInt("LowEndDevice"));
        Assert.Equal(stored == 1, RenderTier.LowEnd);
        Assert.Equal(floor == "low", low.ActiveSelf);
        Assert.Equal(floor == "high", high.ActiveSelf);
        // The tier is static and would otherwise carry over into the next test.
        RenderTier.Reset();
    }

    [Fact]
    public void Objects_of_the_first_start_show_once()
    {
        var f = new GameFixture();
        var intro = f.Scene.CreateObject("intro");
        intro.SetActive(false);
        f.Scene.CreateObject("once").AddComponent(new DisableNextStart { objectsToDeactivate = { intro } });
        Assert.True(intro.ActiveSelf);
        // A second component stands for the next start; it hides what the first one showed.
        f.Scene.CreateObject("again").AddComponent(new DisableNextStart { objectsToDeactivate = { intro } });
        Assert.False(intro.ActiveSelf);
    }
}
