/*
 * Checks that departing aircraft have clear ground ahead. The first test walks a grid over each
 * climb-out lane of the shared world and compares the terrain with runway height; the second
 * checks the lane weight at one point outside the lanes and one inside.
 */
using System.Numerics;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.World;

public class ClimbOutTests
{
    [Fact]
    public void BeyondEveryRunwayEndTheGroundStaysAtRunwayHeightForTwoKilometres()
    {
        var terrain = GameWorld.Shared.Terrain;
        var lanes = terrain.Runways.ClimbOuts;
        Assert.Equal(terrain.Runways.Runways.Count * 2 + 1, lanes.Count);   // both ends of each runway, and the carrier
        foreach (var lane in lanes)
        {
            // The lane direction turned a quarter turn in the horizontal plane, so s measures
            // distance across the lane while d runs along it.
            var side = new Vector3(lane.Direction.Z, 0f, -lane.Direction.X);
            // Samples every 50 m, so a ridge narrower than that could pass between two points.
            for (float d = 0f; d <= RunwayLayout.ClimbOutLength; d += 50f)
                for (float s = -RunwayLayout.ClimbOutHalfWidth; s <= RunwayLayout.ClimbOutHalfWidth; s += 50f)
                {
                    var p = lane.From + lane.Direction * d + side * s;
                    // The centimetre of slack absorbs rounding in the height lookup.
                    Assert.True(terrain.HeightAt(p.X, p.Z) <= RunwayLayout.Height + 0.01f, $"ground {terrain.HeightAt(p.X, p.Z):F0} at {p} off {lane.From}");
                }
        }
    }

    [Theory]
    [InlineData(0f, 3000f, 0f)]      // far north, outside every lane
    [InlineData(0f, 900f, 1f)]       // off the north end of the main runway
    public void TheLaneWeightFadesOutsideTheLanes(float x, float z, float expected) =>
        Assert.Equal(expected, RunwayLayout.MainAirport.ClimbOutWeight(x, z), 2);
}
