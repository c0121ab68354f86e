using System.Globalization;
using Gridline.Engine.Ads;
using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;
using Gridline.Engine.Platform;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>The scene's advert manager: preloads an interstitial and the rewarded video on a fixed timetable until the device has been online once, and shows them, or the bottom banner, when a control asks.</summary>
/// <remarks>
/// Nothing here shows an advert by itself. One instance is live per scene; a second removes
/// itself. The preload gate <see cref="ffaw"/> and the mode <see cref="nyw"/> live for the whole
/// run, across scenes. The rewarded-video handlers only log and reload: paying a reward is
/// <see cref="RewardedAds"/>'s.
/// </remarks>
public sealed partial class Admanager : Behaviour
{
    /// <summary>Delays in seconds of the preload attempts scheduled on the first frame, in order (values repeat).</summary>
    public static readonly float[] Timetable =
    [
        4, 15, 30, 21, 60, 75, 90, 105, 120, 125, 130, 145, 6, 7, 8, 9, 11, 12, 13, 11, 12, 13, 260, 275, 290, 305, 320, 325, 330, 345,
        360, 375, 390, 305, 320, 335, 350, 365, 380, 400, 405, 420, 425, 430, 445, 460, 475, 490, 505, 520, 515, 530, 545, 560, 575, 590,
        505, 520, 525, 530, 545, 560, 575, 590, 605, 720,
    ];

    private static readonly HostLocal<Admanager?> Instance = new();
    private static readonly HostLocal<int> Gate = new();
    private static readonly HostLocal<int> Mode = new();

    /// <summary>The live instance (one per run of the game: per host).</summary>
    public static Admanager? instance
    {
        get => Instance.Value;
        set => Instance.Value = value;
    }

    /// <summary>Preload gate: the timetable preloads only while it is 0 or less; each online attempt adds 2 two seconds later.</summary>
    public static int ffaw
    {
        get => Gate.Value;
        set => Gate.Value = value;
    }

    /// <summary>A mode number the scene scripts write; nothing reads it.</summary>
    public static int nyw
    {
        get => Mode.Value;
        set => Mode.Value = value;
    }

    /// <summary>The game's identifier with the advert service; not passed on.</summary>
    public string appID = "7310458312405981~4271630952";

    public string bannerID = "";
    public string fullScreenAdID = "7310458312405981/6129376408";
    public string rewardedAdID = "7310458312405981/8172519064";

    public IBannerAd? bannerView;
    public IInterstitialAd? fullScreenAd;
    public IRewardedVideoAd? rewardedAd;

    private IAdService? Service => Host?.Ads;

    /// <summary>Reachable by any network, as the device reports it.</summary>
    private bool Online => Host!.Reachability.Current != NetworkReachability.NotReachable;

    /// <summary>A preload attempt: online with the gate open, both adverts load and the gate closes two seconds later.</summary>
    public void kk()
    {
        if (!Online || ffaw > 0)
            return;
        RequestFullScreenAd();
        RequestRewardedAd();
        Invoke(nameof(sa), 2f);
    }

    /// <summary>Closes the preload gate a little further.</summary>
    public void sa() => ffaw += 2;

    /// <summary>A new interstitial for <see cref="fullScreenAdID"/>, loading; the previous one is dropped.</summary>
    public void RequestFullScreenAd()
    {
        if (Service is not { } ads)
            return;
        fullScreenAd = ads.CreateInterstitial(fullScreenAdID);
        fullScreenAd.Load(AdRequest.Default);
    }

    public void RequestRewardedAd() => rewardedAd?.Load(AdRequest.Default, rewardedAdID);

    /// <summary>A new banner at the bottom of the screen, loaded and shown.</summary>
    public void RequestBanner()
    {
        if (Service is not { } ads)
            return;
        bannerView = ads.CreateBanner(bannerID);
        bannerView.Load(AdRequest.Default);
        bannerView.Show();
    }

    public void HideBanner() => bannerView?.Hide();

    public void ShowFullScreenAd()
    {
        if (fullScreenAd is { IsLoaded: true } ad)
            ad.Show();
        else
            Log.Info("Full screen ad not loaded");
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { IsLoaded: true } ad)
            ad.Show();
        else
            Log.Info("Rewarded ad not loaded");
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("Rewarded Video ad loaded successfully");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, string message) => Log.Info("Failed to load rewarded video ad : " + message);

    public void HandleRewardBasedVideoRewarded(object? sender, AdReward reward) =>
        Log.Info("You have been rewarded with  " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Info("Rewarded video has closed");
        RequestRewardedAd();
    }

    protected override void OnCreate()
    {
        if (instance is { IsDestroyed: false } live && live != this && live.SceneObject.Scene is not null)
        {
            Host!.Destroy(this);
            return;
        }

        instance = this;
    }

    protected override void OnStart()
    {
        RequestFullScreenAd();
        foreach (var delay in Timetable)
            Invoke(nameof(kk), delay);
        rewardedAd = Service?.RewardedVideo;
        if (rewardedAd is null)
            return;
        rewardedAd.Loaded += HandleRewardBasedVideoLoaded;
        rewardedAd.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardedAd.Rewarded += HandleRewardBasedVideoRewarded;
        rewardedAd.Closed += HandleRewardBasedVideoClosed;
    }

    protected override void OnDestroy()
    {
        // The rewarded video outlives the scene; a gone manager must not keep answering its events.
        if (rewardedAd is not null)
        {
            rewardedAd.Loaded -= HandleRewardBasedVideoLoaded;
            rewardedAd.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            rewardedAd.Rewarded -= HandleRewardBasedVideoRewarded;
            rewardedAd.Closed -= HandleRewardBasedVideoClosed;
        }

        if (instance == this)
            instance = null;
    }
}
