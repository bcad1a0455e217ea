using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The locked notice shown when a locked level or mode is pressed; also counts starts for the review prompt.</summary>
public sealed class IsLocked : Component
{
    public const string ReviewCounterKey = "reviewStartCounter";

    public GameObject? isLockedGO;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Start()
    {
        int n = ReviewCount(Prefs.GetInt(ReviewCounterKey), out bool ask);
        Prefs.SetInt(ReviewCounterKey, n);
        if (ask) NativeReviewRequest.RequestReview();
    }

    /// <summary>The counter after one more start, and whether to ask for a review (every fifth start; 30 wraps to 0).</summary>
    public static int ReviewCount(int before, out bool askForReview)
    {
        int n = before + 1;
        askForReview = n % 5 == 0;
        if (n >= 30) n = 0;
        return n;
    }

    public void LockedCanvasShow()
    {
        isLockedGO?.SetActive(true);
        CancelInvoke(nameof(CloseIt));
        Invoke(nameof(CloseIt), 2f);
    }

    public void CloseIt() => isLockedGO?.SetActive(false);

    public void CallAdsOneTime()
    {
        if (InternetStatus()) Prefs.SetInt(MainMenuKeys.AdssClear, 1);
    }

    public bool InternetStatus() => MainMenu.InternetStatus(Scene);
}
