namespace Gridline.Engine.Ads;

/// <summary>A strip along the bottom of the screen, shown until hidden.</summary>
public interface IBannerAd
{
    bool IsShowing { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();
}
