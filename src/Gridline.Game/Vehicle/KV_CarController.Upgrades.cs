using Gridline.Game.Data;

namespace Gridline.Game.Vehicle;

// The garage's performance upgrades, applied to the player's car at start.
public sealed partial class KV_CarController
{
    /// <summary>Takes the stored car number and adds each stat's upgrade bonus to the car's base value (player car, at start).</summary>
    /// <remarks>
    /// A stat at stored level L earns entries 0 through L of its table in the car's
    /// <see cref="KV_VehicleUpgrades"/>, so level 0 already earns entry 0. Tables shorter than L + 1
    /// are a catalogue fault and throw. AI cars keep the values of their template.
    /// </remarks>
    public void SetupVehicleStats()
    {
        vehicleNumber = KVX_PlayerPrefs.GetVehicleNumber();
        var upgrades = KVX_PlayerPrefs.playableVehicles.vehicleUpgrades[vehicleNumber];

        levelBonusTopSpeed = SumToLevel(upgrades.topSpeed, KVX_PlayerPrefs.GetVehicleTopSpeedLevel(vehicleNumber));
        levelBonusAcceleration = SumToLevel(upgrades.acceleration, KVX_PlayerPrefs.GetVehicleAccelerationLevel(vehicleNumber));
        levelBonusBrakePower = SumToLevel(upgrades.brakePower, KVX_PlayerPrefs.GetVehicleBrakePowerLevel(vehicleNumber));
        levelBonusTireTraction = SumToLevel(upgrades.tireTraction, KVX_PlayerPrefs.GetVehicleTireTractionLevel(vehicleNumber));
        levelBonusSteerSensitivity = SumToLevel(upgrades.steerSensitivity, KVX_PlayerPrefs.GetVehicleSteerSensitivityLevel(vehicleNumber));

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
        for (var i = 0; i <= level; i++)
            sum += table[i];
        return sum;
    }
}
