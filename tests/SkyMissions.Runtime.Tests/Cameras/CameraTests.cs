/*
 * Checks camera projection, render order, the chase, orbit and cockpit cameras, and HUD markers
 * against worked geometry. The projection and marker tests call the maths directly with a 60°
 * vertical view over a 1280x720 rectangle whose y runs downward. The camera tests add a component
 * to a ServiceTestScene, run frames and read its transform. Where input steers the camera, an
 * InputState is registered in the scene, and BeginFrame comes before any axis deltas are added, as
 * it clears them.
 */
using System.Numerics;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.Cameras;

public class CameraTests
{
    static readonly UiRect Screen = new(0, 0, 1280, 720);

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 640f, 360f, true, true)]
    [InlineData(0f, 0f, 0f, -10f, 640f, 360f, false, false)]
    [InlineData(0f, 0f, 5.7735f, 10f, 640f, 0f, true, true)]
    [InlineData(0f, 20.528f, 0f, 10f, 1920f, 360f, true, false)]   // twice the half-width out
    [InlineData(90f, 10f, 0f, 0f, 640f, 360f, true, true)]
    [InlineData(90f, 0f, 0f, 10f, 0f, 0f, false, false)]
    public void World_to_screen_centres_the_view_axis_and_flags_points_behind(
        float cameraYaw, float x, float y, float z, float sx, float sy, bool inFront, bool onScreen)
    {
        // At depth 10 the half-height of the view is 10 × tan 30° = 5.7735, which lands on y = 0,
        // the top edge. The half-width is 16/9 of that, 10.264, so x = 20.528 lands at 640 + 2 ×
        // 640 = 1920, off screen. A yaw of 90° turns the view to +X, which centres the point (10,
        // 0, 0).
        var p = CameraProjection.WorldToScreen(new Vector3(x, y, z), Vector3.Zero, EulerMath.FromEuler(0, cameraYaw, 0), 60f, Screen);
        Assert.Equal(inFront, p.InFront);
        Assert.Equal(onScreen, p.OnScreen);
        // For points behind the camera the position is left unchecked, so sx and sy mean nothing
        // in those rows.
        if (!inFront) return;
        Assert.Equal(sx, p.Position.X, 0);
        Assert.Equal(sy, p.Position.Y, 0);
    }

    [Fact]
    public void Screen_ray_goes_back_through_the_projected_point()
    {
        var rot = EulerMath.FromEuler(10, 30, 0);
        var target = new Vector3(3, 2, 20);
        var sp = CameraProjection.WorldToScreen(target, new Vector3(1, 1, 1), rot, 60f, Screen);
        // The eye, rotation, field of view and rectangle must match those of the projection, or
        // the ray would miss the target.
        var (origin, dir) = CameraProjection.ScreenPointToRay(sp.Position, new Vector3(1, 1, 1), rot, 60f, Screen);
        var toTarget = Vector3.Normalize(target - origin);
        // This allows an angle of about a quarter of a degree between the two directions.
        Assert.True(Vector3.Dot(dir, toTarget) > 0.99999f);
    }

    [Fact]
    public void Highest_full_camera_renders_with_picture_in_picture_above_it()
    {
        var world = new ServiceTestScene();
        CameraRig Cam(string name, float depth, ViewportRect? vp = null) =>
            world.Scene.CreateObject(name).AddComponent(new CameraRig { Depth = depth, Viewport = vp ?? ViewportRect.Full });
        Cam("old", -1);
        var main = Cam("main", 0);
        var mirror = Cam("mirror", 1, new ViewportRect(0.75f, 0f, 0.25f, 0.25f));
        var off = Cam("off", 5);
        off.GameObject.SetActive(false);
        // The order starts at the highest full-view camera, so old, below main, is left out. The
        // mirror covers only part of the screen and is drawn after main. Off has the highest depth
        // but is inactive, so it neither renders nor becomes Main.
        Assert.Equal(new[] { main, mirror }, CameraRig.RenderOrder(world.Scene));
        Assert.Same(main, CameraRig.Main(world.Scene));
        // 0.75 × 1280 = 960, and a quarter of each side is 320 by 180. Viewport y 0 maps to pixel
        // y 0, not to 720 - 180 = 540.
        Assert.Equal(new UiRect(960, 0, 320, 180), mirror.PixelRect(new Vector2(1280, 720)));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(200f, false)]
    [InlineData(0f, true)]
    public void Chase_camera_settles_behind_and_above_the_target(float targetYaw, bool pitched)
    {
        var world = new ServiceTestScene();
        var plane = world.Scene.CreateObject("plane").Transform;
        plane.Position = new Vector3(50, 100, 50);
        plane.EulerAngles = new Vector3(pitched ? -30 : 0, targetYaw, 0);
        var chase = world.Scene.CreateObject("cam").AddComponent(new ChaseCamera { Distance = 12, Height = 3 });
        chase.Transform.Position = new Vector3(-200, 0, 300);
        // One frame runs before Target is set, so the camera has to cope without one and then
        // travel in from far off.
        world.Frames(1);
        chase.Target = plane;
        world.Frames(200);
        // Distance is measured along the level heading, so pitching the plane must not swing the
        // camera up or down. At yaw 0 the expected place is (50, 100 + 3, 50 - 12) = (50, 103,
        // 38).
        var flat = Vector3.Normalize(plane.Forward with { Y = 0 });
        var expected = plane.Position - flat * 12 + Vector3.UnitY * 3;
        Assert.True(Vector3.Distance(expected, chase.Transform.Position) < 0.01f, $"{chase.Transform.Position} vs {expected}");
        // The aim, unlike the position, does use the pitched Forward: it is a point LookAhead in
        // front of the plane.
        var aim = Vector3.Normalize(plane.Position + plane.Forward * chase.LookAhead - chase.Transform.Position);
        Assert.True(Vector3.Dot(chase.Transform.Forward, aim) > 0.9999f);
        Assert.True(Vector3.Dot(chase.Transform.Up, Vector3.UnitY) > 0.9f, "horizon stays level");
    }

    [Fact]
    public void Chase_camera_holds_still_while_time_is_frozen()
    {
        var world = new ServiceTestScene();
        var plane = world.Scene.CreateObject("plane").Transform;
        var chase = world.Scene.CreateObject("cam").AddComponent(new ChaseCamera { Target = plane });
        // This frame runs at normal speed to place the camera; the ten after the freeze get no
        // scaled time to follow the moved plane.
        world.Frames(1);
        var before = chase.Transform.Position;
        world.Time.TimeScale = 0f;
        plane.Position = new Vector3(0, 0, 100);
        world.Frames(10);
        Assert.Equal(before, chase.Transform.Position);
    }

    [Theory]
    [InlineData(10f, 0f, 10f)]
    [InlineData(10f, 3f, 4f)]
    [InlineData(10f, 100f, 2f)]
    [InlineData(10f, -100f, 50f)]
    [InlineData(60f, 0f, 50f)]
    [InlineData(0.5f, 0f, 2f)]
    public void Orbit_distance_stays_inside_its_limits(float distance, float zoomInput, float expected)
    {
        var input = new InputState();
        var world = new ServiceTestScene(s => s.Register(input));
        var orbit = world.Scene.CreateObject("cam").AddComponent(new OrbitCamera { Pivot = new Vector3(0, 5, 0), MinDistance = 2, MaxDistance = 50 });
        orbit.Distance = distance;
        input.BeginFrame();
        input.AddAxisDelta("Mouse ScrollWheel", zoomInput);
        world.Frames(1);
        // A wheel input of 3 takes 10 down to 4, which is 2 per unit. An input of 100 stops at the
        // minimum 2 and -100 at the maximum 50. Distances set out of range, 60 and 0.5, are pulled
        // in even with no input.
        Assert.Equal(expected, orbit.Distance);
        Assert.Equal(expected, Vector3.Distance(orbit.Transform.Position, orbit.Center), 3);
        var toCentre = Vector3.Normalize(orbit.Center - orbit.Transform.Position);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, toCentre) > 0.9999f);
    }

    [Fact]
    public void Orbit_turns_with_input_clamps_pitch_and_drifts_when_idle()
    {
        var input = new InputState();
        var world = new ServiceTestScene(s => s.Register(input));
        var orbit = world.Scene.CreateObject("cam").AddComponent(new OrbitCamera { AutoRotateSpeed = 10, AutoRotateDelay = 1 });
        input.BeginFrame();
        input.AddAxisDelta("Mouse X", 4);      // 4 × 5° right
        input.AddAxisDelta("Mouse Y", -100);   // drag down far: pitch stops at the limit
        world.Frames(1);
        Assert.Equal(20f, orbit.Yaw, 3);
        Assert.Equal(80f, orbit.Pitch);
        Assert.True(orbit.Transform.Position.Y > 9f, "looking down from above");
        // The new input frame clears both mouse deltas, so the orbit counts as idle from here on.
        input.BeginFrame();
        world.Frames(100);                      // 2 s idle, drifting after the first
        // The 20° from the mouse plus 10° a second for the one second left after the delay makes
        // 30°, compared in whole degrees.
        Assert.Equal(30f, orbit.Yaw, 0);
    }

    [Fact]
    public void Cockpit_camera_rides_the_eye_point_and_looks_round()
    {
        var input = new InputState();
        var world = new ServiceTestScene(s => s.Register(input));
        var plane = world.Scene.CreateObject("plane").Transform;
        plane.Position = new Vector3(10, 20, 30);
        plane.EulerAngles = new Vector3(0, 90, 0);
        // With LookDamping at 0 the view follows the axis at once, so a single frame is enough for
        // the look check below.
        var cockpit = world.Scene.CreateObject("cam").AddComponent(new CockpitCamera { Target = plane, LocalOffset = new Vector3(0, 1, 2), LookYawAxis = "LookX", LookDamping = 0 });
        world.Frames(1);
        // Yaw 90° turns the offset's 2 forward into +X, giving (10 + 2, 20 + 1, 30).
        Assert.True(Vector3.Distance(new Vector3(12, 21, 30), cockpit.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(cockpit.Transform.Forward, Vector3.UnitX) > 0.9999f);
        input.SetAxis("LookX", 0.75f);
        world.Frames(1);
        Assert.True(Vector3.Dot(cockpit.Transform.Forward, -Vector3.UnitZ) > 0.9999f, "90° look right from facing +X faces -Z");
    }

    // Camera at origin looking +Z over a 1280x720 view, 40 px margin: the inner box is x 40..1240, y 40..680.
    [Theory]
    [InlineData(0f, 0f, 50f, true, false, 640f, 360f)]
    [InlineData(-500f, 0f, 50f, false, false, 40f, 360f)]
    [InlineData(30f, 0f, -50f, false, true, 1240f, 360f)]
    [InlineData(0f, 0f, -50f, false, true, 640f, 680f)]
    [InlineData(0f, 500f, 50f, false, false, 640f, 40f)]
    public void Hud_marker_sits_on_its_target_or_clamps_to_the_edge(float x, float y, float z, bool onScreen, bool behind, float sx, float sy)
    {
        // At depth 50 the half-width is about 51, so x = -500 is far outside and clamps to the
        // left edge. A target behind and to the right goes to the right edge. One straight behind
        // has no sideways direction and goes to the middle of the bottom edge, y = 680.
        var marker = new HudMarker("Ring 3") { WorldPosition = new Vector3(x, y, z) };
        marker.Update(Vector3.Zero, Quaternion.Identity, 60f, Screen);
        Assert.Equal(onScreen, marker.IsOnScreen);
        Assert.Equal(behind, marker.IsBehind);
        Assert.Equal(sx, marker.ScreenPosition.X, 0);
        Assert.Equal(sy, marker.ScreenPosition.Y, 0);
        // The distance is the straight line from the camera, whether or not the marker was
        // clamped: (30, 0, -50) gives 58.31.
        Assert.Equal(new Vector3(x, y, z).Length(), marker.Distance, 2);
    }
}
