using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Extras;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's adverts: its advert manager, the rewarded-video offer (shown when a video is ready and the cooldown has passed), sponsor news and a banner the player asks for.</summary>
/// <remarks>Under the main menu, so they go away with it when another menu opens.</remarks>
internal static class GarageAds
{
    public const int RewardCurrency = 250;

    public static void Build(Scene scene, SceneObject canvas, KV_GarageManager manager)
    {
        var ads = scene.CreateObject("Ad Manager").AddComponent(new Admanager());
        var menu = canvas.Transform.Children.First(c => c.SceneObject.Name == "Main Menu Window").SceneObject;
        var width = GarageMenus.ColumnWidth - 40f;

        var mode = ads.SceneObject.AddComponent(new mskdjjsjs());
        var offer = GarageUi.Child(menu, "Watch Ad Button");
        offer.AddComponent(new Button
        {
            Text = "WATCH AN AD  +$" + RewardCurrency, FontSize = 22f, Anchor = GarageUi.TopLeft, Pivot = GarageUi.TopLeft, Offset = new Vector2(20f, 326f), Size = new Vector2(width, 48f),
            NormalColor = new Color(0.2f, 0.45f, 0.25f, 0.95f), HighlightedColor = new Color(0.28f, 0.6f, 0.33f, 1f), TextColor = GarageUi.Cash,
        }).OnClick.AddRange([mode.jhjh, ads.ShowRewardedAd]);
        var half = (width - 10f) / 2f;
        GarageUi.Button(menu, "Sponsor News Button", "NEWS", GarageUi.TopLeft, new Vector2(20f, 382f), new Vector2(half, 40f), ads.ShowFullScreenAd, 19f).OnClick.Insert(0, mode.dea);
        var offers = GarageUi.Button(menu, "Sponsor Banner Button", "OFFERS", GarageUi.TopLeft, new Vector2(30f + half, 382f), new Vector2(half, 40f), ads.RequestBanner, 19f);
        offers.OnClick.Insert(0, mode.ghgja);
        // Offers turn up a while into the visit: 77, 150 and 300 seconds after the garage opens.
        offers.SceneObject.SetActive(false);
        ads.SceneObject.AddComponent(new ddddddddddg { BtnBuyItem = offers.SceneObject });

        var message = GarageUi.Child(canvas, "Ad Reward Message");
        message.AddComponent(new Panel { Anchor = GarageUi.TopCentre, Pivot = GarageUi.TopCentre, Offset = new Vector2(0f, 24f), Size = new Vector2(420f, 56f), Color = GarageUi.WindowColor, ContainsChildren = true, Order = 40 });
        var text = GarageUi.Label(message, "Ad Reward Text", "", GarageUi.Centre, Vector2.Zero, new Vector2(400f, 50f), 24f, TextAlign.MiddleCenter, GarageUi.Cash);

        scene.CreateObject("Rewarded Ads").AddComponent(new RewardedAds
        {
            garageManager = manager,
            adRewards = new AdRewards { rewardCurrency = RewardCurrency, rewardAd = offer, rewardMessage = message, rewardText = text, adCooldown = AdCooldown.FiveMinutes },
        });
    }
}
