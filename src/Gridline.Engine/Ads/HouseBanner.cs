using Gridline.Engine.Scenes;

namespace Gridline.Engine.Ads;

/// <summary>A house banner along the bottom of the screen, in the scene that asked for it; it goes with that scene.</summary>
internal sealed class HouseBanner(HouseAdService service) : IBannerAd
{
    private HouseAdCreative? creative;
    private SceneObject? strip;

    public bool IsShowing => strip is { IsDestroyed: false, ActiveSelf: true };

    public void Load(AdRequest request) => creative = service.HasCreatives ? service.NextCreative() : null;

    public void Show()
    {
        if (creative is null || IsShowing || service.Host.Scenes.Active is null)
            return;
        if (service.MayCover is { } gate && !gate())
        {
            Logging.Log.Info("Banner held back: a race is in progress");
            return;
        }

        strip = HouseAdOverlay.BuildBanner(service.Host.Scenes.Active, creative, Hide);
    }

    public void Hide()
    {
        if (strip is { IsDestroyed: false })
            strip.SetActive(false);
    }
}
