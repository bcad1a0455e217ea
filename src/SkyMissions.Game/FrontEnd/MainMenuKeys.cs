/*
 * Holds the names under which front-end progress is stored; changing a string's value cuts the
 * game off from what players have already saved under it.
 */
namespace SkyMissions.Game.FrontEnd;

/// <summary>Preference keys of the front end, spelled once.</summary>
public static class MainMenuKeys
{
    /// <summary>
    /// 0 runs the first-run steps, 1 brings the name form back in the menu scene, and 2 opens on
    /// the main menu.
    /// </summary>
    public const string Start = "start";
    /// <summary>
    /// Number of wheel turns; Start shows the amount image from 1 up.
    /// </summary>
    public const string FortuneWheel = "fortunewheel";
    public const string Tutorial1 = "tutorial1";
    public const string Tutorial2 = "tutorial2";
    public const string Tutorial3 = "tutorial3";
    public const string Tutorial4 = "tutorial4";
    public const string TutorialOnce = "TutorialOnce";
    public const string NameMale = "_namemale";
    public const string NameFemale = "_namefemale";
    public const string ShowPrivacyPanel = "ShowPrivacyPanel";
    public const string IsGamStarting = "IsGamStarting";
    public const string PauseAdCallDB = "PauseAdCallDB";
    public const string LvlCompleteAdCallDB = "LvlCompleteAdCallDB";
    public const string LvlFailedAdCallDB = "LvlFailedAdCallDB";
    public const string RewardAdCallDB = "RewardAdCallDB";
    public const string AdssRewardVideo = "adss_rewardVideo";
    public const string AdssClear = "adss_clear";
    public const string UnlockAchievement = "Unlock_Achievement";
}
