using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Engine.Vehicles;

namespace Gridline.Game.Vehicle;

/// <summary>The drive model of every car, the player's and the AI's: steering, engine and brake torque, gearbox, revs, nitro and the race HUD.</summary>
/// <remarks>
/// Sits on the car's root beside its <see cref="Rigidbody"/>. The car's driver (the player's
/// <see cref="KV_CarUserControl"/> or the AI) calls <see cref="Move"/> once per physics step; the
/// nitro tank runs in the frame hooks. Speeds are in miles per hour unless a member says
/// otherwise; torques in N·m; angles in degrees. Wheels are four, in the order front left, front
/// right, rear left, rear right: 0 and 1 steer, 2 and 3 take the handbrake. Main thread only.
/// The partial files split it by concern: drive, gearbox, nitro, HUD, upgrades and wheel effects.
/// </remarks>
public sealed partial class KV_CarController : Behaviour
{
    /// <summary>Metres per second to miles per hour.</summary>
    internal const float MilesPerHour = 2.2369363f;

    /// <summary>Metres per second to kilometres per hour.</summary>
    internal const float KilometresPerHour = 3.6f;

    // Settings, set per car on its template or in the scene.

    /// <summary>The player's car number in the catalogue; written at start from the store.</summary>
    public int vehicleNumber = 0;

    public bool playerCar = false;

    /// <summary>Top speed, mph; nitro and the speed upgrade add to it.</summary>
    public float topSpeed = 125f;

    /// <summary>Speed limit in reverse, mph: in reverse gear under the manual gearbox, and for every other car reversing under the brake.</summary>
    public float topSpeedReverse = 45f;

    /// <summary>Engine torque shared over the driven wheels.</summary>
    public float fullTorqueOverAllWheels = 5000f;

    /// <summary>Motor torque per wheel when reversing, scaled by the brake input.</summary>
    public float reverseTorque = 1200f;

    /// <summary>Brake torque per wheel, scaled by the brake input.</summary>
    public float brakeTorque = 3000f;

    /// <summary>Rear brake torque at full handbrake; the largest finite float from start on (the wheels lock).</summary>
    public float maxHandbrakeTorque;

    /// <summary>Manual gearbox; the player's car takes it from the catalogue at start.</summary>
    public bool manual = false;

    public int NoOfGears = 5;

    /// <summary>Gear factor in gear 0 and right after a manual shift, and the base of the manual target.</summary>
    public float minRPM = 0.2f;

    public float maxRPM = 0.8f;

    /// <summary>Rate (per second) at which the manual gear factor follows its target.</summary>
    public float RPMFallRate = 1f;

    /// <summary>Share of full torque by gear fraction (gear / gears), player car only.</summary>
    public AnimationCurve torqueCurve = AnimationCurve.EaseInOut(0f, 0.85f, 1f, 0.65f);

    /// <summary>Share of top speed allowed in a gear, by gear fraction, player car only.</summary>
    public AnimationCurve gearSpeedLimitCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the gears' rev ranges (see <see cref="Revs"/>).</summary>
    public float revRangeBoundary = 1f;

    // Pointer entries handed to the HUD's buttons at start: press shifts, press and release boost.
    public PointerEventEntry shiftUp;
    public PointerEventEntry shiftDown;
    public PointerEventEntry nitroON;
    public PointerEventEntry nitroOFF;

    /// <summary>Added to <see cref="topSpeed"/> while boosting, mph.</summary>
    public float nitroTopSpeed = 0f;

    /// <summary>Added to <see cref="fullTorqueOverAllWheels"/> while boosting.</summary>
    public float nitroFullTorque = 0f;

    /// <summary>Size of a full nitro tank (seconds of boost at a spend rate of 1).</summary>
    public float nitroDuration = 0f;

    /// <summary>Tank drain per second.</summary>
    public float nitroSpendRate = 0f;

    /// <summary>Tank refill per second.</summary>
    public float nitroRefillRate = 0f;

    /// <summary>Exhaust flame, active exactly while boosting.</summary>
    public SceneObject? nitroFX;

    /// <summary>Written to the rigid body's centre of mass at start, metres in the car's frame.</summary>
    public Vector3 centerOfMass = Vector3.Zero;

    public CarDriveType m_CarDriveType = CarDriveType.FourWheelDrive;

    /// <summary>Downforce per metre per second of speed, newtons.</summary>
    public float downforce = 100f;

    /// <summary>Wheel slip at which smoke, skid sound and traction control start.</summary>
    public float slipLimit = 0.3f;

    /// <summary>How fast the steer lock narrows with speed; the steering upgrade adds to it.</summary>
    public float steerSensitivity = 0.15f;

    /// <summary>Steer lock at standstill, degrees.</summary>
    public float maximumSteerAngle = 35f;

    /// <summary>Steer lock at speed, degrees.</summary>
    public float steerAngleAtMaxSpeed = 35f;

    /// <summary>Share of the car's yaw change turned into velocity direction, 0..1.</summary>
    public float steerHelper = 0.57f;

    /// <summary>Traction-control strength; the tyre upgrade adds to it.</summary>
    public float tractionControl = 0.77f;

