using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>The menu's progress summary: stars per level, total, experience line and portrait.</summary>
public static class StarSummary
{
    public const int StarredLevels = 38;

    /// <summary>The stored stars of levels 1–38, index 0 for level 1.</summary>
    public static int[] ReadStars(IPreferenceStore store)
    {
        var stars = new int[StarredLevels];
        for (int n = 1; n <= StarredLevels; n++) stars[n - 1] = store.GetInt(LevelTable.StarKey(n));
        return stars;
    }

    /// <summary>Star 1–3 of a level holding <paramref name="stored"/>; 0 or above 3 leaves all three alone.</summary>
    public static Visibility StarOf(int stored, int star)
    {
        if (stored is < 1 or > 3) return Visibility.Untouched;
        return star switch
        {
            1 => Visibility.Shown,
            2 => stored >= 2 ? Visibility.Shown : Visibility.Hidden,
            3 => stored == 3 ? Visibility.Shown : Visibility.Hidden,
            _ => Visibility.Untouched,
        };
    }

    public static string TotalStarsText(int totalStars) => totalStars.ToString(CultureInfo.InvariantCulture);

    /// <summary>Six spaces, the translation of "EXPERIENCE", " : ", the points and "/1000".</summary>
    public static string ExperienceLine(string experienceWord, int experience) =>
        "      " + experienceWord + " : " + experience.ToString(CultureInfo.InvariantCulture) + "/1000";

    public const string ExperienceLocalisationKey = "EXPERIENCE";

    /// <summary>Portrait index 0–3 by experience; null (change nothing) when negative.</summary>
    public static int? PortraitOf(int experience) => experience switch
    {
        < 0 => null,
        <= 100 => 0,
        <= 300 => 1,
        <= 600 => 2,
        _ => 3,
    };

    /// <summary>"_malefemale" 0 or 1 picks a set; any other value changes no picture.</summary>
    public static PortraitSet? PortraitSetOf(int maleFemale) => maleFemale switch
    {
        0 => PortraitSet.Male,
        1 => PortraitSet.Female,
        _ => null,
    };

    /// <summary>Writes "pilotimage" from experience (whatever the gender); returns the index or null.</summary>
    public static int? WritePortrait(IPreferenceStore store, int experience)
    {
        if (PortraitOf(experience) is not int p) return null;
        store.SetInt(ProgressKeys.PilotImage, p);
        return p;
    }
}
