using System.Globalization;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The desktop's rewarded videos, limited as a phone's ad inventory is: a few a day for free
/// coins and the wheel's turn together, renewed at local midnight. Only a video watched to the
/// end uses one up.
/// </summary>
public sealed class RewardedVideoAllowance
{
    public const int PerDay = 5;
    public const string DayKey = "rewardvideo_day";
    public const string CountKey = "rewardvideo_count";

    readonly IPreferenceStore prefs;
    readonly Func<DateTime> now;

    public RewardedVideoAllowance(IPreferenceStore prefs, Func<DateTime>? now = null)
    {
        this.prefs = prefs;
        this.now = now ?? (() => DateTime.Now);
    }

    static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Videos still to be had today; a count from another day no longer applies.</summary>
    public int Left
    {
        get
        {
            int used = prefs.GetString(DayKey) == Stamp(now()) ? prefs.GetInt(CountKey) : 0;
            return Math.Clamp(PerDay - used, 0, PerDay);
        }
    }

    public void UseOne()
    {
        int used = PerDay - Left + 1;
        prefs.SetString(DayKey, Stamp(now()));
        prefs.SetInt(CountKey, Math.Min(used, PerDay));
    }

    /// <summary>When the next videos come: the next local midnight.</summary>
    public DateTime NextAt => now().Date.AddDays(1);

    /// <summary>What the video buttons say: how many are left, or when more come.</summary>
    public string Status(string caption) =>
        Left > 0 ? $"{caption} {Left}/{PerDay}" : "MORE AT " + NextAt.ToString("HH:mm", CultureInfo.InvariantCulture);
}
