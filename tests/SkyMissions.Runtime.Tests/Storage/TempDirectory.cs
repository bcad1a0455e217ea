/*
 * Gives a test its own folder under the system temp path, named by a new GUID so tests running
 * side by side don't share files.
 */
namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Root = Path.Combine(Path.GetTempPath(), "skymissions-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string File(params string[] parts) => Path.Combine([Root, .. parts]);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test may remove the root itself.
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
