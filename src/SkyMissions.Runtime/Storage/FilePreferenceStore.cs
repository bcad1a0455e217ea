using System.Globalization;
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Runtime.Storage;

/// <summary>
/// Preferences kept in memory and saved to one JSON file. The host calls <see cref="Flush"/>
/// at the end of every frame, so it only touches the disk when a value really changed.
/// Not thread-safe: the game reads and writes preferences from the main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly string _tempPath;
    private readonly string _backupPath;
    private readonly ILog _log;
    private readonly PreferenceTable _table;

    // Set when a damaged file could not be moved aside: saving would bury it under the backup.
    private bool _saveBlocked;
    private bool _flushFailing;
    private bool _disposed;

    private FilePreferenceStore(string path, ILog log, PreferenceTable table)
    {
        FilePath = path;
        _tempPath = path + ".tmp";
        _backupPath = path + ".bak";
        _log = log;
        _table = table;
    }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Loads the file at <paramref name="path"/>. Never throws for a missing or damaged file:
    /// a damaged one is renamed aside (kept, never deleted), its backup is used when sound,
    /// and one warning says what happened.
    /// </summary>
    public static FilePreferenceStore Open(string path, ILog log) => Open(path, log, () => DateTime.Now);

    internal static FilePreferenceStore Open(string path, ILog log, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create the folder for preferences file '{fullPath}': {ex.Message}");
        }

        // A leftover .tmp from a crash is ignored on purpose: until the rename happens the main
        // file is the truth, and the next save truncates the temp file anyway.
        if (!File.Exists(fullPath))
            return new FilePreferenceStore(fullPath, log, new PreferenceTable());

        if (TryLoad(fullPath, log, out var table, out string problem))
            return new FilePreferenceStore(fullPath, log, table);

        return Recover(fullPath, log, clock, problem);
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    /// <summary>
    /// Saves if dirty: writes a temp file, syncs it to disk, copies the current file to
    /// <c>.bak</c> and renames the temp file over it, so a crash at any point leaves a whole
    /// file behind. I/O failures are logged (once per run of failures) and retried on the next
    /// call instead of throwing, because this runs every frame.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty || _saveBlocked)
            return;

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = PreferenceFileFormat.Serialize(_table);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Copy rather than rename to .bak so the main file never goes missing, even briefly.
            if (File.Exists(FilePath))
                File.Copy(FilePath, _backupPath, overwrite: true);
            File.Move(_tempPath, FilePath, overwrite: true);

            IsDirty = false;
            if (_flushFailing)
            {
                _flushFailing = false;
                _log.Info($"Preferences saved to '{FilePath}' again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_flushFailing)
            {
                _flushFailing = true;
                _log.Error($"Could not save preferences to '{FilePath}': {ex.Message} Will keep retrying.");
            }
            TryDelete(_tempPath);
        }
    }

    /// <summary>Saves pending changes; called on quit.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Flush();
        _disposed = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_table.Set(key, value))
            IsDirty = true;
    }

    private static bool TryLoad(string path, ILog log, out PreferenceTable table, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            table = new PreferenceTable();
            problem = $"it could not be read ({ex.Message})";
            return false;
        }

        if (!PreferenceFileFormat.TryParse(bytes, out table, out var skipped, out problem))
            return false;

        if (skipped.Count > 0)
        {
            string shown = string.Join(", ", skipped.Take(5)) + (skipped.Count > 5 ? ", ..." : "");
            log.Warn($"Preferences file '{path}': skipped {skipped.Count} value(s) with an unknown type tag: {shown}. " +
                     "They will be dropped on the next save.");
        }
        return true;
    }

    private static FilePreferenceStore Recover(string path, ILog log, Func<DateTime> clock, string problem)
    {
        var message = new System.Text.StringBuilder($"Preferences file '{path}' is unusable: {problem}. ");

        string? movedTo = TryMoveAside(path, clock(), out string moveError);
        if (movedTo is not null)
            message.Append($"Moved it to '{movedTo}'. ");
        else
            message.Append($"Could not move it aside ({moveError}), so it is left in place and changes will not be saved this session. ");

        string backupPath = path + ".bak";
        PreferenceTable table;
        bool fromBackup = false;
        if (!File.Exists(backupPath))
        {
            table = new PreferenceTable();
            message.Append($"No backup '{backupPath}' exists; starting with empty preferences.");
        }
        else if (TryLoad(backupPath, log, out table, out string backupProblem))
        {
            fromBackup = true;
            message.Append($"Used backup '{backupPath}' ({table.Count} value(s)).");
        }
        else
        {
            table = new PreferenceTable();
            message.Append($"Backup '{backupPath}' is unusable too ({backupProblem}); starting with empty preferences.");
        }
        log.Warn(message.ToString());

        var store = new FilePreferenceStore(path, log, table) { _saveBlocked = movedTo is null };
        if (fromBackup)
        {
            // Write the restored values back at once: the main file is gone now, and a crash
            // before the first regular save would otherwise start the next run empty.
            store.IsDirty = true;
            store.Flush();
        }
        return store;
    }

    /// <summary>Renames a damaged file to PATH.corrupt-YYYYMMDD-HHMMSS[-N], never replacing anything.</summary>
    private static string? TryMoveAside(string path, DateTime now, out string error)
    {
        string stem = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        error = "";
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target) || Directory.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Something else took the name between the check and the move; try the next one.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
                return null;
            }
        }
        error = $"no free name after '{stem}-1000'";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a scratch file; the next save overwrites it.
        }
    }
}
