using Gridline.Engine.Physics;

namespace Gridline.Game.AI;

// Ticking the sensors: the countdowns, the settings pushed and the results copied live here, so a frame on
// which no sensor casts touches no sensor at all (24 a car, each reached through its own object, was most of
// the detection's cost).
public sealed partial class KV_AIDetection
{
    /// <summary>The sensor taken over in each slot, or null; a slot holding another sensor is taken over afresh.</summary>
    private readonly Sensor?[] held = new Sensor?[SensorNames.Count];

    /// <summary>Each held sensor's count to its next cast (its <see cref="Sensor.timeleft"/>, kept here).</summary>
    private readonly float[] countdown = new float[SensorNames.Count];

    /// <summary>Whether each held sensor can tick (<see cref="Sensor.CanTick"/>), as of the last change a sensor reported.</summary>
    private readonly bool[] ready = new bool[SensorNames.Count];

    /// <summary>Each held sensor's results are from a cast not yet copied into the records.</summary>
    private readonly bool[] uncopied = new bool[SensorNames.Count];

    /// <summary>The length last pushed into each held sensor.</summary>
    private readonly float[] pushedLength = new float[SensorNames.Count];

    private float pushedInterval;
    private bool pushedGizmo;
    private bool pushedDebug;
    private LayerMask pushedMask;

    /// <summary>A held sensor was switched on or off, moved in or out of the active hierarchy, or started.</summary>
    private bool readyStale = true;

    /// <summary>Called by a held sensor whose <see cref="Sensor.CanTick"/> may have changed.</summary>
    internal void NoteSensorChanged() => readyStale = true;

    /// <summary>Keeps the sensors in the slots from ticking themselves; the next update takes each over fully.</summary>
    private void TakeHooks()
    {
        for (var i = 0; i < SensorNames.Count; i++)
        {
            if (sensors.At(i) is { } sensor)
                sensor.UpdatedByEngine = false;
        }
    }

    private void ReleaseAll()
    {
        for (var i = 0; i < SensorNames.Count; i++)
            Release(i);
    }

    /// <summary>Hands slot <paramref name="i"/>'s sensor back its frame hook and its count.</summary>
    private void Release(int i)
    {
        if (held[i] is not { } sensor)
            return;
        held[i] = null;
        sensor.timeleft = countdown[i];
        sensor.owner = null;
        sensor.UpdatedByEngine = true;
    }

    /// <summary>Takes over the sensor now in slot <paramref name="i"/>: its count, its state, its results into the records, the settings into it.</summary>
    private void Take(int i, Sensor sensor)
    {
        held[i] = sensor;
        sensor.UpdatedByEngine = false;
        sensor.owner = this;
        countdown[i] = sensor.timeleft;
        ready[i] = sensor.CanTick;
        CopyResults(i, sensor);
        uncopied[i] = false;
        Push(i, sensor, sharedToo: true);
    }

    private void TickSensors(float deltaTime)
    {
        var sharedChanged = updateInterval != pushedInterval || showGizmo != pushedGizmo || showDebug != pushedDebug || detectMask != pushedMask;
        if (sharedChanged)
        {
            pushedInterval = updateInterval;
            pushedGizmo = showGizmo;
            pushedDebug = showDebug;
            pushedMask = detectMask;
        }

        var refresh = readyStale;
        readyStale = false;
        for (var i = 0; i < SensorNames.Count; i++)
        {
            var sensor = sensors.At(i);
            if (!ReferenceEquals(sensor, held[i]))
            {
                Release(i);
                if (sensor is not null)
                    Take(i, sensor);
            }

            if (sensor is null)
                continue;
            if (uncopied[i])
            {
                CopyResults(i, sensor);
                uncopied[i] = false;
            }

            if (sharedChanged || sensorLength.At(i) != pushedLength[i])
                Push(i, sensor, sharedChanged);
            if (refresh)
                ready[i] = sensor.CanTick;
            if (!ready[i])
                continue;

            // What Sensor.Tick does, on the count kept here.
            countdown[i] -= deltaTime;
            if (countdown[i] > 0f)
                continue;
            countdown[i] = updateInterval;
            sensor.timeleft = countdown[i];
            // What the sensor casts with is the detection's, whatever was written into it since.
            Push(i, sensor, sharedToo: true);
            sensor.Cast();
            uncopied[i] = true;
        }
    }

    private void Push(int i, Sensor sensor, bool sharedToo)
    {
        if (sharedToo)
        {
            sensor.updateInterval = updateInterval;
            sensor.showGizmos = showGizmo;
            sensor.showDebugs = showDebug;
            sensor.detectMask = detectMask;
        }

        sensor.sensorLength = pushedLength[i] = sensorLength.At(i);
    }

    private void CopyResults(int i, Sensor sensor)
    {
        sensorHits.At(i) = sensor.sensorHit;
        sensorHitDistance.At(i) = sensor.sensorHitDistance;
        sensorHitTag.At(i) = sensor.sensorHitTag;
        sensorHitLayer.At(i) = sensor.sensorHitLayer;
    }
}
