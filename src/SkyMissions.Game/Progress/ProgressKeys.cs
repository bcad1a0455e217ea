namespace SkyMissions.Game.Progress;

/// <summary>Progress keys that only this layer and its callers use; shared ones live in PrefKeys.</summary>
public static class ProgressKeys
{
    public const string TotalStars = "totalstars";
    public const string StarsForLevel = "starsforlevelprefs";
    public const string JustOnce = "justonce";
    public const string PilotImage = "pilotimage";
    public const string MaleFemale = "_malefemale";

    public static string ExpTracker(int level) => "exptracker" + level;
}
