using Gridline.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Gridline.Engine.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that only reports overlaps.</summary>
/// <remarks>
/// While enabled on an active object, a collider joins the <see cref="Rigidbody"/> on its object or
/// its nearest parent (one compound body, placed by the object's pose relative to the body's), or
/// else stands as static geometry. Its shape is built from its properties, its object's scale and
/// that relative pose when it joins or a property changes; moving a static collider's object moves
/// it from the next step.
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsMaterial? material;

    /// <summary>A trigger reports enter, stay and exit but never pushes, and adds no mass.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            World?.OnTriggerFlagChanged(this);
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness of this collider's surface (<see cref="PhysicsMaterial.Default"/> unless set).</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set
        {
            material = value;
            World?.OnMaterialChanged(this);
        }
    }

    /// <summary>The body this collider moves with; null while static or not in a world.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>Order of joining the world; orders events and overlap results so runs repeat.</summary>
    internal int Id { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The object's layer when the world last looked; a change lets go of contacts the matrix forbids.</summary>
    internal int KnownLayer { get; set; }

    internal BodyLink? Link { get; set; }

    /// <summary>The Jitter shapes built for this collider at the last rebuild of its body.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Adds this collider's shapes, placed by <see cref="ShapeBuilder.Placement"/>, to a body under construction.</summary>
    internal abstract void AddParts(ShapeBuilder builder);

    /// <summary>Call when a property that shapes the collider changes: its body is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged() => World?.MarkDirty(this);

    protected sealed override void OnEnable() => PhysicsWorld.Of(SceneObject.Scene!).AddCollider(this);

    protected sealed override void OnDisable() => World?.RemoveCollider(this);

    private protected static void CheckPositive(float value, string what, Collider owner)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"Collider on '{owner.SceneObject?.Name}': {what} must be finite and above 0.");
    }
}
