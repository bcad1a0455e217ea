using System.Runtime.InteropServices;

namespace SkyMissions.Runtime.Storage;

/// <summary>The real disk.</summary>
internal sealed class PreferenceFiles : IPreferenceFiles
{
    public static readonly PreferenceFiles Instance = new();

    // What .NET reports when a lock or share mode is held by someone else.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    // On Unix the errno of the failed flock: EWOULDBLOCK on Linux, 35 on macOS.
    private const int WouldBlock = 11;

    public bool FileExists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void CopyDurably(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return; // NTFS journals renames itself; there is no folder handle to sync.
        int fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
            return;
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"could not sync folder '{folder}' (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            close(fd);
        }
    }

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public void Delete(string path) => File.Delete(path);

    public IDisposable? TryLock(string path)
    {
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a share lock on Windows; the
            // kernel drops either when the process dies, however it dies.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult is SharingViolation or LockViolation or WouldBlock)
        {
            return null;
        }
    }

    public void PauseBeforeRetry(int attempt) => Thread.Sleep(50 * attempt);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

}
