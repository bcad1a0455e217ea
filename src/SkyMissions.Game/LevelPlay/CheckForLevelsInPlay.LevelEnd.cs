using System.Collections;
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hangar;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// The level end: once the level is won or lost the driver opens the panel, raises the ad request,
/// counts the coins up, grants experience and rank on the first finish, shows the insignia,
/// freezes the craft and, after a finish, rolls a promo scene.
/// </summary>
public partial class CheckForLevelsInPlay
{
    public const string CompleteAdRequest = "LvlCompleteAdCallDB";
    public const string FailedAdRequest = "LvlFailedAdCallDB";
    public const float GameFinishAfterFinish = 1.8f, GameFinishAfterFailure = 1.4f, PromoAfterFinish = 2.5f, ShareCaptureAfterFinish = 2.2f;

    public GameObject? levelFinish;
    public GameObject? levelRaceFinish;
    public GameObject? GameOver;
    public GameObject? ShowBarDollarRank;
    public UiText? _coinsText;
    /// <summary>The coins this level earned, shown beside the balance.</summary>
    public UiText? _levelCoinsText;
    public UiImage? fillAmountAfterWin;
    public UiImage? imagePilot;
    /// <summary>Portrait sprites, four male and four female.</summary>
    public string[] _1234pilot = Array.Empty<string>();
    public string[] _1234FemalePilot = Array.Empty<string>();
    public GameObject[] rankImages = Array.Empty<GameObject>();
    public GameObject[] rankImagesLoadingFinish = Array.Empty<GameObject>();
    public GameObject? animRankGivenShowAfterFinish;
    public GameObject? _levelModesUnlockInfo;
    /// <summary>The rank caption of the coin bar: the rank after this level's grant.</summary>
    public UiText? rankText;
    public UiText? _levelcoinsgrabmodeFreeFlightInfo;
    public GameObject? _panelRecomendation;
    /// <summary>The engine warning of level 6, stopped when the craft is frozen.</summary>
    public AudioSource? _refForWarningSound;
    /// <summary>The finish panel's NEXT button.</summary>
    public UiButton? nextButton;
    public GameObject? controlsOfCraft;
    /// <summary>The heads-up display, hidden when the level is lost.</summary>
    public GameObject? hudManager;
    public GameObject[] promoScene = Array.Empty<GameObject>();
    /// <summary>Whether an opponent reached the finish first (the race opponents own the flag).</summary>
    public Func<bool> opponentFinishedFirst = () => false;

    Tween? expBarTween;
    float expBarTarget = float.NaN;

    public bool LevelEndRan => controlUpdate;

    partial void OnLevelArranged() => ShowBarDollarRank?.SetActive(false);

    protected override void Update()
    {
        if (AllCraftCollisionControls.levelFinished && !controlUpdate) LevelFinished();
        if (AllCraftCollisionControls.levelFailed && !controlUpdate) LevelFailed();
        if (AllCraftCollisionControls.levelFinished) SettleExperienceBar();
    }

    void LevelFinished()
    {
        MobileBackButton.currenpanel = "panelGameFinished";
        if (Scene.FindComponent<GameplayMenu>()?.musicplaySource is { } music) music.Enabled = false;
        CheckForExpOnce();
        LevelRank();
        ToCheckWhichCraftUse();
        levelFinish?.SetActive(true);
        // NEXT only where there is a level the player may open after this one.
        if (nextButton is not null) nextButton.Active = Progress.NextLevel.After(levelNo, GetService<IPreferenceStore>()) is not null;
        CommonPanelSteps(CompleteAdRequest);
        Invoke(nameof(GameFinish), GameFinishAfterFinish);
        // The line SHARE copies: the level, its stars and the time left as the finish saw them.
        float left = TimeCountDown._countDownTimeLeft;
        GetService<IPreferenceStore>().SetString(FrontEnd.ShareRules.LastFinishKey,
            FrontEnd.ShareRules.Line(levelNo, StarRules.DisplayedStars(levelNo, left), left));
        Invoke(nameof(KeepForSharing), ShareCaptureAfterFinish);
        Invoke(nameof(PromoScene), PromoAfterFinish);
        UpdateCoinsAmount();
        if (ExperienceRules.ShowModeMessage(GetService<IPreferenceStore>()) is string message)
        {
            _levelModesUnlockInfo?.SetActive(true);
            if (_levelcoinsgrabmodeFreeFlightInfo is not null) _levelcoinsgrabmodeFreeFlightInfo.Text = message;
        }
        if (IsRaceLevel) levelRaceFinish?.SetActive(true);
        PilotPortrait();
        controlUpdate = true;
    }

    void LevelFailed()
    {
        MobileBackButton.currenpanel = "panelGameFailed";
        LevelRank();
        AllCraftCollisionControls.infoCrashOfCraft = true;
        GameOver?.SetActive(true);
        CommonPanelSteps(FailedAdRequest);
        UpdateCoinsAmount();
        Invoke(nameof(GameFinish), GameFinishAfterFailure);
        if (IsRaceLevel && opponentFinishedFirst()) levelRaceFinish?.SetActive(true);
        hudManager?.SetActive(false);
        PilotPortrait();
        controlUpdate = true;
    }

