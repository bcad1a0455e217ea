using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Missions;

[Collection(GameRules.Name)]
public class RaceStartTests
{
    [Fact]
    public void TheStoryRaceAndItsHintWaitForTheBriefingsPlay()
    {
        // A player who reads the briefing first.
        using var game = new GameHarness(new GameHarness.Setup { Level = 3, Seed = 5, Headless = false, ReturningPlayer = true });
        var session = game.Session;
        void Seconds(float s) => game.Seconds(s);
        Seconds(0.1f);
        var scene = session.ActiveScene!;
        var panel = scene.FindIncludingInactive(InstructionPanel.PanelName)!;
        var opponent = scene.FindComponent<EnemyCraftRacing>()!;
        var opponentAt = opponent.Transform.Position;

        Seconds(10f);
        Assert.False(ThreeTwoOneGoRace.goForRace);
        Assert.Equal(opponentAt, opponent.Transform.Position);
        Assert.False(panel.ActiveSelf);
        Assert.False(AllCraftCollisionControls.levelFailed);

        scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
        Seconds(3f);
        Assert.False(ThreeTwoOneGoRace.goForRace);
        Assert.True(panel.ActiveSelf);
        Seconds(3.2f);
        Assert.True(ThreeTwoOneGoRace.goForRace);
        Seconds(4f);
        Assert.True(panel.ActiveSelf);   // one schedule: nothing timed from the opening cuts it short
        Seconds(5f);
        Assert.False(panel.ActiveSelf);
        Assert.NotEqual(opponentAt, opponent.Transform.Position);
    }
}
