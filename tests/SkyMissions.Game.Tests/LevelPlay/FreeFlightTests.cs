/*
 * Checks free flight, where taking a checkpoint places the next one. One test reports contacts to
 * the player directly and follows the static InstantiatedObjChckPnt from one checkpoint to the
 * next; the other lets the autopilot fly.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.LevelPlay;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the rules keep
/// their state in static members.
/// </summary>
[Collection(GameRules.Name)]
public class FreeFlightTests
{
    [Fact]
    public void EachCheckpointTakenPlacesTheNextOverTheIsland()
    {
        using var f = GameHarness.Headless(LevelTable.FreeFlightLevel);
        f.Frames(2);
        var first = f.Scene.Find("FirstCheckpoint")!;
        var player = f.Scene.FindWithTag("Player")!;
        var seen = new List<Vector3>();
        var current = first;
        for (int i = 0; i < 3; i++)
        {
            f.Scene.SendTriggerEnter(player, new Contact(current));
            f.Frames(2);
            Assert.True(current.IsDestroyed);
            var next = AllCraftCollisionControls.InstantiatedObjChckPnt!;
            Assert.False(next.IsDestroyed);
            var p = next.Transform.Position;
            Assert.Equal(290f, p.Y);
            Assert.InRange(p.X, -2000f, 1999f);
            Assert.InRange(p.Z, -1500f, 1499f);
            seen.Add(p);
            current = next;
            f.Seconds(1.1);     // the guard re-arms after a second
        }
        // Compares exact positions, so a checkpoint placed twice at one spot would fail.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.Single(f.Scene.FindObjectsWithTag("stunt"));     // exactly one waiting checkpoint
    }

    [Fact]
    public void TheDemoPilotFliesThroughCheckpoints()
    {
        // Nothing is reported by hand here: the craft has to reach the first checkpoint by flying,
        // within 150 seconds, without losing the level.
        using var f = GameHarness.Headless(LevelTable.FreeFlightLevel, autopilot: true);
        f.Seconds(150);
        Assert.True(f.Scene.Find("FirstCheckpoint") is null, "the first checkpoint was never taken");
        Assert.False(AllCraftCollisionControls.levelFailed);
    }
}
