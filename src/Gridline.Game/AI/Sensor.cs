using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

/// <summary>One ray sensor: casts along its own forward direction every <see cref="updateInterval"/> seconds and keeps the latest result.</summary>
/// <remarks>
/// Casts in the frame hooks, counting down frame time; on a car, <see cref="KV_AIDetection"/> ticks its
/// sensors in its own frame hook instead. The ray passes through the colliders of the car the sensor sits
/// on and never hits triggers. <see cref="KV_AIDetection"/> overwrites the interval, length, mask and
/// switches (when its own change and before each cast), so set them there on a car.
/// </remarks>
public sealed class Sensor : Behaviour
{
    /// <summary>Seconds of game time between two casts.</summary>
    public float updateInterval = 0.5f;

    /// <summary>Whether the last cast hit something.</summary>
    public bool sensorHit;

    /// <summary>Metres from <see cref="pos"/> to the last hit; 0 when nothing was hit.</summary>
    public float sensorHitDistance;

    /// <summary>Tag of the object last hit; empty when nothing was hit.</summary>
    public string sensorHitTag = "";

    /// <summary>Layer name of the object last hit; empty when nothing was hit or its layer has no name.</summary>
    public string sensorHitLayer = "";

    /// <summary>Ray length, metres; 0 or less never hits.</summary>
    public float sensorLength;

    /// <summary>Layers the ray can hit.</summary>
    public LayerMask detectMask;

    /// <summary>Colour of the sensor's marker in editing views.</summary>
    public Color gizmoColor = Color.White;

    /// <summary>Radius of the sensor's marker in editing views, metres.</summary>
    public float gizmoSize = 0.1f;

    /// <summary>Whether editing views draw the sensor's marker.</summary>
    public bool showGizmos;

    /// <summary>Whether a debug view draws the last ray (<see cref="pos"/> to <see cref="rayEnd"/>: red to a hit, white at full length otherwise).</summary>
    public bool showDebugs;

    /// <summary>World origin of the last cast, metres.</summary>
    public Vector3 pos;

    /// <summary>World end of the last cast's debug line: the hit point, or the ray's full length when nothing was hit.</summary>
    public Vector3 rayEnd;

    /// <summary>Seconds of game time until the next cast; a new sensor casts on its first frame.</summary>
    /// <remarks>While a detection ticks the sensor it keeps the count itself, and writes it here at each cast and when it hands the sensor back.</remarks>
    public float timeleft;

    /// <summary>The detection that ticks this sensor, told when the sensor starts or goes on or off; null while the sensor ticks itself.</summary>
    internal KV_AIDetection? owner;

    /// <summary>The body of the car this sensor sits on, whose colliders the ray ignores; found on the first frame.</summary>
    private Rigidbody? ownBody;

    /// <summary>Whether the first frame has started the sensor; an owner ticks only started, live sensors, as the engine would.</summary>
    private bool started;

    /// <summary>Whether a tick now would do what the engine's frame hook does: started, enabled and on an active object.</summary>
    public bool CanTick => started && IsActiveAndEnabled;

    protected override void OnStart()
    {
        ownBody = GetComponentInParent<Rigidbody>();
        started = true;
        owner?.NoteSensorChanged();
    }

    protected override void OnEnable() => owner?.NoteSensorChanged();

    protected override void OnDisable() => owner?.NoteSensorChanged();

    protected override void OnUpdate() => Tick(Clock.DeltaTime);

    /// <summary>Counts <paramref name="deltaTime"/> seconds off the interval and casts when it runs out: the frame hook's work, for an owner that has taken the hook over.</summary>
    public void Tick(float deltaTime)
    {
        timeleft -= deltaTime;
        if (timeleft > 0f)
            return;
        timeleft = updateInterval;
        Cast();
    }

    /// <summary>Casts the ray now and stores the result.</summary>
    /// <remarks>No seam check: a ray through the seam of a barrier mesh only misses it for one cast.</remarks>
    public void Cast()
    {
        pos = Transform.Position;
        var direction = Transform.Forward;
        var length = float.IsFinite(sensorLength) ? MathF.Max(sensorLength, 0f) : 0f;
        RaycastHit hit = default;
        var found = length > 0f && SceneObject.Scene is { } scene
            && PhysicsWorld.Of(scene).Raycast(pos, direction, length, detectMask, out hit, ignore: ownBody, checkSeams: false);
        if (found)
        {
            sensorHitDistance = hit.Distance;
            sensorHitTag = hit.Tag;
            sensorHitLayer = hit.LayerName;
            rayEnd = hit.Point;
        }
        else
        {
            sensorHitDistance = 0f;
            sensorHitTag = "";
            sensorHitLayer = "";
            rayEnd = pos + (direction * length);
        }

        sensorHit = found;
    }
}
