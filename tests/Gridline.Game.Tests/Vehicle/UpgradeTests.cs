/*
 * Checks that stored upgrade levels become bonuses on the player car's stats, and that a car not
 * flagged as the player's ignores them. Levels and catalogue entries are written after the rig is
 * built but before its first frame, because that frame is where the car reads them. The driver
 * stays disabled when a test needs the start values untouched by driving.
 */
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The garage's upgrades, applied to the player's car at start.</summary>
public sealed class UpgradeTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 3f)]
    [InlineData(9, 55f)]
    public void EachStat_EarnsTheEntriesUpToItsStoredLevel_SoLevelZeroAlreadyEarnsTheFirst(int level, float bonus)
    {
        var rig = new CarRig(c => c.playerCar = true);
        KVX_PlayerPrefs.SetVehicleNumber(2);
        // Entries 0 to level are summed: level 0 gives 1, level 1 gives 1 + 2 = 3 and level 9
        // gives all ten, 55. The other stats scale this table by different factors, so a bonus
        // landing on the wrong stat would show.
        var table = new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f };
        CarRig.Catalogue.vehicleUpgrades[2] = new KV_VehicleUpgrades
        {
            topSpeed = table,
            acceleration = [.. table.Select(x => x * 100f)],
            brakePower = [.. table.Select(x => x * 10f)],
            tireTraction = [.. table.Select(x => x / 1000f)],
            steerSensitivity = [.. table.Select(x => x / 100f)],
        };
        KVX_PlayerPrefs.SetVehicleTopSpeedLevel(2, level);
        KVX_PlayerPrefs.SetVehicleAccelerationLevel(2, level);
        KVX_PlayerPrefs.SetVehicleBrakePowerLevel(2, level);
        KVX_PlayerPrefs.SetVehicleTireTractionLevel(2, level);
        KVX_PlayerPrefs.SetVehicleSteerSensitivityLevel(2, level);
        // Car 1 is upgraded too, to show that the stored car number picks the levels.
        KVX_PlayerPrefs.SetVehicleTopSpeedLevel(1, 5);
        rig.Driver.Enabled = false;

        rig.StepFrames(1);

        var car = rig.Car;
        Assert.Equal(2, car.vehicleNumber);
        Assert.Equal(bonus, car.levelBonusTopSpeed, 3);
        Assert.Equal(125f + bonus, car.topSpeed, 3);
        Assert.Equal(5000f + (bonus * 100f), car.fullTorqueOverAllWheels, 2);
        Assert.Equal(3000f + (bonus * 10f), car.brakeTorque, 2);
        Assert.Equal(0.77f + (bonus / 1000f), car.tractionControl, 4);
        Assert.Equal(0.15f + (bonus / 100f), car.steerSensitivity, 4);
    }

    [Fact]
    public void TheTyreUpgrade_OnlyShapesThePlayersTorqueBeforeTheFirstStep_ThenTheTorqueCurveRules()
    {
        var rig = new CarRig(c => c.playerCar = true);
        KVX_PlayerPrefs.SetVehicleTireTractionLevel(0, 9);
        // Level 9 earns all ten entries, hence the plain sum over the table.
        var traction = 0.77f + CarRig.Catalogue.vehicleUpgrades[0].tireTraction.Sum();
        rig.Driver.Enabled = false;
        rig.StepFrames(1);
        Assert.Equal(5000f * (1f - traction), rig.Car.currentTorque, 1);

        // With the driver on, one step replaces the start torque, and the traction sum drops out
        // of the expected value.
        rig.Driver.Enabled = true;
        rig.StepFrames(1);
        Assert.Equal(5000f * 0.85f, rig.Car.currentTorque, 2);
        // Standing still in gear 4, the automatic gearbox drops to 3 before the torque is worked out.
        rig.Car.currentGear = 4;
        // The limit expected after this step is that of gear 3, 125 * 0.6 = 75, which shows that
        // the shift comes before both the torque and the speed limit are set.
        rig.StepFrames(1);
        Assert.Equal(3, rig.Car.currentGear);
        Assert.Equal(5000f * rig.Car.torqueCurve.Evaluate(0.6f), rig.Car.currentTorque, 2);
        Assert.Equal(125f * 0.6f, rig.Car.currentGearSpeedLimit, 3);
    }

    [Fact]
    public void AnAiCar_KeepsItsTemplateValues()
    {
        var rig = new CarRig(c => c.topSpeed = 111f);
        // A top level is stored for car 0, so an unchanged 111 shows that the stored level was not
        // applied.
        KVX_PlayerPrefs.SetVehicleTopSpeedLevel(0, 9);
        rig.StepFrames(1);

        Assert.Equal(111f, rig.Car.topSpeed);
        Assert.Equal(0f, rig.Car.levelBonusTopSpeed);
    }
}
