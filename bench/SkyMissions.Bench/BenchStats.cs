/*
 * Picks percentiles out of timing samples and prints them as "name: value unit" lines, in the
 * invariant culture so the decimal sign stays a point on any machine.
 */
namespace SkyMissions.Bench;

internal static class BenchStats
{
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return double.NaN;
        // Nearest rank, no interpolation: 4 samples at p 0.5 give 1.5, rounded to 2, the third
        // smallest.
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    public static void Report(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));

    /// <summary>Median and 95th percentile of a set of samples in microseconds.</summary>
    public static void Print(string name, IReadOnlyList<double> samples)
    {
        Report(name + "_median", Median(samples), "us");
        Report(name + "_p95", Percentile(samples, 0.95), "us");
    }
}
