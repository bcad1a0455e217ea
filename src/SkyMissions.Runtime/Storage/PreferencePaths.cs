namespace SkyMissions.Runtime.Storage;

/// <summary>Where the preferences file lives on each desktop platform.</summary>
public static class PreferencePaths
{
    private const string FileName = "prefs.json";

    /// <summary>
    /// <c>%APPDATA%\SkyMissions\prefs.json</c> on Windows; elsewhere
    /// <c>$XDG_DATA_HOME/skymissions/prefs.json</c>, falling back to <c>~/.local/share</c>.
    /// </summary>
    public static string DefaultPath() =>
        DefaultPath(
            OperatingSystem.IsWindows(),
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultPath(bool windows, Func<string, string?> getEnvironment, string home, string appData)
    {
        if (windows)
            return Path.Combine(appData, "SkyMissions", FileName);

        // XDG says relative values are invalid and must be ignored.
        string? dataHome = getEnvironment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "skymissions", FileName);
    }
}
