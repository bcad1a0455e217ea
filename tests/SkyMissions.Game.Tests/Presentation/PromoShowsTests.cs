/*
 * Checks the boat-sinking and fire-rescue promos inside a headless level. Each test takes its
 * promo from the driver's promoScene by index, activates it and samples its children as time
 * advances.
 */
using SkyMissions.Game.Builders;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Tests.LevelPlay;

namespace SkyMissions.Game.Tests.Presentation;

public class PromoShowsTests
{
    [Fact]
    public void TheDestroyPromoSinksItsThreeBoatsAndThenFiresNoMore()
    {
        using var level = new HeadlessLevel(11);
        var promo = level.Driver.promoScene[PromoShowsBuilder.DestroyPromo];
        promo.SetActive(true);
        level.Seconds(0.5f);
        // Destroyed boats are filtered out in case they are still listed as children. Two are
        // expected afloat at 0.5 s and none at 13.5 s.
        Assert.Equal(2, promo.Transform.Children.Count(c => c.GameObject.Name.StartsWith("PromoBoat") && !c.GameObject.IsDestroyed));
        level.Seconds(13f);
        Assert.Equal(0, promo.Transform.Children.Count(c => c.GameObject.Name.StartsWith("PromoBoat") && !c.GameObject.IsDestroyed));
        level.Seconds(6.5f);
        var launcher = promo.GetComponentsInChildren<PromoDestroyLevel>().Single();
        // At 20 s a counter below zero is the launcher's finished state, with no live missile
        // left.
        Assert.True(launcher.Counter < 0);
        Assert.DoesNotContain(level.Scene.Objects, o => o.Name == "PromoMissile" && !o.IsDestroyed);
    }

    [Fact]
    public void TheRescuePromoPutsOutItsFireAndTheOthersFlareUp()
    {
        using var level = new HeadlessLevel(19);
        var promo = level.Driver.promoScene[PromoShowsBuilder.RescuePromo];
        promo.SetActive(true);
        var fire2 = promo.Transform.Find("PromoFire2")!.GameObject;
        Assert.False(fire2.ActiveSelf);
        level.Seconds(2.5f);
        // The first fire must be gone by 2.5 s, and the second, inactive at the start, must be
        // burning by 6 s.
        Assert.Null(promo.Transform.Find("PromoFire1"));
        level.Seconds(3.5f);
        Assert.True(fire2.ActiveSelf);
    }
}
