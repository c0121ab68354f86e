using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gridline.Engine.Physics;

/// <summary>A scene's rigid-body simulation over Jitter2: bodies, colliders, triggers, contacts and queries.</summary>
/// <remarks>
/// One per scene, made the first time a body or collider comes alive there (<see cref="Of"/>). The
/// frame loop calls <see cref="Step"/> once per fixed step, after the behaviours' physics-step
/// hooks. A step: game-side changes reach Jitter (new colliders, teleports, moves), the world
/// steps on the calling thread, poses go back to the transforms, and then trigger and collision
/// hooks run. Everything runs on the main thread and repeats exactly from the same start. Queries
/// may be made at any time outside a step: they see colliders added or changed since the last
/// step, and bodies where that step left them (a transform moved by game code counts from the
/// next step).
/// </remarks>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    private readonly World world;
    private readonly Scene scene;
    private PhysicsStepMode stepMode;

    /// <summary>True while the library walks its stored pairs at the start of a step (see <see cref="TreePairFilter"/>).</summary>
    private bool walkingPairs;

    /// <summary>Passes over the tree's stored pairs per step for pairs gone stale, on top of the library's own one.</summary>
    /// <remarks>
    /// When a moving proxy leaves its box the tree pairs it again where it is, but keeps its old pairs until a pass finds
    /// their boxes apart; a pass visits 1/128 of the pair set, so a pair outlived its use by about a second. On the
    /// hilly tracks three of every four stored pairs were such: walked and filtered at the start of every step. Four
    /// passes a step keep them a quarter as long (Canyon Ridge ~370 -> ~170 stored pairs); a pass costs well under a
    /// microsecond. Which pairs are stored decides nothing: the set's layout already differs from run to run (its hash
    /// is seeded per process) while races repeat exactly, since contacts are solved in the order of their keys.
    /// </remarks>
    private const int ExtraPrunes = 3;

    /// <summary>The tree's own pass over the next 1/128 of its stored pairs, dropping those whose boxes are apart or asleep (not public in the library).</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "PruneInvalidPairs")]
    private static extern void PruneStalePairs(DynamicTree tree);

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f).ToJitter(),
            BroadPhaseFilter = new LayerPairFilter(),
        };
        world.DynamicTree.Filter = TreePairFilter;
        world.PreStep += _ => walkingPairs = true;
        world.PreSubStep += _ => walkingPairs = false;
        StepMode = PhysicsStepMode.Deterministic;
        CreateQueryFilters();
        PhysicsWarmUp.RunOnce();
    }

    /// <summary>World gravity, metres per second squared; (0, −9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (!value.IsFinite())
                throw new ArgumentException($"Gravity {value} is not finite.", nameof(value));
            world.Gravity = value.ToJitter();
        }
    }

    /// <summary>How steps are solved; <see cref="PhysicsStepMode.Deterministic"/> unless set (see the physics benchmark for why).</summary>
    public PhysicsStepMode StepMode
    {
        get => stepMode;
        set
        {
            stepMode = value;
            world.SolveMode = value == PhysicsStepMode.Sequential ? SolveMode.Regular : SolveMode.Deterministic;
        }
    }

    /// <summary>Steps done since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Simulated bodies (rigid bodies) in the world now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Static colliders in the world now (each stands on a static body of its own).</summary>
    public int StaticCount => statics.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>Shape pairs the physics library's tree holds as potential contacts now.</summary>
    internal int PotentialPairCount => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Seconds per step for forces and drag: the last step's, or the host's fixed step before the first.</summary>
    internal float FixedStep => lastStep > 0f ? lastStep : scene.Host.Clock.FixedDeltaTime;

    /// <summary>The physics world of <paramref name="scene"/>, made and installed as <see cref="Scene.Physics"/> if it has none.</summary>
    /// <exception cref="InvalidOperationException">The scene already runs another kind of physics world.</exception>
    public static PhysicsWorld Of(Scene scene)
    {
        switch (scene.Physics)
        {
            case PhysicsWorld { IsDisposed: false } existing:
                return existing;
            case null or PhysicsWorld:
                var created = new PhysicsWorld(scene);
                scene.Physics = created;
                return created;
            default:
                throw new InvalidOperationException($"Scene '{scene.Name}' runs a {scene.Physics.GetType().Name}, not a {nameof(PhysicsWorld)}.");
        }
    }

    /// <summary>Advances the world by one fixed step, then calls the trigger and collision hooks.</summary>
    /// <param name="dt">Seconds; fixed for the run, at most 1/60 s for stable contacts.</param>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!(dt > 0f) || !float.IsFinite(dt))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "A physics step lasts a finite time above 0 seconds.");

        var stats = scene.Host.Stats;
        stats.End(FrameSection.StepHooks);
        Flush();
        SyncBeforeStep(dt);
        stats.End(FrameSection.PhysicsSync);
        RunStepParticipants(dt);
        stats.End(FrameSection.Wheels);
        lastStep = dt;
        try
        {
            world.Step(dt, stepMode == PhysicsStepMode.DeterministicParallel);
        }
        finally
        {
            walkingPairs = false;
        }

        for (var i = 0; i < ExtraPrunes; i++)
            PruneStalePairs(world.DynamicTree);

        StepCount++;
        // The library boxed its own shapes where the step left them; the moving triggers' shapes it does not hold.
        foreach (var link in bodies)
            link.UpdateTriggerBoxes();
        stats.End(FrameSection.PhysicsStep);
        SyncAfterStep();
        stats.End(FrameSection.PhysicsSync);
        DetectTriggers();
        stats.End(FrameSection.Triggers);
        DetectCollisions();
        DeliverEvents();
        stats.End(FrameSection.Contacts);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        foreach (var link in bodies)
            Forget(link);
        foreach (var link in statics)
            Forget(link);
        foreach (var collider in pending)
            collider.World = null;
        bodies.Clear();
        statics.Clear();
        pending.Clear();
        dirty.Clear();
        triggers.Clear();
        world.Dispose();
        if (scene.Physics == this)
            scene.Physics = null;
    }

    private static void Forget(BodyLink link)
    {
        link.IsRemoved = true;
        foreach (var collider in link.Colliders)
        {
            collider.Link = null;
            collider.World = null;
            collider.Shapes.Clear();
        }

        if (link.Rigidbody is { } rigidbody)
        {
            rigidbody.KeepState(link);
            rigidbody.Link = null;
            rigidbody.World = null;
        }
    }

    /// <summary>
    /// Which pairs of overlapping boxes the tree keeps as potential pairs: never two shapes of one body (the
    /// library's own rule), never two static shapes, never a trigger's shape, and never a convex shape with a mesh
    /// triangle whose plane its box in the tree clears.
    /// </summary>
    /// <remarks>
    /// Refused here, a pair never enters the tree's pair set; refused only by the broad-phase filter, the
    /// neighbouring triangles of a track's meshes filled it with ~47k pairs that every step walked until they were
    /// pruned, 1/128 of the set per step: 5–20 ms steps for the first two seconds after a track loads. Static
    /// shapes stay static: a static collider's body is never made dynamic (a rigid body gets a body of its own).
    /// Triggers are matched by the trigger pass, never by the library: a moving body's trigger shapes are not in the tree
    /// at all (<see cref="BodyLink.TriggerShapes"/>), and a static trigger's (a checkpoint gate) are refused here. A
    /// trigger turned solid has its body rebuilt, so its pairs are made again at once. Nor a convex shape whose box in the
    /// tree (its own grown by its velocity) lies clear of a track triangle's plane: the shape stays inside that box until
    /// the tree moves it, and a moved proxy is paired again from scratch. On the hilly tracks a car's grown box met
    /// large sloped triangles by the dozen at each move, and each such pair was walked until pruned.
    /// The tree also asks this for every stored pair at the start of each step: there only two shapes of one body are
    /// refused (a pair left behind on a freed tree node can come to join two such when the node is used again). What
    /// else was refused when the pair was made stays refused downstream (triggers and the layer matrix by the
    /// broad-phase filter, two bodies that cannot move by the library itself); walked every step, the full tests on a
    /// hill's few hundred stored pairs cost more than the exact tests they spared. Our own sealed shape types are
    /// tested first, which costs a compare where a test for the library's base class or an interface walks the type.
    /// </remarks>
    private bool TreePairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!Known(proxyA, out var a, out var colliderA) || !Known(proxyB, out var b, out var colliderB))
            return OtherPairFilter(proxyA, proxyB);
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (walkingPairs)
            return bodyA != bodyB;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
            return false;
        if (bodyA == bodyB || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static))
            return false;
        return !TrianglePlaneTest.ApartFromBox(a, b, world.DynamicTree.Nodes);
    }

    private static bool OtherPairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (a is IColliderShape { Collider.IsTrigger: true } || b is IColliderShape { Collider.IsTrigger: true })
            return false;
        return a.RigidBody != b.RigidBody && (a.RigidBody.MotionType != MotionType.Static || b.RigidBody.MotionType != MotionType.Static);
    }

    /// <summary>The shape and collider of a proxy made by this world (<see cref="ColliderShape"/> or <see cref="MeshTriangleShape"/>).</summary>
    private static bool Known(IDynamicTreeProxy proxy, out RigidBodyShape shape, out Collider collider)
    {
        if (proxy is ColliderShape convex)
        {
            shape = convex;
            collider = convex.Collider;
            return true;
        }

        if (proxy is MeshTriangleShape triangle)
        {
            shape = triangle;
            collider = triangle.Collider;
            return true;
        }

        shape = null!;
        collider = null!;
        return false;
    }

    /// <summary>Keeps triggers out of contact solving, applies the layer collision matrix (asked every step, so a layer or trigger change counts at once), and refuses shapes clear of a triangle's plane before the exact test.</summary>
    private sealed class LayerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Our sealed shape types first: the interface test walked the type for each of a hill's few dozen pairs a step.
            if (!Known(proxyA, out var shapeA, out var a) || !Known(proxyB, out var shapeB, out var b))
                return true;
            return !a.IsTrigger && !b.IsTrigger && Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer) && !TrianglePlaneTest.Apart(shapeA, shapeB);
        }
    }
}
