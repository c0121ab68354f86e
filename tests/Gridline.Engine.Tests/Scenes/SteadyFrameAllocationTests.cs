/*
 * Measures the managed memory allocated while a car drives through trigger gates with a detector,
 * rays and delayed calls all at work. The scene is built first, then a warm-up runs, and only
 * after that are the allocated bytes read around windows of 60 frames. The last assertions prove
 * that the gates, calls and rays really happened, since a car standing idle could also allocate
 * nothing.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Tests.Vehicles;

namespace Gridline.Engine.Tests.Scenes;

/// <summary>A steady frame of a driving car allocates nothing in the engine: wheels and rays, triggers, delayed calls, component walks.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void DrivingCarThroughTriggerGates_WithDelayedCallsAndRays_AllocatesNothing()
    {
        var car = new TestCar();
        var scene = car.Harness.Scene;
        var gates = 0;
        // Gates stand every 40 units from z = 30 to 1870, 47 in all, so the car keeps entering and
        // leaving triggers along its way.
        for (var z = 30f; z < 1900f; z += 40f)
        {
            var gate = PhysicsFixtures.AddStaticBox(scene, "Gate", new Vector3(0f, 1f, z), new Vector3(20f, 2f, 1f));
            gate.IsTrigger = true;
            gate.SceneObject.AddComponent(new GateCounter(() => gates++));
        }

        // A trigger riding on the car, as a detector box does, and a behaviour busy with the usual calls.
        var detector = new SceneObject("Detector");
        detector.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 6f), Center = new Vector3(0f, 0.5f, 5f) });
        // The detector takes its pose relative to the car instead of keeping its own, so its box,
        // centred 5 ahead, travels in front of the body.
        detector.Transform.SetParent(car.Body.Transform, keepWorldPose: false);
        var busy = car.Body.SceneObject.AddComponent(new BusyBehaviour());
        car.Drive(motor: 600f);
        // The warm-up takes in one-time costs such as start hooks and lists growing to their
        // working size, which are not part of a steady frame.
        car.Harness.StepFrames(120);

        // The smallest of three windows is kept. A single late allocation spoils one window, while
        // one made in every frame shows up in all three. The counter covers the current thread
        // only, so work on other threads does not disturb it.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            car.Harness.StepFrames(60);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.True(gates >= 2, $"the car should have driven through gates, passed {gates}");
        Assert.True(busy.Ticks > 0 && busy.Hits > 0, "the delayed call should run and the ray hit the road");
    }

    private sealed class GateCounter(Action entered) : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => entered();
    }

    private sealed class BusyBehaviour : Behaviour
    {
        public int Ticks { get; private set; }

        public int Hits { get; private set; }

        public void Tick() => Ticks++;

        public void Later() => Ticks += 1000;

        protected override void OnStart() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        protected override void OnUpdate()
        {
            // Scheduled and called off again every frame, as a brake light does with its switch-off.
            Invoke(nameof(Later), 10f);
            // The call is due in 10 s but is cancelled within the same update, so Later does not
            // run; what is exercised is the scheduling and cancelling itself.
            CancelInvoke(nameof(Later));
            var colliders = 0;
            // The walk's result feeds Hits, so Hits grows only if a collider was found among the
            // components and the ray also struck something.
            foreach (var component in SceneObject.Components)
                colliders += component is Collider ? 1 : 0;
            // The ray starts at the car's own position, so its body is ignored to let the ray
            // reach the road below.
            if (PhysicsWorld.Of(SceneObject.Scene!).Raycast(Transform.Position, -Vector3.UnitY, 5f, LayerMask.DefaultRaycastLayers, out _, ignore: GetComponent<Rigidbody>()))
                Hits += colliders;
        }
    }
}
