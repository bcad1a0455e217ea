namespace SkyMissions.Game.Content;

/// <summary>
/// Finds the content folder once per run: beside the program, or in a source checkout above it.
/// Fixed for the run; a test that needs other content loads it from its own folder
/// (<see cref="LevelCatalogue.Load"/>, <see cref="LevelContent.Load"/>).
/// </summary>
public static class ContentPaths
{
    public static string Root { get; } = Find();

    public static string File(string name) => Path.Combine(Root, name);

    static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (System.IO.File.Exists(Path.Combine(candidate, "world.json"))) return candidate;
        }
        return beside;
    }
}
