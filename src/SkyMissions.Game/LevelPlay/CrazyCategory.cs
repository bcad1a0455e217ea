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

    public static CrazyCategory? Of(int level) =>
        level is >= 11 and <= 38 ? All[(level - 11) / 4] : null;

    /// <summary>Sub-level 1–4 of a level of this category.</summary>
    public int SubLevel(int level) => level - FirstLevel + 1;

    /// <summary>Position 1–28 of a crazy-mode level.</summary>
    public static int Position(int level) => level - 10;
}
