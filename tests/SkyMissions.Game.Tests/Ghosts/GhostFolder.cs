namespace SkyMissions.Game.Tests.Ghosts;

/// <summary>A fresh folder for a test's preference and ghost files, removed afterwards.</summary>
sealed class GhostFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "skymissions-ghost-tests", Guid.NewGuid().ToString("N"));

    public GhostFolder() => Directory.CreateDirectory(Root);

    public string File(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
