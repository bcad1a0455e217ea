namespace SkyMissions.Game.FrontEnd;

/// <summary>What the ad component needs from an ad network.</summary>
public interface IAdNetwork
{
    /// <summary>Shows a full-screen ad for a placement; false when the network has none to show.</summary>
    bool ShowInterstitial(string placement);

    /// <summary>Plays a rewarded video; <paramref name="finished"/> gets true only when it ran to its end.</summary>
    void ShowRewardedVideo(Action<bool> finished);
}
