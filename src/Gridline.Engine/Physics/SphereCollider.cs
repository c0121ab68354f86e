using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gridline.Engine.Physics;

/// <summary>A sphere collider, in its object's local frame.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in the object's local frame, metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in metres, above 0, scaled by the largest component of the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            CheckPositive(value, nameof(Radius), this);
            radius = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(ShapeBuilder builder)
    {
        var scale = builder.Scale;
        var r = ShapeBuilder.AtLeast(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        builder.AddConvex(new SphereShape(r), builder.Place(center), builder.Rotation);
    }
}
