using Jitter2.Dynamics;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<BodyLink> bodies = [];
    private readonly List<BodyLink> statics = [];
    private readonly List<Collider> pending = [];
    private readonly List<BodyLink> dirty = [];
    private readonly List<Collider> triggers = [];
    private readonly ShapeBuilder builder = new();
    private int nextColliderId;
    private float lastStep;
    private float dampingStep;

    /// <summary>Attaches colliders that came alive and rebuilds bodies whose colliders changed; cheap when nothing did.</summary>
    /// <remarks>Runs at the start of every step and query, so a scene builder can add a car's parts in any order.</remarks>
    internal void Flush()
    {
        if (pending.Count == 0 && dirty.Count == 0)
            return;
        for (var i = 0; i < pending.Count; i++)
        {
            var collider = pending[i];
            if (collider.World == this && collider.Link is null && !collider.IsDestroyed)
                Attach(collider);
        }

        pending.Clear();
        for (var i = 0; i < dirty.Count; i++)
        {
            if (dirty[i].IsRemoved)
                continue;
            dirty[i].Rebuild(builder);
            if (dirty[i].IsStatic)
                StaticsChanged();
        }

        dirty.Clear();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var link = new BodyLink(world.CreateRigidBody(), rigidbody.SceneObject, rigidbody);
        rigidbody.Link = link;
        rigidbody.World = this;
        rigidbody.ApplyTo(link);
        link.Body.BeginCollide += OnBeginCollide;
        link.Body.EndCollide += OnEndCollide;
        bodies.Add(link);
        ApplyDamping(link);

        // Colliders already standing below this object now belong to it.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.World == this && collider.Link is { } current && current != link && NearestBody(collider) == rigidbody)
            {
                Detach(collider);
                pending.Add(collider);
            }
        }

        MarkDirty(link);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
            return;
        rigidbody.KeepState(link);
        foreach (var collider in link.Colliders)
        {
            collider.Shapes.Clear();
            collider.Link = null;
            pending.Add(collider);
        }

        link.Colliders.Clear();
        link.IsRemoved = true;
        bodies.Remove(link);
        world.Remove(link.Body);
        rigidbody.Link = null;
        rigidbody.World = null;
        rigidbody.PendingPosition = null;
        rigidbody.PendingRotation = null;
    }

    internal void AddCollider(Collider collider)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        collider.World = this;
        collider.Id = ++nextColliderId;
        pending.Add(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
            triggersVersion++;
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Link is not null)
            Detach(collider);
        if (collider.IsTrigger && triggers.Remove(collider))
            triggersVersion++;
        collider.World = null;
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        triggersVersion++;
        if (!collider.IsTrigger)
        {
            triggers.Remove(collider);
            // The tree never paired a trigger's shapes; new shapes are paired with what they touch at once.
            MarkDirty(collider);
            return;
        }

        // Keep the list in id order, which is the order overlaps are found and reported in.
        var at = triggers.FindIndex(t => t.Id > collider.Id);
        triggers.Insert(at < 0 ? triggers.Count : at, collider);
    }

    internal void OnMaterialChanged(Collider collider)
    {
        if (collider.Link is not { } link)
            return;
        link.ApplyMaterials();
        foreach (var arbiter in link.Body.Contacts)
            ApplyFriction(arbiter);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.Link is { } link)
            MarkDirty(link);
    }

    internal void MarkDirty(BodyLink link)
    {
        if (link.ShapesDirty || link.IsRemoved)
            return;
        link.ShapesDirty = true;
        dirty.Add(link);
    }

    /// <summary>Converts the body's drag per second to Jitter's damping per step.</summary>
    internal void ApplyDamping(BodyLink link)
    {
        if (link.Rigidbody is { } rigidbody)
            link.Body.Damping = rigidbody.DampingFor(FixedStep);
    }

    private void Attach(Collider collider)
    {
        BodyLink link;
        if (NearestBody(collider) is { Link: { } bodyLink } rigidbody && rigidbody.World == this)
        {
            link = bodyLink;
        }
        else
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            // Asleep from its first step: an awake body's shapes are re-boxed and re-paired in the
            // tree every step, which for a track's road and barrier meshes cost most of its first second.
            body.DeactivationTime = TimeSpan.Zero;
            // And asleep before its shapes join, so they enter the tree as sleeping proxies at once.
            body.SetActivationState(false);
            link = new BodyLink(body, collider.SceneObject, null);
            statics.Add(link);
        }

        link.Colliders.Add(collider);
        collider.Link = link;
        MarkDirty(link);
    }

    /// <summary>Takes a collider's shapes out of its body now, so that no later query or step sees them.</summary>
    private void Detach(Collider collider)
    {
        var link = collider.Link!;
        if (collider.Shapes.Count > 0 && !link.IsStatic)
            link.RemoveShapes(collider);
        collider.Shapes.Clear();
        collider.Link = null;
        link.Colliders.Remove(collider);
        if (link.IsStatic)
        {
            link.IsRemoved = true;
            statics.Remove(link);
            StaticsChanged();
            world.Remove(link.Body);
        }
        else
        {
            MarkDirty(link);
        }
    }

    /// <summary>The live body on the collider's object or its nearest parent that has one.</summary>
    private static Rigidbody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody { IsActiveAndEnabled: true, Link: not null } rigidbody)
                    return rigidbody;
            }
        }

        return null;
    }
}
