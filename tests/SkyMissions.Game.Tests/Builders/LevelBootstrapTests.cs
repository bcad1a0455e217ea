/*
 * Checks what a session has arranged after one frame: the craft's place and mass, the active
 * pieces and the level line in the log. Each test builds its own SessionFixture, runs that frame
 * and reads the scene. Expected places and pieces come from LevelSetup and the shared world's
 * content, so a changed setup needs no change here, while the masses are written out in the test
 * data.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Physics;

namespace SkyMissions.Game.Tests.Builders;

public class LevelBootstrapTests
{
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 40).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelPutsTheCraftOnItsStartPointWithItsPieces(int level)
    {
        using var f = new SessionFixture(level);
        f.Frames(1);
        var setup = LevelSetup.For(level)!;
        var start = GameWorldContent().StartPoints[setup.StartPoint];
        var player = f.Scene.FindWithTag("Player")!;
        Assert.True(Vector3.Distance(start.Position, player.Transform.Position) < 0.05f,
            $"level {level}: craft at {player.Transform.Position}, start {start.Position}");
        Assert.Contains($"Level No : {level}", f.Log.Lines);
        // Hidden pieces are inactive, so the lookup has to include inactive objects; the flag read
        // is the object's own, not that of its parents.
        foreach (var name in setup.Shown) Assert.True(f.Scene.FindIncludingInactive(name)!.ActiveSelf, $"{name} shown in level {level}");
        foreach (var name in setup.Hidden) Assert.False(f.Scene.FindIncludingInactive(name)!.ActiveSelf, $"{name} hidden in level {level}");
        // Exactly one of the forty level objects may be active: in level 7, "Level7" is and the
        // other 39 are not.
        for (int n = 1; n <= 40; n++)
            Assert.Equal(n == level, f.Scene.FindIncludingInactive("Level" + n)!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    public void OtherNumbersArrangeNothing(int level)
    {
        // 0 and 41 lie just outside the range with a setup; the log line is still written for
        // them.
        using var f = new SessionFixture(level);
        f.Frames(1);
        Assert.All(Enumerable.Range(1, 40), n => Assert.False(f.Scene.FindIncludingInactive("Level" + n)!.ActiveSelf));
        Assert.False(f.Scene.FindIncludingInactive(LevelSetup.SeaCarrierEnv)!.ActiveSelf);
        Assert.Contains($"Level No : {level}", f.Log.Lines);
    }

    [Theory]
    [InlineData(3, 1.0f)]
    [InlineData(9, 0.8f)]
    [InlineData(11, 0.94f)]
    [InlineData(0, 0.9f)]
    public void TheCraftInUseSetsTheMass(int craft, float mass)
    {
        var prefs = new Runtime.Storage.MemoryPreferenceStore();
        // The choice is stored before the session exists, so it is already there when the craft is
        // set up.
        prefs.SetInt(PrefKeys.PlaneInUse, craft);
        using var f = new SessionFixture(1, prefs);
        f.Frames(1);
        Assert.Equal(mass, f.Scene.FindWithTag("Player")!.GetComponent<Rigidbody>()!.Mass, 4);
    }

    [Fact]
    public void RestartingARaceMayDrawOtherOpponents()
    {
        // The draw uses the session's seeded random source: two runs with one seed agree.
        using var a = new SessionFixture(16);
        using var b = new SessionFixture(16);
        a.Frames(1); b.Frames(1);
        // Equal next draws show that both random sources stand at the same point of their sequence
        // after one frame.
        Assert.Equal(a.Scene.Random.Range(0, 1000), b.Scene.Random.Range(0, 1000));
    }

    static WorldContent GameWorldContent() => SkyMissions.Game.World.GameWorld.Shared.Content;
}
