using System.Globalization;
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.Progress;

/// <summary>The countdown's per-frame rules: its text, its decrease, the time-out and the red warning.</summary>
public static class CountdownRules
{
    public const float WarningSeconds = 29f;
    public const string NoTimeText = "--:--";

    /// <summary>Seconds a level starts with, or null when the countdown keeps what it had.</summary>
    public static float? StartTime(int level) => LevelTable.TimeOf(level);

    /// <summary>
    /// The text for this frame, shown from the value before the frame's decrease; null leaves the
    /// text as it was (time up, no level, or a number outside 1–40).
    /// </summary>
    public static string? Text(int level, float secondsLeft)
    {
        float t = secondsLeft;
        if (t <= 0 || level <= 0) return null;
        if (level is LevelTable.FreeFlightLevel or LevelTable.CoinsGrabLevel) return NoTimeText;
        if (level > 38) return null;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Round(t % 60f, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds left after this frame: only levels 1–38 count down, and only while above 0.</summary>
    public static float Advance(int level, float secondsLeft, float frameTime) =>
        secondsLeft > 0 && level is >= 1 and <= 38 ? secondsLeft - frameTime : secondsLeft;

    /// <summary>
    /// Whether the time-out fails the level this frame. Any number but 39 and 40 can time out, so a
    /// stray level number with no time left fails at once.
    /// </summary>
    public static bool TimesOut(int level, float secondsLeft, bool levelFinished, bool alreadyFired) =>
        !levelFinished && secondsLeft <= 0 && !alreadyFired && !IsUntimed(level);

    /// <summary>True: colour the text red and pulse it; false: pause the pulse (the colour stays).</summary>
    public static bool Warns(int level, float secondsLeft) => secondsLeft <= WarningSeconds && !IsUntimed(level);

    static bool IsUntimed(int level) => level is LevelTable.FreeFlightLevel or LevelTable.CoinsGrabLevel;
}
