using SkyMissions.Game.Content;

namespace SkyMissions.Desktop.Launch;

/// <summary>
/// Reads every content file before the first scene, so a broken or missing one is named at start
/// instead of surfacing as a crash when some level is picked.
/// </summary>
public static class ContentCheck
{
    /// <summary>The levels flown among objects from their file; the others are built in code and may list none.</summary>
    public static readonly int[] LevelsWithItems = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 40];

    /// <summary>Checks the run's content folder, loading the catalogue the game then uses.</summary>
    public static void ValidateAll() => Check(ContentPaths.Root, () => LevelCatalogue.Default);

    /// <summary>Checks a content folder; throws <see cref="ContentException"/> naming the file, the entry and the problem.</summary>
    public static void ValidateAll(string root) => Check(root, () => LevelCatalogue.Load(root));

    static void Check(string root, Func<LevelCatalogue> catalogue)
    {
        WorldContent.Load(Path.Combine(root, "world.json"));
        string folder = Path.Combine(root, "levels");
        if (!Directory.Exists(folder))
            throw new ContentException("levels", "(folder)", $"is missing: no folder {folder}");
        var levels = catalogue();
        foreach (int level in LevelsWithItems)
        {
            if (levels.Get(level).Content.Items.Count == 0)
                throw new ContentException(LevelContent.FileName(level), "items", "is empty: the level has nothing in it");
        }
    }
}
