using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;

namespace Gridline.Engine.Ads;

/// <summary>Adverts for the game's own content, drawn in the window: no network, no tracking, nothing downloaded.</summary>
/// <remarks>
/// The creatives ship with the game, so a load succeeds at once whenever there is one, online or
/// not. A shown advert is an overlay in the active scene (<see cref="HouseAdPlayback"/>); it is
/// held back, with a log line, while <see cref="MayCover"/> says the screen must stay clear.
/// </remarks>
public sealed class HouseAdService(EngineHost host, IReadOnlyList<HouseAdCreative> creatives) : IAdService
{
    private int next;

    /// <summary>Seconds before an advert can be closed (and before which it takes the screen).</summary>
    public float SkipDelay { get; init; } = 3f;

    /// <summary>Seconds an interstitial or a rewarded video runs before it closes itself (a video pays its reward then).</summary>
    public float Length { get; init; } = 6f;

    /// <summary>Asked before anything covers the screen; false holds the advert back. Null allows always.</summary>
    public Func<bool>? MayCover { get; set; }

    public IRewardedVideoAd RewardedVideo => rewarded ??= new HouseRewardedVideo(this);

    /// <summary>The overlay showing now, if any.</summary>
    public HouseAdPlayback? Showing { get; internal set; }

    internal EngineHost Host => host;

    internal bool HasCreatives => creatives.Count > 0;

    private HouseRewardedVideo? rewarded;

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    public IBannerAd CreateBanner(string unitId) => new HouseBanner(this);

    /// <summary>The next creative in turn.</summary>
    internal HouseAdCreative NextCreative()
    {
        var creative = creatives[next % creatives.Count];
        next++;
        return creative;
    }

    /// <summary>Whether an advert may take the screen now; logs why not.</summary>
    internal bool CanCover(string what)
    {
        if (host.Scenes.Active is null)
            return false;
        if (Showing is { IsDestroyed: false })
        {
            Log.Info(what + " held back: another advert is showing");
            return false;
        }

        if (MayCover is { } gate && !gate())
        {
            Log.Info(what + " held back: a race is in progress");
            return false;
        }

        return true;
    }

    internal HouseAdPlayback Play(HouseAdCreative creative, bool rewardedVideo, Action<bool> closed)
    {
        var playback = HouseAdOverlay.Build(host.Scenes.Active!, creative, rewardedVideo, SkipDelay, Length, closed);
        Showing = playback;
        return playback;
    }
}
