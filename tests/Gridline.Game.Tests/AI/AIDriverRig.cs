using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.AI;
using Gridline.Game.Race;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.AI;

/// <summary>A real car template with its AI driver on flat ground, under a minimal "Scene Manager" whose circuit runs through the given waypoints.</summary>
/// <remarks>
/// The race manager on "Scene Manager" is disabled: it only holds the racer records and the clock,
/// which the test sets, or which <see cref="RaceClockStandIn"/> runs when asked to
/// is set (the clock counts up from 0 and the car's next checkpoint advances as the car comes
/// within <see cref="RaceClockStandIn.Reach"/> of it, as a checkpoint trigger would report it). The
/// car is released from its template's constraints; its AI driver stays off until <see cref="Enable"/>.
/// Frames run at 1/60 s. Optional barriers: static boxes on the prop layer along both sides.
/// </remarks>
internal sealed class AIDriverRig
{
    public const float FrameTime = 1f / 60f;

    public AIDriverRig(
        Vector3[] waypoints,
        string template = "Opponent Car 0",
        Vector3? carPosition = null,
        Quaternion? carRotation = null,
        bool runClock = false,
        float barrierOffset = 0f,
        bool withSceneManager = true,
        Action<KV_AIHelper>? configure = null,
        string[]? rivals = null)
    {
        Host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(Host);
        Host.SceneRegistry.Register("AI Test Ground", scene =>
        {
            var ground = PhysicsFixtures.AddGround(scene, size: 400f, cells: 40);
            ground.SceneObject.Layer = GameLayers.Road;
            if (withSceneManager)
                BuildSceneManager(scene, waypoints, runClock);
            if (barrierOffset > 0f)
                AddBarriers(scene, barrierOffset);

            var first = waypoints[0];
            var last = waypoints[^1];
            var position = carPosition ?? last;
            var rotation = carRotation ?? Rotation.LookRotation(first - last);
            Car = scene.Spawn(Host.Resources.Load<ObjectTemplate>(template)!, position, rotation);
            Car.Name = "AI Car";
            Body = Car.GetComponent<Rigidbody>()!;
            Body.Constraints = RigidbodyConstraints.None;
            Controller = Car.GetComponent<KV_CarController>()!;
            Helper = Car.GetComponent<KV_AIHelper>()!;
            Detection = Car.GetComponent<KV_AIDetection>()!;
            configure?.Invoke(Helper);
            Helpers.Add(Helper);

            // Rivals line up on the route behind the car, staggered left and right, each with its own racer record.
            var start = withSceneManager ? Circuit.distances[^2] : 0f;
            for (var r = 0; r < (rivals?.Length ?? 0); r++)
            {
                var slot = r + 1;
                var point = Circuit.GetRoutePoint(start - (6f * slot));
                var across = Vector3.Normalize(Vector3.Cross(point.direction, Vector3.UnitY));
                var at = point.position + (across * (slot % 2 == 1 ? 2.5f : -2.5f));
                var rival = scene.Spawn(Host.Resources.Load<ObjectTemplate>(rivals![r])!, at, Rotation.LookRotation(point.direction));
                rival.Name = "Rival " + slot;
                rival.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.None;
                var helper = rival.GetComponent<KV_AIHelper>()!;
                helper.opponentNumber = slot;
                configure?.Invoke(helper);
                Helpers.Add(helper);
            }

            if (withSceneManager && Manager.racerInfo.Length < Helpers.Count)
            {
                var records = Manager.racerInfo;
                var old = records.Length;
                Array.Resize(ref records, Helpers.Count);
                for (var r = old; r < records.Length; r++)
                    records[r] = new RacerInfo();
                Manager.racerInfo = records;
            }
        });
        Host.LoadFirstScene("AI Test Ground");
    }

    public EngineHost Host { get; }

