using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Car selection: a strip along the bottom with arrows through every car, quick picks, buy or select, and the purchase confirmation.</summary>
internal static class GarageCarSelection
{
    public const string PreviousArrowName = "Previous Car Button";
    public const string NextArrowName = "Next Car Arrow";

    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        var names = KVX_PlayerPrefs.playableVehicles.vehicleNames;
        var window = GarageUi.Window(canvas, "Car Selection Window", "", GarageUi.BottomCentre, new Vector2(0f, -24f), new Vector2(1200f, 150f), slideFrom: UI_SlideIn.SlideType.FromBottom);
        ui.garageCarSelectionWindow = window;

        // The arrows (and left and right on any button of the strip) step through every car in order.
        var previous = GarageUi.Button(window, PreviousArrowName, "<", GarageUi.TopLeft, new Vector2(20f, 18f), new Vector2(70f, 114f), manager.ShowPreviousCar, 40f);
        var next = GarageUi.Button(window, NextArrowName, ">", GarageUi.TopLeft, new Vector2(670f, 18f), new Vector2(70f, 114f), manager.ShowNextCar, 40f);
        next.FocusOnEnable = true;
        var counter = GarageUi.Label(window, "Car Counter Text", "", GarageUi.TopLeft, new Vector2(100f, 14f), new Vector2(560f, 26f), 20f, TextAlign.MiddleCenter, GarageUi.Muted);
        window.AddComponent(new CarCounter { manager = manager, label = counter });

        // Quick picks: the first car, a step through the three starter cars, and the four fastest cars by name.
        var picks = new (string Name, string Text, Action Click)[]
        {
            ("First Car Button", Name(names, 0), manager.PreviousCar),
            ("Next Car Button", "STARTERS", manager.NextCar),
            ("Car 6 Button", Name(names, 6), manager.PreviousCar2),
            ("Car 7 Button", Name(names, 7), manager.PreviousCar3),
            ("Car 8 Button", Name(names, 8), manager.PreviousCar4),
            ("Car 9 Button", Name(names, 9), manager.PreviousCar5),
        };
        var steppers = new List<Button> { previous, next };
        for (var i = 0; i < picks.Length; i++)
        {
            var (name, text, click) = picks[i];
            steppers.Add(GarageUi.Button(window, name, text, GarageUi.TopLeft, new Vector2(100f + (i % 3 * 190f), 44f + (i / 3 * 46f)), new Vector2(180f, 40f), click, 18f));
        }

        ui.buyCarButton = GarageUi.Child(window, "Buy Car Button");
        var buy = ui.buyCarButton.AddComponent(new Button { Anchor = GarageUi.TopRight, Pivot = GarageUi.TopRight, Offset = new Vector2(-200f, 18f), Size = new Vector2(240f, 114f), NormalColor = new Engine.Mathematics.Color(0.55f, 0.36f, 0.05f, 0.95f), HighlightedColor = new Engine.Mathematics.Color(0.75f, 0.5f, 0.1f, 1f), ContainsChildren = true });
        buy.OnClick.Add(manager.Button_BuyCar);
        GarageUi.Label(ui.buyCarButton, "Buy Car Caption", "BUY", GarageUi.TopCentre, new Vector2(0f, 14f), new Vector2(220f, 40f), 32f, TextAlign.MiddleCenter, Engine.Mathematics.Color.White);
        ui.selectCarText = GarageUi.Label(ui.buyCarButton, "Select Car Text", "", GarageUi.TopCentre, new Vector2(0f, 58f), new Vector2(220f, 40f), 30f, TextAlign.MiddleCenter, GarageUi.Cash);
        ui.buyCarButton.SetActive(false);

        var select = GarageUi.Button(window, "Select Car Button", "DRIVE THIS", GarageUi.TopRight, new Vector2(-200f, 18f), new Vector2(240f, 114f), manager.Button_Garage, 28f);
        ui.selectCarButton = select.SceneObject;
        var back = GarageUi.Button(window, "Car Selection Back Button", "BACK", GarageUi.TopRight, new Vector2(-20f, 18f), new Vector2(160f, 114f), manager.Button_Garage);
        steppers.AddRange([buy, select, back]);
        foreach (var button in steppers)
            button.OnMove = direction => Step(manager, direction);

        // Nothing in the garage opens this one; car switches close it, so it stays as an empty slot.
        ui.buyCarConfirmWindow = GarageUi.Child(window, "Buy Car Confirm Window");
        ui.buyCarConfirmWindow.SetActive(false);

        (ui.carConfirmWindow, ui.buyCarText) = GarageUi.Confirmation(canvas, "Car Confirm Window", manager.AcceptPurchase, manager.DeclinePurchase);
    }

    /// <summary>Left and right step to the previous and next car wherever the focus is in the strip; up and down still move the focus.</summary>
    private static bool Step(KV_GarageManager manager, NavigationDirection direction)
    {
        if (direction == NavigationDirection.Left)
            manager.ShowPreviousCar();
        else if (direction == NavigationDirection.Right)
            manager.ShowNextCar();
        else
            return false;
        return true;
    }

    private static string Name(string[] names, int car) => car < names.Length ? names[car].ToUpperInvariant() : "CAR " + car;
}
