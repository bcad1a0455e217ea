using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyMissions.Game.Hosting;

/// <summary>What a run writes with --report: outcome, clocks and frame costs.</summary>
public sealed record RunReport
{
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("outcome")] public string Outcome { get; init; } = "running";
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    [JsonPropertyName("timeLeft")] public double TimeLeft { get; init; }
    [JsonPropertyName("starRecord")] public int StarRecord { get; init; }
    [JsonPropertyName("coinsStart")] public int CoinsStart { get; init; }
    [JsonPropertyName("coinsEnd")] public int CoinsEnd { get; init; }
    [JsonPropertyName("fixedSteps")] public long FixedSteps { get; init; }
    [JsonPropertyName("frames")] public long Frames { get; init; }
    [JsonPropertyName("wallSeconds")] public double WallSeconds { get; init; }
    [JsonPropertyName("frameMsMean")] public double FrameMsMean { get; init; }
    [JsonPropertyName("frameMsWorst")] public double FrameMsWorst { get; init; }
    [JsonPropertyName("cpuMsMean")] public double CpuMsMean { get; init; }
    [JsonPropertyName("fps")] public double Fps { get; init; }
    /// <summary>Whether every change of the run reached the preference file on disk.</summary>
    [JsonPropertyName("saved")] public bool Saved { get; init; } = true;
    /// <summary>Units the craft travelled.</summary>
    [JsonPropertyName("distance")] public double Distance { get; init; }
    /// <summary>Why the level was lost, as the failure panel says it; null unless it failed.</summary>
    [JsonPropertyName("failCause")] public string? FailCause { get; init; }

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>
    /// Why a report could not be written to <paramref name="path"/>, or null when it can: checked
    /// before a run so a long run does not end in a failure. Leaves no file behind.
    /// </summary>
    public static string? CannotWrite(string path)
    {
        if (path == "-") return null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Writes to a file, or to standard output for "-"; throws <see cref="IOException"/> when it cannot.</summary>
    public void Write(string path)
    {
        if (path == "-") { Console.Out.WriteLine(ToJson()); return; }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson() + Environment.NewLine);
    }
}
