using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Car selection: a strip along the bottom with the browsing buttons, buy or select, and the purchase confirmation.</summary>
internal static class GarageCarSelection
{
    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        var names = KVX_PlayerPrefs.playableVehicles.vehicleNames;
        var window = GarageUi.Window(canvas, "Car Selection Window", "", GarageUi.BottomCentre, new Vector2(0f, -24f), new Vector2(1200f, 150f), slideFrom: UI_SlideIn.SlideType.FromBottom);
        ui.garageCarSelectionWindow = window;

        // The browsing rules reach cars 0 to 2 by stepping and cars 6 to 9 directly.
        var browse = new (string Name, string Text, Action Click)[]
        {
            ("First Car Button", "< FIRST", manager.PreviousCar),
            ("Next Car Button", "NEXT >", manager.NextCar),
            ("Car 6 Button", Name(names, 6), manager.PreviousCar2),
            ("Car 7 Button", Name(names, 7), manager.PreviousCar3),
            ("Car 8 Button", Name(names, 8), manager.PreviousCar4),
            ("Car 9 Button", Name(names, 9), manager.PreviousCar5),
        };
        for (var i = 0; i < browse.Length; i++)
        {
            var (name, text, click) = browse[i];
            var button = GarageUi.Button(window, name, text, GarageUi.TopLeft, new Vector2(20f + (i % 3 * 230f), 18f + (i / 3 * 62f)), new Vector2(220f, 52f), click, 22f);
            button.FocusOnEnable = i == 1;
        }

        ui.buyCarButton = GarageUi.Child(window, "Buy Car Button");
        var buy = ui.buyCarButton.AddComponent(new Button { Anchor = GarageUi.TopRight, Pivot = GarageUi.TopRight, Offset = new Vector2(-200f, 18f), Size = new Vector2(240f, 114f), NormalColor = new Engine.Mathematics.Color(0.55f, 0.36f, 0.05f, 0.95f), HighlightedColor = new Engine.Mathematics.Color(0.75f, 0.5f, 0.1f, 1f), ContainsChildren = true });
        buy.OnClick.Add(manager.Button_BuyCar);
        GarageUi.Label(ui.buyCarButton, "Buy Car Caption", "BUY", GarageUi.TopCentre, new Vector2(0f, 14f), new Vector2(220f, 40f), 32f, TextAlign.MiddleCenter, Engine.Mathematics.Color.White);
        ui.selectCarText = GarageUi.Label(ui.buyCarButton, "Select Car Text", "", GarageUi.TopCentre, new Vector2(0f, 58f), new Vector2(220f, 40f), 30f, TextAlign.MiddleCenter, GarageUi.Cash);
        ui.buyCarButton.SetActive(false);

        ui.selectCarButton = GarageUi.Button(window, "Select Car Button", "DRIVE THIS", GarageUi.TopRight, new Vector2(-200f, 18f), new Vector2(240f, 114f), manager.Button_Garage, 28f).SceneObject;
        GarageUi.Button(window, "Car Selection Back Button", "BACK", GarageUi.TopRight, new Vector2(-20f, 18f), new Vector2(160f, 114f), manager.Button_Garage);

        // Nothing in the garage opens this one; car switches close it, so it stays as an empty slot.
        ui.buyCarConfirmWindow = GarageUi.Child(window, "Buy Car Confirm Window");
        ui.buyCarConfirmWindow.SetActive(false);

        (ui.carConfirmWindow, ui.buyCarText) = GarageUi.Confirmation(canvas, "Car Confirm Window", manager.AcceptPurchase, manager.DeclinePurchase);
    }

    private static string Name(string[] names, int car) => car < names.Length ? names[car].ToUpperInvariant() : "CAR " + car;
}
