using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// The game's side of ads, the fortune wheel, free coins and sharing.
public partial class MainMenu
{
    /// <summary>Which reward a rewarded video is for.</summary>
    public static bool isFreeCash;
    public static bool isFortuneReward;

    public FortuneWheelManager? fortuneWheelManager;
    public GameObject? panelWheel, imageturnWheelAmount;
    public UiText? _turnwheelAmount;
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

    bool RewardButton(string name)
    {
        var prefs = Prefs;
        switch (name)
        {
            case "wheel":
                Hide(panelMainMenu);
                Show(panelWheel);
                MobileBackButton.currenpanel = "panelWheelSpin";
                return true;
            case "closewheel":
                coins = prefs.GetInt(PrefKeys.Coins);
                int turns = prefs.GetInt(MainMenuKeys.FortuneWheel);
                imageturnWheelAmount?.SetActive(turns > 0);
                if (_turnwheelAmount is not null) _turnwheelAmount.Text = Decimal(turns);
                if (_coins_Text is not null) _coins_Text.Text = Decimal(coins);
                Hide(panelWheel);
                Show(panelMainMenu);
                return true;
            case "videowheelchance":
                fortuneWheelManager?.FreeTurnGranted();
                prefs.AddInt(MainMenuKeys.FortuneWheel, 1);
                return true;
            case "freecoins":
                Scene.Log.Info("freecoins pressed");
                return true;
            default: return false;
        }
    }
}
