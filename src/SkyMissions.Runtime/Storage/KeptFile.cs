namespace SkyMissions.Runtime.Storage;

/// <summary>
/// A small file kept beside the preferences (a level's best-run ghost), saved whole or not at all the
/// way the preferences are: written to a temp file and synced, renamed over the old one, the folder
/// synced, so a crash at any point leaves the old file or the new one. A damaged file is moved aside
/// under a dated name, never deleted, and then reads as missing. Main thread only.
/// </summary>
public sealed class KeptFile
{
    public delegate bool Parser<T>(byte[] bytes, out T? value, out string problem);

    private readonly IPreferenceFiles _files;
    private readonly Func<DateTime> _clock;

    private KeptFile(string path, IPreferenceFiles files, Func<DateTime> clock)
    {
        FilePath = Path.GetFullPath(path);
        _files = files;
        _clock = clock;
    }

    public static KeptFile At(string path) => new(path, PreferenceFiles.Instance, () => DateTime.Now);

    internal static KeptFile At(string path, IPreferenceFiles files, Func<DateTime> clock) => new(path, files, clock);

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Files larger than this are damaged: what is kept here is small.</summary>
    public long MaxBytes { get; init; } = FilePreferenceStore.MaxFileBytes;

    /// <summary>
    /// The parsed file, or null when there is none, it could not be read or it is damaged; then
    /// <paramref name="trouble"/> says what happened in a sentence naming the file (null for a plain missing file).
    /// A damaged file is moved aside first so the next save does not bury it.
    /// </summary>
    public T? Read<T>(Parser<T> parse, out string? trouble) where T : class
    {
        trouble = null;
        byte[] bytes;
        try
        {
            if (!_files.FileExists(FilePath))
                return null;
            long length = _files.Length(FilePath);
            bytes = length > MaxBytes ? [] : _files.ReadAll(FilePath);
            if (length > MaxBytes || bytes.Length > MaxBytes)
                return Damaged<T>($"it is {Math.Max(length, bytes.Length)} bytes, more than the {MaxBytes} allowed", out trouble);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (FileAside.IsIoError(ex))
        {
            // A read that fails says nothing about the content: leave the file where it is.
            trouble = $"'{FilePath}' could not be read ({ex.Message}).";
            return null;
        }
        if (parse(bytes, out var value, out string problem) && value is not null)
            return value;
        return Damaged<T>(problem, out trouble);
    }

    private T? Damaged<T>(string problem, out string trouble) where T : class
    {
        string? movedTo = FileAside.TryMove(FilePath, _clock(), _files, out string error);
        trouble = movedTo is not null
            ? $"'{FilePath}' is unusable: {problem}. Moved it to '{movedTo}'."
            : $"'{FilePath}' is unusable: {problem}. Could not move it aside ({error}).";
        return null;
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically; false (and why) when the disk refused.</summary>
    public bool Save(byte[] bytes, out string? error)
    {
        error = null;
        try
        {
            _files.CreateFolder(Path.GetDirectoryName(FilePath)!);
            _files.WriteDurably(TempPath, bytes);
            _files.Move(TempPath, FilePath, overwrite: true);
            _files.SyncFolder(Path.GetDirectoryName(FilePath)!);
            return true;
        }
        catch (Exception ex) when (FileAside.IsIoError(ex))
        {
            error = $"could not save '{FilePath}': {ex.Message}";
            try
            {
                if (_files.FileExists(TempPath)) _files.Delete(TempPath);
            }
            catch (Exception cleanup) when (FileAside.IsIoError(cleanup))
            {
                // Only a scratch file; the next save overwrites it.
            }
            return false;
        }
    }
}
