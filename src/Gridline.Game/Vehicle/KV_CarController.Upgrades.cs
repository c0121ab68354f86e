using Gridline.Game.Data;

namespace Gridline.Game.Vehicle;

// The garage's performance upgrades, applied to the player's car at start.
public sealed partial class KV_CarController
{
    /// <summary>Takes the stored car number and adds each stat's upgrade bonus to the car's base value (player car, at start).</summary>
    /// <remarks>
    /// A stat at stored level L earns entries 0 through L of its table in the car's
    /// <see cref="KV_VehicleUpgrades"/>, so level 0 already earns entry 0. A stored level outside
    /// 0..9, or a car the catalogue lacks, is brought into range first; a table shorter than the
    /// level earns what it has. AI cars keep the values of their template.
    /// </remarks>
    public void SetupVehicleStats()
    {
        vehicleNumber = StoredValues.CarNumber();
        var upgrades = KVX_PlayerPrefs.playableVehicles.vehicleUpgrades[vehicleNumber];

        levelBonusTopSpeed = SumToLevel(upgrades.topSpeed, StoredValues.Level("Vehicle Top Speed Level", KVX_PlayerPrefs.GetVehicleTopSpeedLevel(vehicleNumber)));
        levelBonusAcceleration = SumToLevel(upgrades.acceleration, StoredValues.Level("Vehicle Acceleration Level", KVX_PlayerPrefs.GetVehicleAccelerationLevel(vehicleNumber)));
        levelBonusBrakePower = SumToLevel(upgrades.brakePower, StoredValues.Level("Vehicle Brake Power Level", KVX_PlayerPrefs.GetVehicleBrakePowerLevel(vehicleNumber)));
        levelBonusTireTraction = SumToLevel(upgrades.tireTraction, StoredValues.Level("Vehicle Tire Traction Level", KVX_PlayerPrefs.GetVehicleTireTractionLevel(vehicleNumber)));
        levelBonusSteerSensitivity = SumToLevel(upgrades.steerSensitivity, StoredValues.Level("Vehicle Steer Sensitivity Level", KVX_PlayerPrefs.GetVehicleSteerSensitivityLevel(vehicleNumber)));

        topSpeed += levelBonusTopSpeed;
        fullTorqueOverAllWheels += levelBonusAcceleration;
        brakeTorque += levelBonusBrakePower;
        tractionControl += levelBonusTireTraction;
        steerSensitivity += levelBonusSteerSensitivity;
    }

    /// <summary>Entries 0..<paramref name="level"/> inclusive, summed in order.</summary>
    private static float SumToLevel(float[] table, int level)
    {
        var sum = 0f;
        for (var i = 0; i <= level && i < table.Length; i++)
            sum += table[i];
        return sum;
    }
}
