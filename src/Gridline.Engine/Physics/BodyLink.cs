using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>One Jitter body and what the engine keeps about it: its owner object, colliders, centre of mass and last written pose.</summary>
/// <remarks>
/// A <see cref="Rigidbody"/> owns one; a collider with no body above it gets a static one of its
/// own, placed at its object. The Jitter body's origin is the centre of mass, so shapes are offset
/// from it and the object's pose is that origin minus the turned <see cref="CenterOfMass"/>.
/// </remarks>
internal sealed class BodyLink
{
    private float unitVolume;
    private JSymmetricMatrix unitInertia;

    public BodyLink(RigidBody body, SceneObject owner, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        body.Tag = this;
        if (rigidbody is null)
            owner.Transform.CarriesStatic = true;
    }

    public RigidBody Body { get; }

    public SceneObject Owner { get; }

    /// <summary>The component this body simulates; null for static geometry.</summary>
    public Rigidbody? Rigidbody { get; }

    public bool IsStatic => Rigidbody is null;

    public List<Collider> Colliders { get; } = [];

    /// <summary>The trigger shapes of a moving body, which the body carries but the library never sees (see <see cref="Rebuild"/>).</summary>
    public List<RigidBodyShape> TriggerShapes { get; } = [];

    /// <summary>The body's origin in the owner's frame (turned, not scaled), metres.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>The owner's world pose as this link last wrote or read it; a different pose means game code moved it.</summary>
    public Vector3 WrittenPosition { get; private set; }

    public Quaternion WrittenRotation { get; private set; }

    public bool WasActive { get; set; }

    public bool ShapesDirty { get; set; }

    public bool IsRemoved { get; set; }

    /// <summary>Set while a kinematic body moves at the velocity that reaches its move target in one step.</summary>
    public bool KinematicDriven { get; set; }

    public bool HasMoved()
    {
        var transform = Owner.Transform;
        return transform.Position != WrittenPosition || transform.Rotation != WrittenRotation;
    }