    bool IsRaceLevel => levelNo is >= 15 and <= 18;

    void CommonPanelSteps(string adRequest)
    {
        var prefs = GetService<IPreferenceStore>();
        if (Scene.Services.TryGet<IDeviceService>() is { InternetReachable: true } && prefs.GetInt(PrefKeys.LowEndDevice) == 0)
            prefs.SetInt(adRequest, 1);
        ShowBarDollarRank?.SetActive(true);
        if (rankText is not null) rankText.Text = $"RANK {prefs.GetInt(PrefKeys.Rank)}";
    }

    public void CheckForExpOnce() => ExperienceRules.GrantOnce(GetService<IPreferenceStore>(), levelNo);

    public void LevelRank()
    {
        var outcome = ShoulderInsignia.Apply(GetService<IPreferenceStore>(), rank, rankonShoulder);
        if (outcome.Untouched) return;
        animRankGivenShowAfterFinish?.SetActive(true);
        foreach (var i in rankImages) i.SetActive(false);
        foreach (var i in rankImagesLoadingFinish) i.SetActive(false);
        if (outcome.ShownIndex is not int index) return;
        if (index < rankImages.Length) rankImages[index].SetActive(true);
        if (index < rankImagesLoadingFinish.Length) rankImagesLoadingFinish[index].SetActive(true);
        rankonShoulder = outcome.RankOnShoulder;
    }

    public void ToCheckWhichCraftUse()
    {
        if (RecommendationLadder.FirstAvailable(GetService<IPreferenceStore>()) is not null) _panelRecomendation?.SetActive(true);
    }

    void PilotPortrait()
    {
        var prefs = GetService<IPreferenceStore>();
        if (imagePilot is null || ExperienceRules.PanelPortrait(prefs.GetInt(ProgressKeys.PilotImage), prefs.GetInt(ProgressKeys.MaleFemale)) is not var (set, index))
            return;
        var sprites = set == PortraitSet.Male ? _1234pilot : _1234FemalePilot;
        if (index < sprites.Length) imagePilot.Sprite = sprites[index];
    }

    // Restarted only when the target moves; the bar eases to "exp" × 0.001 as the every-frame restart would.
    void SettleExperienceBar()
    {
        if (fillAmountAfterWin is not { } bar) return;
        float target = ExperienceRules.ExperienceFill(GetService<IPreferenceStore>().GetInt(PrefKeys.Exp));
        if (target == expBarTarget && expBarTween is { IsKilled: false }) return;
        expBarTarget = target;
        expBarTween?.Kill();
        expBarTween = TweenRunner.For(Scene).Float(bar.FillAmount, target, 1f, v => bar.FillAmount = v);
    }

    public void UpdateCoinsAmount() => StartCoroutine(CoinTally());

    IEnumerator CoinTally()
    {
        var prefs = GetService<IPreferenceStore>();
        float elapsedTime = 0f;
        while (ExperienceRules.CoinTallyRuns(elapsedTime))
        {
            SetCoinsText(ExperienceRules.CoinTallyText(previous_Amount_Of_Coins, prefs.GetInt(PrefKeys.Coins), elapsedTime));
            elapsedTime += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        // The tally's last pass can stop a few coins short; end on the real balance.
        SetCoinsText(ExperienceRules.CoinTallyText(previous_Amount_Of_Coins, prefs.GetInt(PrefKeys.Coins), ExperienceRules.CoinTallySeconds));
    }

    void SetCoinsText(string text)
    {
        if (_coinsText is not null) _coinsText.Text = text;
        if (_levelCoinsText is not null)
        {
            int earned = GetService<IPreferenceStore>().GetInt(PrefKeys.Coins) - previous_Amount_Of_Coins;
            _levelCoinsText.Text = LevelCoinsText(earned);
        }
    }

    /// <summary>Once the stars are in, the finish panel is the picture SHARE in the menu saves.</summary>
    public void KeepForSharing() => Scene.Services.TryGet<IShareService>()?.CaptureFinish();

    /// <summary>"+50 this level"; nothing when the level paid nothing.</summary>
    public static string LevelCoinsText(int earned) =>
        earned > 0 ? "+" + earned.ToString(System.Globalization.CultureInfo.InvariantCulture) + " this level" : "";

    public void GameFinish()
    {
        InputAxisScrollbar.gameFinishUpdate = true;
        if (_rigidBodyOfCraft is not null) _rigidBodyOfCraft.FreezeAll = true;
        if (levelNo == 6) _refForWarningSound?.Stop();
    }

    public void PromoScene()
    {
        var rig = camPivot?.Transform.Parent?.GameObject ?? camPivot;
        rig?.SetActive(false);
        controlsOfCraft?.SetActive(false);
        if (PromoIndexOf(levelNo) is int i && i < promoScene.Length)
        {
            if (player is not null) promoScene[i].Transform.Position = player.Transform.Position;
            promoScene[i].SetActive(true);
        }
    }

    /// <summary>Which promo follows a finished level (its file's "promo"): the next kind of mission; none for a number that is no level.</summary>
    public static int? PromoIndexOf(int level) => Content.LevelCatalogue.Default.TryGet(level)?.Promo;
}
