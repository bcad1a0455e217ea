/*
 * Starts a headless game session on level 3 and checks that the race count and the hint panel are
 * timed from accepting the briefing, not from loading. The session first runs ten seconds with the
 * briefing open, then accepts it and samples the race flag, the opponent's position and the panel
 * at rising times.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Missions;

public class RaceStartTests
{
    [Fact]
    public void TheStoryRaceAndItsHintWaitForTheBriefingsPlay()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        using var session = new GameSession(prefs, new MemoryLog(), 5);
        GameSetup.Prepare(session, new LaunchOptions { Level = 3, Headless = true });
        FadeInFadeOutForLevels.AcceptAtOnce = false;   // a player who reads the briefing first
        // Rounds to whole frames, so 3.2 s gives 192 and a float error cannot drop one. Frame and
        // EndFrame are called as a pair.
        void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s * 60f); i++) { session.Frame(1f / 60f); session.EndFrame(); } }
        Seconds(0.1f);
        var scene = session.ActiveScene!;
        var panel = scene.FindIncludingInactive(InstructionPanel.PanelName)!;
        var opponent = scene.FindComponent<EnemyCraftRacing>()!;
        var opponentAt = opponent.Transform.Position;

        // Longer than the 6.2 s within which the race starts once accepted, so a count timed from
        // loading would be caught here.
        Seconds(10f);
        Assert.False(ThreeTwoOneGoRace.goForRace);
        Assert.Equal(opponentAt, opponent.Transform.Position);
        Assert.False(panel.ActiveSelf);
        Assert.False(AllCraftCollisionControls.levelFailed);

        scene.FindComponent<FadeInFadeOutForLevels>()!.AcceptInstructions();
        // Times after acceptance: at 3 s the hint shows but the race waits, at 6.2 s the race is
        // on, at 10.2 s the hint still shows and at 15.2 s it is gone.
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
