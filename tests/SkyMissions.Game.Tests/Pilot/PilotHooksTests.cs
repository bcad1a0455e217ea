/*
 * Checks that the target picker belongs to its scene: level 7's finds a target, and once level 1
 * replaces it in the same session the new scene's picker finds none.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Pilot;

[Collection(GameRules.Name)]
public class PilotHooksTests
{
    [Fact]
    public void A_levels_target_picker_stays_with_its_scene()
    {
        using var game = GameHarness.Level(7);
        Assert.NotNull(PilotHooks.For(game.Scene).TargetOf(game.Scene));   // the smoke stars

        game.Prefs.SetInt(PrefKeys.LevelNoOpen, 1);
        game.Session.Scenes.LoadNow(GameSession.GameplayScene);
        // Lets the newly loaded scene start before its picker is asked.
        game.Frames(2);
        Assert.Null(PilotHooks.For(game.Scene).TargetOf(game.Scene));
    }
}
