namespace SkyMissions.Runtime.Storage;

/// <summary>
/// The few file operations the preference store makes, one step each, so tests can stop a save
/// or a restore after any step, fill the disk or fail a read without relying on timing.
/// Failures are <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal interface IPreferenceFiles
{
    bool FileExists(string path);
    long Length(string path);
    byte[] ReadAll(string path);
    /// <summary>Creates or truncates the file, writes the bytes and syncs them to the disk.</summary>
    void WriteDurably(string path, byte[] bytes);
    /// <summary>Copies a file and syncs the copy to the disk.</summary>
    void CopyDurably(string from, string to);
    void Move(string from, string to, bool overwrite);
    /// <summary>Makes renames in the folder survive a power loss; a no-op where the platform has no such call.</summary>
    void SyncFolder(string folder);
    void CreateFolder(string folder);
    void Delete(string path);
    /// <summary>An exclusive advisory lock held until disposed, or null when another process holds it.</summary>
    IDisposable? TryLock(string path);
    /// <summary>Waits before the next try of a failed read.</summary>
    void PauseBeforeRetry(int attempt);
}
