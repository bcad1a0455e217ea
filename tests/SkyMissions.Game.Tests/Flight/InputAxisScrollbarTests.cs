/*
 * Checks how the throttle bar holds and releases the craft in a built level. Setting the bar's
 * value acts at once on the body's freeze, the static flags and the propeller animation, while the
 * level's end is noticed on the next frame. The last test checks that the stored craft number
 * picks the engine clip.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;

namespace SkyMissions.Game.Tests.Flight;

public class InputAxisScrollbarTests
{
    /// <summary>
    /// Runs one frame before looking anything up. The caller owns the fixture and must dispose of
    /// it, which is why each test takes it into a using variable.
    /// </summary>
    static (SessionFixture f, InputAxisScrollbar bar, Rigidbody body) Level(int level)
    {
        var f = new SessionFixture(level);
        f.Frames(1);
        var bar = f.Scene.FindComponent<InputAxisScrollbar>()!;
        var body = f.Scene.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
        return (f, bar, body);
    }

    [Fact]
    public void TheCraftWaitsFrozenUntilTheBarOpens()
    {
        var (f, bar, body) = Level(1);
        using var _ = f;
        Assert.True(body.FreezeAll);
        Assert.True(InputAxisScrollbar.animStartPause);
        f.Seconds(2);
        Assert.Equal(new Vector3(0, 80, -390), f.Scene.FindWithTag("Player")!.Transform.Position);

        // No frame runs between this and the checks, so the setter itself must do the work. At
        // 0.15 the craft is released though the axis is still 2 × 0.15 - 0.3 = 0.
        bar.scrolBar!.Value = 0.15f;
        Assert.False(body.FreezeAll);
        Assert.True(InputAxisScrollbar.ignoreInputAxisBarControl && InputAxisScrollbar.infoAboutTrottleValueForallLevel);
        Assert.Equal(0f, f.Session.Services.Get<InputState>().GetAxis("Vertical"), 5);
        var prop = f.Scene.FindComponent<PropellerSpinner>()!;
        Assert.True(prop.GetComponent<Animator>()!.GetBool("PropsFourth"));

        // Closed again on the runway: frozen where it stands.
        bar.scrolBar.Value = 0f;
        Assert.True(body.FreezeAll);
        Assert.True(InputAxisScrollbar.ignoreInputAxisBarControl);   // stays set for the level
        Assert.False(InputAxisScrollbar.infoAboutTrottleValueForallLevel);
        Assert.False(prop.GetComponent<Animator>()!.GetBool("PropsFourth"));
    }

    [Fact]
    public void ClosingTheBarInTheAirStopsThePropellersButDoesNotFreeze()
    {
        var (f, bar, body) = Level(1);
        using var _ = f;
        bar.scrolBar!.Value = 1f;
        // Lifts the craft 40 above its starting height of 80, and a frame passes before the bar
        // closes, so the close happens in the air.
        body.Position = new Vector3(0, 120, 0);
        f.Frames(1);
        bar.scrolBar.Value = 0f;
        Assert.False(body.FreezeAll);
        Assert.True(InputAxisScrollbar.animStartPause);
    }

    [Fact]
    public void TheLevelEndFreezesTheCraftOnce()
    {
        var (f, bar, body) = Level(1);
        using var _ = f;
        bar.scrolBar!.Value = 0.5f;
        f.Frames(10);
        InputAxisScrollbar.gameFinishUpdate = true;
        f.Frames(1);
        Assert.True(body.FreezeAll);
        // Released by hand while the finish flag is still set, so a second freeze in the next five
        // frames would show.
        body.FreezeAll = false;
        f.Frames(5);
        Assert.False(body.FreezeAll);     // once, not every frame
        InputAxisScrollbar.gameFinishUpdate = false;
    }

    [Theory]
    [InlineData(7, "engine2")]
    [InlineData(8, "engine3")]
    [InlineData(0, "engine1")]
    public void TheEngineSoundFollowsTheCraftInUse(int craft, string clip)
    {
        var prefs = new Runtime.Storage.MemoryPreferenceStore();
        prefs.SetInt(SkyMissions.Game.LevelPlay.PrefKeys.PlaneInUse, craft);
        // The clip source is static and must be set before the fixture builds the scene. It
        // returns a short silent clip under the name asked for, so the name shows which engine was
        // chosen.
        SkyMissions.Game.Builders.GameplaySceneBuilder.Clips = name => new Runtime.Audio.AudioClip(name, new float[441], 44100);
        try
        {
            using var f = new SessionFixture(1, prefs);
            f.Frames(1);
            var audio = f.Scene.FindComponent<AeroplaneAudio>()!;
            Assert.Equal(clip, audio.EngineSource!.Clip!.Name);
            Assert.True(audio.EngineSource.Loop && audio.EngineSource.IsPlaying);
        }
        finally { SkyMissions.Game.Builders.GameplaySceneBuilder.Clips = _ => null; }
    }
}
