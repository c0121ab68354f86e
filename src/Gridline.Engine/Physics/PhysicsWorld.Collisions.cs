using System.Numerics;
using Gridline.Engine.Scenes;
using Jitter2.Dynamics;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Shape pairs in contact, by Jitter's arbiter key, with what was seen when the contact began.
    private readonly Dictionary<(ulong, ulong), ShapeContact> contacts = [];
    private readonly List<(ulong, ulong)> endedContacts = [];
    private readonly Dictionary<long, ShapeContact> touching = [];
    private List<CollisionPair> collisionPairs = [];
    private List<CollisionPair> nextCollisionPairs = [];
    private long contactSequence;

    /// <summary>Runs inside the Jitter step when a shape pair starts touching, before the solver: materials and a copy of the contact.</summary>
    /// <remarks>Both bodies raise it for the same arbiter; arbiters are recycled, so only data is kept.</remarks>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (contacts.ContainsKey(key))
            return;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1) ?? ColliderOf(arbiter.Body1, data.Key.Key2);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2) ?? ColliderOf(arbiter.Body2, data.Key.Key1);
        if (a is null || b is null)
            return;
        data.Friction = PhysicsMaterial.CombineFriction(a.Material, b.Material);

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var count = 0;
        AddContactPoint(ref data.Contact0, ContactData.MaskContact0, data.UsageMask, body1, ref point, ref normal, ref count);
        AddContactPoint(ref data.Contact1, ContactData.MaskContact1, data.UsageMask, body1, ref point, ref normal, ref count);
        AddContactPoint(ref data.Contact2, ContactData.MaskContact2, data.UsageMask, body1, ref point, ref normal, ref count);
        AddContactPoint(ref data.Contact3, ContactData.MaskContact3, data.UsageMask, body1, ref point, ref normal, ref count);
        if (count > 0)
        {
            point /= count;
        }
        else
        {
            point = 0.5f * (body1.Position.ToNumerics() + body2.Position.ToNumerics());
            normal = body2.Position.ToNumerics() - body1.Position.ToNumerics();
        }

        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var relative = PointVelocity(body2, point) - PointVelocity(body1, point);
        contacts[key] = new ShapeContact(a, b, point, normal, relative, ++contactSequence);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        contacts.Remove((data.Key.Key1, data.Key.Key2));
    }

    /// <summary>Sums up shape contacts per collider pair and compares with the last step's pairs: enter and exit.</summary>
    /// <remarks>
    /// A mesh is many shapes, so a car rolling from triangle to triangle stays one contact with the
    /// road. Jitter raises no end event when shapes or bodies are removed, so contacts whose arbiter
    /// is gone are dropped here.
    /// </remarks>
    private void DetectCollisions()
    {
        endedContacts.Clear();
        touching.Clear();
        foreach (var (key, contact) in contacts)
        {
            if (contact.A.Link is null || contact.B.Link is null || !world.GetArbiter(key.Item1, key.Item2, out _))
            {
                endedContacts.Add(key);
                continue;
            }

            var pairKey = contact.A.Id < contact.B.Id ? PairKey(contact.A.Id, contact.B.Id) : PairKey(contact.B.Id, contact.A.Id);
            if (!touching.TryGetValue(pairKey, out var known) || contact.Sequence < known.Sequence)
                touching[pairKey] = contact;
        }

        foreach (var key in endedContacts)
            contacts.Remove(key);

        nextCollisionPairs.Clear();
        foreach (var (key, contact) in touching)
            nextCollisionPairs.Add(CollisionPair.From(key, contact));
        nextCollisionPairs.Sort(static (x, y) => x.Key.CompareTo(y.Key));

        int i = 0, j = 0;
        while (i < collisionPairs.Count || j < nextCollisionPairs.Count)
        {
            if (j == nextCollisionPairs.Count || (i < collisionPairs.Count && collisionPairs[i].Key < nextCollisionPairs[j].Key))
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, null, collisionPairs[i++]));
            else if (i == collisionPairs.Count || nextCollisionPairs[j].Key < collisionPairs[i].Key)
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, null, nextCollisionPairs[j++]));
            else
            {
                // Still touching: keep the pair as first seen, with its contact from the enter.
                nextCollisionPairs[j++] = collisionPairs[i++];
            }
        }

        (collisionPairs, nextCollisionPairs) = (nextCollisionPairs, collisionPairs);
    }

    /// <summary>Sets the friction of a contact from the two colliders' materials.</summary>
    private static void ApplyFriction(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1) ?? ColliderOf(arbiter.Body1, data.Key.Key2);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2) ?? ColliderOf(arbiter.Body2, data.Key.Key1);
        if (a is not null && b is not null)
            data.Friction = PhysicsMaterial.CombineFriction(a.Material, b.Material);
    }

    /// <summary>The collider of <paramref name="body"/> that owns the shape with id <paramref name="shapeId"/>.</summary>
    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        if (body.Tag is not BodyLink link)
            return null;
        var colliders = link.Colliders;
        if (colliders.Count == 1)
            return colliders[0].Shapes.Count > 0 ? colliders[0] : null;
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape.ShapeId == shapeId)
                    return collider;
            }
        }

        return null;
    }

    private static void AddContactPoint(ref ContactData.Contact contact, uint mask, uint usage, RigidBody body1, ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if ((usage & mask) == 0)
            return;
        point += (body1.Position + contact.RelativePosition1).ToNumerics();
        if (count == 0)
            normal = contact.Normal.ToNumerics();
        count++;
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        var arm = point - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), arm);
    }

    /// <summary>A shape pair's contact as it began. <see cref="Normal"/> points from A towards B, <see cref="RelativeVelocity"/> is B's minus A's.</summary>
    private sealed record ShapeContact(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, long Sequence);

    /// <summary>Two colliders in contact (A has the lower id), and the objects that hear of it.</summary>
    private sealed class CollisionPair
    {
        public long Key { get; private init; }

        public required Collider A { get; init; }

        public required Collider B { get; init; }

        public Vector3 Point { get; private init; }

        /// <summary>From A towards B.</summary>
        public Vector3 Normal { get; private init; }

        /// <summary>B's velocity minus A's at the point, metres per second.</summary>
        public Vector3 RelativeVelocity { get; private init; }

        public SceneObject ObjectA { get; private init; } = null!;

        public SceneObject? BodyObjectA { get; private init; }

        public SceneObject ObjectB { get; private init; } = null!;

        public SceneObject? BodyObjectB { get; private init; }

        public static CollisionPair From(long key, ShapeContact contact)
        {
            var flip = contact.A.Id > contact.B.Id;
            var a = flip ? contact.B : contact.A;
            var b = flip ? contact.A : contact.B;
            return new CollisionPair
            {
                Key = key,
                A = a,
                B = b,
                Point = contact.Point,
                Normal = flip ? -contact.Normal : contact.Normal,
                RelativeVelocity = flip ? -contact.RelativeVelocity : contact.RelativeVelocity,
                ObjectA = a.SceneObject,
                BodyObjectA = BodyObjectBesides(a),
                ObjectB = b.SceneObject,
                BodyObjectB = BodyObjectBesides(b),
            };
        }
    }
}
