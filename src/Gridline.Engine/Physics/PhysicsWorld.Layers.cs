using Jitter2.Dynamics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> forbidden = [];
    private int knownMatrixVersion = Layers.MatrixVersion;
    private int knownLayerVersion = -1;

    /// <summary>Lets go of contacts between layers that no longer collide, after a change of the matrix or of an object's layer.</summary>
    /// <remarks>
    /// Jitter asks the broad-phase filter only when a pair first meets, so a pair already touching
    /// would stay in contact. Nothing is walked while neither the matrix nor any object's layer has
    /// changed: a track's thousand static colliders were checked every step for the few layer changes
    /// a race has. A collider that joined since the last walk has no contact yet to let go of.
    /// </remarks>
    private void ApplyLayerChanges()
    {
        var matrixChanged = Layers.MatrixVersion != knownMatrixVersion;
        var layerVersion = SceneObject.LayerVersion;
        if (!matrixChanged && layerVersion == knownLayerVersion)
            return;
        knownMatrixVersion = Layers.MatrixVersion;
        knownLayerVersion = layerVersion;
        forbidden.Clear();
        foreach (var link in bodies)
            CollectForbidden(link, matrixChanged);
        foreach (var link in statics)
            CollectForbidden(link, matrixChanged);
        if (forbidden.Count == 0)
            return;

        // Remove in key order: the order of removal shapes Jitter's own lists, and runs must repeat.
        forbidden.Sort(static (a, b) =>
        {
            var x = a.Handle.Data.Key;
            var y = b.Handle.Data.Key;
            return x.Key1 != y.Key1 ? x.Key1.CompareTo(y.Key1) : x.Key2.CompareTo(y.Key2);
        });
        foreach (var arbiter in forbidden)
        {
            if (!arbiter.Handle.IsZero)
                world.Remove(arbiter);
        }

        forbidden.Clear();
    }

    private void CollectForbidden(BodyLink link, bool matrixChanged)
    {
        var changed = matrixChanged;
        foreach (var collider in link.Colliders)
        {
            var layer = collider.SceneObject.Layer;
            if (layer != collider.KnownLayer)
            {
                collider.KnownLayer = layer;
                changed = true;
            }
        }

        if (!changed || link.Body.Contacts.Count == 0)
            return;
        foreach (var arbiter in link.Body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            var a = ColliderOf(arbiter.Body1, data.Key.Key1) ?? ColliderOf(arbiter.Body1, data.Key.Key2);
            var b = ColliderOf(arbiter.Body2, data.Key.Key2) ?? ColliderOf(arbiter.Body2, data.Key.Key1);
            if (a is not null && b is not null && !Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer) && !forbidden.Contains(arbiter))
                forbidden.Add(arbiter);
        }
    }
}
