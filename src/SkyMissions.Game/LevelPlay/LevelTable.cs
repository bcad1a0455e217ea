namespace SkyMissions.Game.LevelPlay;

/// <summary>What each level number means: its mode, category, countdown and star rule.</summary>
public static class LevelTable
{
    public const int FirstLevel = 1;
    public const int LastLevel = 40;
    public const int FreeFlightLevel = 39;
    public const int CoinsGrabLevel = 40;

    static readonly int[] Seconds =
    {
        320, 180, 60, 180, 180, 360, 240, 130, 240, 240,
        180, 240, 300, 420, 100, 120, 140, 150, 200, 250,
        280, 320, 220, 250, 250, 250, 240, 300, 320, 350,
        360, 360, 360, 360, 220, 300, 340, 450,
    };

    public static bool IsLevel(int n) => n is >= FirstLevel and <= LastLevel;

    public static LevelMode ModeOf(int n) => n switch
    {
        >= 1 and <= 10 => LevelMode.Story,
        >= 11 and <= 38 => LevelMode.Crazy,
        FreeFlightLevel => LevelMode.FreeFlight,
        CoinsGrabLevel => LevelMode.CoinsGrab,
        _ => LevelMode.None,
    };

    /// <summary>Countdown seconds of levels 1–38; null for levels without a countdown.</summary>
    public static int? TimeOf(int n) => n is >= 1 and <= 38 ? Seconds[n - 1] : null;

    public static StarRule StarRuleOf(int n) => n switch
    {
        3 or (>= 15 and <= 18) => StarRule.Rule5_10_15,
        8 => StarRule.Rule20_30_40,
        >= 1 and <= 38 => StarRule.Rule30_40_60,
        _ => StarRule.None,
    };

    public static string StarKey(int n) => "starl" + n;
}
