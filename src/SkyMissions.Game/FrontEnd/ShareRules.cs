using System.Globalization;
using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.FrontEnd;

/// <summary>What SHARE puts on the clipboard and what the saved picture is called.</summary>
public static class ShareRules
{
    /// <summary>The line of the last finish, kept so SHARE works after a restart too.</summary>
    public const string LastFinishKey = "lastfinishshare";

    public static string Line(int level, int stars, float secondsLeft)
    {
        string starWord = stars == 1 ? "star" : "stars";
        string text = $"I finished level {level.ToString(CultureInfo.InvariantCulture)} of Sky Missions with {stars.ToString(CultureInfo.InvariantCulture)} {starWord}";
        if (LevelTable.TimeOf(level) is not null && secondsLeft > 0f)
        {
            int s = (int)MathF.Floor(secondsLeft);
            text += $" and {(s / 60).ToString("00", CultureInfo.InvariantCulture)}:{(s % 60).ToString("00", CultureInfo.InvariantCulture)} to spare";
        }
        return text + "!";
    }

    public static string PictureName(int level, DateTime at) =>
        $"SkyMissions-level{level.ToString(CultureInfo.InvariantCulture)}-{at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.png";
}
