using System.Runtime.InteropServices;
using Gridline.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>Each rigid body's box for this step's trigger pass, in the order of the bodies.</summary>
    private readonly List<JBoundingBox> bodyBoxes = [];
    private readonly HashSet<long> seenPairs = [];
    private List<TriggerPair> triggerPairs = [];
    private List<TriggerPair> nextTriggerPairs = [];

    /// <summary>Pairs that ended this step, handed back to <see cref="sparePairs"/> once their exits are delivered.</summary>
    private readonly List<TriggerPair> endedPairs = [];

    /// <summary>Records of ended overlaps, to be filled in again: a car's box meets a track's road pieces one after another, and each meeting made a record.</summary>
    private readonly Stack<TriggerPair> sparePairs = new();

    /// <summary>Finds every trigger overlap after the step and compares with the last step's: enter, stay, exit.</summary>
    /// <remarks>
    /// Jitter has no triggers: contacts with trigger shapes are refused in the broad phase, and here
    /// each trigger shape's box is matched against what it may touch (the rigid bodies' shapes, and for
    /// a moving trigger the static shapes of the ray grid too) and tested exactly. Sleeping bodies are in the
    /// tree too, so they keep their overlaps. A pair needs a rigid body on at least one side and the
    /// layer matrix's consent; a collider that left the world simply is not found, so its exit comes
    /// on the next step.
    /// </remarks>
    private void DetectTriggers()
    {
        nextTriggerPairs.Clear();
        seenPairs.Clear();
        staticGrid.Update(statics, staticsVersion);
        bodyBoxes.Clear();
        foreach (var body in bodies)
            bodyBoxes.Add(BodyBox(body));
        MatchStaticTriggers();
        foreach (var trigger in triggers)
        {
            // Static triggers are matched from the bodies' side, above.
            if (trigger.Link is not { IsStatic: false } link)
                continue;
            foreach (var shape in trigger.Shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                GatherMovingShapes(in box);
                // A moving trigger also meets static shapes: from the ray grid, not the tree, which
                // walked down past a track's road triangles for each car's trigger every step.
                if (shape is ColliderShape convex)
                    (convex.Neighbours ??= new StaticNeighbours()).Collect(staticGrid, staticsVersion, in box, link.Body.Velocity, candidates);
                else
                    staticGrid.Collect(in box, candidates);
                foreach (var proxy in candidates)
                    ConsiderPair(trigger, link, shape, proxy);
            }
        }

        nextTriggerPairs.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        QueueTriggerEvents(triggerPairs, nextTriggerPairs);
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
    }

    /// <summary>The shapes of rigid bodies whose boxes touch <paramref name="box"/>.</summary>
    /// <remarks>
    /// A static trigger can only meet rigid bodies, and a race has a dozen of them against thousands
    /// of road triangles in the tree, so testing the bodies directly is far cheaper than a tree query.
    /// </remarks>
    private void GatherMovingShapes(in JBoundingBox box)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (JBoundingBox.Disjoint(in box, in CollectionsMarshal.AsSpan(bodyBoxes)[i]))
                continue;
            foreach (var collider in bodies[i].Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    if (!JBoundingBox.Disjoint(in box, shape.WorldBoundingBox))
                        candidates.Add(shape);
                }
            }
        }
    }

    private void ConsiderPair(Collider trigger, BodyLink link, RigidBodyShape shape, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var other } || other == trigger || other.Link is not { } otherLink || otherLink == link)
            return;
        if ((link.IsStatic && otherLink.IsStatic) || (other.IsTrigger && other.Id < trigger.Id))
            return;
        if (!Layers.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer))
            return;
        var key = PairKey(trigger.Id, other.Id);
        // A car's forward box over a hilly track meets many sloped triangles' boxes: most are clear of the plane.
        if (seenPairs.Contains(key) || TrianglePlaneTest.Apart(shape, proxy) || !Overlaps(shape, (RigidBodyShape)proxy))
            return;
        seenPairs.Add(key);
        nextTriggerPairs.Add(Previous(key, trigger, other) ?? NewPair(key, trigger, other));
    }

    /// <summary>Last step's record of the same overlap, if nothing about it changed: a pair that stays is not made again every step.</summary>
    private TriggerPair? Previous(long key, Collider trigger, Collider other)
    {
        int low = 0, high = triggerPairs.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var pair = triggerPairs[middle];
            if (pair.Key == key)
            {
                return pair.Trigger == trigger && pair.Other == other && pair.TriggerObject == trigger.SceneObject && pair.OtherObject == other.SceneObject
                    && pair.TriggerBodyObject == BodyObjectBesides(trigger) && pair.OtherBodyObject == BodyObjectBesides(other) ? pair : null;
            }

            if (pair.Key < key)
                low = middle + 1;
            else
                high = middle - 1;
        }

        return null;
    }

    private void QueueTriggerEvents(List<TriggerPair> before, List<TriggerPair> now)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            if (j == now.Count || (i < before.Count && before[i].Key < now[j].Key))
            {
                endedPairs.Add(before[i]);
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, before[i++], null));
            }
            else if (i == before.Count || now[j].Key < before[i].Key)
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, now[j++], null));
            else
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, now[j++], null));
                i++;
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        // A car's boxes and a gate's: answered by the separating axes unless too close to call.
        if (BoxOverlapTest.TryDecide(a, b, out var overlap))
            return overlap;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private TriggerPair NewPair(long key, Collider trigger, Collider other)
    {
        if (!sparePairs.TryPop(out var pair))
            return new TriggerPair(key, trigger, other);
        pair.Fill(key, trigger, other);
        return pair;
    }

    /// <summary>Keeps the records of the overlaps that ended this step for new ones, once the exits have been delivered.</summary>
    private void SpareEndedPairs()
    {
        foreach (var pair in endedPairs)
        {
            pair.Clear();
            sparePairs.Push(pair);
        }

        endedPairs.Clear();
    }

    /// <summary>Two collider ids as one sortable key, the first in the high half.</summary>
    private static long PairKey(int first, int second) => ((long)first << 32) | (uint)second;

    /// <summary>A trigger and a collider overlapping, and the objects that hear of it, as they were when found.</summary>
    private sealed class TriggerPair
    {
        public TriggerPair(long key, Collider trigger, Collider other) => Fill(key, trigger, other);

        public long Key { get; private set; }

        public Collider Trigger { get; private set; } = null!;

        public Collider Other { get; private set; } = null!;

        public SceneObject TriggerObject { get; private set; } = null!;

        public SceneObject? TriggerBodyObject { get; private set; }

        public SceneObject OtherObject { get; private set; } = null!;

        public SceneObject? OtherBodyObject { get; private set; }

        public void Fill(long key, Collider trigger, Collider other)
        {
            Key = key;
            Trigger = trigger;
            Other = other;
            TriggerObject = trigger.SceneObject;
            TriggerBodyObject = BodyObjectBesides(trigger);
            OtherObject = other.SceneObject;
            OtherBodyObject = BodyObjectBesides(other);
        }

        /// <summary>Lets go of the colliders and objects, so a spare record keeps nothing alive.</summary>
        public void Clear()
        {
            Trigger = null!;
            Other = null!;
            TriggerObject = null!;
            TriggerBodyObject = null;
            OtherObject = null!;
            OtherBodyObject = null;
        }
    }

    /// <summary>The object of the collider's body when it is another object than the collider's own.</summary>
    private static SceneObject? BodyObjectBesides(Collider collider) =>
        collider.AttachedRigidbody?.SceneObject is { } owner && owner != collider.SceneObject ? owner : null;
}
