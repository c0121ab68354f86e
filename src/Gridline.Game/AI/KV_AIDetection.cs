using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

/// <summary>Owns a car's 24 sensors: switches them on or off, pushes the shared settings into them and gathers their results into flat records for the AI driver.</summary>
/// <remarks>
/// Runs in the frame hooks and, while live, ticks its sensors itself: each sensor's results are copied,
/// then the settings pushed, then the sensor counts down and casts when due, so what the driver reads
/// is the cast of an earlier frame, as when the sensors ran after the detection in their own hooks.
/// Disabled sensors keep their last results, which are still copied. Empty sensor slots are skipped.
/// </remarks>
public sealed class KV_AIDetection : Behaviour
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

    /// <summary>Marker switch pushed into every sensor each frame.</summary>
    public bool showGizmo;

    /// <summary>Debug-line switch pushed into every sensor each frame.</summary>
    public bool showDebug;

    /// <summary>Layers the sensors' rays can hit, pushed into every sensor each frame.</summary>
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
        HandOverTicks(toSensors: false);
    }

    /// <summary>Gives the sensors their own frame hooks back, so they go on casting as they did before this detection took them.</summary>
    protected override void OnDisable() => HandOverTicks(toSensors: true);

    protected override void OnUpdate()
    {
        ApplySwitch();
        var deltaTime = Clock.DeltaTime;
        for (var i = 0; i < SensorNames.Count; i++)
        {
            if (sensors.At(i) is not { } sensor)
                continue;
            sensor.updateInterval = updateInterval;
            sensor.showGizmos = showGizmo;
            sensor.showDebugs = showDebug;
            sensor.detectMask = detectMask;
            sensorHits.At(i) = sensor.sensorHit;
            sensorHitDistance.At(i) = sensor.sensorHitDistance;
            sensorHitTag.At(i) = sensor.sensorHitTag;
            sensorHitLayer.At(i) = sensor.sensorHitLayer;
            sensor.sensorLength = sensorLength.At(i);
            // The sensor's own frame hook, run here: one loop over the car's sensors instead of 24 calls from the engine.
            // A sensor put into a slot after this detection came alive is taken over here.
            sensor.UpdatedByEngine = false;
            if (sensor.CanTick)
                sensor.Tick(deltaTime);
        }
    }

    private void HandOverTicks(bool toSensors)
    {
        for (var i = 0; i < SensorNames.Count; i++)
        {
            if (sensors.At(i) is { } sensor)
                sensor.UpdatedByEngine = toSensors;
        }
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