    public SceneObject Car { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public KV_CarController Controller { get; private set; } = null!;

    public KV_AIHelper Helper { get; private set; } = null!;

    public KV_AIDetection Detection { get; private set; } = null!;

    public KV_SceneManager Manager { get; private set; } = null!;

    public KV_WaypointCircuit Circuit { get; private set; } = null!;

    public Transform[] Waypoints { get; private set; } = [];

    public Transform Target => Helper.target!;

    /// <summary>The car's AI driver, then the rivals' in grid order.</summary>
    public List<KV_AIHelper> Helpers { get; } = [];

    /// <summary>Metres per second in a straight line, ignoring height.</summary>
    public float FlatSpeed => Body.Velocity with { Y = 0f } is var v ? v.Length() : 0f;

    /// <summary>Switches the AI driver on, as the race manager does at the start.</summary>
    public void Enable()
    {
        foreach (var helper in Helpers)
            helper.Enabled = true;
    }

    /// <summary>Stops the sensors overwriting their flags, so a test can set them by hand.</summary>
    public void ScriptSensors() => Detection.Enabled = false;

    public void StepFrame() => Host.RunFrame(FrameTime);

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.RunFrame(FrameTime);
    }

    public void Run(float seconds) => StepFrames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Horizontal distance between two points, metres.</summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>A rounded rectangle round the origin, <paramref name="length"/> along x by <paramref name="width"/> along z, with waypoints about every <paramref name="spacing"/> metres.</summary>
    /// <param name="rightTurns">Driven so that every corner turns right; otherwise every corner turns left.</param>
    public static Vector3[] RoundedRectangle(float length = 150f, float width = 80f, float cornerRadius = 22f, float spacing = 15f, bool rightTurns = false)
    {
        var hx = (length / 2f) - cornerRadius;
        var hz = (width / 2f) - cornerRadius;
        var outline = new List<Vector3>();
        // Corner centres in driving order: up the +x side along +z, then left towards −x, and so on.
        (float X, float Z, float StartDegrees)[] corners = [(hx, hz, 0f), (-hx, hz, 90f), (-hx, -hz, 180f), (hx, -hz, 270f)];
        foreach (var (cx, cz, start) in corners)
        {
            for (var a = 0; a <= 90; a += 5)
            {
                // Angles measured from +x towards +z: the loop runs +x side north, top side west, and so on.
                var angle = (start + a) * Rotation.Deg2Rad;
                outline.Add(new Vector3(cx + (cornerRadius * MathF.Cos(angle)), 0f, cz + (cornerRadius * MathF.Sin(angle))));
            }
        }

        if (rightTurns)
            outline.Reverse();
        return Resample(outline, spacing);
    }

    /// <summary>Points along the closed polyline every <paramref name="spacing"/> metres (the last gap a little shorter or longer).</summary>
    public static Vector3[] Resample(IReadOnlyList<Vector3> outline, float spacing)
    {
        var total = 0f;
        for (var i = 0; i < outline.Count; i++)
            total += Vector3.Distance(outline[i], outline[(i + 1) % outline.Count]);
        var count = Math.Max(3, (int)MathF.Round(total / spacing));
        var step = total / count;
        var result = new List<Vector3>(count);
        var segment = 0;
        var walked = 0f;
        for (var k = 0; k < count; k++)
        {
            var at = k * step;
            while (true)
            {
                var a = outline[segment];
                var b = outline[(segment + 1) % outline.Count];
                var len = Vector3.Distance(a, b);
                if (walked + len >= at || segment == outline.Count - 1)
                {
                    result.Add(Vector3.Lerp(a, b, len > 0f ? Math.Clamp((at - walked) / len, 0f, 1f) : 0f));
                    break;
                }

                walked += len;
                segment++;
            }
        }

        return [.. result];
    }

