namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The desktop's ad network: no interstitials, and the rewarded video is a short intermission
/// that the player can skip (and then earns nothing).
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    readonly RewardedIntermission? intermission;

    public DesktopAdNetwork(RewardedIntermission? intermission) => this.intermission = intermission;

    public int InterstitialsAsked { get; private set; }

    public bool ShowInterstitial(string placement)
    {
        InterstitialsAsked++;
        return false;
    }

    public void ShowRewardedVideo(Action<bool> finished)
    {
        if (intermission is null) finished(false);
        else intermission.Play(finished);
    }
}
