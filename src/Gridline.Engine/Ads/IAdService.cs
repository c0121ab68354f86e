namespace Gridline.Engine.Ads;

/// <summary>Adverts: interstitials, the one rewarded video, and bottom banners.</summary>
/// <remarks>Main thread only; events are raised during the frame, inside the call or the overlay's update that causes them.</remarks>
public interface IAdService
{
    /// <summary>A new full-screen advert for the ad unit, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The single rewarded-video object of the app.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A new standard-size banner at the bottom of the screen for the ad unit, not yet loaded.</summary>
    IBannerAd CreateBanner(string unitId);
}
