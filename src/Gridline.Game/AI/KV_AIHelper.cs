using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;
using Gridline.Game.Vehicle;

namespace Gridline.Game.AI;

/// <summary>Drives a car round the race route without a human: steers at a target moving ahead on the route, picks a throttle, dodges and gets unstuck.</summary>
/// <remarks>
/// Sits on the car's root beside its <see cref="KV_CarController"/>, disabled on the template: the
/// race manager switches it on for the opponents at the start, and on the player's car once the
/// player has finished. The frame hooks move the target, watch the sensors and run the obstacle and
/// stuck checks; each physics step turns the target into steering and throttle through
/// <see cref="KV_CarController.Move"/>. Body turns and resets go through the car's rigid body, so the
/// physics world takes them at its next step. Without a "Scene Manager" carrying the race manager and
/// the circuit it logs once and switches itself off. Main thread only. The partial files split it by
/// idea: the target and progress, obstacles and getting unstuck, driving, traffic, getting round a
/// standing car, and catching a slide.
/// </remarks>
public sealed partial class KV_AIHelper : Behaviour
{
    /// <summary>Name of the scene object that carries the race manager and the circuit.</summary>
    public const string SceneManagerName = "Scene Manager";

    /// <summary>How the target moves along the route.</summary>
    public enum ProgressStyle
    {
        /// <summary>The target slides along the smoothed route ahead of the car.</summary>
        SmoothAlongRoute = 0,

        /// <summary>The target jumps from waypoint to waypoint.</summary>
        PointToPoint = 1,
    }

    /// <summary>When the driver slows down.</summary>
    public enum BrakeCondition
    {
        NeverBrake = 0,

        /// <summary>Slow down when the target's heading differs from the car's direction of travel.</summary>
        TargetDirectionDifference = 1,

        /// <summary>Slow down when the target is close or the car is turning fast.</summary>
        TargetDistance = 2,
    }

    // Settings, set on the car's object template.

    /// <summary>The point the car steers at; created at start when empty.</summary>
    public Transform? target;

    /// <summary>The car's obstacle sensors.</summary>
    public KV_AIDetection? detection;

    /// <summary>How far ahead of the progress point the target is placed, metres of route.</summary>
    public float lookDistance = 25f;

    /// <summary>Extra look-ahead per metre per second of measured speed.</summary>
    public float speedAddLookAhead = 0.75f;

    /// <summary>Angle (degrees) at which caution reaches its maximum.</summary>
    public float cautiousAngle = 40f;

    /// <summary>Target distance at and beyond which distance-caution is 0, metres.</summary>
    public float cautiousDistance = 100f;

    /// <summary>Factor on the car's spin rate (radians per second) before it is compared with <see cref="cautiousAngle"/>.</summary>
    public float cautiousAngularVelocity = 30f;

    public ProgressStyle progressStyle = ProgressStyle.SmoothAlongRoute;

    /// <summary>Distance at which a waypoint counts as reached under <see cref="ProgressStyle.PointToPoint"/>, metres.</summary>
    public float pointToPointThreshold = 4f;

    public BrakeCondition m_BrakeCondition = BrakeCondition.TargetDistance;

    /// <summary>Caution factor used when the way ahead is clear: the share of top speed aimed at under full caution.</summary>
    public float maxSpeedFactor = 1f;

    /// <summary>Steering input per degree of target bearing.</summary>
    public float steerSensitivity = 0.01f;

    /// <summary>Throttle per mph of speed deficit.</summary>
    public float AccelerationSensitivity = 1f;

    /// <summary>Brake per mph of speed excess.</summary>
    public float BrakeSensitivity = 1f;

    /// <summary>Seconds of being slow before the car is put back onto its target.</summary>
    public float stuckReset = 7f;

    /// <summary>Seconds without reaching a checkpoint before the car is put back onto its target.</summary>
    public float resetAfter = 60f;

    /// <summary>Sideways shift of the target while avoiding, metres along the world's x axis.</summary>
    public float avoidPathOffset = 15f;

    /// <summary>Rate factor of the body turns used to dodge and to get unstuck: 20 × this, degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>This car's index in the race manager's racer records.</summary>
    public int opponentNumber;

    /// <summary>Share of the desired speed this driver aims at (1 as configured); the race gives each opponent its own, from the seed and the difficulty.</summary>
    public float paceFactor = 1f;

    /// <summary>Sideways shift of this driver's line from the route, metres to the right (0 on the route).</summary>
    public float lineOffset;

    /// <summary>Seconds of race clock before this driver opens the throttle at the start.</summary>
    public float reactionTime;

