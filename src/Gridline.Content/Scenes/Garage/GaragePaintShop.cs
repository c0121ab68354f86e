/*
 * Builds the paint shop menu and, for body, glass, brakes, rims and neon, a colour window with a
 * matching purchase confirmation. ColourWindow makes the shared layout; it hands back the preset
 * buttons and price label through out parameters and the window and sliders in a ColourControls
 * record. Build copies all of these into the manager's scene reference, ui, where each colour has
 * its own set of fields. Clicks go directly to the manager: a buy button calls a Select method,
 * and the confirmation then calls that colour's AcceptPurchase method or the shared
 * DeclinePurchase.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The paint shop menu and its five colour windows (sliders, a row of presets, a buy button) with their confirmations.</summary>
internal static class GaragePaintShop
{
    /// <summary>Preset buttons per row: every row, and every palette, must have at least as many as the body row.</summary>
    public const int PresetsPerRow = 8;

    /// <summary>
    /// ColourWindow's fixed positions depend on this size. The eight presets end at x 392 of 420,
    /// so a ninth, spanning 398 to 438, would stick out.
    /// </summary>
    private static readonly Vector2 WindowSize = new(420f, 430f);
    /// <summary>
    /// Measured from the top right corner, so the negative x moves the window inwards. The y of 110
    /// matches GarageMenus.ColumnOffset, which keeps it level with the menu on the left.
    /// </summary>
    private static readonly Vector2 WindowOffset = new(-40f, 110f);
    private static readonly Color RedFill = new(0.9f, 0.2f, 0.2f);
    private static readonly Color GreenFill = new(0.25f, 0.85f, 0.3f);
    private static readonly Color BlueFill = new(0.25f, 0.45f, 0.95f);

    /// <summary>
    /// Needs manager.uI to be set already, since every result is written into it.
    /// </summary>
    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        ui.paintShopWindow = GarageUi.Window(canvas, "Paint Shop Window", "PAINT SHOP", GarageUi.TopLeft, GarageMenus.ColumnOffset, new Vector2(GarageMenus.ColumnWidth, 468f), slideFrom: UI_SlideIn.SlideType.FromLeft);
        // Each of the five colour methods here is also passed to its window as the close handler,
        // so it has to work both for opening and for going back.
        GarageUi.MenuColumn(ui.paintShopWindow, GarageMenus.ColumnWidth,
            ("Body Paint Button", "BODY PAINT", manager.Button_BodyColor),
            ("Glass Tint Button", "GLASS TINT", manager.Button_GlassColor),
            ("Brake Colour Button", "BRAKE COLOUR", manager.Button_BrakeColor),
            ("Rim Colour Button", "RIM COLOUR", manager.Button_RimColor),
            ("Neon Light Button", "NEON LIGHT", manager.Button_NeonLightColor),
            ("Paint Shop Back Button", "BACK", manager.Button_PaintShop));

        // The buy and close handlers have the same type, so swapping them would still compile; buy
        // comes first. The out arguments write straight into ui, which works only while those
        // members are fields, as C# does not accept a property there.
        var body = ColourWindow(canvas, "Paint Window", "BODY PAINT", manager.SelectPaint, manager.Button_BodyColor, manager.Button_BodyColorChange, out ui.carBodyColorButtons, out ui.selectPaintText);
        ui.paintWindow = body.Window;
        (ui.redSlider, ui.greenSlider, ui.blueSlider) = (body.Red, body.Green, body.Blue);
        (ui.paintConfirmWindow, ui.buyPaintText) = GarageUi.Confirmation(canvas, "Paint Confirm Window", manager.AcceptPurchasePaint, manager.DeclinePurchase);

        // Glass is the one window with an alpha slider. The null-forgiving read of glass.Alpha
        // below relies on withAlpha being true here; without it, ui.alphaGlassSlider would
        // silently become null.
        var glass = ColourWindow(canvas, "Glass Color Window", "GLASS TINT", manager.SelectGlassColor, manager.Button_GlassColor, manager.Button_GlassColorChange, out ui.carGlassColorButtons, out ui.selectGlassTintText, withAlpha: true);
        ui.glassColorWindow = glass.Window;
        (ui.redGlassSlider, ui.greenGlassSlider, ui.blueGlassSlider, ui.alphaGlassSlider) = (glass.Red, glass.Green, glass.Blue, glass.Alpha!);
        (ui.glassColorConfirmWindow, ui.buyGlassTintText) = GarageUi.Confirmation(canvas, "Glass Color Confirm Window", manager.AcceptPurchaseGlassColor, manager.DeclinePurchase);

        var brake = ColourWindow(canvas, "Brake Color Window", "BRAKE COLOUR", manager.SelectBrakeColor, manager.Button_BrakeColor, manager.Button_BrakeColorChange, out ui.carBrakeColorButtons, out ui.selectBrakeColorText);
        ui.brakeColorWindow = brake.Window;
        (ui.redBrakeSlider, ui.greenBrakeSlider, ui.blueBrakeSlider) = (brake.Red, brake.Green, brake.Blue);
        (ui.brakeColorConfirmWindow, ui.buyBrakeColorText) = GarageUi.Confirmation(canvas, "Brake Color Confirm Window", manager.AcceptPurchaseBrakeColor, manager.DeclinePurchase);

        var rim = ColourWindow(canvas, "Rim Color Window", "RIM COLOUR", manager.SelectRimColor, manager.Button_RimColor, manager.Button_RimColorChange, out ui.carRimColorButtons, out ui.selectRimColorText);
        ui.rimColorWindow = rim.Window;
        (ui.redRimSlider, ui.greenRimSlider, ui.blueRimSlider) = (rim.Red, rim.Green, rim.Blue);
        (ui.rimColorConfirmWindow, ui.buyRimColorText) = GarageUi.Confirmation(canvas, "Rim Color Confirm Window", manager.AcceptPurchaseRimColor, manager.DeclinePurchase);

        // This colour goes by two names: the preset buttons and the change handler say neon, while
        // the window, sliders, texts and purchase methods say glow. They all belong to the same
        // set.
        var neon = ColourWindow(canvas, "Glow Window", "NEON LIGHT", manager.SelectGlow, manager.Button_NeonLightColor, manager.Button_NeonColorChange, out ui.carNeonColorButtons, out ui.selectGlowText);
        ui.glowWindow = neon.Window;
        (ui.redGlowSlider, ui.greenGlowSlider, ui.blueGlowSlider) = (neon.Red, neon.Green, neon.Blue);
        (ui.glowConfirmWindow, ui.buyGlowText) = GarageUi.Confirmation(canvas, "Glow Confirm Window", manager.AcceptPurchaseGlow, manager.DeclinePurchase);
    }

    /// <summary>
    /// Lays out one colour window from top to bottom: sliders every 44 from y 96, presets at 290,
    /// and the buy and back buttons at the bottom. The name prefixes the child objects' names,
    /// which keeps the five windows' controls distinct. The preset handler receives the button's
    /// index, from 0 to 7.
    /// </summary>
    private static ColourControls ColourWindow(SceneObject canvas, string name, string title, Action buy, Action close, Action<int> preset, out Button[] presets, out TextLabel price, bool withAlpha = false)
    {
        var window = GarageUi.Window(canvas, name, title, GarageUi.TopRight, WindowOffset, WindowSize, slideFrom: UI_SlideIn.SlideType.FromRight);
        var red = GarageUi.ColourSlider(window, name + " Red Slider", "R", new Vector2(30f, 96f), RedFill);
        var green = GarageUi.ColourSlider(window, name + " Green Slider", "G", new Vector2(30f, 140f), GreenFill);
        var blue = GarageUi.ColourSlider(window, name + " Blue Slider", "B", new Vector2(30f, 184f), BlueFill);
        // Without alpha the row at 228 is left empty and nothing below it moves, so presets and
        // buttons sit in the same place in all five windows.
        var alpha = withAlpha ? GarageUi.ColourSlider(window, name + " Alpha Slider", "A", new Vector2(30f, 228f), GarageUi.Muted) : null;

        GarageUi.Label(window, name + " Presets Caption", "PRESETS", GarageUi.TopLeft, new Vector2(30f, 262f), new Vector2(200f, 24f), 18f, TextAlign.MiddleLeft, GarageUi.Muted);
        presets = new Button[PresetsPerRow];
        for (var i = 0; i < PresetsPerRow; i++)
        {
            // Each lambda needs its own copy. Capturing i would make every preset report 8, the
            // value i has once the loop is over.
            var number = i;
            // A step of 46 for buttons 40 wide leaves gaps of 6: the first starts at 30 and the
            // last at 30 + 7 * 46 = 352. They carry no text, and the caller gets them through
            // presets to set up further.
            presets[i] = GarageUi.Button(window, $"{name} Preset {i}", "", GarageUi.TopLeft, new Vector2(30f + (i * 46f), 290f), new Vector2(40f, 40f), () => preset(number));
        }

        // Offsets of 95 either side of the centre with widths of 180 leave a gap of 10 between
        // this button and BACK.
        var buyButton = GarageUi.Button(window, name + " Buy Button", "", GarageUi.BottomCentre, new Vector2(-95f, -22f), new Vector2(180f, 58f), buy);
        buyButton.NormalColor = new Color(0.55f, 0.36f, 0.05f, 0.95f);
        buyButton.HighlightedColor = new Color(0.75f, 0.5f, 0.1f, 1f);
        buyButton.ContainsChildren = true;
        // The button's own text is blank and this child label stands in its place, so the price
        // can be updated through ui without touching the button.
        price = GarageUi.Label(buyButton.SceneObject, name + " Price Text", "", GarageUi.Centre, Vector2.Zero, new Vector2(170f, 50f), 28f, TextAlign.MiddleCenter, Color.White);
        // BACK takes the focus when the window is enabled, so a confirm press straight after
        // opening leaves the window and does not start a purchase.
        GarageUi.Button(window, name + " Back Button", "BACK", GarageUi.BottomCentre, new Vector2(95f, -22f), new Vector2(180f, 58f), close).FocusOnEnable = true;
        return new ColourControls(window, red, green, blue, alpha);
    }

    /// <summary>
    /// Carries the controls that Build still has to assign to ui. Alpha is null unless the window
    /// was built with withAlpha.
    /// </summary>
    private sealed record ColourControls(SceneObject Window, Slider Red, Slider Green, Slider Blue, Slider? Alpha);
}
