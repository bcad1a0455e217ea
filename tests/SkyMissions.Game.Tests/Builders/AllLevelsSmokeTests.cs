using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Builders;

/// <summary>Every level number, the unused ones at both ends included, builds and flies a few seconds cleanly.</summary>
[Collection(GameRules.Name)]
public class AllLevelsSmokeTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n <= 41; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_builds_and_flies_with_the_throttle_open_without_errors(int level)
    {
        using var game = new GameHarness(new GameHarness.Setup { Level = level, Seed = 7, ReturningPlayer = true });
        game.Frames(30);
        Assert.Equal(GameSession.GameplayScene, game.Scene.Name);

        var bar = game.Ui.Find("ThrottleBar") as UiScrollbar;
        Assert.NotNull(bar);
        bar.Value = 0.8f;   // what a finger on the throttle bar does
        game.Frames(4 * 60);

        Assert.Contains(game.Log.Lines, l => l.StartsWith("Level No : ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
