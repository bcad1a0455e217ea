/*
 * Checks that the craft in use is the only model shown, and that the stored wing setting reaches
 * the wing's animator flags. Both settings are written before the components are added, so they
 * are in place when the components first run.
 */
using SkyMissions.Game.Hangar;
using SkyMissions.Runtime.Animation;

namespace SkyMissions.Game.Tests.Hangar;

[Collection(GameRules.Name)]
public class CraftActivationTests
{
    [Theory]
    [InlineData(11, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    public void Shows_the_model_in_use_and_runs_the_wing_flags_for_crafts_0_and_2(int inUse, int wings, bool down)
    {
        var f = new GameFixture();
        f.Prefs.SetInt("PlaneInUse", inUse);
        f.Prefs.SetInt("wingsMovment", wings);
        var check = new CheckForAirCraft();
        // The position in this list is the craft number, so model 11 must be the active one for
        // craft 11.
        for (int i = 0; i < 20; i++) check.Craft.Add(f.Scene.CreateObject("model" + i));
        f.Scene.CreateObject("activation").AddComponent(check);
        var wing = f.Scene.CreateObject("wing");
        var animator = wing.AddComponent<Animator>();
        wing.AddComponent<AeroplanePropellerAnimation>();
        f.Steps(2);
        Assert.Equal(inUse, CheckForAirCraft._CheckedCraftInSceneActive);
        // Compares the full list of active models, so a second one left on would fail as well.
        Assert.Equal(new[] { inUse }, Enumerable.Range(0, 20).Where(i => check.Craft[i]!.ActiveSelf));
        Assert.Equal(down, animator.GetBool("wingsdowncraft1"));
        Assert.False(animator.GetBool("wingsupcraft1"));
    }
}
