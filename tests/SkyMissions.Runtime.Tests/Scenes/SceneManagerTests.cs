/*
 * Checks that a scene manager builds registered scenes by index or name, and that an asynchronous
 * load finishes only through later calls to Frame. NewManager registers two scenes whose builders
 * note their names and create one object each.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Static, so the count outlives the scenes and the managers; tests compare it with an earlier
    /// reading, not with a fixed number.
    /// </summary>
    static class Survivor { public static int Loads; }

    static SceneManager NewManager(List<string> built)
    {
        var m = new SceneManager(new GameTime(), new GameRandom(1), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());
        m.Register(0, "SceneMenu", s => { built.Add(s.Name); s.CreateObject("menu"); });
        m.Register(1, "SceneGamePlayLevels", s => { built.Add(s.Name); Survivor.Loads++; s.CreateObject("level"); });
        return m;
    }

    [Fact]
    public void AsyncLoadReportsProgressAndActivatesOnALaterFrame()
    {
        var built = new List<string>();
        var m = NewManager(built);
        m.LoadNow(0);
        var op = m.LoadAsync("SceneGamePlayLevels");
        Assert.False(op.IsDone);
        Assert.Equal("SceneMenu", m.ActiveScene!.Name);   // not in the frame that asked
        var progress = new List<float>();
        // Only Frame moves the load forward, so the loop drives it and samples the progress after
        // each call.
        while (!op.IsDone) { m.Frame(0.016f); progress.Add(op.Progress); }
        Assert.Equal("SceneGamePlayLevels", m.ActiveScene!.Name);
        Assert.Equal(1, m.ActiveScene.BuildIndex);
        Assert.True(progress.Count >= 2);
        // Equal to its own sorted copy, so progress never goes backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(m.ActiveScene.Find("level"));
    }

    [Fact]
    public void StaticStateSurvivesReloadsAndUnknownScenesFail()
    {
        var m = NewManager(new List<string>());
        int before = Survivor.Loads;
        m.LoadNow(1); m.LoadNow(1);
        Assert.Equal(before + 2, Survivor.Loads);
        // The unregistered index fails in the call itself, not in a later frame.
        Assert.Throws<KeyNotFoundException>(() => m.LoadAsync(7));
        Assert.Equal(1, m.IndexOf("SceneGamePlayLevels"));
    }
}
