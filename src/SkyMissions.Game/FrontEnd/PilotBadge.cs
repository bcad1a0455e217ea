using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The pilot's name on the menu's profile button (it follows the form as soon as it is saved),
/// the rank as the finish panel names it, and the experience in figures beside its bar.
/// </summary>
public sealed class PilotBadge : Component
{
    public const string NoName = "New pilot";

    public UiText? NameText;
    public List<UiText> RankTexts = new();
    public UiText? ExperienceValue;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Update()
    {
        var prefs = Prefs;
        if (NameText is not null) NameText.Text = NameOf(prefs);
        string rank = RankLine(prefs.GetInt(PrefKeys.Rank));
        foreach (var t in RankTexts) t.Text = rank;
        if (ExperienceValue is not null) ExperienceValue.Text = prefs.GetInt(PrefKeys.Exp).ToString(CultureInfo.InvariantCulture) + " / 1000";
    }

    public static string RankLine(int rank) => rank > 0 ? "RANK " + rank.ToString(CultureInfo.InvariantCulture) : "NO RANK YET";

    /// <summary>The name stored for the chosen gender, as the profile view shows it.</summary>
    public static string NameOf(IPreferenceStore prefs)
    {
        string name = prefs.GetInt(ProgressKeys.MaleFemale) == 1
            ? prefs.GetString(MainMenuKeys.NameFemale)
            : prefs.GetString(MainMenuKeys.NameMale);
        return name.Length > 0 ? name : NoName;
    }
}
