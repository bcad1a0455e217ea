using System.Diagnostics;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Time the drawing thread spends in each world pass, summed over frames. Each pass is flushed to
/// GL before it is timed, so software GL's vertex work lands in the pass that caused it.
/// </summary>
public sealed class PassTimes
{
    readonly Dictionary<string, double> totals = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    long since;

    public bool Enabled { get; set; } = true;

    internal void Begin()
    {
        if (!Enabled) return;
        Rlgl.DrawRenderBatchActive();
        since = Stopwatch.GetTimestamp();
    }

    internal void End(string pass)
    {
        if (!Enabled) return;
        Rlgl.DrawRenderBatchActive();
        long now = Stopwatch.GetTimestamp();
        if (!totals.ContainsKey(pass)) { totals[pass] = 0; order.Add(pass); }
        totals[pass] += Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
    }

    /// <summary>Mean milliseconds per frame of each pass, in drawing order.</summary>
    public IEnumerable<(string Pass, double MeanMs)> Means(int frames) =>
        order.Select(p => (p, frames > 0 ? totals[p] / frames : 0));
}
