using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

// The game's side of ads, sharing and the fortune-wheel video.
public partial class MainMenu
{
    /// <summary>The game's page, carried by the share endpoint; fixed, never built from input.</summary>
    public const string ShareAddress =
        "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.skymissions.game";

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

    public void Share() => Scene.Services.TryGet<IDeviceService>()?.OpenUrl(ShareAddress);

    /// <summary>Any network reachability at all.</summary>
    public static bool InternetStatus(Scene scene) => scene.Services.TryGet<IDeviceService>()?.InternetReachable ?? false;
}
