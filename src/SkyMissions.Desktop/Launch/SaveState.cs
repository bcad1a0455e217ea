using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Launch;

/// <summary>What the player and the terminal are told about saving, and how a run ends.</summary>
public static class SaveState
{
    /// <summary>The sentence shown for the store's state, or null when saving works.</summary>
    public static string? Problem(IPreferenceStore prefs) => prefs switch
    {
        FilePreferenceStore { InUseByAnotherCopy: true } =>
            "Progress is not being saved: another copy of Sky Missions is using this save.",
        FilePreferenceStore { SavingOffReason: { } reason } => $"Progress is not being saved: {reason}.",
        FilePreferenceStore { SaveFailing: true } => "Progress could not be saved (is the disk full?). Retrying.",
        _ => null,
    };


    /// <summary>
    /// Says whether progress reached the disk and writes the report: 0 when both went well, 1
    /// when progress could not be saved or the report could not be written (progress is saved first).
    /// </summary>
    public static int Finish(RunReport report, string? reportPath, IPreferenceStore prefs)
    {
        int code = 0;
        if (!report.Saved)
        {
            string why = Problem(prefs) ?? "Progress could not be saved.";
            Cli.Error($"{why} The preference file is {(prefs as FilePreferenceStore)?.FilePath}.");
            code = 1;
        }
        if (reportPath is null) return code;
        try
        {
            report.Write(reportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string where = reportPath == "-" ? "standard output" : reportPath;
            Cli.Error($"could not write the report to {where}: {e.Message}" + (report.Saved ? " Progress is saved." : ""));
            code = 1;
        }
        return code;
    }
}
