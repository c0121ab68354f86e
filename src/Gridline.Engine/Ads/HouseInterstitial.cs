namespace Gridline.Engine.Ads;

/// <summary>A house interstitial: loaded when there is a creative, shown once.</summary>
internal sealed class HouseInterstitial(HouseAdService service) : IInterstitialAd
{
    public bool IsLoaded { get; private set; }

    public void Load(AdRequest request) => IsLoaded = service.HasCreatives;

    public void Show()
    {
        if (!IsLoaded || !service.CanCover("Full screen advert"))
            return;
        IsLoaded = false;
        service.Play(service.NextCreative(), false, _ => { });
    }
}
