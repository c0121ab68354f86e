/*
 * Builds the hidden notice bar from a red panel, a stripe and a label, then gives the manager the
 * GarageNotice component through which it is used. That component holds the label and sits on the
 * bar itself.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The bar across the top of the garage that says why an action cannot be taken; hidden until the garage has something to say.</summary>
internal static class GarageNoticeBar
{
    public const string Name = "Garage Notice";

    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var bar = GarageUi.Child(canvas, Name);
        // It overlaps the advert reward message, 14 to 94 against 24 to 80, so its order of 60
        // must stay above that message's 40. The stripe and text use 61 to show over the panel.
        bar.AddComponent(new Panel { Anchor = GarageUi.TopCentre, Pivot = GarageUi.TopCentre, Offset = new Vector2(0f, 14f), Size = new Vector2(640f, 80f), Color = new Color(0.32f, 0.07f, 0.06f, 1f), ContainsChildren = true, Order = 60 });
        GarageUi.Element(bar, Name + " Stripe", new Panel { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Size = new Vector2(8f, 80f), Color = new Color(1f, 0.35f, 0.25f), Order = 61 });
        var label = GarageUi.Element(bar, Name + " Text", new TextLabel { Size = new Vector2(600f, 76f), FontSize = 20f, Align = TextAlign.MiddleCenter, Color = Color.White, Order = 61 });
        manager.notice = bar.AddComponent(new GarageNotice { label = label });
        bar.SetActive(false);
    }
}