    /// <summary>Builds every shape again from the colliders, then mass, materials and pose.</summary>
    public void Rebuild(ShapeBuilder builder)
    {
        ShapesDirty = false;
        if (Body.Shapes.Count > 0)
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        ReleaseTriggerShapes();

        var transform = Owner.Transform;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position), out var worldToBody);
        builder.Clear();
        foreach (var collider in Colliders)
        {
            collider.Shapes.Clear();
            collider.KnownLayer = collider.SceneObject.Layer;
            builder.Begin(collider, collider.Transform.LocalToWorld * worldToBody);
            collider.AddParts(builder);
        }

        var centroid = MeasureMass(builder);
        CenterOfMass = Rigidbody is null ? Vector3.Zero : Rigidbody.ExplicitCenterOfMass ?? centroid;

        var shapes = new List<RigidBodyShape>(builder.Convex.Count);
        foreach (var part in builder.Convex)
        {
            var shape = new ColliderShape(part.Primitive, (part.Center - CenterOfMass).ToJitter(), part.Rotation.ToJitterMatrix(), part.Collider);
            part.Collider.Shapes.Add(shape);
            if (part.Collider.IsTrigger && Rigidbody is not null)
            {
                SetShapeBody(shape, Body);
                TriggerShapes.Add(shape);
            }
            else
            {
                shapes.Add(shape);
            }
        }

        foreach (var part in builder.Meshes)
            AddMesh(part, shapes);

        // Placed before the shapes join: placing a body re-boxes every shape it has in the tree,
        // which for a road of thousands of triangles costs more than adding them.
        PlaceBody();
        if (shapes.Count > 0)
            Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        builder.Clear();
        ApplyMass();
        ApplyMaterials();
    }

    /// <summary>Sets mass and inertia from <see cref="Rigidbody.Mass"/> and the shape of the solid colliders.</summary>
    public void ApplyMass()
    {
        if (Rigidbody is null)
            return;
        var mass = Rigidbody.Mass;
        var inertia = unitVolume > 0f
            ? JSymmetricMatrix.Multiply(unitInertia, mass / unitVolume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        Body.SetMassInertia(inertia, mass);
    }

    /// <summary>Default friction and bounciness of the body, used by Jitter when a contact is made.</summary>
    public void ApplyMaterials()
    {
        var friction = 0f;
        var bounciness = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger)
                continue;
            friction = MathF.Max(friction, collider.Material.Friction);
            bounciness = MathF.Max(bounciness, collider.Material.Bounciness);
        }

        Body.Friction = friction;
        Body.Restitution = bounciness;
    }

    /// <summary>Box around all the body's shapes as of step <see cref="BoxStep"/> and placement <see cref="BoxPose"/> (see <see cref="PhysicsWorld"/>'s queries).</summary>
    public Jitter2.LinearMath.JBoundingBox Box { get; set; }

    public long BoxStep { get; set; } = -1;

    public int BoxPose { get; set; } = -1;

    /// <summary>Counts the body's placements and rebuilds, so a query grid sees when a static body's shapes moved.</summary>
    public int PoseVersion { get; private set; }

    private static int placements;

    /// <summary>Counts placements of every link, anywhere: while it stands still, no body was put anywhere, and boxes worked out since still hold.</summary>
    public static int Placements => Volatile.Read(ref placements);

    /// <summary>Puts the Jitter body where the owner's transform is.</summary>
    /// <remarks>
    /// The position goes straight into the body's data and the orientation through its setter, so the library re-boxes
    /// and re-pairs the body's shapes in its tree once, for the whole new pose: each of its pose setters does that on
    /// its own (walking the tree out and back in for every shape), and a car the driver turns through its body was
    /// placed many steps running.
    /// </remarks>
    public void PlaceBody()
    {
        PoseVersion++;
        Interlocked.Increment(ref placements);
        var transform = Owner.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        Body.Data.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        Body.Orientation = rotation.ToJitter();
        WrittenPosition = position;
        WrittenRotation = rotation;
        UpdateTriggerBoxes();
    }

    /// <summary>Boxes the trigger shapes where the body is now; the library does this for the shapes it holds, after each step and each placement.</summary>
    public void UpdateTriggerBoxes()
    {
        foreach (var shape in TriggerShapes)
            shape.UpdateWorldBoundingBox();
    }

    /// <summary>Takes a collider's shapes out of the body: the library's from its tree, the triggers' from <see cref="TriggerShapes"/>.</summary>
    public void RemoveShapes(Collider collider)
    {
        var held = new List<RigidBodyShape>(collider.Shapes.Count);
        foreach (var shape in collider.Shapes)
        {
            if (TriggerShapes.Remove(shape))
                SetShapeBody(shape, null);
            else
                held.Add(shape);
        }

        if (held.Count > 0)
            Body.RemoveShapes(held, MassInertiaUpdateMode.Preserve);
    }

    private void ReleaseTriggerShapes()
    {
        foreach (var shape in TriggerShapes)
            SetShapeBody(shape, null);
        TriggerShapes.Clear();
    }

    /// <summary>
    /// Ties a shape to a body without adding it to the body: the library's own pose-based box, ray and overlap tests
    /// then work for it, while its tree, its sleeping and its solver never hear of it.
    /// </summary>
    /// <remarks>
    /// A moving trigger (a car's box reaching ahead) was a proxy in the library's tree only to be refused by its pair
    /// filter: each time the car left its box's margin the proxy was taken out and put back, walking down past a
    /// track's triangles to refuse every one it met. The shape's body is set the way the library sets it when a shape
    /// joins a body (the setter is the library's own, not public).
    /// </remarks>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_RigidBody")]
    private static extern void SetShapeBody(RigidBodyShape shape, RigidBody? body);

    /// <summary>Writes the Jitter body's pose to the owner's transform, and remembers it as read back.</summary>
    public void WriteTransform()
    {
        var transform = Owner.Transform;
        var rotation = Body.Orientation.ToNumerics();
        transform.SetPositionAndRotation(Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);

        // Read back: the transform normalises rotations and derives world values from local ones.
        WrittenPosition = transform.Position;
        WrittenRotation = transform.Rotation;
    }

    private void AddMesh(ShapeBuilder.MeshPart part, List<RigidBodyShape> shapes)
    {
        var vertices = part.Vertices;
        if (CenterOfMass != Vector3.Zero)
        {
            for (var i = 0; i < vertices.Length; i++)
                vertices[i] -= CenterOfMass;
        }

        var mesh = TriangleMesh.Create<Vector3>(vertices, part.Indices, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            var shape = new MeshTriangleShape(mesh, i, part.Collider);
            part.Collider.Shapes.Add(shape);
            shapes.Add(shape);
        }
    }

    /// <summary>Volume and inertia at unit density of the solid convex parts, about their common centroid, which it returns.</summary>
    private Vector3 MeasureMass(ShapeBuilder builder)
    {
        var parts = new List<MassPart>(builder.Convex.Count);
        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var part in builder.Convex)
        {
            if (part.Collider.IsTrigger)
                continue;
            part.Primitive.CalculateMassInertia(out var inertia, out var com, out var mass);
            var rotation = part.Rotation.ToJitterMatrix();

            // Jitter gives inertia about the primitive's origin: move it to the primitive's own centroid first.
            var aboutCentroid = JSymmetricMatrix.Subtract(inertia, Shift(com, mass));
            var turned = JSymmetricMatrix.Transform(aboutCentroid, rotation);
            var center = part.Center + Vector3.Transform(com.ToNumerics(), part.Rotation);
            parts.Add(new MassPart(mass, center, turned));
            volume += mass;
            weighted += center * mass;
        }

        unitVolume = volume;
        var centroid = volume > 0f ? weighted / volume : Vector3.Zero;
        var total = JSymmetricMatrix.Zero;
        foreach (var part in parts)
        {
            var shifted = JSymmetricMatrix.Add(part.Inertia, Shift((part.Center - centroid).ToJitter(), part.Mass));
            total = JSymmetricMatrix.Add(total, shifted);
        }

        unitInertia = total;
        return centroid;
    }

    /// <summary>The parallel-axis term m (|d|² E − d dᵀ).</summary>
    private static JSymmetricMatrix Shift(JVector d, float mass) => new(
        mass * ((d.Y * d.Y) + (d.Z * d.Z)), -mass * d.X * d.Y, -mass * d.X * d.Z,
        mass * ((d.X * d.X) + (d.Z * d.Z)), -mass * d.Y * d.Z,
        mass * ((d.X * d.X) + (d.Y * d.Y)));

    private readonly record struct MassPart(float Mass, Vector3 Center, JSymmetricMatrix Inertia);
}
