using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gridline.Engine.Physics;

/// <summary>A box collider, in its object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local frame, metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full edge lengths in the object's local frame, metres, each above 0 (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            CheckPositive(value.X, nameof(Size), this);
            CheckPositive(value.Y, nameof(Size), this);
            CheckPositive(value.Z, nameof(Size), this);
            size = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(ShapeBuilder builder)
    {
        var scaled = ShapeBuilder.AtLeast(size * builder.Scale);
        builder.AddConvex(new BoxShape(scaled.ToJitter()), builder.Place(center), builder.Rotation);
    }
}
