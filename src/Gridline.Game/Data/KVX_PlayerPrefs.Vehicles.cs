/*
 * Saves what the player owns and has changed on each car, one store key per value. Each method
 * joins a fixed text and the car number, written by N, into a key and makes one call on Store, the
 * current host's preferences. A getter and its setter must build the same text, or saved values
 * are no longer found. An action that writes several of these keys can wrap them in Change so that
 * they are kept or undone together.
 */
namespace Gridline.Game.Data;

// Values keyed by car number: ownership, upgrade levels and colours.
public static partial class KVX_PlayerPrefs
{
    /// <summary>"UNLOCKED" once the car was bought; car 0 never asks.</summary>
    public static string GetVehicleLock(int vehicleNumber) => Store.GetString("Vehicle Lock" + N(vehicleNumber), "LOCKED");

    /// <summary>
    /// For car 3 the key is "Vehicle Lock3". The text is stored as given, so a caller must write
    /// exactly "UNLOCKED" for the car to read as bought.
    /// </summary>
    public static void SetVehicleLock(int vehicleNumber, string newValue) => Store.SetString("Vehicle Lock" + N(vehicleNumber), newValue);

    // Upgrade levels 0..9. These keys have no space before the car number.

    public static int GetVehicleTopSpeedLevel(int vehicleNumber) => Store.GetInt("Vehicle Top Speed Level" + N(vehicleNumber), 0);

    /// <summary>
    /// The level is not clamped here. It selects entries in the tables of KV_VehicleUpgrades, which
    /// by default hold ten, so callers keep it within 0..9.
    /// </summary>
    public static void SetVehicleTopSpeedLevel(int vehicleNumber, int newValue) => Store.SetInt("Vehicle Top Speed Level" + N(vehicleNumber), newValue);

    /// <summary>
    /// A car without a stored level reads as 0, which still earns entry 0 of the acceleration
    /// table.
    /// </summary>
    public static int GetVehicleAccelerationLevel(int vehicleNumber) => Store.GetInt("Vehicle Acceleration Level" + N(vehicleNumber), 0);

    public static void SetVehicleAccelerationLevel(int vehicleNumber, int newValue) => Store.SetInt("Vehicle Acceleration Level" + N(vehicleNumber), newValue);

    public static int GetVehicleBrakePowerLevel(int vehicleNumber) => Store.GetInt("Vehicle Brake Power Level" + N(vehicleNumber), 0);

    public static void SetVehicleBrakePowerLevel(int vehicleNumber, int newValue) => Store.SetInt("Vehicle Brake Power Level" + N(vehicleNumber), newValue);

    public static int GetVehicleTireTractionLevel(int vehicleNumber) => Store.GetInt("Vehicle Tire Traction Level" + N(vehicleNumber), 0);

    public static void SetVehicleTireTractionLevel(int vehicleNumber, int newValue) => Store.SetInt("Vehicle Tire Traction Level" + N(vehicleNumber), newValue);

    public static int GetVehicleSteerSensitivityLevel(int vehicleNumber) => Store.GetInt("Vehicle Steer Sensitivity Level" + N(vehicleNumber), 0);

    public static void SetVehicleSteerSensitivityLevel(int vehicleNumber, int newValue) => Store.SetInt("Vehicle Steer Sensitivity Level" + N(vehicleNumber), newValue);

    // Colour components 0..1. color is the component that begins the key: "Red", "Green",
    // "Blue", or "Alpha" for glass.

    public static float GetVehicleBodyColor(string color, int vehicleNumber, float defaultValue) => Store.GetFloat(color + " " + N(vehicleNumber), defaultValue);

    /// <summary>
    /// Body keys carry no part word: red of car 3 is "Red 3", while its rim is "Red Rim 3". The
    /// part word keeps the other colours from overwriting the body's.
    /// </summary>
    public static void SetVehicleBodyColor(string color, int vehicleNumber, float newValue) => Store.SetFloat(color + " " + N(vehicleNumber), newValue);

    /// <summary>
    /// The default comes from the caller, so a car that was never painted can show its own colour.
    /// </summary>
    public static float GetVehicleNeonLightColor(string color, int vehicleNumber, float defaultValue) => Store.GetFloat(color + " Neon Light " + N(vehicleNumber), defaultValue);

    public static void SetVehicleNeonLightColor(string color, int vehicleNumber, float newValue) => Store.SetFloat(color + " Neon Light " + N(vehicleNumber), newValue);

    public static float GetVehicleBrakeColor(string color, int vehicleNumber, float defaultValue) => Store.GetFloat(color + " Brake " + N(vehicleNumber), defaultValue);

    public static void SetVehicleBrakeColor(string color, int vehicleNumber, float newValue) => Store.SetFloat(color + " Brake " + N(vehicleNumber), newValue);

    public static float GetVehicleRimColor(string color, int vehicleNumber, float defaultValue) => Store.GetFloat(color + " Rim " + N(vehicleNumber), defaultValue);

    public static void SetVehicleRimColor(string color, int vehicleNumber, float newValue) => Store.SetFloat(color + " Rim " + N(vehicleNumber), newValue);

    public static float GetVehicleGlassColor(string color, int vehicleNumber, float defaultValue) => Store.GetFloat(color + " Glass " + N(vehicleNumber), defaultValue);

    /// <summary>
    /// Glass takes one call per component, so a full colour of car 2 fills "Red Glass 2", "Green
    /// Glass 2", "Blue Glass 2" and "Alpha Glass 2".
    /// </summary>
    public static void SetVehicleGlassColor(string color, int vehicleNumber, float newValue) => Store.SetFloat(color + " Glass " + N(vehicleNumber), newValue);
}
