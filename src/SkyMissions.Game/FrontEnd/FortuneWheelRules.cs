using System.Globalization;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The wheel's pure rules: weighted pick and the free-turn timer.</summary>
public static class FortuneWheelRules
{
    public static readonly TimeSpan FreeTurnInterval = TimeSpan.FromHours(4);

    /// <summary>The sector a roll in [0, sum of weights) lands on; weights of 0 or less never win. -1 when nothing can.</summary>
    public static int Pick(IReadOnlyList<int> weights, int roll)
    {
        int total = TotalWeight(weights);
        if (total <= 0) return -1;
        roll = Math.Clamp(roll, 0, total - 1);
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0) continue;
            if (roll < weights[i]) return i;
            roll -= weights[i];
        }
        return -1;
    }

    public static int TotalWeight(IReadOnlyList<int> weights)
    {
        long sum = 0;
        foreach (int w in weights) if (w > 0) sum += w;
        return (int)Math.Min(sum, int.MaxValue);
    }

    public static string Stamp(DateTime utc) => utc.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored due time, or null when missing or unreadable (the timer then restarts).</summary>
    public static DateTime? ParseStamp(string stored) =>
        long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc) : null;

    /// <summary>"hh:mm:ss" until the next free turn, never negative.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }
}
