using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Tests.LevelPlay;

public class FailureCauseTests
{
    [Theory]
    [InlineData(3, false, true, true, 20f, null, 10, FailureCause.OpponentWon)]   // the opponent's finish also raises the crash flag
    [InlineData(1, true, true, false, 0f, null, 10, FailureCause.Crashed)]        // crashed before the clock ran out
    [InlineData(1, false, true, false, 0f, null, 10, FailureCause.OutOfTime)]     // the loss itself raised the crash flag
    [InlineData(10, false, true, false, 50f, 0f, 10, FailureCause.OutOfFuel)]
    [InlineData(9, false, true, false, 50f, null, 0, FailureCause.CargoLost)]
    [InlineData(5, false, true, false, 50f, null, 10, FailureCause.Crashed)]      // touched the water: same frame as the loss
    [InlineData(5, false, false, false, 50f, null, 10, null)]
    public void TheCauseIsWhatTheLevelShowedWhenItWasLost(int level, bool crashedBefore, bool crashNow, bool opponent, float timeLeft, float? fuel, int cargo, string? expected) =>
        Assert.Equal(expected, FailureCause.Decide(level, crashedBefore, crashNow, opponent, timeLeft, fuel, cargo));
}