    // Run-time state.

    /// <summary>The controller on the same object.</summary>
    public KV_CarController? carController;

    /// <summary>The race route.</summary>
    public KV_WaypointCircuit? circuit;

    /// <summary>The race manager.</summary>
    public KV_SceneManager? sceneManager;

    /// <summary><see cref="steerSensitivity"/> as configured, taken at start.</summary>
    public float defaultSteerSensitivity;

    /// <summary>The speed factor of the last checkpoint passed.</summary>
    public float waypointSpeedFactor = 1f;

    /// <summary>Share of top speed aimed at under full caution; set by the obstacle check.</summary>
    public float cautiousSpeedFactor = 0.05f;

    /// <summary>Speed measured from the car's displacement per frame, metres per second, smoothed.</summary>
    public float currentSpeed;

    /// <summary>Speed aimed at this physics step, mph.</summary>
    public float desiredSpeed;

    /// <summary>Metres along the route that the car has passed.</summary>
    public float progressDistance;

    /// <summary>Index of the waypoint aimed at under <see cref="ProgressStyle.PointToPoint"/>.</summary>
    public int progressNum;

    /// <summary>Route point at <see cref="progressDistance"/>.</summary>
    public RoutePoint progressPoint;

    /// <summary>Route position of the target before any sideways shift.</summary>
    public Vector3 routePointTargetPosition;

    /// <summary>The car's position at the previous frame.</summary>
    public Vector3 lastPosition;

    /// <summary>The forward obstacle box reports an obstacle.</summary>
    public bool avoidingObstacle;

    /// <summary>Side chosen when avoiding with no side blocked; flips every frame while not avoiding.</summary>
    public bool randomLeft;

    /// <summary>The target is pinned to the first waypoint (race start).</summary>
    public bool targetingZero = true;

    /// <summary>Seconds since the last checkpoint; the race manager resets it at each checkpoint.</summary>
    public float timer;

    /// <summary>Seconds spent below the slow-speed limit.</summary>
    public float stuckTimer;

    /// <summary>Stores the speed factor a checkpoint hands over; sent by name as a message.</summary>
    public void AdjustAIWaypointSpeedFactor(float newSpeed) => waypointSpeedFactor = newSpeed;

    /// <summary>Restarts the seconds-since-last-checkpoint count.</summary>
    public void ResetTimer() => timer = 0f;

    protected override void OnCreate() => carController ??= GetComponent<KV_CarController>();

    protected override void OnEnable() => ForgetPendingPose();

    protected override void OnDisable() => ForgetPendingPose();

    protected override void OnStart()
    {
        defaultSteerSensitivity = steerSensitivity;
        carController ??= GetComponent<KV_CarController>();

        var managerObject = Host!.Find(SceneManagerName);
        sceneManager = managerObject?.GetComponent<KV_SceneManager>();
        circuit = managerObject?.GetComponent<KV_WaypointCircuit>();
        if (sceneManager is null || circuit is null || carController is null)
        {
            Log.Warning($"KV_AIHelper on '{Name}': no \"{SceneManagerName}\" with a race manager and a waypoint circuit"
                + (carController is null ? ", or no car controller," : "") + " in the scene; the AI driver switches itself off.");
            Enabled = false;
            return;
        }

        if (target is null)
        {
            var created = new SceneObject(Name + " Waypoint Target");
            SceneObject.Scene!.Add(created);
            target = created.Transform;
        }

        progressDistance = 0f;
        startLane = float.NaN;
        progressNum = 0;
        lastPosition = Transform.Position;
        if (progressStyle == ProgressStyle.PointToPoint && FirstWaypoint() is { } first)
            target.SetPositionAndRotation(first.Position, first.Rotation);
    }

    protected override void OnUpdate()
    {
        if (sceneManager is null || circuit is null || carController is null || target is null)
            return;

        var dt = Clock.DeltaTime;
        PinToStart();
        if (!avoidingObstacle)
            randomLeft = !randomLeft;

        if (progressStyle == ProgressStyle.PointToPoint)
            MoveTargetPointToPoint();
        else
            MoveTargetAlongRoute(dt);

        UpdateProgress();
        lastPosition = CarPosition;

        var running = sceneManager.countUp;
        if (running)
            StuckTurn(dt);
        if (running)
        {
            ObstacleCheck(dt);
            StuckCheck(dt);
        }
    }

    protected override void OnPhysicsStep()
    {
        // The world takes the body moves asked for since the last step in the step that follows this hook.
        ForgetPendingPose();
        Drive();
    }
}
