/*
 * Tests the level clock: the text it shows, how it loads and loses time, the failure at zero, and
 * the red, pulsing warning near the end. A small Countdown helper builds only the timer, its text
 * and its pulse in a fixture scene, and a last test reads the clock through the whole game's
 * report. The time left is a static field, so tests can overwrite it between frames, but only
 * after the first frame has loaded the level's own time.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.LevelPlay;

[Collection(GameRules.Name)]
public class TimeCountDownTests
{
    sealed class Countdown
    {
        public GameFixture F { get; } = new();
        public UiText Text { get; } = new("CountDown", "scene text");
        public FloatTween Pulse { get; }
        public TimeCountDown Timer { get; }

        public Countdown(int level)
        {
            // The level number and the reset rules must be in place before the timer component is
            // added and stepped, since it works from both.
            F.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
            AllCraftCollisionControls.ResetForLevel(level);
            Pulse = TweenRunner.For(F.Scene).Float(1f, 2f, 0.3f, _ => { });
            // The pulse must survive being stopped and loop without end, so that its paused state
            // can still be read later.
            Pulse.SetAutoKill(false).SetLoops(-1, TweenLoopType.PingPong);
            Timer = F.Scene.CreateObject("Timer").AddComponent(new TimeCountDown { countDownText = Text, _scallingText = Pulse });
        }

        /// <summary>Starts the countdown (levels 1–38 load their own time), then shows it at <paramref name="t"/> for one frame.</summary>
        public void ShowAt(float t)
        {
            TimeCountDown._countDownTimeLeft = t;
            F.Steps(1);
            // Set again because the first frame may have replaced the value with the level's own
            // time.
            TimeCountDown._countDownTimeLeft = t;
            F.Steps(1);
        }
    }

    /// <summary>
    /// The first two rows pin rounding to the nearest even second at a half: 59.5 becomes 60 and
    /// shows 01:00, while 58.5 becomes 58. Free flight shows dashes, and levels 40, 41 and 0 leave
    /// the text untouched.
    /// </summary>
    [Theory]
    [InlineData(3, 59.5f, "01:00")]
    [InlineData(3, 58.5f, "00:58")]
    [InlineData(1, 320f, "05:20")]
    [InlineData(39, 12f, "--:--")]
    [InlineData(40, 0f, "scene text")]
    [InlineData(41, 30f, "scene text")]
    [InlineData(0, 30f, "scene text")]
    public void TheTextShowsMinutesAndSecondsBeforeTheFrameCounts(int level, float t, string expected)
    {
        var c = new Countdown(level);
        c.ShowAt(t);
        Assert.Equal(expected, c.Text.Text);
    }

    [Fact]
    public void TheLevelLoadsItsTimeAndCountsDownOnGameTime()
    {
        var c = new Countdown(3);
        // Fifty steps take about one second off the 60 that level 3 loads. With the time scale at
        // 0, another fifty take nothing.
        c.F.Steps(50);
        Assert.InRange(TimeCountDown._countDownTimeLeft, 58.9f, 59.1f);
        c.F.Scene.Time.TimeScale = 0f;
        c.F.Steps(50);
        Assert.InRange(TimeCountDown._countDownTimeLeft, 58.9f, 59.1f);
    }

    [Theory]
    [InlineData(3, 0.01f, true)]
    [InlineData(41, 0f, true)]
    [InlineData(40, 0f, false)]
    [InlineData(39, -1f, false)]
    public void TimeOutFailsTheLevelOnce(int level, float t, bool fails)
    {
        var c = new Countdown(level);
        c.ShowAt(t);
        c.F.Steps(1);
        Assert.Equal(fails, AllCraftCollisionControls.levelFailed);
        Assert.Equal(fails, AllCraftCollisionControls.infoCrashOfCraft);
        if (!fails) return;
        // Clearing the flag by hand shows whether the timer raises it again: it must fail the
        // level once, not on every frame below zero.
        AllCraftCollisionControls.levelFailed = false;
        c.F.Steps(2);
        Assert.False(AllCraftCollisionControls.levelFailed);
    }

    [Fact]
    public void AFinishedLevelDoesNotTimeOut()
    {
        var c = new Countdown(3);
        // This step lets the level load its time first; otherwise the zero written below would be
        // overwritten and the test would prove nothing.
        c.F.Steps(1);
        AllCraftCollisionControls.levelFinished = true;
        TimeCountDown._countDownTimeLeft = 0f;
        c.F.Steps(2);
        Assert.False(AllCraftCollisionControls.levelFailed);
    }

    [Theory]
    [InlineData(3, 29.0f, true)]
    [InlineData(3, 29.5f, false)]
    [InlineData(39, 10f, false)]
    public void TheLastSecondsTurnRedAndPulse(int level, float t, bool warns)
    {
        var c = new Countdown(level);
        var colour = c.Text.Color;
        c.ShowAt(t);
        Assert.Equal(warns ? HudStyle.Danger : colour, c.Text.Color);
        // A paused tween may still count as playing, so both states are needed to say that the
        // pulse is moving.
        Assert.Equal(warns, c.Pulse.IsPlaying && !c.Pulse.IsPaused);

        // The colour stays, the pulse stops once out of the band (only a later level start clears them).
        if (!warns) return;
        TimeCountDown._countDownTimeLeft = 100f;
        c.F.Steps(1);
        Assert.True(c.Pulse.IsPaused);
        Assert.Equal(HudStyle.Danger, c.Text.Color);
    }

    [Fact]
    public void TheHeadlessReportReadsTheCountdown()
    {
        // Level 4: a race's clock would still stand at its full time, waiting for "Go".
        using var s = GameHarness.Returning(4);
        s.Seconds(1f);
        var report = SkyMissions.Game.Hosting.HeadlessRunner.Report(s.Session, 4, new SkyMissions.Game.Hosting.FrameStats(), 1);
        double full = LevelTable.TimeOf(4)!.Value;
        // One second has been played, so the time left should be the full time less 1, with half a
        // second allowed either way.
        Assert.InRange(report.TimeLeft, full - 1.5, full - 0.5);
    }
}
