/*
 * Checks the main airport's runway rectangles and the heading convention behind them. Find and
 * DistanceTo are tried at points on and just off the runways, and a throwaway runway at three
 * headings ties Direction and World to the same rotation.
 */
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.World;

public sealed class RunwayLayoutTests
{
    static readonly RunwayLayout Layout = RunwayLayout.MainAirport;

    [Fact]
    public void Runways_lie_inside_the_landing_zone_at_height_80()
    {
        foreach (var r in Layout.Runways)
            foreach (var p in r.Corners())
            {
                Assert.Equal(80f, p.Y);
                Assert.InRange(p.X, -225f, 525f);
                Assert.InRange(p.Z, -432f, 350f);
            }
    }

    /// <summary>
    /// A point on a runway has distance 0 and a name; outside, Find gives null and the distance
    /// runs to the nearest edge. With edges at z = 340 and x = 30, the points 345 and 34 are 5 and
    /// 4 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "18/36", 0f)]
    [InlineData(0f, 345f, null, 5f)]
    [InlineData(34f, 0f, null, 4f)]
    [InlineData(400f, -250f, "09/27", 0f)]
    [InlineData(400f, -280f, null, 7.5f)]
    public void Find_and_distance_follow_the_rectangles(float x, float z, string? name, float distance)
    {
        Assert.Equal(name, Layout.Find(x, z)?.Name);
        Assert.Equal(distance, Layout.DistanceTo(x, z), 3);
    }

    /// <summary>
    /// The direction is (sin h, 0, cos h), so heading 0 looks along +Z and heading 90 along +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    public void Heading_turns_from_plus_z_towards_plus_x(float heading, float dx, float dy, float dz)
    {
        var r = new Runway("x", new(0f, 80f, 0f), 100f, 10f, heading);
        Assert.Equal(dx, r.Direction.X, 4);
        Assert.Equal(dy, r.Direction.Y, 4);
        Assert.Equal(dz, r.Direction.Z, 4);
        // Subtracting the centre removes the translation from World and leaves the rotated +Z
        // axis, which must match Direction.
        var moved = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, 1f), r.World) - r.Center;
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dz, moved.Z, 4);
    }
}
