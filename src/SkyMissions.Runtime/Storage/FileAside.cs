using System.Globalization;

namespace SkyMissions.Runtime.Storage;

/// <summary>Moves a damaged save out of the way under a dated name, never replacing anything, so nothing is lost.</summary>
internal static class FileAside
{
    public static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Renames a damaged file to PATH.corrupt-YYYYMMDD-HHMMSS[-N]; null (with the reason) when it cannot.</summary>
    public static string? TryMove(string path, DateTime now, IPreferenceFiles files, out string error)
    {
        string stem = $"{path}.corrupt-{Stamp(now)}";
        error = "";
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (files.FileExists(target) || Directory.Exists(target))
                continue;
            try
            {
                files.Move(path, target, overwrite: false);
                files.SyncFolder(Path.GetDirectoryName(path)!);
                return target;
            }
            catch (IOException) when (files.FileExists(target))
            {
                // Something else took the name between the check and the move; try the next one.
            }
            catch (Exception ex) when (IsIoError(ex))
            {
                error = ex.Message;
                return null;
            }
        }
        error = $"no free name after '{stem}-1000'";
        return null;
    }

    public static bool IsIoError(Exception ex) => ex is IOException or UnauthorizedAccessException;
}
