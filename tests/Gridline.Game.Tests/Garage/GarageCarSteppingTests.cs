/*
 * Steps through the cars with the on-screen arrows and with keys, and checks the top speed text.
 * ShowNextCar and ShowPreviousCar move by one and wrap at both ends, unlike the older buttons that
 * jump to certain cars. Key tests depend on exact frame numbers, because the scripted input is
 * tied to frames and the focus must be on the strip before the key goes down. Speeds are held in
 * miles per hour and converted only for display.
 */
using Gridline.Content.Scenes.Garage;
using Gridline.Engine.Input;
using Gridline.Engine.Testing;
using Gridline.Game.Settings;

namespace Gridline.Game.Tests.Garage;

/// <summary>Stepping through every car with the arrows and the left and right keys, and the top speed shown in the unit it names.</summary>
public sealed class GarageCarSteppingTests
{
    [Fact]
    public void TheArrows_StepThroughAllTenCarsInOrder_AndWrapAroundBothWays()
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_Garage");
        var count = GarageRig.Cars.numberOfCars;
        Assert.Equal(10, count);

        var forward = new List<int>();
        // Ten steps from car 0 make a full circle, so the last one must wrap from 9 to 0; the
        // backward run then starts at 0 and wraps to 9 at once.
        for (var i = 0; i < count; i++)
        {
            rig.Do("ShowNextCar");
            forward.Add(rig.Manager.vehicleNumber);
            Assert.Equal([rig.Manager.vehicleNumber], GarageLoadingTests.ShownModels(rig));
            Assert.Equal(GarageRig.Cars.vehicleNames[rig.Manager.vehicleNumber], rig.Ui.carNameText.Text);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 0], forward);

        var backward = new List<int>();
        for (var i = 0; i < count; i++)
        {
            rig.Do("ShowPreviousCar");
            backward.Add(rig.Manager.vehicleNumber);
        }

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], backward);
    }

    [Fact]
    public void SteppingOntoACarNeverBought_ShowsItsPrice_AndLeavesTheStoredCar()
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_Garage;ShowNextCar;ShowNextCar;ShowNextCar");

        Assert.Equal(3, rig.Manager.vehicleNumber);
        Assert.True(rig.Ui.buyCarButton.ActiveSelf);
        // Three steps from car 0 cross only cars that were never bought, so nothing may have been
        // written on the way.
        Assert.False(rig.Store.HasKey("Vehicle Number"));
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.LeftArrow, 9)]
    [InlineData(KeyCode.JoystickButton14, 1)] // d-pad right
    [InlineData(KeyCode.JoystickButton16, 9)] // d-pad left
    public void LeftAndRight_OnTheSelectionStrip_StepCars_WithoutMovingTheFocus(KeyCode key, int expected)
    {
        // Frame 1 sets the garage up and the two menu operations take frames 2 and 3.
        var rig = new GarageRig(input: new ScriptedInput().HoldKey(key, 5, 6));
        rig.Do("Button_Play;Button_Garage");
        // Frame 4 lets the focus settle on the next arrow before the key is pressed.
        rig.StepFrames(1);
        var focused = rig.Host.Ui.Focused;
        Assert.Equal(GarageCarSelection.NextArrowName, focused?.SceneObject.Name);

        // Frames 5 and 6 both hold the key, yet the car moves by a single step: 0 to 1, or 0 round
        // to 9. A held key must not step once per frame, and it must not move the focus either.
        rig.StepFrames(2);

        Assert.Equal(expected, rig.Manager.vehicleNumber);
        Assert.Same(focused, rig.Host.Ui.Focused);
    }

    [Theory]
    [InlineData(PlayerSettings.SpeedUnitPerCar, 9, "KPH")]  // the catalogue gives car 9 kilometres per hour
    [InlineData(PlayerSettings.SpeedUnitPerCar, 8, "MPH")]
    [InlineData(0, 9, "MPH")]
    [InlineData(1, 8, "KPH")]
    public void TheTopSpeed_IsShownInTheUnitItNames(int chosenUnit, int car, string unit)
    {
        // Unit and car are stored before the garage is built, so it opens on that car with that
        // setting. A fixed unit overrides the car's own, as the last two cases show.
        var rig = new GarageRig(store =>
        {
            store.SetInt(PlayerSettings.SpeedUnitKey, chosenUnit);
            store.SetInt("Vehicle Number", car);
        });

        // Takes the expected speed from the car's own controller plus the level bonus, so the test
        // follows changes in the car data.
        var milesPerHour = GarageRig.Cars.vehicles[car].Value!.Build().GetComponentInChildren<Gridline.Game.Vehicle.KV_CarController>(includeInactive: true)!.topSpeed + rig.Manager.levelBonusTopSpeed;
        // Only the converted value is rounded: 100 miles per hour would give 160.93 and show as
        // 161.
        var expected = unit == "MPH" ? milesPerHour : MathF.Round(milesPerHour * 1.609344f);
        var text = rig.Ui.carSpeedText.Text;
        Assert.EndsWith(" " + unit, text, StringComparison.Ordinal);
        // Cuts the last four characters, the space and the three-letter unit, to leave the number.
        Assert.Equal(expected, float.Parse(text[..^4], System.Globalization.CultureInfo.CurrentCulture), 0.01f);
        Assert.Equal(unit, SpeedDisplay.Label(SpeedDisplay.UnitFor(car)));
    }
}
