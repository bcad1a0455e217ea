using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.Ghosts;

/// <summary>Seconds the level's clock has run: ghosts are recorded and played back on it, so they pause with it.</summary>
public static class GhostClock
{
    /// <summary>The seconds a level's clock starts from, or null for a level without a countdown (no finish to beat).</summary>
    public static float? StartOf(int level) => level is >= 1 and <= 38 ? CountdownRules.StartTime(level) : null;

    public static float Run(float start) => MathF.Max(0f, start - TimeCountDown._countDownTimeLeft);
}
