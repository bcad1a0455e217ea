using SkyMissions.Game.Content;

namespace SkyMissions.Game.LevelPlay;

/// <summary>A crazy-mode mission category: four sub-levels and its two progress keys.</summary>
public sealed record CrazyCategory(string Name, int FirstLevel, string SubLevelKey, string CompletionKey)
{
    public static readonly IReadOnlyList<CrazyCategory> All = new[]
    {
        new CrazyCategory("destroy", 11, "destroylevels", "destroycompletion"),
        new CrazyCategory("race", 15, "racelevels", "racecompletion"),
        new CrazyCategory("rescue", 19, "waterrescue", "waterrescuecompletion"),
        new CrazyCategory("stunt", 23, "stuntlevels", "stuntcompletion"),
        new CrazyCategory("parking", 27, "parkinglevels", "parkingcompletion"),
        new CrazyCategory("calligraphy", 31, "calligraphylevels", "calligraphycompletion"),
        new CrazyCategory("balloon", 35, "balloonlevels", "ballooncompletion"),
    };

    public int LastLevel => FirstLevel + 3;

    public static CrazyCategory? Named(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>The category a level's file names; null outside crazy mode.</summary>
    public static CrazyCategory? Of(int level) =>
        LevelCatalogue.Default.TryGet(level)?.Category is { } name ? Named(name) : null;

    /// <summary>Sub-level 1–4 of a level of this category.</summary>
    public int SubLevel(int level) => LevelCatalogue.Default.TryGet(level)?.SubLevel ?? level - FirstLevel + 1;

    /// <summary>Position 1–28 of a crazy-mode level, as its file says.</summary>
    public static int Position(int level) => LevelCatalogue.Default.TryGet(level)?.Position ?? 0;
}
