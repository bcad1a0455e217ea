using SkyMissions.Desktop.Input;

namespace SkyMissions.Desktop.Tests;

public class QuickClicksTests
{
    [Theory]
    [InlineData(false, true, 1, false, true)]   // down and up between two polls: a click the library never showed
    [InlineData(false, true, 1, true, false)]   // the library showed that press itself
    [InlineData(true, true, 1, false, false)]   // the press only now shows as held: a slow click, counted once
    [InlineData(false, false, 1, false, false)] // somewhere else on the screen
    [InlineData(false, true, 0, false, false)]  // nothing pressed
    public void OnlyAPressTheWindowLibraryMissedMakesAClick(bool down, bool over, int presses, bool libraryPressed, bool click) =>
        Assert.Equal(click, QuickClicks.MissedClick(down, over, presses, libraryPressed));
}
