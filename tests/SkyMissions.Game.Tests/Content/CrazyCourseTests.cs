/*
 * Checks the content of levels 11 to 22 without running a session: clear sight from target to
 * target, enough boats, rings and fires, and race loops that reach the finish. Each test loads a
 * level's items by number and filters them by kind. The sight test also needs the shared world's
 * start points and terrain heights.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.Content;

public class CrazyCourseTests
{
    /// <summary>
    /// Items of other kinds are passed over, so they neither end a leg of the course nor count as a
    /// target.
    /// </summary>
    static readonly LevelItemKind[] Targets =
        { LevelItemKind.Ring, LevelItemKind.Checkpoint, LevelItemKind.FinishLine, LevelItemKind.TargetBoat, LevelItemKind.WaterRing, LevelItemKind.FireSite };

    /// <summary>Where a target is looked at: ground targets from a little above them, boats at their deck.</summary>
    static Vector3 Aim(LevelItem item, IslandTerrain t) => item.Kind switch
    {
        LevelItemKind.FireSite => item.Position with { Y = MathF.Max(0f, t.HeightAt(item.Position.X, item.Position.Z)) + 40f },
        LevelItemKind.TargetBoat => item.Position with { Y = 10f },
        _ => item.Position,
    };

    /// <summary>
    /// The arguments are a first value and a count, so this gives 11 to 22.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(11, 12));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachTargetCanBeSeenFromTheOneBefore(int level)
    {
        var t = GameWorld.Shared.Terrain;
        var content = LevelContent.TryLoad(level)!;
        var start = GameWorld.Shared.Content.StartPoints[LevelSetup.For(level)!.StartPoint].Position + new Vector3(0f, 3f, 0f);
        var from = start;
        string fromName = "start";
        int count = 0;
        foreach (var item in content.Items.Where(i => Targets.Contains(i.Kind)))
        {
            var to = Aim(item, t);
            // Points are tested every 10 units between the 40 left out at each end. A leg of 200
            // is tested at 40, 50 and on to 150; a leg of 80 or less has no point to test.
            float length = Vector3.Distance(from, to);
            // The ends themselves may sit on a deck or by the ground.
            for (float d = 40f; d < length - 40f; d += 10f)
            {
                var p = Vector3.Lerp(from, to, d / length);
                Assert.True(p.Y - t.HeightAt(p.X, p.Z) > 5f, $"level {level}: {item.Name} is hidden from {fromName} by the ground at {p}");
            }
            // The next leg starts at the point just aimed at, so the order of the items in the
            // file is the order of the course.
            from = to;
            fromName = item.Name;
            count++;
        }
        // Keeps a level with no matching items, or a single one, from passing with little or
        // nothing tested.
        Assert.True(count >= 2);
    }

    [Theory]
    [InlineData(11, 2)] [InlineData(12, 3)] [InlineData(13, 4)] [InlineData(14, 6)]
    public void EachDestroyLevelHasABoatPerStrikeAndPerSweep(int level, int boats)
    {
        var content = LevelContent.TryLoad(level)!;
        Assert.Equal(boats, content.Of(LevelItemKind.TargetBoat).Count());
        Assert.Equal(boats, content.Of(LevelItemKind.PatrolBoat).Count());
    }

    [Theory]
    [InlineData(19, 2)] [InlineData(20, 4)] [InlineData(21, 4)] [InlineData(22, 4)]
    public void EachRescueLevelHasEnoughRingsAndFiresForItsCount(int level, int count)
    {
        var content = LevelContent.TryLoad(level)!;
        int rings = content.Of(LevelItemKind.WaterRing).Count(), fires = content.Of(LevelItemKind.FireSite).Count();
        // Rings and fires count together, but neither may be missing: level 19 with its count of 2
        // passes with one of each.
        Assert.True(rings >= 1 && fires >= 1 && rings + fires >= count);
    }

    [Theory]
    [InlineData(15)] [InlineData(16)] [InlineData(17)] [InlineData(18)]
    public void EachRaceHasTwoOpponentsWhoseLoopsPassTheFinish(int level)
    {
        var content = LevelContent.TryLoad(level)!;
        var finish = content.Of(LevelItemKind.FinishLine).Single();
        foreach (var name in new[] { "Opponent1", "Opponent2" })
        {
            Assert.Single(content.Of(LevelItemKind.RaceOpponent), o => o.Name == name);
            // Waypoints carry their opponent's name, and that name alone ties a route to its
            // racer.
            var route = content.Of(LevelItemKind.Waypoint).Where(w => w.Name == name).ToList();
            // One waypoint closer to the finish than its Size is enough; the distance is in three
            // dimensions, so height counts too.
            Assert.Contains(route, w => Vector3.Distance(w.Position, finish.Position) < finish.Size);
        }
    }
}
