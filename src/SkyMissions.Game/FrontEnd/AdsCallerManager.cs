using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// Serves the ad requests the game raises as flags in the store: one interstitial request per
/// frame at most (devices over 512 MB only), and rewarded videos for free coins and for a
/// fortune-wheel turn.
/// </summary>
public sealed class AdsCallerManager : Component
{
    public const int FreeCoinsReward = 1000;
    public const int MinimumMemoryMB = 512;

    public IAdNetwork? Network;
    /// <summary>Gets the wheel's video turn ("videowheelchance") when a fortune video completes.</summary>
    public MainMenu? Menu;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Update()
    {
        var prefs = Prefs;
        if (prefs.GetInt(MainMenuKeys.RewardAdCallDB) == 1)
        {
            prefs.SetInt(MainMenuKeys.RewardAdCallDB, 0);
            RewardedAdShowMultiple();
        }
        if (prefs.GetInt(MainMenuKeys.AdssRewardVideo) == 1 && MainMenu.isFortuneReward)
        {
            prefs.SetInt(MainMenuKeys.AdssRewardVideo, 0);
            Network?.ShowRewardedVideo(FortuneVideoEnded);
        }

        int memory = Scene.Services.TryGet<IDeviceService>()?.TotalMemoryMB ?? 0;
        if (memory <= MinimumMemoryMB) return;
        if (prefs.GetInt(MainMenuKeys.PauseAdCallDB) == 1) { PauseAdCall(); prefs.SetInt(MainMenuKeys.PauseAdCallDB, 0); }
        else if (prefs.GetInt(MainMenuKeys.LvlCompleteAdCallDB) == 1) { LevelCompleteAdCall(); prefs.SetInt(MainMenuKeys.LvlCompleteAdCallDB, 0); }
        else if (prefs.GetInt(MainMenuKeys.LvlFailedAdCallDB) == 1) { LevelFailedAdCall(); prefs.SetInt(MainMenuKeys.LvlFailedAdCallDB, 0); }
    }

    public void PauseAdCall() => Network?.ShowInterstitial("pause");
    public void LevelCompleteAdCall() => Network?.ShowInterstitial("levelcomplete");
    public void LevelFailedAdCall() => Network?.ShowInterstitial("levelfailed");

    public void RewardedAdShowMultiple()
    {
        if (Network is null) return;
        Network.ShowRewardedVideo(FreeCoinsVideoEnded);
    }

    /// <summary>A completed video pays the free coins only when it was asked for them.</summary>
    public void FreeCoinsVideoEnded(bool completed)
    {
        if (!completed || !MainMenu.isFreeCash) return;
        Prefs.AddInt(PrefKeys.Coins, FreeCoinsReward);
        MainMenu.isFreeCash = false;
    }

    public void FortuneVideoEnded(bool completed)
    {
        if (!completed || !MainMenu.isFortuneReward) return;
        MainMenu.isFortuneReward = false;
        if (Menu is not null) Menu.AllButtonControls("videowheelchance");
        else Prefs.AddInt(MainMenuKeys.FortuneWheel, 1);
    }
}
