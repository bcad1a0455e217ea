using SkyMissions.Game.Content;

namespace SkyMissions.Game.LevelPlay;

/// <summary>What each level number means: its mode, countdown and star rule, as the level files say.</summary>
public static class LevelTable
{
    public const int FirstLevel = 1;
    public const int LastLevel = 40;
    public const int FreeFlightLevel = 39;
    public const int CoinsGrabLevel = 40;

    public static bool IsLevel(int n) => n is >= FirstLevel and <= LastLevel;

    public static LevelMode ModeOf(int n) => LevelCatalogue.Default.TryGet(n)?.Mode ?? LevelMode.None;

    /// <summary>Countdown seconds of the level; null for levels without a countdown.</summary>
    public static int? TimeOf(int n) => LevelCatalogue.Default.TryGet(n)?.Time;

    public static StarRule StarRuleOf(int n) => LevelCatalogue.Default.TryGet(n)?.Stars ?? StarRule.None;

    public static string StarKey(int n) => "starl" + n;
}
