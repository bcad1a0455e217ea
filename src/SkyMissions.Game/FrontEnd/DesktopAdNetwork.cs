namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The desktop's ad network: no interstitials, and the rewarded video is a short intermission
/// that the player can skip (and then earns nothing). Videos come from a daily allowance; with
/// none left the request ends at once with nothing earned.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    readonly RewardedIntermission? intermission;
    readonly RewardedVideoAllowance? allowance;

    public DesktopAdNetwork(RewardedIntermission? intermission, RewardedVideoAllowance? allowance = null)
    {
        this.intermission = intermission;
        this.allowance = allowance;
    }

    public int InterstitialsAsked { get; private set; }

    public bool ShowInterstitial(string placement)
    {
        InterstitialsAsked++;
        return false;
    }

    public void ShowRewardedVideo(Action<bool> finished)
    {
        if (intermission is null || allowance is { Left: 0 }) { finished(false); return; }
        intermission.Play(completed =>
        {
            if (completed) allowance?.UseOne();
            finished(completed);
        });
    }
}
