using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

// The game's side of ads, sharing and the fortune-wheel video.
public partial class MainMenu
{
    /// <summary>Says on screen what SHARE did.</summary>
    public ShareNotice? shareNotice;

    public void ShowInterstitialAd()
    {
        if (InternetStatus(Scene) && Prefs.GetInt(PrefKeys.LowEndDevice) == 0) Prefs.SetInt(MainMenuKeys.PauseAdCallDB, 1);
    }

    public void FreeCoins()
    {
        Prefs.SetInt(MainMenuKeys.RewardAdCallDB, 1);
        isFreeCash = true;
    }

    public void FortuneReward()
    {
        Prefs.SetInt(MainMenuKeys.AdssRewardVideo, 1);
        isFortuneReward = true;
    }

    /// <summary>
    /// The picture of the last finish goes into the user's pictures folder and a line with the
    /// level, stars and time onto the clipboard; the notice says which of them happened.
    /// </summary>
    public void Share()
    {
        string line = Prefs.GetString(ShareRules.LastFinishKey);
        if (line.Length == 0)
        {
            shareNotice?.Show("Finish a level, then share it from here.");
            return;
        }
        var share = Scene.Services.TryGet<IShareService>();
        string? picture = share?.SaveFinishPicture(ShareRules.PictureName(levelnoOpen, DateTime.Now));
        bool copied = share?.CopyText(line) ?? false;
        string said = picture is not null ? "Picture saved to " + picture : "No picture of a finish yet in this session.";
        said += copied ? "\nCopied to the clipboard: " + line : "\nNo clipboard here: " + line;
        shareNotice?.Show(said);
    }

    /// <summary>Any network reachability at all.</summary>
    public static bool InternetStatus(Scene scene) => scene.Services.TryGet<IDeviceService>()?.InternetReachable ?? false;
}
