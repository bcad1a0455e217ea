/*
 * Checks level data in two ways: shipped files are loaded and measured against the world, and
 * short JSON strings are parsed to pin down the parser's results and error messages. The placement
 * tests read terrain, runways and start points from GameWorld.Shared, so a change to the island or
 * the airport can fail them with no level file touched. HighestGround supplies the terrain height
 * that clearance is measured from, and CourseSeconds turns a level's ordered targets into a flying
 * time that is compared with its time limit.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.Content;

public class LevelContentTests
{
    /// <summary>Items must float this far above the highest ground under them.</summary>
    const float Clearance = 60f;

    /// <summary>
    /// Passes bare file names, not full paths, so a test case reads the same on any machine. The
    /// theory that uses them joins the name to the levels folder again before loading.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in LevelContent.ShippedFiles()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Fact]
    public void TheBuiltLevelsShipTheirFiles()
    {
        var names = LevelContent.ShippedFiles().Select(Path.GetFileName).ToList();
        // Only these five must be present. Further level files may ship without changing this
        // test, and the theory below picks them up by itself.
        foreach (int n in new[] { 1, 2, 6, 10, 40 }) Assert.Contains(LevelContent.FileName(n), names);
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedLevelLoadsAndFloatsClearOfTheGround(string file)
    {
        var content = LevelContent.Load(Path.Combine(ContentPaths.Root, "levels", file));
        // The level number inside the file must lead back to the file's own name, so a file that
        // is copied and renamed without editing its number fails here.
        Assert.Equal(file, LevelContent.FileName(content.Level));
        var terrain = GameWorld.Shared.Terrain;
        // Enemy posts, fire sites and parking marks stand on the ground by design; boats float on open water.
        foreach (var boat in content.Items.Where(i => i.Kind is LevelItemKind.PatrolBoat or LevelItemKind.TargetBoat or LevelItemKind.SinkingBoat))
            Assert.True(HighestGround(terrain, boat.Position, boat.Size + 30f) <= 0f, $"{file}: {boat.Name} at {boat.Position} is not on open water");
        // The kinds left out rest on ground or water, or are checked above. What remains must
        // float, so a new kind of item is held to the clearance rule unless it is added to this
        // list.
        foreach (var item in content.Items.Where(i => i.Kind is not (LevelItemKind.Flag or LevelItemKind.LandingZone or LevelItemKind.EnemyPost or LevelItemKind.FireSite or LevelItemKind.PatrolBoat or LevelItemKind.TargetBoat or LevelItemKind.RaceOpponent or LevelItemKind.SinkingBoat or LevelItemKind.ParkingMark)))
        {
            // A race opponent and its first waypoints stand on a runway.
            if (item.Position.Y == RunwayLayout.Height && terrain.Runways.Find(item.Position.X, item.Position.Z) is not null) continue;
            // The margin of 30 widens the search past the item's own size, so a hill close beside
            // it counts too. With ground at 100 below an item at 150 the gap is 50, which is under
            // 60 and fails.
            float ground = HighestGround(terrain, item.Position, item.Size + 30f);
            Assert.True(item.Position.Y - ground >= Clearance, $"{file}: {item.Name} at {item.Position} is {item.Position.Y - ground:F0} above the ground");
        }
    }

    /// <summary>
    /// Samples a square grid around the point in steps of 10 and keeps the greatest height. For r =
    /// 40 the offsets run from -40 to 40, which makes 9 by 9 = 81 samples. The start value is the
    /// lowest float, so ground below zero is still reported correctly, which the open water check
    /// depends on.
    /// </summary>
    static float HighestGround(IslandTerrain t, Vector3 p, float r)
    {
        float max = float.MinValue;
        for (float dx = -r; dx <= r; dx += 10f)
            for (float dz = -r; dz <= r; dz += 10f)
                max = MathF.Max(max, t.HeightAt(p.X + dx, p.Z + dz));
        return max;
    }

    [Fact]
    public void TheTunnelsLevelHasFiveTunnelsAndTheRulesLandingZoneWithTheMainRunwayThroughIt()
    {
        var content = LevelContent.TryLoad(6)!;
        Assert.Equal(5, content.Of(LevelItemKind.Tunnel).Count());
        var zone = Assert.Single(content.Of(LevelItemKind.LandingZone));
        // A landing zone stores its lowest corner in Position and the opposite one in Max. Both
        // must equal the constants the landing rule uses, or the zone in the level data and the
        // area that counts as landed would drift apart.
        Assert.Equal(new Vector3(AllCraftCollisionControls.LandingMinX, 0f, AllCraftCollisionControls.LandingMinZ), zone.Position);
        Assert.Equal(new Vector3(AllCraftCollisionControls.LandingMaxX, AllCraftCollisionControls.LandingMaxHeight, AllCraftCollisionControls.LandingMaxZ), zone.Max);
        var main = RunwayLayout.MainAirport.Main;
        Assert.True(AllCraftCollisionControls.InLandingZone(main.Center.X, main.Center.Y, main.Center.Z));
        Assert.Single(content.Items, i => i.Name == "LandingFlag");
    }

    /// <summary>
    /// The columns are level, rings, stunts and the time limit in seconds. The limit is repeated
    /// here by hand, so it has to be kept in step with the level's rules.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 320)]
    [InlineData(2, 0, 2, 180)]
    [InlineData(6, 0, 5, 360)]
    public void EachTargetLevelHasExactlyWhatItsCounterNeedsInReach(int level, int rings, int stunts, int seconds)
    {
        var content = LevelContent.TryLoad(level)!;
        Assert.Equal(rings, content.Of(LevelItemKind.Ring).Count());
        // Cages and tunnels share one stunt count. Level 2 needs two of them in any mix, while the
        // test above also requires that level 6 has five tunnels, which leaves no room for a cage
        // there.
        Assert.Equal(stunts, content.Of(LevelItemKind.Cage).Count() + content.Of(LevelItemKind.Tunnel).Count());
        // Three stars need 60 s left: the course in order, at a modest 70 units a second plus a
        // minute for take-off, turns and (level 6) the landing, must fit well inside the time.
        Assert.True(CourseSeconds(level, content, 70f) + 60f <= seconds - 60f);
    }

    /// <summary>
    /// Both levels have 240 s. After 60 s kept in hand and 40 s for take-off and turns, 140 s
    /// remain for the line, which at 70 units a second is at most 9800 units.
    /// </summary>
    [Theory]
    [InlineData(10, 240)]
    [InlineData(40, 240)]
    public void TheCoinLevelsLayMoreThanThirtyCoinsAlongALineWithFuelAndBirds(int level, int seconds)
    {
        var content = LevelContent.TryLoad(level)!;
        Assert.True(content.Of(LevelItemKind.Coin).Count() >= 32);
        Assert.True(content.Of(LevelItemKind.Fuel).Count() >= 2);
        Assert.True(content.Of(LevelItemKind.Bird).Any());
        // Coins stay in the order of the level's items, and the neighbour check relies on that.
        // Reordering entries in the file can open a gap above 320 even when no coin has moved.
        var coins = content.Of(LevelItemKind.Coin).ToList();
        // Neighbours close enough to follow by eye, and the whole line quick to fly.
        for (int i = 1; i < coins.Count; i++) Assert.True(Vector3.Distance(coins[i - 1].Position, coins[i].Position) <= 320f, coins[i].Name);
        Assert.True(CourseSeconds(level, content, 70f) + 40f <= seconds - 60f);
        // Birds and fuel keep off the coins so that a coin is never taken with a bird.
        foreach (var bird in content.Of(LevelItemKind.Bird))
            Assert.All(coins, c => Assert.True(Vector3.Distance(c.Position, bird.Position) > c.Size + bird.Size + 20f, bird.Name));
    }

    /// <summary>
    /// Adds up the straight distances from the level's start point through its targets in item
    /// order, then divides by the speed. Two legs of 700 units at 70 units a second give 20 s.
    /// Turns and climbs are not modelled, which is why callers add a fixed allowance.
    /// </summary>
    static float CourseSeconds(int level, LevelContent content, float speed)
    {
        var start = GameWorld.Shared.Content.StartPoints[LevelSetup.For(level)!.StartPoint].Position;
        // Fuel and birds are left out because the course does not have to pass through them.
        // Prepending the start makes the flight to the first target count as well.
        var path = content.Items.Where(i => i.Kind is LevelItemKind.Ring or LevelItemKind.Cage or LevelItemKind.Tunnel or LevelItemKind.Coin)
            .Select(i => i.Position).Prepend(start).ToList();
        // Level 6 ends with a landing, so the leg back to the main runway is part of its course.
        if (level == 6) path.Add(RunwayLayout.MainAirport.Main.Center);
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length / speed;
    }

    /// <summary>
    /// Messages have the form file, entry, problem. Each string is valid up to the one fault it
    /// shows, so the expected entry is the first thing the parser can object to. The landing zone
    /// case has a height of 0 in both corners, which shows that min must be strictly below max on
    /// that axis too.
    /// </summary>
    [Theory]
    [InlineData("{", "level3.json: (file): is not valid JSON")]
    [InlineData("{\"items\":[]}", "level3.json: level: is missing")]
    [InlineData("{\"level\":4,\"items\":[]}", "level3.json: level: says 4 but the file is not named level4.json")]
    [InlineData("{\"level\":3,\"items\":[{\"kind\":\"hoop\",\"position\":[0,0,0]}]}", "level3.json: items[0].kind: unknown kind \"hoop\"")]
    [InlineData("{\"level\":3,\"items\":[{\"kind\":\"ring\",\"position\":[0,0]}]}", "level3.json: items[0].position: must be three numbers")]
    [InlineData("{\"level\":3,\"items\":[{\"kind\":\"ring\",\"position\":[0,0,0],\"size\":0}]}", "level3.json: items[0].size: must be above 0")]
    [InlineData("{\"level\":3,\"items\":[{\"kind\":\"coinLine\",\"from\":[0,0,0],\"to\":[1,0,0],\"count\":1}]}", "level3.json: items[0].count: must be a whole number")]
    [InlineData("{\"level\":3,\"items\":[{\"kind\":\"landingZone\",\"min\":[0,0,0],\"max\":[1,0,1]}]}", "level3.json: items[0]: min must be below max")]
    [InlineData("{\"level\":3,\"items\":{}}", "level3.json: items: must be a list")]
    public void BrokenLevelFilesNameFileEntryAndProblem(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => LevelContent.Parse(json, "level3.json"));
        // Only the beginning is compared, so the parser may add detail after the stated problem.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ACoinLineSpreadsItsCoinsEvenlyWithTheEndsIncluded()
    {
        // Four coins over 300 units leave three gaps of 100, since both ends hold a coin. Dividing
        // by the count instead would give 75 and lose the last end.
        var c = LevelContent.Parse("{\"level\":10,\"items\":[{\"kind\":\"coinLine\",\"name\":\"A\",\"from\":[0,100,0],\"to\":[0,100,300],\"count\":4}]}", "level10.json");
        Assert.Equal(new[] { 0f, 100f, 200f, 300f }, c.Items.Select(i => i.Position.Z));
        Assert.All(c.Items, i => Assert.Equal(LevelItemKind.Coin, i.Kind));
    }
}
