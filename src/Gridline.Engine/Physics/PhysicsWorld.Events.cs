/*
 * Turns the physics events queued in a shared list into calls on behaviours. DetectCollisions
 * appends collision enters and exits to that list, and DeliverEvents then goes through it kind by
 * kind, hands each event to the Deliver overload for its pair, and empties it. Deliver works out
 * what each side should be told, and the two Send methods pass that to the enabled behaviours on
 * one object. Hooks run while the list is being enumerated, so nothing they call may add to it.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> events = [];

    /// <summary>
    /// Declaration order is delivery order: DeliverEvents counts from the first value to the last,
    /// so a kind placed outside those two ends would never be sent.
    /// </summary>
    private enum PhysicsEventKind
    {
        TriggerExit,
        TriggerEnter,
        TriggerStay,
        CollisionExit,
        CollisionEnter,
    }

    /// <summary>Calls the hooks for this step's events: trigger exits, enters and stays, then collision exits and enters.</summary>
    /// <remarks>
    /// Each event goes to the live behaviours of both colliders' objects and of their bodies' objects.
    /// A hook may disable or destroy objects; that takes effect for the queries at once and for the
    /// events on the next step.
    /// </remarks>
    private void DeliverEvents()
    {
        if (events.Count == 0)
            return;
        // One pass per kind keeps the order of adding within a kind: exit 5, enter 7, exit 9 goes
        // out as exit 5, exit 9, enter 7.
        for (var kind = PhysicsEventKind.TriggerExit; kind <= PhysicsEventKind.CollisionEnter; kind++)
        {
            foreach (var e in events)
            {
                if (e.Kind != kind)
                    continue;
                if (e.Trigger is { } trigger)
                    Deliver(kind, trigger);
                else
                    Deliver(kind, e.Collision!);
            }
        }

        events.Clear();
        // Only now, with no event left to read them, are the ended overlaps' records free for new ones.
        SpareEndedPairs();
    }

    private static void Deliver(PhysicsEventKind kind, TriggerPair pair)
    {
        SendTrigger(kind, pair.TriggerObject, pair.Other);
        SendTrigger(kind, pair.TriggerBodyObject, pair.Other);
        SendTrigger(kind, pair.OtherObject, pair.Trigger);
        SendTrigger(kind, pair.OtherBodyObject, pair.Trigger);
    }

    private static void Deliver(PhysicsEventKind kind, CollisionPair pair)
    {
        var relative = pair.RelativeVelocity;
        // The pair still holds the velocity from its enter, so an exit measures it again at the
        // stored point. If either collider has lost its link, the enter's value stands.
        if (kind == PhysicsEventKind.CollisionExit && pair.A.Link is not null && pair.B.Link is not null)
            relative = Velocity(pair.B.AttachedRigidbody, pair.Point) - Velocity(pair.A.AttachedRigidbody, pair.Point);

        // Each side gets the normal pointing towards itself and the other's velocity minus its
        // own: with A still and B moving at 3 along X, A is told 3 and B is told -3.
        var seenByA = new Collision(pair.B, pair.Point, -pair.Normal, relative);
        var seenByB = new Collision(pair.A, pair.Point, pair.Normal, -relative);
        SendCollision(kind, pair.ObjectA, seenByA);
        SendCollision(kind, pair.BodyObjectA, seenByA);
        SendCollision(kind, pair.ObjectB, seenByB);
        SendCollision(kind, pair.BodyObjectB, seenByB);
    }

    private static Vector3 Velocity(Rigidbody? body, Vector3 point) => body is null ? Vector3.Zero : body.GetPointVelocity(point);

    private static void SendTrigger(PhysicsEventKind kind, SceneObject? target, Collider other)
    {
        // An earlier hook in this same delivery may have destroyed the target.
        if (target is null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The enabled state is read just before each call, so it reflects what earlier hooks
            // did.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || (HookTable.For(behaviour.GetType()) & HookSet.Trigger) == 0)
                continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    behaviour.CallTriggerEnter(other);
                    break;
                case PhysicsEventKind.TriggerStay:
                    behaviour.CallTriggerStay(other);
                    break;
                default:
                    behaviour.CallTriggerExit(other);
                    break;
            }
        }
    }

    private static void SendCollision(PhysicsEventKind kind, SceneObject? target, Collision collision)
    {
        if (target is null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || (HookTable.For(behaviour.GetType()) & HookSet.Collision) == 0)
                continue;
            if (kind == PhysicsEventKind.CollisionEnter)
                behaviour.CallCollisionEnter(collision);
            else
                behaviour.CallCollisionExit(collision);
        }
    }

    /// <summary>
    /// A null Trigger marks a collision event, and Collision must then be set.
    /// </summary>
    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, TriggerPair? Trigger, CollisionPair? Collision);
}
