/*
 * Checks two promo scenes built by PromoCatchShowsBuilder: the balloon catch and the parachute
 * landing. Each test builds the scene, activates its root and steps time by hand, counting fifty
 * steps to a second.
 */
using SkyMissions.Game.Builders;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Presentation;

public class PromoShowTests
{
    [Fact]
    public void TheBalloonComesBackASecondAfterTheCatchAndASecondCatchMeanwhileCountsNot()
    {
        var f = new GameFixture();
        var root = PromoCatchShowsBuilder.CatchBalloons(f.Scene, 15);
        root.SetActive(true);
        f.Steps(1);
        var craft = f.Scene.FindIncludingInactive("PromoBalloonCraft")!;
        var balloon = f.Scene.FindIncludingInactive("PromoBalloon")!;
        f.Scene.SendTriggerEnter(craft, new Contact(balloon));
        Assert.False(balloon.ActiveSelf);
        // This contact comes while the balloon is still hidden, so the second object must stay
        // active.
        var other = f.Scene.CreateObject("Other", "cutsceneenemy");
        f.Scene.SendTriggerEnter(craft, new Contact(other));
        Assert.True(other.ActiveSelf);
        // One step more than a second, so the balloon is back.
        f.Steps(51);
        Assert.True(balloon.ActiveSelf);
    }

    [Theory]
    [InlineData(8, 3)]
    [InlineData(9, 0)]
    public void CargoDropsFallOnlyAfterTheJumpLevelAndAtMostThree(int level, int drops)
    {
        var f = new GameFixture();
        f.Prefs.SetInt("LevelNoOpen", level);
        var root = PromoCatchShowsBuilder.ParachuteLanding(f.Scene, 6);
        root.SetActive(true);
        var seen = new HashSet<GameObject>();
        for (int s = 0; s < 50 * 45; s++)
        {
            f.Steps(1);
            // Drops are gathered on each step because they are destroyed along the way; the set
            // keeps a drop seen on many steps from counting twice.
            foreach (var o in f.Scene.Objects) if (o.Name == "PromoParachute") seen.Add(o);
        }
        Assert.Equal(drops, seen.Count);
        // Each drop is gone by the next ten-second mark and the view is back on the plane.
        Assert.True(f.Scene.FindIncludingInactive("PromoCamera6")!.ActiveSelf);
        Assert.All(seen, o => Assert.True(o.IsDestroyed));
    }
}
