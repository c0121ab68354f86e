/*
 * Presses the garage's browsing buttons by operation name through GarageRig and checks the car
 * reached, the model shown and what is stored. A car is written to the store as the chosen one
 * only if it is owned; a locked one is merely displayed with its price. Leaving the menu on a
 * locked car therefore has to fall back to another, and the tests read the store to see that
 * browsing left no trace.
 */
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>Browsing the ten cars: which car each button reaches, and what showing an owned or a locked car stores.</summary>
public sealed class GarageCarBrowsingTests
{
    [Theory]
    [InlineData("NextCar", 0, 1)]
    [InlineData("NextCar", 1, 2)]
    [InlineData("NextCar", 2, 0)]       // cars 0 to 2 cycle
    [InlineData("NextCar", 7, 0)]
    [InlineData("PreviousCar", 0, 0)]   // N − 10 with ten cars
    [InlineData("PreviousCar", 5, 0)]
    [InlineData("PreviousCar2", 0, 6)]
    [InlineData("PreviousCar2", 9, 6)]
    [InlineData("PreviousCar3", 2, 7)]
    [InlineData("PreviousCar3", 9, 7)]
    [InlineData("PreviousCar4", 9, 8)]
    [InlineData("PreviousCar4", 3, 8)]
    [InlineData("PreviousCar5", 9, 9)]
    [InlineData("PreviousCar5", 0, 9)]
    public void BrowsingButtons_ReachTheirCar_AndShowOnlyItsModel(string operation, int from, int expected)
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_Garage");
        // Puts the garage on the starting car by hand. Hiding comes first because with a start of
        // 0 the reverse order would leave no model showing.
        rig.Manager.sceneCarModel[0].SetActive(false);
        rig.Manager.sceneCarModel[from].SetActive(true);
        rig.Manager.vehicleNumber = from;

        rig.Do(operation);

        Assert.Equal(expected, rig.Manager.vehicleNumber);
        Assert.Equal(expected, GarageRig.Cars.currentVehicleNumber);
        // A list of exactly one index proves that the previous model was hidden as well.
        Assert.Equal([expected], GarageLoadingTests.ShownModels(rig));
        Assert.Equal(GarageRig.Cars.vehicleNames[expected], rig.Ui.carNameText.Text);
    }

    [Fact]
    public void ShowingACar_StoresItOnlyIfOwned_AndALockedOneShowsItsPrice()
    {
        using var culture = new CultureScope("en-US");
        // The unlock is stored before the garage is set up, so car 6 counts as owned while car 1
        // stays locked.
        var rig = new GarageRig(store => store.SetString("Vehicle Lock6", KV_GarageManager.Unlocked));
        rig.Do("Button_Play;Button_Garage");

        // Goes from car 0 to the locked car 1: the stored number stays 0 and the buy button
        // replaces the select button.
        rig.Do("NextCar");
        Assert.Equal(0, rig.Store.GetInt("Vehicle Number"));
        Assert.True(rig.Ui.buyCarButton.ActiveSelf);
        Assert.False(rig.Ui.selectCarButton.ActiveSelf);
        Assert.Equal("$15,000", rig.Ui.selectCarText.Text);

        rig.Do("PreviousCar2");
        Assert.Equal(6, rig.Store.GetInt("Vehicle Number"));
        Assert.False(rig.Ui.buyCarButton.ActiveSelf);
        Assert.True(rig.Ui.selectCarButton.ActiveSelf);
    }

    [Theory]
    [InlineData("Button_Play", 0)]
    [InlineData("Select_mojdavy_car", 6)]
    public void LeavingTheGarageMenu_WithACarNeverBought_FallsBackWithoutWritingTheStore(string toggle, int fallback)
    {
        var rig = new GarageRig();
        // The same operation opens the menu and later leaves it, so it is run here and again
        // below, with a locked car picked in between.
        rig.Do($"{toggle};Button_Garage;NextCar;Button_Garage");

        rig.Do(toggle);

        Assert.Equal(fallback, rig.Manager.vehicleNumber);
        Assert.Equal([fallback], GarageLoadingTests.ShownModels(rig));
        Assert.True(rig.Ui.mainMenuWindow.ActiveSelf);
        Assert.False(rig.Ui.garageUI.ActiveSelf);
        // Asks for the key itself, since reading the number could not tell a stored 0 from nothing
        // stored.
        Assert.False(rig.Store.HasKey("Vehicle Number"));
    }
}
