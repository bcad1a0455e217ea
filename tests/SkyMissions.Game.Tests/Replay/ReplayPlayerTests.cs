using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests.Replay;

[Collection(GameRules.Name)]
public class ReplayPlayerTests
{
    static Recording Saved(GameHarness f, RunReport report) =>
        Recording.FromBytes(f.Session.Services.Get<RunRecorder>()
            .Snapshot(new RecordingHeader.RunResult(report.Outcome, report.GameSeconds, report.StarRecord))!.ToBytes());

    /// <summary>
    /// The demo pilot's run of each story level, saved to bytes and read back, then played in a session
    /// of its own with the pilot only handing back what it did: the same end, clock and stars, step for step.
    /// </summary>
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void A_recorded_demo_run_replays_to_the_same_end(int level)
    {
        RunReport recorded;
        Recording recording;
        int prefsAfterRun;
        using (var f = GameHarness.Headless(level, autopilot: true, seed: 40 + level))
        {
            recorded = HeadlessRunner.Run(f.Session, level, seconds: null);
            recording = Saved(f, recorded);
            prefsAfterRun = ((IPreferenceEntries)f.Prefs).Entries().Count;
        }
        Assert.Equal(level, recording.Header.Level);

        using var player = ReplayPlayer.Open(recording, new MemoryLog());
        player.RunTo();
        var replayed = player.Report(new FrameStats());

        Assert.Equal(recorded.Outcome, replayed.Outcome);
        Assert.Equal(recorded.GameSeconds, replayed.GameSeconds);
        Assert.Equal(recorded.StarRecord, replayed.StarRecord);
        Assert.Equal(recorded.FixedSteps, replayed.FixedSteps);
        Assert.Equal(recorded.Distance, replayed.Distance);
        Assert.Equal(recorded.CoinsEnd, replayed.CoinsEnd);
        Assert.True(prefsAfterRun > 0);
        // The pilot was on the craft but only handed back what it did: it never picked a target.
        var pilot = player.Session.ActiveScene!.FindWithTag("Player")?.GetComponent<Game.Pilot.DemoPilot>();
        Assert.NotNull(pilot);
        Assert.Null(pilot.CurrentTarget);
    }

    /// <summary>
    /// A second run in one session, as in the window: the clock, the random source and the statics are
    /// where the first run left them, frames are of uneven length with several physics steps, and the
    /// level was loaded from inside a frame. The replay still ends with the craft at the same place, to the bit.
    /// </summary>
    [Fact]
    public void A_later_run_with_uneven_frames_replays_bit_for_bit()
    {
        using var f = GameHarness.Headless(2, autopilot: true, seed: 5);
        float[] lengths = [1f / 60f, 1f / 30f, 0.013f, 0.05f];
        for (int i = 0; i < 300; i++) { f.Session.Frame(lengths[i % 4]); f.Session.EndFrame(); }
        f.Session.Scenes.LoadAsync(GameSession.GameplayScene);
        for (int i = 0; i < 2400; i++) { f.Session.Frame(lengths[(i * 7) % 4]); f.Session.EndFrame(); }
        var end = f.Player.Transform.Position;
        double clock = f.Session.Time.Time;
        float left = LevelPlay.TimeCountDown._countDownTimeLeft;
        var recording = f.Session.Services.Get<RunRecorder>().Snapshot()!;
        Assert.True(recording.Header.BuiltInFrame);
        Assert.True(recording.Header.Clock.Time > 0);

        using var player = ReplayPlayer.Open(Recording.FromBytes(recording.ToBytes()), new MemoryLog());
        player.RunTo();

        var at = player.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position;
        Assert.Equal(end, at);
        Assert.Equal(clock, player.Session.Time.Time);
        Assert.Equal(left, LevelPlay.TimeCountDown._countDownTimeLeft);
    }

    /// <summary>
    /// A run in the window: the screen widgets take the pointer each frame; the pause button is clicked
    /// and, a while later, RESUME. The replay clicks the same, so the clock stops for as long.
    /// </summary>
    [Fact]
    public void Clicks_on_the_screen_widgets_replay_with_the_run()
    {
        using var f = GameHarness.Headless(1, autopilot: true, seed: 9);
        var size = new System.Numerics.Vector2(1280, 720);
        var recorder = f.Session.Services.Get<RunRecorder>();
        bool paused = false;
        for (int i = 0; i < 900; i++)
        {
            f.Input.BeginFrame();
            string? target = i == 200 ? "PauseButton" : i == 320 ? "resume" : null;
            if (target is not null)
            {
                f.Input.SetPointerPosition(f.Element<Runtime.UI.UiElement>(target).ScreenRect.Center);
                f.Input.PressPointer();
                f.Input.ReleasePointer();
            }
            f.Ui.Process(f.Input, size);
            recorder.Window = size;
            f.Frames(1);
            paused |= f.Session.Time.TimeScale == 0f;
        }
        Assert.True(paused, "the pause button was not pressed");
        Assert.Equal(1f, f.Session.Time.TimeScale);
        var end = f.Player.Transform.Position;
        double clock = f.Session.Time.Time;

        using var player = ReplayPlayer.Open(Recording.FromBytes(recorder.Snapshot()!.ToBytes()), new MemoryLog());
        player.RunTo();

        Assert.Equal(clock, player.Session.Time.Time);
        Assert.Equal(end, player.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position);
    }

    /// <summary>The player's preferences are untouched by a replay, which plays on its own copy.</summary>
    [Fact]
    public void A_replay_writes_nothing_the_player_earned()
    {
        var prefs = new MemoryPreferenceStore();
        Recording recording;
        using (var f = GameHarness.Headless(1, prefs, autopilot: true))
        {
            var report = HeadlessRunner.Run(f.Session, 1, seconds: null);
            Assert.Equal("finished", report.Outcome);
            recording = Saved(f, report);
        }
        prefs.SetInt(LevelPlay.PrefKeys.Coins, 7);
        prefs.SetInt(LevelPlay.LevelTable.StarKey(1), 0);

        using var player = ReplayPlayer.Open(recording, new MemoryLog());
        player.RunTo();

        Assert.Equal("finished", player.Report(new FrameStats()).Outcome);
        Assert.Equal(7, prefs.GetInt(LevelPlay.PrefKeys.Coins));
        Assert.Equal(0, prefs.GetInt(LevelPlay.LevelTable.StarKey(1)));
    }
}
