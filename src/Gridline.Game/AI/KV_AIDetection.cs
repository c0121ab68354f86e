using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

/// <summary>Owns a car's 24 sensors: switches them on or off, pushes the shared settings into them and gathers their results into flat records for the AI driver.</summary>
/// <remarks>
/// Runs in the frame hooks and, while live, ticks its sensors itself (see <c>KV_AIDetection.Ticks.cs</c>):
/// each sensor counts down in the detection and casts when due, and its results reach the records on the
/// next frame, so what the driver reads is the cast of an earlier frame, as when the sensors ran after the
/// detection in their own hooks. The shared settings and each sensor's length are pushed when the
/// detection's values change and before every cast (a setting written straight into an owned sensor lasts
/// until then); a sensor's results are copied when the detection takes it over and after each of its
/// casts. Disabled sensors keep their last results. Empty sensor slots are skipped.
/// </remarks>
public sealed partial class KV_AIDetection : Behaviour
{
    /// <summary>A design switch, stored as a 32-bit value.</summary>
    public enum Switch
    {
        off = 0,
        on = 1,
    }

    /// <summary>Seconds of game time between two casts of each sensor.</summary>
    public float updateInterval = 0.1f;

    /// <summary>Whether the sensor components run.</summary>
    public Switch enableSensors = Switch.off;

    /// <summary>The on/off state last applied to the sensors.</summary>
    public bool enabledSensors;

    /// <summary>Design-time switch for the markers; not read while the game runs.</summary>
    public Switch showGizmos = Switch.off;

    /// <summary>Design-time switch for the debug lines; not read while the game runs.</summary>
    public Switch showDebugs = Switch.off;

    /// <summary>Marker switch pushed into every sensor.</summary>
    public bool showGizmo;

    /// <summary>Debug-line switch pushed into every sensor.</summary>
    public bool showDebug;

    /// <summary>Layers the sensors' rays can hit, pushed into every sensor.</summary>
    public LayerMask detectMask;

    public Sensors sensors = new();

    public SensorHits sensorHits = new();

    public SensorHitDistance sensorHitDistance = new();

    public SensorHitTag sensorHitTag = new();

    public SensorHitLayer sensorHitLayer = new();

    public SensorLength sensorLength = new();

    /// <summary>The trigger box ahead of the car.</summary>
    public BoxCollider? forwardAreaDetector;

    /// <summary>Another car's collider is inside <see cref="forwardAreaDetector"/>; raised and cleared by <see cref="KV_AIDetectionBox"/> in the physics steps.</summary>
    public bool forwardObstacle;

    /// <summary>Makes the next frame apply the on/off switch to every sensor again, and takes the sensors' frame hooks over.</summary>
    protected override void OnEnable()
    {
        enabledSensors = enableSensors != Switch.on;
        TakeHooks();
    }

    /// <summary>Gives the sensors their own frame hooks (and their counts) back, so they go on casting as they did before this detection took them.</summary>
    protected override void OnDisable() => ReleaseAll();

    protected override void OnUpdate()
    {
        ApplySwitch();
        TickSensors(Clock.DeltaTime);
    }

    private void ApplySwitch()
    {
        var on = enableSensors == Switch.on;
        if (on == enabledSensors)
            return;
        for (var i = 0; i < SensorNames.Count; i++)
        {
            if (sensors.At(i) is { } sensor)
                sensor.Enabled = on;
        }

        enabledSensors = on;
    }
}
