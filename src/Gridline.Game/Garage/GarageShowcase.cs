using System.Globalization;
using System.Text;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Garage;

/// <summary>The garage's first version: loads the player's progress the way the garage does, and shows the car catalogue and the currency.</summary>
/// <remarks>
/// On its first frame it makes the store's first-run writes (a currency of 0 becomes the starting
/// currency; the race count and race names are copied), then fills the "Currency Text",
/// "Car List Text" and "Selected Car Text" labels. Every frame it turns the "Turntable" object.
/// </remarks>
public sealed class GarageShowcase : Behaviour
{
    /// <summary>Turntable speed in degrees per second.</summary>
    public float turnSpeed = 12f;

    /// <summary>The open world's scene name.</summary>
    public const string OpenWorldScene = "M0Circuit Hills";

    private Transform? turntable;

    /// <summary>The currency as loaded (after the first-run grant).</summary>
    public int currency { get; private set; }

    protected override void OnStart()
    {
        LoadProgress();
        turntable = Host!.Find("Turntable")?.Transform;

        var cars = KVX_PlayerPrefs.playableVehicles;
        var selected = Math.Clamp(KVX_PlayerPrefs.GetVehicleNumber(), 0, cars.numberOfCars - 1);
        SetText("Currency Text", "$" + currency.ToString("N0", CultureInfo.CurrentCulture));
        SetText("Selected Car Text", cars.vehicleNames[selected]);
        SetText("Car List Text", CarList(cars, selected));
    }

    protected override void OnUpdate()
    {
        if (turntable is not null)
            turntable.Rotate(new System.Numerics.Vector3(0f, turnSpeed * Clock.DeltaTime, 0f));
    }

    /// <summary>Free roam in the open world with the selected car.</summary>
    public void Button_OpenWorld()
    {
        KVX_PlayerPrefs.SetGameMode("SINGLE PLAYER");
        Host!.Scenes.Load(OpenWorldScene);
    }

    /// <summary>Ends the game.</summary>
    public void Button_QuitConfirm() => Host!.Quit();

    private void LoadProgress()
    {
        var cars = KVX_PlayerPrefs.playableVehicles;
        var races = KVX_PlayerPrefs.raceData;
        currency = KVX_PlayerPrefs.GetCurrency();
        if (currency == 0)
        {
            currency = cars.startingCurrency;
            KVX_PlayerPrefs.SetCurrency(cars.startingCurrency);
        }

        KVX_PlayerPrefs.SetNumberOfRaces(races.numberOfRaces);
        for (var i = 1; i < races.numberOfRaces; i++)
            KVX_PlayerPrefs.SetRaceName(i, races.raceNames[i]);
        cars.currentVehicleNumber = KVX_PlayerPrefs.GetVehicleNumber();
    }

    private static string CarList(PlayableVehicles cars, int selected)
    {
        var list = new StringBuilder();
        for (var v = 0; v < cars.numberOfCars; v++)
        {
            var owned = v == 0 ? cars.carUnlocked[0] : cars.carUnlocked[v] || KVX_PlayerPrefs.GetVehicleLock(v) == "UNLOCKED";
            var price = owned ? "OWNED" : "$" + cars.price[v].ToString("N0", CultureInfo.CurrentCulture);
            list.Append(v == selected ? "> " : "   ").Append(cars.vehicleNames[v]).Append("  ").Append(price).Append('\n');
        }

        return list.ToString().TrimEnd('\n');
    }

    private void SetText(string objectName, string text)
    {
        if (Host!.Find(objectName)?.GetComponent<TextLabel>() is { } label)
            label.Text = text;
    }
}
