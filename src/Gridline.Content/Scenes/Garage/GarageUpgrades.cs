/*
 * Builds the upgrades window and the confirmation that its five upgrades share. Build calls Row
 * once per upgrade and stores the returned bar, price text and buy button on manager.uI, where the
 * garage code can fill them. A buy button only calls its manager method; accepting or declining
 * goes through the confirmation's two handlers. The bars are for display, and a LevelBarLabel per
 * row turns the bar's value into text.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The upgrades window: one row per upgrade with its level bar (0 to 9), price and buy button, and the confirmation.</summary>
internal static class GarageUpgrades
{
    /// <summary>
    /// Row places its parts with fixed offsets that suit this width: caption 24 to 194, bar 196 to
    /// 366, price 376 to 476, button 480 to 536. Only the button hangs from the right edge, so
    /// another width moves it alone.
    /// </summary>
    private const float Width = 560f;

    /// <summary>
    /// The index passed to Row sets only the vertical position, so it must be unique or rows
    /// overlap. The tuple order matters as well: bar, price, button.
    /// </summary>
    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        var window = GarageUi.Window(canvas, "Upgrades Window", "UPGRADES", GarageUi.TopRight, new Vector2(-40f, 110f), new Vector2(Width, 500f), slideFrom: UI_SlideIn.SlideType.FromRight);
        ui.upgradesWindow = window;

        (ui.topSpeedSlider, ui.topSpeedPriceText, ui.upgradeTopSpeedButton) = Row(window, 0, "Top Speed", "TOP SPEED", manager.Button_TopSpeed);
        (ui.accelerationSlider, ui.accelerationPriceText, ui.upgradeAccelerationButton) = Row(window, 1, "Acceleration", "ACCELERATION", manager.Button_Acceleration);
        (ui.brakePowerSlider, ui.brakePowerPriceText, ui.upgradeBrakePowerButton) = Row(window, 2, "Brake Power", "BRAKES", manager.Button_BrakePower);
        (ui.tireTractionSlider, ui.tireTractionPriceText, ui.upgradeTireTractionButton) = Row(window, 3, "Tire Traction", "TYRE GRIP", manager.Button_TireTraction);
        (ui.steerSensitivitySlidetr, ui.steerSensetivityPriceText, ui.upgradeSteerSensitivityButton) = Row(window, 4, "Steer Sensitivity", "STEERING", manager.Button_SteerSensitivity);

        // Focus lands here when the window opens, not on a buy button. The button's top is at 500
        // - 22 - 56 = 422 and the fifth row ends at 382; a sixth row would cover 396 to 444 and
        // collide, so the window must grow with it.
        GarageUi.Button(window, "Upgrades Back Button", "BACK", GarageUi.BottomCentre, new Vector2(0f, -22f), new Vector2(240f, 56f), manager.Button_Upgrades).FocusOnEnable = true;
        (ui.upgradesConfirmWindow, ui.upgradeConfirmText) = GarageUi.Confirmation(canvas, "Upgrades Confirm Window", manager.Button_AcceptUpgrade, manager.DeclinePurchase);
    }

    private static (Slider Level, TextLabel Price, SceneObject Button) Row(SceneObject window, int index, string name, string caption, Action buy)
    {
        // Rows are 62 apart, starting below the title stripe: index 0 gives 86 and index 4 gives
        // 334.
        var y = 86f + (index * 62f);
        GarageUi.Label(window, name + " Caption", caption, GarageUi.TopLeft, new Vector2(24f, y), new Vector2(170f, 48f), 22f, TextAlign.MiddleLeft, Color.White);
        // Display only: it can be neither dragged, reached by navigation nor hit by the pointer,
        // so the level changes only from code. The notches below repeat its left edge 196 and
        // width 170, so change them together; the notch for level 3 lies at 196 + 3 * 170 / 9,
        // about 252.7.
        var level = GarageUi.Element(window, name + " Level Bar", new Slider
        {
            Anchor = GarageUi.TopLeft,
            Pivot = GarageUi.TopLeft,
            Offset = new Vector2(196f, y + 16f),
            Size = new Vector2(170f, 16f),
            MaxValue = KV_GarageManager.MaxUpgradeLevel,
            WholeNumbers = true,
            Interactable = false,
            Navigable = false,
            FillColor = GarageUi.Amber,
            BackgroundColor = new Color(0.3f, 0.32f, 0.38f, 1f),
            BlocksPointer = false,
        });
        // Spans y - 8 to y + 14, ending 2 above the bar. It starts empty and LevelBarLabel fills
        // it on its first update.
        var levelText = GarageUi.Label(window, name + " Level Text", "", GarageUi.TopLeft, new Vector2(196f, y - 8f), new Vector2(170f, 22f), 15f, TextAlign.MiddleLeft, GarageUi.Muted);
        window.AddComponent(new LevelBarLabel { bar = level, label = levelText });
        // Notches split the bar into the nine steps between levels 0 and 9.
        for (var notch = 1; notch < KV_GarageManager.MaxUpgradeLevel; notch++)
            GarageUi.Element(window, $"{name} Level Notch {notch}", new Panel { Anchor = GarageUi.TopLeft, Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(196f + (notch * 170f / KV_GarageManager.MaxUpgradeLevel), y + 16f), Size = new Vector2(2f, 16f), Color = GarageUi.WindowColor with { a = 1f }, Order = 1 });
        var price = GarageUi.Label(window, name + " Price Text", "", GarageUi.TopLeft, new Vector2(376f, y), new Vector2(100f, 48f), 22f, TextAlign.MiddleRight, GarageUi.Cash);
        // The scene object is returned rather than the component, so the caller can switch the
        // whole button off.
        var button = GarageUi.Button(window, "Upgrade " + name + " Button", "+", GarageUi.TopRight, new Vector2(-24f, y), new Vector2(56f, 48f), buy, 34f);
        return (level, price, button.SceneObject);
    }
}
