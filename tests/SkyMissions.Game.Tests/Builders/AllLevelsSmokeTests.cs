/*
 * Plays each level number from 0 to 41 in its own headless session and judges the run by its log.
 * A case prepares the session, steps it until the gameplay scene is up, opens the throttle through
 * the UI bar and flies on. The level line must then be in the log, and no line may start with
 * "error:".
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Builders;

/// <summary>Every level number, the unused ones at both ends included, builds and flies a few seconds cleanly.</summary>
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
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        var log = new MemoryLog();
        var session = new GameSession(prefs, log, 7);
        try
        {
            GameSetup.Prepare(session, new LaunchOptions { Level = level, Headless = true }, device: new HeadlessDevice());
            // Half a second of frames; the gameplay scene must be active by then, since the
            // throttle bar is looked up next.
            Step(session, 30);
            Assert.Equal(GameSession.GameplayScene, session.ActiveScene!.Name);

            // The cast gives null both for a missing element and for one of another type, so the
            // check below covers both.
            var bar = session.Services.Get<UiRoot>().Find("ThrottleBar") as UiScrollbar;
            Assert.NotNull(bar);
            bar.Value = 0.8f;   // what a finger on the throttle bar does
            Step(session, 4 * 60);

            Assert.Contains(log.Lines, l => l.StartsWith("Level No : ", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally { session.Dispose(); }
    }

    static void Step(GameSession session, int frames)
    {
        // Each Frame is paired with an EndFrame, and the fixed 1/60 s step makes 240 frames four
        // seconds of play whatever the machine's speed.
        for (int i = 0; i < frames; i++)
        {
            session.Frame(1f / 60f);
            session.EndFrame();
        }
    }
}
