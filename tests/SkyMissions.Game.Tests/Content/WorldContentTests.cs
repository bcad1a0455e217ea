/*
 * Loads the shipped world.json and checks the facts that other code builds on, then feeds broken
 * JSON strings to the parser. Failures are expected as a ContentException that names the file, the
 * entry and the problem, both while parsing and when a missing spot is looked up later.
 */
using SkyMissions.Game.Content;

namespace SkyMissions.Game.Tests.Content;

public class WorldContentTests
{
    [Fact]
    public void TheShippedWorldLoadsWithEveryStartPointAtRunwayHeight()
    {
        var world = WorldContent.Load(ContentPaths.File("world.json"));
        Assert.Equal(13, world.StartPoints.Count);
        Assert.All(world.StartPoints, p => Assert.Equal(80f, p.Position.Y));
    }

    [Fact]
    public void TheShippedWorldPlacesTheAirportAndTheCutScenesAndNamesASpotItLacks()
    {
        var world = WorldContent.Load(ContentPaths.File("world.json"));
        Assert.Equal(3, world.Airport.Hangars.Count);
        // Craft indexes run from 0 to 19, so a parked craft outside that range would name no craft
        // of its own.
        Assert.All(world.Airport.Parked, p => Assert.InRange(p.Craft, 0, 19));
        Assert.Equal(-1200f, world.Spot("strikeSummit").X);
        var e = Assert.Throws<ContentException>(() => world.Spot("nowhere"));
        // File and entry are also available as separate properties, and the lookup still knows
        // which file the world came from.
        Assert.Equal(("world.json", "spots.nowhere"), (e.File, e.Entry));
    }

    /// <summary>
    /// The cases also fix the order of the checks. In the last one carrier and airfield have no
    /// position, yet the number of start points is what must be reported.
    /// </summary>
    [Theory]
    [InlineData("{", "world.json: (file): is not valid JSON")]
    [InlineData("{\"carrier\":{\"position\":[0,0,0]},\"airfield\":{\"position\":[0,0,0]}}", "world.json: startPoints: is missing")]
    [InlineData("{\"startPoints\":[{\"name\":\"pos0\",\"position\":[0,80]}]}", "world.json: startPoints[0].position: must be three numbers")]
    [InlineData("{\"startPoints\":[{\"name\":\"pos0\",\"position\":[0,80,0]}],\"carrier\":{},\"airfield\":{}}", "world.json: startPoints: needs 13 start points, has 1")]
    public void BrokenContentNamesFileEntryAndProblem(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => WorldContent.Parse(json, "world.json"));
        Assert.StartsWith(message, e.Message);
    }
}