    /// <summary>Shortest horizontal distance from <paramref name="point"/> to the circuit's route, sampled every half metre.</summary>
    public float DistanceFromRoute(Vector3 point)
    {
        routeSamples ??= [.. Enumerable.Range(0, (int)(RouteLength() / 0.5f)).Select(k => Circuit.GetRoutePosition(k * 0.5f))];
        var best = float.MaxValue;
        foreach (var sample in routeSamples)
            best = MathF.Min(best, Flat(sample, point));
        return best;
    }

    public float RouteLength() => Circuit.distances[^1];

    private Vector3[]? routeSamples;

    private void BuildSceneManager(Scene scene, Vector3[] waypoints, bool runClock)
    {
        var managerObject = new SceneObject(KV_AIHelper.SceneManagerName);
        Waypoints = [.. waypoints.Select((p, k) =>
        {
            var waypoint = new SceneObject("Waypoint " + (k + 1));
            waypoint.Transform.LocalPosition = p;
            waypoint.Transform.LocalRotation = Rotation.LookRotation(waypoints[(k + 1) % waypoints.Length] - p);
            waypoint.Transform.SetParent(managerObject.Transform, false);
            return waypoint.Transform;
        })];
        Circuit = managerObject.AddComponent<KV_WaypointCircuit>(c => c.waypointList.items = Waypoints);
        Manager = managerObject.AddComponent<KV_SceneManager>(m =>
        {
            m.Enabled = false;
            m.TotalWaypoints = waypoints.Length;
            m.Waypoints = Waypoints;
        });
        if (runClock)
            managerObject.AddComponent<RaceClockStandIn>();
        scene.Add(managerObject);
        // The manager sizes its records at creation from the race data; the AI reads record 0 unless told otherwise.
        if (Manager.racerInfo.Length == 0)
            Manager.racerInfo = [new RacerInfo()];
    }

    private void AddBarriers(Scene scene, float offset)
    {
        var length = RouteLength();
        for (var d = 0f; d < length; d += 2f)
        {
            var point = Circuit.GetRoutePoint(d);
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, point.direction));
            foreach (var side in new[] { -1f, 1f })
            {
                var box = PhysicsFixtures.AddStaticBox(scene, "Barrier", point.position + (across * (side * offset)) + new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 2.4f));
                box.Transform.Rotation = Rotation.LookRotation(point.direction);
                box.SceneObject.Layer = GameLayers.Prop;
            }
        }
    }
}

/// <summary>The race clock and checkpoint progress of a race: the clock counts up from 0, and a racer's next checkpoint counts as passed once its car is within <see cref="Reach"/> metres of it.</summary>
/// <remarks>Runs in the frame hooks on "Scene Manager", beside the disabled race manager; each AI driver's record is its <see cref="KV_AIHelper.opponentNumber"/>. Calls the driver's <see cref="KV_AIHelper.ResetTimer"/> at each checkpoint, as the manager does.</remarks>
internal sealed class RaceClockStandIn : Behaviour
{
    public const float Reach = 8f;

    /// <summary>Checkpoints passed in all by each racer, laps included, by racer number.</summary>
    public int[] passed = new int[16];

    protected override void OnStart()
    {
        var manager = GetComponent<KV_SceneManager>()!;
        manager.countUp = true;
        manager.gameTime = 0f;
    }

    protected override void OnUpdate()
    {
        var manager = GetComponent<KV_SceneManager>()!;
        manager.gameTime += Clock.DeltaTime;
        if (manager.Waypoints.Length == 0)
            return;
        foreach (var driver in Host!.FindObjectsOfType<KV_AIHelper>())
        {
            var r = driver.opponentNumber;
            if (r < 0 || r >= manager.racerInfo.Length)
                continue;
            ref var record = ref manager.racerInfo[r];
            var next = manager.Waypoints[record.nextWP];
            if (AIDriverRig.Flat(next.Position, driver.Transform.Position) < Reach)
            {
                record.nextWP = (record.nextWP + 1) % manager.Waypoints.Length;
                passed[r]++;
                driver.ResetTimer();
            }
        }
    }
}
