using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Data;

/// <summary>The player's car catalogue: prices, cars, default colours, paint palettes and upgrade tables.</summary>
/// <remarks>
/// Per-car arrays are indexed by car number 0 .. <see cref="numberOfCars"/> − 1 and must be at
/// least that long. The level arrays, <see cref="carUnlocked"/>, <see cref="currentVehicleNumber"/>
/// and <see cref="manual"/> are written at run time from the progress store; the asset never saves.
/// </remarks>
public sealed class PlayableVehicles : EngineAsset
{
    /// <summary>Currency granted whenever the stored currency is 0.</summary>
    public int startingCurrency;

    // Price of one change of each colour.
    public int paintPrice;
    public int brakeColorPrice;
    public int rimColorPrice;
    public int glassColorPrice;
    public int glowPrice;

    // Price of one upgrade level, the same for every car and every level.
    public int upgradeSpeedPrice;
    public int upgradeAccelerationPrice;
    public int upgradeBrakesPrice;
    public int upgradeTiresPrice;
    public int upgradeSteeringPrice;

    /// <summary>Car shown and selected in the garage.</summary>
    public int currentVehicleNumber;

    public int numberOfCars;

    /// <summary>The player's racer name; it names the player's car object, which checkpoints tell apart by name.</summary>
    public string playerName = "Player";

    /// <summary>The drivable car templates.</summary>
    public ResourceRef<ObjectTemplate>[] vehicles = [];

    public string[] vehicleNames = [];

    /// <summary>Purchase price of each car.</summary>
    public int[] price = [];

    // The cars' shared materials, coloured from the stored colours.
    public ResourceRef<Material>[] carMaterial = [];
    public ResourceRef<Material>[] brakeMaterial = [];
    public ResourceRef<Material>[] glassMaterial = [];
    public ResourceRef<Material>[] rimMaterial = [];

    // Colours used while the store holds none for the car.
    public Color[] defaultBodyColors = [];
    public Color[] defaultBrakeColors = [];
    public Color[] defaultGlassColors = [];
    public Color[] defaultRimColors = [];
    public Color[] defaultNeonColors = [];

    /// <summary>The car's neon under-glow, whose start colour follows the stored neon colour.</summary>
    /// <remarks>
    /// Emitters exist only as parts of object templates, so this names the template that carries
    /// the car's neon emitter: the car's own template, whose neon part the garage looks up once it
    /// has the template.
    /// </remarks>
    public ResourceRef<ObjectTemplate>[] carGlowLight = [];

    /// <summary>True when the player owns the car; car n &gt; 0 becomes owned when its stored lock says "UNLOCKED".</summary>
    public bool[] carUnlocked = [];

    // Current upgrade levels 0..9 per car, loaded from the store by the garage.
    public int[] topSpeedLevel = [];
    public int[] torqueLevel = [];
    public int[] brakeTorqueLevel = [];
    public int[] tireTractionLevel = [];
    public int[] steerSensitivityLevel = [];

    // Paint-shop palettes, one colour per button, shared by every car.
    public Color[] carBodyColorPreset = [];
    public Color[] carGlassColorPreset = [];
    public Color[] carBrakeColorPreset = [];
    public Color[] carRimColorPreset = [];
    public Color[] carNeonColorPreset = [];

    /// <summary>The chase camera shows the rear-view mirror.</summary>
    public bool rearMirror = true;

    /// <summary>The chase camera shows the side mirrors.</summary>
    public bool sideMirrors = true;

    /// <summary>The camera's reflection probe object is active.</summary>
    public bool reflectionProbe = true;

    /// <summary>Unit in which each car's speed is shown.</summary>
    public KV_DistanceMetrics.SpeedType[] speedometerType = [];

    public KV_VehicleUpgrades[] vehicleUpgrades = [];

    /// <summary>The mini-map keeps a fixed orientation instead of turning with the car.</summary>
    public bool fixedMiniMapRotation;

    /// <summary>Manual gear shifting; set at run time from the stored transmission setting.</summary>
    public bool manual;

    /// <summary>Authoring information; nothing reads it at run time.</summary>
    public bool EVPSupport;
}
