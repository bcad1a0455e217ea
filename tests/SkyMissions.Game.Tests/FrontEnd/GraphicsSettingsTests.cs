/*
 * Checks the graphics choices in three places: reading and writing them through a preference
 * store, stepping through the values a settings button offers, and parsing the launch flags that
 * set them. Stored values out of range fall back to defaults, whereas a wrong launch flag throws.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.FrontEnd;

public class GraphicsSettingsTests
{
    [Fact]
    public void ChoicesSurviveARestartThroughTheStoreFile()
    {
        // A random name keeps parallel or repeated runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "graphics-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var store = FilePreferenceStore.Open(path, new MemoryLog());
            Assert.Equal(GraphicsSettings.Default, GraphicsSettings.Read(store));
            var chosen = new GraphicsChoice(GraphicsSettings.Low, 144, false, 70);
            GraphicsSettings.Write(store, chosen);
            // The flush must come before the second store opens the path, since that store knows
            // only what is in the file.
            store.Flush();
            Assert.Equal(chosen, GraphicsSettings.Read(FilePreferenceStore.Open(path, new MemoryLog())));
        }
        finally
        {
            // The wildcard also removes any side files whose names begin with the store's file
            // name.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f);
        }
    }

    /// <summary>
    /// One bad key is set while the others stay absent, so the whole choice must equal the default.
    /// The scale rows lie on both sides of the 50 to 100 range.
    /// </summary>
    [Theory]
    [InlineData(GraphicsSettings.QualityKey, 7)]
    [InlineData(GraphicsSettings.MaxFpsKey, 5)]
    [InlineData(GraphicsSettings.MaxFpsKey, -3)]
    [InlineData(GraphicsSettings.RenderScaleKey, 20)]
    [InlineData(GraphicsSettings.RenderScaleKey, 101)]
    public void ValuesOutOfRangeReadAsTheDefault(string key, int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(key, stored);
        Assert.Equal(GraphicsSettings.Default, GraphicsSettings.Read(prefs));
    }

    [Fact]
    public void UnchangedChoicesWriteNothing()
    {
        var prefs = new MemoryPreferenceStore();
        // Writing a choice equal to what the store already reads as must leave the keys absent.
        GraphicsSettings.Write(prefs, GraphicsSettings.Default);
        Assert.False(prefs.HasKey(GraphicsSettings.QualityKey) || prefs.HasKey(GraphicsSettings.MaxFpsKey)
            || prefs.HasKey(GraphicsSettings.VsyncKey) || prefs.HasKey(GraphicsSettings.RenderScaleKey));
    }

    /// <summary>
    /// The display rate is first turned into a number, then raised to the next step: 60 and 75 both
    /// go to 120, 144 and 200 are past the last step and go to 0 (unlimited), and 0 starts over at
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(GraphicsSettings.DisplayRate, 60, 120)]
    [InlineData(GraphicsSettings.DisplayRate, 75, 120)]
    [InlineData(GraphicsSettings.DisplayRate, 144, 0)]
    [InlineData(144, 60, 0)]
    [InlineData(0, 60, 30)]
    [InlineData(30, 60, 60)]
    [InlineData(200, 60, 0)]
    public void FrameLimitStepsUpFromTheOneInForce(int maxFps, int displayHz, int next) =>
        Assert.Equal(next, GraphicsSettings.NextFrameLimit(maxFps, displayHz));

    [Theory]
    [InlineData(GraphicsSettings.DisplayRate, 60, 60)]
    [InlineData(GraphicsSettings.DisplayRate, 0, 60)] // a display that reports no rate
    [InlineData(GraphicsSettings.Unlimited, 60, 0)]
    [InlineData(144, 60, 144)]
    public void TargetFpsFollowsTheDisplayUnlessLimited(int maxFps, int displayHz, int target) =>
        Assert.Equal(target, new GraphicsChoice(GraphicsSettings.Medium, maxFps, true, 100).TargetFps(displayHz));

    [Fact]
    public void RenderScaleAndQualityCycle()
    {
        Assert.Equal([90, 80, 70, 60, 50, 100], Enumerable.Range(0, 6).Select(i => Repeat(GraphicsSettings.NextRenderScale, 100, i + 1)));
        // A scale between steps drops to the next ten below, so 65 gives 60; from 50 the cycle
        // wraps to 100.
        Assert.Equal(60, GraphicsSettings.NextRenderScale(65));
        Assert.Equal([GraphicsSettings.Medium, GraphicsSettings.Low, GraphicsSettings.High],
            Enumerable.Range(0, 3).Select(i => Repeat(GraphicsSettings.NextQuality, GraphicsSettings.High, i + 1)));

        static int Repeat(Func<int, int> f, int v, int n) { for (int i = 0; i < n; i++) v = f(v); return v; }
    }

    /// <summary>
    /// The scale may be written as a percentage, with or without the sign, or as a fraction: 0.8
    /// means 80. A flag not given stays null, which differs from an explicit 0.
    /// </summary>
    [Fact]
    public void CommandLineFlagsParse()
    {
        var o = LaunchOptions.Parse("--max-fps 0 --vsync off --render-scale 75".Split(' '));
        Assert.Equal((0, false, 75), (o.MaxFps, o.Vsync, o.RenderScale));
        Assert.Equal(144, LaunchOptions.Parse(["--max-fps", "144"]).MaxFps);
        Assert.Equal(50, LaunchOptions.Parse(["--render-scale", "50%"]).RenderScale);
        Assert.Equal(80, LaunchOptions.Parse(["--render-scale", "0.8"]).RenderScale);
        Assert.Null(LaunchOptions.Parse([]).MaxFps);
    }

    /// <summary>
    /// 0.3 is read as 30 and fails the minimum of 50, and 75.5 is not a whole percentage. The
    /// message must begin with the flag's name.
    /// </summary>
    [Theory]
    [InlineData("--max-fps -1")]
    [InlineData("--max-fps 5")]
    [InlineData("--max-fps fast")]
    [InlineData("--max-fps")]
    [InlineData("--render-scale 49")]
    [InlineData("--render-scale 120")]
    [InlineData("--render-scale 0.3")]
    [InlineData("--render-scale 75.5")]
    [InlineData("--vsync maybe")]
    public void WrongValuesNameTheFlag(string line)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.StartsWith(line.Split(' ')[0], e.Message);
    }
}
