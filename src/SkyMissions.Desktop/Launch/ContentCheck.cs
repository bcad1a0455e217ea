using SkyMissions.Game.Content;

namespace SkyMissions.Desktop.Launch;

/// <summary>
/// Reads every content file once before the first scene, so a broken or missing one is named at
/// start instead of surfacing as a crash when some level is picked.
/// </summary>
public static class ContentCheck
{
    /// <summary>The levels whose objects live in content files; crazy mode and free flight are built in code.</summary>
    public static readonly int[] LevelsWithFiles = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 40];

    /// <summary>Throws <see cref="ContentException"/> naming the file, the entry and the problem.</summary>
    public static void ValidateAll()
    {
        WorldContent.Load(ContentPaths.File("world.json"));
        string folder = Path.Combine(ContentPaths.Root, "levels");
        if (!Directory.Exists(folder))
            throw new ContentException("levels", "(folder)", $"is missing: no folder {folder}");
        foreach (int level in LevelsWithFiles)
        {
            string path = LevelContent.PathOf(level);
            if (!File.Exists(path))
                throw new ContentException(LevelContent.FileName(level), "(file)", $"is missing from {folder}");
            if (LevelContent.Load(path).Items.Count == 0)
                throw new ContentException(LevelContent.FileName(level), "items", "is empty: the level has nothing in it");
        }
        foreach (string path in LevelContent.ShippedFiles())
            LevelContent.Load(path);
    }
}
