using System.Globalization;
using Gridline.Engine.Ads;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Garage;

namespace Gridline.Game.Extras;

/// <summary>A currency reward for watching the rewarded video: the offer shows while a video is ready and the cooldown has passed, and a video watched to the end pays into the store.</summary>
/// <remarks>
/// The offer is hidden at creation. A reward is paid once per finished video, and only when at
/// least the cooldown has passed since the stored "Last Ad Time" (calendar time, round-trip UTC
/// text); an unreadable stored time counts as long ago. The paying is ours: the video's own
/// events only log.
/// </remarks>
public sealed class RewardedAds : Behaviour
{
    public List<SceneObject> disableForAds = [];
    public bool showDebugs;
    public AdRewards adRewards = new();
    public KV_GarageManager? garageManager;

    private IRewardedVideoAd? video;
    private float messageLeft;

    /// <summary>Seconds between paid rewards: the named cooldown, or <see cref="AdRewards.cooldownSeconds"/> when it is None.</summary>
    public int CooldownSeconds => adRewards.adCooldown != AdCooldown.None ? (int)adRewards.adCooldown : Math.Max(0, adRewards.cooldownSeconds);

    /// <summary>Whether a reward could be paid now: the cooldown has passed since the last one.</summary>
    public bool CooledDown
    {
        get
        {
            var last = KVX_PlayerPrefs.GetLastAdTime();
            adRewards.lastAdTime = last;
            if (last.Length == 0)
                return true;
            if (!DateTimeOffset.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
            {
                if (showDebugs)
                    Log.Warning("Last Ad Time is not a time, treated as long ago: " + last);
                return true;
            }

            return (Host!.WallClock.UtcNow - when).TotalSeconds >= CooldownSeconds;
        }
    }

    protected override void OnCreate() => adRewards.rewardAd?.SetActive(false);

    protected override void OnStart()
    {
        adRewards.rewardMessage?.SetActive(false);
        video = Host!.Ads?.RewardedVideo;
        if (video is not null)
            video.Rewarded += Pay;
    }

    protected override void OnUpdate()
    {
        var offer = video is { IsLoaded: true } && CooledDown && Host!.Ads is not HouseAdService { Showing.IsDestroyed: false };
        if (adRewards.rewardAd is { } rewardAd && rewardAd.ActiveSelf != offer)
            rewardAd.SetActive(offer);
        if (messageLeft > 0f)
        {
            messageLeft -= Clock.UnscaledDeltaTime;
            if (messageLeft <= 0f)
                adRewards.rewardMessage?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (video is not null)
            video.Rewarded -= Pay;
    }

    private void Pay(object? sender, AdReward reward)
    {
        if (!CooledDown)
        {
            Log.Info("Rewarded video watched inside the cooldown: nothing paid");
            return;
        }

        KVX_PlayerPrefs.SetCurrency(KVX_PlayerPrefs.GetCurrency() + adRewards.rewardCurrency);
        adRewards.lastAdTime = Host!.WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        KVX_PlayerPrefs.SetLastAdTime(adRewards.lastAdTime);
        garageManager?.UpdateCurrency();
        if (adRewards.rewardText is { } text)
            text.Text = "+$" + adRewards.rewardCurrency.ToString("N0", CultureInfo.InvariantCulture) + " added to your cash";
        adRewards.rewardMessage?.SetActive(true);
        messageLeft = 3f;
    }
}
