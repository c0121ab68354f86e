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

        raceNumber = StoredValues.RaceNumber();
        for (var i = 0; i < Races.numberOfRaces; i++)
            Races.raceLaps[i] = StoredValues.Laps(Races, i);

        vehicleNumber = StoredValues.CarNumber();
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
        var level = StoredValues.Level("Vehicle Top Speed Level", KVX_PlayerPrefs.GetVehicleTopSpeedLevel(v));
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

    /// <summary>A car or race number, or 0 (the car and race every player has) when it names none of the catalogue's.</summary>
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
        Cars.topSpeedLevel[v] = StoredValues.Level("Vehicle Top Speed Level", KVX_PlayerPrefs.GetVehicleTopSpeedLevel(v));
        Cars.torqueLevel[v] = StoredValues.Level("Vehicle Acceleration Level", KVX_PlayerPrefs.GetVehicleAccelerationLevel(v));
        Cars.brakeTorqueLevel[v] = StoredValues.Level("Vehicle Brake Power Level", KVX_PlayerPrefs.GetVehicleBrakePowerLevel(v));
        Cars.tireTractionLevel[v] = StoredValues.Level("Vehicle Tire Traction Level", KVX_PlayerPrefs.GetVehicleTireTractionLevel(v));
        Cars.steerSensitivityLevel[v] = StoredValues.Level("Vehicle Steer Sensitivity Level", KVX_PlayerPrefs.GetVehicleSteerSensitivityLevel(v));
    }

    private static void LoadColours(int v)
    {
        var c = Colours;
        var body = Cars.defaultBodyColors[v];
        c.redValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBodyColor("Red", v, body.r), body.r);
        c.blueValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBodyColor("Blue", v, body.b), body.b);
        c.greenValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBodyColor("Green", v, body.g), body.g);
        var neon = Cars.defaultNeonColors[v];
        c.redGlowValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Red", v, neon.r), neon.r);
        c.blueGlowValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Blue", v, neon.b), neon.b);
        c.greenGlowValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Green", v, neon.g), neon.g);
        var brake = Cars.defaultBrakeColors[v];
        c.redBrakeValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBrakeColor("Red", v, brake.r), brake.r);
        c.blueBrakeValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBrakeColor("Blue", v, brake.b), brake.b);
        c.greenBrakeValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleBrakeColor("Green", v, brake.g), brake.g);
        var rim = Cars.defaultRimColors[v];
        c.redRimValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleRimColor("Red", v, rim.r), rim.r);
        c.blueRimValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleRimColor("Blue", v, rim.b), rim.b);
        c.greenRimValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleRimColor("Green", v, rim.g), rim.g);
        var glass = Cars.defaultGlassColors[v];
        c.redGlassValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleGlassColor("Red", v, glass.r), glass.r);
        c.blueGlassValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleGlassColor("Blue", v, glass.b), glass.b);
        c.greenGlassValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleGlassColor("Green", v, glass.g), glass.g);
        c.alphaGlassValues[v] = StoredValues.Colour(KVX_PlayerPrefs.GetVehicleGlassColor("Alpha", v, glass.a), glass.a);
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
