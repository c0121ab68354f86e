using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics;

/// <summary>What a ray or sphere cast hit, in world space. Meaningful only when the cast returned true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The point on the surface, metres.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the cast's origin along its direction (for a sphere: to the sphere's centre at contact).</summary>
    public float Distance { get; }

    /// <summary>The body the collider belongs to; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    /// <summary>Tag of the hit collider's object.</summary>
    public string Tag => Collider?.SceneObject.Tag ?? "";

    /// <summary>Layer of the hit collider's object, 0..31.</summary>
    public int Layer => Collider?.SceneObject.Layer ?? 0;

    /// <summary>Name of <see cref="Layer"/> (see <see cref="Layers"/>); empty when the layer has none.</summary>
    public string LayerName => Layers.LayerToName(Layer);

    public override string ToString() => Collider is null ? "no hit" : $"{Collider.Name} at {Distance:0.###} m";
}
