using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Ads;

/// <summary>The house rewarded video: pays its reward when watched to the end, then reports closing; closed early it pays nothing.</summary>
internal sealed class HouseRewardedVideo(HouseAdService service) : IRewardedVideoAd
{
    /// <summary>What a video watched to the end grants; the game decides what the amount buys.</summary>
    public static readonly AdReward Reward = new("coins", 1);

    public event EventHandler? Loaded;

    public event EventHandler<string>? FailedToLoad;

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    public bool IsLoaded { get; private set; }

    public void Load(AdRequest request, string unitId)
    {
        if (!service.HasCreatives)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke(this, "No fill");
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        if (!IsLoaded || !service.CanCover("Rewarded video"))
            return;
        IsLoaded = false;
        service.Play(service.NextCreative() with { Accent = new Color(1f, 0.75f, 0.2f) }, true, watched =>
        {
            if (watched)
                Rewarded?.Invoke(this, Reward);
            Closed?.Invoke(this, EventArgs.Empty);
        });
    }
}
