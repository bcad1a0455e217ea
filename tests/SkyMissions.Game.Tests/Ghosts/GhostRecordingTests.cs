using System.Numerics;
using SkyMissions.Game.Ghosts;

namespace SkyMissions.Game.Tests.Ghosts;

public sealed class GhostRecordingTests
{
    static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    static GhostRecording Run() => new(1, 0, 100f, 0.1f,
    [
        new GhostPose(new Vector3(0, 80, 0), Quaternion.Identity),
        new GhostPose(new Vector3(10, 80, 0), Quaternion.Identity),
        new GhostPose(new Vector3(10, 90, 20), Turned),
    ]);

    [Theory]
    [InlineData(-1f, 0f, 80f, 0f)]     // before the clock: at the start
    [InlineData(0f, 0f, 80f, 0f)]
    [InlineData(0.05f, 5f, 80f, 0f)]   // halfway to the second sample
    [InlineData(0.1f, 10f, 80f, 0f)]   // on a sample boundary: that sample, nothing of the next
    [InlineData(0.15f, 10f, 85f, 10f)] // halfway past the boundary
    [InlineData(0.2f, 10f, 90f, 20f)]  // the last sample
    [InlineData(9f, 10f, 90f, 20f)]    // held once the run is over
    public void The_pose_is_interpolated_between_the_samples_around_the_moment(float seconds, float x, float y, float z)
    {
        var pose = Run().PoseAt(seconds);
        Assert.Equal(x, pose.Position.X, 3);
        Assert.Equal(y, pose.Position.Y, 3);
        Assert.Equal(z, pose.Position.Z, 3);
    }

    [Fact]
    public void The_rotation_turns_smoothly_across_a_boundary()
    {
        var run = Run();
        Assert.Equal(Quaternion.Identity, run.PoseAt(0.1f).Rotation);
        var half = run.PoseAt(0.15f).Rotation;
        Assert.Equal(MathF.PI / 4f, 2f * MathF.Acos(Math.Clamp(half.W, -1f, 1f)), 3);
        Assert.Equal(0.2f, run.Duration, 5);
    }
}
