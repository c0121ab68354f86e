using Gridline.Engine.Mathematics;
using Gridline.Game.Data;
using Gridline.Game.Settings;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>The store's value for an owned car or an unlocked race.</summary>
    public const string Unlocked = "UNLOCKED";

    private float?[] baseTopSpeeds = [];

    /// <summary>Loads all progress from the store into the data assets and applies every car's colours.</summary>
    /// <remarks>A stored currency of 0 is a new player (or one who spent everything): the starting currency is granted and stored.</remarks>
    public void GetPlayerData()
    {
        for (var v = 0; v < Cars.numberOfCars; v++)
        {
            LoadLevels(v);
            LoadColours(v);
            ApplyColours(v);
        }

        raceNumber = InCatalogue(KVX_PlayerPrefs.GetRaceNumber(), Races.numberOfRaces);
        for (var i = 0; i < Races.numberOfRaces; i++)
            Races.raceLaps[i] = KVX_PlayerPrefs.GetRaceLaps(i, Races.raceLaps[i]);

        vehicleNumber = InCatalogue(KVX_PlayerPrefs.GetVehicleNumber(), Cars.numberOfCars);
        Cars.currentVehicleNumber = vehicleNumber;
        currency = KVX_PlayerPrefs.GetCurrency();
        if (currency == 0)
        {
            currency = Cars.startingCurrency;
            KVX_PlayerPrefs.SetCurrency(Cars.startingCurrency);
        }

        KVX_PlayerPrefs.SetNumberOfRaces(Races.numberOfRaces);
        for (var i = 1; i < Races.numberOfRaces; i++)
        {
            KVX_PlayerPrefs.SetRaceName(i, Races.raceNames[i]);
            // The store can only open a race the catalogue locks, never lock an open one.
            if (Races.raceLocked[i] && KVX_PlayerPrefs.GetRaceLock(Races.raceNames[i]) == Unlocked)
                Races.raceLocked[i] = false;
        }
    }

    /// <summary>Refreshes the shown car: currency, top speed with its upgrade bonus, level bars and which upgrade buttons show.</summary>
    public void UpdateCar()
    {
        UpdateCurrency();
        var v = vehicleNumber;
        var level = KVX_PlayerPrefs.GetVehicleTopSpeedLevel(v);
        levelBonusTopSpeed = 0f;
        var table = Cars.vehicleUpgrades[v].topSpeed;
        for (var i = 0; i <= level && i < table.Length; i++)
            levelBonusTopSpeed += table[i];

        // The top speed is in miles per hour; a number shown beside another unit is converted into it.
        var unit = SpeedDisplay.UnitFor(v);
        if (Enum.IsDefined(unit))
            uI.carSpeedText.Text = SpeedDisplay.TopSpeedText(BaseTopSpeed(v) + levelBonusTopSpeed, unit);

        SetLevelSliders(v);
        uI.upgradeTopSpeedButton.SetActive(Cars.topSpeedLevel[v] < MaxUpgradeLevel);
        uI.upgradeAccelerationButton.SetActive(Cars.torqueLevel[v] < MaxUpgradeLevel);
        uI.upgradeBrakePowerButton.SetActive(Cars.brakeTorqueLevel[v] < MaxUpgradeLevel);
        uI.upgradeTireTractionButton.SetActive(Cars.tireTractionLevel[v] < MaxUpgradeLevel);
        uI.upgradeSteerSensitivityButton.SetActive(Cars.steerSensitivityLevel[v] < MaxUpgradeLevel);
    }

    /// <summary>Reads the stored currency and shows it as a number with group separators.</summary>
    public void UpdateCurrency()
    {
        currency = KVX_PlayerPrefs.GetCurrency();
        uI.currencyText.Text = GarageText.Number(currency);
    }

    /// <summary>A stored car or race number, or 0 (the car and race every player has) when it names none of the catalogue's.</summary>
    /// <remarks>A number from another version of the game, or an edited store, would otherwise stop the garage from ever opening.</remarks>
    private static int InCatalogue(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    /// <summary>The top speed set on car <paramref name="v"/>'s template, read once per car (building a template is not free).</summary>
    private float BaseTopSpeed(int v)
    {
        if (baseTopSpeeds.Length != Cars.numberOfCars)
            baseTopSpeeds = new float?[Cars.numberOfCars];
        return baseTopSpeeds[v] ??= Cars.vehicles[v].Value?.Build().GetComponentInChildren<KV_CarController>(includeInactive: true)?.topSpeed ?? 0f;
    }

    private void SetLevelSliders(int v)
    {
        uI.topSpeedSlider.Value = Cars.topSpeedLevel[v];
        uI.accelerationSlider.Value = Cars.torqueLevel[v];
        uI.brakePowerSlider.Value = Cars.brakeTorqueLevel[v];
        uI.tireTractionSlider.Value = Cars.tireTractionLevel[v];
        uI.steerSensitivitySlidetr.Value = Cars.steerSensitivityLevel[v];
    }

    private static void LoadLevels(int v)
    {
        Cars.topSpeedLevel[v] = KVX_PlayerPrefs.GetVehicleTopSpeedLevel(v);
        Cars.torqueLevel[v] = KVX_PlayerPrefs.GetVehicleAccelerationLevel(v);
        Cars.brakeTorqueLevel[v] = KVX_PlayerPrefs.GetVehicleBrakePowerLevel(v);
        Cars.tireTractionLevel[v] = KVX_PlayerPrefs.GetVehicleTireTractionLevel(v);
        Cars.steerSensitivityLevel[v] = KVX_PlayerPrefs.GetVehicleSteerSensitivityLevel(v);
    }

    private static void LoadColours(int v)
    {
        var c = Colours;
        var body = Cars.defaultBodyColors[v];
        c.redValues[v] = KVX_PlayerPrefs.GetVehicleBodyColor("Red", v, body.r);
        c.blueValues[v] = KVX_PlayerPrefs.GetVehicleBodyColor("Blue", v, body.b);
        c.greenValues[v] = KVX_PlayerPrefs.GetVehicleBodyColor("Green", v, body.g);
        var neon = Cars.defaultNeonColors[v];
        c.redGlowValues[v] = KVX_PlayerPrefs.GetVehicleNeonLightColor("Red", v, neon.r);
        c.blueGlowValues[v] = KVX_PlayerPrefs.GetVehicleNeonLightColor("Blue", v, neon.b);
        c.greenGlowValues[v] = KVX_PlayerPrefs.GetVehicleNeonLightColor("Green", v, neon.g);
        var brake = Cars.defaultBrakeColors[v];
        c.redBrakeValues[v] = KVX_PlayerPrefs.GetVehicleBrakeColor("Red", v, brake.r);
        c.blueBrakeValues[v] = KVX_PlayerPrefs.GetVehicleBrakeColor("Blue", v, brake.b);
        c.greenBrakeValues[v] = KVX_PlayerPrefs.GetVehicleBrakeColor("Green", v, brake.g);
        var rim = Cars.defaultRimColors[v];
        c.redRimValues[v] = KVX_PlayerPrefs.GetVehicleRimColor("Red", v, rim.r);
        c.blueRimValues[v] = KVX_PlayerPrefs.GetVehicleRimColor("Blue", v, rim.b);
        c.greenRimValues[v] = KVX_PlayerPrefs.GetVehicleRimColor("Green", v, rim.g);
        var glass = Cars.defaultGlassColors[v];
        c.redGlassValues[v] = KVX_PlayerPrefs.GetVehicleGlassColor("Red", v, glass.r);
        c.blueGlassValues[v] = KVX_PlayerPrefs.GetVehicleGlassColor("Blue", v, glass.b);
        c.greenGlassValues[v] = KVX_PlayerPrefs.GetVehicleGlassColor("Green", v, glass.g);
        c.alphaGlassValues[v] = KVX_PlayerPrefs.GetVehicleGlassColor("Alpha", v, glass.a);
    }

    private void ApplyColours(int v)
    {
        var c = Colours;
        SetMaterialColour(Cars.carMaterial[v].Value, new Color(c.redValues[v], c.greenValues[v], c.blueValues[v], carAlpha));
        carColor = new Color(c.redGlowValues[v], c.greenGlowValues[v], c.blueGlowValues[v], 0.1f);
        // A template is a recipe with no emitter to recolour here: the race cars read the stored
        // neon colour when they spawn (NeonUnderGlow).
        if (v < sceneCarGlowLight.Length)
            sceneCarGlowLight[v].StartColor = carColor;
        SetMaterialColour(Cars.brakeMaterial[v].Value, new Color(c.redBrakeValues[v], c.greenBrakeValues[v], c.blueBrakeValues[v], carAlpha));
        SetMaterialColour(Cars.rimMaterial[v].Value, new Color(c.redRimValues[v], c.greenRimValues[v], c.blueRimValues[v], carAlpha));
        SetMaterialColour(Cars.glassMaterial[v].Value, new Color(c.redGlassValues[v], c.greenGlassValues[v], c.blueGlassValues[v], c.alphaGlassValues[v]));
        if (v < sceneCarGlowLight.Length)
            RestartEmitter(sceneCarGlowLight[v]);
    }

    private static void SetMaterialColour(Engine.Rendering.Material? material, Color colour)
    {
        if (material is not null)
            material.Color = colour;
    }

    private static void RestartEmitter(Engine.Rendering.Particles.ParticleSystem emitter)
    {
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
    }
}
