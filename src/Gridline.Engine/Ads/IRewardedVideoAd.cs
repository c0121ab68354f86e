namespace Gridline.Engine.Ads;

/// <summary>The rewarded video: loaded for an ad unit, shown, and it reports loading, failure, the reward and closing.</summary>
public interface IRewardedVideoAd
{
    event EventHandler? Loaded;

    /// <summary>Carries the reason.</summary>
    event EventHandler<string>? FailedToLoad;

    /// <summary>Raised when the video has been watched to the end.</summary>
    event EventHandler<AdReward>? Rewarded;

    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request, string unitId);

    void Show();
}
