using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>Stands for the process dying in the middle of a step.</summary>
internal sealed class KilledException : Exception;

/// <summary>
/// The real disk with faults on demand: the process "dies" at a chosen step of a save (a write
/// or copy then leaves half its bytes), writes fail as on a full disk, reads fail, or the lock is
/// held by someone else. Every step that changes the disk is recorded.
/// </summary>
internal sealed class FaultyFiles : IPreferenceFiles
{
    private readonly IPreferenceFiles _real = PreferenceFiles.Instance;
    private readonly List<IDisposable> _locks = new();

    /// <summary>Changing steps so far, as "write prefs.json.tmp", "move prefs.json.tmp prefs.json"...</summary>
    public List<string> Steps { get; } = new();

    /// <summary>Index (from 0) of the changing step during which the process dies.</summary>
    public int? KillAt { get; set; }

    public bool DiskFull { get; set; }

    /// <summary>Given the path and the attempt number (from 1), the error a read fails with, or null.</summary>
    public Func<string, int, Exception?>? ReadFault { get; set; }

    private readonly Dictionary<string, int> _reads = new();

    public bool LockHeldElsewhere { get; set; }

    public int Pauses { get; private set; }

    /// <summary>What the kernel does when the process dies: its locks go.</summary>
    public void ReleaseLocks()
    {
        foreach (var l in _locks) l.Dispose();
        _locks.Clear();
    }

    public bool FileExists(string path) => _real.FileExists(path);

    public long Length(string path)
    {
        Fault(path);
        return _real.Length(path);
    }

    public byte[] ReadAll(string path) => _real.ReadAll(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        if (Step($"write {Name(path)}"))
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new KilledException();
        }
        if (DiskFull)
        {
            File.WriteAllBytes(path, []);
            throw new IOException("No space left on device");
        }
        _real.WriteDurably(path, bytes);
    }

    public void CopyDurably(string from, string to)
    {
        if (Step($"copy {Name(from)} {Name(to)}"))
        {
            byte[] bytes = File.ReadAllBytes(from);
            File.WriteAllBytes(to, bytes[..(bytes.Length / 2)]);
            throw new KilledException();
        }
        if (DiskFull)
        {
            File.WriteAllBytes(to, []);
            throw new IOException("No space left on device");
        }
        _real.CopyDurably(from, to);
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (Step($"move {Name(from)} {Name(to)}")) throw new KilledException();
        _real.Move(from, to, overwrite);
    }

    public void SyncFolder(string folder)
    {
        if (Step("sync folder")) throw new KilledException();
        _real.SyncFolder(folder);
    }

    public void CreateFolder(string folder) => _real.CreateFolder(folder);

    public void Delete(string path) => _real.Delete(path);

    public IDisposable? TryLock(string path)
    {
        if (LockHeldElsewhere) return null;
        var l = _real.TryLock(path);
        if (l is not null) _locks.Add(l);
        return l;
    }

    public void PauseBeforeRetry(int attempt) => Pauses++;

    private bool Step(string what)
    {
        bool dies = KillAt == Steps.Count;
        Steps.Add(what);
        return dies;
    }

    private void Fault(string path)
    {
        if (ReadFault is null) return;
        int attempt = _reads[path] = _reads.GetValueOrDefault(path) + 1;
        if (ReadFault(path, attempt) is { } error) throw error;
    }

    private static string Name(string path) => Path.GetFileName(path);
}
