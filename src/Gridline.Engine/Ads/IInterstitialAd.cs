namespace Gridline.Engine.Ads;

/// <summary>A full-screen advert: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows it if it is loaded and the screen may be covered now.</summary>
    void Show();
}
