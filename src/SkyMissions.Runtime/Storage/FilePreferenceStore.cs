using System.Text;
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Runtime.Storage;

/// <summary>
/// Preferences kept in memory and saved to one JSON file. The host calls <see cref="Flush"/>
/// at the end of every frame, so it only touches the disk when a value really changed.
/// Progress must never go backwards: a save is atomic and durable, a damaged file is kept aside
/// rather than buried, a file that merely cannot be read is never overwritten, and only one
/// process at a time saves to a file. Not thread-safe: the game uses it from the main thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IPreferenceEntries, IDisposable
{
    /// <summary>Files larger than this are refused as damaged: a real save is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const int ReadAttempts = 3;

    private readonly IPreferenceFiles _files;
    private readonly ILog _log;
    private readonly Func<DateTime> _clock;
    private readonly PreferenceTable _table;
    private readonly string _folder;
    private readonly string _tempPath;
    private readonly string _spareTempPath;
    private readonly string _backupPath;

    // Keys read from disk, and those of them the game has since overwritten with another type
    // or that carried a type tag this build does not know: the file is kept once before saving over them.
    private readonly HashSet<string> _fromFile = new(StringComparer.Ordinal);
    private readonly List<string> _unusable = new();
    private bool _keptAside;
    // The file the values came from: after a restore from the backup it still holds what the
    // rewritten main file dropped.
    private string _loadedFrom;

    private IDisposable? _lock;
    private bool _flushFailing;
    private bool _backupFailing;
    private bool _spareTempInUse;
    private bool _disposed;

    private FilePreferenceStore(string path, ILog log, IPreferenceFiles files, Func<DateTime> clock, PreferenceTable table)
    {
        FilePath = path;
        _folder = Path.GetDirectoryName(path)!;
        _tempPath = path + ".tmp";
        _spareTempPath = path + ".tmp2";
        _backupPath = path + ".bak";
        _log = log;
        _files = files;
        _clock = clock;
        _table = table;
        _loadedFrom = path;
        foreach (var (key, _) in table.Entries)
            _fromFile.Add(key);
    }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why nothing is saved this session (another copy holds the file, it could not be read...), or null.</summary>
    public string? SavingOffReason { get; private set; }

    /// <summary>Another running copy of the game holds this file; this one plays without saving.</summary>
    public bool InUseByAnotherCopy { get; private set; }

    /// <summary>The last try to save failed (a full disk, a folder that went away); it is retried.</summary>
    public bool SaveFailing => _flushFailing;

    /// <summary>
    /// Loads the file at <paramref name="path"/> and takes the save lock for the life of the store.
    /// Never throws for a missing, damaged or unreadable file: it starts from the newest sound copy
    /// of the file, its temp file and its backup, keeps damaged ones aside (never deletes them),
    /// and says what happened once.
    /// </summary>
    public static FilePreferenceStore Open(string path, ILog log) =>
        Open(path, log, PreferenceFiles.Instance, () => DateTime.Now);

    internal static FilePreferenceStore Open(string path, ILog log, Func<DateTime> clock) =>
        Open(path, log, PreferenceFiles.Instance, clock);

    internal static FilePreferenceStore Open(string path, ILog log, IPreferenceFiles files, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(clock);

        string fullPath = Path.GetFullPath(path);
        try
        {
            files.CreateFolder(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            log.Error($"Could not create the folder for preferences file '{fullPath}': {ex.Message}");
        }

        IDisposable? fileLock = null;
        try
        {
            fileLock = files.TryLock(fullPath + ".lock");
            if (fileLock is null)
                return OpenHeldElsewhere(fullPath, log, files, clock);
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            log.Warn($"Could not lock preferences file '{fullPath}' ({ex.Message}); a second copy of the game would not be noticed.");
        }

        var store = Load(fullPath, log, files, clock);
        store._lock = fileLock;
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);
    public IReadOnlyList<PreferenceEntry> Entries() => _table.Entries.Select(PreferenceEntry.Of).ToList();

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    /// <summary>
    /// Saves if dirty: writes a temp file and syncs it, copies the current file to <c>.bak</c>
    /// (a failure there is reported and does not stop the save), renames the temp file over the
    /// main one and syncs the folder, so a crash or power loss at any point leaves a whole file.
    /// I/O failures are logged once per run of failures and retried on the next call instead
    /// of throwing, because this runs every frame.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty || SavingOffReason is not null || _disposed)
            return;

        string? temp = null;
        try
        {
            _files.CreateFolder(_folder);
            KeepUnusableAside();
            temp = WriteTemp(PreferenceFileFormat.Serialize(_table));
            UpdateBackup();
            _files.Move(temp, FilePath, overwrite: true);
            temp = null;
            _files.SyncFolder(_folder);

            IsDirty = false;
            if (_flushFailing)
            {
                _flushFailing = false;
                _log.Info($"Preferences saved to '{FilePath}' again.");
            }
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            if (!_flushFailing)
            {
                _flushFailing = true;
                _log.Error($"Could not save preferences to '{FilePath}': {ex.Message} Will keep retrying.");
            }
            if (temp is not null)
                TryDelete(temp);
        }
    }

    /// <summary>Saves pending changes and lets go of the file; called on quit.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Flush();
        _disposed = true;
        _lock?.Dispose();
        _lock = null;
    }

    private void Set(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_table.KindOf(key) is { } old && old != value.Kind && _fromFile.Remove(key))
            _unusable.Add($"\"{key}\" ({Tag(old)} replaced by {Tag(value.Kind)})");
        if (_table.Set(key, value))
            IsDirty = true;
    }

    private static string Tag(PreferenceKind kind) => kind.ToString().ToLowerInvariant();

    private string WriteTemp(byte[] bytes)
    {
        if (!_spareTempInUse)
        {
            try
            {
                _files.WriteDurably(_tempPath, bytes);
                return _tempPath;
            }
            catch (Exception ex) when (IsIoError(ex))
            {
                // Something in the way of the usual temp name (a folder, a read-only file) must not
                // stop saving; a full disk fails the spare name as well and is reported as such.
                try
                {
                    _files.WriteDurably(_spareTempPath, bytes);
                }
                catch (Exception spare) when (IsIoError(spare))
                {
                    TryDelete(_spareTempPath);
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex).Throw();
                    throw;
                }
                _spareTempInUse = true;
                _log.Warn($"Cannot write temp file '{_tempPath}' ({ex.Message}); saving through '{_spareTempPath}' instead.");
                return _spareTempPath;
            }
        }
        _files.WriteDurably(_spareTempPath, bytes);
        return _spareTempPath;
    }

    private void UpdateBackup()
    {
        if (!_files.FileExists(FilePath))
            return;
        try
        {
            _files.CopyDurably(FilePath, _backupPath);
            if (_backupFailing)
            {
                _backupFailing = false;
                _log.Info($"Backup '{_backupPath}' updated again.");
            }
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            if (!_backupFailing)
            {
                _backupFailing = true;
                _log.Warn($"Could not update backup '{_backupPath}': {ex.Message} Saving the main file anyway.");
            }
        }
    }

    /// <summary>Before the first save over values this build could not use, copies the file aside once.</summary>
    private void KeepUnusableAside()
    {
        if (_keptAside || _unusable.Count == 0)
            return;
        string from = _files.FileExists(_loadedFrom) ? _loadedFrom : FilePath;
        if (!_files.FileExists(from))
            return;
        string kept = FreeName($"{FilePath}.kept-{Stamp(_clock())}");
        _files.CopyDurably(from, kept);
        _files.SyncFolder(_folder);
        _keptAside = true;
        _log.Warn($"Preferences file '{FilePath}' holds values this build cannot use: {Shown(_unusable)}. " +
                  $"Kept a copy of it at '{kept}' before saving over them.");
    }

    private string FreeName(string stem)
    {
        for (int n = 1; ; n++)
        {
            string candidate = n == 1 ? stem : $"{stem}-{n}";
            if (!_files.FileExists(candidate) && !Directory.Exists(candidate))
                return candidate;
        }
    }

    private static string Stamp(DateTime now) => FileAside.Stamp(now);

    private static string Shown(List<string> items) =>
        string.Join(", ", items.Take(5)) + (items.Count > 5 ? $", and {items.Count - 5} more" : "");

    private static bool IsIoError(Exception ex) => FileAside.IsIoError(ex);

    // ----- Opening -----

    private enum FileState { Missing, Sound, Damaged, Unreadable }

    private sealed record ReadResult(string Path, FileState State, PreferenceTable Table, List<string> Skipped, string Problem)
    {
        public bool Sound => State == FileState.Sound;
    }

    private static ReadResult Read(string path, IPreferenceFiles files)
    {
        ReadResult Result(FileState state, string problem = "") => new(path, state, new PreferenceTable(), new List<string>(), problem);

        byte[]? bytes = null;
        for (int attempt = 1; bytes is null; attempt++)
        {
            try
            {
                if (!files.FileExists(path))
                    return Result(FileState.Missing);
                long length = files.Length(path);
                if (length > MaxFileBytes)
                    return Result(FileState.Damaged, TooLarge(length));
                bytes = files.ReadAll(path);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                return Result(FileState.Missing);
            }
            catch (Exception ex) when (IsIoError(ex))
            {
                // A read that fails says nothing about the content: try again, then give up
                // without calling the file damaged.
                if (attempt >= ReadAttempts)
                    return Result(FileState.Unreadable, $"could not be read ({ex.Message})");
                files.PauseBeforeRetry(attempt);
            }
        }
        if (bytes.Length > MaxFileBytes)
            return Result(FileState.Damaged, TooLarge(bytes.Length));

        if (!PreferenceFileFormat.TryParse(bytes, out var table, out var skipped, out string problem))
            return Result(FileState.Damaged, problem);
        return new ReadResult(path, FileState.Sound, table, skipped, "");
    }

    private static string TooLarge(long length) =>
        $"it is {length} bytes, far more than any real save (the limit is {MaxFileBytes} bytes)";

    /// <summary>Another process saves to this file: play with the newest sound copy, change nothing on disk.</summary>
    private static FilePreferenceStore OpenHeldElsewhere(string path, ILog log, IPreferenceFiles files, Func<DateTime> clock)
    {
        var source = new[] { path, path + ".tmp", path + ".tmp2", path + ".bak" }
            .Select(p => Read(p, files))
            .FirstOrDefault(r => r.Sound);
        log.Warn($"Preferences file '{path}' is in use by another copy of the game. " +
                 "This copy plays with the values saved so far but saves nothing.");
        return new FilePreferenceStore(path, log, files, clock, source?.Table ?? new PreferenceTable())
        {
            InUseByAnotherCopy = true,
            SavingOffReason = "another copy of the game is using this save",
        };
    }

    private static FilePreferenceStore Load(string path, ILog log, IPreferenceFiles files, Func<DateTime> clock)
    {
        var main = Read(path, files);
        if (main.Sound)
            return Loaded(path, main, log, files, clock, null);

        var message = new StringBuilder();
        string? savingOff = null;
        switch (main.State)
        {
            case FileState.Unreadable:
                message.Append($"Preferences file '{path}' {main.Problem}. It is left in place and nothing is saved this session, so it is not overwritten. ");
                savingOff = "the save file could not be read";
                break;
            case FileState.Damaged:
                message.Append($"Preferences file '{path}' is unusable: {main.Problem}. ");
                string? movedTo = TryMoveAside(path, clock(), files, out string moveError);
                if (movedTo is not null)
                    message.Append($"Moved it to '{movedTo}'. ");
                else
                {
                    message.Append($"Could not move it aside ({moveError}), so it is left in place and changes will not be saved this session. ");
                    savingOff = "the damaged save file could not be moved aside";
                }
                break;
            default:
                message.Append($"Preferences file '{path}' is missing. ");
                break;
        }

        // The temp file is written last, from values that began as the newest sound copy, so a
        // whole one is never older than the backup.
        var temp = Read(path + ".tmp", files);
        var spare = Read(path + ".tmp2", files);
        var backup = Read(path + ".bak", files);
        var source = new[] { temp, spare, backup }.FirstOrDefault(r => r.Sound);

        foreach (var copy in new[] { temp, spare, backup })
        {
            if (copy.State == FileState.Unreadable)
            {
                message.Append($"'{copy.Path}' {copy.Problem}; nothing is saved this session so it is not overwritten. ");
                savingOff ??= "a copy of the save could not be read";
            }
        }
        if (backup.State == FileState.Damaged)
        {
            // Left in place it would be overwritten by the next save's backup copy.
            string? movedTo = TryMoveAside(backup.Path, clock(), files, out string moveError);
            message.Append($"Backup '{backup.Path}' is unusable too ({backup.Problem}); ");
            message.Append(movedTo is not null ? $"moved it to '{movedTo}'. " : $"could not move it aside ({moveError}). ");
            if (movedTo is null)
                savingOff ??= "the damaged backup could not be moved aside";
        }

        bool nothingThere = main.State == FileState.Missing &&
                            new[] { temp, spare, backup }.All(r => r.State == FileState.Missing);
        if (nothingThere)
            return new FilePreferenceStore(path, log, files, clock, new PreferenceTable());

        if (source is null)
            message.Append("No sound copy is left; starting with empty preferences.");
        else if (source == backup)
            message.Append($"Used backup '{source.Path}' ({source.Table.Count} value(s)).");
        else
            message.Append($"Used '{source.Path}', left by a save that was cut short ({source.Table.Count} value(s)).");

        if (savingOff is not null)
            log.Error(message.ToString().TrimEnd());
        else
            log.Warn(message.ToString().TrimEnd());

        var store = source is null
            ? new FilePreferenceStore(path, log, files, clock, new PreferenceTable())
            : Loaded(path, source, log, files, clock, savingOff);
        store.SavingOffReason = savingOff;
        if (source is not null && savingOff is null && main.State != FileState.Unreadable)
            store.Restore(source);
        return store;
    }

    private static FilePreferenceStore Loaded(string path, ReadResult source, ILog log, IPreferenceFiles files, Func<DateTime> clock, string? savingOff)
    {
        var store = new FilePreferenceStore(path, log, files, clock, source.Table) { _loadedFrom = source.Path };
        if (source.Skipped.Count > 0)
        {
            store._unusable.AddRange(source.Skipped);
            log.Warn($"Preferences file '{source.Path}': skipped {source.Skipped.Count} value(s) with an unknown type tag: " +
                     $"{Shown(source.Skipped)}. A copy of the file is kept before they are first saved over.");
        }
        store.SavingOffReason = savingOff;
        return store;
    }

    /// <summary>Puts the chosen copy back as the main file at once, so the next start finds it there.</summary>
    private void Restore(ReadResult source)
    {
        try
        {
            if (source.Path != _backupPath)
            {
                // A whole temp file is the newest copy: renaming it is atomic and leaves the backup alone.
                _files.Move(source.Path, FilePath, overwrite: false);
                _files.SyncFolder(_folder);
                return;
            }
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            _log.Error($"Could not put '{source.Path}' back as '{FilePath}': {ex.Message} Will keep retrying.");
            _flushFailing = true;
        }
        // From the backup: a regular save writes the main file and, with no main file yet,
        // leaves the backup as it is.
        IsDirty = true;
        Flush();
    }

    private static string? TryMoveAside(string path, DateTime now, IPreferenceFiles files, out string error) =>
        FileAside.TryMove(path, now, files, out error);

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception ex) when (IsIoError(ex))
        {
            // Only a scratch file; the next save overwrites it.
        }
    }
}
