/*
 * Tests cutscene playback from single path tracks up to a player that drives a camera, a title and
 * markers together. Path builds a track with one corner for sampling directly, and Cutscene builds
 * a one-second timeline whose log records callbacks, marker events and the finish in order. The
 * player tests step one frame before calling Play, then advance in frames of 0.1 s.
 */
using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Animation;

public class TimelineTests
{
    static PathTrack Path(PathInterpolation mode)
    {
        var world = new ServiceTestScene();
        var track = new PathTrack(world.Scene.CreateObject("cam"), mode);
        track.AddKey(2f, new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        track.AddKey(0f, Vector3.Zero, Vector3.Zero);   // keys sort by time
        track.AddKey(4f, new Vector3(10, 0, 10), new Vector3(0, 90, 0));
        return track;
    }

    /// <summary>
    /// Times outside the keys hold the end poses: -1 gives the first key and 9 the last. Between
    /// keys 0 and 2 the linear path is halfway at 1 s, with x = 5 and yaw 45. Smooth paths are
    /// checked only at the keys themselves.
    /// </summary>
    [Theory]
    [InlineData(PathInterpolation.Linear, -1f, 0f, 0f, 0f)]
    [InlineData(PathInterpolation.Linear, 1f, 5f, 0f, 45f)]
    [InlineData(PathInterpolation.Linear, 3f, 10f, 5f, 90f)]
    [InlineData(PathInterpolation.Linear, 9f, 10f, 10f, 90f)]
    [InlineData(PathInterpolation.Smooth, 0f, 0f, 0f, 0f)]
    [InlineData(PathInterpolation.Smooth, 2f, 10f, 0f, 90f)]
    [InlineData(PathInterpolation.Smooth, 4f, 10f, 10f, 90f)]
    public void Path_keys_are_hit_and_linear_keys_interpolate(PathInterpolation mode, float time, float x, float z, float yaw)
    {
        var (p, r) = Path(mode).Sample(time);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(z, p.Z, 3);
        Assert.Equal(yaw, EulerMath.ToEuler(r).Y, 2);
    }

    [Fact]
    public void Smooth_path_curves_through_the_corner()
    {
        // At 3 s both neighbouring keys have x = 10, so linear interpolation would give exactly
        // 10; anything above comes from the curve.
        var (p, _) = Path(PathInterpolation.Smooth).Sample(3f);
        Assert.True(p.X > 10f, "a spline through the corner swings wide of the straight line");
    }

    static (ServiceTestScene world, TimelinePlayer player, GameObject cam, GameObject title, List<string> log) Cutscene(bool loop)
    {
        var world = new ServiceTestScene();
        var cam = world.Scene.CreateObject("cam");
        var title = world.Scene.CreateObject("title");
        var log = new List<string>();
        var timeline = new Timeline("intro");
        // The camera covers 100 units in one second, so its Z position is the playback time times
        // 100 and shows that the track was really applied.
        timeline.AddPath(cam).AddKey(0f, Vector3.Zero, Vector3.Zero).AddKey(1f, new Vector3(0, 0, 100), Vector3.Zero);
        timeline.AddActivation(title).AddRange(0.25f, 0.75f);
        // This marker has both a callback and the player's event; the callback is expected in the
        // log first.
        timeline.AddMarker(0f, "start", () => log.Add("cb start"));
        timeline.AddMarker(0.5f, "half");
        timeline.AddMarker(1f, "end");
        var player = world.Scene.CreateObject("director").AddComponent(new TimelinePlayer { Timeline = timeline, Loop = loop });
        player.MarkerReached += m => log.Add(m.Name);
        player.Finished += () => log.Add("finished");
        return (world, player, cam, title, log);
    }

    /// <summary>
    /// Twelve frames make 1.2 s. Without looping the player stops at 1 and logs the finish; with
    /// looping it wraps to 0.2, fires the start marker again and logs no finish. The title shows at
    /// 0.3 and 0.6, inside its range of 0.25 to 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "cb start,start", 0.3f, true)]
    [InlineData(false, 6, "cb start,start,half", 0.6f, true)]
    [InlineData(false, 12, "cb start,start,half,end,finished", 1f, false)]
    [InlineData(true, 12, "cb start,start,half,end,cb start,start", 0.2f, false)]
    public void Player_moves_tracks_and_fires_markers_once(bool loop, int frames, string expected, float time, bool titleShown)
    {
        var (world, player, cam, title, log) = Cutscene(loop);
        // Stepped before Play, so its 0.02 s is not part of the playback time checked below.
        world.Frames(1, 0.02f);   // starts the player
        player.Play();
        world.Frames(frames, 0.1f);
        Assert.Equal(expected, string.Join(',', log));
        Assert.Equal(time, player.PlaybackTime, 3);
        Assert.Equal(time * 100f, cam.Transform.Position.Z, 2);
        Assert.Equal(titleShown, title.ActiveSelf);
        // A looping player keeps going for good, and the others play until the end at 1 s.
        Assert.Equal(loop || time < 1f, player.IsPlaying);
    }

    [Fact]
    public void Pause_holds_and_stop_rewinds()
    {
        var (world, player, cam, _, _) = Cutscene(false);
        world.Frames(1, 0.02f);
        player.Play();
        world.Frames(2, 0.1f);
        player.Pause();
        // Half a second passes while paused, yet the camera stays at 20, and after resuming one
        // frame takes it to just 30.
        world.Frames(5, 0.1f);
        Assert.Equal(20f, cam.Transform.Position.Z, 2);
        player.Resume();
        world.Frames(1, 0.1f);
        Assert.Equal(30f, cam.Transform.Position.Z, 2);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.PlaybackTime);
        // Seeking moves the camera at once, with the player stopped and no frame stepped.
        player.Seek(0.5f);
        Assert.Equal(50f, cam.Transform.Position.Z, 2);
    }
}
