namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The day ladder: one claim per calendar day; a claim on the day after the last one climbs a
/// rung, a missed day starts the ladder again, and after the top rung it starts over.
/// </summary>
public static class DailyRewardRules
{
    public static readonly int[] Prizes = { 100, 200, 300, 500, 800, 1200, 2500 };

    /// <summary>Whether a claim is open today and which rung (0-based) it pays or, if not open, which was paid today.</summary>
    public static (bool CanClaim, int Rung) Today(DateOnly? lastClaim, int streak, DateOnly today)
    {
        streak = Math.Max(0, streak);
        if (lastClaim is { } last && last == today) return (false, Math.Max(0, (streak - 1) % Prizes.Length));
        if (lastClaim is { } prev && prev == today.AddDays(-1)) return (true, streak % Prizes.Length);
        return (true, 0);
    }

    /// <summary>Rung i shows a tick when it was claimed in the current run of days.</summary>
    public static bool Claimed(int rung, bool canClaim, int todaysRung) => canClaim ? rung < todaysRung : rung <= todaysRung;
}