    public string speedTextName = "Speed Text";
    public string gearTextName = "Gear Text";
    public string RPMSliderName = "RPM Slider";
    public string distanceMetricTextName = "MPH Text";

    // Forced inputs for another component (the AI's unstick manoeuvre).
    public bool overrideBrake = false;
    public bool overrideAcceleration = false;
    public bool overrideSteering = false;
    public float overrideBrakePower = 0f;
    public float overrideAccelerationPower = 0f;
    public float overrideSteeringPower = 0f;

    /// <summary>Physics wheels in wheel order; set on the template.</summary>
    public WheelCollider[] m_WheelColliders = new WheelCollider[4];

    /// <summary>Visible wheel objects in wheel order; each takes its collider's pose every step.</summary>
    public SceneObject[] m_WheelMeshes = new SceneObject[4];

    /// <summary>Smoke, skid mark and skid sound of each wheel, in wheel order.</summary>
    public KV_WheelEffects[] m_WheelEffects = new KV_WheelEffects[4];

    // Run-time state.

    /// <summary>Speed for display, in the car's speedometer unit (0 under metres per second); updated by <see cref="UpdateUI"/>.</summary>
    public float speed;

    /// <summary>The car is being driven backwards by the brake/reverse input.</summary>
    public bool reversing;

    /// <summary>The car's rigid body; its own unless another was assigned.</summary>
    public Rigidbody rbody = null!;

    public TextLabel? speedText;
    public TextLabel? gearText;
    public TextLabel? distanceMetricText;
    public Slider? RPMSlider;
    public Slider? nitroSlider;

    // Summed upgrade bonuses of the player's car.
    public float levelBonusTopSpeed;
    public float levelBonusAcceleration;
    public float levelBonusBrakePower;
    public float levelBonusTireTraction;
    public float levelBonusSteerSensitivity;

    /// <summary>Speed limit of the current gear (player car), compared with <see cref="speed"/>.</summary>
    public float currentGearSpeedLimit;

    /// <summary>Torque shared over the driven wheels this step.</summary>
    public float currentTorque;

    /// <summary>Nitro tank level, 0..<see cref="nitroDuration"/>.</summary>
    public float nitroAmount;

    /// <summary>Boosting now.</summary>
    public bool nitroOn;

    /// <summary>Current gear; −1 is reverse (manual only).</summary>
    public int currentGear;

    /// <summary>|<see cref="CurrentSpeed"/> / <see cref="topSpeed"/>| at the last gear check.</summary>
    public float gearSpeedRange;

    /// <summary>Where the revs sit within the current gear's range, 0..1 nominal.</summary>
    public float gearFactor;

    public float targetGearFactor;

    /// <summary>Gear band limits as shares of top speed: (gear + 1) / gears and gear / gears.</summary>
    public float upGearLimit;
    public float downGearLimit;

    /// <summary>Steer angle given to the front wheels this step, degrees.</summary>
    public float steerAngle;

    /// <summary>The car's yaw at the last steering-aid step, degrees 0..360.</summary>
    public float previousRotation;

    /// <summary>The stored sound setting is "OFF" (player car).</summary>
    public bool isAudioMuted;

    /// <summary>Manual key shifting is armed; a shift key going down disarms it until a shift key is released.</summary>
    public bool canShift;

    /// <summary>Torque last given to each driven wheel.</summary>
    public float thrustTorque;

    public KV_CarController()
    {
        shiftUp = new PointerEventEntry(PointerEventKind.PointerDown, ShiftUp);
        shiftDown = new PointerEventEntry(PointerEventKind.PointerDown, ShiftDown);
        nitroON = new PointerEventEntry(PointerEventKind.PointerDown, NitroOn);
        nitroOFF = new PointerEventEntry(PointerEventKind.PointerUp, NitroOff);
        canShift = true;
    }

    /// <summary>Engine revs, 0..1 nominal, for the engine sound.</summary>
    public float Revs { get; set; }

    /// <summary>Last throttle, 0..1.</summary>
    public float AccelInput { get; set; }

    /// <summary>Last brake input, 0..1.</summary>
    public float BrakeInput { get; set; }

    /// <summary>Equals <see cref="topSpeed"/>, mph.</summary>
    public float MaxSpeed => topSpeed;

    /// <summary>The rigid body's speed in miles per hour, whatever the speedometer shows; drives gears, steering and the AI.</summary>
    public float CurrentSpeed => rbody is null ? 0f : rbody.Velocity.Length() * MilesPerHour;

    /// <summary>Steer angle of the front wheels, degrees.</summary>
    public float CurrentSteerAngle => steerAngle;

    protected override void OnStart()
    {
        if (playerCar)
            StartPlayerCar();

        BindUnitAndReadouts();

        maxHandbrakeTorque = float.MaxValue;
        if (rbody is null)
            rbody = GetComponent<Rigidbody>()!;
        rbody.CenterOfMass = centerOfMass;

        currentTorque = fullTorqueOverAllWheels - (tractionControl * fullTorqueOverAllWheels);
    }

    protected override void OnUpdate()
    {
        if (playerCar)
            UpdateNitroTank();
    }
}
