using System.Diagnostics;
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Hosting;

/// <summary>Runs the game with no window, as fast as the machine allows, one physics step a frame.</summary>
public static class HeadlessRunner
{
    const float FrameSeconds = Runtime.Timing.GameTime.DefaultFixedDeltaTime;
    /// <summary>Game seconds a run may last when no limit is given.</summary>
    public const double DefaultLimitSeconds = 900;
    /// <summary>Game seconds the run goes on after the level is decided, so the level end plays out.</summary>
    const double AfterOutcomeSeconds = 3;

    /// <param name="beforeFrame">Runs before every frame with the frame's seconds (a scripted keyboard).</param>
    public static RunReport Run(GameSession session, int level, double? seconds, Action<float>? beforeFrame = null)
    {
        double limit = seconds ?? DefaultLimitSeconds;
        var stats = new FrameStats();
        double start = session.Time.Time;
        double? decidedAt = null;
        var sw = new Stopwatch();
        while (session.Time.Time - start < limit)
        {
            sw.Restart();
            beforeFrame?.Invoke(FrameSeconds);
            session.Frame(FrameSeconds);
            session.EndFrame();
            double ms = sw.Elapsed.TotalMilliseconds;
            stats.Add(ms, ms);
            if (seconds is null && Outcome() != "running")
            {
                decidedAt ??= session.Time.Time;
                if (session.Time.Time - decidedAt >= AfterOutcomeSeconds) break;
            }
            // A frozen clock (a paused level) would never reach the limit.
            if (session.Time.TimeScale == 0f && stats.Frames > 60 * limit) break;
        }
        return Report(session, level, stats, session.Time.Time - start);
    }

    public static string Outcome() =>
        AllCraftCollisionControls.levelFinished ? "finished" :
        AllCraftCollisionControls.levelFailed ? "failed" : "running";

    public static RunReport Report(GameSession session, int level, FrameStats stats, double gameSeconds) => new()
    {
        Level = level,
        Outcome = Outcome(),
        GameSeconds = Math.Round(gameSeconds, 3),
        TimeLeft = Math.Round(TimeCountDown._countDownTimeLeft, 3),
        StarRecord = LevelTable.StarRuleOf(level) == StarRule.None ? 0 : session.Prefs.GetInt(LevelTable.StarKey(level)),
        CoinsStart = session.CoinsAtStart,
        CoinsEnd = session.Prefs.GetInt(PrefKeys.Coins),
        FixedSteps = session.Time.FixedStepCount,
        Frames = stats.Frames,
        WallSeconds = Math.Round(stats.WallSeconds, 3),
        FrameMsMean = Math.Round(stats.FrameMsMean, 4),
        FrameMsWorst = Math.Round(stats.FrameMsWorst, 3),
        CpuMsMean = Math.Round(stats.CpuMsMean, 4),
        Fps = Math.Round(stats.Fps, 1),
        Saved = session.SaveNow(),
        Distance = Math.Round(Flight.Odometer.Distance, 1),
        FailCause = Outcome() == "failed" ? LevelPlay.FailureCause.Shown : null,
    };
}
